namespace Rollmire.Engine.Synth;

/// <summary>
/// Attack, decay, sustain and release. The attack rises in a straight line; decay and release fall like a struck thing,
/// fast and then slow, and reach silence at their end.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Shortest attack, so that no sound starts with a click.</summary>
    public const float MIN_ATTACK = 0.0008f;

    /// <summary>Shortest release, for the same reason at the end.</summary>
    public const float MIN_RELEASE = 0.004f;

    public static Envelope Default => new(0.005f, 0.2f, 0f, 0.05f);

    private float A => MathF.Max(Attack, MIN_ATTACK);

    private float R => MathF.Max(Release, MIN_RELEASE);

    /// <summary>The time the sound lasts when its gate closes at <paramref name="fGate"/>.</summary>
    public float End(float fGate) =>
        // Without sustain the sound is over once the decay has run out, however long the key is held.
        Sustain <= 0f && fGate >= A + Decay ? A + Decay : fGate + R;

    /// <summary>The level at a time, with the gate (key held) closing at <paramref name="fGate"/>.</summary>
    public float At(float t, float fGate)
    {
        if (t < 0f) return 0f;
        if (t < fGate) return Held(t);
        float x = (t - fGate) / R;
        if (x >= 1f) return 0f;
        return Held(fGate) * Fall(x);
    }

    private float Held(float t)
    {
        if (t < A) return t / A;
        float fDecay = MathF.Max(Decay, 0.0001f);
        float x = (t - A) / fDecay;
        if (x >= 1f) return Sustain;
        return Sustain + (1f - Sustain) * Fall(x);
    }

    /// <summary>From 1 at 0 to exactly 0 at 1, steep first.</summary>
    private static float Fall(float x)
    {
        const float K = 5f;
        float e = MathF.Exp(-K * x);
        float fEnd = MathF.Exp(-K);
        return (e - fEnd) / (1f - fEnd);
    }
}
