namespace Rollmire.Game;

/// <summary>A hero task request. The task id comes before the hero id among the arguments.</summary>
public sealed class CharaTaskWebMsg(CharaTaskRequestType eRequestType, MandatoryMode eMode, int nTaskId, int nCharaId, int nDuration)
{
    public readonly MandatoryMode m_webMsgMandatoryMode = eMode;
    public readonly CharaTaskRequestType m_requestType = eRequestType;
    public readonly int m_nCharaId = nCharaId;
    public readonly int m_nTaskId = nTaskId;
    public readonly int m_nDuration = nDuration;
}
