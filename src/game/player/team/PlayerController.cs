using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The human player's team and a listener of the bus. It reads its part of the first login (player, inventories, heroes,
/// bands, an interrupted battle), keeps its local keys, holds one computer opponent per hero for the tower, keeps the
/// competition and castle bands up to date, and owns the opponent shown by the player info popup.
/// </summary>
public sealed class PlayerController : TeamController, IGameController
{
    public const string KEY_ENEMIES = "Enemies";
    public const string KEY_CURR_BATTLE = "Curr_battle";

    private const char ENEMIES_SEPARATOR = '*';
    private const char ENEMY_ID_SEPARATOR = '=';

    private OrderedDictionary<int, EnemyController>? m_enemies = [];
    private ITeamView? m_playerV;
    private qnGameSave? m_gameSave;

    // Joins here: the quest book (QuestInventoryController), made with the player.

    public override bool IsHumanPlayer() => true;

    public PlayerModel? playerM => m_teamM as PlayerModel;

    /// <summary>The offline opponents, by the hero they wait for.</summary>
    public IReadOnlyDictionary<int, EnemyController> enemies =>
        m_enemies ?? (IReadOnlyDictionary<int, EnemyController>)new Dictionary<int, EnemyController>();

    public ITeamView? playerV => m_playerV;

    /// <summary>The store the player was loaded from, where its heroes find their keys.</summary>
    public qnGameSave? gameSave => m_gameSave;

    /// <summary>Once: the bus, the model, the tower band.</summary>
    public void Init(int nPlayerId)
    {
        if (m_bInitDone) return;
        WorldController.RegisterController(this);
        var playerM = new PlayerModel();
        playerM.Init(nPlayerId);
        m_teamM = playerM;
        GuildModel.playerGuildId = () => m_teamM?.nGuildId ?? -2;
        GuildModel.playerGuildModel = () => m_guildC?.guildM;
        // Joins here: QuestInventoryController.Init.
        ResetBand(BattleType.Offline);
        m_bInitDone = true;
    }

    // ---- Local keys ----

    /// <summary>The current hero, each hero's two keys in hero id order, and the offline opponents.</summary>
    public void Save(qnGameSave gs)
    {
        playerM?.Save(gs);
        // Joins here: the quest book's Save(gs).
        foreach (var heroC in charaC.OrderBy(entry => entry.Key).Select(entry => entry.Value))
        {
            if (heroC.charaM is not { } heroM) continue;
            gs.SetString(CharaController.GetSaveKeyChara(heroM.nCharaID), heroC.GetSaveString());
            gs.SetString(CharaController.GetSaveKeyDungeon(heroM.nCharaID), heroC.GetDungeonString());
        }
        gs.SetString(KEY_ENEMIES, GetEnemiesString());
    }

    /// <summary>Read before any login, so that the saved opponents exist before the heroes.</summary>
    public void Load(qnGameSave gs)
    {
        m_gameSave = gs;
        playerM?.Load(gs);
        // Joins here: the quest book's Load(gs).
        LoadEnemies(gs.GetString(KEY_ENEMIES, string.Empty));
    }

    /// <summary>Each offline opponent as its hero id, "=" and its team string, joined by "*".</summary>
    public string GetEnemiesString() =>
        string.Join(ENEMIES_SEPARATOR, enemies.Where(entry => entry.Value.enemyM is { bOnline: false })
            .Select(entry => Text(entry.Key) + ENEMY_ID_SEPARATOR + entry.Value.sBattleString));

    public void LoadEnemies(string? sEnemies)
    {
        DestroyEnemies();
        if (string.IsNullOrEmpty(sEnemies)) return;
        foreach (string sEntry in sEnemies.Split(ENEMIES_SEPARATOR))
        {
            int nSeparator = sEntry.IndexOf(ENEMY_ID_SEPARATOR);
            if (nSeparator < 0) continue;
            var enemyC = new EnemyController();
            enemyC.Init(sEntry[(nSeparator + 1)..], BattleType.Offline);
            int nCharaId = qnParseTools.ParseIntSafe(sEntry[..nSeparator], 0);
            if (m_enemies!.Remove(nCharaId, out var previousC)) previousC.Destroy();
            m_enemies[nCharaId] = enemyC;
        }
    }

