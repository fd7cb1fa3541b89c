namespace Rollmire.Engine;

public enum FingerPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>A finger on the screen (the mouse's left button is finger 0). Still listed in the frame it lifts.</summary>
public sealed class Finger
{
    internal Finger(int nId, Vector2 position)
    {
        Id = nId;
        StartPosition = position;
        LastPosition = position;
        Position = position;
    }

    public int Id { get; }

    public Vector2 StartPosition { get; }

    /// <summary>Where it was at the end of the previous frame.</summary>
    public Vector2 LastPosition { get; internal set; }

    public Vector2 Position { get; internal set; }

    public Vector2 Delta => Position - LastPosition;

    public FingerPhase Phase { get; internal set; }

    /// <summary>It touched down this frame (it may also have lifted in the same frame).</summary>
    public bool PressedThisFrame { get; internal set; }

    public bool ReleasedThisFrame { get; internal set; }

    /// <summary>It came down over an interface control; set by the interface when it takes the press.</summary>
    public bool BeganOverUi { get; set; }

    /// <summary>Seconds since it came down.</summary>
    public float Age { get; internal set; }
}
