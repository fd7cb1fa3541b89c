namespace Rollmire.Game;

/// <summary>
/// The game root: the one scene component that exists when the program starts. It starts the game in two steps one frame
/// apart, owns the long-lived services (options save, localization, request layer, world root), drives the world each frame
/// (the event drain, then the deferred save) and tears everything down when it is removed.
/// </summary>
public sealed class GameSingleton : qnSceneSingleton<GameSingleton>
{
    /// <summary>The languages offered, in the order of their index in the options.</summary>
    public static readonly string[] LANGUAGES = ["en-US", "fr-FR", "it-IT", "de-DE", "es-ES"];

    public const string TEXTS_ARRAY = "Texts";
    public const string MENUS_ARRAY = "Menus";

    /// <summary>Frames a second with the battery saver on, and without it.</summary>
    public const int BATTERY_SAVER_FRAME_RATE = 30;
    public const int FRAME_RATE = 60;

    private GameSave? m_gameSave;
    private qnLanguageManager? m_langManager;
    private WebManager? m_webManager;
    private SoundManager? m_soundManager;
    private Node? m_goEventSystem;
    private bool m_bInitDone;
    private WorldController? m_worldC;
    private Node? m_oBumper;
    private bool m_bSave;

    public GameSave? gameSave => m_gameSave;

    public qnLanguageManager? langManager => m_langManager;

    public WebManager? webManager => m_webManager;

    public SoundManager? soundManager => m_soundManager;

    public WorldController? worldC => m_worldC;

    /// <summary>The interface's input event system; switched off while input is locked.</summary>
    public Node? eventSystem => m_goEventSystem;

    /// <summary>The start-up has finished: from here on events are drained and saves written every frame.</summary>
    public bool bInitDone => m_bInitDone;

    /// <summary>A save was asked for and will be written at the end of this frame's drain.</summary>
    public bool bSaveRequested => m_bSave;

    // The kept root starts the game; any later copy stays inert.
    protected override void OnCreate()
    {
        if (ReferenceEquals(SearchInstance(), this) && !m_bInitDone) StartRoutine(Init());
    }

    /// <summary>
    /// Asks for the deferred save, written once at the end of the frame's drain however often it is asked. Dropped before the
    /// start-up has finished and once removal has begun.
    /// </summary>
    public void Save() => m_bSave = m_bInitDone;

    /// <summary>Switches the interface's input off (true) or on, and tells the game.</summary>
    public void LockInputs(bool bLocked)
    {
        if (m_goEventSystem.IsAlive()) m_goEventSystem.SetActive(!bLocked);
        WorldController.TriggerWorldEvent(WorldEvent.INPUTS_LOCKED, bLocked, null);
        if (m_worldC?.mainMenuC?.mainMenuV is { } menu && menu.IsAlive()) menu.DisplayWifi(bLocked);
    }

    /// <summary>The frame rate that the battery-saver option asks for; the options apply it at once when it changes.</summary>
    public void ApplyBatterySaver()
    {
        if (m_gameSave is not null)
            Application.TargetFrameRate = m_gameSave.m_nBatterySaver != 0 ? BATTERY_SAVER_FRAME_RATE : FRAME_RATE;
    }

    public void HideBumper() => StartRoutine(FadeBumper(1f));

    /// <summary>
    /// Fades the start-up screen out, then removes it. From the moment it begins to fade it lets taps through to the page
    /// beneath, which is then the player's to use.
    /// </summary>
    public IEnumerator FadeBumper(float fDuration)
    {
        if (!m_oBumper.IsAlive()) yield break;
        double dStopTime = Time.GameTime + fDuration;
        var group = m_oBumper.GetComponentInChildren<CanvasGroup>(true);
        if (group.IsAlive()) group.BlocksRaycasts = false;
        while (Time.GameTime < dStopTime)
        {
            if (group.IsAlive()) group.Alpha = (float)((dStopTime - Time.GameTime) / fDuration);
            yield return null;
        }
        if (m_oBumper.IsAlive()) m_oBumper.Destroy();
        m_oBumper = null;
    }

    /// <summary>Ends once the start-up has finished, for code that must wait for it.</summary>
    public IEnumerator WaitGameContextInit()
    {
        while (!m_bInitDone) yield return null;
    }

    // ---- Start-up ----

    /// <summary>Step 1 reads the catalogue and the options; step 2, a frame later, builds the services and the world.</summary>
    private IEnumerator Init()
    {
        qnAssetHolder.Init(true);
        m_gameSave = new GameSave();
        m_gameSave.Load();
        Application.VSyncCount = 0;
        ApplyBatterySaver();
        if (m_gameSave.m_nGraphicsQuality >= 0) QualitySettings.SetQualityLevel(m_gameSave.m_nGraphicsQuality);
        yield return null;

        StartLocalization(m_gameSave);
        m_oBumper = qnAssetHolder.InstantiateArrayAssetElement(MENUS_ARRAY, (int)MenuType.BUMPER);
        CreateEventSystem();
        qnRndHandler.Init();
        RenderSettings.AmbientIntensity = 0f;
        m_webManager = Node.AddComponent<WebManager>();
        m_worldC = new WorldController();
        m_worldC.Init(m_gameSave.gs, m_webManager);
        m_soundManager = SoundManager.CreateSceneObject(null).AddComponent<SoundManager>();
        SoundManager.StartInitSoundBanks([SoundManager.SFX_BANK, SoundManager.MUSIC_BANK]);
        m_bInitDone = true;
    }

    private void StartLocalization(GameSave gameSave)
    {
        m_langManager = qnLanguageManager.instance;
        foreach (string sCode in LANGUAGES) m_langManager.AddTextFile(sCode, TEXTS_ARRAY, TEXTS_ARRAY + "/" + sCode);
        m_langManager.SetLanguage(gameSave.m_nLanguage);
    }

    // The engine's event system needs no template of its own: it lives on a child of the root, and goes with it.
    private void CreateEventSystem()
    {
        m_goEventSystem = new Node("EventSystem");
        m_goEventSystem.AddComponent<EventSystem>();
        qnTools.SetParent(m_goEventSystem, Node);
    }

    // ---- Each frame ----

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!m_bInitDone) return;
        m_worldC!.DispatchMessages();
        if (!m_bSave) return;
        m_gameSave!.Save(m_worldC);
        m_bSave = false;
    }

    // ---- Removal ----

    protected override void OnRemoved()
    {
        if (!IsInstanceEqualTo(this)) return;
        m_bInitDone = false;
        m_bSave = false;
        if (m_oBumper.IsAlive()) m_oBumper.Destroy();
        m_oBumper = null;
        m_worldC?.Destroy();
        m_worldC = null;
        m_langManager = null;
        if (m_soundManager.IsAlive()) m_soundManager.Node.Destroy();
        m_soundManager = null;
        m_gameSave = null;
        m_webManager = null;
        FreeInstance();
    }
}
