namespace Rollmire.Engine.Synth;

/// <summary>
/// A two-pole resonant filter, stable while its cutoff moves, giving low, high or band pass. Resonance is its q:
/// 0.7 is flat, higher values ring at the cutoff.
/// </summary>
public struct StateVariableFilter
{
    private float m_fIc1;
    private float m_fIc2;
    private float m_fA1;
    private float m_fA2;
    private float m_fA3;
    private float m_fK;
    private readonly FilterKind m_eKind;
    private readonly float m_fSampleRate;

    public StateVariableFilter(FilterKind eKind, float fSampleRate)
    {
        m_eKind = eKind;
        m_fSampleRate = fSampleRate;
        m_fIc1 = m_fIc2 = 0f;
        m_fA1 = m_fA2 = m_fA3 = m_fK = 0f;
    }

    public void Tune(float fCutoff, float fQ)
    {
        float fNyquistSafe = m_fSampleRate * 0.49f;
        float fc = Math.Clamp(fCutoff, 10f, fNyquistSafe);
        float g = MathF.Tan(MathF.PI * fc / m_fSampleRate);
        m_fK = 1f / MathF.Max(fQ, 0.05f);
        m_fA1 = 1f / (1f + g * (g + m_fK));
        m_fA2 = g * m_fA1;
        m_fA3 = g * m_fA2;
    }

    public float Process(float v0)
    {
        float v3 = v0 - m_fIc2;
        float v1 = m_fA1 * m_fIc1 + m_fA2 * v3;
        float v2 = m_fIc2 + m_fA2 * m_fIc1 + m_fA3 * v3;
        m_fIc1 = 2f * v1 - m_fIc1;
        m_fIc2 = 2f * v2 - m_fIc2;
        return m_eKind switch
        {
            FilterKind.Lowpass => v2,
            FilterKind.Highpass => v0 - m_fK * v1 - v2,
            // Scaled so that the peak passes at unit gain whatever the q.
            _ => m_fK * v1,
        };
    }
}
