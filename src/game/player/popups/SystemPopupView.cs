using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The system settings: the frame rate measured over half-second windows, the battery saver, the player's id, the version,
/// a ping of the server and the progress reset, which asks twice before anything is lost.
/// </summary>
public sealed class SystemPopupView : PopupView
{
    public const string VALUE = "%VALUE%";

    /// <summary>Seconds of one frame-rate measuring window.</summary>
    public static readonly float m_fDeltaTime = 0.5f;

    public Toggle? oToggleBattery;
    [Optional] public UiRect? oQualityList;
    public qnLocalizedRichText? oTxtPingResult;
    [Optional] public ToggleGroup? oToggleQualityGroup;
    public qnLocalizedRichText? oTextFps;
    public qnLocalizedRichText? oTextPlayerId;
    public qnLocalizedRichText? oTextVersionNb;
    public Node? oBntCronJob;

    // The system shows no quality rows; the list stays for the rows a later screen may add.
    private readonly List<GraphicsQualityView> m_qualityList = [];
    private float m_fCurrFps;
    private double m_fStartTime;
    private int m_nFrames;

    private static GameSave? Save => GameSingleton.SearchInstance()?.gameSave;

    // The server's scheduled job is started by developers only.
    protected override void OnCreate()
    {
        base.OnCreate();
        oBntCronJob?.SetActive(false);
    }

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_fCurrFps = 60f;
        m_fStartTime = Time.RealTimeSinceStartup;
        m_nFrames = 0;
        UpdateFps();
        oTxtPingResult?.Node.SetActive(false);
        if (oToggleBattery is not null) oToggleBattery.IsOn = Save?.m_nBatterySaver > 0;
        oTextPlayerId?.SetText(Fill("str_popup_system_player_id", MainMenuController.CurrentPlayer.nUserId.ToString(CultureInfo.InvariantCulture)));
        oTextVersionNb?.SetText(Fill("str_popup_system_version_nb", qnVersion.GetVersionNumber()));
    }

    /// <summary>A text of the current language with its "%VALUE%" replaced.</summary>
    public static string Fill(string sTextId, string sValue) => qnLanguageManager.instance.GetString(sTextId).Replace(VALUE, sValue, StringComparison.Ordinal);

    /// <summary>The frame rate as the player reads it: rounded to a whole number, and no digit at all for 0.</summary>
    public static string FormatFps(float fFps) => fFps.ToString("####", CultureInfo.CurrentCulture);

    /// <summary>A response time in seconds with at most three decimals.</summary>
    public static string FormatPing(float fPing) => fPing.ToString("0.###", CultureInfo.CurrentCulture);

    public void UpdateFps() => oTextFps?.SetText(Fill("str_popup_system_curr_fps", FormatFps(m_fCurrFps)));

    protected override void OnFrame()
    {
        m_nFrames++;
        double dNow = Time.RealTimeSinceStartup;
        if (dNow <= m_fStartTime + m_fDeltaTime) return;
        m_fCurrFps = m_nFrames / m_fDeltaTime;
        m_fStartTime = dNow;
        m_nFrames = 0;
        UpdateFps();
    }

    public void DisplayPing(float fPing)
    {
        if (oTxtPingResult is null) return;
        oTxtPingResult.Node.SetActive(true);
        oTxtPingResult.SetText(Fill("str_popup_system_ping_result", FormatPing(fPing)));
    }

    /// <summary>A click, and the save at the end of the frame; the label only names the change.</summary>
    public void PressedButton(string sSaveMsg)
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.SAVE_GAME, sSaveMsg);
    }

    public void QualityChanged() => PressedButton("Graphics Quality");

    public void OnBatteryTogglePressed()
    {
        bool bOn = oToggleBattery?.IsOn ?? false;
        var game = GameSingleton.SearchInstance();
        if (game?.gameSave is { } save) save.m_nBatterySaver = bOn ? 1 : 0;
        Application.VSyncCount = 0;
        Application.TargetFrameRate = bOn ? GameSingleton.BATTERY_SAVER_FRAME_RATE : GameSingleton.FRAME_RATE;
        PressedButton("Battery saver");
    }

    public void OnPingButtonPressed()
    {
        Raise(WorldEvent.TEST_PING);
        PressedButton("Ping");
    }

    /// <summary>Asks whether to start again from the hero page, and gives way to the question.</summary>
    public void OnResetButtonPressed()
    {
        Raise(WorldEvent.CHANGE_MAIN_MENU_PAGE, SubMenuType.Character);
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.GENERIC_CONFIRM, GenericConfirmPopupView.RESET_SAVED_GAME);
        Close();
    }

    public void OnLaunchCronJobPressed() => Raise(WorldEvent.WEB_LAUNCH_CRON_JOB);

    protected override void OnRemoved()
    {
        base.OnRemoved();
        foreach (var row in m_qualityList)
            if (row.IsAlive()) row.Node.Destroy();
        m_qualityList.Clear();
    }
}
