/*
 * Drives the band editor and the hero chooser through their handlers, then reads back slots, grid,
 * band and recorded events. The constructor installs a freshly loaded template library in static
 * state, and Dispose puts the former one back. A test logs in first, because the player and its
 * bands are reached through the running world, and then opens the popup by raising the display
 * event. Popups open and close over host time, so the host is stepped before results are read.
 * Events from the opening are cleared wherever a test counts what a button sends.
 */
namespace Rollmire.Game.Tests;

/// <summary>The band editor over the logged-in player's heroes: drops on slots and on the grid, Save, and a lone hero.</summary>
public sealed class BandEditorTests : IDisposable
{
    /// <summary>
    /// The initializer runs before the constructor body, so it catches the library that was current
    /// before this test replaces it.
    /// </summary>
    private readonly TemplateLibrary? m_previousLibrary = TemplateLibrary.Current;

    public BandEditorTests()
    {
        Content.Root = GameRun.ContentFolder;
        Screen.PixelScale = 1f;
        var library = new TemplateLibrary { TextIdExists = LocalizedTemplates.HasText };
        UiTemplates.Register(library);
        LocalizedTemplates.Register(library);
        library.LoadFolder();
        // Made current only after the registrations and the folder load, so popups built from here
        // on find a filled library.
        TemplateLibrary.Current = library;
    }

    public void Dispose() => TemplateLibrary.Current = m_previousLibrary;

    private static PlayerController Player => WorldController.humanPlayerC!;

    /// <summary>A login with these heroes and the packaged prices, which the menu's pages ask for.</summary>
    private static GameRun LogIn(params string[] heroes)
    {
        // Each PRICE element becomes a dictionary from attribute name to text; numbers stay
        // strings, in the shape of a login reply's rows.
        var prices = System.Xml.Linq.XDocument.Load(Path.Combine(GameRun.ContentFolder, "Collections", "Prices.xml"))
            .Descendants("PRICE").Select(e => (object?)e.Attributes().ToDictionary(a => a.Name.LocalName, a => (object?)a.Value)).ToList();
        return new LoginReply().WithHeroes(heroes).With("PriceDef", prices).LogIn();
    }

    /// <summary>
    /// Looked up anew at each use, and valid only after LogIn, since it goes through the logged-in
    /// player.
    /// </summary>
    private static BandController Band => Player.GetBand(BattleType.Leaderboard)!;

    /// <summary>The editor opened on the leaderboard band, arranged as given by hero ids (-1: empty).</summary>
    private static BandSelectionPopupView Open(GameRun run, params int[] slots) => Open(run, Band, slots);

    /// <summary>
    /// The index in slots is the place in the band and the value is an index into the player's
    /// heroes. With GLUMP, RED_HOOD and TROLL, the slots 0, -1, 2 put GLUMP first, leave the middle
    /// empty and put TROLL last.
    /// </summary>
    private static BandSelectionPopupView Open(GameRun run, BandController band, params int[] slots)
    {
        // Emptied first, so that places not named in slots hold nobody left over from the login.
        band.RemoveAllChara();
        for (int i = 0; i < slots.Length; i++)
            if (slots[i] >= 0) band.AddCharacter(Player.charaC[slots[i]], i);
        run.Raise(WorldEvent.DISPLAY_POPUP, PopupType.BAND_CHARA_SELECTION, band);
        // The popup pops in; its pictures stand where they rest once it has.
        run.Host.StepSeconds(0.5);
        // The tests take drop points from screen positions straight away, so the layout is brought
        // up to date here.
        UiSystem.Current?.ForceLayout();
        return WorldController.instance!.mainMenuC!.popupC.GetTopPopup<BandSelectionPopupView>()!;
    }

    /// <summary>
    /// A place reads as "-" whether it has no picture or a picture without a hero, so the array
    /// keeps one entry per place.
    /// </summary>
    private static string[] Slots(BandSelectionPopupView editor) =>
        [.. editor.bandListV.Select(v => v?.charaM?.sCharaDefId ?? "-")];

