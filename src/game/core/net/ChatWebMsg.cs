namespace Rollmire.Game;

/// <summary>A guild chat line to send; chat lines always go without waiting (mode <see cref="MandatoryMode.NONE"/>).</summary>
public sealed class ChatWebMsg(int nGuildId, ChatMsgType eMsgType, string? sText)
{
    public readonly int m_nGuildId = nGuildId;
    public readonly ChatMsgType m_msgType = eMsgType;
    public readonly string? m_sText = sText;
}
