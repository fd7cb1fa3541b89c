/*
 * Checks what a fighter's panel shows, and what its portrait's tap raises, inside a whole battle
 * screen. The constructor shows the gears first, and Panel then picks the player's or the enemy's
 * panel. Some tests call the panel directly; others act on the fighter's controller and read the
 * panel afterwards, which covers the link between the two. The slide's end and the destruction of
 * views are read only after the host has been stepped.
 */
namespace Rollmire.Game.Tests;

/// <summary>A fighter's panel: power gauge or bonuses, level badge, minion icons, its life gauge's slide and the portrait's tap.</summary>
public sealed class BattleFighterPanelTests : IDisposable
{
    private readonly BattleScreenWorld m_battle = new();

    /// <summary>
    /// xUnit builds a new instance for each test and each data row, so no gauge, minion or event
    /// carries over.
    /// </summary>
    public BattleFighterPanelTests() => m_battle.ShowGears();

    public void Dispose() => m_battle.Dispose();

    /// <summary>
    /// Looked up again at each call. After the views are released the screen's reference is null,
    /// so a test that still needs the panel then must have kept it.
    /// </summary>
    private BattleFighterPanelView Panel(bool bEnemy) => (bEnemy ? m_battle.View.enemyChara2dV : m_battle.View.playerChara2dV)!;

    [Theory]
    [InlineData(4, 5, 0.8f, "4/5", false)]
    [InlineData(5, 5, 1f, "5/5", true)]
    [InlineData(0, 8, 0f, "0/8", false)]
    public void A_full_power_gauge_gives_way_to_the_damage_and_defense_bonuses(int nCurr, int nMax, float fFill, string sText, bool bBonus)
    {
        var panel = Panel(false);
        panel.UpdatePowerGauge(nCurr, nMax);

        Assert.Equal(fFill, panel.oGaugePower.FillAmount, 4);
        Assert.Equal(sText, panel.oTextPower.text);
        // The two roots exclude each other: 4 of 5 keeps the gauge, 5 of 5 hides it and shows the
        // bonuses.
        Assert.Equal(!bBonus, panel.oRootGauge.ActiveSelf);
        Assert.Equal(bBonus, panel.oRootBonus.ActiveSelf);
    }

    [Fact]
    public void The_hero_controller_reaches_its_panel_and_its_bonus_texts_are_the_heros()
    {
        var heroC = m_battle.Fighter(false);
        Assert.Contains(Panel(false), heroC.chara2DViews.Items);

        heroC.ResetBattleEndTurn(0);

        // Read after the reset, because the texts must match the model as the reset leaves it.
        var fightM = heroC.charaM!.fightM!;
        Assert.Equal($"{fightM.nCurrPower}/{fightM.nMaxPower}", Panel(false).oTextPower.text);
        Assert.Equal(heroC.charaM.nDamageBonus.ToString(System.Globalization.CultureInfo.InvariantCulture), Panel(false).oTextDamage.text);
        Assert.Equal(heroC.charaM.nDefenseBonus.ToString(System.Globalization.CultureInfo.InvariantCulture), Panel(false).oTextDefense.text);
    }

    [Fact]
    public void Minions_fill_the_icons_without_gaps_and_the_last_taken_one_wears_the_removal_mark()
    {
        var heroC = m_battle.Fighter(false);
        var defs = WorldController.worldModel.collection.minionDefList.Values.Take(2).ToArray();
        for (var k = 0; k < 2; k++)
        {
            var minionC = new MinionController();
            minionC.Init(defs[k], 90 + k, 0);
            // The minions go in at 0 and 2, leaving 1 empty, yet the icons must close up as true,
            // true, false.
            heroC.EquipMinion(minionC, k * 2, false);
        }
        heroC.charaM!.fightM!.m_nRemovedMinions = 1;

        heroC.RefreshMinionsViews();

        var icons = Panel(false).oImgMinion;
        Assert.Equal([true, true, false], icons.Select(icon => icon.Node.ActiveSelf));
        Assert.Equal((Sprites.Load("Textures/Minions/" + defs[0].m_sIconName) ?? Sprites.Load("Icons/Minion"))?.Name, icons[0].Sprite?.Name);
        // Without this check a missing picture would make the next comparison null against null,
        // and it would pass.
        Assert.NotNull(Sprites.Load(BattleFighterPanelView.REMOVED_MINION_PICTURE));
        Assert.Equal(Sprites.Load(BattleFighterPanelView.REMOVED_MINION_PICTURE)!.Name, icons[1].Sprite?.Name);
        Assert.NotEqual(icons[0].Sprite?.Name, icons[1].Sprite?.Name);
    }

    [Fact]
    public void A_new_blow_stops_the_running_slide_and_the_bar_ends_at_the_new_target()
    {
        var panel = Panel(false);
        var gauge = panel.gaugeLifeV!;
        var fMax = m_battle.Fighter(false).charaM!.fightM!.fMaxBattleLife;
        gauge.oGaugeDamage.FillAmount = 0.9f;
        gauge.oGaugeLife.FillAmount = 0.3f;
        gauge.oGaugeShield.FillAmount = 0.3f;

        panel.DecreaseLifeGauges(0.1f * fMax);
        var first = panel.lifeGaugeRoutine!;
        // Called before any frame is stepped, so the damage bar still stands at 0.9 and the new
        // target is 0.9 - 0.25 = 0.65. Had both blows counted it would be 0.55.
        panel.DecreaseLifeGauges(0.25f * fMax);

        Assert.True(first.IsDone);
        Assert.NotSame(first, panel.lifeGaugeRoutine);
        m_battle.World.Host.StepSeconds(1.3);
        Assert.Equal(0.65f, gauge.oGaugeDamage.FillAmount, 3);
        Assert.True(panel.lifeGaugeRoutine!.IsDone);
    }

    [Fact]
    public void The_controller_taking_its_views_back_destroys_the_panel_its_gauge_and_its_slide()
    {
        var panel = Panel(true);
        var gauge = panel.gaugeLifeV!;
        panel.DecreaseLifeGauges(10f);
        // Panel, gauge and slide are all fetched before the release, which clears the view's own
        // reference.
        var slide = panel.lifeGaugeRoutine!;

        m_battle.Fighter(true).chara2DViews.ReleaseAll();
        m_battle.World.Host.Step();

        Assert.False(panel.IsAlive());
        Assert.False(gauge.IsAlive());
        Assert.True(slide.IsDone);
        Assert.Null(m_battle.View.enemyChara2dV);
        // No assertion follows: the call only has to get through with the enemy's panel gone, as
        // an exception would fail the test.
        m_battle.View.DisplayGearsAndCharaButtons(true);
    }

    [Fact]
    public void Tapping_the_opponents_portrait_opens_its_hero_sheet()
    {
        // Drops what the set-up raised, so that the single popup counted below is the tap's.
        m_battle.World.Events.Clear();

        m_battle.Driver.Tap(Panel(true).Node);
        m_battle.World.Host.Step();

        Assert.Single(m_battle.World.Events, e => e.evt == WorldEvent.DISPLAY_POPUP && Equals(e.data, PopupType.HERO));
    }
}
