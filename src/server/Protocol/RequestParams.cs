using System.Globalization;
using System.Text.Json;

namespace Rollmire.Server.Protocol;

/// <summary>
/// Typed reads of a request's "oParams". A required value that is missing or of the wrong kind throws
/// <see cref="InvalidRequestException"/>, so a handler never works on half a request.
/// </summary>
public sealed class RequestParams
{
    private readonly JsonElement m_params;

    /// <param name="oParams">A JSON object, or default for a request without parameters.</param>
    public RequestParams(JsonElement oParams)
    {
        m_params = oParams;
    }

    public static RequestParams Empty { get; } = new(default);

    public bool Has(string sName) => TryGet(sName, out _);

    /// <summary>A whole number; also accepted as decimal text, since the client's own reads are that tolerant.</summary>
    public int GetInt(string sName) =>
        FindInt(sName) ?? throw new InvalidRequestException("Missing whole number \"" + sName + "\".");

    public int? FindInt(string sName)
    {
        if (!TryGet(sName, out var value)) return null;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int nValue)) return nValue;
        if (value.ValueKind == JsonValueKind.String
            && int.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out nValue))
        {
            return nValue;
        }
        throw new InvalidRequestException("\"" + sName + "\" is not a whole number.");
    }

    public string GetText(string sName) =>
        FindText(sName) ?? throw new InvalidRequestException("Missing text \"" + sName + "\".");

    public string? FindText(string sName)
    {
        if (!TryGet(sName, out var value)) return null;
        if (value.ValueKind != JsonValueKind.String) throw new InvalidRequestException("\"" + sName + "\" is not a text.");
        return value.GetString();
    }

    private bool TryGet(string sName, out JsonElement value)
    {
        value = default;
        if (m_params.ValueKind != JsonValueKind.Object) return false;
        if (!m_params.TryGetProperty(sName, out value)) return false;
        return value.ValueKind != JsonValueKind.Null;
    }
}
