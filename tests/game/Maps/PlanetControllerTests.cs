/*
 * Drives the planet through a logged-in game run: a test logs in, hands a server reply to the
 * planet as a world event, steps the host, and then reads models, cards, popups and the events
 * raised in answer. LogIn must come first, because the helpers for the planet, its strips and the
 * popups reach through the world controller that the login sets up. Reply builds a message whose
 * purpose number selects how the planet reads the text: 0 for the summary, 1 for exploration
 * infos, 2 to 4 for explorers lists. Receive clears the recorded events before raising it, so Sent
 * and PlanetBadges report what that one reply caused.
 */
namespace Rollmire.Game.Tests;

/// <summary>
/// The planet of a logged-in game on the packaged templates: the server's texts applied to the strips, the page's drags,
/// the strip cards, the explore view's hero tiles and the planet's popups.
/// </summary>
public sealed class PlanetControllerTests : IDisposable
{
    /// <summary>
    /// Eight records split by '&amp;', one per strip: index, teeth, duration in seconds, three egg
    /// ids and three chances in percent. Record 3 thus reads 120 teeth, 3600 s, eggs 0, 2 and 3 at
    /// 70, 20 and 10; many expected numbers below come from it.
    /// </summary>
    private const string SUMMARY = "0;0;300;0;1;2;70;20;10&1;20;900;0;1;2;65;22;13&2;50;1800;0;1;3;62;24;14&3;120;3600;0;2;3;70;20;10"
        + "&4;180;7200;1;2;3;60;25;15&5;280;10800;1;2;3;56;27;17&6;400;14400;1;2;3;52;29;19&7;600;21600;2;1;3;50;30;20";

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the library that was
    /// current before the constructor replaces it.
    /// </summary>
    private readonly TemplateLibrary? m_previousLibrary = TemplateLibrary.Current;
    private GameRun? m_run;

    public PlanetControllerTests()
    {
        Content.Root = GameRun.ContentFolder;
        Screen.PixelScale = 1f;
        var library = new TemplateLibrary { TextIdExists = LocalizedTemplates.HasText };
        UiTemplates.Register(library);
        LocalizedTemplates.Register(library);
        // The folder is loaded after both sets of templates are registered and the text check is
        // in place, and the library becomes current once it is complete.
        library.LoadFolder();
        TemplateLibrary.Current = library;
    }

    public void Dispose()
    {
        // The run is shut down while its own templates are still current; the previous library
        // comes back afterwards. A test that failed before logging in has no run.
        m_run?.Dispose();
        TemplateLibrary.Current = m_previousLibrary;
    }

    private GameRun Run => m_run!;

    private static PlanetController Planet => WorldController.instance!.planetC!;

    private static PlanetModel Model => Planet.planetM!;

    private static TerrainController Strip(int nIndex) => Model.terrainsC[nIndex];

    private static PopupController Popups => WorldController.instance!.mainMenuC!.popupC;

    /// <summary>
    /// Logged in with heroes of these levels (ids from 0), the teeth and egg room given, the packaged prices, and the strip
    /// cards made on a canvas of the test's own.
    /// </summary>
    private void LogIn(int nTeeth = 0, int nEggRoom = 10, params int[] levels)
    {
        // With no levels given the player still gets one hero of level 0, with id 0. Tests that
        // care about heroes pass the levels by name, and the position in the array becomes the id.
        if (levels.Length == 0) levels = [0];
        string sTeam = string.Join("|", levels.Select((nLevel, i) => i + ",GLUMP," + nLevel + ",0,0,-1&0;-1&0;-1&0;-1&0,-1;-1;-1,0&0,-1&0#0:0:0:0:0:0:0"));
        var prices = System.Xml.Linq.XDocument.Load(Path.Combine(GameRun.ContentFolder, "Collections", "Prices.xml"))
            .Descendants("PRICE").Select(e => (object?)e.Attributes().ToDictionary(a => a.Name.LocalName, a => (object?)a.Value)).ToList();
        m_run = new LoginReply().With("Team", sTeam).With("PriceDef", prices).With("Stock", new List<object?>
        {
            LoginReply.Entry(("eType", (int)ShopItemType.Teeth), ("sSubType", ""), ("nQuantity", nTeeth), ("nAddQty", 0)),
            LoginReply.Entry(("eType", (int)ShopItemType.InventoryEggSpace), ("sSubType", ""), ("nQuantity", nEggRoom), ("nAddQty", 0)),
        }).LogIn();
        // The start-up requests and popups are dealt with before the cards are made, so that tests
        // begin with nothing open over the planet.
        ClearTheScreen();
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        var root = new Node("PlanetRoot").AddComponent<UiRect>();
        root.Node.SetParent(canvas, bKeepWorld: false);
        // This makes the strip cards. The terrain2dV views that the tests read depend on it.
        Planet.GetView2d(root);
        Run.Host.Step();
    }

