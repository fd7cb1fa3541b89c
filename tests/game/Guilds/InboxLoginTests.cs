/*
 * Answers the login of a started game with three news texts and checks that the two good ones
 * reach the inbox, the event count and the save alike.
 */
namespace Rollmire.Game.Tests;

public class InboxLoginTests
{
    [Fact]
    public void The_logins_news_enter_the_inbox_once_and_are_saved()
    {
        using var run = new GameRun();
        run.Start();

        // The text "bad" has too few fields and takes no id.
        run.Manual.Last.Answer(sParams: """{"nUserId":7,"PHPSESSID":"s","News":["14!-1!ROCK_RARE!2!1","bad","0!-1!Bo\u00a7b#3!-1!0"]}""");
        run.Host.Step(4);

        var inbox = WorldController.instance!.news!;
        Assert.Equal(["0!14!-1!ROCK_RARE!2!1", "1!0!-1!BoSb#3!-1!0"], inbox.newsMsgList.Select(m => m.ToString()));
        Assert.Equal(2, run.Count(WorldEvent.ADD_NEWS_MESSAGE));
        Assert.Equal("0!14!-1!ROCK_RARE!2!1\u00a71!0!-1!BoSb#3!-1!0", run.Store.GetString("News", ""));
    }
}
