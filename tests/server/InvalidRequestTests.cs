/*
 * Sends requests that the server cannot read or accept, and checks that it answers in its usual
 * form, leaves the database alone and keeps serving the same session. The faults range from broken
 * JSON and wrong parameters to a wrong body type or HTTP verb. Two further tests pin down what is
 * accepted and returned: a multipart form, and the exact bytes of a reply.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Rollmire.Server.Tests;

public sealed class InvalidRequestTests
{
    public enum Fault
    {
        NotJson, JsonArray, NoMethod, MethodNotText, ParamsNotObject, UnknownMethod, WrongParamKind, MissingParam, Oversized,
        NotAForm, NoRequestField, Get,
    }

    [Theory]
    [InlineData(Fault.NotJson, "")]
    [InlineData(Fault.JsonArray, "")]
    [InlineData(Fault.NoMethod, "")]
    [InlineData(Fault.MethodNotText, "")]
    [InlineData(Fault.ParamsNotObject, "user.updateLevel")]
    [InlineData(Fault.UnknownMethod, "user.giveMeGems")]
    [InlineData(Fault.WrongParamKind, "user.updateLevel")]
    [InlineData(Fault.MissingParam, "user.updateUserName")]
    [InlineData(Fault.Oversized, "")]
    [InlineData(Fault.NotAForm, "")]
    [InlineData(Fault.NoRequestField, "")]
    [InlineData(Fault.Get, "")]
    public async Task An_unreadable_request_gets_7_changes_nothing_and_the_server_goes_on(Fault eFault, string sEchoed)
    {
        await using var server = await TestServer.StartAsync();
        var session = await server.LoginAsync("phone-1");
        // Taken after the login, because the login itself writes to the database and would
        // otherwise show up as a change.
        string sBefore = server.Snapshot();
        string sUser = session.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture);

        // Faults in the form or the JSON are posted by hand, while those in a well-formed call go
        // through SendAsync. The padding alone is as long as the size limit, so the whole request
        // exceeds it whatever the limit is set to. The last arm takes any fault without an arm of
        // its own, so a new enum member needs one or it is sent as a GET.
        var reply = eFault switch
        {
            Fault.NotJson => await server.PostFormAsync("{\"sMethod\": \"debug.testPing\", ", session.Sid),
            Fault.JsonArray => await server.PostFormAsync("[\"debug.testPing\"]", session.Sid),
            Fault.NoMethod => await server.PostFormAsync("{\"oParams\":{\"nUserId\":" + sUser + "}}", session.Sid),
            Fault.MethodNotText => await server.PostFormAsync("{\"sMethod\":12,\"oParams\":{}}", session.Sid),
            Fault.ParamsNotObject => await server.PostFormAsync("{\"sMethod\":\"user.updateLevel\",\"oParams\":[3]}", session.Sid),
            Fault.UnknownMethod => await server.SendAsync(session, "user.giveMeGems", new JsonObject { ["nGems"] = 100 }),
            Fault.WrongParamKind => await server.SendAsync(session, "user.updateLevel", new JsonObject { ["nLevel"] = "twelve" }),
            Fault.MissingParam => await server.SendAsync(session, "user.updateUserName"),
            Fault.Oversized => await server.SendAsync(session, "user.updateUserName",
                new JsonObject { ["sUserName"] = "Mossy", ["sPadding"] = new string('x', server.Options.MaxRequestBytes) }),
            Fault.NotAForm => await server.PostAsync(
                new StringContent("{\"sMethod\":\"debug.testPing\"}", Encoding.UTF8, "application/json")),
            Fault.NoRequestField => await server.PostAsync(new FormUrlEncodedContent([new("SID", session.Sid)])),
            _ => await server.PostAsync(null, HttpMethod.Get),
        };

        Assert.Equal(200, reply.Status);
        Assert.Equal(7, reply.Error);
        // The method name comes back once it could be read, even if its parameters are bad. An
        // oversized request gets an empty name although it contains one.
        Assert.Equal(sEchoed, reply.Method);
        Assert.Equal(sBefore, server.Snapshot());
        Assert.Equal(0, (await server.SendAsync(session, "debug.testPing")).Error);
    }

    [Fact]
    public async Task A_multipart_form_is_read_like_a_plain_one()
    {
        await using var server = await TestServer.StartAsync();
        var session = await server.LoginAsync("phone-1");
        string sRequest = new JsonObject
        {
            ["sMethod"] = "user.updateLevel",
            ["oParams"] = new JsonObject { ["nLevel"] = 4, ["nUserId"] = session.UserId },
        }.ToJsonString();

        // The extra binary part must not keep the two text fields from being read.
        var reply = await server.PostAsync(new MultipartFormDataContent
        {
            { new StringContent(sRequest), "sRequest" },
            { new StringContent(session.Sid), "SID" },
            { new ByteArrayContent([1, 2, 3]), "pBinData", "data" },
        });

        Assert.Equal(0, reply.Error);
        // A second login reads the level back, which shows that the call was carried out and not
        // just answered.
        Assert.Equal(4, (await server.LoginAsync("phone-1")).Login.Int("nLevel"));
    }

    [Fact]
    public async Task Replies_are_plain_utf8_json_and_an_empty_map_is_an_empty_object()
    {
        await using var server = await TestServer.StartAsync();
        var session = await server.LoginAsync("phone-1");

        var reply = await server.SendAsync(session, "debug.testPing");

        Assert.Equal("{\"sMethod\":\"debug.testPing\",\"nError\":0,\"oParams\":{}}", Encoding.UTF8.GetString(reply.Body));
        // 0xEF is the first byte of a UTF-8 byte order mark, which must not precede the JSON.
        Assert.NotEqual(0xEF, reply.Body[0]);
    }
}
