/*
 * Runs the interface benchmark on a scene of 300 controls for 30 frames and holds its result to
 * limits on graphics, draw calls and allocation.
 */
using Xunit.Abstractions;

namespace Rollmire.Engine.Tests.Ui;

public sealed class BenchmarkTests(ITestOutputHelper output) : IDisposable
{
    private readonly UiScene m_ui = new();

    public void Dispose() => m_ui.Dispose();

    [Fact]
    public void The_benchmark_screen_draws_its_controls_in_few_calls_without_allocating()
    {
        var result = UiBenchmark.Run(m_ui.Host.Scene, nControls: 300, nFrames: 30);
        output.WriteLine(result.ToString());

        Assert.InRange(result.Graphics, 600, 620);
        Assert.InRange(result.DrawCalls, 1, 49);
        Assert.Equal(0, result.AllocatedBytesPerFrame);
    }
}
