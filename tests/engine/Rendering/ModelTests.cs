/*
 * Checks the path of a model from XML text to something drawn. ModelReader.Read turns the text
 * into parts and one merged mesh, Instantiate builds the nodes and a renderer, and a model with
 * bones gets a skinned renderer that rebuilds its mesh from their pose. Faulty text must end in a
 * ModelException with file and line. Most tests read inline XML, while the last two load models
 * from the content folder, so they depend on the assets there as well as on the code.
 */
namespace Rollmire.Engine.Tests;

public sealed class ModelTests
{
    /// <summary>
    /// Positions are relative to the parent bone, so Head rests at y = 1 + 1 = 2. The balls name no
    /// material and are expected to be counted under skin, while the box asks for metal.
    /// </summary>
    private const string FIGURE = """
        <Model name="Toy">
          <Material name="skin"/>
          <Material name="metal" metal="1" outline="0"/>
          <Bone name="Hips" pos="0 1 0">
            <Ball radius="0.5" color="green"/>
            <Bone name="Head" pos="0 1 0">
              <Ball radius="0.4" color="#ff0000" pos="0 0.5 0"/>
              <Box material="metal" size="0.2 0.2 0.2" pos="0 1 0"/>
            </Bone>
          </Bone>
        </Model>
        """;

    [Fact]
    public void Shapes_of_one_material_merge_into_one_sub_mesh_with_their_colours()
    {
        var model = ModelReader.Read("Toy.xml", FIGURE);
        var mesh = model.Mesh;
        Assert.Equal(2, mesh.SubMeshCount);
        var colors = mesh.ColorSpan.ToArray();
        Assert.Contains(new Color32(255, 0, 0, 255), colors);
        // The colour name green stands for #6fc23a in this engine, so a comparison with pure green
        // would fail.
        Assert.Contains(Color.FromHex("#6fc23a")!.Value.ToColor32(), colors);
        var skinTriangles = model.Parts.Where(p => p.Material == "skin").Sum(p => p.Geometry.TriangleCount);
        Assert.Equal(skinTriangles, mesh.TriangleSpan(0).Length / 3);
        // The skin is outlined, the metal is not.
        Assert.Equal(skinTriangles * 2 + mesh.TriangleSpan(1).Length / 3, model.DrawnTriangleCount);
    }

    [Fact]
    public void On_a_figure_each_shape_follows_its_bone()
    {
        using var host = new ManualHost();
        var model = ModelReader.Read("Toy.xml", FIGURE);
        var root = model.Instantiate();
        var skinned = Assert.IsType<SkinnedMeshRenderer>(root.GetComponent<Renderer>());
        var head = root.FindDeep("Head")!;
        // Hips at (0, 1, 0) plus Head at (0, 1, 0) gives the world position.
        Assert.Equal(new Vector3(0, 2, 0), head.Position);

        // No frame is stepped here, so the mesh has to be brought up to date by hand after each
        // change of pose; without the call, DrawMesh would be read before it reflects the bones.
        skinned.UpdateMesh();
        var rest = skinned.DrawMesh!.Bounds;
        head.LocalPosition += new Vector3(3, 0, 0);
        skinned.UpdateMesh();
        var moved = skinned.DrawMesh!.Bounds;
        // At rest the hip ball reaches furthest right, to about 0.5. With the head moved by 3, its
        // ball of radius 0.4 reaches about 3.4, past the limit of 3.0. The left edge belongs to
        // the hips and must stay where it was.
        Assert.True(moved.Max.X > rest.Max.X + 2.5f, "The head's shapes moved with it.");
        Assert.Equal(rest.Min.X, moved.Min.X, 3);

        // The same figure bound to another skeleton of the same names follows that one.
        var other = model.Instantiate();
        // The result counts the bones matched by name, here Hips and Head. The other skeleton is
        // still at rest, so the right edge returns to its first value.
        Assert.Equal(2, skinned.Rebind(other));
        skinned.UpdateMesh();
        Assert.Equal(rest.Max.X, skinned.DrawMesh!.Bounds.Max.X, 3);
    }

    [Fact]
    public void A_skinned_part_turned_plain_keeps_its_pose_and_materials()
    {
        using var host = new ManualHost();
        var model = ModelReader.Read("Toy.xml", FIGURE);
        var root = model.Instantiate();
        var skinned = root.GetComponent<SkinnedMeshRenderer>()!;
        // The pose is changed without an UpdateMesh call, so the replacement has to take the
        // current pose and not the one last built. At rest nothing reaches beyond z = 0.5, but the
        // moved head reaches about 2.4.
        root.FindDeep("Head")!.LocalPosition += new Vector3(0, 0, 2);
        var plain = skinned.ReplaceWithMeshRenderer();
        // Removal takes effect at the end of a frame, so one step must pass before the skinned
        // renderer is gone from the node.
        host.Step();
        Assert.Null(root.GetComponent<SkinnedMeshRenderer>());
        Assert.Same(plain, root.GetComponent<Renderer>());
        Assert.True(plain.Mesh!.Bounds.Max.Z > 1.5f);
        Assert.Equal(skinned.SharedMaterials, plain.SharedMaterials);
    }

