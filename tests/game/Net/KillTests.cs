using Rollmire.Server;
using Xunit.Abstractions;

namespace Rollmire.Game.Tests;

/// <summary>
/// The game killed again and again at random moments, against the real local server: what survives a kill is what the
/// last save handed to the store, nothing written after it. Every start on that store must find the same account, and
/// the server must hold every grant the game was told it got.
/// </summary>
public sealed class KillTests(ITestOutputHelper output) : IAsyncLifetime
{
    private const int KILLS = 100;
    private const int GRANT = 25;

    private readonly string m_sDataFolder = Path.Combine(Path.GetTempPath(), "rollmire-kills-" + Guid.NewGuid().ToString("N"));
    private readonly HttpWebTransport m_http = new();
    private RunningServer? m_server;

    public async Task InitializeAsync()
    {
        m_server = await Task.Run(() => GameServer.StartAsync(new ServerOptions { DataFolder = m_sDataFolder }));
        QM_util.BuiltInServerUrl = m_server.Address.ToString();
    }

    public async Task DisposeAsync()
    {
        if (m_server is not null) await m_server.DisposeAsync();
        m_http.Dispose();
        if (Directory.Exists(m_sDataFolder)) Directory.Delete(m_sDataFolder, recursive: true);
    }

    [Fact]
    public async Task A_hundred_kills_lose_no_account_and_no_answered_grant()
    {
        var random = new Random(11);
        var disk = new Dictionary<string, object>(StringComparer.Ordinal);
        int nUserId = -1;
        int nFirstGems = -1;
        int nAnswered = 0;
        int nSent = 0;
        int nLoggedInRuns = 0;

        for (int nKill = 0; nKill < KILLS; nKill++)
        {
            var store = new CrashStore(disk);
            using var run = new GameRun(transport: m_http, preferences: store);
            run.Start();
            // From the frame the first login goes out.
            int nFrames = random.Next(0, 120);
            int nGemsAtLogin = -1;
            int nGrants = 0;
            for (int nFrame = 0; nFrame < nFrames; nFrame++)
            {
                run.Host.Step(1, 0.001f);
                await Task.Delay(random.Next(3));
                if (run.Count(WorldEvent.LOGIN_OK) == 0) continue;
                if (nGemsAtLogin < 0)
                {
                    nGemsAtLogin = Gems();
                    nLoggedInRuns++;
                    if (nUserId < 0) (nUserId, nFirstGems) = (run.Web.nUserId, nGemsAtLogin);
                    Assert.Equal(nUserId, run.Web.nUserId);
                    Assert.True(nGemsAtLogin >= nFirstGems + nAnswered * GRANT, "an answered grant was lost");
                }
                if (run.Game.worldC!.bGameStarted && random.Next(6) == 0)
                {
                    WorldController.shop!.Give(PurchaseType.ShopItem, "0;;" + GRANT);
                    nGrants++;
                }
            }
            if (nGemsAtLogin >= 0)
            {
                // Each grant the game has applied was answered by the server.
                nAnswered += (Gems() - nGemsAtLogin) / GRANT;
                nSent += nGrants;
            }
            // A request on its way may still reach the server after the kill.
            await Task.Delay(random.Next(4));
            // The kill: only what was handed to the store by a save is there at the next start.
            disk = store.Disk;
        }

        var last = new CrashStore(disk);
        using var final = new GameRun(transport: m_http, preferences: last);
        final.Start();
        LocalServer.StepUntil(final, () => final.Count(WorldEvent.LOGIN_OK) == 1);

        Assert.True(nLoggedInRuns > KILLS / 2, nLoggedInRuns + " runs logged in");
        Assert.True(nAnswered > 10, nAnswered + " grants answered");
        Assert.Equal(nUserId, final.Web.nUserId);
        // Every account the server opened for this device is the one the game finds: none was left behind by a kill.
        Assert.Equal(1, PlayerAccounts());
        int nGained = Gems() - nFirstGems;
        output.WriteLine(KILLS + " kills, " + nLoggedInRuns + " logged in, " + nSent + " grants sent, " + nAnswered
            + " answered, " + nGained / GRANT + " on the server");
        // Answered grants are all kept; a grant killed on its way may have reached the server or not, never twice.
        Assert.InRange(nGained, nAnswered * GRANT, nSent * GRANT);
    }

