namespace Rollmire.Game;

/// <summary>
/// A strip's object on the ring: its mesh (land coloured by its biome, the sea band or the sky), the trees and rocks its
/// biome grows above the sea, a few clouds over it, and the terraform effect.
/// </summary>
public sealed class Terrain3dView : qnSceneComponent, ITemplateView
{
    public const string FX_ARRAY = "FX";

    /// <summary>Clouds drifting over the strip; optional on the template, hidden on the sky.</summary>
    [Optional] public Node? goClouds;

    private TerrainModel? m_terrainM;
    private MeshRenderer? m_renderer;
    private Mesh? m_mesh;
    private Node? m_FX_terraform;
    private Node? m_props;

    public TerrainModel? terrainM => m_terrainM;

    public Mesh? mesh => m_mesh;

    /// <summary>The biome's props on the strip, none for the sea and the sky.</summary>
    public int nPropCount => m_props.IsAlive() ? m_props.ChildCount : 0;

    public void Init(TerrainController terrainC, Planet3dView planet3dV, Node? parent, bool bShowClouds)
    {
        m_terrainM = terrainC.terrainM;
        goClouds?.SetActive(bShowClouds && m_terrainM?.m_terrainType == TerrainType.Ground);
        Node.SetParent(parent, bKeepWorld: true);
        m_renderer = Node.GetOrAddComponent<MeshRenderer>();
        m_renderer.SharedMaterial = m_terrainM?.m_terrainType switch
        {
            TerrainType.Ocean => planet3dV.matOcean,
            TerrainType.Sky => new Material(Shader.UNLIT, "PlanetSky"),
            _ => new Material(Shader.TOON, "PlanetGround"),
        };
    }

    public void UpdateMesh()
    {
        if (m_terrainM is not { } model || m_renderer is null) return;
        if (model.m_terrainType == TerrainType.Sky)
        {
            // The sky's root stands it square to the camera.
            Node.LocalPosition = Vector3.Zero;
            Node.LocalRotation = Quaternion.Identity;
        }
        else
        {
            Node.LocalPosition = new Vector3(model.fTerrainPosX, 0f, 0f);
            Node.LocalEulerAngles = new Vector3(model.fTerrainAngle * 57.29578f, 0f, 0f);
        }
        m_mesh = TerrainMesh.Create(model);
        m_renderer.Mesh = m_mesh;
        if (model.m_terrainType == TerrainType.Ground) PlaceProps(model);
    }

    /// <summary>The biome's trees and rocks, stood upright on land above the sea, the same for the same seed.</summary>
    private void PlaceProps(TerrainModel model)
    {
        if (m_props.IsAlive()) m_props.Destroy();
        m_props = new Node("Props");
        m_props.SetParent(Node, bKeepWorld: false);
        var biome = model.biome;
        if (biome.sProps.Length == 0) return;
        int w = model.m_shape.nTerrainWidth;
        int d = model.m_shape.nTerrainDepth;
        var random = new SeededRandom((model.m_nTerraformSeed >= 0 ? model.m_nTerraformSeed : biome.nSeed) * 7 + 3);
        var vertices = model.m_vVertices;
        float fRadius = model.fPlanetRadius;
        int nPlaced = 0;
        for (int nTry = 0; nTry < biome.nProps * 4 && nPlaced < biome.nProps; nTry++)
        {
            int x = random.Next(3, w - 2);
            int z = random.Next(d / 10, d * 8 / 10);
            string sPath = biome.sProps[random.Next(biome.sProps.Length)];
            float fScale = biome.fPropScale * (0.75f + random.Next(50) / 100f);
            float fSpin = random.Next(360);
            int nIndex = z * (w + 1) + x;
            if (nIndex >= vertices.Length) continue;
            var v = vertices[nIndex];
            float fHeight = MathF.Sqrt(v.Y * v.Y + v.Z * v.Z) - fRadius;
            if (fHeight < model.m_shape.fOceanLevel + 0.6f) continue;
            var prop = new Node("Prop");
            prop.AddComponent(new ModelView { Path = sPath });
            prop.SetParent(m_props, bKeepWorld: false);
            prop.LocalPosition = v;
            // Upright on the ring: the strip's row angle about x, then a spin about the prop's own up.
            var up = Vector3.Normalize(new Vector3(0f, v.Y, v.Z));
            prop.LocalRotation = FromUp(up) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, fSpin * MathF.PI / 180f);
            prop.LocalScale = new Vector3(fScale);
            nPlaced++;
        }
    }

    /// <summary>The turn about x that takes the up axis to a direction in the y-z plane.</summary>
    public static Quaternion FromUp(Vector3 vUp)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(vUp.Z, vUp.Y));
        // Whichever way the maths library turns, the up axis must land on the direction asked.
        return Vector3.Dot(Vector3.Transform(Vector3.UnitY, turn), vUp) > 0.999f
            ? turn
            : Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(vUp.Z, vUp.Y));
    }

    public void PlayTerraformFX()
    {
        if (m_terrainM is null) return;
        if (!m_FX_terraform.IsAlive())
        {
            m_FX_terraform = qnAssetHolder.InstantiateArrayAssetElement(FX_ARRAY, (int)PlanetFx.TerraformTerrain);
            if (m_FX_terraform is null) return;
            m_FX_terraform.SetParent(Node, bKeepWorld: false);
            m_FX_terraform.LocalPosition = m_terrainM.GetTerraformFXPos();
            m_FX_terraform.LocalRotation = FromUp(Vector3.Normalize(m_terrainM.GetTerraformFXPos() with { X = 0f }));
        }
        foreach (var emitter in m_FX_terraform.GetComponentsInChildren<ParticleEmitter>())
        {
            emitter.Clear();
            emitter.Burst(emitter.MaxParticles);
        }
    }

    protected override void OnRemoved()
    {
        m_mesh = null;
        base.OnRemoved();
    }
}
