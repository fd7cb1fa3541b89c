namespace Rollmire.Journeys.Tests;

/// <summary>The main menu's stages, its battle button and a request lost to a stopped server, played against the local server.</summary>
public sealed class MenuJourneys : IAsyncLifetime
{
    private readonly GameJourney m_game = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await m_game.DisposeAsync();

    private static PlayerController Player => WorldController.humanPlayerC!;

    private CharacterMenu HeroPage => (CharacterMenu)m_game.Menu.mainMenuV!.GetPage(SubMenuType.Character)!;

    /// <summary>A new player past the intro, on the hero page.</summary>
    private async Task<CharacterMenu> Played()
    {
        await m_game.StartServer();
        m_game.StartGame();
        m_game.PlayThroughIntro();
        m_game.StepUntil(() => m_game.Bumper is null && !m_game.Popups.Kinds.Any(), "the main menu");
        m_game.StepSeconds(1);
        return HeroPage;
    }

    /// <summary>
    /// A finger put down at a point, moved by the step in each of so many frames, held still a moment (so that the page strip,
    /// dragged less than half a page, settles back on its page) and lifted.
    /// </summary>
    private void Drag(Vector2 vFrom, Vector2 vStep, int nFrames)
    {
        m_game.Host.Queue(InputEvent.Move(vFrom));
        m_game.Host.Queue(InputEvent.Down(vFrom));
        m_game.Host.Step();
        for (int i = 0; i < nFrames; i++)
        {
            vFrom += vStep;
            m_game.Host.Queue(InputEvent.Move(vFrom));
            m_game.Host.Step();
        }
        m_game.Host.Step(10);
        m_game.Host.Queue(InputEvent.Up(vFrom));
        m_game.StepSeconds(1);
    }

    private static float Turned(Node camera, float fFrom) => ((camera.EulerAngles.Y - fFrom + 540f) % 360f) - 180f;

    private static readonly Vector2 MIDDLE = new(Screen.WIDTH / 2f, Screen.HEIGHT / 2f + 100f);

    [Fact]
    public async Task A_drag_turns_the_hero_s_camera_thirty_degrees_at_most_a_vertical_one_zooms_and_the_guild_s_turns_ten()
    {
        var page = await Played();
        var camera = page.camC!.camView!.Node;
        float fFront = camera.EulerAngles.Y;
        Vector3 vStart = camera.Position;

        Drag(MIDDLE, new Vector2(0f, 30f), 6);
        Assert.NotEqual(vStart.Y, camera.Position.Y);
        Assert.InRange(Vector3.Distance(camera.Position, vStart), 0.1f, 3.37f);
        Assert.Equal(0f, Turned(camera, fFront), 1f);

        // Short slow drags, each less than half a page: the strip stays, the camera turns until its limit holds it.
        var turns = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Drag(MIDDLE, new Vector2(5f, 0f), 50);
            Assert.Equal((int)SubMenuType.Character, m_game.Menu.mainMenuM!.nCurrSubMenu);
            turns.Add(Turned(camera, fFront));
        }
        Assert.All(turns, t => Assert.InRange(Math.Abs(t), 0f, 30f));
        Assert.True(Math.Abs(turns[^1]) > 25f, "turned " + string.Join(", ", turns));

        m_game.Driver.Tap("GuildButton");
        m_game.StepSeconds(2);
        var guildCamera = m_game.Host.Scene.FindAll<CameraView>().Single(v => v.cameraM?.eType == CameraType.GuildEntrance).Node;
        float fGuildFront = guildCamera.EulerAngles.Y;
        for (int i = 0; i < 4; i++) Drag(MIDDLE, new Vector2(5f, 0f), 50);
        Assert.Equal((int)SubMenuType.Guild, m_game.Menu.mainMenuM!.nCurrSubMenu);
        Assert.InRange(Math.Abs(Turned(guildCamera, fGuildFront)), 5f, 10f);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public async Task The_battle_button_draws_back_in_under_a_second_and_asks_the_server_for_an_opponent_only_from_hero_level_three(int nLevel, bool bAsks)
    {
        var page = await Played();
        var heroM = Player.GetCurrentCharacter()!.charaM!;
        heroM.SetLevel(nLevel);

        m_game.Driver.Tap("BattleButton");
        m_game.StepUntil(() => page.currState == CharacterMenuState.ZOOM_OUT, "the camera to draw back");
        double dStart = Time.GameTime;
        while (page.currState == CharacterMenuState.ZOOM_OUT && Time.GameTime - dStart < 3) m_game.Host.Step(1, 0.02f);
        Assert.Equal(CharacterMenuState.IN_DUNGEON_VIEW, page.currState);
        Assert.InRange(Time.GameTime - dStart, 0.7, 1.0);
        Assert.NotNull(page.enemyChara3dView);
        m_game.StepSeconds(1);

        Assert.Equal(bAsks ? 1 : 0, m_game.AnsweredWell(WebManager.METHOD_FIND_AI_ENEMY));
        Assert.NotNull(Player.GetEnemyOf(heroM));
        m_game.Driver.WhereToTap(m_game.Driver.Find("FightButton"));
    }

