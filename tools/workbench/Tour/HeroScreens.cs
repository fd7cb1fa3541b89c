using Rollmire.Game;

namespace Rollmire.Workbench;

/// <summary>The hero screens brought up in a played game.</summary>
public static class HeroScreens
{
    /// <summary>A page of the tour's account as its button opens it: by default the hero page, its hero in the tower.</summary>
    public static void Page(TourContext context, SubMenuType ePage = SubMenuType.Character)
    {
        TourWorld.Start(context);
        if (ePage != SubMenuType.Character) WorldController.TriggerWorldEvent(WorldEvent.CHANGE_MAIN_MENU_PAGE, ePage, null);
        context.Host.StepSeconds(1.5);
    }

    /// <summary>The battle button pressed: the camera drawn back on the tower, the opponent waiting on the next floor.</summary>
    public static void Tower(TourContext context)
    {
        var page = WorldController.instance!.mainMenuC!.mainMenuV!.GetPage(SubMenuType.Character) as CharacterMenu;
        page!.OnBattleButtonTapped();
        PlayedScreens.WaitFor(context, () => page.currState == CharacterMenuState.IN_DUNGEON_VIEW, "the tower view");
        context.Host.StepSeconds(5.5);
    }

    /// <summary>The tower view with the hero's advice in its bubble, as the page shows it on coming back from a fight.</summary>
    public static void TowerWithAdvice(TourContext context)
    {
        Tower(context);
        WorldController.tutorialC!.tipsView!.DisplayDialog("str_chara_tips_tutorial_001");
        context.Host.StepSeconds(0.5);
    }

    /// <summary>The player's current hero in a popup of a kind, as the game opens it.</summary>
    public static void PlayerHeroPopup(TourContext context, PopupType eType, object? data2 = null)
    {
        var heroM = WorldController.humanPlayerC!.GetCurrentCharacter()!.charaM;
        PlayedScreens.Raise(context, WorldEvent.DISPLAY_POPUP, eType, heroM);
        if (data2 is not null) PlayedScreens.Raise(context, WorldEvent.CLOSE_LAST_POPUP);
        if (data2 is not null) PlayedScreens.Raise(context, WorldEvent.DISPLAY_CHARA_DESC_POPUP, heroM, data2);
        context.Host.StepSeconds(1.5);
        FaceFront();
    }

    /// <summary>The life popup of the current hero hurt down to a third of its life: the way to heal it under the gauge.</summary>
    public static void HurtLifePopup(TourContext context)
    {
        var heroM = WorldController.humanPlayerC!.GetCurrentCharacter()!.charaM!;
        heroM.SetCurrLife(heroM.m_fMaxLife / 3f);
        PlayerHeroPopup(context, PopupType.PLUS_LIFE);
    }

    /// <summary>
    /// An equip popup of the player's current hero, after chests of a kind filled the bag on the tour's seeded server; with
    /// <paramref name="bWear"/> the hero first puts on the first gear that fits its hand, as the gear menu would ask.
    /// </summary>
    public static void EquipPopup(TourContext context, PopupType eType, ChestType eChest, int nChests, bool bWear = false, int nForgedTo = 0)
    {
        PlayedScreens.SkipIntro(context, GameScreens.LoggedIn(context));
        var heroC = WorldController.humanPlayerC!.GetCurrentCharacter()!;
        // Armour chests are made for the kind the armour bag shows.
        if (ChestModel.GetChestGenericType(eChest) == ChestGenericType.ANVIL) PlayedScreens.Raise(context, WorldEvent.ARMOR_INVENTORY_CHARA_SELECTED, heroC.charaM!.nCharaID);
        GameScreens.OpenChests(context, eChest, nChests);
        if (bWear && heroC.inventoryGearsC!.inventoryM!.Items<GearController>().FirstOrDefault(g => heroC.TestEquipAnchor(g, -1) >= 0) is { } gearC)
        {
            WorldController.TriggerWorldEvent(WorldEvent.WEB_EQUIPED_GEAR, heroC, heroC.TestEquipAnchor(gearC, -1) + ";" + gearC.nId);
            GameScreens.WaitForRequests(context);
            // The worn gear as the forge leaves it, its fire on the hero.
            while (gearC.gearM!.nCurrLevel < nForgedTo && gearC.gearM.nCurrLevel < gearC.gearM.gearDef.m_levelArray.Length - 1) gearC.gearM.UpgradeGear();
            gearC.RefreshViews();
        }
        PlayedScreens.Raise(context, WorldEvent.DISPLAY_POPUP, eType, heroC.charaM);
        context.Host.StepSeconds(1.5);
        // A newcomer's first look at a popup may bring a help over it; the picture is of the popup.
        var popups = WorldController.instance!.mainMenuC!.popupC;
        if (popups.GetTopPopupType() != eType) PlayedScreens.Raise(context, WorldEvent.CLOSE_LAST_POPUP);
        context.Host.StepSeconds(1);
        FaceFront();
    }

