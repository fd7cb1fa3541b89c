using System.Globalization;

namespace Rollmire.Game;

/// <summary>A wallet amount: kind, sub-kind (a chest type, an item id... or empty) and quantity.</summary>
public sealed class Cost(ShopItemType eItemType, string? sItemSubType, int nItemQuantity)
{
    public readonly ShopItemType m_eType = eItemType;
    public readonly string? m_sSubType = sItemSubType;
    public readonly int m_nQuantity = nItemQuantity;

    /// <summary>The form the server reads: the kind's number, "|", the sub-kind, "|", the quantity.</summary>
    public override string ToString() =>
        ((int)m_eType).ToString(CultureInfo.InvariantCulture) + "|" + m_sSubType + "|" + m_nQuantity.ToString(CultureInfo.InvariantCulture);
}
