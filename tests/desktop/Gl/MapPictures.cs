/*
 * Builds two landscapes from the game's map and terrain models, renders them offscreen, saves them
 * as pictures and counts pixels by colour to see that the expected surfaces are there. Both tests
 * follow one path: create the models, hang their meshes under a root with Show, add a camera and a
 * sun, step the host once, then Save and Count. The island also gets trees, copied from two small
 * models written out below as XML. Colour tests are broad and the limits are low, since they ask
 * only whether a surface is visible.
 */
using Rollmire.Game;

namespace Rollmire.Desktop.Tests;

/// <summary>
/// Renders the default conquest island and the planet ring headless, into the repository's pictures folder, and checks that
/// sea, coast, grass and trees all show.
/// </summary>
public sealed class MapPictures
{
    /// <summary>
    /// Profile points are pairs of radius and height. The three leaf cones overlap, 1.4 to 5.0, 3.2
    /// to 6.6 and 4.8 to 8.0, so no trunk shows between them.
    /// </summary>
    private const string FIR = """
        <Model name="Fir">
          <Material name="wood"/>
          <Material name="leaves" rim="0.6"/>
          <Lathe material="wood" color="#7a4e2c" profile="0 0, 0.5 0, 0.4 2.2, 0 2.2"/>
          <Lathe material="leaves" color="#2f6b35" profile="0 1.4, 2.6 1.8, 0 5.0"/>
          <Lathe material="leaves" color="#3b7d3a" profile="0 3.2, 2.0 3.5, 0 6.6"/>
          <Lathe material="leaves" color="#4a9040" profile="0 4.8, 1.4 5.0, 0 8.0"/>
        </Model>
        """;

    /// <summary>
    /// The large ball reaches down to 4.2 - 2.4 = 1.8, so it encloses the top of the trunk at 3.
    /// </summary>
    private const string ROUND_TREE = """
        <Model name="RoundTree">
          <Material name="wood"/>
          <Material name="leaves" rim="0.6"/>
          <Lathe material="wood" color="#8c5a31" profile="0 0, 0.55 0, 0.4 3, 0 3"/>
          <Ball material="leaves" color="#6fb03e" radius="2.4" pos="0 4.2 0"/>
          <Ball material="leaves" color="#5c9c38" radius="1.6" pos="1.4 3.4 0.6"/>
        </Model>
        """;

