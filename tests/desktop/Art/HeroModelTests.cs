/*
 * Checks the hero models at rest: their size, their skeleton, and the anchors that carry weapons,
 * shields and armour. Tests that need only the asset read its mesh, bones and rest matrices
 * directly; those that ask which way an anchor points instantiate a figure under a ManualHost and
 * destroy it afterwards. The anchors are also held against Characters.xml, so model and
 * definitions have to change together. The shared animation clips rely on what is checked here,
 * above all on bones that are unturned and unscaled at rest.
 */
using System.Xml.Linq;

namespace Rollmire.Desktop.Tests;

public sealed class HeroModelTests
{
    /// <summary>The skeleton every hero has, so that one set of clips drives them all.</summary>
    public static readonly string[] SharedBones =
    [
        "Root", "Shadow", "Hips", "Spine", "Chest", "Head", "Jaw", "BrowL", "BrowR", "EyeL", "EyeR",
        "ArmR", "ForearmR", "HandR", "ArmL", "ForearmL", "HandL", "LegR", "FootR", "LegL", "FootL", "Cape", "Tail", "FaceCamera",
    ];

    /// <summary>
    /// xUnit reads this to make the test cases before a test body has called UseRepositoryContent,
    /// so the ids must be available without it.
    /// </summary>
    public static TheoryData<string> Heroes => [.. HeroFigures.Ids];

    [Theory]
    [MemberData(nameof(Heroes))]
    public void A_hero_stands_on_the_floor_facing_the_front_within_its_budget(string sHero)
    {
        StageShowcase.UseRepositoryContent();
        var model = HeroFigures.Model(sHero);
        // Both ends are included, so a hero may have 5999 drawn triangles but not 6000.
        Assert.InRange(model.DrawnTriangleCount, 1000, 5999);

        var vertices = model.Mesh.Vertices;
        // The lowest vertex must lie at the floor, y = 0, give or take 0.05: higher and the hero
        // floats, lower and it sinks in.
        Assert.InRange(vertices.Min(v => v.Y), -0.05f, 0.05f);
        Assert.InRange(vertices.Max(v => v.Y), 4.5f, 7.5f);
        // The face looks along -z, towards a camera in front.
        var rest = model.RestMatrices();
        // The rest matrices are in the order of the bones, so the index from Bone fits both. Their
        // translations can be compared with each other even though the two bones may have
        // different parents.
        var face = rest[Bone(model, "FaceCamera")].Translation;
        var head = rest[Bone(model, "Head")].Translation;
        Assert.True(face.Z < head.Z - 0.5f, sHero + "'s face is not in front of its head.");
        Assert.True(MathF.Abs(face.X) < 0.05f, sHero + "'s face is off the middle.");
    }

    [Theory]
    [MemberData(nameof(Heroes))]
    public void Every_hero_has_the_shared_skeleton_with_bones_at_rest_unturned(string sHero)
    {
        StageShowcase.UseRepositoryContent();
        var model = HeroFigures.Model(sHero);
        // Only a missing bone fails: a hero may have more bones than the shared ones, and the
        // anchors are among them.
        var names = model.Bones.Select(b => b.Name).ToHashSet(StringComparer.Ordinal);
        Assert.All(SharedBones, b => Assert.Contains(b, names));
        // The clips write whole rotations and scales, so an animated bone at rest must be unturned and unscaled.
        foreach (var bone in model.Bones.Where(b => SharedBones.Contains(b.Name)))
        {
            Assert.True(Quaternion.Dot(bone.Rotation, Quaternion.Identity) > 0.9999f, sHero + "'s " + bone.Name + " is turned at rest.");
            Assert.Equal(Vector3.One, bone.Scale);
        }
        // Clips move the whole figure through Root, and the strike test takes a Root near zero as
        // being back in place.
        Assert.Equal(Vector3.Zero, model.Bones[Bone(model, "Root")].Position);
    }

