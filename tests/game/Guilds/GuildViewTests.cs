/*
 * Opens the guild card, the summary tiles, the edit form and the banner choice in a played game
 * and checks what they show. The player's guild, id and teeth are set before a card opens, because
 * its buttons depend on them together with the summary. Controllers are made by Guild from a
 * summary text, then either passed to the popup as its data or asked directly for a tile or form
 * under Root. Input is imitated by calling the view's handlers, and raised events need a host step
 * before they arrive.
 */
namespace Rollmire.Game.Tests;

public sealed class GuildViewTests : IDisposable
{
    private const string WOLVES = "12#Wolves#2#5#0#100#77#5400#320#Come in#3#8#77+Ann+3000+200;81+Bob+2400+120";

    private readonly MenuGame m_game = new MenuGame().Played();

    public void Dispose() => m_game.Dispose();

    private UiRect Root => m_game.View.Node.GetComponent<UiRect>()!;

    private static GuildController Guild(string sSummary = WOLVES)
    {
        var guildC = new GuildController();
        guildC.Init();
        guildC.InitSummary(sSummary);
        return guildC;
    }

    /// <summary>
    /// The view is taken from the top popup, so this relies on the card being the last one opened.
    /// </summary>
    private GuildView OpenCard(GuildController guildC)
    {
        m_game.Open(PopupType.GUILD_DESC, guildC);
        return m_game.Popups.GetTopPopup<GuildDescPopupView>()!.guildV!;
    }

    /// <summary>
    /// Names are listed in the fixed order join, edit, leave, dismiss, which the expected texts
    /// must follow. A button that was never built throws here instead of passing as hidden.
    /// </summary>
    private static string Shown(GuildView card) => string.Join(",",
        new (string Name, Node? Node)[] { ("join", card.oBtnJoin?.Node), ("edit", card.oBtnEdit?.Node), ("leave", card.oBtnLeave?.Node),
            ("dismiss", card.oBtnDismissChief) }.Where(b => b.Node!.ActiveSelf).Select(b => b.Name));

    /// <summary>
    /// The guild asks for 100 teeth, so 100 may join and 99 may not. Membership of another guild,
    /// 3, does not prevent joining, but a closed flag of 1 or a member count of 30 does. Inside the
    /// guild the chief, 77, edits, and the ordinary member 81 may ask for his dismissal.
    /// </summary>
    [Theory]
    [InlineData(12, 77, 0, WOLVES, "edit,leave")]
    [InlineData(12, 81, 0, WOLVES, "leave,dismiss")]
    [InlineData(-1, 5, 100, WOLVES, "join")]
    [InlineData(-1, 5, 99, WOLVES, "")]
    [InlineData(3, 5, 500, WOLVES, "join")]
    [InlineData(-1, 5, 500, "12#Wolves#2#5#1#100#77#5400#320#Come in#3#8#77+Ann+3000+200", "")]
    [InlineData(-1, 5, 500, "12#Wolves#30#5#0#100#77#5400#320#Come in#3#8#77+Ann+3000+200", "")]
    public void The_card_offers_the_buttons_the_players_place_allows(int nPlayerGuild, int nPlayerId, int nTeeth, string sGuild, string sButtons)
    {
        m_game.Player.nGuildId = nPlayerGuild;
        m_game.Player.nUserId = nPlayerId;
        m_game.Player.nTeeth = nTeeth;

        var card = OpenCard(Guild(sGuild));

        Assert.Equal(sButtons, Shown(card));
    }

    [Fact]
    public void The_card_lists_the_members_by_teeth_and_its_tabs_resort_them_and_only_the_chief_may_expel()
    {
        m_game.Player.nGuildId = 12;
        m_game.Player.nUserId = 77;
        var guildC = Guild();

        var card = OpenCard(guildC);

        Assert.Equal(0, card.nCurrTab);
        Assert.False(card.oTabCells!.ActiveSelf);
        // The rows show the place counted from 1, whereas nRanking in the model starts at 0.
        Assert.Equal(["1", "2"], card.memberSummaryListV.Select(row => row.oTxtRanking!.text));
        // The player is the chief, Ann, so her own row has no expel button and Bob's has one.
        Assert.Equal([false, true], card.memberSummaryListV.Select(row => row.oBtnExpel!.ActiveSelf));
        Assert.Equal("2/30", card.oTxtMembers!.text);

        card.OnTabPressed((int)MemberScoreType.Bravery);
        // Ann leads in bravery too, 200 to 120, so the order stays the same. The change of tab
        // shows in the parts of the row that are visible.
        Assert.Equal(["Ann", "Bob"], guildC.guildM.memberListC.Select(m => m.memberM.m_sName));
        Assert.True(card.memberSummaryListV[0].oRootBravery!.ActiveSelf);
        Assert.False(card.memberSummaryListV[0].oRootTeeth!.ActiveSelf);
    }

    [Fact]
    public void A_guild_whose_member_holds_a_cell_opens_its_card_on_the_cells_tab()
    {
        var guildC = Guild();
        // Bob has one cell and Ann none known, so sorting by cells puts him first although she has
        // more teeth.
        guildC.guildM.MembersComqueredCellsReceived(new Dictionary<int, int> { [81] = 1 });

        var card = OpenCard(guildC);

        Assert.Equal((int)MemberScoreType.Cells, card.nCurrTab);
        Assert.True(card.oTabCells!.ActiveSelf);
        Assert.Equal("Bob", guildC.guildM.memberListC[0].memberM.m_sName);
    }

