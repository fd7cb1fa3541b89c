/*
 * Checks that the bench's interface scene has the size it claims and that the counting renderer
 * counts draw calls correctly. Both tests build a scene under a ManualHost and step it by hand,
 * since nothing is drawn before Step.
 */
namespace Rollmire.Workbench.Tests;

public sealed class BenchSceneTests
{
    [Fact]
    public void The_interface_scene_of_the_bench_has_its_2000_nodes_and_draws_its_300_controls()
    {
        RepositoryContent.Use();
        using var host = new ManualHost();
        Assert.Equal(InterfaceBenchScene.NODES, InterfaceBenchScene.Build());
        host.Step();

        var nodes = host.Scene.Roots.Sum(Count);
        // Build has already reported this number; here the live tree is counted independently of
        // it.
        Assert.Equal(InterfaceBenchScene.NODES, nodes);
        Assert.Equal(InterfaceBenchScene.VISIBLE_CONTROLS, UiSystem.Current!.DrawnGraphics);
    }

    /// <summary>
    /// Counts the node itself and everything below it, so a leaf gives 1.
    /// </summary>
    private static int Count(Node node) => 1 + node.Children.Sum(Count);

    [Fact]
    public void The_counting_renderer_counts_one_call_a_mesh_part_two_for_an_outline_and_the_interface_commands()
    {
        RepositoryContent.Use();
        using var host = new ManualHost();
        var renderer = new CountingRenderer();
        Graphics.Install(host.Scene, renderer);
        try
        {
            var camera = ShowCommand.Backdrop();
            var barrel = ModelAsset.Load("Models/Stage/Barrel")!;
            var node = barrel.Instantiate();
            node.Position = camera.Node.Position + new Vector3(0, 0, 10);
            host.Step();

            // A material with an outline above 0 is drawn twice, any other once.
            var expected = barrel.Materials.Sum(m => m.material.GetFloat(Material.OUTLINE) > 0 ? 2 : 1);
            Assert.Equal(expected, renderer.DrawCalls);
        }
        finally
        {
            // The renderer is installed through a static class, so it must come off even when an
            // assertion fails.
            Graphics.Uninstall(host.Scene);
        }
    }
}
