/*
 * Exercises GameSave on an in-memory preference store without starting the game. The constructor
 * puts that store into the static qnPreferences.Store, through which GameSave loads and saves, and
 * Dispose swaps in an empty one. A second GameSave over the same store plays the part of the next
 * start, and SaveCount tells how often the store was told to save.
 */
namespace Rollmire.Game.Tests;

public sealed class GameSaveTests : IDisposable
{
    private readonly qnMemoryPreferenceStore m_store = new();
    private readonly ManualHost m_host = new();

    public GameSaveTests() => qnPreferences.Store = m_store;

    public void Dispose()
    {
        m_host.Dispose();
        qnPreferences.Store = new qnMemoryPreferenceStore();
    }

    [Fact]
    public void A_first_start_has_the_defaults_and_a_new_identity_that_the_next_start_reads_back()
    {
        var first = new GameSave();
        first.Load();
        Assert.Equal((-1, 1f, 1f, 0, -1, ""), (first.m_nLanguage, first.m_fVolSfx, first.m_fVolAmb, first.m_nBatterySaver,
            first.m_nGraphicsQuality, first.m_sServerUrl));
        string sIdentity = first.m_webData.m_sUniqueIdentifier;
        Assert.Matches("^[0-9a-f]{32}#[0-9]+$", sIdentity);
        // This other save is never loaded, so its identity is newly made and not read from the
        // store.
        Assert.NotEqual(sIdentity, new GameSave().m_webData.m_sUniqueIdentifier);
        // The new identity is handed to the disk at once, before any login can send it.
        Assert.Equal(1, m_store.SaveCount);
        Assert.Equal(sIdentity, new WebData(m_store.GetString(GameSave.KEY_WEB_DATA, "")).m_sUniqueIdentifier);

        // 0 differs from the default of 1, so finding it again below proves that it was stored.
        first.m_fVolAmb = 0f;
        first.Save(null);
        Assert.Equal(2, m_store.SaveCount);

        var next = new GameSave();
        next.Load();
        Assert.Equal(sIdentity, next.m_webData.m_sUniqueIdentifier);
        Assert.Equal(0f, next.m_fVolAmb);
    }

    [Fact]
    public void An_identity_saved_without_its_time_gains_it_once()
    {
        m_store.SetString(GameSave.KEY_WEB_DATA, "old-device");
        var save = new GameSave();
        save.Load();
        string sIdentity = save.m_webData.m_sUniqueIdentifier;
        Assert.Matches("^old-device#[0-9]+$", sIdentity);

        // The first load turned "old-device" into "old-device#" and digits; a second load must not
        // append another number.
        save.Save(null);
        save.Load();
        Assert.Equal(sIdentity, save.m_webData.m_sUniqueIdentifier);
    }

    [Fact]
    public void The_login_gets_exactly_the_version_the_identity_and_the_source()
    {
        var save = new GameSave();
        var parameters = new Dictionary<string, object?>();
        save.FillLoginDictionary(parameters);

        // Comparing the whole key list makes an additional parameter fail as well as a missing
        // one.
        Assert.Equal(["sVersion", "sUniqueDeviceId", "eSource"], parameters.Keys);
        Assert.Equal(save.m_webData.m_sUniqueIdentifier, parameters["sUniqueDeviceId"]);
        Assert.Equal((int)ClientPlatform.GooglePlay, parameters["eSource"]);
    }
}
