namespace Rollmire.Game;

/// <summary>
/// A free slot in a carrier's row (a gear's stones, an armour part's ornaments, a hero's minions): it stands in its slot and
/// a tap opens the popup that fills it.
/// </summary>
public abstract class EmptySlotView<TCarrier> : qnSceneComponent, ITemplateView
    where TCarrier : class
{
    protected TCarrier? m_carrierM;
    private int m_nIndex;

    public int nIndex => m_nIndex;

    protected virtual float fSlotSize => GC_QM.STONE_SLOT_SIZE;

    /// <summary>The popup that fills the slot.</summary>
    protected abstract PopupType eFillPopup { get; }

    /// <summary>Parents the slot under the row's root and places it in slot <paramref name="nIndex"/>, at scale 1.</summary>
    public void Init(UiRect? rRoot, int nIndex, TCarrier carrierM)
    {
        m_carrierM = carrierM;
        Node.SetParent(rRoot?.Node, false);
        Node.LocalScale = Vector3.One;
        SetPosition(nIndex);
    }

    public void SetPosition(int nIndex)
    {
        m_nIndex = nIndex;
        Node.GetOrAddComponent<UiRect>().AnchoredPosition = new Vector2(fSlotSize * nIndex, 0f);
    }

    public void OnEmptySlotButtonPressed() => WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, eFillPopup, m_carrierM);
}
