namespace Rollmire.Workbench;

/// <summary>
/// A stage to show a model on: the brick floor and wall of the content, two torches with their warm light, and a key light,
/// all scaled to the model so that a die and a hero both stand on bricks of a sensible size.
/// </summary>
public static class DressedStage
{
    public const string FLOOR = "Models/Stage/Floor";
    public const string WALL = "Models/Stage/Wall";
    public const string TORCH = "Models/Stage/Torch";

    /// <summary>The height of a hero, the size the stage is made for.</summary>
    public const float HERO_HEIGHT = 5.5f;

    private static readonly Color WARM = new(1f, 0.58f, 0.28f);

    /// <summary>
    /// Places the figure standing at the origin, turned by <paramref name="fTurn"/> degrees, on a stage unless
    /// <paramref name="bBare"/>, and returns a camera that frames it.
    /// </summary>
    public static Camera Build(ModelAsset model, float fTurn, bool bBare, float fAspect) => Build(model, fTurn, bBare, fAspect, out _);

    /// <inheritdoc cref="Build(ModelAsset, float, bool, float)"/>
    public static Camera Build(ModelAsset model, float fTurn, bool bBare, float fAspect, out Node figure)
    {
        var root = new Node("Show");
        figure = model.Instantiate(root);
        figure.LocalEulerAngles = new Vector3(0, fTurn, 0);
        var bounds = model.Mesh.Bounds.Transform(figure.LocalToWorld);
        // Stand it on the floor, centred.
        figure.LocalPosition = new Vector3(-bounds.Center.X, -bounds.Min.Y, -bounds.Center.Z);
        bounds = model.Mesh.Bounds.Transform(figure.LocalToWorld);

        var size = MathF.Max(bounds.Size.Y, MathF.Max(bounds.Size.X, bounds.Size.Z));
        var scale = Math.Clamp(size / HERO_HEIGHT, 0.15f, 6f);
        var key = new Node("Key light", root);
        key.LookAt(key.Position + new Vector3(0.7f, -0.65f, 0.14f));
        var keyLight = key.AddComponent<Light>();
        keyLight.Color = new Color(1f, 0.95f, 0.88f);
        keyLight.Intensity = 1.1f;
        if (!bBare) Dress(root, figure, bounds, scale);
        return Frame(root, bounds, bBare, fAspect);
    }

    private static void Dress(Node root, Node figure, Bounds bounds, float fScale)
    {
        var stage = new Node("Stage", root) { LocalScale = new Vector3(fScale) };
        var back = bounds.Max.Z + 1.2f * fScale;
        Place(FLOOR, stage, Vector3.Zero);
        Place(WALL, stage, new Vector3(0, 0, back / fScale));
        foreach (var side in new[] { -1f, 1f })
        {
            var torch = Place(TORCH, stage, new Vector3(4.4f * side, 6.4f, back / fScale - 0.9f));
            if (torch is null) continue;
            var glow = new Node("Glow", torch) { LocalPosition = new Vector3(0, 0.9f, -0.4f) };
            var light = glow.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = WARM;
            light.Intensity = 3f;
            light.Range = 7f * fScale;
        }
        var shadow = new Node("Shadow", root).AddComponent<BlobShadow>();
        shadow.Init(figure, MathF.Max(bounds.Size.X, bounds.Size.Z) * 0.55f);
        shadow.Opacity = 0.55f;
    }

    private static Node? Place(string sModel, Node stage, Vector3 position)
    {
        var asset = ModelAsset.Load(sModel);
        if (asset is null) return null;
        var node = asset.Instantiate(stage);
        node.LocalPosition = position;
        return node;
    }

    // From the front (the figures face -z), a little above, near enough that the figure fills most of the picture.
    private static Camera Frame(Node root, Bounds bounds, bool bBare, float fAspect)
    {
        const float FIELD_OF_VIEW = 40f;
        var radius = MathF.Max(bounds.Extents.Length(), 1e-3f);
        var tanY = MathF.Tan(FIELD_OF_VIEW * 0.5f * Euler.DEG_TO_RAD);
        var halfAngle = MathF.Atan(tanY * MathF.Min(1f, fAspect));
        var distance = radius / MathF.Sin(halfAngle) * 0.9f;
        var direction = Vector3.Normalize(new Vector3(0, 0.28f, -1f));
        var eye = new Node("Camera", root) { Position = bounds.Center + direction * distance };
        eye.LookAt(bounds.Center);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = FIELD_OF_VIEW;
        camera.NearClip = MathF.Max(0.01f, distance - radius * 4f);
        camera.FarClip = distance + radius * 12f;
        camera.FogStart = distance + radius;
        camera.FogEnd = distance + radius * 8f;
        if (bBare)
        {
            camera.FogEnd = 0;
            camera.BackgroundColor = BootScene.NIGHT;
        }
        return camera;
    }
}
