/*
 * Opens the gear, armour and minion popups for an opponent's hero in a running menu game and
 * checks what they show and what they let go of. Each test starts the game with Played, builds the
 * hero from a battle string and opens the popup with the hero's model. The row and grid are
 * followed through the view lists on the hero's controllers, which must be empty again after
 * CLOSE_ALL_POPUPS and a few host steps.
 */
namespace Rollmire.Game.Tests;

/// <summary>The popups that put a hero's row of one kind of equipment above the player's items of that kind.</summary>
public sealed class HeroEquipPopupTests : IDisposable
{
    private readonly MenuGame m_game = new();

    /// <summary>
    /// xUnit calls this after each test case, so no case inherits an open popup from another.
    /// </summary>
    public void Dispose() => m_game.Dispose();

    [Fact]
    public void The_gear_popup_shows_the_worn_gears_to_take_off_above_a_grid_to_equip_from_and_gives_both_back_on_closing()
    {
        m_game.Played();
        // Only the string form comes from DomainTables, which has no GRACE or W_LILY_RAPIER. The
        // first of the three slots names hero 0 and the others are empty.
        var heroC = BareWorld.Enemy("Bob#1#0#1#0#0#-1#-1#" + DomainTables.Battle("GRACE", 0, 2, "W_LILY_RAPIER|0|"), BattleType.Leaderboard).charaC[0];

        m_game.Open(PopupType.HERO_EQUIP, heroC.charaM);
        var popup = m_game.Host.Scene.FindAll<HeroEquipPopupView>().Single();

        var row = popup.charaGearsView!;
        Assert.Equal(InventoryItemUse.InEquipedForUnequip, row.eCurrUse);
        Assert.Equal(GC_QM.MAX_GEARS_PER_CHARA, row.emptySlots.Count);
        Assert.NotNull(row.gear2dArrayV[0]);
        Assert.Same(popup.m_gearsParent.Node, row.Node.Parent);
        Assert.Equal(InventoryItemUse.InInventoryForEquip, popup.inventoryView!.eCurrUse);
        // The popup was given only the model, yet its row and grid are registered with this same
        // controller; both counts must return to 0 on closing.
        Assert.Equal(1, heroC.charaGearsViews.Count);
        Assert.Equal(1, heroC.inventoryGearsC!.inventoryViews.Count);

        m_game.Run.Raise(WorldEvent.CLOSE_ALL_POPUPS);
        m_game.Host.Step(3);
        Assert.Equal(0, heroC.charaGearsViews.Count);
        Assert.Equal(0, heroC.inventoryGearsC.inventoryViews.Count);
    }

    [Theory]
    [InlineData(PopupType.EQUIP_HERO_WITH_ARMOR_PARTS)]
    [InlineData(PopupType.EQUIP_CHARA_WITH_MINION)]
    public void The_armour_and_minion_popups_give_back_their_row_and_grid_on_closing(PopupType eType)
    {
        m_game.Played();
        var heroC = BareWorld.Enemy("Bob#1#0#1#0#0#-1#-1#" + DomainTables.Battle("GRACE", 0, 2), BattleType.Leaderboard).charaC[0];

        m_game.Open(eType, heroC.charaM);
        var popup = m_game.Host.Scene.FindAll<HeroEquipPopupBase>().Single();
        Assert.Same(heroC.charaM, popup.charaM);
        Assert.NotNull(popup.inventoryView);
        // The two lists are added so that one test serves both popups: whichever opened, exactly
        // one row may be registered.
        int nRows = heroC.charaArmorsViews.Count + heroC.minionsCharaViews.Count;
        Assert.Equal(1, nRows);

        m_game.Run.Raise(WorldEvent.CLOSE_ALL_POPUPS);
        m_game.Host.Step(3);
        Assert.Equal(0, heroC.charaArmorsViews.Count + heroC.minionsCharaViews.Count);
        // The reference is still held here, so the check is that the grid behind it was destroyed.
        Assert.False(popup.inventoryView.IsAlive());
    }

    [Theory]
    [InlineData(false, "str_popup_hero_minion_hatch")]
    [InlineData(true, "str_popup_hero_minion_pick")]
    public void A_hero_with_no_minion_says_so_and_a_player_with_none_is_told_where_minions_come_from(bool bOwnsOne, string sPickLine)
    {
        m_game.Played();
        // The minion goes to the human player, not to the opponent's hero, and before the popup
        // opens. The hero thus has none in either case, and only the player's stock decides the
        // pick line.
        if (bOwnsOne) WorldController.humanPlayerC!.inventoryMinionsC!.AddMinion("MINION_00", 900, 1, false);
        var heroC = BareWorld.Enemy("Bob#1#0#1#0#0#-1#-1#" + DomainTables.Battle("GRACE", 0, 2), BattleType.Leaderboard).charaC[0];

        m_game.Open(PopupType.EQUIP_CHARA_WITH_MINION, heroC.charaM);
        m_game.Host.Step(2);
        var popup = m_game.Host.Scene.FindAll<CharaEquipMinionPopupView>().Single();

        Assert.True(popup.oTextNoMinion.Node.ActiveSelf);
        Assert.Equal(sPickLine, popup.oTextPick.textID);
    }
}
