using System.Globalization;

namespace Rollmire.Game.Tests;

/// <summary>
/// A battle stage on a manual host: the game's content, tables and templates, a world root whose battle controller is the
/// real one, a human player built from hero strings, and a bus whose events are recorded. A <see cref="Player"/> drives the
/// battle as a player would: it throws the dice with the pointer, taps gear cells and the hero, and answers the popups.
/// </summary>
internal sealed class BattleWorld : IDisposable, IGameController
{
    private static readonly Lazy<GameCollection> s_tables = new(() => new ContentTables().Collection);
    private static readonly string[] LANGUAGES = ["en-US", "fr-FR", "it-IT", "de-DE", "es-ES"];
    private readonly Action<LogLevel, string> m_sink;

    public BattleWorld(int nSeed = 1234)
    {
        Content.Root = GameRun.ContentFolder;
        qnPreferences.Store = new qnMemoryPreferenceStore();
        Host = new ManualHost(nSeed) { FrameSeconds = 1f / 30f };
        Rand.Seed(nSeed);
        ModelAsset.RegisterContentKind();
        Sprites.Unload();
        Screen.PixelScale = 1f;
        qnAssetHolder.Init(false);
        foreach (var sCode in LANGUAGES) qnLanguageManager.instance.AddTextFile(sCode, "Texts", "Texts/" + sCode);
        qnLanguageManager.instance.SetLanguage("en-US");
        var library = new TemplateLibrary { TextIdExists = LocalizedTemplates.HasText };
        UiTemplates.Register(library);
        LocalizedTemplates.Register(library);
        library.LoadFolder();
        TemplateLibrary.Current = library;
        World = new WorldController();
        WorldController.worldModel.Init(s_tables.Value);
        WorldController.RegisterController(this);
        Host.Scene.AddSystem(FramePhase.Physics, World.DispatchMessages);
        new Node("EventSystem").AddComponent<EventSystem>();
        Canvas = new Node("Canvas").AddComponent<Canvas>().Rect;
        m_sink = (level, sMessage) =>
        {
            if (level == LogLevel.Error) Errors.Add(sMessage);
        };
        Log.AddSink(m_sink);
        Player = new PlayerController();
        Player.Init(0);
    }

    public ManualHost Host { get; }

    public WorldController World { get; }

    public BattleController Battle => World.battleC!;

    public UiRect Canvas { get; }

    public PlayerController Player { get; }

    public List<string> Errors { get; } = [];