    [GlFact]
    public void The_island_shows_sea_coast_biomes_and_trees()
    {
        using var host = new ManualHost();
        RenderSettings.AmbientIntensity = 0.35f;
        var root = new Node("Island");
        var map = new ConquestMapModel();
        var config = MapLooks.Island();
        var fir = ModelReader.Read("Fir", FIR).Instantiate(root);
        var round = ModelReader.Read("RoundTree", ROUND_TREE).Instantiate(root);
        // These two serve only as patterns for copying. They are hidden so that they do not stand
        // at the island's origin themselves.
        fir.SetActive(false);
        round.SetActive(false);
        foreach (var biome in config.biomes) biome.oProps = biome.sName is "Forest" or "Peaks" ? fir : round;
        // The first seed from 2024 whose twelve areas hold every biome, so the picture shows them all.
        var seed = 2024;
        // The loop ends when the areas show as many different biomes as the configuration has, so
        // it needs at least one seed that does. The same seeds are tried in the same order on each
        // run, which keeps the picture stable.
        while (true)
        {
            map.EnterMap(config, new ConquestMapTerrainInfo(1, 12, 40, 40, seed, string.Empty));
            if (map.m_grounds.Select(g => g.m_biome).Distinct().Count() == config.biomes.Count) break;
            seed++;
        }

        var ground = new Material(Shader.TOON, "Ground");
        var meshes = map.m_grounds.Select(g => new ConquestMapAreaMesh(g)).ToList();
        // Normals along a shared border depend on both neighbours, so all the area meshes must
        // exist first. The list runs line by line, and the areas per line tell which entries
        // adjoin.
        ConquestMapAreaMesh.AlignBorderNormals(meshes, map.m_nAreasPerLine);
        foreach (var area in meshes)
        {
            var node = Show(root, area.m_mesh, area.m_areaM.m_vPos3d, ground);
            foreach (var spot in ConquestMapAreaMesh.PropPositions(area.m_areaM, map))
            {
                var tree = Node.Instantiate(area.m_areaM.GetBiome()!.oProps!, node);
                // A copy of a hidden pattern is hidden too and must be switched on.
                tree.SetActive(true);
                tree.LocalPosition = spot;
                // The turn comes from the position, so trees differ without random numbers: x = 10
                // gives 370 % 360 = 10 degrees.
                tree.LocalEulerAngles = new Vector3(0f, spot.X * 37f % 360f, 0f);
                // At this scale the fir, 8 units high, stands 17.6 units tall.
                tree.LocalScale = new Vector3(2.2f);
            }
        }
        // The sea's vertex colours are all zero; its material alone colours it, so the picture gives it white vertices.
        var sea = new Material(Shader.TOON, "Sea") { Color = Color.FromHex("#3c86b8")!.Value };
        foreach (var tile in map.m_seas)
        {
            var mesh = new ConquestMapAreaMesh(tile).m_mesh;
            mesh.SetColor(new Color32(255, 255, 255, 255));
            Show(root, mesh, tile.m_vPos3d, sea);
        }

        // 40 is the number of tiles along an area's side, as passed to EnterMap above; both must
        // change together.
        var width = map.m_nAreasPerLine * 40 * map.m_fMapScaleFactor;
        var depth = map.m_nAreasPerRow * 40 * map.m_fMapScaleFactor;
        var centre = new Vector3(width * 0.5f, 0f, depth * 0.45f);
        // The eye stands 330 up and 520 back and looks at a point 40 beyond the centre, about 650
        // units away.
        var camera = Eye(centre + new Vector3(0f, 330f, -520f), centre + new Vector3(0f, 0f, 40f), 46f, 2000f);
        camera.BackgroundColor = Color.FromHex("#f2c48c")!.Value;
        Sun(new Vector3(0.5f, -0.8f, 0.35f));
        host.Step();

        var pixels = Save(host.Scene, camera, "island.png");
        var water = Count(pixels, p => p.B > p.R + 40 && p.B > 140);
        var grass = Count(pixels, p => p.G > p.R + 20 && p.G > p.B + 20);
        // The sky colour, 242 196 140, narrowly misses this test because its blue is not below
        // 140. Otherwise the background would count as sand.
        var sand = Count(pixels, p => p.R > 190 && p.G > 150 && p.B < 140);
        // The picture has 664 * 900 = 597,600 pixels, so 20,000 is a little over 3 percent. Sand
        // is only a thin coast and gets a far lower limit.
        Assert.True(water > 20_000, "water " + water);
        Assert.True(grass > 20_000, "grass " + grass);
        Assert.True(sand > 500, "sand " + sand);
    }

