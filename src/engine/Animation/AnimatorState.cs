namespace Rollmire.Engine;

/// <summary>A named state of an animator: the clip it plays, how fast, and whether it loops.</summary>
public sealed record AnimatorState(string Name, AnimationClip Clip, float Speed = 1f, bool Loop = false);
