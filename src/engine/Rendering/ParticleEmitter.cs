namespace Rollmire.Engine;

/// <summary>
/// Soft camera-facing sprites thrown from the node: sparks, dust, embers, smoke. They live in world space, so they stay behind
/// when the node moves, and fade and grow by <see cref="ColorOverLife"/> and <see cref="SizeOverLife"/>.
/// </summary>
[TemplateElement("Particles")]
public sealed class ParticleEmitter : Renderer
{
    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Spin;
    }

    [NotCloned] private Particle[] m_particles = [];
    [NotCloned] private int m_nCount;
    [NotCloned] private float m_fToEmit;
    [NotCloned] private Mesh? m_mesh;
    [NotCloned] private Vector3[] m_positions = [];
    [NotCloned] private Vector3[] m_normals = [];
    [NotCloned] private Color32[] m_colors = [];
    [NotCloned] private Vector2[] m_uvs = [];
    [NotCloned] private int[] m_triangles = [];

    /// <summary>Particles the mesh makes room for at a time, so that a count that rises and falls reuses the same arrays.</summary>
    private const int MESH_BLOCK = 16;

    public bool Emitting { get; set; } = true;

    /// <summary>Particles a second while emitting.</summary>
    public float Rate { get; set; } = 10f;

    public int MaxParticles { get; set; } = 200;

    public float LifetimeMin { get; set; } = 0.8f;

    public float LifetimeMax { get; set; } = 1.2f;

    public float SpeedMin { get; set; } = 1f;

    public float SpeedMax { get; set; } = 2f;

    /// <summary>Half angle in degrees of the cone around the node's +y that particles leave along.</summary>
    public float Spread { get; set; } = 20f;

    /// <summary>Radius of the ball they start in.</summary>
    public float Radius { get; set; }

    /// <summary>World units of a sprite's half width at birth.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Size factor over life, 0 to 1; none keeps the start size.</summary>
    public Curve? SizeOverLife { get; set; }

    public Gradient ColorOverLife { get; set; } = new(Color.White, Color.White.WithAlpha(0));

    /// <summary>Downward pull in units a second squared; negative rises like smoke or flame.</summary>
    public float Gravity { get; set; }

    /// <summary>Share of speed lost each second.</summary>
    public float Drag { get; set; }

    /// <summary>Light adds to what is behind, like fire; otherwise sprites blend over it.</summary>
    public bool Additive { get; set; }

    public int ParticleCount => m_nCount;

    /// <summary>Throws a number of particles at once.</summary>
    public void Burst(int nCount)
    {
        for (var i = 0; i < nCount; i++) Spawn();
    }

    public void Clear() => m_nCount = 0;

    public override Mesh? DrawMesh => m_nCount > 0 ? m_mesh : null;

    public override Matrix4x4 DrawMatrix => Matrix4x4.CreateTranslation(Node.Position);

    protected internal override void OnCreate()
    {
        if (SharedMaterials.Length == 0) Material = new Material(Shader.PARTICLE, "Particles");
    }

    protected internal override void OnFrame() => Simulate(Time.DeltaTime);

    /// <summary>Moves the particles on by that many seconds, ageing out the old and emitting new ones.</summary>
    public void Simulate(float fSeconds)
    {
        if (Emitting && Rate > 0)
        {
            m_fToEmit += Rate * fSeconds;
            while (m_fToEmit >= 1f)
            {
                m_fToEmit -= 1f;
                Spawn();
            }
        }
        var drag = MathF.Max(0f, 1f - Drag * fSeconds);
        for (var i = 0; i < m_nCount; i++)
        {
            ref var p = ref m_particles[i];
            p.Age += fSeconds;
            if (p.Age >= p.Lifetime)
            {
                m_particles[i] = m_particles[--m_nCount];
                i--;
                continue;
            }
            p.Velocity.Y -= Gravity * fSeconds;
            p.Velocity *= drag;
            p.Position += p.Velocity * fSeconds;
        }
    }

    private void Spawn()
    {
        if (m_nCount >= MaxParticles) return;
        if (m_particles.Length < MaxParticles) Array.Resize(ref m_particles, MaxParticles);
        var rotation = Node.Rotation;
        var spread = Spread * Euler.DEG_TO_RAD;
        var tilt = MathF.Acos(1f - Rand.Value * (1f - MathF.Cos(spread)));
        var turn = Rand.Value * MathF.Tau;
        var local = new Vector3(MathF.Sin(tilt) * MathF.Cos(turn), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(turn));
        var start = Radius > 0 ? RandomInBall() * Radius : Vector3.Zero;
        m_particles[m_nCount++] = new Particle
        {
            Position = Node.Position + Vector3.Transform(start, rotation),
            Velocity = Vector3.Transform(local, rotation) * Rand.Range(SpeedMin, SpeedMax),
            Lifetime = MathF.Max(0.01f, Rand.Range(LifetimeMin, LifetimeMax)),
            Size = StartSize * Rand.Range(0.8f, 1.2f),
            Spin = Rand.Range(0f, MathF.Tau),
        };
    }

    private static Vector3 RandomInBall()
    {
        while (true)
        {
            var v = new Vector3(Rand.Range(-1f, 1f), Rand.Range(-1f, 1f), Rand.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    /// <summary>
    /// Four corners a particle, all at its centre; the shader spreads them to face the camera by their texture corner. The
    /// mesh keeps room for the most particles the emitter has had, the ones not alive drawn as points of no size, so that its
    /// arrays are made again only when the count passes that room.
    /// </summary>
    public override void UpdateMesh()
    {
        if (m_nCount == 0) return;
        m_mesh ??= new Mesh("Particles") { IsDynamic = true };
        // The room only grows: it is bound by the most particles the emitter has had, which its bursts reach again.
        if (m_nCount > m_positions.Length / 4) MakeRoom((m_nCount + MESH_BLOCK - 1) / MESH_BLOCK * MESH_BLOCK);
        var positions = m_positions;
        var normals = m_normals;
        var colors = m_colors;
        var origin = Node.Position;
        var maxSize = 0f;
        for (var i = 0; i < m_nCount; i++)
        {
            var p = m_particles[i];
            var life = p.Age / p.Lifetime;
            var size = p.Size * (SizeOverLife?.Evaluate(life) ?? 1f);
            maxSize = MathF.Max(maxSize, size);
            var color = ColorOverLife.Evaluate(life).ToColor32();
            var v = i * 4;
            for (var c = 0; c < 4; c++)
            {
                positions[v + c] = p.Position - origin;
                normals[v + c] = new Vector3(size, p.Spin, 0);
                colors[v + c] = color;
            }
        }
        // The spare room: no size, no colour, at the emitter.
        Array.Clear(positions, m_nCount * 4, positions.Length - m_nCount * 4);
        Array.Clear(normals, m_nCount * 4, normals.Length - m_nCount * 4);
        Array.Clear(colors, m_nCount * 4, colors.Length - m_nCount * 4);
        m_mesh.SetAll(positions, normals, colors, m_uvs, m_triangles);
        m_mesh.FitBounds(m_nCount * 4, maxSize);
        if (Material is { } material) material.SetFloat("_Additive", Additive ? 1f : 0f);
    }

    private void MakeRoom(int nParticles)
    {
        m_positions = new Vector3[nParticles * 4];
        m_normals = new Vector3[nParticles * 4];
        m_colors = new Color32[nParticles * 4];
        m_uvs = new Vector2[nParticles * 4];
        m_triangles = new int[nParticles * 6];
        for (var i = 0; i < nParticles; i++)
        {
            var v = i * 4;
            m_uvs[v] = new Vector2(-1, -1);
            m_uvs[v + 1] = new Vector2(-1, 1);
            m_uvs[v + 2] = new Vector2(1, 1);
            m_uvs[v + 3] = new Vector2(1, -1);
            var t = i * 6;
            m_triangles[t] = v;
            m_triangles[t + 1] = v + 1;
            m_triangles[t + 2] = v + 2;
            m_triangles[t + 3] = v;
            m_triangles[t + 4] = v + 2;
            m_triangles[t + 5] = v + 3;
        }
    }
}
