namespace Rollmire.Game;

/// <summary>One step of the battle tutorial: its kind, the kind that follows it, whether it shows as soon as it is current.</summary>
public sealed class TutoStep(TutorialType eType, TutorialType eNext, bool bInstantDisplay)
{
    public TutorialType m_eType { get; } = eType;

    public TutorialType m_eNext { get; } = eNext;

    public bool m_bInstantDisplay { get; } = bInstantDisplay;

    public bool m_bDone { get; set; }
}
