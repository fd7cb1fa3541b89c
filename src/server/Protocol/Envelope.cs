using System.Text.Json;

namespace Rollmire.Server.Protocol;

/// <summary>Reads the "sRequest" text: a JSON object with the text "sMethod" and the object "oParams".</summary>
public static class Envelope
{
    private static readonly JsonDocumentOptions OPTIONS = new() { MaxDepth = 32 };

    /// <summary>The method (empty when it cannot be read) and its parameters (null when the text is not a valid request).</summary>
    public static (string Method, RequestParams? Params) Read(string? sRequest)
    {
        if (string.IsNullOrEmpty(sRequest)) return ("", null);

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(sRequest, OPTIONS);
        }
        catch (JsonException)
        {
            return ("", null);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return ("", null);
            if (!root.TryGetProperty("sMethod", out var method) || method.ValueKind != JsonValueKind.String) return ("", null);

            string sMethod = method.GetString()!;
            if (!root.TryGetProperty("oParams", out var oParams) || oParams.ValueKind == JsonValueKind.Null)
            {
                return (sMethod, RequestParams.Empty);
            }
            if (oParams.ValueKind != JsonValueKind.Object) return (sMethod, null);
            return (sMethod, new RequestParams(oParams.Clone()));
        }
    }
}
