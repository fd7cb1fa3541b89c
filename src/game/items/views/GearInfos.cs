namespace Rollmire.Game;

/// <summary>What an item menu popup is opened with: the tapped gear card and the hero it is shown for (which may be none).</summary>
public sealed class GearInfos(Gear2DView gearV, CharaModel? charaM)
{
    public readonly Gear2DView m_gearV = gearV;
    public readonly CharaModel? m_charaM = charaM;
}
