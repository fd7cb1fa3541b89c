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
        Node.Rotation = parent.Rotation;
        qnTools.SetParent(Node, parent, Vector3.Zero, Vector3.One);
        Node.SetActive(true);
    }
}
