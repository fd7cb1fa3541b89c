namespace Rollmire.Game;

/// <summary>A planet request. The terrain id comes before the hero id among the arguments.</summary>
public sealed class PlanetWebMsg(PlanetRequestType eRequestType, MandatoryMode eMode, int nTerrainId, int nCharaId, int nDuration)
{
    public readonly MandatoryMode m_webMsgMandatoryMode = eMode;
    public readonly PlanetRequestType m_requestType = eRequestType;
    public readonly int m_nCharaId = nCharaId;
    public readonly int m_nTerrainId = nTerrainId;
    public readonly int m_nDuration = nDuration;
}
