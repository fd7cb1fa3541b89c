/*
 * Builds the showcase stage 5000 units from the origin in a hand-stepped host, then judges it in
 * two ways: by the triangle count of the built frame, and by the colours in an offscreen render.
 * The scene is rendered twice, once to a PNG for the eye and once to the pixels that the
 * assertions read.
 */
namespace Rollmire.Desktop.Tests;

public sealed class StageRenderTests
{
    [GlFact]
    public void The_dressed_stage_renders_within_its_budget_far_from_the_origin()
    {
        using var host = new ManualHost();
        // As the battle stage lies, 5000 units out.
        var camera = StageShowcase.Build(new Vector3(5000, 0, 0));
        host.Step();
        var frame = Graphics.BuildFrame([camera]);
        Assert.InRange(frame.TriangleCount, 10_000, 39_999);

        var path = System.IO.Path.Combine(AppContext.BaseDirectory, "stage.png");
        OffscreenRender.RenderToPng(host.Scene, camera, 498, 1000, path);
        var pixels = OffscreenRender.Render(host.Scene, camera, 498, 1000);
        Assert.True(File.Exists(path));

        // The hero stands in the middle, outlined in ink; the torches burn bright and warm on either side.
        var ink = 0;
        // The searched area is 300 by 450, or 135,000 pixels, so 1,500 dark ones are little more
        // than one in a hundred.
        for (var y = 350; y < 800; y++)
            for (var x = 100; x < 400; x++)
            {
                var p = GlScene.Pixel(pixels, 498, x, y);
                if (p.R < 60 && p.G < 45 && p.B < 70) ink++;
            }
        Assert.True(ink > 1500, "Only " + ink + " ink pixels around the hero.");
        foreach (var x in new[] { 40, 458 })
        {
            // Takes the brightest pixel by red plus green in rows 120 to 239, so the flame may
            // flicker up or down within that strip.
            var flame = Enumerable.Range(120, 120).Select(y => GlScene.Pixel(pixels, 498, x, y)).MaxBy(p => p.R + p.G);
            Assert.True(flame.R > 230 && flame.G > 150 && flame.B < flame.G, "Flame at " + x + ": " + flame);
        }
    }
}