    [Fact]
    public void Arrays_repeat_with_a_stagger_and_a_tone_that_varies_but_stays_the_same_run_to_run()
    {
        const string WALL = """
            <Model name="Wall">
              <Array count="4 3 1" step="1 1 0" stagger="0.5 0 0" tone="0.2" color="#808080">
                <Box size="0.9 0.9 0.5" radius="0.1"/>
              </Array>
            </Model>
            """;
        var wall = ModelReader.Read("Wall.xml", WALL);
        Assert.Equal(12, wall.Parts.Count);
        // The array is centred on the origin, so its rows lie at y = -1, 0 and 1, and this filter
        // keeps the middle one. Four columns one unit apart would stand at -1.5, -0.5, 0.5 and
        // 1.5; the stagger of 0.5 moves them to -1, 0, 1 and 2.
        var rowOffsets = wall.Parts.Select(p => p.Matrix.Translation).Where(t => MathF.Abs(t.Y) < 0.01f).Select(t => t.X).Order().ToList();
        Assert.Equal([-1f, 0f, 1f, 2f], rowOffsets);
        // Asking for more than 6 different colours among 12 bricks leaves room for a few tones
        // that happen to coincide.
        Assert.True(wall.Parts.Select(p => p.Color).Distinct().Count() > 6, "Each brick has a tone of its own.");
        var again = ModelReader.Read("Wall.xml", WALL);
        Assert.Equal(wall.Parts.Select(p => p.Color), again.Parts.Select(p => p.Color));
    }

    public static TheoryData<string, int, string> Faults => new()
    {
        { "<Model><Ball radius=\"1\" size=\"2\"/></Model>", 1, "no attribute \"size\"" },
        { "<Model>\n<Ball/>\n</Model>", 2, "needs radius" },
        { "<Model>\n\n<Cone radius=\"1\"/></Model>", 3, "not an element" },
        { "<Model><Ball radius=\"one\"/></Model>", 1, "not a number" },
        { "<Model><Ball radius=\"1\" material=\"gold\"/></Model>", 1, "no material is named gold" },
        { "<Model><Group><Bone name=\"A\"/></Group><Ball radius=\"1\"/></Model>", 1, "not in a group" },
        { "<Model><Box size=\"1 1\"/></Model>", 1, "three numbers" },
        { "<Model><Lathe profile=\"0 0, 1\"/></Model>", 1, "not a point" },
        { "<Model><Ball radius=\"1\" color=\"mauve\"/></Model>", 1, "not a colour" },
        { "<Model></Model>", 1, "one shape or more" },
        { "<Shape/>", 1, "root must be <Model>" },
        { "<Model><Ball radius=\"1\"></Model>", 1, "" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_model_names_its_file_and_line(string sXml, int nLine, string sPart)
    {
        var fault = Assert.Throws<ModelException>(() => ModelReader.Read("Models/Bad.xml", sXml));
        Assert.Equal("Models/Bad.xml", fault.File);
        Assert.Equal(nLine, fault.Line);
        Assert.Contains(sPart, fault.Message);
    }

    [Fact]
    public void The_test_stage_keeps_to_the_triangle_budgets()
    {
        ContentFolder.UseRepository();
        var total = 0;
        foreach (var path in Content.List("Models/Stage", ".xml"))
        {
            var model = ModelAsset.Load(path)!;
            total += model.DrawnTriangleCount;
            // A skinned model has a limit of its own besides the shared total. DrawnTriangleCount
            // includes the outline, so an outlined material weighs double in both.
            if (model.IsSkinned) Assert.True(model.DrawnTriangleCount < 6000, path + " has " + model.DrawnTriangleCount + " triangles.");
        }
        // The torches are placed twice.
        total += ModelAsset.Load("Models/Stage/Torch")!.DrawnTriangleCount;
        Assert.InRange(total, 1, 39_999);
    }
    [Fact]
    public void A_model_shown_smaller_thins_its_own_outline_and_leaves_other_copies_theirs()
    {
        ContentFolder.UseRepository();
        using var host = new ManualHost();
        var library = new TemplateLibrary();
        library.LoadText("Props/Dice.xml", """
            <Node name="Dice">
              <Model name="Small" path="Models/Dice/0" scale="0.1 0.1 0.1" outlineScale="0.15"/>
              <Model name="Plain" path="Models/Dice/0"/>
            </Node>
            """);
        var root = library.Instantiate("Dice");
        // The largest value is taken because a material may have no outline at all.
        float Outline(string sName) => root.FindDeep(sName)!.GetComponent<Renderer>()!.SharedMaterials.Max(m => m.GetFloat(Material.OUTLINE));
        // This is read after the library has built both copies. Had the scaling been written into
        // shared materials, this value would have shrunk too and the comparison with Small would
        // fail.
        var fModelled = ModelAsset.Load("Models/Dice/0")!.Instantiate().GetComponent<Renderer>()!.SharedMaterials.Max(m => m.GetFloat(Material.OUTLINE));
        // With an outline of zero the two comparisons below would hold whatever the scaling did.
        Assert.True(fModelled > 0f);
        Assert.Equal(fModelled * 0.15f, Outline("Small"), 5);
        Assert.Equal(fModelled, Outline("Plain"), 5);
    }
}
