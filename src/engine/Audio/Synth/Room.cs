namespace Rollmire.Engine.Synth;

/// <summary>
/// A little room: four damped comb echoes in parallel, then two all-pass diffusers. Size stretches the echoes and lengthens
/// the tail; the right channel's echoes are a few samples longer so that stereo sounds wide.
/// </summary>
public sealed class Room
{
    private static readonly float[] s_aCombSeconds = [0.0297f, 0.0371f, 0.0411f, 0.0437f];
    private static readonly float[] s_aAllpassSeconds = [0.0050f, 0.0017f];

    private readonly float[][] m_aCombs;
    private readonly int[] m_aCombPos;
    private readonly float[] m_aCombLow;
    private readonly float[][] m_aAllpasses;
    private readonly int[] m_aAllpassPos;
    private readonly float m_fFeedback;
    private readonly float m_fDamp;

    /// <param name="fSize">0 … 1: a cupboard to a hall.</param>
    /// <param name="nSampleRate">Frames per second.</param>
    /// <param name="nSpread">Extra samples on every delay, for the second channel.</param>
    public Room(float fSize, int nSampleRate, int nSpread = 0)
    {
        fSize = Math.Clamp(fSize, 0f, 1f);
        float fStretch = 0.5f + fSize;
        m_aCombs = new float[s_aCombSeconds.Length][];
        for (int i = 0; i < m_aCombs.Length; i++)
            m_aCombs[i] = new float[Math.Max(1, (int)(s_aCombSeconds[i] * fStretch * nSampleRate) + nSpread)];
        m_aCombPos = new int[m_aCombs.Length];
        m_aCombLow = new float[m_aCombs.Length];
        m_aAllpasses = new float[s_aAllpassSeconds.Length][];
        for (int i = 0; i < m_aAllpasses.Length; i++)
            m_aAllpasses[i] = new float[Math.Max(1, (int)(s_aAllpassSeconds[i] * nSampleRate) + nSpread)];
        m_aAllpassPos = new int[m_aAllpasses.Length];
        m_fFeedback = 0.62f + 0.3f * fSize;
        m_fDamp = 0.25f;
    }

    /// <summary>Seconds until the tail has faded by about 60 dB.</summary>
    public static float TailSeconds(float fSize)
    {
        fSize = Math.Clamp(fSize, 0f, 1f);
        float fFeedback = 0.62f + 0.3f * fSize;
        float fLoop = 0.037f * (0.5f + fSize);
        return fLoop * MathF.Log(0.001f) / MathF.Log(fFeedback);
    }

    /// <summary>The wet signal for one dry sample.</summary>
    public float Process(float fInput)
    {
        float fIn = fInput * 0.25f;
        float fOut = 0f;
        for (int i = 0; i < m_aCombs.Length; i++)
        {
            var aLine = m_aCombs[i];
            int p = m_aCombPos[i];
            float fDelayed = aLine[p];
            m_aCombLow[i] = fDelayed * (1f - m_fDamp) + m_aCombLow[i] * m_fDamp;
            aLine[p] = fIn + m_aCombLow[i] * m_fFeedback;
            m_aCombPos[i] = p + 1 == aLine.Length ? 0 : p + 1;
            fOut += fDelayed;
        }

        for (int i = 0; i < m_aAllpasses.Length; i++)
        {
            var aLine = m_aAllpasses[i];
            int p = m_aAllpassPos[i];
            float fDelayed = aLine[p];
            float fNew = fOut + fDelayed * 0.5f;
            aLine[p] = fNew;
            fOut = fDelayed - fNew * 0.5f;
            m_aAllpassPos[i] = p + 1 == aLine.Length ? 0 : p + 1;
        }

        return fOut;
    }
}
