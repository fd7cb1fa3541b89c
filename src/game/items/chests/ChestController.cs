namespace Rollmire.Game;

/// <summary>
/// A chest shown by a popup: its kind, and the 3D chest with its opening effects, which the chest's view plays. The 3D chest is
/// the template of the asset array "Chests" at the chest's kind.
/// </summary>
public sealed class ChestController
{
    public const string CHESTS_ARRAY = "Chests";

    /// <summary>The animation state that flings the lid open.</summary>
    public const string OPEN_ANIM = "Open";

    private ChestModel? m_chestM;
    private Component? m_chestV;
    private bool m_bInitDone;

    public ChestModel? chestM => m_chestM;

    public Component? chestV => m_chestV;

    /// <summary>The 3D chest, when one is shown.</summary>
    public ChestView? chestView => m_chestV.IsAlive() ? m_chestV as ChestView : null;

    public bool bInitDone => m_bInitDone;

    /// <summary>Once; a second call keeps the first kind.</summary>
    public void Init(ChestType eChestType)
    {
        if (m_bInitDone) return;
        m_chestM = new ChestModel();
        m_chestM.Init(eChestType);
        m_bInitDone = true;
    }

    /// <summary>Shows the 3D chest standing on its drum from that position, or takes it away.</summary>
    public void Display3D(bool bDisplay, Vector3 vPosition)
    {
        if (!bDisplay)
        {
            DestroyView();
            return;
        }
        if (m_chestM is null) return;
        Node? node = qnAssetHolder.InstantiateArrayAssetElement(CHESTS_ARRAY, (int)m_chestM.chestType);
        if (node?.GetComponent<ChestView>() is not { } view)
        {
            Log.Warning("No chest template for " + m_chestM.chestType + " in " + CHESTS_ARRAY);
            node?.Destroy();
            return;
        }
        SetView(view);
        view.Init(null, vPosition);
    }

    public void PlayAnim(string sName) => chestView?.PlayAnim(sName);

    public void PlayFxRayLight() => chestView?.PlayFxRayLight();

    /// <summary>Keeps the 3D chest made for this chest, releasing one made before.</summary>
    public void SetView(Component? chestV)
    {
        if (!ReferenceEquals(chestV, m_chestV)) DestroyView();
        m_chestV = chestV;
    }

    public void DestroyView()
    {
        if (m_chestV.IsAlive()) m_chestV.Node.Destroy();
        m_chestV = null;
    }

    public void Destroy()
    {
        m_chestM = null;
        DestroyView();
        m_bInitDone = false;
    }
}
