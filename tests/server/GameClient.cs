/*
 * Posts a method name and its parameters as one JSON text in a form field and turns the JSON
 * answer into a Reply. The calls build on each other: the session send adds the player, the next
 * one wraps method and parameters, PostFormAsync makes the form and PostAsync does the HTTP work.
 * LoginAsync comes first, as it yields the Session that the session send needs.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Rollmire.Server.Tests;

/// <summary>Speaks the server's protocol the way the game does: a form POST to "request.php".</summary>
public sealed class GameClient(Uri requestUrl) : IDisposable
{
    public const string VERSION = "1.4.2";

    private readonly HttpClient m_http = new();

    public async Task<Session> LoginAsync(string sDevice, string sVersion = VERSION)
    {
        var reply = await SendAsync("user.getUser", new JsonObject
        {
            ["sVersion"] = sVersion,
            ["sUniqueDeviceId"] = sDevice,
            ["eSource"] = 2,
            ["nTime"] = 1773478800,
            ["nForcedUserId"] = -1,
        });
        Assert.Equal(0, reply.Error);
        return new Session(reply.Int("nUserId"), reply.Text("PHPSESSID"), reply);
    }

    /// <summary>Sends a method as the client does: "nUserId" in the parameters, the session id in the form.</summary>
    public Task<Reply> SendAsync(Session session, string sMethod, JsonObject? oParams = null)
    {
        oParams ??= [];
        // This writes into the caller's own object and replaces an nUserId already there.
        oParams["nUserId"] = session.UserId;
        return SendAsync(sMethod, oParams, session.Sid);
    }

    public Task<Reply> SendAsync(string sMethod, JsonObject oParams, string? sSid = null)
    {
        // A JsonNode can have only one parent, so parameters wrapped here cannot be sent a second
        // time; build a new object per request.
        var request = new JsonObject { ["sMethod"] = sMethod, ["oParams"] = oParams };
        return PostFormAsync(request.ToJsonString(), sSid);
    }

    public Task<Reply> PostFormAsync(string sRequest, string? sSid = null)
    {
        var fields = new List<KeyValuePair<string, string>> { new("sRequest", sRequest) };
        // A login has no session yet, so the field is left out and not sent empty.
        if (sSid is not null) fields.Add(new("SID", sSid));
        return PostAsync(new FormUrlEncodedContent(fields));
    }

    public async Task<Reply> PostAsync(HttpContent? content, HttpMethod? method = null)
    {
        using var request = new HttpRequestMessage(method ?? HttpMethod.Post, requestUrl) { Content = content };
        using var response = await m_http.SendAsync(request);
        byte[] aBody = await response.Content.ReadAsByteArrayAsync();
        // A body that is not JSON, or that lacks one of the three keys read below, throws here,
        // whatever the status code was.
        var message = JsonNode.Parse(Encoding.UTF8.GetString(aBody))!.AsObject();
        return new Reply(
            (int)response.StatusCode,
            aBody,
            message["sMethod"]!.GetValue<string>(),
            message["nError"]!.GetValue<int>(),
            message["oParams"]!.AsObject());
    }

    public void Dispose() => m_http.Dispose();
}
