namespace Rollmire.Game;

/// <summary>
/// Where the dice learn the battle tutorial's current step, which forces the values of some throws; the tutorial's model gives it.
/// </summary>
public interface ITutorialStepSource
{
    TutorialType currTutoType { get; }
}
