namespace Rollmire.Game;

/// <summary>One queued request: its message, optional bytes, whether it carries the user id, its reply handler and its mode.</summary>
public sealed class NetRequest(NetMessage netMessage, bool bNeedUserId, byte[]? pBinData, NetRequestCallback? pCallback,
    MandatoryMode eMandatoryMode)
{
    public readonly NetMessage netMessage = netMessage;
    public readonly byte[]? pBinData = pBinData;
    public readonly bool bNeedUserId = bNeedUserId;
    public readonly NetRequestCallback? pCallback = pCallback;
    public readonly MandatoryMode eMandatoryMode = eMandatoryMode;

    public string sMethod => netMessage.sMethod;
}
