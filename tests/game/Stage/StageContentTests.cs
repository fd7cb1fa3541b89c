/*
 * Checks the camera templates and that a stage far from the origin renders like one at the origin.
 * The first test builds and destroys a controller for each camera type. The other uses BuildStage
 * twice in one scene, steps the host, builds a frame from each camera and pairs their opaque draws
 * by mesh, submesh and matrix, with Near as the comparison.
 */
namespace Rollmire.Game.Tests;

public sealed class StageContentTests : IDisposable
{
    private readonly StageWorld m_stage = new();

    public void Dispose() => m_stage.Dispose();

    [Fact]
    public void Every_camera_type_has_a_template_with_a_camera_and_its_view()
    {
        // The count is pinned, so adding or removing a camera template means changing this number
        // too.
        Assert.Equal(17, qnAssetHolder.GetAssetArrayCount(CameraController.CAMERAS_ARRAY, false));
        foreach (var eType in Enum.GetValues<CameraType>())
        {
            var camC = new CameraController();
            camC.Init(eType);
            Assert.NotNull(camC.camera);
            Assert.Same(camC.camera, camC.camView!.camera);
            Assert.Equal(eType, camC.camModel!.eType);
            Assert.Equal(eType == CameraType.Ortho, camC.camera.Orthographic);
            camC.Destroy();
        }
        m_stage.Host.Step();
    }

    /// <summary>The same dressed tower floor, its hero and the hero page's camera, built at a stage's position.</summary>
    private CameraController BuildStage(Vector3 position)
    {
        new SceneryController().Init(position, (int)SceneryType.DUNGEON_FLOOR_01, true, false);
        var hero = ModelAsset.Load("Models/Stage/Hero")!.Instantiate();
        hero.Position = position;
        var camC = new CameraController();
        camC.Init(CameraType.PersMenu, position);
        return camC;
    }

    [Theory]
    [InlineData(5000f, 0f, 0f)]
    [InlineData(5000f, 0f, 5000f)]
    [InlineData(-5000f, 0f, -5000f)]
    public void A_stage_thousands_of_units_out_draws_as_it_does_at_the_origin_and_neither_sees_the_other(float x, float y, float z)
    {
        var near = BuildStage(Vector3.Zero);
        var far = BuildStage(new Vector3(x, y, z));
        m_stage.Host.Step();
        // The camera must be displaced by exactly the stage's offset, or the camera-relative
        // matrices compared below could not agree.
        Assert.Equal(near.GetPostion() + new Vector3(x, y, z), far.GetPostion());

        var atOrigin = Graphics.BuildFrame([near.camera!]).Passes[0].Opaque;
        var farOut = Graphics.BuildFrame([far.camera!]).Passes[0].Opaque;

        // Each camera sees its own stage only: the other lies beyond its far plane.
        Assert.Equal(atOrigin.Count, farOut.Count);
        Assert.All(farOut, d => Assert.True(d.Model.Translation.Length() < 60f, d.Mesh.Name + " is drawn " + d.Model.Translation));
        // Draws are placed relative to the camera, so the faraway stage keeps every digit that matters.
        foreach (var draw in atOrigin)
        {
            // Floats near 5000 lie about 0.0005 apart, so exact equality cannot be expected; 0.002
            // allows about four such steps.
            bool bTwin = farOut.Any(d => d.Mesh.Name == draw.Mesh.Name && d.SubMesh == draw.SubMesh && Near(d.Model, draw.Model, 2e-3f));
            Assert.True(bTwin, draw.Mesh.Name + " at " + draw.Model.Translation + " has no twin on the faraway stage.");
        }
    }

    /// <summary>
    /// Compares element by element with an absolute tolerance, so rotation, scale and translation
    /// are all held to the same limit.
    /// </summary>
    private static bool Near(Matrix4x4 a, Matrix4x4 b, float fTolerance)
    {
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++)
                if (MathF.Abs(a[row, column] - b[row, column]) > fTolerance) return false;
        return true;
    }
}
