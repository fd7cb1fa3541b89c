using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The data of one hero: identity and kind, level and experience, life and its wall-clock recovery, the running task, the
/// ids on its anchors and slots, its dice choices, its battle state while it fights and its conquest status. It reads the
/// hero's part of the login and its local save text, and works out the values that the screens and the battle read.
/// </summary>
public sealed class CharaModel : INetCharaModel
{
    /// <summary>The hero task kinds, sent as the task id of the task requests.</summary>
    public enum TrainingType
    {
        NONE = 0,
        FREE_XP = 1,
        FREE_COINS = 2,
        FREE_COMMON_CHEST = 3,
        FREE_GEMS = 4,
        Count = 5,
    }

    /// <summary>The gear anchors: the gears on 0 and 3 are held in the right hand.</summary>
    public enum EquipedGearAnchorType
    {
        RIGHT_HAND = 0,
        LEFT_ARM = 1,
        LEFT_HAND = 2,
        RIGHT_ARM = 3,
        Count = 4,
    }

    /// <summary>The inbox message kinds of the task rewards.</summary>
    public const int NEWS_GAIN_XP = 4;
    public const int NEWS_GAIN_COINS = 5;
    public const int NEWS_GAIN_GEMS = 6;
    public const int NEWS_GAIN_CHEST = 7;

    /// <summary>Seconds before a task end the server refused is asked for again, and how many times it is.</summary>
    public const float TASK_END_RETRY_SECONDS = 5f;
    public const int TASK_END_TRIES = 24;

    /// <summary>The kinds from which a figure picks a random idle animation.</summary>
    public static readonly IReadOnlyList<CharaAnimType> animIdleArray =
        [CharaAnimType.Idle, CharaAnimType.Victory, CharaAnimType.HeadFail, CharaAnimType.HeadWin, CharaAnimType.IdleShort];

    /// <summary>The animation state each kind plays, by kind.</summary>
    private static readonly IReadOnlyList<string> ANIMATION_STATES =
    [
        "New State", "Idle", "Idle_Short", "Head_Fail", "Head_Win", "AttackR", "AttackL", "Critical_AttackR", "Critical_AttackL",
        "ShieldR", "ShieldL", "Critical_ShieldR", "Critical_ShieldL", "Power_Attack", "Power_Shield", "Wounded", "Victory", "KO",
        "Killed", "King_Speech", "Son_Speech", "Climb", "Tavern_No", "Tavern_Yes",
    ];

    private readonly Dictionary<CharaAnimType, string> m_animList = [];
    private int m_nCharaID;
    private int m_nCurrLevel;
    private int m_nCurrXP;
    private int m_nCurrFloor;
    private uint m_uLifeRecoveryStartTime;
    private float m_fLifeRecoveryRemainingTime;
    private float m_fCurrLife;
    private float m_fStartRecoveryLife;
    private float m_fStartTrainingTime;
    private float m_fRemainingTrainingTime;
    private float m_fCurrTrainingRatio;
    private TrainingType m_trainingType;
    private int m_nCurrSkillPoints;
    private int[] m_nEquipedGearArray = [];
    private int[] m_nEquipedArmorArray = [];
    private CharacterDef? m_charaDef;
    private bool m_bShowLevelUp;
    private bool m_bDisplayKingCutscene;
    private bool m_bDisplaySurvey;
    private int m_nCurrDiceId;
    private int m_nCurrDiceboxID;
    private AbilityModel? m_abilityM;
    private int[]? m_nMinionIdArray;
    private TeamController? m_teamC;
    private CharaController? m_charaC;
    private CharaFightModel? m_fightM;
    private CharaTaskController? m_taskc;
    private bool m_bSendingTaskMsg;
    private int m_nTaskEndRefusals;
    private int m_nConquestHexmapCellId = -1;

    // ---- Identity and plain values ----

    public int nCharaID => m_nCharaID;

    public int nCurrLevel => m_nCurrLevel;

    public int nCurrXP => m_nCurrXP;

    public int nCurrFloor => m_nCurrFloor;

    public float fCurrLife => m_fCurrLife;

    public float fStartRecoveryLife => m_fStartRecoveryLife;

    public uint uLifeRecoveryStartTime => m_uLifeRecoveryStartTime;

    public float fLifeRecoveryRemainingTime => m_fLifeRecoveryRemainingTime;

    public CharacterDef charaDef => m_charaDef ?? throw new InvalidOperationException("The hero has not been built.");

