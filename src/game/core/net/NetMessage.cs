namespace Rollmire.Game;

/// <summary>
/// A request to the game server, or its reply. The data map is the whole JSON object: "sMethod", then "oParams" (and
/// "nError" in a reply); maps keep their keys in the order they were put in, so the text sent follows that order. Every
/// typed read is safe on a missing parameter map and gives the default.
/// </summary>
public sealed class NetMessage
{
    public const string KEY_METHOD = "sMethod";
    public const string KEY_PARAMS = "oParams";
    public const string KEY_ERROR = "nError";

    public string sMethod;
    public RequestError eError = RequestError.INVALID_MESSAGE;
    public IDictionary<string, object?>? dicData;
    public IDictionary<string, object?>? dicParams;

    /// <summary>The reply read as an answer to its request, whatever its error: a JSON object naming the request's method.</summary>
    public bool bRead;

    /// <summary>With <paramref name="bInitData"/>, a request with an empty parameter map; without, an empty reply to fill.</summary>
    public NetMessage(string sMethod, bool bInitData)
    {
        this.sMethod = sMethod;
        if (!bInitData) return;
        dicParams = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        dicData = new OrderedDictionary<string, object?>(StringComparer.Ordinal) { [KEY_METHOD] = sMethod, [KEY_PARAMS] = dicParams };
    }

    /// <summary>The parameter map of a request; a reply without one has none.</summary>
    public IDictionary<string, object?> Params =>
        dicParams ?? throw new InvalidOperationException("The message " + sMethod + " has no parameters.");

    public void SetParams(IDictionary<string, object?> map)
    {
        dicParams = map;
        if (dicData is not null) dicData[KEY_PARAMS] = map;
    }

    public string Serialize() => qnJSON.Serialize(dicData, false);

    /// <summary>Takes the text as the data map when it is a JSON object; anything else, or no text, leaves none.</summary>
    public void Deserialize(string? sText) => dicData = qnJSON.Deserialize(sText) as IDictionary<string, object?>;

    /// <summary>
    /// Reads the data map as the reply to <paramref name="sRequestMethod"/>: the error and the parameters only when it names that
    /// method exactly; otherwise the error is <see cref="RequestError.INVALID_MESSAGE"/>.
    /// </summary>
    public void ParseData(string sRequestMethod)
    {
        eError = RequestError.INVALID_MESSAGE;
        bRead = false;
        if (dicData is null || !dicData.TryGetValue(KEY_METHOD, out object? method)) return;
        sMethod = qnConvertTools.ToString(method, null) ?? string.Empty;
        if (!string.Equals(sMethod, sRequestMethod, StringComparison.Ordinal)) return;
        bRead = true;
        eError = (RequestError)qnDicTools.GetValueInt32(dicData, KEY_ERROR, 0);
        dicParams = qnDicTools.GetValueDictionary(dicData, KEY_PARAMS);
    }

    public object? GetParam(string sName) => qnDicTools.GetValue(dicParams, sName);

    public bool HasParam(string sName) => dicParams is not null && dicParams.ContainsKey(sName);

    public int GetParamInt32(string sName, int nDefault) => qnDicTools.GetValueInt32(dicParams, sName, nDefault);

    public uint GetParamUInt32(string sName) => qnDicTools.GetValueUInt32(dicParams, sName, 0);

    public float GetParamFloat(string sName) => qnDicTools.GetValueFloat(dicParams, sName, 0f);

    public bool GetParamBool(string sName) => qnDicTools.GetValueBool(dicParams, sName, false);

    public string? GetParamString(string sName) => qnDicTools.GetValueString(dicParams, sName, null);

    public List<object?>? GetParamList(string sName) => qnDicTools.GetValueList(dicParams, sName);

    public IDictionary<string, object?>? GetParamDictionary(string sName) => qnDicTools.GetValueDictionary(dicParams, sName);
}
