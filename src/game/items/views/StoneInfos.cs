namespace Rollmire.Game;

/// <summary>What an item menu popup is opened with: the tapped stone card and the gear it is shown for (which may be none).</summary>
public sealed class StoneInfos(Stone2DView stoneV, GearModel? gearAttachedM)
{
    public readonly Stone2DView m_stoneV = stoneV;
    public readonly GearModel? m_gearAttachedM = gearAttachedM;
}
