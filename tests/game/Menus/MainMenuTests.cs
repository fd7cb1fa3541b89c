/*
 * Checks the main menu around its strip of pages: when play starts, how pages change by button or
 * swipe, how the coin counter runs, when the waiting icon shows and what the top bar displays. The
 * game is not started by the constructor, so each test that needs it calls Start, to stay before
 * the login's answer, or Played, to be in play with the recorded events cleared. Pointer input is
 * queued on the host and takes effect as the host steps.
 */
namespace Rollmire.Game.Tests;

public sealed class MainMenuTests : IDisposable
{
    private readonly MenuGame m_game = new();

    public void Dispose() => m_game.Dispose();

    private List<object?> PageEvents(WorldEvent evt) => [.. m_game.Run.Payloads(evt).Select(p => p.data)];

    [Fact]
    public void Before_play_starts_the_menu_raises_no_page_event_and_leaves_its_counters_alone()
    {
        m_game.Start();
        m_game.Player.nCoins = 50;
        m_game.Host.StepSeconds(2);

        Assert.Empty(PageEvents(WorldEvent.MAIN_MENU_PAGE_CHANGED));
        // The wallet already holds 50, but the counter may not follow it until play begins.
        Assert.Equal("0", m_game.View.oTextCoins!.Node.GetComponent<Text>()!.Value);

        m_game.Run.Manual.Last.Answer(sParams: GameRun.LOGIN_REPLY);
        m_game.Host.StepSeconds(1.5);
        Assert.True(m_game.Menu.bGameStarted);
        Assert.Equal("50", m_game.View.oTextCoins!.Node.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Play_starts_once_however_often_the_login_succeeds()
    {
        m_game.Played();
        m_game.Open(PopupType.GENERIC_MESSAGE, "str_popup_ok");

        // Both ways of starting are tried again during play; a second start that disturbed the
        // popups would show in the list below.
        m_game.Menu.StartGame();
        m_game.Run.Raise(WorldEvent.LOGIN_OK);
        m_game.Host.StepSeconds(0.5);

        Assert.Equal([PopupType.GENERIC_MESSAGE], m_game.Popups.Kinds);
    }

    [Fact]
    public void A_page_button_glides_to_its_page_through_the_pages_between_and_then_tells_every_page()
    {
        m_game.Played();

        m_game.Driver.Tap("PvpButton");
        m_game.Host.StepSeconds(2);

        // Play rests on page 3, so the way to page 0 reports 2, 1 and 0, while the finished event
        // comes once, for the page reached.
        Assert.Equal([2, 1, 0], PageEvents(WorldEvent.MAIN_MENU_PAGE_CHANGED).Cast<int>());
        Assert.Equal([0], PageEvents(WorldEvent.CHANGE_MAIN_MENU_PAGE_FINISHED).Cast<int>());
        Assert.Equal(0, m_game.Menu.mainMenuM!.nCurrSubMenu);
        // The previous page is the last one passed on the glide, not page 3 where it began.
        Assert.Equal(1, m_game.Menu.mainMenuM.nPrevSubMenu);
        Assert.True(m_game.View.IsButtonChosen(SubMenuType.PvP));
        Assert.False(m_game.View.IsButtonChosen(SubMenuType.Character));
        // The page reached and its neighbour are active; the pages further off are switched off.
        Assert.Equal([true, true, false, false, false, false], m_game.View.pages.Select(p => p.Node.ActiveSelf));

        m_game.Run.Events.Clear();
        // The page is already showing, so a second tap must raise neither event.
        m_game.Driver.Tap("PvpButton");
        m_game.Host.StepSeconds(1);
        Assert.Empty(PageEvents(WorldEvent.MAIN_MENU_PAGE_CHANGED));
        Assert.Empty(PageEvents(WorldEvent.CHANGE_MAIN_MENU_PAGE_FINISHED));
    }

    /// <summary>
    /// From page 3, a drag to the left brings page 4 and a drag to the right brings page 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 4)]
    [InlineData(1, 2)]
    public void A_swipe_along_the_strip_settles_on_the_neighbouring_page(int nDirection, int nPage)
    {
        m_game.Played();
        var at = new Vector2(Screen.WIDTH / 2f, Screen.HEIGHT / 2f);
        m_game.Host.Queue(InputEvent.Move(at));
        m_game.Host.Queue(InputEvent.Down(at));
        m_game.Host.Step();
        // Eight moves of 30 make a drag of 240, with a step after each so that the strip sees a
        // movement and not one jump.
        for (int i = 0; i < 8; i++)
        {
            at.X += nDirection * 30;
            m_game.Host.Queue(InputEvent.Move(at));
            m_game.Host.Step();
        }
        m_game.Host.Queue(InputEvent.Up(at));
        m_game.Host.StepSeconds(2);

        Assert.Equal(nPage, m_game.Menu.mainMenuM!.nCurrSubMenu);
        Assert.Equal([nPage], PageEvents(WorldEvent.CHANGE_MAIN_MENU_PAGE_FINISHED).Cast<int>());
    }

    /// <summary>
    /// Small counts drop the fraction: 200 at 0.123 is 24.6 and shows 24. Big counts go to the
    /// nearest ten: 5000 at 0.123 is 615 and shows 620, at 0.1228 it is 614 and shows 610. A
    /// falling count works alike, 200 to 0 at a quarter being 150, and a ratio above 1 stops at the
    /// target.
    /// </summary>
    [Theory]
    [InlineData(0, 200, 0.5, false, 100)]
    [InlineData(0, 200, 0.123, false, 24)]
    [InlineData(200, 0, 0.25, false, 150)]
    [InlineData(0, 5000, 0.123, true, 620)]
    [InlineData(0, 5000, 0.1228, true, 610)]
    [InlineData(0, 5000, 2, true, 5000)]
    public void A_count_shows_the_way_it_has_gone_in_tens_when_it_is_big(int nFrom, int nTo, double dRatio, bool bBig, int nShown) =>
        Assert.Equal(nShown, MainMenuView.CountAt(nFrom, nTo, dRatio, bBig));

    [Theory]
    [InlineData(200, 1.0)]
    [InlineData(5000, 3.34)]
    public void The_coins_count_up_to_the_wallet_in_a_second_or_slower_for_a_big_gain(int nCoins, double dSeconds)
    {
        m_game.Played();
        var coins = m_game.View.oTextCoins!.Node.GetComponent<Text>()!;
        m_game.Player.nCoins = nCoins;

        m_game.Run.Raise(WorldEvent.SHOP_ITEM_QUANTITY_CHANGED, ShopItemType.Coin, nCoins);
        m_game.Host.StepSeconds(dSeconds / 2);
        // The shown count may have spaces between its digit groups, which int.Parse would refuse.
        int nHalfway = int.Parse(coins.Value.Replace(" ", ""), System.Globalization.CultureInfo.InvariantCulture);
        m_game.Host.StepSeconds(dSeconds / 2 + 0.1);

        // The middle is given a tenth of the total either way, because the host advances in steps:
        // 80 to 120 for 200 coins.
        Assert.InRange(nHalfway, nCoins * 0.4, nCoins * 0.6);
        if (nCoins > MainMenuView.BIG_COUNT) Assert.Equal(0, nHalfway % 10);
        Assert.Equal(MainMenuView.FormatCount(nCoins), coins.Value);
    }

    [Fact]
    public void The_waiting_icon_shows_only_for_a_lock_that_lasts_more_than_a_second()
    {
        m_game.Played();
        var game = m_game.Run.Game;

        game.LockInputs(true);
        m_game.Host.StepSeconds(0.6);
        game.LockInputs(false);
        // Waiting on past one second from the first lock shows that unlocking cancelled the delay
        // and did not merely come before it.
        m_game.Host.StepSeconds(1);
        Assert.False(m_game.View.bWifiShown);

        game.LockInputs(true);
        m_game.Host.StepSeconds(1.1);
        Assert.True(m_game.View.bWifiShown);

        game.LockInputs(false);
        // No step in between: unlocking has to hide the icon at once.
        Assert.False(m_game.View.bWifiShown);
    }

    [Theory]
    [InlineData("HeroesButton", true)]
    [InlineData("ShopButton", false)]
    public void A_held_pointer_turns_the_stage_of_the_hero_page_but_not_of_the_shop(string sPageButton, bool bMoves)
    {
        m_game.Played();
        m_game.Driver.Tap(sPageButton);
        m_game.Host.StepSeconds(2);
        m_game.Run.Events.Clear();

        var at = new Vector2(Screen.WIDTH / 2f, Screen.HEIGHT / 2f);
        m_game.Host.Queue(InputEvent.Move(at));
        m_game.Host.Queue(InputEvent.Down(at));
        m_game.Host.Step();
        for (int i = 0; i < 4; i++)
        {
            at.Y += 20;
            m_game.Host.Queue(InputEvent.Move(at));
            m_game.Host.Step();
        }
        m_game.Host.Queue(InputEvent.Up(at));
        m_game.Host.Step();

        var moves = m_game.Run.Payloads(WorldEvent.MOUSE_MOVE_ON).Select(p => p.data).Cast<Vector2>().ToList();
        Assert.Equal(bMoves, moves.Count > 0);
        // The payload is the pointer's movement, not its position: it travels straight up, so X
        // stays 0 and Y is never negative. A zero movement is allowed, hence the separate check
        // for a real one.
        Assert.All(moves, v => Assert.True(v.Y >= 0 && v.X == 0));
        if (bMoves) Assert.Contains(moves, v => v.Y > 0);
    }

    [Fact]
    public void Changing_hero_shows_the_new_hero_in_the_top_bar_and_the_hands_stand_over_their_buttons()
    {
        m_game.Played();
        var heroM = new CharaModel();
        heroM.Init("RED_HOOD", null, null, 1);

        m_game.Run.Raise(WorldEvent.SWITCH_OF_CHARACTER_IN_DUNGEON, heroM);
        m_game.Host.Step();

        // The sprite's name may have more in front of the icon's, so just the ending is compared.
        Assert.EndsWith(heroM.charaDef.m_sIcon, m_game.View.oCharaIcon!.Sprite!.Name, StringComparison.Ordinal);
        Assert.Equal(6, m_game.View.oBottomBtnsArray.Length);
        Assert.Equal(6, m_game.View.pageBadges.Count);
        float fShopX = m_game.View.oBottomBtnsArray[(int)SubMenuType.Shop].GetComponent<UiRect>()!.WorldRect.Center.X;
        float fHeroX = m_game.View.oBottomBtnsArray[(int)SubMenuType.Character].GetComponent<UiRect>()!.WorldRect.Center.X;
        // The hands are compared with their buttons by horizontal centre, within 2 units.
        Assert.Equal(fShopX, m_game.View.oRootNotifHandShop!.GetComponent<UiRect>()!.WorldRect.Center.X, 2f);
        Assert.Equal(fHeroX, m_game.View.oRootNotifHandChara!.GetComponent<UiRect>()!.WorldRect.Center.X, 2f);
    }
}
