namespace Rollmire.Desktop;

/// <summary>The seven heroes' figures as the content holds them: their models, their shared states and their rest poses.</summary>
public static class HeroFigures
{
    /// <summary>The hero type ids, in the order of the definitions.</summary>
    public static readonly IReadOnlyList<string> Ids = ["GLUMP", "RED_HOOD", "GRACE", "VICKING", "WITCH", "DEMON", "TROLL"];

    /// <summary>The state set every hero's animator plays.</summary>
    public const string STATES = "Animations/Heroes/States";

    public static string ModelPath(string sHero) => "Models/Heroes/" + sHero;

    public static ModelAsset Model(string sHero) =>
        ModelAsset.Load(ModelPath(sHero)) ?? throw new FileNotFoundException("No hero model " + ModelPath(sHero) + " in the content folder.");

    public static AnimatorStates States() =>
        AnimatorStates.Load(STATES) ?? throw new FileNotFoundException("No hero states at " + STATES + " in the content folder.");

    /// <summary>The blob shadow's radius: a little wider than the figure's feet and body.</summary>
    public static float ShadowSize(string sHero)
    {
        var vertices = Model(sHero).Mesh.Vertices;
        var fHalf = 0f;
        foreach (var v in vertices)
            if (v.Y < 3.5f) fHalf = MathF.Max(fHalf, MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Z)));
        return Math.Clamp(fHalf * 1.15f, 1.8f, 3.6f);
    }

    /// <summary>Puts every bone of a figure back in its rest pose, undoing any pose sampled before.</summary>
    public static void Rest(Node figure)
    {
        var asset = Model(figure.Name);
        foreach (var bone in asset.Bones)
        {
            if (figure.FindDeep(bone.Name) is not { } node) continue;
            node.LocalPosition = bone.Position;
            node.LocalRotation = bone.Rotation;
            node.LocalScale = bone.Scale;
        }
    }
}