    /// <summary>The gears the player's heroes wear, as (gear id, hero id).</summary>
    private static List<(int nGear, int nHero)> Worn() =>
        [.. Player.inventoryGearsC!.inventoryM!.itemListC.Values.Select(item => item.itemModel!).Where(m => m.nOwner >= 0).Select(m => (m.nId, m.nOwner))];

    [Fact]
    public async Task A_gear_put_on_while_the_server_is_down_asks_to_retry_and_once_it_is_back_is_worn_once_with_the_open_popup_kept()
    {
        await Played();
        // The starting hero's own gears are in the inventory from the start.
        int nStart = Player.inventoryGearsC!.inventoryM!.nItemCount;
        WorldController.TriggerWorldEvent(WorldEvent.PURCHASE_REQUEST, new PurchaseInfo("nCommon_Chest_Offer", 1, null, -1f), null);
        m_game.StepUntil(() => Player.inventoryGearsC!.inventoryM!.nItemCount > nStart, "the chest's rewards");
        m_game.StepSeconds(0.5);
        while (m_game.Popups.Kinds.Any())
        {
            m_game.Popups.ClosePopup();
            m_game.StepSeconds(0.5);
        }
        // The requests the new gears brought are answered, so that the screen takes taps again.
        m_game.Settle();
        m_game.StepSeconds(0.5);
        m_game.Driver.Tap("Options");
        m_game.StepSeconds(1);
        Assert.Equal([PopupType.OPTIONS], m_game.Popups.Kinds);
        int nLogins = m_game.AnsweredWell(WebManager.METHOD_USER_LOGIN);
        int nEquips = m_game.AnsweredWell(WebManager.METHOD_EQUIP_GEAR);
        var before = Worn();

        await m_game.StopServer();
        var heroC = Player.charaC[0];
        var gearC = Player.inventoryGearsC!.inventoryM!.itemListC.Values.OfType<GearController>().First(g => g.gearM?.nOwner < 0);
        int nAnchor = heroC.TestEquipAnchor(gearC, -1);
        Assert.True(nAnchor >= 0);
        WorldController.TriggerWorldEvent(WorldEvent.WEB_EQUIPED_GEAR, heroC,
            nAnchor.ToString(System.Globalization.CultureInfo.InvariantCulture) + ";" + gearC.nId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        m_game.StepUntil(() => m_game.Popups.GetTopPopupType() == PopupType.NETWORK_FAILED, "the network-failed popup");
        Assert.Equal(before, Worn());

        await m_game.StartServer();
        m_game.Driver.Tap("RetryButton");
        m_game.StepUntil(() => Worn().Contains((gearC.nId, heroC.charaM!.nCharaID)), "the equip reply");
        m_game.StepSeconds(2);

        var worn = Worn();
        Assert.Single(worn, w => w.nGear == gearC.nId);
        Assert.Equal(1, m_game.AnsweredWell(WebManager.METHOD_EQUIP_GEAR) - nEquips);
        Assert.Equal([PopupType.OPTIONS], m_game.Popups.Kinds);
        Assert.InRange(m_game.AnsweredWell(WebManager.METHOD_USER_LOGIN) - nLogins, 0, 1);
        Assert.Null(m_game.Bumper);

        // The server kept it too: the next start shows the gear worn, once.
        m_game.RestartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted, "the login after the restart");
        Assert.Equal(worn.Order(), Worn().Order());
    }
}
