using System.Globalization;
using Rollmire.Game;

namespace Rollmire.Workbench;

/// <summary>
/// A simple, sensible player on a new account: between fights it claims what its quests and inbox hold, opens its chests,
/// wears its best gears and armour parts, spends its skill points, keeps every hero on a task, recruits a second hero once
/// it can pay for one, takes its nickname and its guild as soon as their quests allow, and heals with a potion or by
/// waiting; then it fights the next floor of its hero's tower or, once the competition is open, now and then a rival of the
/// leaderboard. Everything goes through the handlers the game's own controls call, against the real server.
/// </summary>
public sealed class AutoPlayer(AutoPlayerGame game, int nSeed)
{
    /// <summary>A hero below this share of its life heals before it fights.</summary>
    public const float HEAL_BELOW = 0.6f;

    /// <summary>The longest the player waits at once for a hero to heal, in seconds.</summary>
    public const double LONGEST_WAIT = 4 * 3600;

    private static readonly SkillType[] s_skills = [SkillType.XTRA_DAMAGE, SkillType.MAX_LIFE, SkillType.XTRA_DEFENSE];

    private readonly Random m_random = new(nSeed);
    private readonly PlayerRun m_run = new() { Seed = nSeed };
    private int m_nSkill;
    private int m_nOnlineWins;
    private int m_nLostToSame;
    private int m_nQuestsToldAt;

    /// <summary>
    /// Tower fights lost in a row to the opponent kept, after which a player asks the tower for another; one that went
    /// nowhere is enough.
    /// </summary>
    public const int LOSSES_BEFORE_NEW_OPPONENT = 2;

    private PlayerController Player => game.Player;

    private CharaModel Hero => Player.GetCurrentCharacter()?.charaM ?? throw new InvalidOperationException("The player has no hero.");

    /// <summary>Where each fight and each milestone is written as it happens; none by default.</summary>
    public TextWriter? Trace { get; set; }

    /// <summary>Plays that many fights, or until a step finds nothing at all to do too often; answers the run.</summary>
    public PlayerRun Play(int nFights)
    {
        // A player who has seen the battle tutorial once: its steps hold the dice for teaching, not for playing.
        WorldController.tutorialC?.tutoM?.LoadFromSaveString("11,0");
        try
        {
            for (var nStep = 0; m_run.Fights.Count < nFights && nStep < nFights * 3; nStep++)
            {
                Upkeep();
                if (!Fight()) m_run.IdleSteps++;
                Milestones();
            }
        }
        catch (Exception exception) when (exception is InvalidOperationException or UiDriverException or AggregateException)
        {
            m_run.Fault = exception.Message;
            Say("The run broke off: " + exception.Message);
        }
        m_run.HighestLevel = Player.charaC.Values.Max(h => h.charaM?.nCurrLevel ?? 0);
        if (m_run.PvpUnlockedAfter is null) SayQuests(QuestInventoryType.UnlockPvP);
        if (m_run.GuildsUnlockedAfter is null) SayQuests(QuestInventoryType.UnlockGuilds);
        return m_run;
    }

    // A list of quests that never opened its feature, with how far each quest came.
    private void SayQuests(QuestInventoryType eType)
    {
        if (game.World.questInventoryC is not { } quests) return;
        Say("  still closed, " + eType + ": " + string.Join(", ", quests.GetQuestList(eType).Select(q =>
            q.questM.questDef.m_questType + " " + Text(q.questM.nCurrObjective) + "/" + Text(q.questM.questDef.m_nObjective))));
        foreach (var heroM in Player.charaC.Values.Select(h => h.charaM).OfType<CharaModel>())
            Say("    " + heroM.sCharaDefId + " level " + Text(heroM.nCurrLevel) + " on task " + heroM.trainingType + ", " + Text((int)heroM.fRemainingTrainingTime) + " s left"
                + (heroM.bSendingTaskMsg ? ", its reward asked for" : ""));
    }

    private void Say(string sLine)
    {
        m_run.Log.Add(sLine);
        Trace?.WriteLine(sLine);
    }

