namespace Rollmire.Game;

/// <summary>
/// The dice box of a battle or a reward roll: one view at most, made from the asset array "DiceBox" at the box kind's index.
/// </summary>
public sealed class DiceboxController
{
    public const string DICEBOX_ARRAY = "DiceBox";

    private Dicebox3dView? m_dicebox3dV;
    private int m_nDiceboxID;

    public int nDiceboxID => m_nDiceboxID;

    public void Init(int nDiceboxID, Vector3 vPos)
    {
        m_nDiceboxID = nDiceboxID;
        CreateView(vPos);
    }

    /// <summary>Never replaces a view: the previous box must be released first.</summary>
    public void CreateView(Vector3 vPos)
    {
        if (View() is not null) return;
        var node = qnAssetHolder.InstantiateArrayAssetElement(DICEBOX_ARRAY, m_nDiceboxID);
        m_dicebox3dV = node?.GetComponent<Dicebox3dView>();
        if (m_dicebox3dV is null)
        {
            Log.Warning("DiceboxController.CreateView(): no box at " + m_nDiceboxID + " in " + DICEBOX_ARRAY);
            node?.DestroyNow();
            return;
        }
        m_dicebox3dV.Init(vPos);
    }

    private Dicebox3dView? View() => m_dicebox3dV.IsAlive() ? m_dicebox3dV : null;

    public Dicebox3dView? GetView() => View();

    public Vector3 GetMinBoundingBox() => View()?.GetMinBoundingBox() ?? Vector3.Zero;

    public Vector3 GetMaxBoundingBox() => View()?.GetMaxBoundingBox() ?? Vector3.Zero;

    public void TriggerFallDown() => View()?.TriggerFallDown();

    public void OpenBox() => View()?.OpenBox();

    public void CloseBox() => View()?.CloseBox();

    public bool TestEndAnimation() => View()?.TestEndAnimation() ?? true;

    public void SetPositionAndRotation(Vector3 vPos, Vector3 vRot) => View()?.SetPositionAndRotation(vPos, vRot);

    public void Display(bool bDisplay)
    {
        if (View() is { } view && view.Node.ActiveSelf != bDisplay) view.Node.SetActive(bDisplay);
    }

    public void ReleaseView()
    {
        if (m_dicebox3dV.IsAlive()) m_dicebox3dV.Node.Destroy();
        m_dicebox3dV = null;
    }

    public void Destroy() => ReleaseView();
}
