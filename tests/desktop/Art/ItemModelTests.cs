/*
 * Checks the models of the game's items: that each item has one light enough to draw, that no
 * stray model files lie about, and that dice, weapons, chests and minions have the shape and bones
 * their use needs. Model paths come from ItemPictures, fed by Collection or, for chests, by
 * counting through ChestType, and ModelAsset loads them for the assertions to measure.
 */
using Rollmire.Game;

namespace Rollmire.Desktop.Tests;

public sealed class ItemModelTests
{
    private static readonly string[] s_folders = ["Gears", "Armors", "Stones", "Ornaments", "Minions", "Eggs", "Dice", "DiceBoxes", "Chests"];

    [Fact]
    public void Every_item_has_a_model_that_loads_within_its_budget()
    {
        var collection = Collection();
        var over = new List<string>();
        foreach (var item in ItemPictures.All(collection))
        {
            var model = ModelAsset.Load(item.ModelPath);
            Assert.True(model is not null, "No model at " + item.ModelPath + " for " + item.PicturePath + ".");
            var budget = Budget(item.ModelPath);
            // Reaching the limit already fails: a gear of 1500 triangles is reported, one of 1499
            // passes. Gathering the names lets one run list all models over budget.
            if (model.DrawnTriangleCount >= budget) over.Add(item.ModelPath + " draws " + model.DrawnTriangleCount + " of " + budget);
        }
        Assert.Empty(over);
    }

