namespace Rollmire.Game;

/// <summary>A guild castle request. The castle id comes last among the arguments although it is the first field.</summary>
public sealed class CastleWebMsg(CastleRequestType eRequestType, MandatoryMode eMode, int nGuildId, int nFloorLvl, int nRoomId,
    int nBravery, int nEnemies, int nCastleId)
{
    public readonly int m_nCastleId = nCastleId;
    public readonly int m_nGuildId = nGuildId;
    public readonly int m_nFloorLvl = nFloorLvl;
    public readonly int m_nRoomId = nRoomId;
    public readonly int m_nBravery = nBravery;
    public readonly MandatoryMode m_webMsgMandatoryMode = eMode;
    public readonly CastleRequestType m_requestType = eRequestType;
    public readonly int m_nEnemies = nEnemies;
}
