namespace Rollmire.Workbench.Tests;

public sealed class MonkeyTests
{
    private static List<string> Play(int nSeed, int nSteps)
    {
        using var scene = new ControlScene();
        for (var i = 0; i < 6; i++) scene.Label(scene.Box("Box " + i, 40 + i * 100, 300 + i * 120), "Label " + i);
        scene.Host.Step();
        var monkey = new Monkey(scene.Host, nSeed);
        monkey.Run(nSteps);
        Assert.Equal(nSteps, monkey.Steps);
        return [.. monkey.History];
    }

    [Fact]
    public void A_seed_plays_the_same_game_every_time_and_another_seed_another()
    {
        var first = Play(7, 60);
        Assert.Equal(first, Play(7, 60));
        Assert.NotEqual(first, Play(8, 60));
        Assert.Contains(first, line => line.Contains(" on Canvas/Box ", StringComparison.Ordinal));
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
            Assert.True(MonkeyCommand.Play(TourScreens.Find(sScreen)!, library, language, 11, 300), output.ToString());
        }
        finally
        {
            Console.SetOut(previous);
        }
    }
}