    public string sCharaDefId => charaDef.m_sId;

    public IReadOnlyDictionary<CharaAnimType, string> animList => m_animList;

    public IReadOnlyList<int> nEquippedGears => m_nEquipedGearArray;

    public IReadOnlyList<int> nEquippedArmors => m_nEquipedArmorArray;

    public int nCurrSkillPoints => m_nCurrSkillPoints;

    public int nCurrDiceID => m_nCurrDiceId;

    public int nCurrDiceboxID => m_nCurrDiceboxID;

    public float fCurrTrainingRatio => m_fCurrTrainingRatio;

    public float fRemainingTrainingTime => m_fRemainingTrainingTime;

    public TrainingType trainingType => m_trainingType;

    public IReadOnlyList<int> nMinionIdArray => m_nMinionIdArray ?? [];

    public CharaFightModel? fightM => m_fightM;

    public CharaController? charaC => m_charaC;

    public TeamController? teamC => m_teamC;

    public AbilityModel? abilityM => m_abilityM;

    public CharaTaskController? taskC => m_taskc;

    public bool bSendingTaskMsg => m_bSendingTaskMsg;

    public bool bShowLevelUp => m_bShowLevelUp;

    public bool bDisplayKingCutscene => m_bDisplayKingCutscene;

    public bool bDisplaySurvey => m_bDisplaySurvey;

    /// <summary>The conquest map cell the hero stands on, -1 when it has not landed.</summary>
    public int nConquestHexmapCellId
    {
        get => m_nConquestHexmapCellId;
        set => m_nConquestHexmapCellId = value;
    }

    /// <summary>Seconds since the application started at which the hero's conquest cooldown ends.</summary>
    public float m_fConquestCooldownEndTime { get; set; }

    /// <summary>The conquest attack bonus of one battle, a fraction added to 1.</summary>
    public float m_fConquestAttModifier { get; set; }

    /// <summary>The conquest defence bonus of one battle, a fraction added to 1.</summary>
    public float m_fConquestDefModifier { get; set; }

    int INetCharaModel.nCurrLevel => m_nCurrLevel;

    // ---- Level rows and derived values ----

    /// <summary>The level row at the index, or the nearest one.</summary>
    public CharacterDef.Level GetLevelDef(int nLevel) => charaDef.m_levelArray[Math.Clamp(nLevel, 0, charaDef.m_levelArray.Length - 1)];

    /// <summary>The row of the hero's level; every level-dependent value reads it.</summary>
    public CharacterDef.Level GetCurrLevelDef() => GetLevelDef(m_nCurrLevel);

    public int nLastLevel => charaDef.m_levelArray.Length - 1;

    public SkillsModel? skillsM => m_charaC?.skillsC?.skillsM;

    private int SkillBonus(SkillType eType) => skillsM?.GetSkillBonus(eType) ?? 0;

    public float m_fMaxLife => GetCurrLevelDef().m_nMaxLife + SkillBonus(SkillType.MAX_LIFE);

    /// <summary>Life points a minute.</summary>
    public float fLifeRecoverySpeed => GetCurrLevelDef().m_nLifeRecoverySpeed + SkillBonus(SkillType.LIFE_SPEED);

    public int nXpPerTraining => GetCurrLevelDef().m_nXpPointsPerTraining + SkillBonus(SkillType.XP_TRAINING);

    public int nCoinPerTraining => GetCurrLevelDef().m_nCoinsPerTraining + SkillBonus(SkillType.COIN_TRAINING);

    public int nGemPerTraining => GetCurrLevelDef().m_nGemsPerTraining;

    public float fTrainingDuration => GetCurrLevelDef().m_nTrainingDuration;

    public float fBegCoinsDuration => GetCurrLevelDef().m_nBegCoinDuration;

    public float fOpenChestDuration => GetCurrLevelDef().m_nOpenChestDuration;

    public float fBegGemsDuration => GetCurrLevelDef().m_nBegGemDuration;

    /// <summary>(minions' attack percent / 100 + 1) × (level's extra damage + skill bonus) × (1 + conquest bonus), cut.</summary>
    public int nDamageBonus =>
        (int)(((m_charaC?.GetMinionsAttackBonus() ?? 0) / 100f + 1f) * (GetCurrLevelDef().m_nExtraDamage + SkillBonus(SkillType.XTRA_DAMAGE))
            * (m_fConquestAttModifier + 1f));

