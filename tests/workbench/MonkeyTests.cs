/*
 * Lets the monkey, a player driven by a seed, loose on small scenes, tour screens and the whole
 * game. Play builds a scene and returns the monkey's history, so that runs can be compared by
 * seed. The tests of tour screens go through MonkeyCommand.Play, which reports to the console, so
 * they swap Console.Out and put it back; the game run takes a writer instead. The last test needs
 * no monkey and compares two account records directly.
 */
namespace Rollmire.Workbench.Tests;

public sealed class MonkeyTests
{
    private static List<string> Play(int nSeed, int nSteps)
    {
        using var scene = new ControlScene();
        // The boxes climb in steps without touching: box 0 stands at (40, 300) and box 5 at (540,
        // 900), and each is 60 high with the next one 120 further up.
        for (var i = 0; i < 6; i++) scene.Label(scene.Box("Box " + i, 40 + i * 100, 300 + i * 120), "Label " + i);
        scene.Host.Step();
        var monkey = new Monkey(scene.Host, nSeed);
        monkey.Run(nSteps);
        Assert.Equal(nSteps, monkey.Steps);
        // The history is copied into a new list before the scene is disposed on the way out.
        return [.. monkey.History];
    }

    [Fact]
    public void A_seed_plays_the_same_game_every_time_and_another_seed_another()
    {
        var first = Play(7, 60);
        Assert.Equal(first, Play(7, 60));
        Assert.NotEqual(first, Play(8, 60));
        // Makes sure the equal histories are not equal merely because no box was ever touched.
        Assert.Contains(first, line => line.Contains(" on Canvas/Box ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The dimmer spans 50 to 550 both ways and the window is centred on it at 300. At 400 wide the
    /// window covers 100 to 500 and leaves an edge of 50; at 600 it covers 0 to 600 and leaves
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(400, 400, true)]
    [InlineData(600, 600, false)]
    public void A_dimmer_under_a_window_is_a_way_out_while_an_edge_of_it_shows(float fWindowWidth, float fWindowHeight, bool bReachable)
    {
        using var scene = new ControlScene();
        var dimmer = scene.Box("Dimmer", 50, 50, 500, 500);
        dimmer.AddComponent<Button>();
        scene.Box("Window", 300 - fWindowWidth / 2, 300 - fWindowHeight / 2, fWindowWidth, fWindowHeight);
        scene.Host.Step();
        Assert.Equal(bReachable, Monkey.HasReachableControl(scene.Host));
        // The driver refuses the dimmer in both cases, even with its edge showing, so the
        // reachability above cannot rest on WhereToTap alone.
        Assert.Throws<UiDriverException>(() => scene.Driver.WhereToTap(dimmer));
    }

    [Fact]
    public void A_screen_that_breaks_under_the_monkey_is_reported_with_what_led_to_it()
    {
        RepositoryContent.Use();
        var library = WorkbenchContent.LoadLibrary();
        var language = Languages.Load([])["en-US"]!;
        var screen = new TourScreen("fragile", context =>
        {
            var box = new Node("Fragile", context.Canvas);
            var rect = box.AddComponent<UiRect>();
            rect.SetAnchors(Vector2.Zero, Vector2.One);
            box.AddComponent<Swatch>();
            box.AddComponent<BreaksWhenPressed>();
        });
        var output = new StringWriter();
        // Console.Out is shared by the whole process, so it is restored in a finally even when the
        // run throws.
        var previous = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.False(MonkeyCommand.Play(screen, library, language, 3, 200));
        }
        finally
        {
            Console.SetOut(previous);
        }
        var text = output.ToString();
        Assert.Contains("The screen fragile broke at step ", text, StringComparison.Ordinal);
        Assert.Contains("pressed too hard", text, StringComparison.Ordinal);
        Assert.Contains("What the monkey did last:", text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("widgets")]
    [InlineData("stage")]
    public void The_screens_of_the_tour_survive_the_monkey(string sScreen)
    {
        RepositoryContent.Use();
        var library = WorkbenchContent.LoadLibrary();
        var language = Languages.Load([])["de-DE"]!;
        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        try
        {
            // Arguments are evaluated from left to right, so the message is read after the run and
            // holds its report.
            Assert.True(MonkeyCommand.Play(TourScreens.Find(sScreen)!, library, language, 11, 300), output.ToString());
        }
        finally
        {
            Console.SetOut(previous);
        }
    }

    [Theory]
    [InlineData(MonkeyAccount.New, 21)]
    [InlineData(MonkeyAccount.Rich, 22)]
    public void The_whole_game_survives_the_monkey_and_ends_as_the_server_keeps_it(MonkeyAccount eAccount, int nSeed)
    {
        RepositoryContent.Use();
        var output = new StringWriter();
        Assert.True(MonkeyCommand.PlayGame(eAccount, WorkbenchContent.LoadLibrary(), nSeed, 2000, output), output.ToString());
        Assert.Contains("did not break", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_wallet_that_differs_from_the_server_is_told_line_by_line()
    {
        var shown = new AccountRecord();
        var stored = new AccountRecord();
        shown.Wallet["Coin"] = 120;
        stored.Wallet["Coin"] = 100;
        stored.Items["Gear 4"] = "level 0, fitted to -1";
        var differences = new List<string>();
        AccountRecord.Differences(shown, stored, differences);
        // The list must match in full and in order, the wallet before the items; a line that only
        // one side has is told as missing on the other.
        Assert.Equal(
            ["the wallet line Coin is 120 in the game and 100 on the server", "the item Gear 4 is missing in the game and level 0, fitted to -1 on the server"],
            differences);
    }
}
