/*
 * Checks two static helpers of the popup on their own, then opens it for a GLUMP in a played game
 * and compares its texts and picture with the nAddLife row of the tables.
 */
namespace Rollmire.Game.Tests;

/// <summary>The popup that explains a hero's own ability: its numbers, its power, and the level that brings one.</summary>
public sealed class AbilityPopupTests
{
    /// <summary>
    /// A strength of 0 is still written, but a turn count of 0 or 1 is taken out together with one
    /// of the spaces beside it. With -1 for both, the placeholders stay as they are.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "Heals 3 for the next 2 turns.")]
    [InlineData(3, 1, "Heals 3 for the next turns.")]
    [InlineData(3, 0, "Heals 3 for the next turns.")]
    [InlineData(0, 12, "Heals 0 for the next 12 turns.")]
    [InlineData(-1, -1, "Heals %VALUE0% for the next %VALUE1% turns.")]
    public void The_description_takes_the_strength_and_the_turns_from_two_on(int nValue0, int nValue1, string sShown) =>
        Assert.Equal(sShown, AbilityPopupView.Describe("Heals %VALUE0% for the next %VALUE1% turns.", nValue0, nValue1));

    [Fact]
    public void The_level_that_brings_an_ability_is_the_first_row_naming_one_or_100()
    {
        // The object itself is not needed, only its set-up: the definitions below are read through
        // the static worldModel.
        _ = new BareWorld(DomainTables.Read());
        Assert.Equal(0, AbilityPopupView.FirstAbilityLevel(WorldController.worldModel.GetCharaDef(DomainTables.HERO)));
        Assert.Equal(AbilityPopupView.NO_ABILITY_LEVEL, AbilityPopupView.FirstAbilityLevel(WorldController.worldModel.GetCharaDef(DomainTables.FOE)));
    }

    [Fact]
    public void A_heros_ability_shows_its_name_level_numbers_picture_and_the_power_it_needs()
    {
        using var game = new MenuGame();
        game.Played();
        var heroM = BareWorld.Enemy("Bob#1#0#1#0#0#-1#-1#" + DomainTables.Battle("GLUMP", 0, 0), BattleType.Leaderboard).charaC[0].charaM!;
        // The hero's level row holds the ability level, which is the index into the ability's own
        // rows. The expected numbers thus follow the tables, and a change of balance does not
        // break the test.
        var row = WorldController.worldModel.GetAbilityDef("nAddLife").m_levelArray[heroM.GetCurrLevelDef().m_nAbilityLevel];

        game.Open(PopupType.ABILITY, heroM);
        var popup = game.Host.Scene.FindAll<AbilityPopupView>().Single();

        Assert.Equal("str_ability_nAddLife", popup.oTitleTxt.textID);
        Assert.Contains(row.m_nValue0.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.oDescTxt.text, StringComparison.Ordinal);
        Assert.DoesNotContain("%VALUE", popup.oDescTxt.text, StringComparison.Ordinal);
        Assert.Contains(row.m_nDiceScore.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.oCostTxt.text, StringComparison.Ordinal);
        Assert.True(popup.oCostTxt.Node.ActiveInHierarchy);
        Assert.Equal("0", popup.oLevelTxt.text);
        Assert.Equal(Sprites.Load(HeroPictures.ABILITY + "nAddLife"), popup.oImgIco.Sprite);
    }
}
