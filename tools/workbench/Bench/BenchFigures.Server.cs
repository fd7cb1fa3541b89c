/*
 * Measures how fast the local server answers. The public ServerReplies owns a temporary data
 * folder and blocks on the private one, which starts a server, logs in the accounts, then sends
 * the timed requests one at a time. Ask performs and times each request, for the logins as well as
 * for the measured calls. The logins must come first, because every later request borrows an
 * account and session from them.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Rollmire.Server;

namespace Rollmire.Workbench;

public static partial class BenchFigures
{
    /// <summary>
    /// Applies to the 50th and the 99th percentile alike, for all requests together and for each
    /// method.
    /// </summary>
    public const double SERVER_BUDGET_MS = 10;

    /// <summary>The methods a playing client calls most, with the parameters each takes beside the account's own.</summary>
    private static readonly (string sMethod, Func<Random, int, JsonObject> parameters)[] s_commonMethods =
    [
        ("user.getUser", (random, nAccounts) => new JsonObject()),
        ("user.getLeaderboard", (random, nAccounts) => new JsonObject()),
        ("tournament.getTournament", (random, nAccounts) => new JsonObject()),
        ("user.getPlayerInfos", (random, nAccounts) => new JsonObject { ["nPlayerId"] = random.Next(1, nAccounts + 1) }),
        ("guild.getGuildsList", (random, nAccounts) => new JsonObject { ["nRankingType"] = 0 }),
        ("team.createRandomTeam", (random, nAccounts) => new JsonObject { ["nLevel"] = random.Next(0, 10), ["nTeamSize"] = 1, ["sPlayerChara"] = "GLUMP" }),
        ("user.updateLevel", (random, nAccounts) => new JsonObject { ["nLevel"] = random.Next(0, 30) }),
    ];

    /// <summary>
    /// The local server holding 1,000 accounts, each made by its own first login: the reply time of its common methods over
    /// HTTP on the loopback, one request at a time from random accounts, at the 50th and 99th percentile, all together and each.
    /// </summary>
    [BenchFigure("server")]
    public static IEnumerable<BenchResult> ServerReplies()
    {
        var folder = Directory.CreateTempSubdirectory("rollmire-bench-server-");
        try
        {
            // Blocks until the async method has ended and disposed its server, so the folder is
            // deleted only after the server has stopped using it.
            return ServerReplies(folder.FullName).GetAwaiter().GetResult();
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task<List<BenchResult>> ServerReplies(string sFolder)
    {
        await using var server = await GameServer.StartAsync(new ServerOptions { DataFolder = sFolder, ContentFolder = Content.Root });
        using var http = new HttpClient();
        var nAccounts = Sizes.ServerAccounts;
        var sessions = new List<(string device, int user, string session)>();
        for (var i = 0; i < nAccounts; i++)
        {
            var device = "bench#" + i.ToString(CultureInfo.InvariantCulture);
            // No failure callback is passed, so a refused login throws and ends the figure:
            // without its user id and session the account could not be used below.
            var (reply, _) = await Ask(http, server, "user.getUser", new JsonObject { ["sUniqueDeviceId"] = device }, null);
            sessions.Add((device, reply["nUserId"]!.GetValue<int>(), reply["PHPSESSID"]!.GetValue<string>()));
        }
        // The fixed seed repeats the same choice of accounts and parameters on each run, which
        // keeps runs comparable.
        var random = new Random(3);
        var byMethod = s_commonMethods.ToDictionary(m => m.sMethod, _ => new List<double>(), StringComparer.Ordinal);
        var all = new List<double>();
        var nFailed = 0;
        for (var i = 0; i < Sizes.ServerRequests; i++)
        {
            // Takes the methods in turn, so each gets an equal share of the requests, give or take
            // one; only the account is random.
            var (sMethod, parameters) = s_commonMethods[i % s_commonMethods.Length];
            var (device, user, session) = sessions[random.Next(sessions.Count)];
            var fields = parameters(random, nAccounts);
            // user.getUser identifies the account by its device, the other methods by its user id.
            if (sMethod == "user.getUser") fields["sUniqueDeviceId"] = device;
            else fields["nUserId"] = user;
            // A refusal is counted instead of thrown, and its time still enters the percentiles.
            // The counter needs no lock because each request is awaited before the next begins.
            var (_, ms) = await Ask(http, server, sMethod, fields, session, () => nFailed++);
            byMethod[sMethod].Add(ms);
            all.Add(ms);
        }
        var results = new List<BenchResult>
        {
            BenchResult.AtLeast("accounts on the server", sessions.Count, nAccounts, "accounts"),
            BenchResult.AtMost("requests answered with an error", nFailed, 0, "requests"),
        };
        // Percentile picks by rank from a sorted array: of 1,000 times, the 99th percentile is the
        // one at index ceil(990) - 1 = 989.
        var sorted = all.Order().ToArray();
        results.Add(BenchResult.Under("reply, 50th percentile", Percentile(sorted, 0.5), SERVER_BUDGET_MS, "ms"));
        results.Add(BenchResult.Under("reply, 99th percentile", Percentile(sorted, 0.99), SERVER_BUDGET_MS, "ms"));
        foreach (var (sMethod, times) in byMethod)
        {
            // With fewer requests than methods some lists stay empty, and Percentile cannot index
            // an empty array.
            if (times.Count == 0) continue;
            double[] sortedTimes = [.. times.Order()];
            results.Add(BenchResult.Under(sMethod + ", 50th percentile", Percentile(sortedTimes, 0.5), SERVER_BUDGET_MS, "ms"));
            results.Add(BenchResult.Under(sMethod + ", 99th percentile", Percentile(sortedTimes, 0.99), SERVER_BUDGET_MS, "ms"));
        }
        return results;
    }

    /// <summary>One request as the game sends it; its reply's parameters and the milliseconds to the whole answer.</summary>
    private static async Task<(JsonObject reply, double ms)> Ask(HttpClient http, RunningServer server, string sMethod, JsonObject parameters, string? sSession, Action? failed = null)
    {
        var request = new JsonObject { ["sMethod"] = sMethod, ["oParams"] = parameters };
        // The call travels as JSON text inside one form field, with the session in a field of its
        // own that is left out for a first login.
        var form = new Dictionary<string, string> { ["sRequest"] = request.ToJsonString() };
        if (sSession is not null) form["SID"] = sSession;
        var start = Stopwatch.GetTimestamp();
        using var response = await http.PostAsync(server.RequestUrl, new FormUrlEncodedContent(form));
        var text = await response.Content.ReadAsStringAsync();
        // Taken once the body is read but before it is parsed, so the client's JSON work on the
        // reply is not charged to the server.
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var answer = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("The server's answer to " + sMethod + " is not an object.");
        // A reply without nError gives null, which also differs from 0 and so counts as an error.
        if (answer["nError"]?.GetValue<int>() != 0)
        {
            if (failed is null) throw new InvalidOperationException("The server refused " + sMethod + ": " + text);
            failed();
        }
        // A reply without an oParams object yields an empty one, so callers never receive null.
        return (answer["oParams"] as JsonObject ?? [], ms);
    }
}
