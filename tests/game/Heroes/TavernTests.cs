/*
 * Plays the tavern popup through its events and checks which picture each purchase's confirmation
 * shows. Open leaves two popups stacked, the tavern below and the first candidate's story on top,
 * and most tavern tests start from there. A recruit answer is a text of a hero kind and an id
 * joined by a semicolon, given either to AllowRecruit or through a world event. The picture tests
 * need no popup, only a started game, because they call ConfirmPurchasePopupView's static methods.
 */
namespace Rollmire.Game.Tests;

/// <summary>The tavern's answers and its leaving, on the game started with its own templates.</summary>
public sealed class TavernTests : IDisposable
{
    private readonly MenuGame m_game = new();

    public void Dispose() => m_game.Dispose();

    /// <summary>
    /// Offers three kinds in a fixed order, so tapping Candidate0 picks RED_HOOD and puts its story
    /// on top. The view returned is the tavern beneath, while GetTopPopup gives the story. The
    /// steps between let each popup appear before the next tap or look-up needs it.
    /// </summary>
    private TavernPopupView Open(bool bFree = false)
    {
        m_game.Played();
        var defs = new[] { "RED_HOOD", "DEMON", "TROLL" }.Select(WorldController.worldModel.GetCharaDef).ToArray();
        m_game.Run.Raise(WorldEvent.DISPLAY_TAVERN_POPUP, bFree, defs);
        m_game.Host.Step(2);
        var tavern = m_game.Host.Scene.FindAll<TavernPopupView>().Single();
        m_game.Driver.Tap("Candidate0");
        m_game.Host.Step(2);
        Assert.Equal(PopupType.CHARA_DESCRIPTION, m_game.Popups.GetTopPopupType());
        return tavern;
    }

    /// <summary>
    /// The rows break the "kind;id" form in four ways: no separator, nothing after it, an id that
    /// is not a number, and no text at all.
    /// </summary>
    [Theory]
    [InlineData("RED_HOOD")]
    [InlineData("RED_HOOD;")]
    [InlineData("RED_HOOD;twelve")]
    [InlineData("")]
    public void An_answer_without_a_hero_id_adds_nobody_and_shows_no_reward(string sRecruit)
    {
        var tavern = Open();
        // Counted after the tavern is open, so that only the answer itself could change the
        // number.
        int nHeroes = WorldController.humanPlayerC!.charaC.Count;

        tavern.AllowRecruit(sRecruit);
        m_game.Host.Step(2);

        Assert.Equal(nHeroes, WorldController.humanPlayerC.charaC.Count);
        Assert.False(tavern.bGainedXp);
        // The talk goes on as though no answer had come: the dialog stays active, the reward text
        // stays hidden and no refresh is asked for.
        Assert.True(tavern.bDialogActive);
        Assert.False(tavern.oTextReward!.Node.ActiveSelf);
        Assert.Equal(0, m_game.Run.Count(WorldEvent.REFRESH_TAVERN));
    }

    [Fact]
    public void Hiring_from_the_story_asks_with_the_heros_own_portrait()
    {
        Open();
        m_game.Driver.Tap("BuyButton");
        m_game.Host.Step(2);

        // The confirmation now lies above the story, so it is the top popup. Its sprite is
        // compared with the one loaded for RED_HOOD's definition, the kind behind Candidate0.
        var confirm = m_game.Popups.GetTopPopup<ConfirmPurchasePopupView>()!;
        Assert.Equal(CharaDescPopupView.PURCHASE_TYPE, confirm.purchase!.m_sId);
        Assert.Equal(Sprites.Load(HeroPictures.Hero(WorldController.worldModel.GetCharaDef("RED_HOOD")!)), confirm.oImgPicture!.Sprite);
    }

    /// <summary>What each purchase's confirmation shows: a hire names its hero or shows the tavern, the rest their own picture.</summary>
    [Theory]
    [InlineData("nTavern_Offer", "DEMON", "Textures/Characters/")]
    [InlineData("nTavern_Offer", null, "Shop/Tavern")]
    [InlineData("nTavern_Offer", "NOBODY", "Shop/Tavern")]
    [InlineData("nRestoreFullLife", null, "Icons/Potion")]
    [InlineData("nRare_Rock_Offer", null, "Shop/Rock1")]
    [InlineData("nEpic_Anvil_Offer", null, "Shop/Anvil2")]
    [InlineData("fGems_offer_02", null, "Shop/Gems")]
    [InlineData("nCoins_offer_03", null, "Shop/Coins")]
    [InlineData("nDicebox_02", null, "Shop/Dicebox")]
    [InlineData("nSomethingNew", null, ConfirmPurchasePopupView.OFFER_PICTURE)]
    public void A_purchases_confirmation_pictures_what_it_gives(string sId, string? sTarget, string sPicture)
    {
        m_game.Played();
        var sChosen = ConfirmPurchasePopupView.PictureOf(new PurchaseInfo(sId, 1, sTarget, -1f));
        // Only the start is compared, because the DEMON row names just the folder of hero
        // portraits. An unknown hero such as NOBODY falls back to the tavern picture, exactly as
        // no hero does, and an unknown purchase id falls back to OFFER_PICTURE.
        Assert.StartsWith(sPicture, sChosen, StringComparison.Ordinal);
        Assert.True(Sprites.Exists(sChosen), sChosen + " is no picture");
    }

