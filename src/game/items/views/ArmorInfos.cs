namespace Rollmire.Game;

/// <summary>What an item menu popup is opened with: the tapped armour card and the hero it is shown for (which may be none).</summary>
public sealed class ArmorInfos(Armor2DView armorV, CharaModel? charaM)
{
    public readonly Armor2DView m_armorV = armorV;
    public readonly CharaModel? m_charaM = charaM;
}
