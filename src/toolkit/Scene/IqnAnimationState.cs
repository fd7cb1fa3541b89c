namespace Rollmire.Toolkit;

/// <summary>One named state of an animation component, as far as a wait on it needs.</summary>
public interface IqnAnimationState
{
    bool Enabled { get; }

    /// <summary>Play time as a share of the state's length: 1 at the end of its first pass.</summary>
    float NormalizedTime { get; }

    /// <summary>Blend weight, 0 … 1.</summary>
    float Weight { get; }

    float Speed { get; }
}