    // ---- Between fights ----

    private void Upkeep()
    {
        CloseStrayPopups();
        ClaimQuests();
        ClaimInbox();
        OpenChests();
        foreach (var heroC in Player.charaC.Values.ToList())
        {
            EquipBest(heroC);
            EquipArmour(heroC);
            SpendSkillPoints(heroC);
            StartTask(heroC);
        }
        Recruit();
        UnlockPvp();
        UnlockGuilds();
        CloseStrayPopups();
    }

    private void CloseStrayPopups()
    {
        for (var nGuard = 0; nGuard < 12 && game.Popups.GetTopPopupType() != PopupType.Count; nGuard++)
        {
            if (game.Popups.GetTopPopup<ChestPopupView>() is not null) new AutoBattle(game, m_random).OpenChestRooms();
            else if (game.Popups.GetTopPopup<HeroPopupView>() is { } sheet && game.Popups.GetTopPopupType() == PopupType.HERO) sheet.OnLevelUpInvisibleButtonPressed();
            else game.Popups.ClosePopup();
            game.Frames(0.4);
        }
        game.Settle();
    }

    private void ClaimQuests()
    {
        if (game.World.questInventoryC?.questInventoryM.questDic is not { } quests) return;
        foreach (var questC in quests.Values.SelectMany(list => list).ToList())
        {
            if (!questC.questM.bGoalReached || questC.questM.bRewardClaimed) continue;
            questC.CollectReward();
            game.Settle();
        }
    }

    private void ClaimInbox()
    {
        if (game.World.news is not { } news) return;
        foreach (var msg in news.newsMsgList.ToList())
        {
            if (NewsMessageView.Look(msg.eType).Buttons.Contains(NewsButtonType.Claim)) msg.ClaimReward();
            else WorldController.TriggerWorldEvent(WorldEvent.DELETE_NEWS_MESSAGE, msg.nId, null);
            game.Settle();
        }
    }

