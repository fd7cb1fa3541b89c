namespace Rollmire.Journeys.Tests;

/// <summary>The player's own card and band, played by pointer against the local server and kept over a restart.</summary>
public sealed class BandJourneys : IAsyncLifetime
{
    private readonly GameJourney m_game = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await m_game.DisposeAsync();

    private static PlayerController Player => WorldController.humanPlayerC!;

    private static string[] Band() =>
        [.. Player.GetBand(BattleType.Leaderboard)!.charaArrayC.Select(heroC => heroC?.charaM?.sCharaDefId ?? "-")];

    private BandSelectionPopupView Editor() => m_game.Host.Scene.FindAll<BandSelectionPopupView>().Single();

    private CharaSelectionPopupView Chooser() => m_game.Host.Scene.FindAll<CharaSelectionPopupView>().Single();

    [Fact]
    public async Task The_own_card_shows_the_coins_without_a_fight_and_a_band_arranged_by_dragging_is_saved_on_the_server()
    {
        await m_game.StartServer();
        m_game.StartGame();
        m_game.PlayThroughIntro();
        m_game.StepUntil(() => m_game.Bumper is null && !m_game.Popups.Kinds.Any(), "the main menu");

        // The top bar's portrait opens the player's own card: the wallet's coins, and no fight against oneself.
        m_game.Driver.Tap(m_game.Driver.Find("TopBar").FindDeep("Portrait")!);
        m_game.StepUntil(() => m_game.Popups.GetTopPopupType() == PopupType.PLAYER_INFOS, "the player's card");
        m_game.StepSeconds(0.5);
        int nCoins = WorldController.shop!.shopM!.GetShopItemQuantity(ShopItemType.Coin);
        Assert.Equal(MainMenuView.FormatCount(nCoins), m_game.Driver.Find("PlayerCoins").FindDeep("Value")!.GetComponent<Text>()!.Value);
        Assert.Throws<UiDriverException>(() => m_game.Driver.Find("FriendlyFightButton"));
        m_game.Popups.ClosePopup();
        m_game.StepSeconds(0.5);

        // A second hero from the tavern, then the band editor as a tap on the band's second place opens it.
        string sRecruit = m_game.HireFromTheTavern();
        Assert.Equal(["GLUMP", "-", "-"], Band());
        var bandC = Player.GetBand(BattleType.Leaderboard)!;
        bandC.bandM!.SetCurrBandPos(1);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.BAND_CHARA_SELECTION, bandC);
        m_game.StepSeconds(1);

        var editor = Editor();
        var newcomer = Assert.Single(editor.charaAvailableListV);
        Assert.Equal(sRecruit, newcomer.charaM!.sCharaDefId);
        m_game.Drag(newcomer.Node, editor.rRoot2ndSlot!.Node.Position);
        Assert.Equal(["GLUMP", sRecruit, "-"], editor.bandListV.Select(v => v?.charaM?.sCharaDefId ?? "-"));
        Assert.Empty(editor.charaAvailableListV);
        Assert.Equal(["GLUMP", "-", "-"], Band());

        m_game.Driver.Tap("SaveBandButton");
        m_game.StepUntil(() => m_game.AnsweredWell(WebManager.METHOD_SEND_LEADERBOARD_CHARA) == 3, "the band's three places");
        m_game.StepSeconds(0.5);
        Assert.Equal(["GLUMP", sRecruit, "-"], Band());
        Assert.Empty(m_game.Popups.Kinds);

        m_game.RestartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted && m_game.Bumper is null, "the login after the restart");
        Assert.Equal(["GLUMP", sRecruit, "-"], Band());

        // A tap on the second place opens the hero chooser; its deselect button empties the place on the server.
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.BAND_CHARA_SELECTION, Player.GetBand(BattleType.Leaderboard));
        m_game.StepSeconds(1);
        m_game.Driver.Tap(Editor().bandListV[1]!.Node);
        m_game.StepUntil(() => m_game.Popups.GetTopPopupType() == PopupType.ONLINE_CHARA_SELECTION, "the hero chooser");
        m_game.StepSeconds(0.5);
        Assert.Empty(Chooser().charaSeletionListV);
        m_game.Driver.Tap("DeselectButton");
        m_game.StepUntil(() => Band().SequenceEqual(["GLUMP", "-", "-"]), "the emptied place");
        Assert.Equal(["GLUMP", "-", "-"], Editor().bandListV.Select(v => v?.charaM?.sCharaDefId ?? "-"));

        // The empty place's frame opens it again, now offering the hero who left; picked, the hero is back in the band.
        m_game.StepSeconds(0.5);
        m_game.Driver.Tap("SlotPlace1");
        m_game.StepUntil(() => m_game.Popups.GetTopPopupType() == PopupType.ONLINE_CHARA_SELECTION, "the hero chooser");
        m_game.StepSeconds(0.5);
        var offered = Assert.Single(Chooser().charaSeletionListV);
        Assert.Equal(sRecruit, offered.charaM!.sCharaDefId);
        m_game.Driver.Tap(offered.Node);
        m_game.StepUntil(() => Band().SequenceEqual(["GLUMP", sRecruit, "-"]), "the hero back in the band");
        Assert.Equal(PopupType.BAND_CHARA_SELECTION, m_game.Popups.GetTopPopupType());
    }
}
