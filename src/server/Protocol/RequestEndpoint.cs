using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Logging;

namespace Rollmire.Server.Protocol;

/// <summary>
/// The HTTP side of "request.php": a form with "sRequest" (the request as JSON), "pBinData" and "SID". Every answer is
/// HTTP 200 with {"sMethod", "nError", "oParams"}; what went wrong is told by "nError" alone.
/// </summary>
public sealed class RequestEndpoint(Dispatcher dispatcher, ServerOptions options, ILogger log)
{
    public const string PATH = "/request.php";

    public async Task HandleAsync(HttpContext http)
    {
        if (!string.Equals(http.Request.Path.Value, PATH, StringComparison.Ordinal))
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        var form = await ReadFormAsync(http);
        var (sMethod, parameters) = Envelope.Read(form?.Request);
        MethodReply reply;
        try
        {
            reply = await dispatcher.HandleAsync(new IncomingRequest(sMethod, form is null ? null : parameters, form?.SessionId));
        }
        catch (Exception e) when (e is not ObjectDisposedException)
        {
            // The last line of defence: a fault in one handler must neither stop the server nor break the protocol.
            log.LogError(e, "A request failed unexpectedly");
            reply = MethodReply.Fail(RequestError.CANT_CONNECT_DATABASE);
        }
        await WriteAsync(http, sMethod, reply);
    }

    /// <summary>The form's two texts, or null for a request that is too large or not a form.</summary>
    private async Task<Form?> ReadFormAsync(HttpContext http)
    {
        var request = http.Request;
        if (!HttpMethods.IsPost(request.Method)) return null;
        if (request.ContentLength > options.MaxRequestBytes) return null;

        var body = new MemoryStream();
        var chunk = new byte[8192];
        try
        {
            int nRead;
            while ((nRead = await request.Body.ReadAsync(chunk, http.RequestAborted)) > 0)
            {
                if (body.Length + nRead > options.MaxRequestBytes) return null;
                body.Write(chunk, 0, nRead);
            }
        }
        catch (BadHttpRequestException)
        {
            return null;
        }

        body.Position = 0;
        request.Body = body;
        if (!request.HasFormContentType) return null;

        var limits = new FormOptions
        {
            ValueCountLimit = 16,
            ValueLengthLimit = options.MaxRequestBytes,
            MultipartBodyLengthLimit = options.MaxRequestBytes,
        };
        http.Features.Set<IFormFeature>(new FormFeature(request, limits));
        IFormCollection fields;
        try
        {
            fields = await request.ReadFormAsync(http.RequestAborted);
        }
        catch (InvalidDataException)
        {
            return null;
        }

        var requestText = fields["sRequest"];
        var sessionId = fields["SID"];
        if (requestText.Count != 1 || sessionId.Count > 1) return null;
        return new Form(requestText[0], sessionId.Count == 1 ? sessionId[0] : null);
    }

    private static async Task WriteAsync(HttpContext http, string sMethod, MethodReply reply)
    {
        var message = new JsonObject
        {
            ["sMethod"] = sMethod,
            ["nError"] = (int)reply.Error,
            ["oParams"] = reply.Params,
        };
        // Encoding.GetBytes writes no byte-order mark.
        byte[] aBody = Encoding.UTF8.GetBytes(message.ToJsonString());
        var response = http.Response;
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = "application/json; charset=utf-8";
        response.Headers.CacheControl = "no-store";
        response.ContentLength = aBody.Length;
        await response.Body.WriteAsync(aBody, http.RequestAborted);
    }

    private sealed record Form(string? Request, string? SessionId);
}
