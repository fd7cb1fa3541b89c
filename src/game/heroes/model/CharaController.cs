using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The one object through which the game reaches a hero: its data, the items on its anchors and slots, its skills, its
/// ability registry and, for the human player's heroes, its tower. It builds the hero from its type, from the login or
/// from an opponent's battle string, answers the hero requests, plays its part in battles, and keeps the views that show
/// it. A hero whose team is the human player's is a human hero; many operations act only on those.
/// </summary>
public sealed class CharaController : IGameController, INetChara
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

    // ---- The world events a hero hears, and the actions bought for it ----

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        if (m_charaM is not { } charaM) return false;
        bool bOwn = ReferenceEquals(data, charaM);
        switch (evt)
        {
            case WorldEvent.UPDATE_WORLD_TIMERS:
                if (bHuman && m_bInitDone)
                {
                    charaM.UpdateCurrLife();
                    charaM.UpdateCurrTraining();
                }
                m_gaugesViews.ForEachLive(view => view.RefreshGauges());
                if (ViewList<ITeamCharaIconView>.IsLive(m_teamCharaIconV)) m_teamCharaIconV!.UpdateLifeGauge();
                break;
            case WorldEvent.ACTIVATED_ABILITY_MINION_REMOVED:
                if (ReferenceEquals(data, this) && data2 is int nMinions) SetAbilityRemovedMinions(nMinions);
                break;
            case WorldEvent.CHARACTER_STARTED_TRAINING:
                if (bHuman && bOwn && data2 is CharaModel.TrainingType eTask)
                {
                    charaM.StartTraining(eTask);
                    m_gaugesViews.ForEachLive(view => view.SetTaskIcon(eTask));
                }
                break;
            case WorldEvent.CHARACTER_FINISHED_TRAINING:
                if (bHuman && bOwn) EndTraining(false);
                break;
            case WorldEvent.CHARACTER_CANCELED_TRAINING:
                if (bHuman && bOwn) EndTraining(true);
                break;
            case WorldEvent.CHARACTER_GAIN_XP_IN_TRAINING:
                if (bHuman && bOwn) charaM.AddXP(charaM.nXpPerTraining);
                break;
            case WorldEvent.SELECT_MAGIC_DICE_FOR_CHARA:
                if (bHuman && ReferenceEquals(data2, charaM) && data is int nDiceId) charaM.SelectMagicDice(nDiceId);
                break;
            case WorldEvent.SELECT_DICEBOX_FOR_CHARA:
                if (bHuman && ReferenceEquals(data2, charaM) && data is int nDiceboxId) charaM.SelectDicebox(nDiceboxId);
                break;
            case WorldEvent.EQUIPED_GEAR or WorldEvent.UNEQUIPED_GEAR or WorldEvent.GEAR_UPGRADED:
                if (bHuman) RefreshGearsViews();
                break;
            case WorldEvent.ARMOR_UPGRADED or WorldEvent.EQUIPED_ARMOR or WorldEvent.UNEQUIPED_ARMOR:
                if (bHuman) RefreshArmorsViews();
                break;
            case WorldEvent.MINION_UPGRADED or WorldEvent.EQUIPED_MINION or WorldEvent.UNEQUIPED_MINION:
                if (bHuman) RefreshMinionsViews();
                break;
            case WorldEvent.ACTION_PURCHASED:
                OnActionPurchased(data as string, data2 as string);
                break;
        }
        return false;
    }

    /// <summary>A bought action for this hero: a full life, a skill reset, or a task ended at once.</summary>
    private void OnActionPurchased(string? sAction, string? sCharaId)
    {
        if (!bHuman || string.IsNullOrEmpty(sAction) || m_charaM is not { } charaM) return;
        if (qnParseTools.ParseIntSafe(sCharaId, -1) != charaM.nCharaID) return;
        switch (sAction)
        {
            case "nRestoreFullLife":
                charaM.SetFullLife();
                charaM.fightM?.ResetLife();
                break;
            case "nResetSkillPoints":
                WorldController.TriggerWorldEvent(WorldEvent.WEB_CHARA_RESET_SKILLS, this, null);
                break;
            case "nInstantTraining":
                EndTraining(false);
                WorldController.TriggerWorldEvent(WorldEvent.QUEST_PROGRESSION, QuestType.ASSIGN_TASK, null);
                break;
        }
    }

    // ---- An opponent hero built from its battle string, and the armour parts that a string or a level-up grants ----

    /// <summary>
    /// An opponent hero from its battle string: kind, id, level, skills, gears, and when present minions and armour parts,
    /// joined by ";". The items go into the opponent team's inventories, ids made on the device. A string too short for
    /// its five first fields reads the missing ones as empty.
    /// </summary>
    public void InitFromBattleString(string sBattle, TeamController teamC)
    {
        if (m_bInitDone || m_charaM is null) return;
        string[] fields = sBattle.Split(';');
        string Field(int i) => i < fields.Length ? fields[i] : string.Empty;
        Init(Field(0), qnParseTools.ParseIntSafe(Field(1), 0), teamC);
        var charaM = m_charaM;
        charaM.SetEnemyLevels(qnParseTools.ParseIntSafe(Field(2), 0));
        m_skillsC?.skillsM.LoadFromString(Field(3));
        AddBattleStringGears(Field(4), teamC);
        charaM.SetAbility(m_abilitiesC?.AddCharaAbility(charaM));
        if (fields.Length >= 6) AddBattleStringMinions(fields[5], teamC);
        if (fields.Length >= 7)
        {
            foreach (string sArmor in fields[6].Split('+')) AddArmorPartToChara(sArmor, teamC);
        }
        // An opponent fights at full life at its real level.
        charaM.SetCurrLife(charaM.m_fMaxLife);
        WorldController.RegisterController(this);
    }

    /// <summary>
    /// Gear texts (kind, level, stones, joined by "|") by anchor. Ids follow the highest one the team uses, so that an empty
    /// anchor of one hero cannot make the next hero's ids collide.
    /// </summary>
    private void AddBattleStringGears(string sGears, TeamController teamC)
    {
        var inventoryGearsC = teamC.inventoryGearsC;
        if (inventoryGearsC?.inventoryM is not { } gearsM || m_equipedGears is null) return;
        int nFirstId = gearsM.itemListC.Count == 0 ? 0 : gearsM.itemListC.Keys.Max() + 1;
        string[] gearTexts = sGears.Split('+');
        for (int k = 0; k < gearTexts.Length && k < m_equipedGears.Length; k++)
        {
            string[] gearFields = gearTexts[k].Split('|');
            if (gearFields.Length != 3) continue;
            int nGearId = nFirstId + k;
            var gearC = inventoryGearsC.AddGear(gearFields[0], nGearId, qnParseTools.ParseIntSafe(gearFields[1], 0), null);
            if (gearC is null) continue;
            if (!ReferenceEquals(gearsM.itemListC.GetValueOrDefault(nGearId), gearC))
            {
                gearC.Destroy();
                continue;
            }
            EquipGear(gearC, k, false);
            AddBattleStringStones(gearFields[2], gearC, teamC);
        }
    }

    /// <summary>Stone texts (kind, an unread value, level, joined by "&amp;") by slot, joined by the at sign.</summary>
    private void AddBattleStringStones(string sStones, GearController gearC, TeamController teamC)
    {
        if (teamC.inventoryStonesC is not { } inventoryStonesC) return;
        int nFirstId = inventoryStonesC.inventoryM?.nItemCount ?? 0;
        int nAdded = 0;
        string[] stoneTexts = sStones.Split('@');
        for (int k = 0; k < stoneTexts.Length && k < GC_QM.MAX_STONES_PER_GEAR; k++)
        {
            string[] stoneFields = stoneTexts[k].Split('&');
            if (stoneFields.Length != 3) continue;
            var stoneC = inventoryStonesC.AddStone(stoneFields[0], nFirstId + nAdded, qnParseTools.ParseIntSafe(stoneFields[2], 0));
            if (stoneC is null)
            {
                Log.Warning("User: " + teamC.teamM?.sPlayerName + "  Chara: " + m_charaM?.sCharaDefId + "  Gear: " + gearC.gearM?.gearDef.m_sId
                    + " Slot: " + Text(k) + " LastStoneId: " + Text(nFirstId));
                foreach (var otherC in inventoryStonesC.inventoryM?.Items<StoneController>() ?? [])
                    Log.Warning("Inventory stone: " + Text(otherC.nId) + "  " + otherC.stoneM?.stoneDef.m_sIconName);
                continue;
            }
            nAdded++;
            gearC.EquipStone(stoneC, k, false);
        }
    }

    /// <summary>Minion texts (kind and level joined by "&amp;") by slot, joined by "+".</summary>
    private void AddBattleStringMinions(string sMinions, TeamController teamC)
    {
        if (teamC.inventoryMinionsC is not { } inventoryMinionsC) return;
        int nFirstId = inventoryMinionsC.inventoryM?.nItemCount ?? 0;
        int nAdded = 0;
        string[] minionTexts = sMinions.Split('+');
        for (int k = 0; k < minionTexts.Length && k < GC_QM.MAX_MINION_PER_CHARA; k++)
        {
            string[] minionFields = minionTexts[k].Split('&');
            if (minionFields.Length < 2) continue;
            var minionC = inventoryMinionsC.AddMinion(minionFields[0], nFirstId + nAdded, qnParseTools.ParseIntSafe(minionFields[1], 0), false);
            if (minionC is null)
            {
                Log.Warning("User: " + teamC.teamM?.sPlayerName + "  Chara: " + m_charaM?.sCharaDefId + " Slot: " + Text(k)
                    + " LastStoneId: " + Text(nFirstId));
                foreach (var otherC in inventoryMinionsC.inventoryM?.Items<MinionController>() ?? [])
                    Log.Warning("Inventory minion: " + Text(otherC.nId) + "  " + otherC.minionM?.minionDef.m_sIconName);
                continue;
            }
            nAdded++;
            EquipMinion(minionC, k, false);
        }
    }

    /// <summary>
    /// The parts a level-up answer grants, worn: every one of "Armors" when the answer lists them (a jump of several levels opens
    /// several anchors), else the single "sArmor".
    /// </summary>
    public void AddLevelUpArmorParts(NetMessage reply, TeamController? teamC)
    {
        if (reply.GetParamList("Armors") is { Count: > 0 } parts)
        {
            foreach (object? part in parts) AddArmorPartToChara(part as string, teamC);
            return;
        }
        AddArmorPartToChara(reply.GetParamString("sArmor"), teamC);
    }

    /// <summary>
    /// An armour part string (id, kind, level, anchor, and optional ornaments joined by the at sign, all joined by "|"): the
    /// part goes into the team's armour inventory for this hero's kind and on its anchor, without request.
    /// </summary>
    public void AddArmorPartToChara(string? sArmor, TeamController? teamC)
    {
        if (string.IsNullOrEmpty(sArmor) || teamC is null || m_charaM is null) return;
        string[] fields = sArmor.Split('|');
        if (fields.Length < 4) return;
        var inventoryC = teamC.GetInventoryArmorForThisChara(m_charaM.sCharaDefId);
        int nArmorId = qnParseTools.ParseIntSafe(fields[0], 0);
        int nAnchor = qnParseTools.ParseIntSafe(fields[3], 0);
        var armorC = inventoryC.AddArmor(m_charaM.sCharaDefId, fields[1], nArmorId, qnParseTools.ParseIntSafe(fields[2], 0), nAnchor, null);
        if (armorC is null) return;
        // A part the inventory holds already is the one to wear; the new copy would belong to no inventory.
        if (inventoryC.inventoryM?.itemListC.GetValueOrDefault(nArmorId) is ArmorController listedC && !ReferenceEquals(listedC, armorC))
        {
            armorC.Destroy();
            armorC = listedC;
        }
        EquipArmor(armorC, nAnchor, false);
        if (fields.Length >= 5) AddArmorStringOrnaments(fields[4], armorC, teamC);
    }

    private void AddArmorStringOrnaments(string sOrnaments, ArmorController armorC, TeamController teamC)
    {
        if (teamC.inventoryOrnamentsC is not { } inventoryOrnamentsC) return;
        int nFirstId = inventoryOrnamentsC.inventoryM?.nItemCount ?? 0;
        int nAdded = 0;
        string[] ornamentTexts = sOrnaments.Split('@');
        for (int k = 0; k < ornamentTexts.Length && k < GC_QM.MAX_ORNAMENTS_PER_ARMOR; k++)
        {
            string[] ornamentFields = ornamentTexts[k].Split('&');
            if (ornamentFields.Length < 2) continue;
            var ornamentC = inventoryOrnamentsC.AddOrnament(ornamentFields[0], nFirstId + nAdded, qnParseTools.ParseIntSafe(ornamentFields[1], 0));
            if (ornamentC is null)
            {
                Log.Warning("User: " + teamC.teamM?.sPlayerName + "  Chara: " + m_charaM?.sCharaDefId + "  Gear: " + armorC.armorM?.armorDef.m_sId
                    + " Slot: " + Text(k) + " LastOrnamentId: " + Text(nFirstId));
                foreach (var otherC in inventoryOrnamentsC.inventoryM?.Items<OrnamentController>() ?? [])
                    Log.Warning("Inventory Ornament: " + Text(otherC.nId) + "  " + otherC.ornamentM?.ornamentDef.m_sIconName);
                continue;
            }
            nAdded++;
            armorC.EquipOrnament(ornamentC, k, false);
        }
    }

    // ---- The gears, armour parts and minions on the hero's anchors and slots, and the bonuses they give ----

    /// <summary>The gears from the model's ids and the team's gear inventory, without request or event.</summary>
    public void InitEquipedGears()
    {
        if (m_charaM is null) return;
        m_equipedGears = new GearController?[m_charaM.nEquippedGears.Count];
        if (m_inventoryGearsC?.inventoryM is not { } gearsM) return;
        for (int nAnchor = 0; nAnchor < m_equipedGears.Length; nAnchor++)
        {
            int nGearId = m_charaM.nEquippedGears[nAnchor];
            if (nGearId >= 0) EquipGear(gearsM.GetItem<GearController>(nGearId), nAnchor, false);
        }
    }

    /// <summary>
    /// The armour parts from the inventory of the hero's kind: each anchor takes the first part, in inventory order, that
    /// is worn on it. This rewrites whatever the login entry said.
    /// </summary>
    public void InitEquipedArmors()
    {
        if (m_charaM is null) return;
        m_equipedArmors = new ArmorController?[m_charaM.nEquippedArmors.Count];
        if (m_inventoryArmorsC?.inventoryM is not { } armorsM) return;
        var parts = armorsM.Items<ArmorController>().ToList();
        for (int nAnchor = 0; nAnchor < m_equipedArmors.Length; nAnchor++)
        {
            var armorC = parts.FirstOrDefault(part => part.armorM?.m_nAnchorId == nAnchor);
            if (armorC is not null) EquipArmor(armorC, nAnchor, false);
        }
    }

    /// <summary>
    /// Puts a gear on an anchor, its model on every figure and its ability in the registry. A gear it replaces comes off
    /// with its ability, so that nothing of it keeps working.
    /// </summary>
    public bool EquipGear(GearController? gearC, int nAnchor, bool bSendEvent)
    {
        if (m_charaM is not { } charaM || m_equipedGears is null || nAnchor < 0 || nAnchor >= m_equipedGears.Length) return false;
        if (charaM.nEquippedGears[nAnchor] >= 0 && m_equipedGears[nAnchor] is { } previousC && !ReferenceEquals(previousC, gearC))
        {
            RemoveGearAtAnchor(nAnchor);
            ForgetGearAbility(previousC);
        }
        if (gearC?.gearM is not { } gearM) return true;
        charaM.EquipGear(nAnchor, gearM.nId);
        m_equipedGears[nAnchor] = gearC;
        gearC.EquipToPlayer(charaM.nCharaID, charaM);
        RefreshViewsAnchor(nAnchor);
        m_abilitiesC?.RemoveGearAbility(gearM);
        gearC.SetAbility(m_abilitiesC?.AddGearAbility(gearM));
        if (bSendEvent) WorldController.TriggerWorldEvent(WorldEvent.EQUIPED_GEAR, gearM, null);
        charaM.UpdateNotifications();
        return true;
    }

    private void ForgetGearAbility(GearController gearC)
    {
        if (gearC.gearM is { } gearM) m_abilitiesC?.RemoveGearAbility(gearM);
        gearC.SetAbility(null);
    }

    /// <summary>Empties the anchor; the gear is free again but keeps its ability until the caller removes it.</summary>
    public int RemoveGearAtAnchor(int nAnchor)
    {
        if (m_charaM is not { } charaM || m_equipedGears is null || nAnchor < 0 || nAnchor >= m_equipedGears.Length) return -1;
        int nPrevious = charaM.nEquippedGears[nAnchor];
        charaM.EquipGear(nAnchor, -1);
        m_equipedGears[nAnchor]?.EquipToPlayer(-1, null);
        m_equipedGears[nAnchor] = null;
        RefreshViewsAnchor(nAnchor);
        return nPrevious;
    }

    /// <summary>Makes every figure show what the gear anchor holds now: a new model of its gear, or nothing.</summary>
    public void RefreshViewsAnchor(int nAnchor)
    {
        if (m_equipedGears is null || nAnchor < 0 || nAnchor >= m_equipedGears.Length) return;
        var gearC = m_equipedGears[nAnchor];
        m_chara3DViews.ForEachLive(view =>
        {
            if (gearC is null) view.RemoveAttachedGear(nAnchor);
            else view.AddAttachedGear(gearC, nAnchor);
        });
    }

    /// <summary>Asks the server to take the gear off; false when the hero does not wear it.</summary>
    public bool UnequipGear(GearModel? gearM)
    {
        if (gearM is null || m_charaM is null) return false;
        int nAnchor = IndexOf(m_charaM.nEquippedGears, gearM.nId);
        if (nAnchor < 0) return false;
        WorldController.TriggerWorldEvent(WorldEvent.WEB_EQUIPED_GEAR, this, Text(nAnchor) + ";-1");
        return true;
    }

    /// <summary>
    /// The anchor a gear of that type goes to: an empty one of its type; with two usable anchors or fewer, the one of its
    /// type even when taken; with three or fewer, a defence gear takes the first defence anchor. -1 when none qualifies.
    /// </summary>
    public int GetFirstAvailableAnchor(int nType)
    {
        if (m_charaM is not { } charaM) return -1;
        var anchors = charaM.charaDef.m_gearAnchorArray;
        int nUsable = Math.Min(charaM.GetCurrLevelDef().m_nGearAttachPoints, anchors.Length);
        for (int i = 0; i < nUsable; i++)
        {
            bool bOfType = anchors[i].m_nType == nType;
            if (bOfType && charaM.nEquippedGears[i] < 0) return i;
            if (bOfType && nUsable <= 2) return i;
            if (bOfType && nUsable <= 3 && nType == 1) return i;
        }
        return -1;
    }

    /// <summary>The anchor the gear may go to: the search for its type when none is named, else the named one if usable and of its type.</summary>
    public int TestEquipAnchor(GearController? gearC, int nAnchor)
    {
        if (m_charaM is not { } charaM) return -1;
        if (nAnchor < 0) return gearC?.gearM is { } gearM ? GetFirstAvailableAnchor(gearM.gearDef.m_nType) : -1;
        var anchors = charaM.charaDef.m_gearAnchorArray;
        int nUsable = Math.Min(charaM.GetCurrLevelDef().m_nGearAttachPoints, anchors.Length);
        if (nAnchor >= nUsable) return -1;
        if (gearC?.gearM is { } gear && anchors[nAnchor].m_nType != gear.gearDef.m_nType) return -1;
        return nAnchor;
    }

    /// <summary>
    /// Puts an armour part on an anchor, its model on every figure bound to the bones and its ability in the registry. A
    /// part it replaces comes off with its ability.
    /// </summary>
    public bool EquipArmor(ArmorController? armorC, int nAnchor, bool bSendEvent)
    {
        if (m_charaM is not { } charaM) return false;
        int nFacade = m_equipedArmors?.Length ?? 0;
        if (nAnchor < 0 || nAnchor >= charaM.nEquippedArmors.Count || nAnchor >= nFacade)
        {
            Log.Warning(charaM.sCharaDefId + " has " + Text(charaM.nEquippedArmors.Count) + " nEquippedArmors and " + Text(nFacade)
                + " m_equipedArmors : Cannot add AnchorId " + Text(nAnchor));
            return false;
        }
        if (charaM.nEquippedArmors[nAnchor] >= 0 && m_equipedArmors![nAnchor] is { } previousC && !ReferenceEquals(previousC, armorC))
        {
            RemoveArmorAtAnchor(nAnchor);
            ForgetArmorAbility(previousC);
        }
        if (armorC?.armorM is not { } armorM) return true;
        charaM.EquipArmor(nAnchor, armorM.nId);
        m_equipedArmors![nAnchor] = armorC;
        armorC.EquipToPlayer(charaM.nCharaID, charaM);
        armorM.m_nAnchorId = nAnchor;
        RefreshViewsAnchorArmor(nAnchor);
        m_abilitiesC?.RemoveArmorAbility(armorM);
        armorC.SetAbility(m_abilitiesC?.AddArmorAbility(armorM));
        if (bSendEvent) WorldController.TriggerWorldEvent(WorldEvent.EQUIPED_ARMOR, armorM, null);
        charaM.UpdateNotifications();
        return true;
    }

    private void ForgetArmorAbility(ArmorController armorC)
    {
        if (armorC.armorM is { } armorM) m_abilitiesC?.RemoveArmorAbility(armorM);
        armorC.SetAbility(null);
    }

    public int RemoveArmorAtAnchor(int nAnchor)
    {
        if (m_charaM is not { } charaM || m_equipedArmors is null || nAnchor < 0 || nAnchor >= m_equipedArmors.Length) return -1;
        int nPrevious = charaM.nEquippedArmors[nAnchor];
        charaM.EquipArmor(nAnchor, -1);
        if (m_equipedArmors[nAnchor] is { } armorC)
        {
            armorC.EquipToPlayer(-1, null);
            if (armorC.armorM is { } armorM) armorM.m_nAnchorId = -1;
        }
        m_equipedArmors[nAnchor] = null;
        RefreshViewsAnchorArmor(nAnchor);
        return nPrevious;
    }

    /// <summary>Makes every figure show what the armour anchor holds now: a new model of its part, or nothing.</summary>
    public void RefreshViewsAnchorArmor(int nAnchor)
    {
        if (m_equipedArmors is null || nAnchor < 0 || nAnchor >= m_equipedArmors.Length) return;
        var armorC = m_equipedArmors[nAnchor];
        m_chara3DViews.ForEachLive(view =>
        {
            if (armorC is null) view.RemoveAttachedArmor(nAnchor);
            else view.AddAttachedArmor(armorC, nAnchor);
        });
    }

    /// <summary>Empties the first anchor holding the part; answers that anchor, or -1 when none holds it.</summary>
    public int RemoveThisArmorFromAnyAnchor(int nArmorId)
    {
        if (m_charaM is null) return -1;
        int nAnchor = IndexOf(m_charaM.nEquippedArmors, nArmorId);
        if (nAnchor >= 0) RemoveArmorAtAnchor(nAnchor);
        return nAnchor;
    }

    public bool UnequipArmor(ArmorModel? armorM)
    {
        if (armorM is null || m_charaM is null || IndexOf(m_charaM.nEquippedArmors, armorM.nId) < 0) return false;
        WorldController.TriggerWorldEvent(WorldEvent.WEB_EQUIPED_ARMOR, this, "-1;" + Text(armorM.nId));
        return true;
    }

    /// <summary>Puts a minion in a slot; one that held the slot is free again. Its ability joins only for battles.</summary>
    public bool EquipMinion(MinionController? minionC, int nSlot, bool bSendEvent)
    {
        if (minionC?.minionM is not { } minionM || m_charaM is not { } charaM || m_equipedMinionsC is null) return true;
        if (nSlot < 0 || nSlot >= m_equipedMinionsC.Length) return false;
        if (m_equipedMinionsC[nSlot] is { } previousC && !ReferenceEquals(previousC, minionC)) previousC.EquipToChara(-1, null);
        charaM.EquipMinion(nSlot, minionM.nId);
        m_equipedMinionsC[nSlot] = minionC;
        minionC.EquipToChara(charaM.nCharaID, charaM);
        if (bSendEvent) WorldController.TriggerWorldEvent(WorldEvent.EQUIPED_MINION, minionM, null);
        return true;
    }

    public int RemoveMinionAtAnchor(int nSlot)
    {
        if (m_charaM is not { } charaM || m_equipedMinionsC is null || nSlot < 0 || nSlot >= m_equipedMinionsC.Length) return -1;
        int nPrevious = charaM.nMinionIdArray[nSlot];
        charaM.EquipMinion(nSlot, -1);
        m_equipedMinionsC[nSlot]?.EquipToChara(-1, null);
        m_equipedMinionsC[nSlot] = null;
        return nPrevious;
    }

    public bool UnequipMinion(MinionModel? minionM)
    {
        if (minionM is null || m_charaM is null) return false;
        int nSlot = IndexOf(m_charaM.nMinionIdArray, minionM.nId);
        if (nSlot < 0) return false;
        WorldController.TriggerWorldEvent(WorldEvent.WEB_EQUIPED_MINION, this, Text(nSlot) + ";-1");
        return true;
    }

    public int GetMinionsAttackBonus() => GetMinionAttDefBonus(bAttack: true);

    public int GetMinionsDefenseBonus() => GetMinionAttDefBonus(bAttack: false);

    /// <summary>The minions' percents, walking the slots from the last: the first ones met are those an opponent put out.</summary>
    public int GetMinionAttDefBonus(bool bAttack)
    {
        int nOut = m_charaM?.nRemovedMinions ?? 0;
        int nSum = 0;
        var minions = equipedMinionsC;
        for (int i = minions.Count - 1; i >= 0; i--)
        {
            if (minions[i]?.minionM is not { } minionM) continue;
            if (nOut > 0)
            {
                nOut--;
                continue;
            }
            var level = minionM.GetCurrLevelDef();
            nSum += bAttack ? level.m_nDamagePercent : level.m_nParryPercent;
        }
        return nSum;
    }

    /// <summary>The slots whose minions an opponent has put out: the first filled ones from the last slot.</summary>
    private List<int> GetRemovedMinionSlots()
    {
        var slots = new List<int>();
        int nOut = m_charaM?.nRemovedMinions ?? 0;
        var minions = equipedMinionsC;
        for (int i = minions.Count - 1; i >= 0 && slots.Count < nOut; i--)
        {
            if (minions[i] is not null) slots.Add(i);
        }
        return slots;
    }

    public List<string> GetMinionsAbilitiesList() =>
        [.. equipedMinionsC.Select(minionC => minionC?.minionM?.minionDef.m_sAbilityId).Where(sId => !AbilityModel.IsNone(sId)).Select(sId => sId!)];

    /// <summary>The armour parts' shields, each cut to a whole number.</summary>
    public int GetDefenseTotalArmorParts() => equipedArmors.Sum(armorC => armorC?.armorM is { } armorM ? (int)armorM.GetDefenseBonus() : 0);

    /// <summary>Gears on anchors 0 and 3 are held in the right hand.</summary>
    public bool IsInRightHand(GearController? gearC)
    {
        int nAnchor = gearC is null ? -1 : equipedGears.ToList().IndexOf(gearC);
        return nAnchor is 0 or 3;
    }

    // ---- The hero's requests to the server and their answers ----

    public void FillEquipMessage(IDictionary<string, object?> dicParams, string sEquip) => m_charaM?.FillEquipMessage(dicParams, sEquip);

    public void FillEquipArmorMessage(IDictionary<string, object?> dicParams, string sEquip) => m_charaM?.FillEquipArmorMessage(dicParams, sEquip);

    public void FillEquipMinionsMessage(IDictionary<string, object?> dicParams, string sEquip) => m_charaM?.FillEquipMinionsMessage(dicParams, sEquip);

    /// <summary>"team.charaLevelUp": the experience left, the levels counted and the skill points of the levels left behind.</summary>
    public void FillNetMessageAddXpLevelUp(IDictionary<string, object?> dicParams, int nLevelAdd)
    {
        if (m_charaM is not { } charaM) return;
        dicParams["nCharaId"] = charaM.nCharaID;
        dicParams["nXp"] = charaM.nCurrXP;
        dicParams["nLevelAdd"] = nLevelAdd;
        dicParams["nSkill"] = charaM.GetSkillPointsOfLevels(nLevelAdd);
    }

    public void FillNetMessageSkillUp(IDictionary<string, object?> dicParams, Enum eSkill)
    {
        dicParams["nCharaId"] = m_charaM?.nCharaID ?? -1;
        dicParams["sSkill"] = eSkill.ToString();
    }

    public void FillNetMessageResetSkills(IDictionary<string, object?> dicParams)
    {
        dicParams["nCharaId"] = m_charaM?.nCharaID ?? -1;
        dicParams["nPoints"] = m_charaM?.GetTotalSkillPoints() ?? 0;
    }

    /// <summary>The answer of "team.equipGear", "sNew" naming the anchor and the gear; a negative id takes the gear off.</summary>
    public void OnServerEquipGearMessage(NetMessage reply)
    {
        if (reply.eError != RequestError.NONE || m_equipedGears is null || m_charaM is not { } charaM) return;
        if (!ItemSlotText.TryParse(reply.GetParamString("sNew"), out int nAnchor, out int nGearId)) return;
        if (nAnchor < 0 || nAnchor >= m_equipedGears.Length) return;
        var gearsM = WorldController.humanPlayerC?.inventoryGearsC?.inventoryM;
        if (nGearId >= 0)
        {
            EquipGear(gearsM?.GetItem<GearController>(nGearId), nAnchor, true);
            return;
        }
        var previousC = m_equipedGears[nAnchor];
        int nPrevious = RemoveGearAtAnchor(nAnchor);
        if (nPrevious < 0) return;
        previousC ??= gearsM?.GetItem<GearController>(nPrevious);
        if (previousC is null) return;
        ForgetGearAbility(previousC);
        WorldController.TriggerWorldEvent(WorldEvent.UNEQUIPED_GEAR, previousC.gearM, null);
        charaM.UpdateNotifications();
    }

    /// <summary>The answer of "team.equipArmor": a negative anchor takes the part off whichever anchor holds it.</summary>
    public void OnServerEquipArmorMessage(NetMessage reply)
    {
        if (reply.eError != RequestError.NONE || m_charaM is not { } charaM) return;
        int nAnchor = reply.GetParamInt32("nAnchorId", 0);
        int nArmorId = reply.GetParamInt32("nArmorId", 0);
        var armorsM = WorldController.humanPlayerC?.GetInventoryArmorForThisChara(charaM.sCharaDefId).inventoryM;
        if (nAnchor >= 0)
        {
            EquipArmor(armorsM?.GetItem<ArmorController>(nArmorId), nAnchor, true);
            return;
        }
        RemoveThisArmorFromAnyAnchor(nArmorId);
        if (nArmorId < 0 || armorsM?.GetItem<ArmorController>(nArmorId) is not { } armorC) return;
        ForgetArmorAbility(armorC);
        WorldController.TriggerWorldEvent(WorldEvent.UNEQUIPED_ARMOR, armorC.armorM, null);
        charaM.UpdateNotifications();
    }

    /// <summary>The answer of "team.equipMinion", "sNew" naming the slot and the minion; a negative id empties the slot.</summary>
    public void OnServerEquipMinionMessage(NetMessage reply)
    {
        if (reply.eError != RequestError.NONE || m_equipedMinionsC is null) return;
        if (!ItemSlotText.TryParse(reply.GetParamString("sNew"), out int nSlot, out int nMinionId)) return;
        if (nSlot < 0 || nSlot >= m_equipedMinionsC.Length) return;
        if (nMinionId >= 0)
        {
            EquipMinion(WorldController.humanPlayerC?.inventoryMinionsC?.inventoryM?.GetItem<MinionController>(nMinionId), nSlot, true);
        }
        else if (RemoveMinionAtAnchor(nSlot) >= 0)
        {
            WorldController.TriggerWorldEvent(WorldEvent.UNEQUIPED_MINION, null, null);
        }
    }

    /// <summary>
    /// The answer of "team.charaLevelUp": the new armour part, the levels and points the server grants (even when they
    /// differ from the ones counted here), the hero's ability for its new level, and the hero popup showing the level-up.
    /// </summary>
    public void OnServerCharaLevelUp(NetMessage reply)
    {
        if (reply.eError != RequestError.NONE || m_charaM is not { } charaM) return;
        int nLevelAdd = reply.GetParamInt32("nLevelAdd", 0);
        int nSkill = reply.GetParamInt32("nSkill", 0);
        if (nLevelAdd <= 0) return;
        AddLevelUpArmorParts(reply, WorldController.humanPlayerC);
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_ITEM_LIST_IN_INVENTORY_VIEW, InventoryType.Armor, null);
        charaM.LevelUp(nLevelAdd, nSkill);
        m_chara3DViews.ForEachLive(view => view.DisplayArmor());
        m_gaugesViews.ForEachLive(view => view.RefreshCharaXP());
        charaM.SetAbility(m_abilitiesC?.AddCharaAbility(charaM));
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_MAIN_MENU_TOP_INFO, null, null);
        charaM.SetShowLevelUp(true);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.HERO, charaM);
    }

    public void OnServerCharaSkillUp(NetMessage reply)
    {
        if (reply.eError != RequestError.NONE || m_charaM is not { } charaM) return;
        charaM.UpdateSkillPoints(reply.GetParamInt32("SkillPts", 0));
        if (reply.GetParamInt32("Upgraded", 0) <= 0) return;
        string? sSkill = reply.GetParamString("Skill");
        if (Enum.TryParse(sSkill, false, out SkillType eSkill) && eSkill is >= 0 and < SkillType.Count)
            charaM.UpdateSkill(eSkill, reply.GetParamInt32("Level", 0));
        else Log.Warning("Unknown skill in the skill-up answer: " + sSkill);
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_SKILLS_LIST, null, null);
    }

    public void OnServerCharaResetSkills(NetMessage reply)
    {
        if (reply.eError != RequestError.NONE || m_charaM is not { } charaM) return;
        charaM.UpdateSkillPoints(reply.GetParamInt32("nPoints", 0));
        m_skillsC?.skillsM.ResetProgression();
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_SKILLS_LIST, null, null);
    }

    // ---- The hero's part in a battle: its abilities, damage and power, its armour's effects, and the battle's end ----

    /// <summary>Raises the armour abilities that work from a battle's start: the stone and minion removals.</summary>
    public void ActivateArmorAbilities()
    {
        if (m_inventoryArmorsC is null || m_charaM is null) return;
        for (int nAnchor = 0; nAnchor < equipedArmors.Count; nAnchor++)
        {
            if (m_charaM.nEquippedArmors[nAnchor] < 0 || equipedArmors[nAnchor]?.armorM?.abilityM is not { } abilityM) continue;
            if (abilityM.sID is "nRemoveDefStone" or "nRemoveAttStone" or "nRemoveMinion")
                WorldController.TriggerWorldEvent(WorldEvent.ACTIVATE_ABILITY, abilityM, null);
        }
    }

    /// <summary>
    /// The hero enters a battle: its battle state, its minions' protections, and either full life (the opponent's side) or
    /// its chance against the opponent, its battle life and its magic die's ability.
    /// </summary>
    public void InitBattle(CharaModel? opponentM)
    {
        if (m_charaM is not { } charaM) return;
        charaM.InitBattle();
        for (int nSlot = 0; nSlot < equipedMinionsC.Count; nSlot++)
        {
            if (equipedMinionsC[nSlot] is not { minionM: { } minionM } minionC || AbilityModel.IsNone(minionM.minionDef.m_sAbilityId)) continue;
            if (m_abilitiesC is not null && minionM.abilityM is null) minionC.SetAbility(m_abilitiesC.AddMinionAbility(minionM, charaM));
        }
        if (opponentM is null)
        {
            charaM.SetFullLife();
            return;
        }
        charaM.SetProbaVictory(opponentM);
        charaM.fightM?.ResetLife();
        if (m_abilitiesC is not null) WorldController.TriggerWorldEvent(WorldEvent.ACTIVATE_ABILITY, m_abilitiesC.AddDiceAbility(charaM), null);
    }

    public void SetProbaVictory(CharaModel opponentM) => m_charaM?.SetProbaVictory(opponentM);

    public bool IsFullLife() => m_charaM is { } charaM && charaM.fCurrLife >= charaM.m_fMaxLife;

    /// <summary>The set piece of the tower's next floor, where offline battles are fought; human heroes only.</summary>
    public int GetBattleSceneryId() => m_dungeonC?.GetBattleSceneryId() ?? 0;

    /// <summary>
    /// A hit of that ratio of the turn's starting life; for a human hero the ratio is what is left. Answers the damage.
    /// </summary>
    public float AddDamage(float fRatio)
    {
        if (m_charaM?.fightM is not { } fightM) return 0f;
        float fDamage = (bHuman ? 1f - fRatio : fRatio) * fightM.fStartTurnLife;
        m_charaM.AddDamage(fDamage);
        return fDamage;
    }

    public void SetGearViewCriticalValue()
    {
        for (int i = 0; i < equipedGears.Count; i++)
        {
            if (m_charaM?.nEquippedGears[i] >= 0) equipedGears[i]?.SetGearViewCriticalValue();
        }
    }

    /// <summary>Fills the power gauge; the call that fills it fires the hero's ability and answers true.</summary>
    public bool AddPowerToCharaAbility(int nPower)
    {
        if (m_charaM is not { } charaM || !charaM.AddPower(nPower)) return false;
        // The battle plays activate04 once for it.
        if (charaM.abilityM is { } abilityM) WorldController.TriggerWorldEvent(WorldEvent.ACTIVATE_ABILITY, abilityM, null);
        return true;
    }

    public void ActivateAbility(AbilityModel abilityM, CharaController opponentCharaC) =>
        m_abilitiesC?.ActivateAbility(abilityM, this, opponentCharaC);

    /// <summary>A turn's end: the battle state closes the turn, every gear is reset, every panel shows the empty gauge.</summary>
    public void ResetBattleEndTurn(int nLifeModifier)
    {
        if (m_charaM is not { } charaM) return;
        charaM.ResetBattleEndTurn(nLifeModifier);
        for (int i = 0; i < equipedGears.Count; i++)
        {
            if (charaM.nEquippedGears[i] >= 0) equipedGears[i]?.ResetForBattle();
        }
        if (charaM.fightM is { } fightM) m_chara2DViews.ForEachLive(panel => panel.UpdatePowerGauge(fightM.nCurrPower, fightM.nMaxPower));
    }

    public void BattleRemoveMinionsProtectionsAbilities()
    {
        for (int nSlot = 0; nSlot < equipedMinionsC.Count; nSlot++) BattleRemoveMinionAbility(nSlot);
    }

    public void BattleRemoveMinionAbility(int nSlot)
    {
        if (nSlot < 0 || nSlot >= equipedMinionsC.Count) return;
        if (equipedMinionsC[nSlot] is not { minionM: { } minionM } minionC || AbilityModel.IsNone(minionM.minionDef.m_sAbilityId)) return;
        m_abilitiesC?.RemoveMinionAbility(minionM);
        minionC.SetAbility(null);
    }

    /// <summary>Every stone the opponent switched off comes back, and every minion put out.</summary>
    public void BattleRemoveArmorEffects()
    {
        foreach (var gearC in equipedGears)
        {
            if (gearC?.gearM is { m_nAbilityRemovedStones: > 0 }) gearC.SetAbilityRemovedStones(0);
        }
        SetAbilityRemovedMinions(-1);
    }

    /// <summary>
    /// An opposing ability puts minions out (a negative count brings them back). The minions put out lose their
    /// protections: the same minions whose percents stop counting, the first filled slots from the last.
    /// </summary>
    public void SetAbilityRemovedMinions(int nCount)
    {
        if (m_charaM is not { } charaM) return;
        charaM.AddRemovedMinionsByAbility(nCount);
        if (charaM.bIsInBattle)
        {
            foreach (int nSlot in GetRemovedMinionSlots()) BattleRemoveMinionAbility(nSlot);
        }
        RefreshMinionsViews();
    }

    /// <summary>Some worn armour part shields the hero at its level: the one-time help on armour defence may show.</summary>
    public bool HasShieldingArmor() => equipedArmors.Any(armorC => armorC?.armorM?.GetCurrLevelDef().m_nShield > 0);

    /// <summary>While the player places dice: the first time a hero wears a shielding armour part, the help on armour shields.</summary>
    public void DisplayTutoArmorDefBonus()
    {
        if (!HasShieldingArmor() || WorldController.tutorialC is not { } tutorialC) return;
        if (tutorialC.IsExtraTutoViewed(TutorialExtraTuto.ArmorDefBonus)) return;
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.TUTO_ARMOR_DEF_BONUS, null);
        tutorialC.SetExtraTutoViewed(TutorialExtraTuto.ArmorDefBonus);
    }

    /// <summary>
    /// The hero leaves a battle: every ability of the battle goes, the conquest bonuses end, and its life is written back:
    /// full for an opponent, or for a human hero after a battle that ran to its end when the player has that right;
    /// otherwise what the battle left, at least half with the healing box, recovering from there.
    /// </summary>
    public void ExitBattle(bool bAborted)
    {
        if (m_charaM is not { } charaM) return;
        m_abilitiesC?.RemoveDiceAbility();
        BattleRemoveMinionsProtectionsAbilities();
        BattleRemoveArmorEffects();
        m_abilitiesC?.RemoveAbilitiesEffects();
        charaM.SetConquestAttModifier(0f);
        charaM.SetConquestDefModifier(0f);
        bool bInstantLife = WorldController.humanPlayerC?.playerM?.m_bInstantRestoreFullLife == true;
        if (!bHuman || (!bAborted && bInstantLife))
        {
            charaM.SetFullLife();
        }
        else
        {
            float fLife = Math.Max(charaM.fightM?.fCurrBattleLife ?? charaM.fCurrLife, 0f);
            if (charaM.nCurrDiceboxID == (int)DiceboxType.HEALING) fLife = Math.Max(fLife, charaM.m_fMaxLife * 0.5f);
            charaM.SetCurrLife(fLife);
            charaM.StartLifeRecovery();
        }
        charaM.DestroyFightModel();
    }

    public void IncrementFloor()
    {
        m_charaM?.IncrementFloor();
        m_dungeonC?.IncrementFloor();
    }

    public int GetBattleXpGain(BattleVictoryType eResult, int nOpponentLevel) => m_charaM?.GetBattleXpGain(eResult, nOpponentLevel) ?? 0;

    public void AddBattleXP(BattleVictoryType eResult, int nOpponentLevel) => m_charaM?.AddXP(GetBattleXpGain(eResult, nOpponentLevel));

    public int GetDiceCountForBattle() => m_charaM?.GetCurrLevelDef().m_nAttackDice ?? 0;

    // ---- The views a hero hands out: each is made here from its template, initialised, and kept until it is released ----

    /// <summary>A new 3D figure of the hero, from the asset array "Characters" at the hero kind's asset index.</summary>
    public Chara3DView? Get3DView()
    {
        if (m_charaM is null) return null;
        var node = qnAssetHolder.InstantiateArrayAssetElement(Chara3DView.CHARACTERS_ARRAY, m_charaM.charaDef.m_nAssetIndex);
        if (node?.GetComponent<Chara3DView>() is not { } view)
        {
            node?.Destroy();
            return null;
        }
        view.Init(this);
        Add3DView(view);
        return view;
    }

    /// <summary>A new gauges view of the hero under a parent, from element 2 of "ItemsUI".</summary>
    public GaugesView? GetGaugesView(UiRect parent)
    {
        if (qnAssetHolder.InstantiateArrayAssetElement(CharacterMenu.ITEMS_ARRAY, (int)ItemUI.GaugesView) is not { } node) return null;
        if (node.GetComponent<GaugesView>() is not { } view)
        {
            node.Destroy();
            return null;
        }
        view.Init(this, parent);
        AddGaugesView(view);
        return view;
    }

    /// <summary>The hero's one icon in the hero list, from element 20 of "ItemsUI": made at the first call, kept after.</summary>
    public TeamCharaIconView? GetTeamCharaIconView()
    {
        if (ViewList<ITeamCharaIconView>.IsLive(m_teamCharaIconV)) return m_teamCharaIconV as TeamCharaIconView;
        m_teamCharaIconV = null;
        if (m_charaM is null
            || qnAssetHolder.InstantiateArrayAssetElement(CharacterMenu.ITEMS_ARRAY, (int)ItemUI.TeamCharIcon) is not { } node) return null;
        if (node.GetComponent<TeamCharaIconView>() is not { } view)
        {
            node.Destroy();
            return null;
        }
        view.Init(m_charaM);
        SetTeamCharaIconView(view);
        return view;
    }

    /// <summary>A row of the hero's gears under a parent, from element 4 of "ItemsUI".</summary>
    public CharaGearsView? GetGearsView(InventoryItemUse eUse, UiRect parent)
    {
        if (MakeRow<CharaGearsView>(ItemUI.CharaGearsView, parent) is not { } row) return null;
        row.Init(eUse, this);
        AddGearsView(row);
        return row;
    }

    /// <summary>A row of the hero's armour parts under a parent, from element 90 of "ItemsUI".</summary>
    public CharaArmorsView? GetArmorsView(InventoryItemUse eUse, UiRect parent)
    {
        if (MakeRow<CharaArmorsView>(ItemUI.CharaArmorsView, parent) is not { } row) return null;
        row.Init(eUse, this);
        AddArmorsView(row);
        return row;
    }

    /// <summary>A row of the hero's minions under a parent, from element 74 of "ItemsUI".</summary>
    public MinionsCharaView? GetMinionsView(InventoryItemUse eUse, UiRect parent)
    {
        if (MakeRow<MinionsCharaView>(ItemUI.MinionsChara, parent) is not { } row) return null;
        row.Init(eUse, this);
        AddMinionsView(row);
        return row;
    }

    private static T? MakeRow<T>(ItemUI eTemplate, UiRect parent)
        where T : Component
    {
        var node = qnAssetHolder.InstantiateArrayAssetElement(CharacterMenu.ITEMS_ARRAY, (int)eTemplate);
        if (node?.GetComponent<T>() is not { } row)
        {
            node?.Destroy();
            return null;
        }
        node.SetParent(parent.Node, false);
        if (node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
        node.LocalScale = Vector3.One;
        return row;
    }
}
