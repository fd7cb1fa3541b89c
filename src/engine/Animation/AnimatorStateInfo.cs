namespace Rollmire.Engine;

/// <summary>
/// Where an animator stands in a state. <see cref="NormalizedTime"/> counts passes: 0 at the start, 1 at the end of the first,
/// and it keeps counting while a finished clip holds its last pose. <see cref="Length"/> is in seconds at the state's speed.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, float NormalizedTime, float Speed, bool Loop)
{
    public bool IsName(string sName) => string.Equals(Name, sName, StringComparison.Ordinal);

    /// <summary>Seconds until the end of the current pass; negative once a held clip has passed its end.</summary>
    public float RemainingTime => Length * (1 - NormalizedTime);
}