    [Fact]
    public void Every_purchase_with_a_description_has_a_picture_of_its_own()
    {
        m_game.Played();
        // Walks the price table itself, skipping ids without a description. A newly priced
        // purchase that has a description therefore fails here until PictureOf gives it something
        // other than the general offer picture.
        foreach (var sId in WorldController.worldModel.collection.priceDefList.Keys.Where(sId => ConfirmPurchasePopupView.DescriptionOf(sId) is not null))
        {
            var sPicture = ConfirmPurchasePopupView.PictureOf(new PurchaseInfo(sId, 1, null, -1f));
            Assert.True(Sprites.Exists(sPicture), sId + " shows the missing picture " + sPicture);
            Assert.NotEqual(ConfirmPurchasePopupView.OFFER_PICTURE, sPicture);
        }
    }

    [Fact]
    public void The_story_shows_the_kinds_own_evolution_icon_and_every_kind_has_one()
    {
        Open();
        var story = m_game.Popups.GetTopPopup<CharaDescPopupView>()!;

        // The literal path pins the icon to RED_HOOD's own. The loop after it goes through the
        // definition table, so a kind added without an evolution icon fails by name.
        Assert.Equal(Sprites.Load("Textures/Specs/TXR_ICO_Evolution_RED_HOOD"), story.oImgEvolution!.Sprite);
        Assert.All(WorldController.worldModel.collection.characterDefList.Values,
            def => Assert.True(Sprites.Exists("Textures/Specs/" + def.m_sEvolutionIcoId), def.m_sId + " has no evolution icon"));
    }

    [Fact]
    public void The_answer_reaches_the_tavern_under_the_story_and_an_owned_kind_turns_into_experience_given_once_however_it_closes()
    {
        var tavern = Open();
        // An id of -1 stands for a kind the player already owns, which turns into experience
        // instead of a new hero. The event is raised while the story covers the tavern, so the
        // tavern must react without being the top popup.
        m_game.Run.Raise(WorldEvent.CHARACTER_PURCHASED_IN_TAVERN, "RED_HOOD;-1");
        m_game.Host.Step(2);
        Assert.True(tavern.bGainedXp);
        Assert.Contains("Red Hood", tavern.oTextReward!.Value, StringComparison.Ordinal);
        Assert.False(tavern.oRootCharaIcons!.ActiveSelf);
        // The talk stops, and its paper goes with it rather than staying behind empty.
        Assert.False(tavern.oTextDialog!.Node.ActiveInHierarchy);
        Assert.False(tavern.oRootDialog!.ActiveSelf);

        // From here the counts cover the closing alone. Closing everything at once goes past the
        // tavern's own buttons, and still the experience, the closed event and the team list
        // refresh must each come exactly once.
        m_game.Run.Events.Clear();
        m_game.Run.Raise(WorldEvent.CLOSE_ALL_POPUPS);
        m_game.Host.Step(3);

        Assert.False(tavern.IsAlive());
        Assert.Equal(1, m_game.Run.Count(WorldEvent.CHARACTER_GAIN_XP_IN_TAVERN));
        Assert.Equal("RED_HOOD", m_game.Run.Events.Single(e => e.evt == WorldEvent.CHARACTER_GAIN_XP_IN_TAVERN).data);
        Assert.Equal(1, m_game.Run.Count(WorldEvent.TAVERN_POPUP_CLOSED));
        Assert.Equal(1, m_game.Run.Count(WorldEvent.REFRESH_TEAM_MENU_CHARA_LIST));
    }

    [Fact]
    public void The_lines_of_talk_cycle_through_forty_four_and_the_forty_fifth_only_opens()
    {
        Assert.Equal("str_popup_tavern_dialog_007", TavernPopupView.DialogTextId(7));
        var tavern = Open();
        // The opening line is noted before the first period passes, as the cycle need not come
        // back to it.
        var seen = new HashSet<int> { tavern.nDialogIndex };
        for (int i = 0; i < 50; i++)
        {
            m_game.Host.StepSeconds(TavernPopupView.DIALOG_PERIOD);
            seen.Add(tavern.nDialogIndex);
            Assert.InRange(tavern.nDialogIndex, 0, TavernPopupView.DIALOG_LINES - 1);
        }
        // The range check allows exactly DIALOG_LINES different values, so reaching that many in
        // the set means that each line was shown. The 50 periods leave a few to spare for the
        // wrap.
        Assert.True(seen.Count >= TavernPopupView.DIALOG_LINES);
    }
}
