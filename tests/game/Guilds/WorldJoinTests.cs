/*
 * Plays a login and a quest event through a whole GameRun and checks both the live world and the
 * text left in its store.
 */
namespace Rollmire.Game.Tests;

public class WorldJoinTests
{
    [Fact]
    public void The_logins_news_enter_the_inbox_once_and_are_saved()
    {
        using var run = new GameRun();
        run.Start();

        // The second entry has no fields and is dropped. The kept ones get a running number in
        // front, and the § inside the third becomes S, because § separates the messages in the
        // saved string.
        run.Manual.Last.Answer(sParams: """{"nUserId":7,"PHPSESSID":"s","News":["14!-1!ROCK_RARE!2!1","bad","0!-1!Bo\u00a7b#3!-1!0"]}""");
        run.Host.Step(4);

        var inbox = WorldController.instance!.news!;
        Assert.Equal(["0!14!-1!ROCK_RARE!2!1", "1!0!-1!BoSb#3!-1!0"], inbox.newsMsgList.Select(m => m.ToString()));
        Assert.Equal(2, run.Count(WorldEvent.ADD_NEWS_MESSAGE));
        Assert.Equal("0!14!-1!ROCK_RARE!2!1\u00a71!0!-1!BoSb#3!-1!0", run.Store.GetString("News", ""));
    }

    [Fact]
    public void The_world_counts_quest_progress_and_saves_the_book_with_the_game()
    {
        using var run = new GameRun();
        run.LoggedIn();
        var book = WorldController.instance!.questInventoryC!;
        // Taken before the event, so that the test asks for a rise of exactly one.
        int nBefore = book.questInventoryM.GetQuest(0)!.questM.nCurrObjective;

        run.Raise(WorldEvent.QUEST_PROGRESSION, QuestType.WIN_BATTLE);
        run.Host.Step(2);

        Assert.Equal(nBefore + 1, book.questInventoryM.GetQuest(0)!.questM.nCurrObjective);
        Assert.StartsWith("0,1,False|", run.Store.GetString("Quests", ""), StringComparison.Ordinal);
    }
}
