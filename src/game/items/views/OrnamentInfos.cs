namespace Rollmire.Game;

/// <summary>What an item menu popup is opened with: the tapped ornament card and the armour part it is shown for (which may be none).</summary>
public sealed class OrnamentInfos(Ornament2DView ornamentV, ArmorModel? armorAttachedM)
{
    public readonly Ornament2DView m_ornamentV = ornamentV;
    public readonly ArmorModel? m_armorAttachedM = armorAttachedM;
}