    [Theory]
    [InlineData(GuildViewType.MainMenu, true, false, false, true, false)]
    [InlineData(GuildViewType.Join, true, false, false, true, true)]
    [InlineData(GuildViewType.TeethRanking, false, true, true, false, false)]
    [InlineData(GuildViewType.BraveryRanking, false, true, false, true, false)]
    public void Each_tile_kind_shows_its_own_parts(GuildViewType eKind, bool bBanner, bool bRank, bool bTeeth, bool bBravery, bool bMembers)
    {
        var tile = Guild().GetSummaryView(Root, 0, eKind)!;

        Assert.Equal((bBanner, bRank, bTeeth, bBravery, bMembers),
            (tile.oImgBanner!.Node.ActiveSelf, tile.oTxtRanking!.Node.ActiveSelf, tile.oRootTeeth!.ActiveSelf, tile.oRootBravery!.ActiveSelf,
                tile.oRootMembers!.ActiveSelf));
        // The guild's own ranks are 3 and 8, so the 1 shown comes from the index 0 given to
        // GetSummaryView, counted from one.
        if (bRank) Assert.Equal("1", tile.oTxtRanking.text);
        Assert.Equal(eKind != GuildViewType.MainMenu, tile.oImgBg!.Node.ActiveSelf);
    }

    /// <summary>
    /// The value is cut down to a full ten, not rounded: 57.9 gives 50 and 9 gives 0, while 1000 is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(57.9f, 50)]
    [InlineData(9f, 0)]
    [InlineData(1000f, 1000)]
    public void The_minimum_teeth_go_by_tens(float fSlider, int nTeeth)
    {
        var form = Guild().GetEditView(Root, bCreate: true)!;

        // With bNotify the slider reports the change, and that is how the form learns the new
        // value.
        form.oSliderTeeth!.SetValue(fSlider, bNotify: true);

        Assert.Equal(nTeeth, form.nCurrTeeth);
        Assert.Equal(nTeeth.ToString(System.Globalization.CultureInfo.InvariantCulture), form.oTxtTeeth!.text);
    }

    [Fact]
    public void Buying_needs_a_name_and_a_description_that_both_passed_and_a_name_that_is_not_empty()
    {
        var form = Guild().GetEditView(Root, bCreate: true)!;
        var buy = form.oBtnBuy!;
        Assert.False(buy.Interactable);

        // No description has been typed at this point, so a good name alone is enough to open
        // buying.
        Name(form, "Frogs");
        Assert.True(buy.Interactable);
        // The ; separates member entries in a summary text. The description is refused and buying
        // closes even though the name is still good.
        form.OnGuidDescTyped("bad;desc");
        Assert.False(buy.Interactable);
        Assert.True(form.oTextForbiddenChar!.Node.ActiveSelf);
        form.OnGuidDescTyped("");
        Assert.True(buy.Interactable);
        // An empty description was accepted just above, but an empty name is not.
        Name(form, "");
        Assert.False(buy.Interactable);
        // A cleared description leaves buying open.
        Name(form, "Frogs");
        form.OnGuidDescTyped("");
        Assert.True(buy.Interactable);
    }

    [Fact]
    public void A_chosen_banner_reaches_the_guild_whose_form_is_open_and_no_other()
    {
        var edited = Guild();
        // Both guilds come from the same text and share id 12, so the id cannot tell them apart:
        // the open form decides which one takes the banner.
        var other = Guild();
        var form = edited.GetEditView(Root, bCreate: false)!;

        m_game.Run.Raise(WorldEvent.BANNER_GUILD_SELECTED, 21);
        // The raised event is delivered during the step; without it the icon would still be 5.
        m_game.Host.Step();

        Assert.Equal(21, edited.guildM.nIconId);
        Assert.Equal(5, other.guildM.nIconId);
        Assert.Equal(GuildLook.Load(GuildLook.BannerPath(21)), form.oImgBanner!.Sprite);
    }

    /// <summary>A name typed into the form, as the field tells it of each edit.</summary>
    private static void Name(GuildEditView form, string sName)
    {
        form.oInputFieldGuildName!.Value = sName;
        form.OnGuildNameTyped(sName);
    }

    [Fact]
    public void The_banner_choice_lays_out_the_banners_four_to_a_row()
    {
        m_game.Open(PopupType.SELECT_BANNER_GUILD);
        var banners = m_game.Popups.GetTopPopup<BannerSelectionPopupView>()!.bannersV;

        Assert.Equal(GC_QM.GUILD_BANNERS, banners.Count);
        // Places are 150 apart with four to a row. Banner 13 is in row 3, column 1, giving 150 and
        // -450; banner 27 is in row 6, column 3, giving 450 and -900.
        Assert.Equal(new Vector2(150, -450), banners[13].Node.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.Equal(new Vector2(450, -900), banners[27].Node.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.Equal(13, banners[13].nId);
    }
}