    [Theory]
    [MemberData(nameof(Heroes))]
    public void The_anchors_are_those_the_hero_definitions_name_in_their_order(string sHero)
    {
        StageShowcase.UseRepositoryContent();
        // Single throws when the id is missing or defined twice. The nullable cast lets a
        // CHARACTER without an id simply not match.
        var definition = XDocument.Load(System.IO.Path.Combine(Content.Root, "Collections", "Characters.xml")).Root!
            .Elements("CHARACTER").Single(c => (string?)c.Attribute("id") == sHero);
        var gears = definition.Element("GEARS")!.Elements("GEAR").Select(g => (string)g.Attribute("name")!).ToList();
        var armours = definition.Element("ARMOR")!.Elements("ARMOR_PART").Select(a => (string)a.Attribute("name")!).ToList();
        var model = HeroFigures.Model(sHero);
        var bones = model.Bones.Select(b => b.Name).ToList();

        // The order matters for the gears and is compared as it stands. For the armour below both
        // sides are sorted, so there only the names and their number count.
        Assert.Equal(["Gear_Hand_R", "Gear_Arm_L", "Gear_Hand_L", "Gear_Arm_R"], gears);
        Assert.All(gears, g => Assert.Contains(g, bones));
        // Every armour anchor of the definitions, and no other.
        Assert.Equal(armours.Order(StringComparer.Ordinal), bones.Where(b => b.StartsWith("Armor_", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        // As the two lists were found equal above, this also fixes the number of armour bones in
        // the model.
        Assert.Equal(sHero == "GLUMP" ? 16 : 8, armours.Count);
    }

    [Theory]
    [InlineData("Gear_Hand_R", "HandR")]
    [InlineData("Gear_Hand_L", "HandL")]
    [InlineData("Gear_Arm_R", "ForearmR")]
    [InlineData("Gear_Arm_L", "ForearmL")]
    public void Weapons_sit_in_the_hands_and_shields_on_the_outside_of_the_forearms(string sAnchor, string sLimb)
    {
        StageShowcase.UseRepositoryContent();
        using var host = new ManualHost();
        foreach (var hero in HeroFigures.Ids)
        {
            var figure = HeroFigures.Model(hero).Instantiate();
            var anchor = figure.FindDeep(sAnchor)!;
            Assert.Equal(sLimb, anchor.Parent!.Name);
            var side = sAnchor.EndsWith('R') ? -1f : 1f;
            // A gear is modelled up along the anchor's +z with its face to the anchor's +y.
            var face = anchor.Up;
            // The right side lies towards -x, and multiplying by side lets one test serve both: a
            // right anchor facing (-1, 0, 0) gives 1, and one turned inwards gives -1. The limit
            // of 0.95 allows a tilt of about 18 degrees.
            Assert.True(face.X * side > 0.95f, hero + ": " + sAnchor + " faces " + face);
            if (sAnchor.StartsWith("Gear_Hand", StringComparison.Ordinal))
            {
                // A blade points forward out of a hanging fist, its flat to the outside.
                Assert.True(anchor.Forward.Z < -0.95f, hero + ": " + sAnchor + " points " + anchor.Forward);
            }
            else
            {
                // A shield stands upright along the forearm and looks out to the figure's side.
                Assert.True(anchor.Forward.Y > 0.95f, hero + ": " + sAnchor + " stands along " + anchor.Forward);
                // Measured from the parent forearm, so the result does not depend on how far a
                // hero's arms stand from its body.
                Assert.True((anchor.Position.X - anchor.Parent.Position.X) * side > 0.1f, hero + ": " + sAnchor + " is not outside the forearm.");
            }
            figure.DestroyNow();
        }
    }

    [Fact]
    public void Armour_anchors_at_rest_hold_their_parts_upright_facing_the_front()
    {
        StageShowcase.UseRepositoryContent();
        using var host = new ManualHost();
        foreach (var hero in HeroFigures.Ids)
        {
            var figure = HeroFigures.Model(hero).Instantiate();
            // The anchors are found by prefix at any depth, because heroes do not all have the
            // same number of them and they hang on different bones.
            foreach (var anchor in Below(figure).Where(n => n.Name.StartsWith("Armor_", StringComparison.Ordinal)))
            {
                // Armour parts are modelled up along +z with their front to +y; the figure faces -z.
                Assert.True(anchor.Forward.Y > 0.99f, hero + ": " + anchor.Name + " holds its part along " + anchor.Forward);
                Assert.True(anchor.Up.Z < -0.99f, hero + ": " + anchor.Name + " turns its part's front to " + anchor.Up);
            }
            figure.DestroyNow();
        }
    }

    /// <summary>
    /// Walks the tree lazily, each node before its own children and without the starting node: for
    /// a child a that has a child b it gives a, then b.
    /// </summary>
    private static IEnumerable<Node> Below(Node node) => node.Children.SelectMany(c => Below(c).Prepend(c));

    /// <summary>
    /// Gives the index of the first bone with this name. It throws instead of returning -1, so that
    /// a missing bone is reported with the model's name and not as a bad index.
    /// </summary>
    private static int Bone(ModelAsset model, string sName)
    {
        for (var i = 0; i < model.Bones.Count; i++)
            if (model.Bones[i].Name == sName) return i;
        throw new InvalidOperationException(model.Name + " has no bone " + sName + ".");
    }
}
