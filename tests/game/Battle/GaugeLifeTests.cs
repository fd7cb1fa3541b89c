/*
 * Checks the life gauge by changing a fighter's model or the bars themselves, then reading back
 * texts and fill amounts. The constructor must show the gears first, since that creates the
 * fighters' 2D views whose gauges are read here. xUnit builds a new instance for each case, so
 * damage and shield never carry over from one to the next.
 */
namespace Rollmire.Game.Tests;

/// <summary>A fighter's life gauge: its bars, the number it shows, the floating numbers and the start-of-turn bar's slide.</summary>
public sealed class GaugeLifeTests : IDisposable
{
    private readonly BattleScreenWorld m_battle = new();

    public GaugeLifeTests() => m_battle.ShowGears();

    public void Dispose() => m_battle.Dispose();

    private GaugeLifeView Gauge => m_battle.View.playerChara2dV!.gaugeLifeV!;

    private CharaFightModel Fight => m_battle.Fighter(false).charaM!.fightM!;

    [Theory]
    [InlineData(10f, 5.4f, 5)]
    [InlineData(10f, 12.4f, 0)]
    [InlineData(0f, 0f, 0)]
    public void The_number_is_what_life_and_shield_can_still_lose_capped_by_the_life_the_turn_began_with(float fDamage, float fShield, int nBelowStart)
    {
        // Expected number is min(start, start - damage + shield), rounded. From a start of 50,
        // damage 10 and shield 5.4 leave 45.4, shown as 45; shield 12.4 would give 52.4 but is
        // capped at 50. The shield bar is capped by the full gauge instead.
        var nStart = (int)Fight.fStartTurnLife;
        Fight.AddDamage(fDamage);
        Fight.AddShield(fShield);

        Gauge.UpdateLifeGauge(Fight.charaM!, 0, false);

        Assert.Equal((nStart - nBelowStart).ToString(System.Globalization.CultureInfo.InvariantCulture), Gauge.oTextCurrLife.text);
        Assert.Equal((nStart - fDamage) / Fight.fMaxBattleLife, Gauge.oGaugeLife.FillAmount, 4);
        Assert.Equal(Math.Min((nStart - fDamage + fShield) / Fight.fMaxBattleLife, 1f), Gauge.oGaugeShield.FillAmount, 4);
    }

    [Fact]
    public void Nothing_left_shows_no_number_at_all()
    {
        // Text follows the rounded value: 0.4 rounds to nothing and stays blank, while 0.5 already
        // shows 1.
        Assert.Equal(string.Empty, GaugeLifeView.LifeText(0f));
        Assert.Equal(string.Empty, GaugeLifeView.LifeText(0.4f));
        Assert.Equal("1", GaugeLifeView.LifeText(0.5f));
        Assert.Equal(string.Empty, GaugeLifeView.LifeText(-0.5f));
    }

    [Fact]
    public void A_last_blow_beyond_the_life_left_shows_no_life_below_zero()
    {
        Fight.AddDamage(Fight.fStartTurnLife + 5f);

        Gauge.UpdateLifeGauge(Fight.charaM!, -5, false);

        Assert.Equal(string.Empty, Gauge.oTextCurrLife.text);
        Assert.Equal(0f, Gauge.oGaugeLife.FillAmount);
    }

    [Theory]
    [InlineData(-12, false, GaugeLifeView.ScoreType.DamagePlayer, "-12")]
    [InlineData(7, false, GaugeLifeView.ScoreType.ShieldPlayer, "+7")]
    [InlineData(-3, true, GaugeLifeView.ScoreType.DamageEnemy, "-3")]
    [InlineData(9, true, GaugeLifeView.ScoreType.ShieldEnemy, "+9")]
    public void A_loss_or_a_gain_floats_over_its_side_for_three_seconds(int nScore, bool bEnemy, GaugeLifeView.ScoreType eType, string sText)
    {
        var gauge = (bEnemy ? m_battle.View.enemyChara2dV : m_battle.View.playerChara2dV)!.gaugeLifeV!;
        gauge.UpdateLifeGauge(m_battle.Fighter(bEnemy).charaM!, nScore, bEnemy);
        m_battle.World.Host.Step();

        var text = gauge.oScoreText[(int)eType];
        Assert.True(text.Node.ActiveSelf);
        Assert.Equal(sText, text.text);
        // The score type indexes the texts, and exactly one may be lit, so a number on the wrong
        // side fails here.
        Assert.Single(gauge.oScoreText, t => t.Node.ActiveSelf);
        m_battle.World.Host.StepSeconds(3.1);
        Assert.False(text.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(0.5f, 0.65f)]
    [InlineData(0.7f, 0.7f)]
    public void After_the_blow_lands_the_turn_start_bar_slides_down_by_the_damage_but_never_below_life_and_shield(float fLifeBars, float fEnd)
    {
        Gauge.oGaugeDamage.FillAmount = 0.9f;
        Gauge.oGaugeLife.FillAmount = fLifeBars;
        Gauge.oGaugeShield.FillAmount = fLifeBars;

        // Damage is given in life points, a quarter of the maximum, so the bar aims for 0.9 - 0.25
        // = 0.65. With life and shield at 0.7 it stops there instead. It must still be unmoved
        // after 0.8 s and settled by 1.3 s.
        Gauge.StartDecrease(0.25f * Fight.fMaxBattleLife);
        m_battle.World.Host.StepSeconds(0.8);
        Assert.Equal(0.9f, Gauge.oGaugeDamage.FillAmount, 4);
        m_battle.World.Host.StepSeconds(0.5);
        Assert.Equal(fEnd, Gauge.oGaugeDamage.FillAmount, 3);
    }
}