    public List<(WorldEvent evt, object? data, object? data2)> Events { get; } = [];

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        Events.Add((evt, data, data2));
        return false;
    }

    public int Count(WorldEvent evt) => Events.Count(e => e.evt == evt);

    public void Raise(WorldEvent evt, object? data = null, object? data2 = null) => WorldController.TriggerWorldEvent(evt, data, data2);

    /// <summary>A hero of the human player from its battle string, joined to the team and made current.</summary>
    public CharaController AddHero(string sHero)
    {
        var heroC = new CharaController();
        heroC.InitFromBattleString(sHero, Player);
        Player.AddCharacter(heroC);
        Player.SetCurrentCharacter(heroC.charaM!.nCharaID);
        return heroC;
    }

    /// <summary>Puts heroes into the player's band of that kind, the first given in the highest slot.</summary>
    public void SetBand(BattleType eType, params CharaController[] heroes)
    {
        var bandC = Player.ResetBand(eType);
        for (var i = 0; i < heroes.Length; i++) bandC.AddCharacter(heroes[i], heroes.Length - 1 - i);
    }

    public static EnemyController Enemy(string sTeam, BattleType eType)
    {
        var enemyC = new EnemyController();
        enemyC.Init(sTeam, eType);
        return enemyC;
    }

    /// <summary>A team string of the kind's layout, its heroes in slots 0 up.</summary>
    public static string Team(BattleType eType, params string[] heroes)
    {
        var slots = Enumerable.Range(0, GC_QM.BAND_SIZE).Select(i => i < heroes.Length ? HeroId(heroes[i]) : "-1").ToArray();
        return eType switch
        {
            BattleType.Tournament => "Rival#42#7#0#0#0#" + string.Join("#", slots) + "#" + string.Join("#", heroes),
            BattleType.ConquestMap => "Rival#42#" + slots[0] + "#" + heroes[0],
            _ => "Rival#42#0#7#0#" + string.Join("#", slots) + "#" + string.Join("#", heroes),
        };
    }

    private static string HeroId(string sHero) => sHero.Split(';')[1];

    /// <summary>A hero string: kind, id, level, no skills, the gears given (kind and level joined by "|", no stones).</summary>
    public static string Hero(string sKind, int nId, int nLevel, params (string sGear, int nLevel)[] gears) =>
        sKind + ";" + nId.ToString(CultureInfo.InvariantCulture) + ";" + nLevel.ToString(CultureInfo.InvariantCulture) + ";0:0:0:0:0:0:0;"
        + string.Join("+", gears.Select(g => g.sGear + "|" + g.nLevel.ToString(CultureInfo.InvariantCulture) + "|"));

    public static IReadOnlyList<string> HeroKinds => [.. s_tables.Value.characterDefList.Keys];

    public static IReadOnlyList<string> GearKinds => [.. s_tables.Value.gearDefList.Keys];

    public static IReadOnlyList<string> StoneKinds => [.. s_tables.Value.stoneDefList.Keys];

    public static IReadOnlyList<string> MinionKinds => [.. s_tables.Value.minionDefList.Keys];

    /// <summary>The armour parts of a hero kind with the anchor each goes on.</summary>
    public static IReadOnlyList<(string sId, int nAnchor)> ArmourParts(string sKind)
    {
        var anchors = s_tables.Value.characterDefList[sKind].m_armorAnchorArray;
        if (!s_tables.Value.charaArmorDeflist.TryGetValue(sKind, out var parts)) return [];
        return [.. parts.Values.Select(def => (def.m_sId, Array.FindIndex(anchors, a => a.m_sAttach == def.m_sAnchorId))).Where(p => p.Item2 >= 0)];
    }

    public static IReadOnlyList<string> ShieldKinds =>
        [.. s_tables.Value.gearDefList.Values.Where(def => def.m_nType == (int)GearModel.GearType.SHIELD).Select(def => def.m_sId)];

    public static IReadOnlyList<string> WeaponKinds =>
        [.. s_tables.Value.gearDefList.Values.Where(def => def.m_nType == (int)GearModel.GearType.WEAPON).Select(def => def.m_sId)];

    /// <summary>Runs frames until the battle is in that state; fails after the given game seconds.</summary>
    public void StepUntil(Func<bool> condition, double dSeconds = 30)
    {
        var end = Time.GameTime + dSeconds;
        while (!condition())
        {
            Assert.True(Time.GameTime < end, "Still in " + Battle.battleState + " after " + dSeconds + " s.");
            Host.Step();
        }
    }

    public void StepUntilState(BattleState state, double dSeconds = 30) => StepUntil(() => Battle.battleState == state, dSeconds);

    /// <summary>Presses the pointer in the middle of the screen, drags it a little and lets go: a throw.</summary>
    public void Throw()
    {
        var vCentre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        Host.Queue(InputEvent.Down(vCentre));
        StepUntilState(BattleState.MOVE_DICE_TO_FINGER, 5);
        Host.Step(3);
        Host.Queue(InputEvent.Move(vCentre + new Vector2(-12f, 30f)));
        Host.Step();
        Host.Queue(InputEvent.Up(vCentre + new Vector2(-20f, 50f)));
        StepUntil(() => Battle.battleState is not (BattleState.MOVE_DICE_TO_FINGER or BattleState.WAIT_PLAYER_TOUCH_DICE), 5);
    }

    public void Dispose()
    {
        Log.RemoveSink(m_sink);
        World.Destroy();
        Host.Dispose();
        TemplateLibrary.Current = null;
        qnAssetHolder.InitWithXML(null, false);
        qnPreferences.Store = new qnMemoryPreferenceStore();
    }
}
