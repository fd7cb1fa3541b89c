namespace Rollmire.Game;

/// <summary>
/// The pointer that gathers and throws the dice: the first finger down, the mouse being finger 0. It is read raw, wherever the
/// interface lies under it.
/// </summary>
public static class PrimaryPointer
{
    private static Finger? First => Input.Fingers.Count > 0 ? Input.Fingers[0] : null;

    /// <summary>The pointer is down now (a finger lifted this frame is not).</summary>
    public static bool bHeld => First is { Phase: not (FingerPhase.Ended or FingerPhase.Canceled) } || Input.GetMouseButton(0);

    /// <summary>Where it is, in screen pixels from the bottom left; where it was lifted in the frame it lifts.</summary>
    public static Vector3 vPosition => new(First?.Position ?? Input.MousePosition, 0f);
}
