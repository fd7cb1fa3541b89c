namespace Rollmire.Desktop.Tests;

public sealed class StageRenderTests
{
    [GlFact]
    public void The_dressed_stage_renders_to_a_picture()
    {
        using var host = new ManualHost();
        var camera = StageShowcase.Build(Vector3.Zero);
        host.Step();
        var path = System.IO.Path.Combine(AppContext.BaseDirectory, "stage.png");
        OffscreenRender.RenderToPng(host.Scene, camera, 498, 1000, path);
        Assert.True(File.Exists(path));
        foreach (var name in new[] { "Floor", "Wall", "Hero", "Barrel", "Torch", "Die", "Banner" })
            Console.WriteLine(name + " " + ModelAsset.Load("Models/Stage/" + name)!.DrawnTriangleCount);
        foreach (var part in ModelAsset.Load("Models/Stage/Hero")!.Parts) Console.WriteLine("part " + part.Kind + " " + part.Geometry.TriangleCount);
        Console.WriteLine("frame " + Graphics.BuildFrame([camera]).TriangleCount);
    }
}