    public int nDefenseBonus =>
        (int)(((m_charaC?.GetMinionsDefenseBonus() ?? 0) / 100f + 1f) * (GetCurrLevelDef().m_nExtraParry + SkillBonus(SkillType.XTRA_DEFENSE))
            * (m_fConquestDefModifier + 1f));

    /// <summary>The whole shield of the armour parts worn.</summary>
    public int GetDefenseTotalArmors() => m_charaC?.GetDefenseTotalArmorParts() ?? 0;

    public float fCurrXpRatio => m_nCurrXP / (float)GetCurrLevelDef().m_nXpForNextLevel;

    public float fCurrLifeRatio => m_fCurrLife / m_fMaxLife;

    /// <summary>The armour anchors unlocked: one per level.</summary>
    public int nArmorLevel => Math.Min(m_nCurrLevel, m_nEquipedArmorArray.Length);

    /// <summary>The hero is its team's current hero, the one in the tower.</summary>
    public bool bInDungeon => m_teamC?.IsMainChara(m_nCharaID) ?? false;

    public bool bTrainingStarted => m_trainingType != TrainingType.NONE;

    public bool bIsInBattle => m_fightM is not null;

    /// <summary>The hero belongs to the human player.</summary>
    public bool bHuman => m_teamC?.IsHumanPlayer() == true;

    // ---- Building ----

    /// <summary>A hero of that kind at level 0 with nothing on it and full life; the caller gives the id.</summary>
    public void Init(string sCharaTypeId, CharaController? charaC, TeamController? teamC, int nCharaId)
    {
        m_teamC = teamC;
        m_charaC = charaC;
        m_nCharaID = nCharaId;
        m_charaDef = WorldController.worldModel.GetCharaDef(sCharaTypeId);
        m_nEquipedGearArray = EmptyIds(m_charaDef.m_gearAnchorArray.Length);
        m_nEquipedArmorArray = EmptyIds(m_charaDef.m_armorAnchorArray.Length);
        m_nCurrLevel = 0;
        m_nCurrXP = 0;
        m_nCurrFloor = 1;
        m_nCurrDiceId = 0;
        m_nCurrDiceboxID = 0;
        m_trainingType = TrainingType.NONE;
        m_nCurrSkillPoints = 0;
        m_bShowLevelUp = m_bDisplayKingCutscene = m_bDisplaySurvey = false;
        m_fCurrLife = GetLevelDef(0).m_nMaxLife;
        FillAnimations();
        m_nMinionIdArray ??= EmptyIds(GC_QM.MAX_MINION_PER_CHARA);
        m_bSendingTaskMsg = false;
        InitTasks();
        m_nConquestHexmapCellId = -1;
    }

    /// <summary>
    /// The hero fields of a login hero entry, cut at "," with empty pieces dropped: id, kind, level, experience, skill points,
    /// gears, then minions when there are seven pieces or more, then an optional task and optional armour parts. Life,
    /// floor, recovery and dice are not in it; they come from the local save text.
    /// </summary>
    public void LoadFromServerString(string? sFields, CharaController? charaC, TeamController? playerC)
    {
        m_teamC = playerC;
        m_charaC = charaC;
        if (string.IsNullOrEmpty(sFields)) return;
        string[] pieces = sFields.Split(',', StringSplitOptions.RemoveEmptyEntries);
        m_nCharaID = Int(pieces, 0);
        m_charaDef = WorldController.worldModel.GetCharaDef(pieces.Length > 1 ? pieces[1] : string.Empty);
        m_nCurrLevel = Math.Min(Int(pieces, 2), m_charaDef.m_levelArray.Length - 1);
        m_nCurrXP = Int(pieces, 3);
        m_nCurrSkillPoints = Int(pieces, 4);
        m_nEquipedGearArray = EmptyIds(m_charaDef.m_gearAnchorArray.Length);
        ReadAnchorIds(pieces.Length > 5 ? pieces[5] : null, m_nEquipedGearArray, bLog: false);
        m_nMinionIdArray ??= EmptyIds(GC_QM.MAX_MINION_PER_CHARA);
        if (pieces.Length >= 7) ReadMinions(pieces[6]);
        InitTasks();
        m_bSendingTaskMsg = false;
        int nNext = pieces.Length >= 7 ? 7 : 6;
        if (pieces.Length > nNext) ReadTask(pieces[nNext++]);
        m_nEquipedArmorArray = EmptyIds(m_charaDef.m_armorAnchorArray.Length);
        if (pieces.Length > nNext) ReadAnchorIds(pieces[nNext], m_nEquipedArmorArray, bLog: true);
        FillAnimations();
        m_nConquestHexmapCellId = -1;
        m_fConquestAttModifier = 0f;
        m_fConquestDefModifier = 0f;
    }

