namespace Rollmire.Game;

/// <summary>
/// The component on a 3D die's template, beside its rigid body and collider: it keeps the die's blob shadow and its idle spin.
/// </summary>
public sealed class Dice3DView : qnSceneComponent, ITemplateView
{
    /// <summary>Degrees a second of one idle spin routine about each of the die's x and y axes.</summary>
    public const float AUTO_ROTATE_SPEED = 10f;

    /// <summary>The shadow's size: a die's edge.</summary>
    public const float SHADOW_SCALE = 0.1f;

    /// <summary>
    /// How far the shadow is pulled towards the eye: a die is a tenth of a figure, and a figure's pull would lay the shadow over
    /// the die itself.
    /// </summary>
    public const float SHADOW_DEPTH_OFFSET = 0.005f;

    [NotCloned] private BlobShadow? m_blobShadow;
    [NotCloned] private readonly List<Routine> m_spinRoutines = [];

    public BlobShadow? blobShadow => m_blobShadow.IsAlive() ? m_blobShadow : null;

    public RigidBody? rigidBody => GetComponent<RigidBody>();

    /// <summary>Spin routines running now; each adds its turn to the others'.</summary>
    public int nSpinCount
    {
        get
        {
            m_spinRoutines.RemoveAll(routine => routine.IsDone);
            return m_spinRoutines.Count;
        }
    }

    public void Init() => CreateBlobShadow();

    /// <summary>The soft shadow from the catalogue's projector, following the die; nothing when the catalogue has none.</summary>
    public void CreateBlobShadow()
    {
        var node = qnAssetHolder.InstantiateArrayAssetElement(BlobShadow.PROJECTOR_ARRAY, 0);
        m_blobShadow = node?.GetComponent<BlobShadow>();
        if (m_blobShadow is null)
        {
            node?.DestroyNow();
            return;
        }
        m_blobShadow.Node.Position = Node.Position;
        m_blobShadow.Init(Node, SHADOW_SCALE);
        m_blobShadow.projector?.Material?.SetFloat(Material.DEPTH_OFFSET, SHADOW_DEPTH_OFFSET);
    }

    /// <summary>The shadow lies on the box's floor at that height, under the die wherever it is held or rolls.</summary>
    public void SetShadowGround(float fHeight)
    {
        if (blobShadow is { } shadow) shadow.fGround = fHeight;
    }

    public void SetPosition(Vector3 vPos) => Node.Position = vPos;

    public void SetRotation(Vector3 vRot) => Node.EulerAngles = vRot;

    public void SetActive(bool bActive)
    {
        if (Node.ActiveSelf != bActive) Node.SetActive(bActive);
        blobShadow?.SetActive(bActive);
    }

    /// <summary>Holds the die out of the simulation and turns it slowly, one more routine each call.</summary>
    public void StartAutoRotate()
    {
        if (rigidBody is { } body) body.IsKinematic = true;
        m_spinRoutines.Add(StartRoutine(AutoRotateRoutine()));
    }

    public void StopAutoRotate()
    {
        foreach (var routine in m_spinRoutines) StopRoutine(routine);
        m_spinRoutines.Clear();
    }

    public IEnumerator AutoRotateRoutine()
    {
        while (true)
        {
            var fStep = AUTO_ROTATE_SPEED * Time.DeltaTime;
            Node.Rotate(new Vector3(fStep, fStep, 0f));
            yield return null;
        }
    }

    /// <summary>Destroys the shadow; the die goes with its own object.</summary>
    public void DestroyShadow()
    {
        if (m_blobShadow.IsAlive()) m_blobShadow.Node.Destroy();
        m_blobShadow = null;
    }

    protected override void OnRemoved()
    {
        base.OnRemoved();
        DestroyShadow();
    }
}