    private void DestroyEnemies()
    {
        foreach (var enemyC in enemies.Values.ToArray()) enemyC.Destroy();
        m_enemies?.Clear();
    }

    // ---- The first login ----

    /// <summary>
    /// The first login reply: the player, then the items in the order that lets each find what is set into it (stones,
    /// gears, ornaments, armour parts), eggs and minions, then the heroes, the bands and an interrupted battle.
    /// </summary>
    public void ReadLoginMessage(NetMessage msg)
    {
        playerM?.ReadLoginMessage(msg);
        m_inventoryStonesC?.ReadLoginMessage(msg);
        m_inventoryGearsC?.ReadLoginMessage(msg);
        m_inventoryOrnamentsC?.ReadLoginMessage(msg);
        DispatchArmorsInInventories(msg);
        m_inventoryEggsC?.ReadLoginMessage(msg);
        m_inventoryMinionsC?.ReadLoginMessage(msg);
        LoadTeam(msg.GetParamString("Team"));
        SetLeaderboardBand(msg.GetParamString("nBattleCharaId"));
        CopyLeaderboardBand(BattleType.FriendFight);
        CopyLeaderboardBand(BattleType.GuildCastle);
        LoadAbortedBattle();
    }

    /// <summary>
    /// A later login's item lists and heroes, read after a request whose answer was lost: an item the server no longer keeps
    /// leaves, one it keeps at another level takes that level, and an item or a hero the game lacks (a recruit) is added as
    /// the first login adds it. The heroes the game has, and what is fitted to them, stay as they are.
    /// </summary>
    public void ReadAccountAgain(NetMessage msg)
    {
        var armors = inventoriesArmorsC?.Values.ToArray() ?? [];
        (InventoryController[] inventories, string sList, string sId, WorldEvent eRemoval)[] kinds =
        [
            (Inventories(m_inventoryStonesC), "InventoryStones", "nStoneId", WorldEvent.STONE_REMOVED),
            (Inventories(m_inventoryGearsC), "Inventory", "nGearId", WorldEvent.GEAR_REMOVED),
            (Inventories(m_inventoryOrnamentsC), "InventoryOrnaments", "nOrnamentId", WorldEvent.ORNAMENT_REMOVED),
            (armors, "InventoryArmors", "nArmorId", WorldEvent.ARMOR_REMOVED),
            (Inventories(m_inventoryEggsC), "InventoryEggs", "nEggId", WorldEvent.NONE),
            (Inventories(m_inventoryMinionsC), "InventoryMinions", "nMinionId", WorldEvent.MINION_REMOVED),
        ];
        var missing = new NetMessage(msg.sMethod, true);
        foreach (var (inventories, sList, sId, eRemoval) in kinds)
        {
            var stored = new Dictionary<int, IDictionary<string, object?>>();
            foreach (var entry in msg.GetParamList(sList)?.OfType<IDictionary<string, object?>>() ?? [])
                stored[qnDicTools.GetValueInt32(entry, sId, 0)] = entry;
            foreach (var inventoryC in inventories)
            {
                if (inventoryC.inventoryM is not { } inventoryM) continue;
                foreach (var (nId, item) in inventoryM.itemListC.ToArray())
                {
                    if (!stored.TryGetValue(nId, out var entry))
                    {
                        if (eRemoval == WorldEvent.NONE) inventoryM.RemoveItem(nId);
                        else WorldController.TriggerWorldEvent(eRemoval, nId, false);
                        continue;
                    }
                    stored.Remove(nId);
                    if (item.itemModel is { } itemM && entry.ContainsKey("nLevel"))
                        itemM.SetCurrentLevel(qnDicTools.GetValueInt32(entry, "nLevel", itemM.nCurrLevel));
                }
            }
            missing.Params[sList] = stored.Values.Cast<object?>().ToList();
        }
        m_inventoryStonesC?.ReadLoginMessage(missing);
        m_inventoryGearsC?.ReadLoginMessage(missing);
        m_inventoryOrnamentsC?.ReadLoginMessage(missing);
        DispatchArmorsInInventories(missing);
        m_inventoryEggsC?.ReadLoginMessage(missing);
        m_inventoryMinionsC?.ReadLoginMessage(missing);
        foreach (var (inventories, _, _, _) in kinds)
            foreach (var inventoryC in inventories)
                inventoryC.RefreshViews();
        AddMissingHeroes(msg.GetParamString("Team"));
    }

