namespace Rollmire.Journeys.Tests;

/// <summary>
/// The planet, played by pointer against the real local server: its cards stay covered until the player has a nickname; a
/// strip too dear leads to the versus page; the first strip is explored by the player's hero, its end bought at once, and
/// the reward roll of ten dice puts an egg into the inventory.
/// </summary>
public sealed class PlanetJourneys : IAsyncLifetime
{
    private readonly GameJourney m_game = new();

    public async Task InitializeAsync()
    {
        await m_game.StartServer();
        m_game.StartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted && m_game.Bumper is null, "the first login");
        m_game.StepSeconds(1);
    }

    public async Task DisposeAsync() => await m_game.DisposeAsync();

    private static PlanetModel Planet => WorldController.instance!.planetC!.planetM!;

    private static TerrainController Facing => Planet.terrainsC.Single(terrainC => terrainC.terrain2dV is { Node.ActiveInHierarchy: true });

    private static int Eggs => WorldController.humanPlayerC!.inventoryEggsC!.inventoryM!.nItemCount;

    private void Wait(Func<bool> done, string sWhat) => m_game.StepUntil(() =>
    {
        m_game.StepSeconds(0.05);
        return done();
    }, sWhat);

    private void WaitForServer()
    {
        m_game.StepSeconds(0.1);
        m_game.StepUntil(() => m_game.Game!.webManager is not { } web || !(web.HasWaitingRequest || web.IsRequestInFlight), "the server's answers");
        m_game.StepSeconds(0.2);
    }

    /// <summary>A finger pulled up over the planet, above the card, in a few frames.</summary>
    private void DragUp()
    {
        var from = new Vector2(Screen.WIDTH / 2f, 700f);
        m_game.Host.Queue(InputEvent.Move(from));
        m_game.Host.Queue(InputEvent.Down(from));
        m_game.Host.Step(1, 1f / 60f);
        for (int i = 1; i <= 6; i++)
        {
            m_game.Host.Queue(InputEvent.Move(from + new Vector2(0f, 20f * i)));
            m_game.Host.Step(1, 1f / 60f);
        }
        m_game.Host.Queue(InputEvent.Up(from + new Vector2(0f, 120f)));
        m_game.Host.Step(1, 1f / 60f);
        m_game.StepSeconds(0.6);
    }

    [Fact]
    public void A_player_sends_its_hero_to_the_first_strip_buys_the_end_and_rolls_an_egg_into_the_inventory()
    {
        m_game.Driver.Tap("PlanetButton");
        m_game.StepSeconds(2);
        Assert.Equal((int)SubMenuType.Planet, m_game.Menu.mainMenuM!.nCurrSubMenu);

        // Without a nickname the planet turns, but its card stays covered, and the cover takes the taps.
        Assert.True(Facing.terrain2dV!.oRootNotAvailable!.ActiveInHierarchy);
        Assert.Throws<UiDriverException>(() => m_game.Driver.WhereToTap(Facing.terrain2dV!.oExploreBtn!));

        // The nickname is chosen on the versus page, whose journeys play it; the planet asks for its strips once it is.
        WorldController.TriggerWorldEvent(WorldEvent.NICKNAME_SEND, "Bogwick", null);
        WaitForServer();
        Wait(() => Planet.terrainsC.All(terrainC => terrainC.terrainM!.bWebDataReceived), "the planet's strips");
        // The explorers list follows the strips; input waits for it.
        WaitForServer();
        Assert.False(Facing.terrain2dV!.oRootNotAvailable!.ActiveInHierarchy);

        // A strip too dear: its explore button tells the teeth missing and leads to the versus page.
        for (int i = 0; i < 60 && Facing.terrainM!.nTeeth == 0; i++) DragUp();
        var dear = Facing;
        Assert.True(dear.terrainM!.nTeeth > 0);
        m_game.Driver.Tap(dear.terrain2dV!.oExploreBtn!);
        m_game.StepSeconds(1);
        Assert.Equal(PopupType.NO_TEETH_TERRAIN, m_game.Popups.GetTopPopupType());
        m_game.Driver.Tap(m_game.Popups.GetTopPopup<NoTeethTerrainPopupView>()!.Node.FindDeep("PvpButton")!);
        m_game.StepSeconds(2);
        Assert.Equal((int)SubMenuType.PvP, m_game.Menu.mainMenuM!.nCurrSubMenu);
        m_game.Driver.Tap("PlanetButton");
        m_game.StepSeconds(2);

        // Dragged round to the first strip, which asks for no teeth.
        for (int i = 0; i < 60 && Facing.terrainM!.nIndex != 0; i++) DragUp();
        var first = Facing;
        Assert.Equal(0, first.terrainM!.nIndex);
        var card = first.terrain2dV!;

        // The explore popup lists the player's hero; chosen, it shows the chances and the start button.
        m_game.Driver.Tap(card.oExploreBtn!);
        var popup = m_game.Popups.GetTopPopup<PlanetExploreTerrainPopupView>()!;
        Wait(() => popup.exploreV is { Node.ActiveSelf: true, charaListV.Count: > 0 }, "the busy heroes");
        var exploreV = popup.exploreV!;
        m_game.Driver.Tap(exploreV.charaListV[0].Node);
        m_game.StepSeconds(0.3);
        Assert.Equal(0, exploreV.nSelectedCharaId);
        m_game.Driver.Tap(exploreV.oExploreBtn!);
        WaitForServer();
        Assert.False(m_game.Popups.IsPopupOpened());
        Wait(() => card.oRootGauge!.ActiveInHierarchy, "the exploration on the card");
        Assert.Equal((0, 2), (first.terrainM.nExploreCharaId, first.terrainM.nExploreStatus));
        Assert.False(first.FinishedExploring);

        // The end bought at once: the card offers the reward, and the Planet button carries the badge.
        m_game.Driver.Tap(card.oInstantFinishBtn!);
        m_game.StepSeconds(1);
        m_game.Driver.Tap("BuyButton");
        m_game.StepSeconds(1);
        Assert.Equal(PopupType.CONFIRM_PURCHASE, m_game.Popups.GetTopPopupType());
        m_game.Driver.Tap(m_game.Popups.GetTopPopup<PopupView>()!.Node.FindDeep("BuyButton")!);
        WaitForServer();
        Wait(() => card.oRewardBtn!.ActiveInHierarchy, "the reward button");
        Assert.True(first.FinishedExploring);

        // The reward: ten dice thrown by a flick, the winning egg collected into the inventory, the strip free again.
        int nEggs = Eggs;
        m_game.Driver.Tap(card.oRewardBtn!);
        var roll = m_game.Host.Scene.FindFirst<RollDiceStateMachine>()!;
        Wait(() => roll.currState == RollDiceState.IN_WAIT_PLAYER_TOUCH_DICE, "the dice");
        Assert.Equal(10, roll.rollDiceController!.rolldiceM!.diceC!.dice3dListC.Count);
        var finger = new Vector2(Screen.WIDTH / 2f, 600f);
        m_game.Host.Queue(InputEvent.Down(finger));
        m_game.Host.Step(20);
        m_game.Host.Queue(InputEvent.Move(finger + new Vector2(30f, 40f)));
        m_game.Host.Step();
        m_game.Host.Queue(InputEvent.Up(finger + new Vector2(40f, 60f)));
        Wait(() => roll.currState == RollDiceState.IN_RESULT, "the dice to settle");
        m_game.StepSeconds(3);
        m_game.Driver.Tap("Collect");
        WaitForServer();
        Wait(() => Eggs == nEggs + 1, "the egg");
        Assert.False(WorldController.IsRollDiceViewActive);
        Assert.False(first.FinishedExploring);
        Assert.True(card.oExploreBtn!.ActiveInHierarchy);
    }
}