    private void OpenChests()
    {
        var shopM = WorldController.shop?.shopM;
        if (shopM is null) return;
        for (var nGuard = 0; nGuard < 20; nGuard++)
        {
            var sKind = Player.GetCurrArmorInventoryCharaKind();
            ChestType? held = null;
            for (var eType = ChestType.COMMON; eType <= ChestType.ANVIL_EPIC; eType++)
                if (shopM.GetShopItemQuantity(ShopItemType.Chest, ChestModel.GetStockName(eType, sKind)) > 0) held ??= eType;
            if (held is not { } eChest) return;
            MakeRoom(ChestModel.GetChestDef(eChest)?.m_nGears ?? 5);
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_CHEST_ROOM_POPUP, eChest, true);
            game.Frames(0.5);
            if (game.Popups.GetTopPopup<ChestPopupView>() is null)
            {
                CloseStrayPopups();
                return;
            }
            new AutoBattle(game, m_random).OpenChestRooms();
            Say("  opened a " + eChest + " chest");
        }
    }

    /// <summary>Room in the bag for that many more gears: the weakest gears nobody wears are sold.</summary>
    private void MakeRoom(int nGears)
    {
        var shopM = WorldController.shop?.shopM;
        var inventory = Player.inventoryGearsC?.inventoryM;
        if (shopM is null || inventory is null) return;
        var nRoom = shopM.GetShopItemQuantity(ShopItemType.InventorySpace);
        var spare = inventory.Items<GearController>().Where(g => g.gearM is { nOwner: < 0 }).OrderBy(g => Rating(g.gearM!)).ToList();
        for (var i = 0; i < spare.Count && inventory.nItemCount + nGears > nRoom; i++)
        {
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.SELL_GEAR, spare[i]);
            game.Frames(0.3);
            if (game.Popups.GetTopPopup<SellGearPopupView>() is { } sale) sale.OnSellButtonPressed();
            game.Settle();
        }
    }

    /// <summary>What a gear is worth to the player: its blows and shields, less for each more die it needs to fire.</summary>
    public static float Rating(GearModel gearM)
    {
        var nDice = Math.Max(1, gearM.gearDef.m_nDiceArray.Length);
        return (gearM.GetDamage(false) + gearM.GetDefense(false) + 0.5f * (gearM.GetDamage(true) + gearM.GetDefense(true))) / (1f + 0.6f * (nDice - 1));
    }

    private void EquipBest(CharaController heroC)
    {
        if (heroC.charaM is not { } heroM || Player.inventoryGearsC?.inventoryM is not { } inventory) return;
        for (var nGuard = 0; nGuard < 6; nGuard++)
        {
            var anchors = heroM.charaDef.m_gearAnchorArray;
            var nUsable = Math.Min(heroM.GetCurrLevelDef().m_nGearAttachPoints, anchors.Length);
            (GearController gear, int nAnchor, float fGain)? best = null;
            foreach (var gearC in inventory.Items<GearController>())
            {
                if (gearC.gearM is not { nOwner: < 0 } gearM) continue;
                for (var nAnchor = 0; nAnchor < nUsable; nAnchor++)
                {
                    if (heroC.TestEquipAnchor(gearC, nAnchor) != nAnchor) continue;
                    var worn = heroC.equipedGears.ElementAtOrDefault(nAnchor)?.gearM;
                    var fGain = Rating(gearM) - (worn is null ? 0f : Rating(worn));
                    if (fGain > 0.01f && (best is null || fGain > best.Value.fGain)) best = (gearC, nAnchor, fGain);
                }
            }
            if (best is not { } choice) return;
            WorldController.TriggerWorldEvent(WorldEvent.WEB_EQUIPED_GEAR, heroC,
                Text(choice.nAnchor) + ";" + Text(choice.gear.gearM!.nId));
            game.Settle();
            if (choice.gear.gearM.nOwner != heroM.nCharaID) return;
        }
    }

    /// <summary>Each armour part of the hero's kind that shields more than the one its anchor holds, on anchors the level opened.</summary>
    private void EquipArmour(CharaController heroC)
    {
        if (heroC.charaM is not { } heroM || heroC.inventoryArmorsC?.inventoryM is not { } inventory) return;
        foreach (var armorC in inventory.Items<ArmorController>().ToList())
        {
            if (armorC.armorM is not { nOwner: < 0 } armorM) continue;
            var nAnchor = heroM.GetAnchorIdForThisAnchorName(armorM.armorDef.m_sAnchorId);
            if (nAnchor < 0 || nAnchor >= heroM.nArmorLevel) continue;
            var worn = heroC.equipedArmors.ElementAtOrDefault(nAnchor)?.armorM;
            if (worn is not null && worn.GetDefenseBonus() >= armorM.GetDefenseBonus()) continue;
            WorldController.TriggerWorldEvent(WorldEvent.WEB_EQUIPED_ARMOR, heroC, Text(nAnchor) + ";" + Text(armorM.nId));
            game.Settle();
        }
    }

    private void SpendSkillPoints(CharaController heroC)
    {
        for (var nGuard = 0; nGuard < 20 && heroC.charaM is { nCurrSkillPoints: > 0 } heroM; nGuard++)
        {
            var nBefore = heroM.nCurrSkillPoints;
            WorldController.TriggerWorldEvent(WorldEvent.WEB_CHARA_SKILL_UP, heroC, s_skills[m_nSkill++ % s_skills.Length]);
            game.Settle();
            if (heroM.nCurrSkillPoints >= nBefore) return;
        }
    }

    /// <summary>A hero with no task takes one: training once it may, else begging for coins.</summary>
    private void StartTask(CharaController heroC)
    {
        if (heroC.charaM is not { trainingType: CharaModel.TrainingType.NONE } heroM) return;
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.CHOOSE_TASK, heroM);
        game.Frames(0.3);
        if (game.Popups.GetTopPopup<ChooseTaskPopupView>() is not { } tasks) return;
        if (heroM.nCurrLevel > GC_QM.MIN_CHARA_LVL_TO_DISPLAY_GAIN_XP_TASK) tasks.OnTrainingButtonPressed();
        else tasks.OnCoinButtonPressed();
        game.Settle();
    }

    /// <summary>A second hero from the tavern, with a recruit the player holds or the gems it costs.</summary>
    private void Recruit()
    {
        if (Player.charaC.Count >= 2 || WorldController.shop?.shopM is not { } shopM) return;
        var bFree = shopM.GetShopItemQuantity(ShopItemType.Recruit) > 0;
        var fPrice = WorldController.worldModel.collection.priceDefList.GetValueOrDefault("nTavern_Offer")?.GetCost(new PurchaseInfo("nTavern_Offer", 1, null, -1f)) ?? float.MaxValue;
        if (!bFree && shopM.GetShopItemQuantity(ShopItemType.Gem) < fPrice) return;
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_TAVERN_POPUP, bFree, shopM.charaDefRecruit);
        game.Frames(1);
        if (game.Popups.GetTopPopup<TavernPopupView>() is not { } tavern) return;
        tavern.OnCharaIconButtonPressed(m_random.Next(GC_QM.MAX_RECRUIT_IN_TAVERN));
        game.Frames(0.5);
        if (game.Popups.GetTopPopup<CharaDescPopupView>() is { } desc)
        {
            if (bFree) desc.OnRecruitButtonPressed();
            else
            {
                desc.OnBuyButtonPressed();
                game.Frames(0.5);
                game.Popups.GetTopPopup<ConfirmPurchasePopupView>()?.OnBuyButtonPressed();
            }
        }
        game.Settle();
        game.Frames(1);
        if (game.Popups.GetTopPopup<TavernPopupView>() is { } open) open.OnCloseButtonPressed();
        game.Frames(0.5);
        CloseStrayPopups();
        if (Player.charaC.Count >= 2)
        {
            var newcomer = Player.charaC.Values.Last().charaM!;
            Say("  recruited " + newcomer.sCharaDefId + (bFree ? " with a free recruit" : " for gems"));
        }
        // The hero the tower shows stays the one that has fought so far.
        var first = Player.charaC.Values.OrderByDescending(h => h.charaM?.nCurrLevel ?? 0).First();
        if (first.charaM is { } firstM && Player.GetCurrentCharacter() != first) WorldController.TriggerWorldEvent(WorldEvent.SWITCH_OF_CHARACTER_IN_DUNGEON, firstM, null);
        game.Settle();
    }

    private void UnlockPvp()
    {
        if (Player.playerM?.bPvPAvailable != false) return;
        if (game.World.questInventoryC?.QuestsTypeCompleted(QuestInventoryType.UnlockPvP) != true) return;
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.NICKNAME, NicknameType.Player);
        game.Frames(0.5);
        game.Host.Type("Bogwalker" + Text(nSeed));
        game.Frames(0.3);
        game.Popups.GetTopPopup<NicknamePopupView>()?.OnSaveNameButtonPressed();
        game.Settle();
        CloseStrayPopups();
    }

    private void UnlockGuilds()
    {
        if (Player.teamM?.nGuildId != -2) return;
        if (game.World.questInventoryC?.QuestsTypeCompleted(QuestInventoryType.UnlockGuilds) != true) return;
        WorldController.TriggerWorldEvent(WorldEvent.MEMBER_LEAVE_GUILD,
            new GuildWebMsg(Player.teamM.nPlayerId, -1, GetGuildRequestType.PlayerLeaves, MandatoryMode.SILENT, -1), null);
        game.Settle();
    }

    private void Milestones()
    {
        var nFights = m_run.Fights.Count;
        if (m_run.PvpUnlockedAfter is null && Player.playerM?.bPvPAvailable == true)
        {
            m_run.PvpUnlockedAfter = nFights;
            Say("  the competition opened after " + Text(nFights) + " fights");
        }
        if (m_run.GuildsUnlockedAfter is null && Player.teamM?.nGuildId is not null and not -2)
        {
            m_run.GuildsUnlockedAfter = nFights;
            Say("  the guilds opened after " + Text(nFights) + " fights");
        }
        // Every ten fights a feature still closed tells how far its quests came.
        if (nFights > 0 && nFights % 10 == 0 && nFights != m_nQuestsToldAt)
        {
            m_nQuestsToldAt = nFights;
            if (m_run.PvpUnlockedAfter is null) SayQuests(QuestInventoryType.UnlockPvP);
            if (m_run.GuildsUnlockedAfter is null) SayQuests(QuestInventoryType.UnlockGuilds);
        }
        if (m_run.SecondHeroAfter is null && Player.charaC.Count >= 2) m_run.SecondHeroAfter = nFights;
        if (m_run.LevelTenAfter is null && Player.charaC.Values.Any(h => h.charaM?.nCurrLevel >= 10))
        {
            m_run.LevelTenAfter = nFights;
            Say("  a hero reached level 10 after " + Text(nFights) + " fights");
        }
    }

    // ---- A fight ----

    /// <summary>One fight, healed first; false when there was none to have.</summary>
    private bool Fight()
    {
        var heroM = Hero;
        Heal(heroM);
        var bOnline = Player.playerM?.bPvPAvailable == true && (m_nOnlineWins < 5 ? m_run.Fights.Count % 2 == 1 : m_run.Fights.Count % 4 == 3);
        var nLevel = heroM.nCurrLevel;
        var nFloor = heroM.nCurrFloor;
        var eKind = bOnline ? StartLeaderboard() : StartTower(heroM);
        if (eKind is null)
        {
            if (bOnline) eKind = StartTower(heroM);
            if (eKind is null)
            {
                Say("  no fight: " + heroM.sCharaDefId + " at " + Text((int)(heroM.fCurrLifeRatio * 100)) + " % life, opponent "
                    + (Player.GetEnemyOfCurrChara()?.teamM?.sPlayerName ?? "none") + ", popups " + string.Join(" < ", game.Popups.Kinds)
                    + ", battle " + game.Battle.battleState);
                return false;
            }
        }
        var battle = new AutoBattle(game, m_random);
        try
        {
            battle.Play(() => OnPotionOffer());
        }
        finally
        {
            m_run.ChestRollsStuck += battle.ChestRollsStuck;
        }
        if (eKind == BattleType.Leaderboard && battle.Won) m_nOnlineWins++;
        var fight = new PlayerFight(m_run.Fights.Count + 1, eKind == BattleType.Offline ? "tower" : "leaderboard", heroM.sCharaDefId, nLevel,
            battle.OpponentLevel, nFloor, battle.Won, battle.Duels, battle.Won ? battle.ChestsWon : 0, (battle.Opponent + (battle.LeftStalled ? ", left going nowhere" : "")).Trim());
        // A tower duel that went nowhere is not fought again at once: the next visit asks for another opponent.
        m_nLostToSame = eKind != BattleType.Offline || battle.Won ? 0 : battle.LeftStalled ? LOSSES_BEFORE_NEW_OPPONENT : m_nLostToSame + 1;
        m_run.Fights.Add(fight);
        Say(fight.Line());
        Say("    wore " + battle.Gears);
        return true;
    }

    private BattleType? StartTower(CharaModel heroM)
    {
        WorldController.TriggerWorldEvent(WorldEvent.CHANGE_MAIN_MENU_PAGE, SubMenuType.Character, null);
        game.Frames(0.5);
        WorldController.TriggerWorldEvent(WorldEvent.CHARACTER_MENU_BATTLE_BUTTON_TAPPED, heroM, null);
        game.Settle();
        if (m_nLostToSame >= LOSSES_BEFORE_NEW_OPPONENT && Player.GetEnemyOfCurrChara() is { } beaten)
        {
            // The tower's new-opponent button: one too strong for now is left for later.
            WorldController.TriggerWorldEvent(WorldEvent.WEB_FIND_AI_ENEMY, heroM, null);
            game.Settle();
            game.PlayUntil(() => Player.GetEnemyOfCurrChara() != beaten, 10);
            Say("  asked the tower for another opponent than " + (beaten.teamM?.sPlayerName ?? ""));
            m_nLostToSame = 0;
        }
        if (!game.PlayUntil(() => Player.GetEnemyOfCurrChara() is not null, 10)) return null;
        game.Frames(2);
        CloseStrayPopups();
        WorldController.TriggerWorldEvent(WorldEvent.BATTLE_START, Player.GetEnemyOfCurrChara(), BattleType.Offline);
        return game.PlayUntil(() => game.Battle.bBattleRunning, 5) ? BattleType.Offline : null;
    }

    private BattleType? StartLeaderboard()
    {
        if (game.World.leaderboardC is not { } ladder) return null;
        WorldController.TriggerWorldEvent(WorldEvent.CHANGE_MAIN_MENU_PAGE, SubMenuType.PvP, null);
        game.Frames(1);
        if (ladder.leaderboardSummaryV is not { } tile) return null;
        tile.OnFightButtonPressed();
        game.Settle();
        game.Frames(0.5);
        if (game.Popups.GetTopPopupType() == PopupType.TUTO_LEADERBOARD) game.Popups.ClosePopup();
        if (!game.PlayUntil(() => ladder.enemyViews.Count > 0 && game.Popups.GetTopPopupType() == PopupType.LEADERBOARD, 20)) return null;
        game.Frames(0.5);
        var nLevel = Hero.nCurrLevel;
        var rows = ladder.enemyViews.Where(r => r.oBattleBtn?.ActiveSelf == true && r.teamC is EnemyController).ToList();
        if (rows.Count == 0) return null;
        int Level(TeamView row) => row.teamC?.GetBand(BattleType.Leaderboard)?.GetBandMaxLevel() ?? 0;
        // The strongest rival not above the hero, else the weakest there is.
        var row = rows.Where(r => Level(r) <= nLevel).OrderByDescending(Level).FirstOrDefault() ?? rows.OrderBy(Level).First();
        row.OnBattleButtonPressed();
        return game.PlayUntil(() => game.Battle.bBattleRunning, 5) ? BattleType.Leaderboard : null;
    }

    /// <summary>A hero too hurt to fight drinks a potion when one is left, else the player waits for the life to come back.</summary>
    private void Heal(CharaModel heroM)
    {
        heroM.UpdateCurrLife();
        if (heroM.fCurrLifeRatio >= HEAL_BELOW) return;
        if ((WorldController.shop?.shopM?.GetShopItemQuantity(ShopItemType.HealPotion) ?? 0) > 0)
        {
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.PLUS_LIFE, heroM);
            game.Frames(0.5);
            if (UsePotion()) return;
        }
        var dWait = Math.Min(heroM.fLifeRecoveryRemainingTime + 5, LONGEST_WAIT);
        m_run.WaitedSeconds += dWait;
        Say("  waited " + Text((int)(dWait / 60)) + " min for " + heroM.sCharaDefId + " to heal");
        game.Wait(dWait);
        heroM.UpdateCurrLife();
    }

    private bool UsePotion()
    {
        if (game.Popups.GetTopPopup<PlusLifePopupView>() is not { } offer) return false;
        if (game.Popups.GetTopPopupType() == PopupType.PLUS_LIFE && (WorldController.shop?.shopM?.GetShopItemQuantity(ShopItemType.HealPotion) ?? 0) > 0)
        {
            offer.OnButtonUsePotionPressed();
            game.Settle();
            game.PlayUntil(() => !offer.IsAlive() || game.Popups.GetTopPopup<PlusLifePopupView>() != offer, 10);
            Say("  drank a potion");
            return true;
        }
        game.Popups.ClosePopup();
        game.Frames(0.3);
        return false;
    }

    // The offer at a duel's intro: a potion for a hero below the mark, else no thanks.
    private void OnPotionOffer()
    {
        var heroM = game.Battle.playerCharaC?.charaM;
        if (heroM is not null && heroM.fCurrLifeRatio < HEAL_BELOW && UsePotion()) return;
        if (game.Popups.GetTopPopupType() == PopupType.PLUS_LIFE) game.Popups.ClosePopup();
        game.Frames(0.3);
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