    private void AddMissingHeroes(string? sTeam)
    {
        bool bAdded = false;
        foreach (string sEntry in (sTeam ?? string.Empty).Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            int nSeparator = sEntry.IndexOf(',');
            if (nSeparator <= 0 || !int.TryParse(sEntry[..nSeparator], NumberStyles.Integer, CultureInfo.InvariantCulture, out int nId)
                || charaC.ContainsKey(nId)) continue;
            var heroC = new CharaController();
            heroC.Init(sEntry, this);
            AddCharacter(heroC);
            bAdded = true;
        }
        if (bAdded) WorldController.TriggerWorldEvent(WorldEvent.REFRESH_TEAM_MENU_CHARA_LIST, null, null);
    }

    private static InventoryController[] Inventories(InventoryController? inventoryC) => inventoryC is null ? [] : [inventoryC];

    /// <summary>The login list "InventoryArmors" into the armour inventory of each part's hero kind.</summary>
    public void DispatchArmorsInInventories(NetMessage msg)
    {
        foreach (var entry in msg.GetParamList("InventoryArmors")?.OfType<IDictionary<string, object?>>() ?? [])
        {
            string? sCharaId = qnDicTools.GetValueString(entry, "sCharaId", null);
            if (sCharaId is null) continue;
            var ornaments = new int[GC_QM.MAX_ORNAMENTS_PER_ARMOR];
            for (int n = 0; n < ornaments.Length; n++) ornaments[n] = qnDicTools.GetValueInt32(entry, "nOrnamentId" + Text(n + 1), 0);
            GetInventoryArmorForThisChara(sCharaId).AddArmor(sCharaId, qnDicTools.GetValueString(entry, "sArmorDefId", null),
                qnDicTools.GetValueInt32(entry, "nArmorId", 0), qnDicTools.GetValueInt32(entry, "nLevel", 0),
                qnDicTools.GetValueInt32(entry, "nAnchorId", 0), ornaments);
        }
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_ITEM_LIST_IN_INVENTORY_VIEW, InventoryType.Armor, null);
    }

    /// <summary>The heroes of the login's "Team": one entry per hero joined by "|"; those held before are destroyed first.</summary>
    public void LoadTeam(string? sSave)
    {
        DestroyHeroes();
        if (string.IsNullOrEmpty(sSave)) return;
        foreach (string sEntry in sSave.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var heroC = new CharaController();
            heroC.Init(sEntry, this);
            AddCharacter(heroC);
        }
        if (m_teamM is { nCurrCharaId: >= 0 } teamM)
        {
            SetCurrentCharacter(teamM.nCurrCharaId);
            WorldController.TriggerWorldEvent(WorldEvent.SWITCH_OF_CHARACTER_IN_DUNGEON, GetCurrentCharacter()?.charaM, null);
        }
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_TEAM_MENU_CHARA_LIST, null, null);
    }

    private void DestroyHeroes()
    {
        foreach (var heroC in charaC.Values.ToArray()) heroC.Destroy();
        m_charaC?.Clear();
    }

    /// <summary>A hero the player lacks gives hero 0, with a warning.</summary>
    public void SetCurrentCharacter(int nCharId)
    {
        if (charaC.ContainsKey(nCharId))
        {
            m_teamM?.SetCurrChara(nCharId);
            return;
        }
        m_teamM?.SetCurrChara(0);
        Log.Warning("This character is not in my team: " + Text(nCharId));
    }

    /// <summary>Another hero goes into the tower: the towers change places and the choice is saved.</summary>
    public void SetCharaInDungeon(int nId)
    {
        int nOld = m_teamM?.nCurrCharaId ?? -1;
        SetCurrentCharacter(nId);
        if (nOld >= 0) charaC.GetValueOrDefault(nOld)?.CreateDungeon(false);
        GetCurrentCharacter()?.CreateDungeon(true);
        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "New Selected Chara", null);
    }

    /// <summary>A tavern recruit of a kind the player owns turns into experience for every hero of that kind.</summary>
    public void AddTavernXpToChara(string? sCharaID)
    {
        foreach (var heroC in charaC.Values)
        {
            if (heroC.charaM is { } heroM && heroM.sCharaDefId == sCharaID) heroM.AddXP(heroM.charaDef.m_levelArray[0].m_nXpGainWhenRecycled);
        }
    }

    /// <summary>The login's leaderboard band: slot ids that are -1 or not a hero of the player leave the slot empty.</summary>
    public void SetLeaderboardBand(string? sCharaList)
    {
        var bandC = ResetBand(BattleType.Leaderboard);
        var slots = new int[GC_QM.BAND_SIZE];
        playerM?.SetLeaderboardBand(sCharaList, slots);
        FillBand(bandC, slots);
    }

    private void FillBand(BandController bandC, int[] slots)
    {
        for (int nSlot = 0; nSlot < slots.Length; nSlot++)
        {
            int nId = slots[nSlot];
            if (nId != -1 && nId < charaC.Count && charaC.TryGetValue(nId, out var heroC)) bandC.AddCharacter(heroC, nSlot);
        }
    }

    public void CopyLeaderboardBand(BattleType eBattleType)
    {
        var bandC = ResetBand(eBattleType);
        if (GetBand(BattleType.Leaderboard) is not { } leaderboardC)
        {
            Log.Warning(" CopyLeaderboardBand() - Leaderboard band null");
            return;
        }
        for (int nSlot = 0; nSlot < leaderboardC.charaArrayC.Count; nSlot++)
        {
            if (leaderboardC.charaArrayC[nSlot] is { } heroC) bandC.AddCharacter(heroC, nSlot);
        }
    }

    /// <summary>
    /// A battle the game stopped in the middle of counts as lost: the hero falls to no life and starts recovering, a
    /// competition battle is reported lost (under the duel's report id when the record has one), and the inbox tells why. A friend fight costs nothing and stays saved; a
    /// damaged record is dropped.
    /// </summary>
    public void LoadAbortedBattle()
    {
        string? sBattle = m_gameSave?.GetString(KEY_CURR_BATTLE, string.Empty);
        if (string.IsNullOrEmpty(sBattle)) return;
        string[] fields = sBattle.Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 7)
        {
            Log.Warning("The interrupted battle " + sBattle + " cannot be read; it is dropped.");
            m_gameSave!.SetString(KEY_CURR_BATTLE, string.Empty);
            return;
        }
        var eType = qnParseTools.ParseEnumSafe(fields[6], BattleType.Offline);
        if (eType == BattleType.FriendFight) return;
        int nCharaId = qnParseTools.ParseIntSafe(fields[0], 0);
        foreach (var heroC in charaC.Values)
        {
            if (heroC.charaM is not { } heroM || heroM.nCharaID != nCharaId) continue;
            heroM.SetCurrLife(0f);
            heroM.StartLifeRecovery();
        }
        if (eType is BattleType.Tournament or BattleType.Leaderboard)
        {
            var lostM = new LostBattle(qnParseTools.ParseIntSafe(fields[1], 0), qnParseTools.ParseIntSafe(fields[3], 0), eType);
            // Under the duel's own report id: a duel whose result the server has already counted is not counted again.
            WorldController.TriggerWorldEvent(WorldEvent.SEND_BATTLE_RESULT, new BattleWebMsg(lostM, false, nCharaId,
                qnParseTools.ParseIntSafe(fields[2], 0), qnParseTools.ParseIntSafe(fields[4], 0), qnParseTools.ParseIntSafe(fields[5], 0),
                fields.Length > 7 ? fields[7] : null, bAfterQuit: true), null);
        }
        m_gameSave!.SetString(KEY_CURR_BATTLE, string.Empty);
        WorldController.TriggerWorldEvent(WorldEvent.ADD_NEWS_MESSAGE, new NewsMessage(NewsMessageType.DefeatCheater, nCharaId, string.Empty, ShopItemType.None, 0), null);
    }

    /// <summary>An interrupted battle as the result request reads it: lost.</summary>
    private sealed class LostBattle(int nEnemyId, int nPoolId, BattleType eBattleType) : INetBattleModel
    {
        public int nEnemyId { get; } = nEnemyId;

        public bool bWin => false;

        public int nPoolId { get; } = nPoolId;

        public BattleType eBattleType { get; } = eBattleType;
    }

    /// <summary>
    /// The conquest map's hero statuses, joined by the at sign, hero i reading piece i. Unless the message was shown in this
    /// run, or a hero already stands on a cell, the player is asked to deploy heroes.
    /// </summary>
    public void SetCharaConquestMapStatus(string? sMsg)
    {
        if (string.IsNullOrEmpty(sMsg) || playerM is not { } ownM) return;
        string[] parts = sMsg.Split('@');
        if (parts.Length < charaC.Count)
        {
            Log.Warning("Nb of chara in server: " + Text(parts.Length) + " not matching nob of chara local: " + Text(charaC.Count));
            return;
        }
        for (int i = 0; i < charaC.Count; i++) charaC.GetValueOrDefault(i)?.charaM?.SetCharaConquestMapStatus(parts[i]);
        if (ownM.m_bDisplayedDisembarkPopup) return;
        if (charaC.Values.Any(heroC => heroC.charaM?.nConquestHexmapCellId >= 0)) return;
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.GENERIC_MESSAGE, "str_conquest_map_disembark_you_should_start_deploying");
        if (WorldController.tutorialC is { } tutorialC && !tutorialC.IsExtraTutoViewed(TutorialExtraTuto.ConquestMap))
        {
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.CONQUEST_HELP, null);
            tutorialC.SetExtraTutoViewed(TutorialExtraTuto.ConquestMap);
        }
        ownM.SetDisplayedDisembarkPopup(true);
    }

    // ---- Opponents, bands and other queries ----

    public EnemyController? GetEnemyOf(CharaModel? charaM) => charaM is null ? null : enemies.GetValueOrDefault(charaM.nCharaID);

    public EnemyController? GetEnemyOfCurrChara() => GetEnemyOf(GetCurrentCharacter()?.charaM);

    /// <summary>The armour inventory of the kind of the hero the inventory page shows, or none without that hero.</summary>
    public InventoryArmorsController? GetCurrCharaInventoryArmor() =>
        GetCurrArmorInventoryCharaKind() is { } sKind ? GetInventoryArmorForThisChara(sKind) : null;

    /// <summary>The kind of the hero the inventory page shows armour parts for.</summary>
    public string? GetCurrArmorInventoryCharaKind() =>
        m_teamM is null ? null : charaC.GetValueOrDefault(m_teamM.m_nCurrInventoryCharaId)?.charaM?.sCharaDefId;

    /// <summary>Shows or hides the figures of every offline opponent: the battle, castle and conquest map hide them.</summary>
    public void DisplayEnemyCharasInDungeon(bool bDisplay)
    {
        foreach (var enemyC in enemies.Values)
        {
            foreach (var heroC in enemyC.charaC.Values) heroC.DisplayChara3d(bDisplay);
        }
    }

    /// <summary>The player's own row on a competition screen.</summary>
    public void SetView(ITeamView? view) => m_playerV = view;

    /// <summary>A new row of the player under a parent, kept as the player's own row.</summary>
    public TeamView? GetView(UiRect? rRoot, int nIndex, int nTournamentBattleResult)
    {
        var view = TeamView.Create(this, rRoot, nIndex, false, nTournamentBattleResult);
        if (view is not null) m_playerV = view;
        return view;
    }

    /// <summary>The tournament list of a tournament reply: the player's own line gives its band; without one the band stays.</summary>
    public void SetTournamentInfo(int nPoolId, IReadOnlyList<string>? sOpponents)
    {
        var slots = new int[GC_QM.BAND_SIZE];
        if (playerM?.SetTournamentInfo(nPoolId, sOpponents, slots) != true) return;
        FillBand(ResetBand(BattleType.Tournament), slots);
    }

    /// <summary>The conquest band, made again with that one hero as leader before a cell battle.</summary>
    public void SetConquestBand(int nCharaId)
    {
        var bandC = ResetBand(BattleType.ConquestMap);
        if (charaC.TryGetValue(nCharaId, out var heroC)) bandC.AddCharacter(heroC, 0);
    }

    // ---- Reset and teardown ----

    /// <summary>Empties the player for a progression reset; the world then saves and quits.</summary>
    public void ResetProgression()
    {
        m_inventoryGearsC?.ResetProgression();
        m_inventoryStonesC?.ResetProgression();
        m_inventoryEggsC?.ResetProgression();
        m_inventoryMinionsC?.ResetProgression();
        foreach (var inventoryC in inventoriesArmorsC?.Values ?? []) inventoryC.ResetProgression();
        m_inventoryOrnamentsC?.ResetProgression();
        // Joins here: the quest book's model Reset.
        playerM?.Reset();
        for (var eType = BattleType.Offline; eType <= BattleType.ConquestMap; eType++) ResetBand(eType);
        m_teamM?.SetCurrChara(0);
        m_teamM?.SetCurrArmorInventoryChara(0);
        DestroyHeroes();
        DestroyEnemies();
    }

    public override void Destroy()
    {
        m_teamM?.Destroy();
        WorldController.UnregisterController(this);
        // Joins here: the quest book's Destroy.
        DestroyEnemies();
        m_enemies = null;
        base.Destroy();
    }

    // ---- Events ----

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        if (m_teamM is null) return false;
        switch (evt)
        {
            case WorldEvent.PLAYER_GUILD_UPDATED:
                if (data is int nGuildId)
                {
                    m_teamM.SetGuild(nGuildId);
                    m_guildC?.OnPlayerGuildUpdated(nGuildId);
                }
                WorldController.TriggerWorldEvent(WorldEvent.REFRESH_GUILD_MENU, null, null);
                break;
            case WorldEvent.BANNER_GUILD_SELECTED:
                if (data is int nBanner) m_guildC?.UpdateBanner(nBanner);
                break;
            case WorldEvent.PLAYER_GUILD_RECEIVED:
                m_guildC?.OnGuildStringReceived(data as NetMessage);
                break;
            case WorldEvent.CHAT_MSG_RECEIVED:
                m_guildC?.OnChatMsgsReceived(data as NetMessage);
                break;
            case WorldEvent.GUILD_FRIENDLY_FIGHT:
                if (playerM?.enemyInfoC is { } enemyInfoC)
                {
                    WorldController.TriggerWorldEvent(WorldEvent.CLOSE_ALL_POPUPS, null, null);
                    WorldController.TriggerWorldEvent(WorldEvent.BATTLE_START, enemyInfoC, enemyInfoC.teamM?.battletype ?? BattleType.FriendFight);
                }
                break;
            case WorldEvent.CONQUEST_CHARA_STATUS_RECEIVED:
                SetCharaConquestMapStatus(data as string);
                break;
            case WorldEvent.SWITCH_OF_CHARACTER_IN_DUNGEON:
                if (data is CharaModel heroM) SetCharaInDungeon(heroM.nCharaID);
                break;
            case WorldEvent.CHARACTER_GAIN_XP_IN_TAVERN:
                AddTavernXpToChara(data as string);
                break;
            case WorldEvent.NICKNAME_CREATED:
                playerM?.SetPlayerName(data as string);
                WorldController.TriggerWorldEvent(WorldEvent.CLOSE_LAST_POPUP, null, null);
                WorldController.TriggerWorldEvent(WorldEvent.PVP_AVAILABLE, null, null);
                break;
            case WorldEvent.LEADERBOARD_CHARA_SELECTED:
                OnBandCharaSelected(BattleType.Leaderboard, data, data2);
                break;
            case WorldEvent.TOURNAMENT_CHARA_SELECTED:
                OnBandCharaSelected(BattleType.Tournament, data, data2);
                break;
            case WorldEvent.FRIEND_FIGHT_CHARA_SELECTED:
                OnBandCharaSelected(BattleType.FriendFight, data, data2);
                break;
            case WorldEvent.CASTLE_CHARA_SELECTED:
                OnBandCharaSelected(BattleType.GuildCastle, data, data2);
                WorldController.TriggerWorldEvent(WorldEvent.CASTLE_REFRESH_TEAM, null, null);
                break;
            case WorldEvent.SET_PLAYER_NEXT_BRAVERY:
                if (data is int nBravery) m_teamM.SetNextBravery(nBravery);
                playerM?.UpdateNotifGuildCastleAvailable();
                break;
            case WorldEvent.ARMOR_INVENTORY_CHARA_SELECTED:
                if (data is int nCharaId) m_teamM.SetCurrArmorInventoryChara(nCharaId);
                WorldController.TriggerWorldEvent(WorldEvent.REFRESH_ARMOR_INVENTORY, null, null);
                break;
            case WorldEvent.CHARACTER_MENU_BATTLE_BUTTON_TAPPED:
                OnBattleButtonTapped(data as CharaModel);
                break;
            case WorldEvent.BATTLE_SET_ENEMY:
                if (data is CharaModel targetM && data2 is EnemyController enemyC) SetEnemy(targetM, enemyC);
                break;
        }
        return false;
    }

    /// <summary>A band choice: -1 empties the slot, another id puts that hero in it; the player's own row redraws.</summary>
    private void OnBandCharaSelected(BattleType eType, object? data, object? data2)
    {
        if (data is not int nCharaId || data2 is not int nSlot) return;
        var bandC = GetBand(eType) ?? ResetBand(eType);
        if (nCharaId == -1)
        {
            bandC.RemoveCharacter(nSlot);
        }
        else if (charaC.TryGetValue(nCharaId, out var heroC))
        {
            bandC.AddCharacter(heroC, nSlot);
        }
        else
        {
            Log.Warning("Band " + eType + ": the player has no character " + Text(nCharaId));
            return;
        }
        if (ViewList<ITeamView>.IsLive(m_playerV)) m_playerV!.Refresh();
    }

    /// <summary>The fight button of the character page: the kept opponent at once, or a search for one.</summary>
    private void OnBattleButtonTapped(CharaModel? charaM)
    {
        if (GetEnemyOf(charaM) is { } enemyC) WorldController.TriggerWorldEvent(WorldEvent.BATTLE_ENEMY_CHANGED, charaM, enemyC);
        else WorldController.TriggerWorldEvent(WorldEvent.WEB_FIND_AI_ENEMY, charaM, null);
    }

    /// <summary>The opponent found for a hero replaces the one kept, which is destroyed.</summary>
    private void SetEnemy(CharaModel charaM, EnemyController enemyC)
    {
        m_enemies ??= [];
        if (m_enemies.TryGetValue(charaM.nCharaID, out var previousC) && !ReferenceEquals(previousC, enemyC)) previousC.Destroy();
        m_enemies[charaM.nCharaID] = enemyC;
        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "Set offline enemy", null);
        WorldController.TriggerWorldEvent(WorldEvent.BATTLE_ENEMY_CHANGED, charaM, enemyC);
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
