namespace Rollmire.Game;

/// <summary>One wallet line: a kind, a sub-kind and a count that changes only by the deltas the server sends, never below 0.</summary>
public sealed class ShopItem
{
    private readonly ShopItemType m_eType;
    private readonly string? m_sSubType;
    private int m_nQuantity;

    public ShopItem(ShopItemType eType, string? sSubType, int nQty)
    {
        m_eType = eType;
        m_sSubType = sSubType;
        SetQuantity(nQty, false, false);
    }

    public ShopItemType eType => m_eType;

    /// <summary>Compared exactly, letter case included; a line read without a sub-kind has none, which is not the empty one.</summary>
    public string? sSubType => m_sSubType;

    public int nQuantity => m_nQuantity;

    /// <summary>
    /// Adds the delta, never going below 0; the change event carries the delta asked for even when the floor cut it, and
    /// gems gained may open the gems-received popup.
    /// </summary>
    public void SetQuantity(int nQty, bool bSendMessage, bool bDisplayGemPopup)
    {
        m_nQuantity = Math.Max(0, m_nQuantity + nQty);
        if (bSendMessage) WorldController.TriggerWorldEvent(WorldEvent.SHOP_ITEM_QUANTITY_CHANGED, m_eType, nQty);
        if (bDisplayGemPopup && nQty > 0 && m_eType == ShopItemType.Gem)
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.GEMS_PURCHASED, nQty);
    }

    /// <summary>Sets the count as told, without floor or events (the heal potions).</summary>
    public void SetAbsoluteQuantity(int nQty) => m_nQuantity = nQty;
}