    /// <summary>The sheet of the opponent waiting in the tower: the read-only form with its gear row.</summary>
    public static void OpponentSheet(TourContext context, bool bArmour = false)
    {
        Tower(context);
        var enemyM = WorldController.humanPlayerC!.GetEnemyOfCurrChara()!.GetCurrentCharacter()!.charaM;
        PlayedScreens.Raise(context, WorldEvent.DISPLAY_POPUP, PopupType.HERO, enemyM);
        context.Host.StepSeconds(1.5);
        if (bArmour) Engine.Scene.Current!.FindAll<HeroPopupView>(false).Single().OnArmorButtonPressed();
        context.Host.StepSeconds(0.5);
        FaceFront();
    }

    // The sheets' figures turn; the picture catches them three-quarter from the front.
    private static void FaceFront()
    {
        foreach (var popup in Engine.Scene.Current!.FindAll<HeroPopupView>(false))
        {
            if (popup.chara3dV is { } figure) figure.Node.EulerAngles = new Vector3(0f, 0f, 0f);
        }
    }

    /// <summary>The tavern as the shop opens it, with the wallet's three candidates; then a candidate's story when asked.</summary>
    public static void Tavern(TourContext context, int nCandidate = -1)
    {
        var shopM = WorldController.shop!.shopM!;
        PlayedScreens.Raise(context, WorldEvent.DISPLAY_TAVERN_POPUP, true, shopM.charaDefRecruit.ToArray());
        context.Host.StepSeconds(1.5);
        if (nCandidate >= 0) Engine.Scene.Current!.FindAll<TavernPopupView>(false).Single().OnCharaIconButtonPressed(nCandidate);
        context.Host.StepSeconds(1);
    }

    /// <summary>A popup opened with two payloads of its own.</summary>
    public static void Popup(TourContext context, PopupType eType, object? data, object? data2)
    {
        PlayedScreens.Raise(context, WorldEvent.DISPLAY_POPUP, eType, data);
        if (data2 is not null)
        {
            PlayedScreens.Raise(context, WorldEvent.CLOSE_LAST_POPUP);
            WorldController.instance!.mainMenuC!.popupC.AddPopup(eType, WorldController.instance.mainMenuC.popupC.canvas, data, data2);
        }
        context.Host.StepSeconds(1.5);
    }

    /// <summary>
    /// The player's current hero raised to a level through the server, as battles would raise it, with its level-up sheet
    /// closed again; then, when asked, some of the points it earned spent on its skills.
    /// </summary>
    public static CharaModel Levelled(TourContext context, int nLevel, params SkillType[] spent)
    {
        var heroC = WorldController.humanPlayerC!.GetCurrentCharacter()!;
        var heroM = heroC.charaM!;
        for (int i = 0; i < 20 && heroM.nCurrLevel < nLevel; i++)
        {
            heroM.AddXP(heroM.GetCurrLevelDef().m_nXpForNextLevel - heroM.nCurrXP);
            GameScreens.WaitForRequests(context);
        }
        foreach (var eSkill in spent)
        {
            WorldController.TriggerWorldEvent(WorldEvent.WEB_CHARA_SKILL_UP, heroC, eSkill);
            GameScreens.WaitForRequests(context);
        }
        PlayedScreens.Raise(context, WorldEvent.CLOSE_ALL_POPUPS);
        context.Host.StepSeconds(1);
        return heroM;
    }

    /// <summary>A popup of the player's current hero once the hero has reached a level, with points spent as asked.</summary>
    public static void LevelledHeroPopup(TourContext context, PopupType eType, int nLevel, params SkillType[] spent)
    {
        var heroM = Levelled(context, nLevel, spent);
        PlayedScreens.Raise(context, WorldEvent.DISPLAY_POPUP, eType, heroM);
        context.Host.StepSeconds(1.5);
    }
}
