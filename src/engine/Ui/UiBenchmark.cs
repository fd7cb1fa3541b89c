namespace Rollmire.Engine;

/// <summary>What the interface benchmark measured: processor milliseconds per frame to lay out and build the draw list.</summary>
public readonly record struct UiBenchmarkResult(int Controls, int Graphics, int DrawCalls, int Triangles, double MeanMilliseconds,
    double WorstMilliseconds, long AllocatedBytesPerFrame)
{
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{Controls} controls, {Graphics} graphics: {MeanMilliseconds:0.000} ms a frame (worst {WorstMilliseconds:0.000}), " +
        $"{DrawCalls} draw calls, {Triangles} triangles, {AllocatedBytesPerFrame} bytes allocated a frame");
}

/// <summary>
/// Fills a scene with a busy screen of controls (pictured buttons with icons, and a list scrolling below them) and measures
/// the interface's own work per frame while a list scrolls. For the developer tools' benchmarks; nothing asserts the time.
/// </summary>
public static class UiBenchmark
{
    /// <summary>Builds about <paramref name="nControls"/> visible controls in <paramref name="scene"/> and steps it.</summary>
    public static UiBenchmarkResult Run(Scene scene, int nControls = 300, int nFrames = 240)
    {
        var canvas = new Node("Benchmark", null).AddComponent<Canvas>();
        var root = canvas.Node;
        var button = Sprites.Load("Ui/ButtonGreen");
        var icon = Sprites.Load("Ui/Knob");
        var panel = Sprites.Load("Ui/PanelPaper");

        // A grid of pictured buttons with icons fills the screen; a list of rows scrolls below it.
        var nColumns = 10;
        for (var i = 0; i < nControls; i++)
        {
            var cell = NewImage("Cell", root, button, new Vector2(60, 34),
                new Vector2(-297 + 66 * (i % nColumns), 640 - 38 * (i / nColumns)));
            cell.Node.AddComponent<Button>();
            NewImage("Icon", cell.Node, icon, new Vector2(24, 24), Vector2.Zero);
        }
        var list = NewImage("List", root, panel, new Vector2(600, 180), new Vector2(0, -567)).Node.AddComponent<ScrollView>();
        list.Horizontal = false;
        var content = new Node("Content", list.Node).AddComponent<UiRect>();
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        const int ROWS = 50;
        content.SizeDelta = new Vector2(0, ROWS * 40);
        for (var i = 0; i < ROWS; i++)
        {
            var row = NewImage("Row", content.Node, button, new Vector2(-20, 36), new Vector2(0, -20 - 40 * i));
            row.Rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            row.Rect.SizeDelta = new Vector2(560, 36);
            row.Node.AddComponent<Button>();
        }

        var ui = UiSystem.For(scene);
        var fDelta = 1f / 60f;
        for (var i = 0; i < 10; i++) scene.Step(fDelta);
        var dTotal = 0.0;
        var dWorst = 0.0;
        var nAllocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < nFrames; i++)
        {
            list.VerticalNormalizedPosition = 0.5f + 0.5f * MathF.Sin(i * 0.05f);
            scene.Step(fDelta);
            dTotal += ui.LastBuildMilliseconds;
            dWorst = Math.Max(dWorst, ui.LastBuildMilliseconds);
        }
        nAllocated = GC.GetAllocatedBytesForCurrentThread() - nAllocated;
        var result = new UiBenchmarkResult(nControls, ui.DrawnGraphics, ui.DrawList.Commands.Count, ui.DrawList.Indices.Count / 3,
            dTotal / nFrames, dWorst, nAllocated / nFrames);
        root.DestroyNow();
        return result;
    }

    private static Image NewImage(string sName, Node parent, Sprite? sprite, Vector2 size, Vector2 position)
    {
        var image = new Node(sName, parent).AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        image.Rect.SizeDelta = size;
        image.Rect.AnchoredPosition = position;
        return image;
    }
}
