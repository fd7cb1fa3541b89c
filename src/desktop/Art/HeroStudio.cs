namespace Rollmire.Desktop;

/// <summary>
/// The sets that hero pictures are taken on: a torch-lit hall for the line-up and the poses, and a warm close light for the
/// portraits. Each set lives under one node of the running scene, which <see cref="Dispose"/> removes.
/// </summary>
public sealed class HeroStudio : IDisposable
{
    private readonly List<(Node figure, BlobShadow? shadow)> m_figures = [];

    private HeroStudio(string sName) => Set = new Node(sName);

    /// <summary>Every node of the set hangs under this one.</summary>
    public Node Set { get; }

    public IReadOnlyList<Node> Figures => m_figures.Select(f => f.figure).ToList();

    /// <summary>A hall of the given width: brick floor and wall, torches, a banner between every two heroes, a warm key light.</summary>
    public static HeroStudio Hall(float fWidth, float fDepth = 19f)
    {
        var studio = new HeroStudio("Hall");
        var set = studio.Set;
        var nTiles = (int)MathF.Ceiling(fWidth / 15.4f);
        for (var i = 0; i < nTiles; i++)
        {
            var x = (i - (nTiles - 1) * 0.5f) * 15.4f;
            Place("Models/Stage/Floor", set, new Vector3(x, 0, 0));
            Place("Models/Stage/Wall", set, new Vector3(x, 0, 5.2f));
            if (fDepth > 19f) Place("Models/Stage/Floor", set, new Vector3(x + 1.1f, 0, -17.2f));
        }
        var nTorches = Math.Max(2, (int)MathF.Round(fWidth / 7.5f));
        for (var i = 0; i < nTorches; i++)
        {
            var x = (i - (nTorches - 1) * 0.5f) * (fWidth / nTorches);
            var torch = Place("Models/Stage/Torch", set, new Vector3(x, 8.2f, 4.3f));
            var light = new Node("Glow", torch) { LocalPosition = new Vector3(0, 0.9f, -0.4f) }.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = new Color(1f, 0.58f, 0.28f);
            light.Intensity = 3f;
            light.Range = 7f;
            if (i + 1 < nTorches)
                Place("Models/Stage/Banner", set, new Vector3(x + fWidth / nTorches * 0.5f, 10.6f, 4.6f));
        }
        AddKeyLight(set, new Vector3(0.7f, -0.65f, 0.14f), new Color(1f, 0.95f, 0.88f), 1.1f);
        return studio;
    }

    private const string ROUND_FLOOR = """
        <Model name="Round floor">
          <Material name="stone" outline="0" rim="0.3"/>
          <Disc color="#6f6878" radius="9" height="0.3" bevel="0.1" segments="48" pos="0 -0.15 0"/>
          <Lathe color="#8d8794" profile="2.6 0.001, 3.4 0.001, 3.4 0.02, 2.6 0.02, 2.6 0.001" segments="48"/>
        </Model>
        """;

    /// <summary>A round stone floor under a warm key light and two torch-coloured lights, for poses seen against the night.</summary>
    public static HeroStudio Floor()
    {
        var studio = new HeroStudio("Floor");
        ModelReader.Read("Round floor.xml", ROUND_FLOOR).Instantiate(studio.Set);
        AddKeyLight(studio.Set, new Vector3(0.7f, -0.65f, 0.3f), new Color(1f, 0.95f, 0.88f), 1.1f);
        foreach (var x in new[] { -6f, 6f })
        {
            var glow = new Node("Glow", studio.Set) { Position = new Vector3(x, 6f, 3f) }.AddComponent<Light>();
            glow.Type = LightType.Point;
            glow.Color = new Color(1f, 0.58f, 0.28f);
            glow.Intensity = 2f;
            glow.Range = 10f;
        }
        return studio;
    }