    [Fact]
    public async Task A_grant_sent_while_the_server_restarts_fails_to_the_popup_and_its_retry_is_given_once()
    {
        using var run = new GameRun(transport: m_http).Start();
        LocalServer.StepUntil(run, () => run.Game.worldC!.bGameStarted && !run.Web.HasWaitingRequest);
        int nGems = Gems();
        var options = new ServerOptions { DataFolder = m_sDataFolder, Urls = "http://" + m_server!.Address.Authority };
        await m_server.DisposeAsync();
        m_server = null;

        WorldController.shop!.Give(PurchaseType.ShopItem, "0;;" + GRANT);
        LocalServer.StepUntil(run, () => run.Popped(PopupType.NETWORK_FAILED, false));
        Assert.Equal(nGems, Gems());

        m_server = await Task.Run(() => GameServer.StartAsync(options));
        ConnectionPopups.OnButtonRetryPressed(bUserLogin: false);
        LocalServer.StepUntil(run, () => Gems() != nGems);
        LocalServer.StepUntil(run, () => !run.Web.HasWaitingRequest);

        Assert.Equal(nGems + GRANT, Gems());
        Assert.Equal(1, run.Count(WorldEvent.LOGIN_OK));
    }

    [Fact]
    public void The_first_login_goes_out_only_once_its_identity_is_saved()
    {
        var store = new CrashStore(new Dictionary<string, object>(StringComparer.Ordinal));
        using var run = new GameRun(preferences: store).Start();

        var login = run.Manual.Last;
        Assert.Equal(WebManager.METHOD_USER_LOGIN, login.Method);
        // Killed now, the next start reads this identity back and finds the account the server may already have opened.
        string sSaved = store.Disk.GetValueOrDefault(GameSave.KEY_WEB_DATA) as string ?? "";
        Assert.Equal(login.Params["sUniqueDeviceId"], new WebData(sSaved).m_sUniqueIdentifier);
    }

    private int PlayerAccounts() => LocalServer.ReadDatabase(m_sDataFolder, "SELECT count(*) FROM users WHERE computer = 0");

    private static int Gems() => WorldController.shop!.shopM!.GetShopItemQuantity(ShopItemType.Gem);

    /// <summary>A preference store whose saved state, what a disk would hold, is apart from what the game has set since.</summary>
    private sealed class CrashStore(Dictionary<string, object> disk) : IqnPreferenceStore
    {
        private readonly Dictionary<string, object> m_live = new(disk, StringComparer.Ordinal);

        public Dictionary<string, object> Disk { get; private set; } = new(disk, StringComparer.Ordinal);

        public bool HasKey(string sKey) => m_live.ContainsKey(sKey);

        public int GetInt(string sKey, int nDefault) => m_live.GetValueOrDefault(sKey) is int n ? n : nDefault;

        public float GetFloat(string sKey, float fDefault) => m_live.GetValueOrDefault(sKey) is float f ? f : fDefault;

        public string GetString(string sKey, string sDefault) => m_live.GetValueOrDefault(sKey) as string ?? sDefault;

        public void SetInt(string sKey, int nValue) => m_live[sKey] = nValue;

        public void SetFloat(string sKey, float fValue) => m_live[sKey] = fValue;

        public void SetString(string sKey, string sValue) => m_live[sKey] = sValue;

        public bool DeleteKey(string sKey) => m_live.Remove(sKey);

        public bool Save()
        {
            Disk = new Dictionary<string, object>(m_live, StringComparer.Ordinal);
            return true;
        }
    }
}