    /// <summary>One piece per anchor, each starting with the item's id before "&amp;"; pieces beyond the anchors are ignored.</summary>
    private void ReadAnchorIds(string? sText, int[] ids, bool bLog)
    {
        if (sText is null) return;
        string[] pieces = sText.Split(';', StringSplitOptions.RemoveEmptyEntries);
        for (int j = 0; j < pieces.Length && j < ids.Length; j++)
        {
            string[] parts = pieces[j].Split('&', StringSplitOptions.RemoveEmptyEntries);
            ids[j] = qnParseTools.ParseIntSafe(parts.Length > 0 ? parts[0] : null, 0);
            if (bLog) Log.Info("LoadFromServerString - " + charaDef.m_sId + "Equip anchor " + Text(j) + " with ArmorId " + Text(ids[j]));
        }
    }

    private void ReadMinions(string sText)
    {
        string[] pieces = sText.Split(';', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < pieces.Length && i < m_nMinionIdArray!.Length; i++) m_nMinionIdArray[i] = qnParseTools.ParseIntSafe(pieces[i], 0);
    }

    /// <summary>The task kind and its remaining seconds joined by "&amp;": the task started long enough ago to leave exactly those.</summary>
    private void ReadTask(string sTask)
    {
        string[] parts = sTask.Split('&', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2)
        {
            m_trainingType = TrainingType.NONE;
            return;
        }
        m_trainingType = (TrainingType)qnParseTools.ParseIntSafe(parts[0], 0);
        float fRemaining = qnParseTools.ParseIntSafe(parts[1], 0);
        m_fStartTrainingTime = NowSinceStart + fRemaining - GetCurrTaskDuration();
    }

    private void FillAnimations()
    {
        m_animList.Clear();
        for (int i = 0; i < ANIMATION_STATES.Count; i++) m_animList[(CharaAnimType)i] = ANIMATION_STATES[i];
    }

    /// <summary>Only the human player's heroes have a task listener.</summary>
    private void InitTasks()
    {
        m_taskc?.Destroy();
        m_taskc = null;
        if (m_teamC?.IsHumanPlayer() != true) return;
        m_taskc = new CharaTaskController();
        m_taskc.Init(this);
    }

    /// <summary>
    /// The local save text: life, floor, recovery start, the life the recovery started from, a reserved "0", die and box,
    /// joined by ",". The recovery's starting life is kept so that a hurt hero recovers from where it was after a restart.
    /// </summary>
    public string GetSaveString() =>
        string.Join(",", m_fCurrLife.ToString(CultureInfo.InvariantCulture), Text(m_nCurrFloor),
            m_uLifeRecoveryStartTime.ToString(CultureInfo.InvariantCulture), m_fStartRecoveryLife.ToString(CultureInfo.InvariantCulture),
            "0", Text(m_nCurrDiceId), Text(m_nCurrDiceboxID));