    /// <summary>A set with no floor: a warm key light from the front left and a cool light from behind for the rim.</summary>
    public static HeroStudio Portrait()
    {
        var studio = new HeroStudio("Portrait");
        AddKeyLight(studio.Set, new Vector3(0.8f, -0.5f, 0.35f), new Color(1f, 0.92f, 0.82f), 1.05f);
        var warm = new Node("Warm", studio.Set) { Position = new Vector3(-4f, 5f, -4f) }.AddComponent<Light>();
        warm.Type = LightType.Point;
        warm.Color = new Color(1f, 0.6f, 0.3f);
        warm.Intensity = 0.9f;
        warm.Range = 8f;
        return studio;
    }

    /// <summary>Places a hero's figure on the set, standing at <paramref name="position"/> turned by a yaw in degrees, with its shadow.</summary>
    public Node AddFigure(string sHero, Vector3 position, float fYaw = 0f, bool bShadow = true)
    {
        var figure = Place(HeroFigures.ModelPath(sHero), Set, position, fYaw);
        BlobShadow? shadow = null;
        if (bShadow && figure.FindDeep("Shadow") is { } anchor)
        {
            shadow = new Node("Blob shadow", Set).AddComponent<BlobShadow>();
            shadow.Init(anchor, HeroFigures.ShadowSize(sHero));
            shadow.Opacity = 0.55f;
        }
        m_figures.Add((figure, shadow));
        return figure;
    }

    /// <summary>Poses a figure as a clip has it at a time, and makes its skin and shadow follow at once.</summary>
    public void Pose(Node figure, AnimationClip clip, float fTime)
    {
        HeroFigures.Rest(figure);
        clip.Sample(figure, fTime);
        foreach (var renderer in figure.GetComponentsInChildren<SkinnedMeshRenderer>()) renderer.UpdateMesh();
        foreach (var (owner, shadow) in m_figures)
            if (owner == figure && shadow is not null && shadow.Root is { } anchor) shadow.Init(anchor, shadow.Size);
    }

    /// <summary>
    /// Puts a thing held in a hand or on a forearm, a picture prop standing for a gear. Props are modelled upright along +y
    /// facing -z, while an anchor holds a gear up along its +z with its front to +y; a quarter turn about x brings one to the other.
    /// </summary>
    public static Node Hold(Node figure, string sAnchor, ModelAsset prop)
    {
        var anchor = figure.FindDeep(sAnchor) ?? throw new InvalidOperationException(figure.Name + " has no anchor " + sAnchor + ".");
        var node = prop.Instantiate(anchor);
        node.LocalPosition = Vector3.Zero;
        node.LocalRotation = Quaternion.Inverse(ItemPictures.ANCHOR_TIP);
        return node;
    }

    /// <summary>A camera of the set at a position, looking at a point.</summary>
    public Camera Eye(Vector3 position, Vector3 target, float fFieldOfView, Color background)
    {
        var node = new Node("Camera", Set) { Position = position };
        node.LookAt(target);
        var camera = node.AddComponent<Camera>();
        camera.FieldOfView = fFieldOfView;
        camera.BackgroundColor = background;
        camera.FarClip = 120f;
        camera.FogStart = 16f;
        camera.FogEnd = 60f;
        camera.FogDensity = 0.5f;
        return camera;
    }

    private static void AddKeyLight(Node set, Vector3 direction, Color color, float fIntensity)
    {
        var key = new Node("Key light", set);
        key.LookAt(key.Position + direction);
        var light = key.AddComponent<Light>();
        light.Color = color;
        light.Intensity = fIntensity;
    }

    private static Node Place(string sModel, Node parent, Vector3 position, float fYaw = 0f)
    {
        var asset = ModelAsset.Load(sModel) ?? throw new FileNotFoundException("No model " + sModel + " in the content folder.");
        var node = asset.Instantiate(parent);
        node.LocalPosition = position;
        node.LocalEulerAngles = new Vector3(0, fYaw, 0);
        return node;
    }

    public void Dispose() => Set.DestroyNow();
}
