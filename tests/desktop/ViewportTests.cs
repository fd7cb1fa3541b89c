/*
 * Checks the arithmetic that fits a canvas of 664 by 1334 into any surface: the viewport with its
 * bars, the way from window points back to canvas points, and the size of the first window.
 */
namespace Rollmire.Desktop.Tests;

public sealed class ViewportTests
{
    /// <summary>
    /// The tighter side sets the scale. At 332 by 1000 it is 0.5, the canvas is 667 high, and half
    /// of the remaining 333 is expected as 167.
    /// </summary>
    [Theory]
    [InlineData(664, 1334, 0, 0, 664, 1334)]
    [InlineData(1328, 2668, 0, 0, 1328, 2668)]
    [InlineData(1000, 1334, 168, 0, 664, 1334)]
    [InlineData(664, 2000, 0, 333, 664, 1334)]
    [InlineData(332, 1000, 0, 167, 332, 667)]
    public void The_canvas_is_as_large_as_fits_and_centred(int nWidth, int nHeight, int nX, int nY, int nCanvasWidth, int nCanvasHeight)
    {
        var viewport = CanvasViewport.Fit(nWidth, nHeight);

        Assert.Equal(new CanvasViewport(nX, nY, nCanvasWidth, nCanvasHeight), viewport);
        Assert.Equal(nCanvasWidth / 664f, viewport.PixelScale);
    }

    [Fact]
    public void Surface_pixels_become_canvas_pixels_with_y_up_through_the_bars()
    {
        // A wide window at twice the density: bars of 336 pixels, 168 window units, left and right.
        var pump = new SdlEventPump(_ => { }, () => null)
        {
            Viewport = CanvasViewport.Fit(2000, 2668),
            PixelDensity = 2f,
        };

        Assert.Equal(new Vector2(0, 1334), pump.FromWindow(168, 0));
        // Doubled for density, the point is (1000, 1334); less the bar of 336 and halved, x is
        // 332. Counted from the bottom, y is (2668 - 1334) / 2 = 667.
        Assert.Equal(new Vector2(332, 667), pump.FromWindow(500, 667));
        Assert.Equal(new Vector2(664, 0), pump.FromWindow(832, 1334));
        // In the left bar: left of the canvas, where no control lies.
        Assert.True(pump.FromWindow(10, 100).X < 0);
    }

    /// <summary>
    /// Frame sizes come off first and fractions are dropped: 1040 - 30 leaves 1010, and 1010 * 664
    /// / 1334 = 502.7 gives a width of 502.
    /// </summary>
    [Theory]
    [InlineData(1920, 1040, 0, 0, 517, 1040)]
    [InlineData(1920, 1040, 2, 30, 502, 1010)]
    [InlineData(1440, 3000, 0, 0, 1440, 2893)]
    public void The_first_window_is_the_largest_of_the_canvas_s_shape_that_fits(int nUsableWidth, int nUsableHeight,
        int nFrameWidth, int nFrameHeight, int nWidth, int nHeight)
    {
        Assert.Equal((nWidth, nHeight), CanvasViewport.LargestWindow(nUsableWidth, nUsableHeight, nFrameWidth, nFrameHeight));
    }
}
