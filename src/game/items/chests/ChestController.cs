namespace Rollmire.Game;

/// <summary>
/// A chest shown by a popup: its kind, and the 3D chest with its opening effects, which the chest's view plays. The view
/// joins with <see cref="SetView"/>.
/// </summary>
public sealed class ChestController
{
    private ChestModel? m_chestM;
    private Component? m_chestV;
    private bool m_bInitDone;

    public ChestModel? chestM => m_chestM;

    public Component? chestV => m_chestV;

    public bool bInitDone => m_bInitDone;

    /// <summary>Once; a second call keeps the first kind.</summary>
    public void Init(ChestType eChestType)
    {
        if (m_bInitDone) return;
        m_chestM = new ChestModel();
        m_chestM.Init(eChestType);
        m_bInitDone = true;
    }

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
