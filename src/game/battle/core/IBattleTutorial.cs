namespace Rollmire.Game;

/// <summary>
/// What the battle reads and marks of the tutorial: its current battle step, and the one-time help record whose bits the
/// dice-count hints set. The tutorial's controller gives it to the battle when it joins the world.
/// </summary>
public interface IBattleTutorial : ITutorialStepSource
{
    bool IsExtraTutoViewed(int nBit);

    void SetExtraTutoViewed(int nBit);

    /// <summary>The current step is shown at a throw: the steps that wait for one, and a step whose view has gone.</summary>
    bool bDisplayAtThrow { get; }
}
