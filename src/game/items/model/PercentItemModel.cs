namespace Rollmire.Game;

/// <summary>
/// Stones, ornaments and minions: items without level rows, whose values at every level grow from the definition's level-0
/// row by a fixed step per level, up to a top level of their own.
/// </summary>
public abstract class PercentItemModel<TRarity> : ItemModel
    where TRarity : struct, Enum
{
    protected abstract ItemDefBase<TRarity> itemDef { get; }

    /// <summary>What the kind's definition shares with the other two kinds.</summary>
    public ItemDefBase<TRarity> baseDef => itemDef;

    /// <summary>Damage percent points gained per level.</summary>
    protected abstract int nDamageStep { get; }

    /// <summary>Parry percent points gained per level.</summary>
    protected abstract int nDefenseStep { get; }

    /// <summary>Sale price gained per level, in single precision as the price rule reads it.</summary>
    protected abstract float fPriceStep { get; }

    /// <summary>The level the forge stops at.</summary>
    public abstract int nMaxLevel { get; }

    /// <summary>
    /// The values at the current level, made afresh on every call: a percent below 1 does not grow; the price grows by the
    /// step per level, cut toward zero.
    /// </summary>
    public ItemDefBase<TRarity>.Level GetCurrLevelDef()
    {
        var level0 = itemDef.m_level_0;
        int nLevel = m_nCurrLevel;
        return new ItemDefBase<TRarity>.Level
        {
            m_nDamagePercent = level0.m_nDamagePercent < 1 ? level0.m_nDamagePercent : level0.m_nDamagePercent + nLevel * nDamageStep,
            m_nParryPercent = level0.m_nParryPercent < 1 ? level0.m_nParryPercent : level0.m_nParryPercent + nLevel * nDefenseStep,
            m_nSellPrice = (int)(level0.m_nSellPrice + fPriceStep * nLevel),
        };
    }

    /// <summary>One level more below the top level; the upgrading mark clears in every case.</summary>
    public void UpgradeLevel()
    {
        if (m_nCurrLevel < nMaxLevel) m_nCurrLevel++;
        m_bUpgrading = false;
    }
}
