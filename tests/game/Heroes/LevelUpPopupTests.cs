namespace Rollmire.Game.Tests;

/// <summary>The level-up popup: for a hero, one row for each thing its new level gives; for an item, none, in a shorter window.</summary>
public sealed class LevelUpPopupTests : IDisposable
{
    private readonly MenuGame m_game = new();

    public void Dispose() => m_game.Dispose();

    private LevelUpPopupView Announce(LevelUpType eKind, int nLevel)
    {
        m_game.Played();
        var playerC = WorldController.humanPlayerC!;
        var heroC = new CharaController();
        heroC.Init("0,GLUMP,1,0,0", playerC);
        playerC.AddCharacter(heroC);
        m_game.Run.Raise(WorldEvent.DISPLAY_LEVEL_UP_POPUP, eKind, nLevel);
        m_game.Host.Step();
        return m_game.Popups.GetTopPopup<LevelUpPopupView>()!;
    }

    private static float WindowHeight(LevelUpPopupView popup) => popup.Node.FindDeep("Window")!.GetComponent<UiRect>()!.SizeDelta.Y;

    [Fact]
    public void A_heros_new_level_lists_the_life_and_skill_points_it_gives_and_the_armour_part_it_opens()
    {
        // The player's hero rises from 92 to 104 life at level 2, and level 1 grants one skill point when it is left.
        var popup = Announce(LevelUpType.HERO, 2);

        Assert.Equal("2", popup.oTextLevel!.Value);
        Assert.Equal("+12", popup.oTextGainLife!.Value);
        Assert.Equal("+1", popup.oTextGainSkills!.Value);
        Assert.True(popup.oRootGainLife!.ActiveSelf);
        Assert.True(popup.oRootGainArmor!.ActiveSelf);
        Assert.False(popup.oRootGainDice!.ActiveSelf);
        Assert.Equal(LevelUpPopupView.ALL_GAINS_HEIGHT - LevelUpPopupView.GAIN_ROW_HEIGHT, WindowHeight(popup));
    }

    [Theory]
    [InlineData(LevelUpType.GEAR, 3)]
    [InlineData(LevelUpType.STONE, 5)]
    [InlineData(LevelUpType.HERO, 0)]
    [InlineData(LevelUpType.HERO, 400)]
    public void An_item_or_a_level_outside_the_heros_rows_lists_nothing(LevelUpType eKind, int nLevel)
    {
        var popup = Announce(eKind, nLevel);

        Assert.False(popup.rRootGains!.Node.ActiveSelf);
        Assert.Equal(LevelUpPopupView.NO_GAINS_HEIGHT, WindowHeight(popup));
    }
}