    [GlFact]
    public void The_planet_ring_shows_its_biomes_above_the_ocean()
    {
        using var host = new ManualHost();
        RenderSettings.AmbientIntensity = 0.35f;
        var shape = MapLooks.Planet();
        var root = new Node("Planet");
        var land = new Material(Shader.TOON, "Land");
        var ocean = new Material(Shader.TOON, "Ocean") { Color = Color.FromHex("#3c86b8")!.Value };
        for (var i = 0; i < shape.nTerrains; i++)
        {
            // A ring section consists of two strips at the same angle, the land and the ocean
            // surface that covers its low parts.
            foreach (var type in new[] { TerrainType.Ground, TerrainType.Ocean })
            {
                var strip = new TerrainModel();
                strip.Init(i, shape, type);
                strip.CreateMesh();
                var node = Show(root, TerrainMesh.Create(strip), new Vector3(strip.fTerrainPosX, 0f, 0f), type == TerrainType.Ocean ? ocean : land);
                // The strip's angle is in radians and the node wants degrees. Strips sit on the x
                // axis and take their place on the ring by this turn alone.
                node.LocalEulerAngles = new Vector3(strip.fTerrainAngle * 57.29578f, 0f, 0f);
            }
        }
        // The strips' depths laid end to end make the circumference, so dividing by two pi gives
        // the radius: 12 strips of 40, for example, give 480 / 6.283 = 76.4.
        var radius = shape.nTerrainDepth * shape.nTerrains / 6.2831855f;
        // The ring turns about the planet's core.
        var core = Shapes.RoundedDisc(radius - 1f, shape.nTerrainWidth * shape.fTileSize - 2f, 3f, 64)
            .ToMesh(Color.FromHex("#7a5a4a")!.Value.ToColor32(), "Core");
        // A quarter turn about z lays the disc's axis along x, the axis the strips turn about. The
        // core is slightly smaller than the ring in radius and width, so it stays beneath the
        // land.
        Show(root, core, Vector3.Zero, new Material(Shader.TOON, "Core")).LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // From above and in front, the whole wheel of strips in sight.
        var camera = Eye(new Vector3(-120f, radius + 95f, -175f), new Vector3(0f, radius * 0.15f, 0f), 38f, 800f);
        camera.BackgroundColor = shape.gradientSky.Evaluate(0.75f);
        Sun(new Vector3(0.45f, -0.75f, 0.5f));
        host.Step();

        var pixels = Save(host.Scene, camera, "planet.png");
        var water = Count(pixels, p => p.B > p.R + 40 && p.B > 140);
        var grass = Count(pixels, p => p.G > p.R + 20 && p.G > p.B + 20);
        Assert.True(water > 5_000, "water " + water);
        Assert.True(grass > 5_000, "grass " + grass);
    }

    /// <summary>
    /// The position is relative to the root. The node is returned so that callers can turn it or
    /// hang trees under it.
    /// </summary>
    private static Node Show(Node root, Mesh mesh, Vector3 position, Material material)
    {
        var node = new Node(mesh.Name, root) { LocalPosition = position };
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return node;
    }

    /// <summary>
    /// The eye is placed before it is turned, since LookAt works from its position. Fog scales with
    /// the far plane: for 2000 it starts at 1200, well behind the point the island's camera looks
    /// at, and would end at 3000, past what is drawn.
    /// </summary>
    private static Camera Eye(Vector3 position, Vector3 target, float fFieldOfView, float fFar)
    {
        var eye = new Node("Camera") { Position = position };
        eye.LookAt(target);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = fFieldOfView;
        camera.NearClip = 1f;
        camera.FarClip = fFar;
        camera.FogStart = fFar * 0.6f;
        camera.FogEnd = fFar * 1.5f;
        camera.FogDensity = 0.35f;
        return camera;
    }

    private static void Sun(Vector3 direction)
    {
        var sun = new Node("Sun");
        // LookAt takes a point, so the direction is added to the node's own position.
        sun.LookAt(sun.Position + direction);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 1.15f;
    }

    private static byte[] Save(Scene scene, Camera camera, string sName)
    {
        const int WIDTH = 664;
        const int HEIGHT = 900;
        // The folder is looked up first, so a missing one fails before anything is rendered.
        var folder = PicturesFolder();
        OffscreenRender.RenderToPng(scene, camera, WIDTH, HEIGHT, System.IO.Path.Combine(folder, sName));
        // The view is rendered a second time to get the pixels, as the first call only writes the
        // file.
        return OffscreenRender.Render(scene, camera, WIDTH, HEIGHT);
    }

    private static int Count(byte[] pixels, Func<Color32, bool> test)
    {
        var count = 0;
        // Steps by whole RGBA pixels; an incomplete one at the end would be left out.
        for (var i = 0; i + 3 < pixels.Length; i += 4)
            if (test(new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]))) count++;
        return count;
    }

    private static string PicturesFolder()
    {
        // Climbs from the test's output folder towards the drive's root and takes the nearest
        // docs/pictures. The folder must already exist, for it is not created here.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var docs = System.IO.Path.Combine(folder.FullName, "docs", "pictures");
            if (Directory.Exists(docs)) return docs;
        }
        throw new DirectoryNotFoundException("No docs/pictures folder above " + AppContext.BaseDirectory + ".");
    }
}