    /// <summary>The requests the login starts are answered empty, and what opens over the start (the intro) is closed.</summary>
    private void ClearTheScreen()
    {
        // Answering a request can lead to new ones, so the loop repeats until none is pending,
        // with 20 rounds as the limit that keeps it from running forever.
        for (int i = 0; i < 20 && Run.Manual.Posts.Any(p => !p.IsDone); i++)
        {
            // The pending posts are copied to a list first, since answering changes the very state
            // that the filter reads.
            foreach (var post in Run.Manual.Posts.Where(p => !p.IsDone).ToList()) post.Answer();
            Run.Host.Step(2);
        }
        Run.Host.StepSeconds(2);
        Popups.CloseAllPopups();
        Run.Host.Step(2);
        // A popup left open would block the planet's turning and spoil later checks, so the set-up
        // fails here and names it.
        Assert.False(Popups.IsPopupOpened(), "Open: " + Popups.GetTopPopupType());
    }

    private static NetMessage Reply(int nPurpose, string? sSummary, int nTerrainId = -1, RequestError eError = RequestError.NONE)
    {
        var msg = new NetMessage(WebManager.METHOD_SEND_PLANET_MSG, true) { eError = eError };
        msg.Params["nPurpose"] = nPurpose;
        // A null text leaves the parameter out of the message altogether, whereas an empty one is
        // sent as such; both cases are tested.
        if (sSummary is not null) msg.Params["sSummary"] = sSummary;
        msg.Params["nTerrainId"] = nTerrainId;
        return msg;
    }

    /// <summary>Hands the reply to the planet as the request layer does, and drains what it raised.</summary>
    private void Receive(NetMessage reply)
    {
        Run.Events.Clear();
        Run.Raise(WorldEvent.PLANET_MSG_RECEIVED, reply);
        Run.Host.Step();
    }

    /// <summary>
    /// Reads the requests raised since the events were last cleared, in the order raised.
    /// </summary>
    private List<PlanetRequestType> Sent() =>
        [.. Run.Payloads(WorldEvent.PLANET_SEND_WEB_MSG).Select(p => ((PlanetWebMsg)p.data!).m_requestType)];

    /// <summary>
    /// Keeps the show or hide flag of notifications aimed at the planet entry of the bottom menu;
    /// other badges raised by the same reply are left out.
    /// </summary>
    private List<bool> PlanetBadges() => [.. Run.Payloads(WorldEvent.ADD_NOTIFICATION).Select(p => (NotifInfos)p.data!)
        .Where(n => n.m_event == NotifEvent.MainMenuBottomBtns && n.m_nSubId == (int)SubMenuType.Planet).Select(n => n.m_bDisplay)];

    /// <summary>Every strip free, as the server lists them.</summary>
    private static string Free(params string[] busy)
    {
        // A record holds strip, hero, status and seconds left; hero -1 means nobody is exploring.
        // Free("2;5;2;0") replaces record 2 by its leading number and leaves the other seven free.
        var records = Enumerable.Range(0, 8).Select(i => i + ";-1;0;0").ToArray();
        foreach (string sRecord in busy) records[int.Parse(sRecord.Split(';')[0], System.Globalization.CultureInfo.InvariantCulture)] = sRecord;
        return string.Join('#', records);
    }

    [Fact]
    public void A_summary_fills_every_strip_and_its_card_and_then_asks_for_the_explorers()
    {
        LogIn();
        // Until the first summary arrives the cards show their not-available state, which makes
        // the later check on the same flag meaningful.
        Assert.All(Model.terrainsC, t => Assert.True(t.terrain2dV!.oRootNotAvailable!.ActiveSelf));

        Receive(Reply(0, SUMMARY));

        Assert.Equal([PlanetRequestType.GetExplorersList], Sent());
        var strip3 = Strip(3).terrainM!;
        Assert.Equal((120, 3600f), (strip3.nTeeth, strip3.fExplorationDuration));
        Assert.Equal([0, 2, 3], strip3.nEggsId);
        Assert.Equal([70, 20, 10], strip3.nEggsInitProbas);
        Assert.All(Model.terrainsC, t => Assert.False(t.terrain2dV!.oRootNotAvailable!.ActiveSelf));
        // The third egg of strip 3 has id 3, so the picture follows the egg's id and not its slot.
        Assert.Equal(Sprites.Load("Textures/Eggs/TXR_ICO_Egg_03")?.Name, Strip(3).terrain2dV!.oImgEggs[2]!.Sprite?.Name);
    }

