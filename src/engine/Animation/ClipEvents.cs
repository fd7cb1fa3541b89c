namespace Rollmire.Engine;

/// <summary>Fires the events a clip's time passed over, each once a pass.</summary>
internal static class ClipEvents
{
    // A very short clip in a very long frame fires a bounded number of passes.
    private const int MAX_PASSES_A_FRAME = 16;

    /// <summary>Events in (from, to], or in [from, to] when the start counts, the clip's passes laid end to end when it loops.</summary>
    public static void Fire(AnimationClip clip, bool bLoop, float fFrom, float fTo, bool bInclusiveStart, Node node)
    {
        var events = clip.Events;
        if (events.Count == 0) return;
        if (fTo < fFrom) (fFrom, fTo) = (fTo, fFrom);
        var fLength = clip.Length;
        if (!bLoop || fLength <= 0)
        {
            foreach (var animationEvent in events)
                if (Within(animationEvent.Time, fFrom, fTo, bInclusiveStart)) AnimationEventCaller.Fire(node, animationEvent);
            return;
        }
        var nFirst = (int)MathF.Floor(fFrom / fLength);
        var nLast = Math.Min((int)MathF.Floor(fTo / fLength), nFirst + MAX_PASSES_A_FRAME);
        for (var nPass = nFirst; nPass <= nLast; nPass++)
            foreach (var animationEvent in events)
                if (Within(nPass * fLength + animationEvent.Time, fFrom, fTo, bInclusiveStart)) AnimationEventCaller.Fire(node, animationEvent);
    }

    private static bool Within(float fAt, float fFrom, float fTo, bool bInclusiveStart) =>
        (bInclusiveStart ? fAt >= fFrom : fAt > fFrom) && fAt <= fTo;
}
