namespace Rollmire.Engine;

/// <summary>
/// Something drawn by the cameras: a mesh with one material per sub-mesh. <see cref="SharedMaterials"/> may be shared with other
/// renderers; reading <see cref="Materials"/> gives this renderer copies of its own, so changing them changes it alone.
/// </summary>
public abstract class Renderer : Component
{
    private static readonly List<Renderer> s_shown = [];

    private Material[] m_sharedMaterials = [];
    [NotCloned] private bool m_bOwnsMaterials;

    /// <summary>The renderers of the running scene that are shown and enabled, for the draw pass.</summary>
    public static IReadOnlyList<Renderer> Shown => s_shown;

    public Material[] SharedMaterials
    {
        get => m_sharedMaterials;
        set
        {
            m_sharedMaterials = value;
            m_bOwnsMaterials = false;
        }
    }

    public Material? SharedMaterial
    {
        get => m_sharedMaterials.Length > 0 ? m_sharedMaterials[0] : null;
        set => SharedMaterials = value is null ? [] : [value];
    }

    /// <summary>This renderer's own materials, copied from the shared ones on first use.</summary>
    public Material[] Materials
    {
        get
        {
            if (!m_bOwnsMaterials)
            {
                m_sharedMaterials = [.. m_sharedMaterials.Select(m => new Material(m))];
                m_bOwnsMaterials = true;
            }
            return m_sharedMaterials;
        }
        set
        {
            m_sharedMaterials = value;
            m_bOwnsMaterials = true;
        }
    }

    /// <summary>This renderer's own first material.</summary>
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Materials = value is null ? [] : [value];
    }

    /// <summary>The mesh drawn this frame, in the space of <see cref="DrawMatrix"/>.</summary>
    public abstract Mesh? DrawMesh { get; }

    /// <summary>From the drawn mesh's space to the world.</summary>
    public virtual Matrix4x4 DrawMatrix => Node.LocalToWorld;

    /// <summary>The drawn mesh's box in world space; nothing at the node when there is no mesh.</summary>
    public Bounds WorldBounds => DrawMesh is { } mesh ? mesh.Bounds.Transform(DrawMatrix) : new Bounds(Node.Position, Vector3.Zero);

    /// <summary>Brings the drawn mesh up to date; the draw pass does it once a frame, before the cameras look.</summary>
    public virtual void UpdateMesh() { }

    protected internal override void OnShown() => s_shown.Add(this);

    protected internal override void OnHidden() => s_shown.Remove(this);
}