    [Fact]
    public void A_summary_of_another_count_changes_nothing_a_malformed_record_only_its_strip_and_the_explorers_are_asked_still()
    {
        LogIn();
        using var log = new LogCapture();

        // Five records against eight strips: the whole summary is refused, so even the five
        // well-formed ones leave the teeth at -1.
        Receive(Reply(0, string.Join('&', SUMMARY.Split('&')[..5])));

        Assert.Contains("Nb of terrains received not matching actual terrains!", log.Warnings);
        Assert.All(Model.terrainsC, t => Assert.Equal(-1, t.terrainM!.nTeeth));
        Assert.Equal([PlanetRequestType.GetExplorersList], Sent());

        var records = SUMMARY.Split('&');
        // Nine fields are required. Record 1 loses its last field and record 2 gains a tenth, so
        // strips 1 and 2 keep -1 while strips 0 and 3 take their values.
        records[1] = "1;20;900;0;1;2;65;22";
        records[2] += ";9";
        Receive(Reply(0, string.Join('&', records)));

        Assert.Equal([0, -1, -1, 120], Model.terrainsC.Take(4).Select(t => t.terrainM!.nTeeth));
    }

    [Theory]
    [InlineData(RequestError.NONE, null)]
    [InlineData(RequestError.NONE, "")]
    [InlineData(RequestError.INVALID_MESSAGE, SUMMARY)]
    public void A_reply_with_an_error_or_without_a_text_is_ignored(RequestError eError, string? sSummary)
    {
        LogIn();

        Receive(Reply(0, sSummary, eError: eError));

        Assert.Empty(Sent());
        Assert.Equal(-1, Strip(0).terrainM!.nTeeth);
    }

