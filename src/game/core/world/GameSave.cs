using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The player's options, the server address override and the device identity, and the owner of the one key-value store into
/// which every feature writes its own keys. Writes go through the game root's deferred save, once at the end of a frame;
/// each write also asks the preference store to reach the disk, since the store does not do so by itself.
/// </summary>
public sealed class GameSave
{
    public const string KEY_VERSION = "version";
    public const string KEY_LANGUAGE = "Options_Language";
    public const string KEY_VOL_SFX = "Options_VolSfx";
    public const string KEY_VOL_AMB = "Options_VolAmb";
    public const string KEY_SERVER_URL = "Server_Url";
    public const string KEY_BATTERY_SAVER = "Options_BatterySaver";
    public const string KEY_GRAPHICS = "Options_Graphics";
    public const string KEY_WEB_DATA = "WebData";

    /// <summary>Index of the chosen language; -1 for the device's own.</summary>
    public int m_nLanguage;

    /// <summary>Sound effects on (1) or off (0).</summary>
    public float m_fVolSfx;

    /// <summary>Music on (1) or off (0).</summary>
    public float m_fVolAmb;

    /// <summary>0 off; otherwise the game runs at 30 frames a second instead of 60.</summary>
    public int m_nBatterySaver;

    /// <summary>The renderer's quality level; -1 keeps the platform's default.</summary>
    public int m_nGraphicsQuality;

    /// <summary>The server base address; empty for the built-in one.</summary>
    public string m_sServerUrl;

    public WebData m_webData;

    private readonly qnGameSave m_gameSave;

    public GameSave()
    {
        m_sServerUrl = string.Empty;
        m_webData = new WebData();
        bool bLocalStorage = qnGameSave.HasLocalStorage();
        m_gameSave = new qnGameSave(GC_QM.COMPANY_NAME, GC_QM.GAME_NAME, !bLocalStorage, bLocalStorage, false);
        Reset();
    }

    /// <summary>The shared key-value store.</summary>
    public qnGameSave gs => m_gameSave;

    /// <summary>The options back to their defaults; the device identity stays.</summary>
    public void Reset()
    {
        m_nLanguage = -1;
        m_fVolSfx = 1f;
        m_fVolAmb = 1f;
        m_nBatterySaver = 0;
        m_nGraphicsQuality = -1;
        m_sServerUrl = string.Empty;
        m_webData.Reset(false);
    }

    /// <summary>Reads the saved options; a missing one keeps its default. The saved version is only logged.</summary>
    public void Load()
    {
        Reset();
        m_gameSave.Load();
        int nVersion = m_gameSave.GetInt(KEY_VERSION, GC_QM.SAVE_VERSION);
        m_nLanguage = m_gameSave.GetInt(KEY_LANGUAGE, m_nLanguage);
        m_fVolSfx = m_gameSave.GetFloat(KEY_VOL_SFX, m_fVolSfx);
        m_fVolAmb = m_gameSave.GetFloat(KEY_VOL_AMB, m_fVolAmb);
        m_sServerUrl = m_gameSave.GetString(KEY_SERVER_URL, m_sServerUrl) ?? string.Empty;
        m_nBatterySaver = m_gameSave.GetInt(KEY_BATTERY_SAVER, m_nBatterySaver);
        m_nGraphicsQuality = m_gameSave.GetInt(KEY_GRAPHICS, m_nGraphicsQuality);
        string sWebData = m_gameSave.GetString(KEY_WEB_DATA, string.Empty) ?? string.Empty;
        m_webData = new WebData(sWebData);
        if (sWebData.Length == 0)
        {
            // A new identity is on the disk before any login sends it: the server opens an account for it, which a game
            // killed before its first save could never find again.
            m_gameSave.SetString(KEY_WEB_DATA, m_webData.GetSaveString());
            m_gameSave.Save();
            qnPreferences.Store.Save();
        }
        Log.Info("Loaded game version: " + nVersion.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Writes the options, then every feature's keys, then asks the store to reach the disk.</summary>
    public void Save(WorldController? worldC)
    {
        m_gameSave.SetInt(KEY_VERSION, GC_QM.SAVE_VERSION);
        m_gameSave.SetInt(KEY_LANGUAGE, m_nLanguage);
        m_gameSave.SetFloat(KEY_VOL_SFX, m_fVolSfx);
        m_gameSave.SetFloat(KEY_VOL_AMB, m_fVolAmb);
        m_gameSave.SetInt(KEY_BATTERY_SAVER, m_nBatterySaver);
        m_gameSave.SetInt(KEY_GRAPHICS, m_nGraphicsQuality);
        m_gameSave.SetString(KEY_SERVER_URL, m_sServerUrl);
        m_gameSave.SetString(KEY_WEB_DATA, m_webData.GetSaveString());
        worldC?.Save(m_gameSave);
        m_gameSave.Save();
        qnPreferences.Store.Save();
    }

    /// <summary>What every login and reset request carries of the device: the game version, the identity and the source.</summary>
    public void FillLoginDictionary(IDictionary<string, object?> playerDic)
    {
        playerDic["sVersion"] = qnVersion.GetVersionNumber();
        playerDic["sUniqueDeviceId"] = m_webData.m_sUniqueIdentifier;
        playerDic["eSource"] = (int)GC_QM.GetClientPlatform();
    }
}
