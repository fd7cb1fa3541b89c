using System.Text.Json.Nodes;

namespace Rollmire.Server.Protocol;

/// <summary>What a method answers: an error code and the reply's "oParams". Anything but NONE undoes the request's changes.</summary>
public sealed class MethodReply
{
    private MethodReply(RequestError eError, JsonObject? oParams)
    {
        Error = eError;
        Params = oParams ?? [];
    }

    public RequestError Error { get; }

    public JsonObject Params { get; }

    public static MethodReply Ok(JsonObject? oParams = null) => new(RequestError.NONE, oParams);

    /// <summary>An impossible request: refused, nothing changes, and the client's queue moves on.</summary>
    public static MethodReply Refuse(JsonObject? oParams = null) => new(RequestError.FORBID_OPERATION, oParams);

    public static MethodReply Fail(RequestError eError, JsonObject? oParams = null) => new(eError, oParams);
}
