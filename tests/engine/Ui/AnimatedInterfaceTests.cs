/*
 * Plays a one-second clip on an image and checks that its three linear tracks reach the canvas
 * group's alpha, the image's colour and its fill amount. The states are parsed from text, and In
 * starts by itself as the default.
 */
namespace Rollmire.Engine.Tests.Ui;

public sealed class AnimatedInterfaceTests : IDisposable
{
    private readonly UiScene m_ui = new();

    public void Dispose() => m_ui.Dispose();

    [Fact]
    public void A_clip_fades_a_canvas_group_tints_an_image_and_fills_it()
    {
        var image = m_ui.Image("Gauge", new Vector2(200, 40));
        image.Type = ImageType.Filled;
        var group = image.Node.AddComponent<CanvasGroup>();
        var animator = image.Node.AddComponent<Animator>();
        animator.StateSet = AnimatorStates.Parse("""
            <States default="In">
              <State name="In">
                <Clip length="1">
                  <Track property="alpha" curve="linear"><Key t="0" v="0"/><Key t="1" v="1"/></Track>
                  <Track property="color" curve="linear"><Key t="0" v="#000000"/><Key t="1" v="#ffffff"/></Track>
                  <Track property="fill" curve="linear"><Key t="0" v="0"/><Key t="1" v="1"/></Track>
                </Clip>
              </State>
            </States>
            """, "In.xml");

        // The first step adds no clip time, so the other five of 0.1 seconds stop the clip at 0.5,
        // halfway along each track.
        m_ui.Host.Step(1 + 5, 0.1f);

        Assert.Equal(0.5f, group.Alpha, 0.01f);
        Assert.Equal(0.5f, image.Color.R, 0.01f);
        Assert.Equal(0.5f, image.FillAmount, 0.01f);
    }
}