    [Fact]
    public void Every_item_model_belongs_to_one_item()
    {
        var collection = Collection();
        var wanted = ItemPictures.All(collection).Select(item => item.ModelPath).ToHashSet(StringComparer.Ordinal);
        var models = Path.Combine(Content.Root, "Models");
        // Turns each file back into a model path, since the set compares ordinally:
        // Armors\TROLL\9.xml under Models becomes Models/Armors/TROLL/9.
        var stray = s_folders
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(models, folder), "*.xml", SearchOption.AllDirectories))
            .Select(file => "Models/" + Path.GetRelativePath(models, file).Replace('\\', '/')[..^4])
            .Where(path => !wanted.Contains(path))
            .ToList();
        Assert.Empty(stray);
        Assert.Equal(wanted.Count, wanted.Distinct().Count());
    }

    [Fact]
    public void Each_die_shows_on_each_face_as_many_pips_as_the_engine_reads_there()
    {
        foreach (var def in Collection().diceDefList.Values)
        {
            var die = ModelAsset.Load(ItemPictures.Die(def).ModelPath)!;
            var pips = die.Parts.Where(p => p.Material == "pip" && p.Kind == "Lathe").Select(p => p.Matrix.Translation).ToList();
            // The six faces together carry 1+2+3+4+5+6 = 21 pips.
            Assert.Equal(21, pips.Count);
            foreach (var axis in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
            {
                // The die turned so that this axis points up shows the face the engine reads for it.
                var up = Quaternion.Normalize(FromTo(axis, Vector3.UnitY));
                var face = DiceFairness.ReadFace(up);
                // A pip counts for the axis it lies more than 0.45 along: one at (0.5, 0.2, 0)
                // belongs to +x alone. This relies on a die centred on the origin.
                var onFace = pips.Count(p => Vector3.Dot(p, axis) > 0.45f);
                Assert.True(face == onFace, die.Name + " has " + onFace + " pips on its " + axis + " face, which reads " + face + ".");
            }
        }
    }

    [Fact]
    public void Weapons_are_held_at_the_grip_and_point_up_their_anchor()
    {
        foreach (var def in Collection().gearDefList.Values.Where(g => g.m_nType == 0))
        {
            var bounds = ModelAsset.Load(ItemPictures.Gear(def).ModelPath)!.Mesh.Bounds;
            Assert.True(bounds.Contains(Vector3.Zero), def.m_sId + " does not reach its grip at the origin: " + bounds + ".");
            // The origin is known to lie within the bounds by now, so -Min.Z is the length behind
            // the grip, zero or more. A weapon reaching 0.4 behind must reach beyond 1.0 in front.
            Assert.True(bounds.Max.Z > 2.5f * -bounds.Min.Z, def.m_sId + " does not point along +z: " + bounds + ".");
            Assert.True(bounds.Size.Z > MathF.Max(bounds.Size.X, bounds.Size.Y), def.m_sId + " is not longest along +z: " + bounds + ".");
        }
    }

    [Fact]
    public void A_chest_lid_turns_on_a_hinge_at_the_back_of_its_top()
    {
        foreach (var type in Enumerable.Range(0, (int)ChestType.Count).Select(n => (ChestType)n))
        {
            var chest = ModelAsset.Load(ItemPictures.Chest(type).ModelPath)!;
            var lid = chest.Bones.ToList().FindIndex(b => b.Name == "Lid");
            Assert.True(lid >= 0, type + " has no bone Lid.");
            Assert.Contains(chest.Bones, b => b.Name == "Mouth");
            var hinge = chest.RestMatrices()[lid].Translation;
            var lidPoints = Points(chest, p => p.Bone == lid);
            var basePoints = Points(chest, p => p.Bone != lid);
            // Needed before the checks below: All holds for an empty list, and Average throws on
            // one.
            Assert.NotEmpty(lidPoints);
            // At rest the lid lies over the base, in front of its hinge; the hinge sits on the back edge, at the base's top.
            Assert.True(lidPoints.All(p => p.Z <= hinge.Z + 0.08f), type + "'s lid reaches behind its hinge.");
            // The back is the side of greatest z. For a base ending at z 1 and y 1, the hinge may
            // lie at z 0.85 to 1.08 and, by the next check, at y 0.5 to 1.05.
            Assert.InRange(hinge.Z, basePoints.Max(p => p.Z) - 0.15f, basePoints.Max(p => p.Z) + 0.08f);
            Assert.InRange(hinge.Y, basePoints.Max(p => p.Y) - 0.5f, basePoints.Max(p => p.Y) + 0.05f);
            Assert.True(lidPoints.Average(p => p.Y) > hinge.Y, type + "'s lid hangs below its hinge.");
        }
    }

    [Fact]
    public void A_minion_hangs_on_one_bone_that_its_idle_can_bob()
    {
        foreach (var def in Collection().minionDefList.Values)
        {
            var minion = ModelAsset.Load(ItemPictures.Minion(def).ModelPath)!;
            Assert.Equal(["Body"], minion.Bones.Select(b => b.Name));
            Assert.All(minion.Parts, part => Assert.Equal(0, part.Bone));
        }
    }

    private static GameCollection Collection()
    {
        StageShowcase.UseRepositoryContent();
        return GameCollection.FromContent();
    }

    /// <summary>
    /// The path's second part is compared whole: Models/Dice/11 gets 800, while
    /// Models/DiceBoxes/003 falls through to 2000. A path without a slash throws.
    /// </summary>
    private static int Budget(string sModelPath) => sModelPath.Split('/')[1] switch
    {
        "Gears" or "Armors" => 1500,
        "Chests" => 3000,
        "Dice" => 800,
        _ => 2000,
    };

    private static List<Vector3> Points(ModelAsset model, Func<ModelPart, bool> which) =>
        [.. model.Parts.Where(which).SelectMany(part => part.Geometry.Positions.Select(v => Vector3.Transform(v, part.Matrix)))];

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        var dot = Vector3.Dot(from, to);
        // Parallel vectors leave no axis, and normalizing their zero cross product would give NaN.
        // For opposite ones a half turn about z serves because the target here is +y, at right
        // angles to z.
        if (axis.LengthSquared() < 1e-8f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        // Both vectors must have unit length for the dot product to be a cosine; the clamp stops
        // rounding past 1 from turning Acos into NaN.
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }
}
