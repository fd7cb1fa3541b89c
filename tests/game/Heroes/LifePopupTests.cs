/*
 * Checks the popup that refills a hero's life with a potion or with gems. Open prepares a hurt
 * hero and a potion stock, lets game time pass if asked and returns the open popup; the tests then
 * step the host and read buttons, countdown, gauge and popup stack. The order inside Open matters,
 * since the countdown depends on how long ago the stock message came.
 */
namespace Rollmire.Game.Tests;

/// <summary>The life popup's potion stock, its countdown to the next free potion, and the refill that closes only itself.</summary>
public sealed class LifePopupTests : IDisposable
{
    private readonly MenuGame m_game = new();

    public void Dispose() => m_game.Dispose();

    /// <summary>
    /// Feeds the shop a finished reply as if the server had sent it. The first number is the stock
    /// and the last the seconds to the next potion.
    /// </summary>
    private static void Potions(string sPotions)
    {
        var reply = new NetMessage("healPotions.update", true) { eError = RequestError.NONE };
        reply.Params["HealPotions"] = sPotions;
        WorldController.shop!.shopM!.UpdateHealPotions(reply);
    }

    private PlusLifePopupView Open(float fLife, string sPotions, double dFigureAge = 0)
    {
        m_game.Played();
        Potions(sPotions);
        // The waiting time lies between the stock message and the making of the hero, so the
        // message is dFigureAge seconds old when the popup opens.
        m_game.Host.StepSeconds(dFigureAge);
        var heroC = BareWorld.Enemy("Bob#1#0#1#0#0#-1#-1#" + DomainTables.Battle("GLUMP", 0, 2), BattleType.Leaderboard).charaC[0];
        // Set before the popup opens, so that it starts from this life.
        heroC.charaM!.SetCurrLife(fLife);
        m_game.Open(PopupType.PLUS_LIFE, heroC.charaM);
        return m_game.Host.Scene.FindAll<PlusLifePopupView>().Single();
    }

    [Theory]
    [InlineData(0.4f, 100f, "0 / 100")]
    [InlineData(37.6f, 100f, "38 / 100")]
    public void The_life_text_is_whole_and_below_one_is_zero(float fLife, float fMax, string sText) =>
        Assert.Equal(sText, PlusLifePopupView.LifeText(fLife, fMax));

    [Fact]
    public void With_no_potion_the_gems_heal_and_the_countdown_runs_from_when_the_figure_came_then_asks_the_stock_once()
    {
        var popup = Open(20f, "0#3#60", 20);
        m_game.Host.Step();

        Assert.True(popup.oBtnGems!.ActiveSelf);
        Assert.False(popup.oBtnPotions!.ActiveSelf);
        // The server said 60 s some 20 s ago: 40 s are left, and the popup waits 5 more.
        Assert.InRange(popup.fCurrTimeNextPotion, 44f, 45.2f);

        // Forgets the events of the setup, so that the count below covers the countdown only.
        m_game.Run.Events.Clear();
        // Fifty seconds run past the roughly 45 that were left, which leaves time for a repeated
        // request to show up if one were sent.
        m_game.Host.StepSeconds(50);
        Assert.True(popup.bIsRequestingPotionUpdate);
        Assert.Equal(1, m_game.Run.Count(WorldEvent.WEB_UPDATE_HEAL_POTIONS));
        Assert.False(popup.oTextNextPotion!.Node.ActiveSelf);
    }

    [Fact]
    public void A_potion_fills_the_gauge_in_two_seconds_and_the_popup_waits_to_be_on_top_before_it_closes()
    {
        var popup = Open(20f, "2#3#60");
        m_game.Host.Step();
        Assert.True(popup.oBtnPotions!.ActiveSelf);

        m_game.Driver.Tap("PotionButton");
        // Covers the popup while its gauge is still filling, so that closing at the end of the
        // fill would hit the wrong popup.
        m_game.Open(PopupType.OPTIONS);
        m_game.Host.StepSeconds(2.5);
        Assert.Equal(1f, popup.oImgGaugeLife!.FillAmount, 3);
        Assert.Equal(PopupType.OPTIONS, m_game.Popups.GetTopPopupType());
        Assert.True(popup.IsAlive());

        // Closes OPTIONS, which brings the life popup to the top; it then closes by itself without
        // another tap.
        m_game.Popups.ClosePopup();
        m_game.Host.Step(3);
        Assert.False(popup.IsAlive());
        Assert.Equal(PopupType.Count, m_game.Popups.GetTopPopupType());
    }
}