    private static string[] Grid(BandSelectionPopupView editor) => [.. editor.charaAvailableListV.Select(v => v.charaM!.sCharaDefId)];

    /// <summary>Lets a picture go at a screen point, as the end of a drag does.</summary>
    private static void DropAt(BandSelectionPopupView editor, CharaSelectionView picture, Vector3 vWhere)
    {
        // The handler is given the picture but no point, so the picture must already stand at the
        // drop point when it is called.
        picture.MoveTo(new Vector2(vWhere.X, vWhere.Y));
        editor.OnCharaDragged(picture);
    }

    /// <summary>
    /// Corners 0 and 2 are taken as opposite ones: the mean of their X is the middle of the area,
    /// and fDown is measured downwards from corner 2. Corners at X 100 and 500 give X 300.
    /// </summary>
    private static Vector3 DumpPoint(BandSelectionPopupView editor, float fDown)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        editor.rDumpArea!.GetWorldCorners(corners);
        return new Vector3((corners[0].X + corners[2].X) / 2f, corners[2].Y - fDown, 0f);
    }

    [Fact]
    public void A_grid_hero_fills_an_empty_slot_the_leader_cannot_be_dropped_and_another_band_hero_goes_back_to_the_grid()
    {
        using var run = LogIn("GLUMP", "RED_HOOD", "TROLL");
        var editor = Open(run, 0, -1, 2);
        Assert.Equal(["GLUMP", "-", "TROLL"], Slots(editor));
        Assert.Equal(["RED_HOOD"], Grid(editor));

        // The leader dropped on the grid stays the leader.
        DropAt(editor, editor.bandListV[0]!, DumpPoint(editor, 300));
        Assert.Equal(["GLUMP", "-", "TROLL"], Slots(editor));
        Assert.Equal(editor.bandListV[0]!.vInitPos, new Vector3(0, 0, 0));

        // Slot 2's hero dropped on the grid away from the other picture leaves the band.
        DropAt(editor, editor.bandListV[2]!, DumpPoint(editor, 300));
        Assert.Equal(["GLUMP", "-", "-"], Slots(editor));
        Assert.Equal(["RED_HOOD", "TROLL"], Grid(editor));

        // RED_HOOD heads the grid. An empty slot has no picture to aim at, so the point comes from
        // SlotPlace.
        DropAt(editor, editor.charaAvailableListV[0], editor.SlotPlace(1));
        Assert.Equal(["GLUMP", "RED_HOOD", "-"], Slots(editor));
        Assert.Equal(["TROLL"], Grid(editor));

        // A grid hero on a filled slot swaps with it; a band hero on another band hero swaps the two.
        DropAt(editor, editor.charaAvailableListV[0], editor.bandListV[0]!.vScreenPos);
        Assert.Equal(["TROLL", "RED_HOOD", "-"], Slots(editor));
        Assert.Equal(["GLUMP"], Grid(editor));
        // Slot 1's hero lands on the leader, so RED_HOOD becomes leader while the grid stays as it
        // was.
        DropAt(editor, editor.bandListV[1]!, editor.bandListV[0]!.vScreenPos);
        Assert.Equal(["RED_HOOD", "TROLL", "-"], Slots(editor));

        // Dropped nowhere, a picture goes back to its place.
        var moved = editor.charaAvailableListV[0];
        DropAt(editor, moved, new Vector3(5, 5, 0));
        Assert.Equal(["GLUMP"], Grid(editor));
        // The anchored position is relative to the picture's own place, so zero means it is back
        // at rest.
        Assert.Equal(Vector2.Zero, moved.Node.GetComponent<UiRect>()!.AnchoredPosition);
    }

    [Fact]
    public void Save_sends_each_slot_once_with_a_hero_repeated_or_missing_as_minus_one_then_closes()
    {
        using var run = LogIn("GLUMP", "RED_HOOD");
        // Hero 1 stands in slots 0 and 1, and slot 2 is empty.
        var editor = Open(run, 1, 1, -1);
        run.Events.Clear();

        editor.OnSaveButtonPressed();
        run.Host.Step(2);

        // Each pair is hero, then slot. The first slot holding hero 1 keeps it, the repeat in slot
        // 1 is sent as -1, and so is the empty slot 2.
        Assert.Equal([(1, 0), (-1, 1), (-1, 2)],
            run.Payloads(WorldEvent.LEADERBOARD_CHARA_SELECT).Select(p => ((int)p.data!, (int)p.data2!)));
        Assert.Null(WorldController.instance!.mainMenuC!.popupC.GetTopPopup<BandSelectionPopupView>());
    }

    [Fact]
    public void With_one_hero_only_the_tavern_is_offered_and_save_is_hidden_and_sends_nothing()
    {
        using var run = LogIn("GLUMP");
        var editor = Open(run, 0);
        Assert.True(editor.oRootNoChoice!.ActiveSelf);
        Assert.False(editor.oBtnSave!.ActiveSelf);
        Assert.Empty(editor.charaAvailableListV);
        run.Events.Clear();

        // The button is hidden, so the handler is called directly: it must refuse by itself and
        // not rely on the button being out of reach.
        editor.OnSaveButtonPressed();
        run.Host.Step(2);
        Assert.Equal(0, run.Count(WorldEvent.LEADERBOARD_CHARA_SELECT));

        editor.OnTavernButtonPressed();
        run.Host.Step(2);
        Assert.Equal(1, run.Count(WorldEvent.DISPLAY_TAVERN_POPUP));
    }

    /// <summary>
    /// Each battle type is paired with the event that carries its selection; null means that none
    /// of the four selection events may be raised.
    /// </summary>
    [Theory]
    [InlineData(BattleType.Leaderboard, WorldEvent.LEADERBOARD_CHARA_SELECT)]
    [InlineData(BattleType.Tournament, WorldEvent.TOURNAMENT_CHARA_SELECT)]
    [InlineData(BattleType.FriendFight, WorldEvent.FRIEND_FIGHT_CHARA_SELECTED)]
    [InlineData(BattleType.GuildCastle, WorldEvent.CASTLE_CHARA_SELECTED)]
    [InlineData(BattleType.Offline, null)]
    public void The_chooser_s_deselect_button_empties_its_place_through_the_band_s_own_event_then_closes(BattleType eType, WorldEvent? evt)
    {
        using var run = LogIn("GLUMP", "RED_HOOD");
        // GetBand may give null for a battle type without a band yet, in which case ResetBand
        // supplies one.
        var band = Player.GetBand(eType) ?? Player.ResetBand(eType);
        // The chooser works on the band's current place, which is why the event below is expected
        // to carry slot 2.
        band.bandM!.SetCurrBandPos(2);
        run.Raise(WorldEvent.DISPLAY_POPUP, PopupType.ONLINE_CHARA_SELECTION, band);
        run.Host.StepSeconds(0.5);
        var popups = WorldController.instance!.mainMenuC!.popupC;
        var chooser = popups.GetTopPopup<CharaSelectionPopupView>()!;
        Assert.Same(band, chooser.bandC);
        run.Events.Clear();

        chooser.OnDeselectButtonPressed();
        run.Host.Step(2);

        WorldEvent[] selections = [WorldEvent.LEADERBOARD_CHARA_SELECT, WorldEvent.TOURNAMENT_CHARA_SELECT, WorldEvent.FRIEND_FIGHT_CHARA_SELECTED, WorldEvent.CASTLE_CHARA_SELECTED];
        // With a null evt the comparison holds for all four events, so the offline case checks
        // that none of them was raised.
        foreach (var other in selections.Where(e => e != evt)) Assert.Equal(0, run.Count(other));
        if (evt is { } selection) Assert.Equal([(-1, 2)], run.Payloads(selection).Select(p => ((int)p.data!, (int)p.data2!)));
        Assert.Null(popups.GetTopPopup<CharaSelectionPopupView>());
    }

    [Fact]
    public void A_tapped_place_opens_the_chooser_whose_pick_and_deselect_change_the_band_and_the_editor_alike()
    {
        using var run = LogIn("GLUMP", "RED_HOOD", "TROLL");
        var band = Player.GetBand(BattleType.FriendFight) ?? Player.ResetBand(BattleType.FriendFight);
        var editor = Open(run, band, 0, 1, -1);
        var popups = WorldController.instance!.mainMenuC!.popupC;
        string[] Band() => [.. band.charaArrayC.Select(heroC => heroC?.charaM?.sCharaDefId ?? "-")];
        // Opens the chooser as a tap on that place does and waits until it is the popup on top.
        CharaSelectionPopupView Chooser(int nSlot)
        {
            editor.OnSlotTapped(nSlot);
            run.Host.StepSeconds(0.3);
            return popups.GetTopPopup<CharaSelectionPopupView>()!;
        }
        // Single throws when the hero is missing from the chooser or listed twice, so a pick also
        // checks the offer.
        void Pick(CharaSelectionPopupView chooser, string sHero)
        {
            chooser.OnCharaChosen(chooser.charaSeletionListV.Single(v => v.charaM!.sCharaDefId == sHero));
            run.Host.StepSeconds(0.3);
        }
        string[] Listed(CharaSelectionPopupView chooser) => [.. chooser.charaSeletionListV.Select(v => v.charaM!.sCharaDefId)];

        // Only the hero standing nowhere is offered; picked, it takes the place in the band and in the editor.
        var chooser = Chooser(1);
        Assert.Same(band, chooser.bandC);
        // The tap has to set the band's current place before the chooser opens, since pick and
        // deselect act on that place.
        Assert.Equal(1, band.bandM!.nCurrBandPos);
        Assert.Equal(["TROLL"], Listed(chooser));
        Pick(chooser, "TROLL");
        // The same instance is on top again: the chooser closed over an editor that stayed open
        // and was updated in place.
        Assert.Same(editor, popups.GetTopPopup<BandSelectionPopupView>());
        Assert.Equal(["GLUMP", "TROLL", "-"], Band());
        Assert.Equal(["GLUMP", "TROLL", "-"], Slots(editor));
        Assert.Equal(["RED_HOOD"], Grid(editor));

        // Deselect empties the place; the hero goes back to the grid.
        chooser = Chooser(1);
        Assert.Equal(["RED_HOOD"], Listed(chooser));
        chooser.OnDeselectButtonPressed();
        run.Host.StepSeconds(0.3);
        Assert.Equal(["GLUMP", "-", "-"], Band());
        Assert.Equal(["GLUMP", "-", "-"], Slots(editor));
        Assert.Equal(["RED_HOOD", "TROLL"], Grid(editor));

        // An empty place is chosen for as well.
        chooser = Chooser(2);
        Assert.Equal(["RED_HOOD", "TROLL"], Listed(chooser));
        Pick(chooser, "RED_HOOD");
        Assert.Equal(["GLUMP", "-", "RED_HOOD"], Band());
        Assert.Equal(["GLUMP", "-", "RED_HOOD"], Slots(editor));
        Assert.Equal(["TROLL"], Grid(editor));

        // The leader can be replaced, never left empty: its chooser has no deselect button, and the handler leaves it.
        chooser = Chooser(0);
        // Swapping the leader is still allowed, as the pick below shows: TROLL takes place 0 and
        // GLUMP moves to the grid.
        Assert.False(chooser.oBtnDeselect!.ActiveSelf);
        Pick(chooser, "TROLL");
        Assert.Equal(["TROLL", "-", "RED_HOOD"], Band());
        Assert.Equal(["GLUMP"], Grid(editor));
        chooser = Chooser(0);
        // Called directly because the button is hidden; the chooser closes, yet TROLL keeps its
        // place.
        chooser.OnDeselectButtonPressed();
        run.Host.StepSeconds(0.3);
        Assert.Equal(["TROLL", "-", "RED_HOOD"], Band());
        Assert.Null(popups.GetTopPopup<CharaSelectionPopupView>());
    }
}
