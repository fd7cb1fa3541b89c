namespace Rollmire.Game;

/// <summary>
/// What the 3D models of items share: the model node whose renderer carries the item's material (and whose bounds frame it),
/// showing, placing and handing the view back to its item's controller.
/// </summary>
public abstract class Item3DView : qnSceneComponent, ITemplateView
{
    /// <summary>The model whose renderer carries the item's material.</summary>
    public Node oBoundingBox = null!;

    /// <summary>The renderer of the model, once built.</summary>
    public Renderer? boundingRenderer => oBoundingBox.GetComponent<Renderer>() ?? oBoundingBox.GetComponentInChildren<Renderer>(true);

    /// <summary>How much a fire material lights the rim of the model, for its glow.</summary>
    public const float FIRE_RIM = 2.2f;

    /// <summary>
    /// An item forged to the table's first level wears fire: its materials glow warm, purple from the second level, green
    /// from the third. Our models carry their picture in their own colours, so the glow is laid over those, on this model's
    /// own copies of its materials.
    /// </summary>
    protected void ApplyFireMaterial(int nLevel, IReadOnlyList<int> levels)
    {
        if (levels.Count < 3 || nLevel < levels[0]) return;
        var glow = FireGlow(FireTint(nLevel, levels));
        foreach (var renderer in oBoundingBox.GetComponentsInChildren<Renderer>(true))
        {
            foreach (var material in renderer.Materials)
            {
                material.Color = glow;
                material.SetFloat(Material.RIM, FIRE_RIM);
            }
        }
    }

    /// <summary>Lays the fire of the item's present level over the model; a kind without fire keeps its look.</summary>
    public virtual void RefreshMaterial()
    {
    }

    /// <summary>The tint of an item's fire at that level: none below the table's first level.</summary>
    public static Color? FireTint(int nLevel, IReadOnlyList<int> levels) =>
        levels.Count < 3 || nLevel < levels[0] ? null
        : nLevel >= levels[2] ? GC_QM.COLOR_ARMOR_GREEN
        : nLevel >= levels[1] ? GC_QM.COLOR_ARMOR_PURPLE
        : GC_QM.COLOR_ARMOR_FIRE;

    /// <summary>The colour a fire tint lays over a model's own: the tint added to white, so that the model glows with it.</summary>
    public static Color FireGlow(Color? tint) => tint is { } c ? new Color(1f + c.R, 1f + c.G, 1f + c.B, 1f) : Color.White;

    /// <summary>The middle of the model's bounds in the world.</summary>
    public Vector3 vBoundsCenter => boundingRenderer?.WorldBounds.Center ?? Node.Position;

    /// <summary>How far the popup's camera (30 degrees high) stands to see the whole model, turning, with a margin.</summary>
    public float FramingDistance()
    {
        if (boundingRenderer is not { } renderer) return 0f;
        var size = renderer.WorldBounds.Size;
        float fExtent = MathF.Max(size.Y, MathF.Max(size.X, size.Z));
        return fExtent * 0.5f / MathF.Tan(15f * Euler.DEG_TO_RAD) * 1.45f;
    }

    /// <summary>Moves the model so that it stands on the stage's stand: its middle over the point, its lowest point on it.</summary>
    public void StandOn(Vector3 vPoint)
    {
        if (boundingRenderer is not { } renderer) return;
        var bounds = renderer.WorldBounds;
        Node.Position += new Vector3(vPoint.X - bounds.Center.X, vPoint.Y - bounds.Min.Y, vPoint.Z - bounds.Center.Z);
    }

    public void SetActive(bool bActive) => Node.SetActive(bActive);

    public void SetPosition(Vector3 vPosition) => Node.Position = vPosition;

    /// <summary>The item's controller's <c>Release3dView</c>: the view leaves its list and is destroyed.</summary>
    public abstract void Release();

    /// <summary>
    /// Puts the model on a hero's anchor, turned as the anchor, at its origin and scale 1, and shows it; without an anchor it is
    /// unparented and hidden.
    /// </summary>
    protected void PutOnAnchor(Node? parent)
    {
        if (parent is null)
        {
            Node.SetParent(null, true);
            Node.SetActive(false);
            return;
        }
        qnTools.SetParent(Node, parent, Vector3.Zero, Vector3.One);
        Node.LocalRotation = Quaternion.Identity;
        Node.SetActive(true);
    }
}
