/*
 * Checks that what the server has answered outlives the sudden death of its process. Each test
 * starts a ServerProcess on a new temporary folder, sends requests and kills the process with no
 * orderly shutdown. A second process then opens the same folder, and a login from the same device
 * reads back what was stored. The folder is deleted in the finally block, once both processes have
 * been disposed.
 */
using System.Text.Json.Nodes;

namespace Rollmire.Server.Tests;

public sealed class RestartTests
{
    [Fact]
    public async Task A_killed_server_keeps_every_request_it_answered()
    {
        string sFolder = TempFolder.Make();
        try
        {
            Session session;
            using (var first = await ServerProcess.StartAsync(sFolder))
            {
                var client = first.Client;
                session = await client.LoginAsync("phone-1");
                Assert.Equal(0, (await client.SendAsync(session, "user.updateUserName", new JsonObject { ["sUserName"] = "Mossy" })).Error);
                Assert.Equal(0, (await client.SendAsync(session, "user.updateLevel", new JsonObject { ["nLevel"] = 11 })).Error);
                // Kill also waits for the process to exit, so the second server does not open the
                // folder while the first still runs.
                first.Kill();
            }

            using var second = await ServerProcess.StartAsync(sFolder);
            var again = await second.Client.LoginAsync("phone-1");

            Assert.Equal(session.UserId, again.UserId);
            Assert.Equal("Mossy", again.Login.Text("sUserName"));
            Assert.Equal(11, again.Login.Int("nLevel"));
            // This sends the session from before the kill, not the new one: the session itself
            // must have been stored, and the second login must not have ended it.
            Assert.Equal(0, (await second.Client.SendAsync(session, "debug.testPing")).Error);
        }
        finally
        {
            TempFolder.Delete(sFolder);
        }
    }

    /// <summary>
    /// A cost is written "type|sub|quantity" and the goods "type;sub;quantity", so "0||10" for
    /// "1;;500" pays 10 gems for 500 coins.
    /// </summary>
    private static JsonObject Purchase(string sCost, string sPurchase) => new()
    {
        ["ePurchaseType"] = 0,
        ["sCost"] = sCost,
        ["sConvertCost"] = "",
        ["nConvertCoins"] = 0,
        ["sPurchase"] = sPurchase,
    };

    /// <summary>
    /// Adds up the stock lines of types 0 and 1 that have no subtype. A missing line counts as 0,
    /// because the sum of no lines is 0.
    /// </summary>
    private static (int nGems, int nCoins) Wallet(Reply login)
    {
        var lines = login.List("Stock").Select(line => line!.AsObject()).ToList();
        int Quantity(int nType) => lines.Where(l => l["eType"]!.GetValue<int>() == nType && l["sSubType"]!.GetValue<string>() == "")
            .Sum(l => l["nQuantity"]!.GetValue<int>());
        return (Quantity(0), Quantity(1));
    }

    [Fact]
    public async Task A_server_killed_in_the_middle_of_purchases_keeps_each_one_it_answered_and_none_by_half()
    {
        const int GEMS_A_PACK = 10;
        const int COINS_A_PACK = 500;
        string sFolder = TempFolder.Make();
        try
        {
            int nAnswered = 0;
            int nSent = 0;
            (int nGems, int nCoins) start;
            using (var first = await ServerProcess.StartAsync(sFolder))
            {
                var client = first.Client;
                var session = await client.LoginAsync("phone-1");
                // The free grant keeps the senders from running out of gems: 100,000 gems pay for
                // 10,000 packs at 10 each.
                Assert.Equal(0, (await client.SendAsync(session, "shop.purchase", Purchase("", "0;;100000"))).Error);
                start = Wallet((await client.LoginAsync("phone-1")).Login);

                // Four players' worth of coin packs paid in gems, each changing two wallet lines, until the process dies.
                using var stop = new CancellationTokenSource();
                // The four loops share one session and both counters. A purchase is counted in
                // nSent before it goes out and in nAnswered only after a reply without error, so
                // the number really applied must lie between the two.
                var senders = Enumerable.Range(0, 4).Select(_ => Task.Run(async () =>
                {
                    while (!stop.IsCancellationRequested)
                    {
                        Interlocked.Increment(ref nSent);
                        try
                        {
                            var reply = await client.SendAsync(session, "shop.purchase", Purchase("0||" + GEMS_A_PACK, "1;;" + COINS_A_PACK));
                            if (reply.Error == 0) Interlocked.Increment(ref nAnswered);
                        }
                        catch (Exception)
                        {
                            // The connection died with the process, or a reply was cut short.
                            return;
                        }
                    }
                })).ToList();
                // The deadline keeps the test from waiting for ever when purchases fail; the
                // assertion after the loop then reports it.
                var deadline = DateTime.UtcNow.AddSeconds(30);
                while (Volatile.Read(ref nAnswered) < 40 && DateTime.UtcNow < deadline) await Task.Delay(5);
                Assert.True(Volatile.Read(ref nAnswered) >= 40, "The purchases were not answered.");
                // The kill comes before the cancel, so that the senders are still busy when the
                // process dies.
                first.Kill();
                stop.Cancel();
                // With the senders finished, the counters no longer change and can be read plainly
                // below.
                await Task.WhenAll(senders);
            }

            using var second = await ServerProcess.StartAsync(sFolder);
            var (nGems, nCoins) = Wallet((await second.Client.LoginAsync("phone-1")).Login);

            int nSpent = start.nGems - nGems;
            // A remainder would mean that gems were taken for something other than whole packs.
            Assert.Equal(0, nSpent % GEMS_A_PACK);
            int nApplied = nSpent / GEMS_A_PACK;
            // If 500 gems are gone, 50 packs were applied, and the coins must have risen by
            // exactly 25,000.
            Assert.Equal(start.nCoins + nApplied * COINS_A_PACK, nCoins);
            // More may be applied than answered, since a purchase can be stored just before its
            // reply is lost.
            Assert.InRange(nApplied, nAnswered, nSent);
        }
        finally
        {
            TempFolder.Delete(sFolder);
        }
    }
}
