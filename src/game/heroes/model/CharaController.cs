using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The one object through which the game reaches a hero: its data, the items on its anchors and slots, its skills, its
/// ability registry and, for the human player's heroes, its tower. It builds the hero from its type, from the login or
/// from an opponent's battle string, answers the hero requests, plays its part in battles, and keeps the views that show
/// it. A hero whose team is the human player's is a human hero; many operations act only on those.
/// </summary>
public sealed partial class CharaController : IGameController, INetChara
{
    private const string SAVE_KEY_CHARA = "Chara_";
    private const string SAVE_KEY_DUNGEON = "Dungeon_";

    private CharaModel? m_charaM = new();
    private readonly ViewList<IChara3DView> m_chara3DViews = new();
    private readonly ViewList<IChara2DView> m_chara2DViews = new();
    private readonly ViewList<IHeroRowView> m_charaGearsViews = new();
    private readonly ViewList<IHeroRowView> m_charaArmorsViews = new();
    private readonly ViewList<IGaugesView> m_gaugesViews = new();
    private readonly ViewList<IHeroRowView> m_minionsCharaViews = new();
    private ITeamCharaIconView? m_teamCharaIconV;
    private GearController?[]? m_equipedGears;
    private ArmorController?[]? m_equipedArmors;
    private DungeonController? m_dungeonC;
    private SkillsController? m_skillsC;
    private InventoryGearsController? m_inventoryGearsC;
    private InventoryArmorsController? m_inventoryArmorsC;
    private AbilitiesController? m_abilitiesC;
    private MinionController?[]? m_equipedMinionsC;
    private InventoryMinionsController? m_inventoryMinionsC;
    private bool m_bInitDone;

    public CharaModel? charaM => m_charaM;

    public InventoryGearsController? inventoryGearsC => m_inventoryGearsC;

    public InventoryArmorsController? inventoryArmorsC => m_inventoryArmorsC;

    public IReadOnlyList<GearController?> equipedGears => m_equipedGears ?? [];

    public IReadOnlyList<ArmorController?> equipedArmors => m_equipedArmors ?? [];

    public IReadOnlyList<MinionController?> equipedMinionsC => m_equipedMinionsC ?? [];

    public InventoryMinionsController? inventoryMinionsC => m_inventoryMinionsC;

    public ITeamCharaIconView? teamCharaIconV => m_teamCharaIconV;

    public SkillsController? skillsC => m_skillsC;

    public AbilitiesController? abilitiesC => m_abilitiesC;

    public bool bInitDone => m_bInitDone;

    public ViewList<IChara3DView> chara3DViews => m_chara3DViews;

    public ViewList<IChara2DView> chara2DViews => m_chara2DViews;

    public ViewList<IHeroRowView> charaGearsViews => m_charaGearsViews;

    public ViewList<IHeroRowView> charaArmorsViews => m_charaArmorsViews;

    public ViewList<IHeroRowView> minionsCharaViews => m_minionsCharaViews;

    public ViewList<IGaugesView> gaugesViews => m_gaugesViews;

    private bool bHuman => m_charaM?.bHuman == true;

    // ---- Building ----

    /// <summary>
    /// A hero of that kind at level 0. With a team it takes the team's inventories, skills and ability, and a human hero its
    /// tower and the bus; without one it is a display-only hero (the tavern's) with nothing but its model.
    /// </summary>
    public void Init(string sCharaTypeId, int nCharaId, TeamController? teamC)
    {
        if (m_bInitDone || m_charaM is null) return;
        if (teamC is null)
        {
            m_charaM.Init(sCharaTypeId, this, null, nCharaId);
            m_equipedGears = new GearController?[m_charaM.charaDef.m_gearAnchorArray.Length];
            m_equipedArmors = new ArmorController?[m_charaM.charaDef.m_armorAnchorArray.Length];
            m_bInitDone = true;
            return;
        }
        m_inventoryGearsC = teamC.inventoryGearsC;
        m_charaM.Init(sCharaTypeId, this, teamC, nCharaId);
        m_inventoryArmorsC = teamC.GetInventoryArmorForThisChara(sCharaTypeId);
        m_skillsC = new SkillsController(m_charaM, string.Empty);
        if (teamC.IsHumanPlayer())
        {
            InitDungeon(null);
            WorldController.RegisterController(this);
        }
        InitEnd();
    }

    /// <summary>
    /// A hero of the human player from its login entry: the hero fields, "#", the skill levels. Its local save text and
    /// tower text are read from the store the player was loaded from.
    /// </summary>
    public void Init(string sSave, PlayerController playerC)
    {
        if (m_bInitDone || m_charaM is null) return;
        m_inventoryGearsC = playerC.inventoryGearsC;
        string[] pieces = sSave.Split('#', StringSplitOptions.RemoveEmptyEntries);
        m_charaM.LoadFromServerString(pieces.Length > 0 ? pieces[0] : null, this, playerC);
        m_inventoryArmorsC = playerC.GetInventoryArmorForThisChara(m_charaM.charaDef.m_sId);
        m_skillsC = new SkillsController(m_charaM, pieces.Length > 1 ? pieces[1] : null);
        var gs = playerC.gameSave;
        m_charaM.LoadFromSaveString(gs?.GetString(GetSaveKeyChara(m_charaM.nCharaID), string.Empty));
        InitDungeon(gs?.GetString(GetSaveKeyDungeon(m_charaM.nCharaID), string.Empty));
        WorldController.RegisterController(this);
        InitEnd();
    }

