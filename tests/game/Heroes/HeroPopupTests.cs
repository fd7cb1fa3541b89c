/*
 * Drives the hero sheet and the popup that sends a hero into the tower through a running menu.
 * Opponents supplies an enemy with two heroes, and the tests open sheets on them, tap buttons or
 * raise events, then step the host so that the popups react. Sheets share a static instance
 * counter that sets the height of each one's 3D stage, so the tests compare with its starting
 * value and check that closing gives it back. The view counts on the heroes' controllers show
 * whether figures and item rows were released.
 */
namespace Rollmire.Game.Tests;

/// <summary>The hero's sheet: the read-only form of an opponent, the stages of stacked sheets and switching heroes in place.</summary>
public sealed class HeroPopupTests : IDisposable
{
    private readonly MenuGame m_game = new();

    public void Dispose() => m_game.Dispose();

    /// <summary>
    /// Played has to come first, as it brings the game to the state the popups open in. GRACE
    /// becomes hero 0 with one weapon, TROLL hero 1 with none.
    /// </summary>
    private EnemyController Opponents()
    {
        m_game.Played();
        return BareWorld.Enemy("Bob#1#0#1#0#0#1#-1#" + DomainTables.Battle("GRACE", 0, 2, "W_LILY_RAPIER|0|") + "#" + DomainTables.Battle("TROLL", 1, 4),
            BattleType.Leaderboard);
    }

    private List<HeroPopupView> Sheets() => m_game.Host.Scene.FindAll<HeroPopupView>();

    [Fact]
    public void An_opponents_sheet_is_read_only_with_its_gear_row_and_an_armour_button_that_toggles_its_armour_row()
    {
        var enemyC = Opponents();
        var graceM = enemyC.charaC[0].charaM!;
        m_game.Open(PopupType.HERO, graceM);
        var sheet = Sheets().Single();

        Assert.False(sheet.oRootBtnsArrows!.ActiveSelf);
        Assert.False(sheet.oRootBtnsForPlayer!.ActiveSelf);
        // The button hangs under the preview and not under the player's buttons, which are hidden
        // here, so it can still be tapped.
        Assert.Same(sheet.rRootPreview!.Node, sheet.rBtnArmor!.Node.Parent);
        Assert.Equal(1, enemyC.charaC[0].charaGearsViews.Count);
        Assert.NotNull(sheet.chara3dV!.GetGearModel(0));
        Assert.Equal("2", sheet.oTextXP!.Value);

        m_game.Driver.Tap("ArmorButton");
        Assert.True(sheet.bArmorsPreviewShown);
        // The armour row is counted on the hero's controller: showing it adds one view, and hiding
        // it must release that view again.
        Assert.Equal(1, enemyC.charaC[0].charaArmorsViews.Count);
        m_game.Driver.Tap("ArmorButton");
        Assert.False(sheet.bArmorsPreviewShown);
        Assert.Equal(0, enemyC.charaC[0].charaArmorsViews.Count);
    }

