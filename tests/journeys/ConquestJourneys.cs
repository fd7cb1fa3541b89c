namespace Rollmire.Journeys.Tests;

public sealed class ConquestJourneys : IAsyncLifetime
{
    private readonly GameJourney m_game = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await m_game.DisposeAsync();

    private PlayerController Player => WorldController.humanPlayerC ?? throw new InvalidOperationException("No player.");

    private ConquestController Conquest => WorldController.instance?.conquestC ?? throw new InvalidOperationException("No conquest map.");

    private HexmapModel Hex => Conquest.conquestM.hexM ?? throw new InvalidOperationException("No grid.");

    private void Wait(Func<bool> done, string sWhat) => m_game.StepUntil(() =>
    {
        m_game.StepSeconds(0.05);
        return done();
    }, sWhat);

    /// <summary>Guilds unlocked by their quests, then the Mire Wardens joined from their card on the guild page.</summary>
    private void JoinAGuild()
    {
        m_game.Driver.Tap("GuildButton");
        m_game.StepSeconds(2);
        var questBook = WorldController.instance!.questInventoryC!;
        foreach (var questC in questBook.GetQuestList(QuestInventoryType.UnlockGuilds))
            while (!questC.QuestCompleted()) questC.IncrementProgression();
        var page = m_game.Menu.guildMenu!;
        page.RefreshView();
        m_game.StepSeconds(0.3);
        m_game.Driver.Tap("UnlockGuildButton");
        Wait(() => page.guildJoinC?.guildsListC.Count > 0, "the guild list");
        m_game.Driver.Tap("Mire Wardens");
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.GUILD_DESC, "the guild card");
        m_game.Driver.Tap("JoinButton");
        Wait(() => Player.teamM!.nGuildId >= 0, "the join");
    }

    /// <summary>A first visit greets the player with the deploy hint and the help's tips: read and closed.</summary>
    private void CloseGreetings()
    {
        for (int i = 0; i < 4 && m_game.Popups.nCount > 0; i++)
        {
            var top = m_game.Popups.GetTopPopup<PopupView>()!;
            m_game.Driver.Tap(top.Node.FindDeep("OkButton") ?? top.Node.FindDeep("Close")!);
            m_game.StepSeconds(0.5);
        }
        Assert.Equal(0, m_game.Popups.nCount);
    }

    /// <summary>Pans the camera over a cell, as a drag would leave it, and taps the cell's middle on the screen.</summary>
    private void TapCell(int nCellId)
    {
        var camera = Conquest.cameraC!;
        var vCell = GC_QM.CONQUEST_3D_VIEW_POS + Hex.Cell(nCellId)!.m_vPosCenter;
        camera.SetPosition(new Vector3(vCell.X, vCell.Y + 150f, vCell.Z - 105f));
        m_game.StepSeconds(0.1);
        var vScreen = camera.camera!.WorldToScreenPoint(vCell);
        m_game.Host.Tap(new Vector2(vScreen.X, vScreen.Y));
        m_game.StepSeconds(0.3);
    }

    [Fact]
    public async Task A_guild_member_lands_a_hero_on_the_coast_from_the_cell_panel_and_the_server_keeps_it_there()
    {
        await m_game.StartServer();
        m_game.StartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted && m_game.Bumper is null, "the first login");
        // The summary was asked at the login, with no guild yet.
        Assert.True(Conquest.conquestM.GetMapInfos().m_nMapTypeId >= 0);
        JoinAGuild();

        // The planet page's conquest button raises this; the island and its grid come, then the server's cells.
        WorldController.TriggerWorldEvent(WorldEvent.ON_CONQUEST_ENTER_MAP, null, null);
        Wait(() => Conquest.conquestM.m_bMapCellsReceived, "the cells");
        Assert.True(Conquest.bMapOpen);
        Assert.True(Hex.m_nGroundCells > 0);
        Assert.Contains(Hex.m_guilds, guild => guild.m_nGuildId != Player.teamM!.nGuildId);
        m_game.StepSeconds(0.5);
        CloseGreetings();

        // A free coast cell away from the rivals: its panel offers a landing, the hero list a rested hero.
        int nCoast = Hex.m_nGroundCellsIds.First(nId => Hex.Cell(nId)!.m_bCoast && !Hex.Cell(nId)!.m_bConquered
            && Hex.GetSurroundingGroundCellIds(nId).All(nNext => !Hex.Cell(nNext)!.m_bConquered));
        TapCell(nCoast);
        Assert.Equal(nCoast, Hex.m_nSelectedCellId);
        m_game.Driver.Tap("DisembarkButton");
        m_game.StepSeconds(0.3);
        var panel = Hex.m_cells[nCoast].cell2d!;
        m_game.Driver.Tap(panel.charaListV[0].Node);
        m_game.Driver.Tap("DisembarkCharaButton");
        Wait(() => Hex.Cell(nCoast)!.m_nUserId == Player.teamM!.nPlayerId, "the landing");
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.CONQUEST_CAPTURED_CELL, "the captured-cell popup");
        Assert.Equal(Player.teamM!.nGuildId, Hex.Cell(nCoast)!.m_nGuildId);
        Assert.Contains(nCoast, Hex.m_nPlayerCellsIds);

        // Leaving and coming back finds the hero still there: the server kept it.
        m_game.Driver.Tap("Close");
        m_game.StepSeconds(0.3);
        WorldController.TriggerWorldEvent(WorldEvent.ON_CONQUEST_EXIT_MAP, null, null);
        m_game.StepSeconds(0.5);
        Assert.False(Conquest.bMapOpen);
        WorldController.TriggerWorldEvent(WorldEvent.ON_CONQUEST_ENTER_MAP, null, null);
        Wait(() => Conquest.conquestM.m_bMapCellsReceived, "the cells again");
        Assert.Equal(Player.teamM.nPlayerId, Hex.Cell(nCoast)!.m_nUserId);
    }
}