    [Fact]
    public void Exploration_infos_make_exactly_the_listed_heroes_busy_and_fill_only_an_open_strips_view()
    {
        LogIn(levels: [0, 0, 0, 0, 0, 0, 0, 0]);
        Receive(Reply(0, SUMMARY));
        // The explore view is opened on a bare node without its popup. Strip 2 is the one named in
        // the next reply, so its view is the one to be filled.
        var exploreV = Strip(2).GetViewExplore2d(new Node("Root").AddComponent<UiRect>())!;

        Receive(Reply(1, "3;7", nTerrainId: 2));
        Assert.Equal([3, 7], Model.nExploringCharaIds);
        Assert.Equal([0, 1, 2, 4, 5, 6], exploreV.charaListV.Where(t => t.bAvailable).Select(t => t.nIndex));

        // A text of -1 stands for no busy hero and empties the model's list. With strip -1 no view
        // is addressed, so the open one keeps its two busy tiles.
        Receive(Reply(1, "-1", nTerrainId: -1));
        Assert.Empty(Model.nExploringCharaIds);
        Assert.Equal(2, exploreV.charaListV.Count(t => !t.bAvailable));

        // A strip the ring does not have is told of, and left alone.
        using var log = new LogCapture();
        // The ring's strips run from 0 to 7. The hero list is still taken from the reply, and the
        // unknown strip costs one warning.
        Receive(Reply(1, "1", nTerrainId: 8));
        Assert.Equal([1], Model.nExploringCharaIds);
        Assert.Single(log.Warnings);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void An_explorers_list_marks_a_finished_strip_and_only_purposes_3_and_4_update_the_badge(int nPurpose, bool bBadge)
    {
        // Six heroes are needed so that hero 5 exists; a strip explored by a hero the player lacks
        // is shown as free.
        LogIn(levels: [0, 0, 0, 0, 0, 0]);
        Receive(Reply(0, SUMMARY));

        // Strip 2 has 0 seconds left and counts as finished, while strip 4 has 600 left and can be
        // ended early. Both carry status 2, so it is the time that decides.
        Receive(Reply(nPurpose, Free("2;5;2;0", "4;1;2;600")));

        Assert.True(Strip(2).FinishedExploring);
        Assert.False(Strip(4).FinishedExploring);
        Assert.Equal((5, 2), (Strip(2).terrainM!.nExploreCharaId, Strip(2).terrainM!.nExploreStatus));
        Assert.True(Strip(2).terrain2dV!.oRewardBtn!.ActiveSelf);
        Assert.True(Strip(4).terrain2dV!.oInstantFinishBtn!.ActiveSelf);
        // The finished strip's full gauge says so; the other still counts down.
        Assert.Equal(qnLanguageManager.instance.GetString("str_planet_explored"), Strip(2).terrain2dV!.oTextTime!.textComponent!.Value);
        Assert.NotEqual(Strip(2).terrain2dV!.oTextTime!.textComponent!.Value, Strip(4).terrain2dV!.oTextTime!.textComponent!.Value);
        Assert.Equal(bBadge ? [true] : [], PlanetBadges());
    }

    [Fact]
    public void An_explorers_record_for_an_unknown_strip_is_skipped_and_a_short_one_ends_the_list()
    {
        LogIn(levels: [0, 0]);
        Receive(Reply(0, SUMMARY));
        using var log = new LogCapture();

        // Strips 9 and -1 lie outside the ring and cost one warning each, yet the third record is
        // still read and applied to strip 1.
        Receive(Reply(3, "9;0;2;100#-1;0;2;100#1;1;2;100"));

        Assert.Equal(2, log.Warnings.Count);
        Assert.Equal(1, Strip(1).terrainM!.nExploreCharaId);
        Assert.True(Strip(1).terrain2dV!.oRootGauge!.ActiveSelf);

        // The second record has three fields where four are needed, and reading stops there.
        // Record 0 was already stored in the model by then.
        Receive(Reply(3, "0;0;2;100#1;1;2"));

        Assert.Contains("OnPlanetExplorersListReceived() infos not matching!", log.Warnings);
        Assert.Equal(0, Strip(0).terrainM!.nExploreCharaId);
        // The cards were not refreshed: strip 0's card still offers exploring.
        Assert.False(Strip(0).terrain2dV!.oRootGauge!.ActiveSelf);
    }

    /// <summary>
    /// The event carries the name of the price that was paid. Buying the instant end changes a
    /// running exploration, so the list is asked for again; a purchase under another name must not
    /// cause a request.
    /// </summary>
    [Theory]
    [InlineData("nInstantExplorePlanet", 1)]
    [InlineData("nInstantHeal", 0)]
    public void Only_the_bought_instant_end_asks_for_the_explorers_again(string sPrice, int nSent)
    {
        LogIn();
        Run.Events.Clear();

        Run.Raise(WorldEvent.ACTION_PURCHASED, sPrice);
        Run.Host.Step();

        Assert.Equal(nSent, Sent().Count(p => p == PlanetRequestType.GetExplorersList));
    }

    [Fact]
    public void A_drag_turns_the_planet_by_its_vertical_part_not_under_a_popup_and_rolls_on_briefly_once_let_go()
    {
        LogIn();
        var planet3dV = Planet.planet3dV!;
        var root = planet3dV.oRootTerrains!;
        // Shown, so that its routines run, but with the slow turn of its own held.
        Planet.SetPlanet3dVisible(true);
        Model.bVisible = false;
        var before = root.LocalRotation;

        // The large horizontal part leaves no trace: the vertical -0.02 alone accounts for the
        // turn of 0.333 degrees.
        Run.Raise(WorldEvent.PLANET_INPUT_SCROLL, new Vector2(0.3f, -0.02f));
        Run.Host.Step(1, 1f / 60f);

        float fTurned = Angle(before, root.LocalRotation);
        Assert.Equal(0.333f, fTurned, 2);
        // Angle gives a size without direction, so the sign of the turn is checked on fCurrAngle.
        Assert.Equal(-0.333f, planet3dV.fCurrAngle, 2);

        Run.Raise(WorldEvent.DISPLAY_POPUP, PopupType.NO_TEETH_TERRAIN, 120);
        Run.Host.Step(2);
        var held = root.LocalRotation;
        // Under a popup the call is dropped as a whole: neither the rotation nor the remembered
        // step changes, so the later roll cannot start from a turn that was not shown.
        planet3dV.Rotate(5f, true);
        Assert.Equal(held, root.LocalRotation);
        Assert.Equal(-0.333f, planet3dV.fCurrAngle, 2);

        // Let go after a step of 5 degrees: 0.2 s of roll, eased by the curve, then rest.
        Popups.CloseAllPopups();
        Run.Host.Step(2);
        planet3dV.Rotate(5f, true);
        planet3dV.LaunchInertia();
        Assert.Equal(0f, planet3dV.fCurrAngle);
        var let = root.LocalRotation;
        // Six frames are 0.1 s, half of the roll. Twelve more reach 0.3 s, past its end at 0.2 s,
        // and the last six show that the planet no longer moves.
        Run.Host.Step(6, 1f / 60f);
        var midway = root.LocalRotation;
        Run.Host.Step(12, 1f / 60f);
        var rest = root.LocalRotation;
        Run.Host.Step(6, 1f / 60f);
        Assert.InRange(Angle(let, midway), 10f, 30f);
        // The second half must turn by at least a degree but by no more than the first half, which
        // is how the roll is seen to slow down.
        Assert.InRange(Angle(midway, rest), 1f, Angle(let, midway));
        Assert.Equal(rest, root.LocalRotation);
    }

    [Fact]
    public void At_every_turn_of_the_ring_one_card_alone_faces_the_camera_and_a_full_turn_shows_each_once()
    {
        LogIn();
        var planet3dV = Planet.planet3dV!;
        Planet.SetPlanet3dVisible(true);
        Model.bVisible = false;
        Popups.CloseAllPopups();
        Run.Host.Step(2);
        int n = Model.terrainsC.Count;

        // Thirds of a strip, so no step lands on the edge between two cards.
        var shown = new List<int>();
        for (int i = 0; i < 3 * n; i++)
        {
            // With 8 strips this is 15 degrees, a third of a strip's 45, so 24 calls make a full
            // turn. The host is not stepped in between, so Rotate itself has to switch the cards
            // and strips.
            planet3dV.Rotate(120f / n, true);
            var cards = Enumerable.Range(0, n).Where(k => Strip(k).terrain2dV!.Node.ActiveSelf).ToList();
            shown.Add(Assert.Single(cards));
            // The strip on the far side of the ring is not drawn.
            Assert.Contains(Enumerable.Range(0, n), k => !Strip(k).terrain3dV!.Node.ActiveSelf);
        }
        // Three steps per strip mean that each card is counted three times over the turn.
        Assert.All(Enumerable.Range(0, n), k => Assert.Equal(3, shown.Count(c => c == k)));
    }

    /// <summary>
    /// The angle between two rotations in degrees, from 0 to 180. A quaternion and its negative are
    /// the same rotation, hence the absolute value; the clamp keeps rounding just above 1 from
    /// making Acos return NaN.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// Strip 3 costs 120 teeth, so the two cases sit on either side of the limit: holding exactly
    /// the price is enough, one less is not.
    /// </summary>
    [Theory]
    [InlineData(120, false)]
    [InlineData(119, true)]
    public void A_card_shows_the_teeth_in_red_and_opens_the_teeth_popup_while_the_player_holds_too_few(int nTeeth, bool bShort)
    {
        LogIn(nTeeth);
        Receive(Reply(0, SUMMARY));
        var card = Strip(3).terrain2dV!;

        Assert.Equal(bShort ? PlanetLook.TEETH_MISSING : PlanetLook.TEETH_ENOUGH, card.oTextTooth!.GetComponentInChildren<qnLocalizedRichText>(true)!.textComponent!.Color);
        Assert.Equal(bShort ? Sprites.Load(Terrain2dView.PICTURE_BUTTON_GREYED)?.Name : Sprites.Load(Terrain2dView.PICTURE_BUTTON)?.Name, card.oExploreBtn!.GetComponent<Image>()!.Sprite?.Name);
        Run.Events.Clear();
        card.OnExploreButtonPressed();
        Run.Host.Step();

        // The teeth popup is handed the price, whereas the explore popup is handed the strip's
        // controller.
        Assert.True(bShort ? Run.Popped(PopupType.NO_TEETH_TERRAIN, 120) : Run.Popped(PopupType.EXPLORE_TERRAIN, Strip(3)));
    }

    [Fact]
    public void A_strip_explored_by_a_hero_the_player_lacks_is_shown_as_explorable()
    {
        LogIn(levels: [0, 0]);
        Receive(Reply(0, SUMMARY));

        // Heroes 0 and 1 exist. Strip 0 names hero 2 and falls back to its explore button, while
        // strip 1 names hero 1 and shows the gauge.
        Receive(Reply(3, Free("0;2;2;100", "1;1;2;100")));

        Assert.Equal((false, true), (Strip(0).terrain2dV!.oRootGauge!.ActiveSelf, Strip(0).terrain2dV!.oExploreBtn!.ActiveSelf));
        Assert.True(Strip(1).terrain2dV!.oRootGauge!.ActiveSelf);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(0, false)]
    public void The_reward_rolls_ten_dice_over_the_strips_eggs_unless_the_egg_inventory_is_full(int nEggRoom, bool bRolls)
    {
        LogIn(nEggRoom: nEggRoom, levels: [12]);
        Receive(Reply(0, SUMMARY));
        // Strip 3 comes back finished, explored by hero 0 of level 12, whose level shifts the
        // chances checked below.
        Receive(Reply(3, Free("3;0;2;0")));
        Run.Events.Clear();

        Strip(3).terrain2dV!.OnRewardButtonPressed();
        Run.Host.Step();

        var rolls = Run.Payloads(WorldEvent.CREATE_GENERIC_ROLL_DICE_OBJECT).Select(p => (RollDiceInfos)p.data!).ToList();
        if (!bRolls)
        {
            Assert.Empty(rolls);
            // With no room for eggs the reward is not requested either, so it stays on the server
            // to be collected later.
            Assert.Empty(Sent());
            Assert.True(Run.Popped(PopupType.INVENTORY_FULL, InventoryType.Egg));
            return;
        }
        var roll = Assert.Single(rolls);
        Assert.Equal((RollDiceInfoType.Eggs, 10), (roll.rolldiceType, roll.nDiceCount));
        Assert.Equal([0, 2, 3], roll.nRewardsId);
        // The base chances are 70, 20 and 10. Level 12 adds 12 to the second and third egg and
        // takes 24 from the first, which gives 46, 32 and 22.
        Assert.Equal([46f, 32f, 22f], roll.fProbasWin);
        var msg = Assert.Single(Run.Payloads(WorldEvent.PLANET_SEND_WEB_MSG).Select(p => (PlanetWebMsg)p.data!));
        // Only the strip matters to a reward request; hero and duration are sent as -1.
        Assert.Equal((PlanetRequestType.GetReward, 3, -1, -1), (msg.m_requestType, msg.m_nTerrainId, msg.m_nCharaId, msg.m_nDuration));
    }

    [Fact]
    public void The_explore_view_lays_the_heroes_out_five_a_row_and_shifts_the_chances_with_the_chosen_heros_level()
    {
        LogIn(levels: [0, 0, 0, 12, 0, 0, 0]);
        Receive(Reply(0, SUMMARY));
        Run.Events.Clear();
        Run.Raise(WorldEvent.DISPLAY_POPUP, PopupType.EXPLORE_TERRAIN, Strip(3));
        Run.Host.Step(2);
        Assert.Equal([PlanetRequestType.GetExplorationInfos], Sent());
        var exploreV = Popups.GetTopPopup<PlanetExploreTerrainPopupView>()!.exploreV!;
        // The view stays hidden until the reply says which heroes are busy, so no tile can be
        // picked on stale information.
        Assert.False(exploreV.Node.ActiveSelf);

        Receive(Reply(1, "2;5", nTerrainId: 3));

        var tiles = exploreV.charaListV;
        Assert.Equal(7, tiles.Count);
        // Tiles lie 122 apart. Tile 6 is column 1 of the second row, hence (122, -122), and tile 4
        // closes the first row at 4 * 122 = 488.
        Assert.Equal(new Vector3(122f, -122f, 0f), tiles[6].Node.LocalPosition);
        Assert.Equal(new Vector3(488f, 0f, 0f), tiles[4].Node.LocalPosition);
        Assert.Equal([2, 5], tiles.Where(t => !t.bAvailable).Select(t => t.nIndex));
        Assert.False(exploreV.oExploreBtn!.ActiveSelf);

        tiles[3].OnSelectButtonPressed();
        Assert.Equal((3, true, true), (exploreV.nSelectedCharaId, tiles[3].bTicked, exploreV.oExploreBtn.ActiveSelf));
        Assert.Equal([46, 32, 22], exploreV.nCurrEggsProba);

        // Pressing the chosen hero again is no toggle: the choice and the tick stay.
        tiles[3].OnSelectButtonPressed();
        Assert.Equal((3, true), (exploreV.nSelectedCharaId, tiles[3].bTicked));

        // Hero 5 is busy. Pressing such a tile drops the earlier choice too, shows the warning,
        // hides the explore button and returns the chances to the strip's base values.
        tiles[5].OnSelectButtonPressed();
        Assert.Equal((-1, false, false), (exploreV.nSelectedCharaId, tiles[3].bTicked, tiles[5].bTicked));
        Assert.True(exploreV.oRootCharaUnavailableWarning!.ActiveSelf);
        Assert.False(exploreV.oExploreBtn.ActiveSelf);
        Assert.Equal([70, 20, 10], exploreV.nCurrEggsProba);
    }

    [Fact]
    public void Starting_sends_the_strips_own_duration_and_closes_the_popup()
    {
        LogIn(nTeeth: 200, levels: [0, 0]);
        Receive(Reply(0, SUMMARY));
        Run.Events.Clear();
        Run.Raise(WorldEvent.DISPLAY_POPUP, PopupType.EXPLORE_TERRAIN, Strip(3));
        Run.Host.Step(2);
        // No hero is busy. This reply is what brings up the view, so it has to come before a tile
        // is pressed.
        Receive(Reply(1, "-1", nTerrainId: 3));
        var exploreV = Popups.GetTopPopup<PlanetExploreTerrainPopupView>()!.exploreV!;
        exploreV.charaListV[1].OnSelectButtonPressed();
        // Clears the earlier requests so that Assert.Single below counts the start request alone.
        Run.Events.Clear();

        exploreV.OnExploreButtonPressed();
        Run.Host.Step(3);

        var msg = Assert.Single(Run.Payloads(WorldEvent.PLANET_SEND_WEB_MSG).Select(p => (PlanetWebMsg)p.data!));
        Assert.Equal((PlanetRequestType.StartExplore, 3, 1, 3600), (msg.m_requestType, msg.m_nTerrainId, msg.m_nCharaId, msg.m_nDuration));
        Assert.False(Strip(3).terrain2dV!.oExploreBtn!.ActiveSelf);
        Assert.Null(Popups.GetTopPopup<PlanetExploreTerrainPopupView>());
        // The strip lets go of its view along with the popup, so a later reply finds no closed
        // view to fill.
        Assert.Null(Strip(3).exploreV);
    }

    [Fact]
    public void The_instant_end_costs_the_hourly_price_scaled_by_the_time_left_and_the_teeth_popup_shows_both_numbers()
    {
        LogIn(nTeeth: 45, levels: [0]);
        Receive(Reply(0, SUMMARY));
        Receive(Reply(3, Free("3;0;2;1800")));
        var price = WorldController.worldModel.collection.priceDefList[PlanetController.INSTANT_EXPLORE_PRICE];

        Run.Raise(WorldEvent.DISPLAY_POPUP, PopupType.INSTANT_EXPLORE_PLANET, Strip(3).terrainM);
        Run.Host.Step(2);
        var instant = Popups.GetTopPopup<InstantExplorePlanetPopupView>()!;

        // The price for a full hour on strip 3 is the reference. With 1800 s left the popup has to
        // show half of it, rounded and written without regard to the machine's culture.
        float fHourly = price.GetCost(new PurchaseInfo(PlanetController.INSTANT_EXPLORE_PRICE, 1, 3, 3600f));
        Assert.Equal(MathF.Round(fHourly / 2f).ToString(System.Globalization.CultureInfo.InvariantCulture), instant.oTextPrice!.text);
        Assert.Equal(3, instant.purchase!.m_target);

        Run.Raise(WorldEvent.CLOSE_LAST_POPUP);
        Run.Host.Step(2);
        Run.Raise(WorldEvent.DISPLAY_POPUP, PopupType.NO_TEETH_TERRAIN, 120);
        Run.Host.Step(2);
        var teeth = Popups.GetTopPopup<NoTeethTerrainPopupView>()!;
        // The goal comes from the number raised with the popup, the player's 45 from the stock
        // given at login.
        Assert.Equal(("120", "45"), (teeth.oTextTeethGoal!.text, teeth.oTextTeethPlayer!.text));
        Assert.Contains("120", teeth.oTextDesc!.text);
        Assert.Contains("45", teeth.oTextDesc.text);
    }
}