    /// <summary>Reads the local save text; an empty one changes nothing and a short one sets only the fields it holds.</summary>
    public void LoadFromSaveString(string? sSave)
    {
        if (string.IsNullOrEmpty(sSave)) return;
        string[] pieces = sSave.Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length > 0) m_fCurrLife = qnParseTools.ParseFloatSafe(pieces[0], 0f);
        if (pieces.Length > 1) m_nCurrFloor = Int(pieces, 1);
        if (pieces.Length > 2) m_uLifeRecoveryStartTime = qnParseTools.ParseUIntSafe(pieces[2], 0);
        if (pieces.Length > 3) m_fStartRecoveryLife = qnParseTools.ParseFloatSafe(pieces[3], 0f);
        if (pieces.Length > 5) m_nCurrDiceId = Int(pieces, 5);
        if (pieces.Length > 6) m_nCurrDiceboxID = Int(pieces, 6);
    }

    public void Destroy()
    {
        m_fightM = null;
        m_abilityM = null;
        m_taskc?.Destroy();
        m_taskc = null;
    }

    // ---- Life ----

    /// <summary>The recovery window starts now, from the life the hero has.</summary>
    public void StartLifeRecovery()
    {
        m_uLifeRecoveryStartTime = qnTools.GetTimeSinceUnixEpoch(false);
        m_fStartRecoveryLife = m_fCurrLife;
        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "StartLifeRecovery", null);
    }

    /// <summary>
    /// Life from the recovery window, never stepped: a clock set back before the window makes the unsigned difference huge,
    /// and full life follows.
    /// </summary>
    public void UpdateCurrLife()
    {
        float fMax = m_fMaxLife;
        if (m_fCurrLife >= fMax) return;
        float fElapsed = unchecked(qnTools.GetTimeSinceUnixEpoch(false) - m_uLifeRecoveryStartTime);
        m_fCurrLife = m_fStartRecoveryLife + fLifeRecoverySpeed * fElapsed / 60f;
        if (m_fCurrLife >= fMax)
        {
            SetFullLife();
            return;
        }
        m_fLifeRecoveryRemainingTime = fMax * (1f - m_fCurrLife / fMax) / (fLifeRecoverySpeed / 60f);
    }

    public void SetFullLife()
    {
        m_fLifeRecoveryRemainingTime = 0f;
        m_fCurrLife = m_fStartRecoveryLife = m_fMaxLife;
        if (m_fightM is not null && !bHuman) m_fightM.ResetLife();
        StartLifeRecovery();
    }

    public void SetCurrLife(float fLife) => m_fCurrLife = fLife;

    // ---- Tasks ----

    private static float NowSinceStart => (float)Time.RealTimeSinceStartup;

    public float GetCurrTaskDuration() => GetTaskDuration(m_trainingType);

    public float GetTaskDuration(TrainingType eTask) => eTask switch
    {
        TrainingType.FREE_XP => fTrainingDuration,
        TrainingType.FREE_COINS => fBegCoinsDuration,
        TrainingType.FREE_COMMON_CHEST => fOpenChestDuration,
        TrainingType.FREE_GEMS => fBegGemsDuration,
        _ => 0f,
    };

    private static bool IsTask(TrainingType eTask) => eTask is > TrainingType.NONE and < TrainingType.Count;

    public void StartTraining(TrainingType eTask)
    {
        m_trainingType = eTask;
        m_fStartTrainingTime = NowSinceStart;
        m_fCurrTrainingRatio = 0f;
        m_nTaskEndRefusals = 0;
        Log.Info("Training: " + eTask);
        if (IsTask(eTask)) m_fRemainingTrainingTime = GetTaskDuration(eTask);
        else Log.Warning("StartTraining(): Unknown TrainingType!");
        UpdateNotifications();
        WorldController.TriggerWorldEvent(WorldEvent.QUEST_PROGRESSION, QuestType.ASSIGN_TASK, null);
        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "StartTraining", null);
    }

    public void UpdateCurrTraining()
    {
        if (m_trainingType == TrainingType.NONE || m_bSendingTaskMsg) return;
        float fElapsed = NowSinceStart - m_fStartTrainingTime;
        float fDuration = GetCurrTaskDuration();
        if (fDuration > fElapsed)
        {
            m_fRemainingTrainingTime = fDuration - fElapsed;
            m_fCurrTrainingRatio = fElapsed / fDuration;
        }
        else
        {
            TrainingFinished();
        }
    }

    /// <summary>
    /// The server did not end the task: its clock may run a little behind the device's. The end is asked for again after
    /// <see cref="TASK_END_RETRY_SECONDS"/>, at most <see cref="TASK_END_TRIES"/> times; after that the task waits, as it does
    /// for a reward asked for, until the next start reads the hero again.
    /// </summary>
    public void TaskEndRefused()
    {
        if (!m_bSendingTaskMsg || ++m_nTaskEndRefusals >= TASK_END_TRIES) return;
        m_bSendingTaskMsg = false;
        m_fStartTrainingTime = NowSinceStart - GetCurrTaskDuration() + TASK_END_RETRY_SECONDS;
        m_fRemainingTrainingTime = TASK_END_RETRY_SECONDS;
    }

    /// <summary>The task's time is up: the reward is asked for, once.</summary>
    public void TrainingFinished()
    {
        WorldController.TriggerWorldEvent(WorldEvent.SEND_MSG_CHARA_TASK,
            new CharaTaskWebMsg(CharaTaskRequestType.GetReward, MandatoryMode.SILENT, (int)m_trainingType, m_nCharaID, 0), null);
        m_bSendingTaskMsg = true;
    }

    /// <summary>
    /// The inbox message a finished task posts: its kind, text parameter, reward and quantity. False for a task kind that
    /// gives nothing.
    /// </summary>
    public bool GetTaskReward(out int nNewsType, out string sParam, out ShopItemType eReward, out int nQuantity)
    {
        (nNewsType, sParam, eReward, nQuantity) = m_trainingType switch
        {
            TrainingType.FREE_XP => (NEWS_GAIN_XP, Text(nXpPerTraining), ShopItemType.None, 0),
            TrainingType.FREE_COINS => (NEWS_GAIN_COINS, string.Empty, ShopItemType.Coin, nCoinPerTraining),
            TrainingType.FREE_COMMON_CHEST => (NEWS_GAIN_CHEST, ChestType.COMMON.ToString(), ShopItemType.Chest, 1),
            TrainingType.FREE_GEMS => (NEWS_GAIN_GEMS, string.Empty, ShopItemType.Gem, GetCurrLevelDef().m_nGemsPerTraining),
            _ => (-1, string.Empty, ShopItemType.None, 0),
        };
        return nNewsType >= 0;
    }

    /// <summary>
    /// The task ends: finished, it posts its reward to the inbox; cancelled, nothing. The experience of a training task is
    /// added later, when the player collects the message.
    /// </summary>
    public void EndTraining(bool bCancelled)
    {
        m_fStartTrainingTime = 0f;
        m_fRemainingTrainingTime = 0f;
        m_fCurrTrainingRatio = 0f;
        if (!bCancelled)
        {
            if (GetTaskReward(out int nNewsType, out string sParam, out var eReward, out int nQuantity))
            {
                WorldController.TriggerWorldEvent(WorldEvent.ADD_NEWS_MESSAGE,
                    new NewsMessage((NewsMessageType)nNewsType, m_nCharaID, sParam, eReward, nQuantity), null);
            }
            else
            {
                Log.Warning("EndTraining(): Unknown TrainingType! (can happen if the training ends while the popup is still open)");
            }
            WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "EndTraining", null);
        }
        m_trainingType = TrainingType.NONE;
        m_bSendingTaskMsg = false;
        m_nTaskEndRefusals = 0;
        UpdateNotifications();
    }

    // ---- Badges and choices ----

    /// <summary>Whether the hero needs the player: unspent points, no task, or not fully equipped.</summary>
    public bool bNeedsAttention => !bTrainingStarted || m_nCurrSkillPoints > 0 || !IsFullyEquiped();

    /// <summary>
    /// The badges of a human hero: skill points, no task, not fully equipped, then the main menu's pointing hands, the hero
    /// icon and the hero page's button, both shown while any of the three asks for the player.
    /// </summary>
    public void UpdateNotifications()
    {
        if (!bHuman) return;
        bool bNoTask = !bTrainingStarted;
        bool bNotEquipped = !IsFullyEquiped();
        Notify(NotifEvent.CharaSkillPoints, m_nCharaID, m_nCurrSkillPoints > 0, m_nCurrSkillPoints);
        Notify(NotifEvent.CharaNoTask, m_nCharaID, bNoTask, 0);
        Notify(NotifEvent.CharaEquip, m_nCharaID, bNotEquipped, 0);
        MainMenuView.UpdateHandOnCharaMenu();
        bool bAttention = bNoTask || m_nCurrSkillPoints > 0 || bNotEquipped;
        Notify(NotifEvent.CharaIcon, m_nCharaID, bAttention, 0);
        if (WorldController.shop?.shopM is not null) Notify(NotifEvent.MainMenuBottomBtns, (int)SubMenuType.Character, bAttention, 0);
    }

    private static void Notify(NotifEvent eEvent, int nSubId, bool bDisplay, int nCount) =>
        WorldController.TriggerWorldEvent(WorldEvent.ADD_NOTIFICATION, new NotifInfos(eEvent, nSubId, bDisplay, nCount), null);

    /// <summary>Every usable gear anchor holds a gear.</summary>
    public bool IsFullyEquiped() => m_nEquipedGearArray.Count(nId => nId >= 0) == GetCurrLevelDef().m_nGearAttachPoints;

    public void SelectMagicDice(int nDiceId)
    {
        m_nCurrDiceId = nDiceId;
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_DICE_LIST_POPUP, null, null);
        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "SelectMagicDice", null);
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_CHARA_POPUP, null, null);
    }

    public void SelectDicebox(int nDiceboxId)
    {
        m_nCurrDiceboxID = nDiceboxId;
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_DICEBOX_LIST_POPUP, null, null);
        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "SelectDicebox", null);
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_CHARA_POPUP, null, null);
    }

    public void SetDisplayKingCutscene(bool bDisplay) => m_bDisplayKingCutscene = bDisplay;

    public void SetDisplaySurvey(bool bDisplay) => m_bDisplaySurvey = bDisplay;

    public void SetShowLevelUp(bool bShow) => m_bShowLevelUp = bShow;

    public void SetAbility(AbilityModel? abilityM) => m_abilityM = abilityM;

    // ---- Conquest ----

    /// <summary>Hero id, cell id and cooldown seconds joined by "&amp;"; another hero's record is refused with a warning.</summary>
    public void SetCharaConquestMapStatus(string? sRecord)
    {
        if (string.IsNullOrEmpty(sRecord)) return;
        string[] pieces = sRecord.Split('&');
        if (pieces.Length < 3) return;
        int nServerId = qnParseTools.ParseIntSafe(pieces[0], 0);
        if (nServerId != m_nCharaID)
        {
            Log.Warning("Server CharaId: " + Text(nServerId) + " not matching local charaId: " + Text(m_nCharaID));
            return;
        }
        m_nConquestHexmapCellId = qnParseTools.ParseIntSafe(pieces[1], 0);
        m_fConquestCooldownEndTime = NowSinceStart + qnParseTools.ParseIntSafe(pieces[2], 0);
    }

    public void SetConquestAttModifier(float fModifier) => m_fConquestAttModifier = fModifier;

    public void SetConquestDefModifier(float fModifier) => m_fConquestDefModifier = fModifier;

    // ---- Equipment ----

    public void EquipGear(int nAnchor, int nGearId) => m_nEquipedGearArray[nAnchor] = nGearId;

    public void EquipArmor(int nAnchor, int nArmorId) => m_nEquipedArmorArray[nAnchor] = nArmorId;

    public void EquipMinion(int nSlot, int nMinionId) => m_nMinionIdArray![nSlot] = nMinionId;

    /// <summary>The first empty minion slot, or -1.</summary>
    public int GetAvailableMinionAnchor() => ItemSlotText.FirstFree(nMinionIdArray);

    /// <summary>The first armour anchor of that attach name, or -1.</summary>
    public int GetAnchorIdForThisAnchorName(string? sAnchorName) =>
        Array.FindIndex(charaDef.m_armorAnchorArray, anchor => string.Equals(anchor.m_sAttach, sAnchorName, StringComparison.Ordinal));

    /// <summary>"team.equipGear": the hero, the text as it stands, and every gear anchor's id with the new one in place.</summary>
    public void FillEquipMessage(IDictionary<string, object?> dicParams, string sEquip)
    {
        ItemSlotText.TryParse(sEquip, out int nAnchor, out int nId);
        dicParams["nCharaId"] = m_nCharaID;
        dicParams["sNew"] = sEquip;
        dicParams["sEquipment"] = ItemSlotText.JoinWith(m_nEquipedGearArray, nAnchor, nId);
    }

    /// <summary>"team.equipArmor": the hero's kind, not its id, the anchor and the armour part.</summary>
    public void FillEquipArmorMessage(IDictionary<string, object?> dicParams, string sEquip)
    {
        ItemSlotText.TryParse(sEquip, out int nAnchor, out int nId);
        dicParams["sCharaId"] = charaDef.m_sId;
        dicParams["nAnchorId"] = nAnchor;
        dicParams["nArmorId"] = nId;
    }

    public void FillEquipMinionsMessage(IDictionary<string, object?> dicParams, string sEquip)
    {
        ItemSlotText.TryParse(sEquip, out int nSlot, out int nId);
        dicParams["nCharaId"] = m_nCharaID;
        dicParams["sNew"] = sEquip;
        dicParams["sMinions"] = ItemSlotText.JoinWith(nMinionIdArray, nSlot, nId);
    }

    // ---- Experience, levels and skills ----

    /// <summary>
    /// Experience gained on the device: every threshold reached counts a level for the server, which grants it; the last
    /// level keeps spending its threshold without counting. A threshold of 0 or less ends the count and keeps the rest.
    /// </summary>
    public void AddXP(int nXp)
    {
        if (nXp <= 0) return;
        m_nCurrXP += nXp;
        int nLevels = 0;
        while (true)
        {
            int nThreshold = GetLevelDef(m_nCurrLevel + nLevels).m_nXpForNextLevel;
            if (nThreshold <= 0 || m_nCurrXP < nThreshold) break;
            m_nCurrXP = Math.Max(m_nCurrXP - nThreshold, 0);
            if (m_nCurrLevel + nLevels < nLastLevel) nLevels++;
        }
        WorldController.TriggerWorldEvent(WorldEvent.WEB_CHARA_ADD_XP_LEVEL_UP, m_charaC, nLevels);
    }

    /// <summary>The skill points the rows from the hero's level up to, not including, that level plus the levels gained give.</summary>
    public int GetSkillPointsOfLevels(int nLevelAdd)
    {
        int nSum = 0;
        for (int i = m_nCurrLevel; i < m_nCurrLevel + nLevelAdd; i++) nSum += GetLevelDef(i).m_nSkillPoints;
        return nSum;
    }

    /// <summary>The server's level-up answer: points and levels, and one quest step per level.</summary>
    public void LevelUp(int nLevelAdd, int nSkill)
    {
        m_nCurrSkillPoints += nSkill;
        m_nCurrLevel += nLevelAdd;
        for (int i = 0; i < nLevelAdd; i++) WorldController.TriggerWorldEvent(WorldEvent.QUEST_PROGRESSION, QuestType.UPGRADE_HERO, null);
    }

    /// <summary>Every skill point the hero's levels have earned: the rows below its level.</summary>
    public int GetTotalSkillPoints()
    {
        int nSum = 0;
        for (int i = 0; i < Math.Min(m_nCurrLevel, charaDef.m_levelArray.Length); i++) nSum += charaDef.m_levelArray[i].m_nSkillPoints;
        return nSum;
    }

    public void SetLevel(int nLevel) => m_nCurrLevel = nLevel;

    /// <summary>An opponent hero's level, written as it is given.</summary>
    public void SetEnemyLevels(int nLevel) => m_nCurrLevel = nLevel;

    public void UpdateSkillPoints(int nPoints) => m_nCurrSkillPoints = nPoints;

    public void UpdateSkill(SkillType eType, int nLevel) => skillsM?.UpdateSkill(eType, nLevel);

    /// <summary>
    /// The experience of a battle: only a win or a double death gives any; the base is the opponent's level row's, a tenth
    /// of it when the hero is more than 3 levels above; then the skill bonus, and twice all of it with the experience box.
    /// </summary>
    public int GetBattleXpGain(BattleVictoryType eResult, int nOpponentLevel)
    {
        if (eResult is not (BattleVictoryType.Win or BattleVictoryType.BothDead)) return 0;
        int nBase = GetLevelDef(nOpponentLevel).m_nXPGainPerFight;
        if (m_nCurrLevel > nOpponentLevel + 3) nBase /= 10;
        int nGain = nBase + SkillBonus(SkillType.XP_FIGHT);
        return m_nCurrDiceboxID == (int)DiceboxType.EXPERIENCE ? nGain * 2 : nGain;
    }

    // ---- Battle ----

    /// <summary>Makes the battle state on the hero's first entry into a battle and sets it up.</summary>
    public void InitBattle()
    {
        m_fightM ??= new CharaFightModel();
        m_fightM.InitBattle(this);
    }

    public void AddDamage(float fDamage) => m_fightM?.AddDamage(fDamage);

    public void AddShield(float fShield) => m_fightM?.AddShield(fShield);

    public bool AddPower(int nPower) => m_fightM?.AddPower(nPower) ?? false;

    public void ResetBattleEndTurn(int nLifeModifier) => m_fightM?.ResetBattleEndTurn(nLifeModifier);

    public void SetProbaVictory(CharaModel charaEnemyM) => m_fightM?.SetProbaVictory(charaEnemyM);

    public void AddRemovedMinionsByAbility(int nRemovedMinions) => m_fightM?.AddRemovedMinionsByAbility(nRemovedMinions);

    /// <summary>The minion slots an opposing ability has put out of action in the running battle, 0 outside battle.</summary>
    public int nRemovedMinions => m_fightM?.m_nRemovedMinions ?? 0;

    public void IncrementFloor() => m_nCurrFloor++;

    public void DestroyFightModel()
    {
        m_fightM?.Destroy();
        m_fightM = null;
    }

    private static int[] EmptyIds(int nCount) => Enumerable.Repeat(-1, nCount).ToArray();

    private static int Int(string[] pieces, int nIndex) => nIndex < pieces.Length ? qnParseTools.ParseIntSafe(pieces[nIndex], 0) : 0;

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