    [Fact]
    public void A_sheet_over_a_sheet_stands_1000_higher_and_switching_heroes_keeps_one_stage_one_input_and_the_count()
    {
        var enemyC = Opponents();
        // The counter is static, so its value is read here instead of taken as 0; the first
        // sheet's stage then stands at 1000 times that value.
        int nBase = HeroPopupView.nInstanceCounter;
        m_game.Open(PopupType.HERO, enemyC.charaC[0].charaM);
        var first = Sheets().Single();
        Assert.Equal(GC_QM.POPUP_CHARA_3D_VIEW_POS + new Vector3(0, 1000f * nBase, 0), first.chara3dV!.Node.Position);

        // With two heroes, three presses go to TROLL, back to GRACE and to TROLL again, which also
        // covers the wrap at the end of the list.
        for (int i = 0; i < 3; i++)
        {
            first.OnNextCharaButtonPressed();
            m_game.Host.Step();
        }
        Assert.Equal("TROLL", first.charaM!.sCharaDefId);
        // Switching rebuilds the sheet's content in place, so a second input component, a raised
        // counter or a figure left on GRACE would show a leak.
        Assert.Single(first.Node.Components.OfType<GameInputs>());
        Assert.Equal(nBase + 1, HeroPopupView.nInstanceCounter);
        Assert.Equal(1, enemyC.charaC[1].Get3dViewsCount());
        Assert.Equal(0, enemyC.charaC[0].Get3dViewsCount());

        first.OnPrevCharaButtonPressed();
        m_game.Host.Step();
        Assert.Equal("GRACE", first.charaM!.sCharaDefId);

        m_game.Open(PopupType.CHARA_DESCRIPTION, first.charaM);
        m_game.Run.Raise(WorldEvent.DISPLAY_POPUP, PopupType.HERO, enemyC.charaC[1].charaM);
        m_game.Host.Step(2);
        // The first sheet stays open below, so the new one is found as the sheet that is not the
        // first.
        var second = Sheets().Single(s => s != first);
        Assert.Equal(first.chara3dV!.Node.Position + new Vector3(0, 1000f, 0), second.chara3dV!.Node.Position);

        m_game.Run.Raise(WorldEvent.CLOSE_ALL_POPUPS);
        m_game.Host.Step(3);
        // The counter must fall back to its start, or sheets opened later would stand on ever
        // higher stages.
        Assert.Equal(nBase, HeroPopupView.nInstanceCounter);
        Assert.All(enemyC.charaC.Values, heroC => Assert.Equal(0, heroC.Get3dViewsCount()));
    }

    [Fact]
    public void A_sheet_whose_figure_is_gone_closes_itself()
    {
        var enemyC = Opponents();
        m_game.Open(PopupType.HERO, enemyC.charaC[0].charaM);
        // Takes the figure away from outside the sheet, which has to notice within a few frames
        // and leave no popup on the stack.
        enemyC.charaC[0].chara3DViews.ReleaseAll();
        m_game.Host.Step(3);
        Assert.Empty(Sheets());
        Assert.Equal(PopupType.Count, m_game.Popups.GetTopPopupType());
    }

    [Theory]
    [InlineData("SendNowButton", true)]
    [InlineData("SendLaterButton", false)]
    public void Sending_a_hero_into_the_tower_names_it_and_now_leads_to_the_hero_page_while_later_keeps_the_popups_below(string sButton, bool bNow)
    {
        m_game.Played();
        var heroM = new CharaModel();
        heroM.Init("RED_HOOD", null, null, 1);
        // OPTIONS lies underneath to tell the two buttons apart: sending now clears it too,
        // sending later uncovers it again.
        m_game.Open(PopupType.OPTIONS);
        m_game.Open(PopupType.SELECT_CHARA_FOR_DUNGEON, heroM);
        var popup = m_game.Popups.GetTopPopup<SelectCharaInDungeonPopupView>()!;
        var sName = qnLanguageManager.instance.GetString(heroM.charaDef.m_sNameTextId!);
        Assert.Contains(sName, popup.oTxtMsg!.Value, StringComparison.Ordinal);
        // The translated message carries a placeholder for the hero's name, and it must be gone
        // once the name is put in.
        Assert.DoesNotContain("%VALUE%", popup.oTxtMsg.Value, StringComparison.Ordinal);

        m_game.Driver.Tap(sButton);
        m_game.Host.Step(3);

        Assert.Same(heroM, m_game.Run.Payloads(WorldEvent.SWITCH_OF_CHARACTER_IN_DUNGEON).Single().data);
        var pages = m_game.Run.Payloads(WorldEvent.CHANGE_MAIN_MENU_PAGE).Select(p => p.data).ToList();
        Assert.Equal(bNow ? [SubMenuType.Character] : [], pages);
        Assert.Equal(bNow ? PopupType.Count : PopupType.OPTIONS, m_game.Popups.GetTopPopupType());
    }

    /// <summary>
    /// Values are rounded, not cut off, so 37.6 reads "38"; zero gives an empty text instead of
    /// "0".
    /// </summary>
    [Theory]
    [InlineData(0f, "")]
    [InlineData(37.6f, "38")]
    [InlineData(120f, "120")]
    public void Numbers_are_whole_and_zero_is_empty(float f, string sText) => Assert.Equal(sText, HeroPopupView.Hashes(f));
}