    /// <summary>"Chara_" and the hero id in at least two digits.</summary>
    public static string GetSaveKeyChara(int nCharaId) => SAVE_KEY_CHARA + nCharaId.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>"Dungeon_" and the hero id in at least two digits.</summary>
    public static string GetSaveKeyDungeon(int nCharaId) => SAVE_KEY_DUNGEON + nCharaId.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The registry and the hero's ability, the items named by the model, the tower's state, then the minions.</summary>
    private void InitEnd()
    {
        var charaM = m_charaM!;
        m_abilitiesC = new AbilitiesController();
        m_abilitiesC.Init();
        charaM.SetAbility(m_abilitiesC.AddCharaAbility(charaM));
        InitEquipedGears();
        InitEquipedArmors();
        m_dungeonC?.SetActive(charaM.bInDungeon);
        m_inventoryMinionsC = charaM.teamC?.inventoryMinionsC;
        m_equipedMinionsC = new MinionController?[GC_QM.MAX_MINION_PER_CHARA];
        for (int nSlot = 0; nSlot < m_equipedMinionsC.Length; nSlot++)
        {
            int nMinionId = charaM.nMinionIdArray[nSlot];
            if (nMinionId >= 0) EquipMinion(m_inventoryMinionsC?.inventoryM?.GetItem<MinionController>(nMinionId), nSlot, false);
        }
        m_bInitDone = true;
    }

    public void InitDungeon(string? sSave)
    {
        if (m_dungeonC is not null) return;
        m_dungeonC = new DungeonController();
        m_dungeonC.Init(sSave);
    }

    // ---- Teardown ----

    public void Destroy()
    {
        WorldController.UnregisterController(this);
        m_charaM?.Destroy();
        m_charaM = null;
        m_dungeonC?.Destroy();
        m_dungeonC = null;
        if (m_teamCharaIconV is Component iconC && iconC.IsAlive()) iconC.Node.Destroy();
        m_teamCharaIconV = null;
        m_abilitiesC?.Destroy();
        m_abilitiesC = null;
        m_chara3DViews.ReleaseAll();
        m_chara2DViews.ReleaseAll();
        m_gaugesViews.ReleaseAll();
        m_charaGearsViews.ReleaseAll();
        m_equipedGears = null;
        m_bInitDone = false;
        m_minionsCharaViews.ReleaseAll();
        m_equipedMinionsC = null;
    }

    // ---- Views ----

    public void Add3DView(IChara3DView view) => m_chara3DViews.Add(view);

    public void Release3DView(IChara3DView? view) => m_chara3DViews.Release(view);

    public void Add2DView(IChara2DView view) => m_chara2DViews.Add(view);

    public void Release2DView(IChara2DView? view) => m_chara2DViews.Release(view);

    public void AddGaugesView(IGaugesView view)
    {
        m_gaugesViews.Add(view);
        view.SetTaskIcon(m_charaM?.trainingType ?? CharaModel.TrainingType.NONE);
    }

    public void ReleaseGaugesView(IGaugesView? view) => m_gaugesViews.Release(view);

    public void AddGearsView(IHeroRowView view) => m_charaGearsViews.Add(view);

    public void ReleaseGearsView(IHeroRowView? view) => m_charaGearsViews.Release(view);

    public void AddArmorsView(IHeroRowView view) => m_charaArmorsViews.Add(view);

    /// <summary>The screens that took an armour row give it back; the hero's teardown does not release them.</summary>
    public void ReleaseArmorsView(IHeroRowView? view) => m_charaArmorsViews.Release(view);

    public void AddMinionsView(IHeroRowView view) => m_minionsCharaViews.Add(view);

    public void ReleaseMinionsView(IHeroRowView? view) => m_minionsCharaViews.Release(view);

    /// <summary>The hero's one icon in the hero list; kept once made.</summary>
    public void SetTeamCharaIconView(ITeamCharaIconView view) => m_teamCharaIconV ??= view;

    public void DisplayChara3d(bool bDisplay) => m_chara3DViews.ForEachLive(view => view.Display(bDisplay));

    /// <summary>The view is the newest 3D figure of the hero.</summary>
    public bool ThisChara3dIsTheCurrChara(IChara3DView? view) => view is not null && ReferenceEquals(m_chara3DViews.Last, view);

    public int Get3dViewsCount() => m_chara3DViews.Count;

    public void RefreshGearsViews() => m_charaGearsViews.ForEachLive(row => row.Refresh());

    public void RefreshArmorsViews() => m_charaArmorsViews.ForEachLive(row => row.Refresh());

    public void RefreshMinionsViews()
    {
        m_minionsCharaViews.ForEachLive(row => row.Refresh());
        m_chara2DViews.ForEachLive(panel => panel.RefreshMinions());
        m_chara3DViews.ForEachLive(view => view.RefreshMinions());
    }

    // ---- Tower and save ----

    public void DisplayDungeon(bool bDisplay) => m_dungeonC?.Display(bDisplay);

    public void CreateDungeon(bool bActive) => m_dungeonC?.SetActive(bActive);

    public int GetCurrDungeonFloor() => m_charaM?.nCurrFloor ?? 0;

    public string GetDungeonString() => m_dungeonC?.GetSaveString() ?? DungeonModel.NEW_TOWER;

    public string GetSaveString() => m_charaM?.GetSaveString() ?? string.Empty;

    // ---- Tasks ----

    public void EndTraining(bool bCancelled)
    {
        if (m_charaM is not { bTrainingStarted: true } charaM) return;
        charaM.EndTraining(bCancelled);
        m_gaugesViews.ForEachLive(view => view.SetTaskIcon(CharaModel.TrainingType.NONE));
    }

    private static int IndexOf(IReadOnlyList<int> ids, int nId)
    {
        for (int i = 0; i < ids.Count; i++)
        {
            if (ids[i] == nId) return i;
        }
        return -1;
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
