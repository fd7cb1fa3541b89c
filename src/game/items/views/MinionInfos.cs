namespace Rollmire.Game;

/// <summary>What an item menu popup is opened with: the tapped minion card and the hero it is shown for (which may be none).</summary>
public sealed class MinionInfos(Minion2DView minionV, CharaModel? charaAttachedM)
{
    public readonly Minion2DView m_minionV = minionV;
    public readonly CharaModel? m_charaAttachedM = charaAttachedM;
}
