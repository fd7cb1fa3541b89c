namespace Rollmire.Engine.Synth;

/// <summary>
/// One oscillator. Saw and square are band-limited at their edges, so high notes do not whistle with aliases.
/// </summary>
public struct Oscillator
{
    private double m_fPhase;
    private SynthRandom m_random;
    private readonly Waveform m_eWave;
    private readonly float m_fWidth;

    /// <param name="eWave">Shape of the wave.</param>
    /// <param name="fWidth">Share of the period a square spends high, 0.05 … 0.95.</param>
    /// <param name="random">Source of the noise wave.</param>
    public Oscillator(Waveform eWave, float fWidth, SynthRandom random)
    {
        m_eWave = eWave;
        m_fWidth = Math.Clamp(fWidth, 0.05f, 0.95f);
        m_random = random;
        m_fPhase = 0;
    }

    /// <summary>The next sample; the phase offset (in periods) carries frequency modulation.</summary>
    public float Next(double fIncrement, double fPhaseOffset = 0)
    {
        double p = m_fPhase + fPhaseOffset;
        p -= Math.Floor(p);
        float dt = (float)Math.Min(fIncrement, 0.5);
        float fPhase = (float)p;
        float s = m_eWave switch
        {
            Waveform.Sine => MathF.Sin(fPhase * MathF.Tau),
            Waveform.Saw => 2f * fPhase - 1f - PolyBlep(fPhase, dt),
            Waveform.Square => Square(fPhase, dt),
            Waveform.Triangle => 1f - 4f * MathF.Abs(fPhase - 0.5f),
            _ => m_random.NextSigned(),
        };
        m_fPhase += fIncrement;
        if (m_fPhase >= 1.0) m_fPhase -= Math.Floor(m_fPhase);
        return s;
    }

    private readonly float Square(float fPhase, float dt)
    {
        float s = fPhase < m_fWidth ? 1f : -1f;
        s += PolyBlep(fPhase, dt);
        float fFall = fPhase - m_fWidth;
        if (fFall < 0f) fFall += 1f;
        s -= PolyBlep(fFall, dt);
        // Keep the average at zero whatever the width.
        return s - (2f * m_fWidth - 1f);
    }

    /// <summary>Rounds off a jump at phase 0 over one sample on either side.</summary>
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }

        return 0f;
    }
}
