namespace Rollmire.Game;

/// <summary>
/// The shadow under a hero model or a die: it follows the object it is given to the object's world position each frame, or
/// only across it at a ground height of its own (a die, whose position is its middle and which may be held in the air). Its
/// projector, the engine's soft disc on its object or below, takes the scale as its size. Made from the asset array
/// "Projector".
/// </summary>
[TemplateElement("Shadow")]
public sealed class BlobShadow : qnSceneComponent
{
    public const string PROJECTOR_ARRAY = "Projector";

    [NotCloned] private Node? m_oRoot;

    /// <summary>The object followed, or none.</summary>
    public Node? root => m_oRoot;

    /// <summary>The soft disc drawn, or none.</summary>
    public Engine.BlobShadow? projector => Node.GetComponentInChildren<Engine.BlobShadow>(true);

    public void Init(Node oRoot, float fScale)
    {
        m_oRoot = oRoot;
        if (projector is { } disc) disc.Size = fScale;
    }

    /// <summary>The height the shadow lies at under the object; none follows the object's own height, as a figure's feet.</summary>
    public float? fGround { get; set; }

    public void SetActive(bool bActive)
    {
        if (Node.ActiveSelf != bActive) Node.SetActive(bActive);
    }

    // After the frame's animation, so the shadow stands under where the figure is drawn.
    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (!m_oRoot.IsAlive()) return;
        var vPos = m_oRoot.Position;
        Node.Position = fGround is { } fY ? new Vector3(vPos.X, fY, vPos.Z) : vPos;
    }
}
