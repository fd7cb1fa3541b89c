namespace Rollmire.Workbench.Tests;

/// <summary>The program's start, traced in a process of its own: its moments come in the order the start must keep.</summary>
public sealed class StartTimelineTests
{
    public StartTimelineTests() => RepositoryContent.Use();

    [GlFact]
    public void A_traced_start_opens_the_window_before_its_templates_and_makes_the_game_only_once_its_server_is_up()
    {
        using var display = VirtualDisplay.Open();
        var timeline = new List<(string sMoment, double dSeconds)>();

        var seconds = FirstFrameCommand.Measure(FirstFrameCommand.PREFIX, display.Environment, timeline);

        Assert.NotNull(seconds);
        double At(string sMoment) => Assert.Single(timeline, m => m.sMoment == sMoment).dSeconds;
        Assert.True(At("SDL started") <= At("window open with its OpenGL context"));
        Assert.True(At("window open with its OpenGL context") <= At("templates loaded"));
        Assert.True(At("local server up") <= At("game root made"));
        Assert.True(At("first frame shown") <= seconds + 0.001);
    }
}
