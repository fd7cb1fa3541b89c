namespace Rollmire.Engine;

/// <summary>
/// Keeps a signal below full scale. Peaks under the knee pass untouched; louder ones are bent smoothly towards the ceiling,
/// which they never reach. The gain falls at once on a peak and recovers over the release time, so the output stays within
/// the ceiling sample by sample.
/// </summary>
public sealed class SoftLimiter
{
    private readonly float m_fKnee;
    private readonly float m_fCeiling;
    private readonly float m_fRelease;
    private float m_fEnvelope;

    /// <param name="nSampleRate">Frames per second of the signal.</param>
    /// <param name="fKnee">Level from which peaks are bent.</param>
    /// <param name="fCeiling">Level that no output sample reaches.</param>
    /// <param name="fReleaseSeconds">Time for the gain to recover after a peak, roughly.</param>
    public SoftLimiter(int nSampleRate, float fKnee = 0.8f, float fCeiling = 0.98f, float fReleaseSeconds = 0.12f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(fKnee, 0f);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(fCeiling, fKnee);
        m_fKnee = fKnee;
        m_fCeiling = fCeiling;
        m_fRelease = MathF.Exp(-1f / (fReleaseSeconds * nSampleRate));
    }

    public float Ceiling => m_fCeiling;

    /// <summary>The gain applied to the last frame: 1 when nothing was bent.</summary>
    public float Gain { get; private set; } = 1f;

    public void Reset()
    {
        m_fEnvelope = 0f;
        Gain = 1f;
    }

    /// <summary>Limits interleaved samples in place; all channels of a frame share one gain, so the image does not wander.</summary>
    public void Process(Span<float> aSamples, int nChannels)
    {
        int nFrames = aSamples.Length / nChannels;
        for (int f = 0; f < nFrames; f++)
        {
            var frame = aSamples.Slice(f * nChannels, nChannels);
            float fPeak = 0f;
            for (int c = 0; c < nChannels; c++)
            {
                float fValue = frame[c];
                // A broken input must not turn the whole output into noise.
                if (!float.IsFinite(fValue)) frame[c] = fValue = 0f;
                fPeak = MathF.Max(fPeak, MathF.Abs(fValue));
            }

            m_fEnvelope = fPeak > m_fEnvelope ? fPeak : m_fEnvelope * m_fRelease + fPeak * (1f - m_fRelease);
            float fEnvelope = MathF.Max(m_fEnvelope, fPeak);
            float fGain = 1f;
            if (fEnvelope > m_fKnee)
            {
                float fRange = m_fCeiling - m_fKnee;
                float fBent = m_fKnee + fRange * MathF.Tanh((fEnvelope - m_fKnee) / fRange);
                fGain = fBent / fEnvelope;
            }

            Gain = fGain;
            // The clamp only catches the last rounding of the float arithmetic.
            if (fGain < 1f)
                for (int c = 0; c < nChannels; c++) frame[c] = Math.Clamp(frame[c] * fGain, -m_fCeiling, m_fCeiling);
        }
    }
}
