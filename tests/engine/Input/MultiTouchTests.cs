/*
 * Checks which fingers the scene's input reports with multi-touch on and off. Touches are queued
 * on a ManualHost, take effect at its next Step, and are then read back by finger id.
 */
namespace Rollmire.Engine.Tests;

public sealed class MultiTouchTests : IDisposable
{
    private readonly ManualHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private int[] FingerIds => [.. m_host.Scene.Input.Fingers.Select(finger => finger.Id)];

    [Theory]
    [InlineData(true, new[] { 1, 2 })]
    [InlineData(false, new[] { 1 })]
    public void A_second_finger_is_seen_only_with_multi_touch_on(bool bMultiTouch, int[] expected)
    {
        m_host.Scene.Input.MultiTouchEnabled = bMultiTouch;
        m_host.Queue(InputEvent.Down(new Vector2(10, 10), 1));
        m_host.Queue(InputEvent.Down(new Vector2(90, 90), 2));
        // The move matters with multi-touch off: it must not bring in a finger whose press was
        // ignored.
        m_host.Queue(InputEvent.Move(new Vector2(95, 95), 2));
        m_host.Step();

        Assert.Equal(expected, FingerIds);
    }

    [Fact]
    public void With_multi_touch_off_a_finger_counts_again_once_the_first_has_lifted()
    {
        m_host.Scene.Input.MultiTouchEnabled = false;
        m_host.Queue(InputEvent.Down(new Vector2(10, 10), 1));
        m_host.Step();
        m_host.Queue(InputEvent.Up(new Vector2(10, 10), 1));
        // The lift gets its own step, so the first finger is gone before the second lands.
        m_host.Step();
        m_host.Queue(InputEvent.Down(new Vector2(50, 50), 2));
        m_host.Step();

        Assert.Equal([2], FingerIds);
    }
}
