namespace Rollmire.Game;

/// <summary>One price of the shop, as the server sends it at login.</summary>
public sealed class PriceDef
{
    private const string TABLE = "PriceDef";

    /// <summary>Bought by quantity wanted rather than by unit: the price's quantity is what one unit gives.</summary>
    public const string CONVERT_GEMS_TO_COINS = "nConvertGemsToCoins";

    /// <summary>Actions whose price is per hour of the time they cut short.</summary>
    private static readonly string[] TIME_PRICED =
        ["nRestoreFullLife", "nAddOnceDiceForBattle", "nInstantTraining", "nInstantExplorePlanet"];

    public readonly string m_sId;
    public readonly MoneyType m_eMoney;

    /// <summary>In the price's money; for a time-priced action, the price of one hour.</summary>
    public readonly float m_fCost;

    public readonly int m_nQuantity;

    /// <summary>The store product of a real-money price, else none.</summary>
    public readonly string? m_sInApPId;

    public PriceDef(string sId, MoneyType eMoney, float fCost, int nQuantity, string? sInAppId)
    {
        m_sId = sId;
        m_eMoney = eMoney;
        m_fCost = fCost;
        m_nQuantity = nQuantity;
        m_sInApPId = sInAppId;
    }

    /// <summary>From one object of the login's price list; a money that is not a currency's name reads as coins.</summary>
    public PriceDef(IDictionary<string, object?> map)
        : this(
            qnDicTools.GetValueString(map, "id", null) ?? throw new DefinitionDataException(TABLE, null, "a price has no id"),
            qnParseTools.ParseEnumSafe(qnDicTools.GetValueString(map, "money", null), MoneyType.Coin),
            qnDicTools.GetValueFloat(map, "cost", 0f),
            qnDicTools.GetValueInt32(map, "qty", 0),
            qnDicTools.GetValueString(map, "inapp", null))
    {
    }

    /// <summary>From a row of a packaged price table, whose money defaults to gems.</summary>
    public PriceDef(qnXmlReader reader)
        : this(
            DefReading.RequireId(reader, "id", "Prices"),
            reader.GetAttributeEnum("money", MoneyType.Gem),
            reader.GetAttributeFloat("cost", 0f),
            reader.GetAttributeInt("qty", 0),
            reader.GetAttribute("inapp"))
    {
    }

    /// <summary>
    /// The price of a purchase in this price's money. Coins for gems are bought in whole units, rounded up; a time-priced
    /// action costs its hourly price for the time left. Gems and coins are whole and never below 1; real money is as is.
    /// </summary>
    public float GetCost(PurchaseInfo info)
    {
        float fCost = m_fCost;
        if (info.m_sId == CONVERT_GEMS_TO_COINS)
        {
            if (m_nQuantity <= 0) throw new DefinitionDataException(TABLE, m_sId, "gives no coins per unit");
            int nUnits = info.m_nQuantity / m_nQuantity;
            fCost = nUnits;
            if (m_nQuantity * (float)nUnits < info.m_nQuantity) fCost += 1f;
        }
        else if (info.m_fRemainingTime >= 0f && Array.IndexOf(TIME_PRICED, info.m_sId) >= 0)
        {
            fCost = m_fCost * info.m_fRemainingTime / 3600f;
        }
        if (m_eMoney == MoneyType.InApp) return fCost;
        float fRounded = MathF.Round(fCost, MidpointRounding.ToEven);
        return fRounded <= 1f ? 1f : fRounded;
    }
}
