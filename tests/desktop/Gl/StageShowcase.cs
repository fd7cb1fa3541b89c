/*
 * Assembles a small lit scene for render tests. Build first points the content root at the
 * repository, since the models are loaded through it, then hangs everything under one stage node
 * at the given origin. Positions are local to that node, so the scene looks alike wherever it is
 * put; only aiming the camera needs the origin again. The particle emitters are run ahead before
 * the first frame, and the caller still has to step the scene.
 */
namespace Rollmire.Desktop.Tests;

/// <summary>A dressed stage to look at: brick floor and wall, two torches, a banner, a barrel, a die and a hero with its shadow.</summary>
public static class StageShowcase
{
    /// <summary>Points the content folder at the repository's, for tests run from the build output.</summary>
    public static void UseRepositoryContent()
    {
        // Climbs from the build output towards the root and stops at the first content folder that
        // has Models in it; one without models is passed over.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = System.IO.Path.Combine(folder.FullName, "content");
            if (Directory.Exists(System.IO.Path.Combine(content, "Models")))
            {
                Content.Root = content;
                return;
            }
        }
        throw new DirectoryNotFoundException("No content folder with models above " + AppContext.BaseDirectory + ".");
    }

    /// <summary>Builds the stage around <paramref name="origin"/> in the running scene and returns its camera.</summary>
    public static Camera Build(Vector3 origin)
    {
        UseRepositoryContent();
        var stage = new Node("Stage") { Position = origin };
        Place("Models/Stage/Floor", stage, Vector3.Zero);
        Place("Models/Stage/Wall", stage, new Vector3(0, 0, 5.2f));
        Place("Models/Stage/Banner", stage, new Vector3(0, 10.6f, 4.6f));
        Place("Models/Stage/Barrel", stage, new Vector3(-3.7f, 0, 0.4f), 20f);
        Place("Models/Stage/Die", stage, new Vector3(2.2f, 0.6f, -5.6f), -32f);
        // The side mirrors the torches: their x is -3.45 and then 3.45, with height and depth the
        // same.
        foreach (var side in new[] { -1f, 1f })
        {
            var torch = Place("Models/Stage/Torch", stage, new Vector3(3.45f * side, 8.2f, 4.3f));
            var glow = new Node("Glow", torch) { LocalPosition = new Vector3(0, 0.9f, -0.4f) };
            var light = glow.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = new Color(1f, 0.58f, 0.28f);
            light.Intensity = 3f;
            light.Range = 7f;
            var embers = new Node("Embers", torch) { LocalPosition = new Vector3(0, 0.9f, 0) }.AddComponent<ParticleEmitter>();
            embers.Additive = true;
            embers.Rate = 14;
            embers.StartSize = 0.12f;
            embers.Gravity = -1.5f;
            embers.SpeedMin = 0.3f;
            embers.SpeedMax = 0.9f;
            embers.ColorOverLife = new Gradient(new GradientKey(0, new Color(1f, 0.8f, 0.3f)), new GradientKey(1, new Color(1f, 0.3f, 0.1f, 0)));
            Warm(embers, 1.5f);
            var halo = new Node("Halo", torch) { LocalPosition = new Vector3(0, 0.7f, -0.3f) }.AddComponent<ParticleEmitter>();
            halo.Additive = true;
            halo.Rate = 6;
            halo.StartSize = 1.3f;
            halo.SpeedMin = 0.05f;
            halo.SpeedMax = 0.15f;
            halo.LifetimeMin = 1.5f;
            halo.LifetimeMax = 2f;
            // Alpha climbs from 0 to 0.22 at 40% of a particle's life and falls back to 0, so
            // halos neither pop in nor vanish abruptly. With lifetimes of 1.5 to 2 seconds the
            // peak comes after 0.6 to 0.8.
            halo.ColorOverLife = new Gradient(new GradientKey(0, new Color(1f, 0.55f, 0.2f, 0f)), new GradientKey(0.4f, new Color(1f, 0.55f, 0.2f, 0.22f)),
                new GradientKey(1, new Color(1f, 0.4f, 0.15f, 0f)));
            // Two seconds cover the longest halo lifetime. Without them the first frame would lack
            // the glow, as a newborn halo is fully transparent.
            Warm(halo, 2f);
        }
        var hero = Place("Models/Stage/Hero", stage, new Vector3(0, 0, -1.2f), -8f);
        var shadow = new Node("Shadow", stage).AddComponent<BlobShadow>();
        shadow.Init(hero, 2.6f);
        shadow.Opacity = 0.55f;

        var key = new Node("Key light", stage);
        // The target is the node's own position plus an offset, so the light's direction does not
        // depend on the origin.
        key.LookAt(key.Position + new Vector3(0.7f, -0.65f, 0.14f));
        var keyLight = key.AddComponent<Light>();
        keyLight.Color = new Color(1f, 0.95f, 0.88f);
        keyLight.Intensity = 1.1f;

        var eye = new Node("Camera", stage) { LocalPosition = new Vector3(0, 5.9f, -14.2f) };
        // LookAt takes a world position, unlike LocalPosition above, hence the added origin.
        eye.LookAt(origin + new Vector3(0, 3.5f, 0));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 52f;
        camera.FarClip = 120f;
        camera.FogStart = 14f;
        camera.FogEnd = 50f;
        camera.FogDensity = 0.55f;
        return camera;
    }

    // Particles as if they had been burning for a while.
    private static void Warm(ParticleEmitter emitter, float fSeconds)
    {
        // Advances in thirtieths of a second: 1.5 seconds take about 45 steps, and rounding in the
        // sum may add one.
        for (var t = 0f; t < fSeconds; t += 1f / 30f) emitter.Simulate(1f / 30f);
    }

    private static Node Place(string sModel, Node stage, Vector3 position, float fYaw = 0f)
    {
        // A missing model stops the build by name here instead of leaving a gap in the picture.
        var asset = ModelAsset.Load(sModel) ?? throw new FileNotFoundException("No model " + sModel);
        var node = asset.Instantiate(stage);
        node.LocalPosition = position;
        node.LocalEulerAngles = new Vector3(0, fYaw, 0);
        return node;
    }
}
