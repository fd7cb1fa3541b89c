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
                first.Kill();
            }

            using var second = await ServerProcess.StartAsync(sFolder);
            var again = await second.Client.LoginAsync("phone-1");

            Assert.Equal(session.UserId, again.UserId);
            Assert.Equal("Mossy", again.Login.Text("sUserName"));
            Assert.Equal(11, again.Login.Int("nLevel"));
            Assert.Equal(0, (await second.Client.SendAsync(session, "debug.testPing")).Error);
        }
        finally
        {
            TempFolder.Delete(sFolder);
        }
    }
}
