namespace Rollmire.Toolkit;

/// <summary>An animation component whose states are looked up by name; <see cref="WaitForAnimation"/> waits on them.</summary>
public interface IqnAnimationStates
{
    /// <summary>The state of that name, or none.</summary>
    IqnAnimationState? GetState(string sName);
}
