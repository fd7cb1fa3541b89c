namespace Rollmire.Journeys.Tests;

/// <summary>The hero page and the hero's sheet, played by pointer against the local server.</summary>
public sealed class HeroJourneys : IAsyncLifetime
{
    private readonly GameJourney m_game = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await m_game.DisposeAsync();

    private async Task<CharacterMenu> Played()
    {
        await m_game.StartServer();
        m_game.StartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted, "the first login");
        m_game.StepSeconds(2);
        return (CharacterMenu)m_game.Menu.mainMenuV!.GetPage(SubMenuType.Character)!;
    }

    [Fact]
    public async Task A_new_player_sees_glump_in_his_tower_and_the_battle_button_brings_an_opponent_to_the_next_floor()
    {
        var page = await Played();
        Assert.Equal((int)SubMenuType.Character, m_game.Menu.mainMenuM!.nCurrSubMenu);
        var hero = page.currentChara3dView!;
        Assert.Equal("GLUMP", hero.charaM!.sCharaDefId);
        Assert.True(hero.Node.ActiveInHierarchy);
        Assert.True(page.Node.FindDeep("PageHand")!.ActiveInHierarchy);

        m_game.Driver.Tap("BattleButton");
        m_game.StepUntil(() => page.currState == CharacterMenuState.IN_DUNGEON_VIEW, "the camera to draw back");
        Assert.NotNull(page.enemyChara3dView);
        Assert.Equal(GC_QM.ENEMY_DUNGEON_POSITION, page.enemyChara3dView!.Node.Position);
        m_game.Driver.WhereToTap(m_game.Driver.Find("FightButton"));
        Assert.True(hero.bClimbing);
        m_game.StepSeconds(5.5);
        Assert.Equal(GC_QM.CLIMB_STAIRS_END_POSITION, hero.Node.Position);

        m_game.Driver.Tap("PvpButton");
        m_game.StepSeconds(2);
        Assert.Equal(CharacterMenuState.IN_CHARA_VIEW, page.currState);
        Assert.Null(page.enemyChara3dView);
    }
}
