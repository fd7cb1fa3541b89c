namespace Rollmire.Engine;

/// <summary>
/// A call a clip makes as its time passes <see cref="Time"/>: the method of that name on each component of the animated node,
/// given the argument its one parameter takes (an int or an enumeration, a float, a text), or nothing.
/// </summary>
public sealed record AnimationEvent(float Time, string Method, int Int = 0, float Float = 0, string Text = "");
