namespace Rollmire.Services.Tests;

/// <summary>A sound manager on the silent output, with banks of silent clips of chosen lengths, stepped in 0.05 s frames.</summary>
public sealed class SoundWorld : IDisposable
{
    public const float FRAME = 0.05f;

    public SoundWorld(params float[][] banks)
    {
        World = new ServicesWorld();
        World.Host.FrameSeconds = FRAME;
        Manager = qnSoundManager.instance;
        for (int b = 0; b < banks.Length; b++)
        {
            Manager.soundBankList!.AddBank("Bank" + b, banks[b].Length);
            for (int c = 0; c < banks[b].Length; c++) Manager.GetSoundBank(b)!.clips![c] = Silence("b" + b + "c" + c, banks[b][c]);
        }
    }

    public ServicesWorld World { get; }

    public qnSoundManager Manager { get; }

    public ManualHost Host => World.Host;

    public static AudioClip Silence(string sName, float fSeconds) => new(sName, 44100, 1, new float[(int)(fSeconds * 44100)]);

    /// <summary>Steps frames until the condition holds; the seconds of game time that took.</summary>
    public double StepUntil(Func<bool> condition, double dLimit = 60)
    {
        double dStart = Time.GameTime;
        while (!condition())
        {
            Assert.True(Time.GameTime - dStart < dLimit, "Still waiting after " + dLimit + " s.");
            Host.Step();
        }
        return Time.GameTime - dStart;
    }

    public void StepSeconds(double dSeconds) => Host.StepSeconds(dSeconds);

    public static List<SoundCallback> Record(qnAudioSource source)
    {
        var stages = new List<SoundCallback>();
        source.AddSoundCallback(stages.Add);
        return stages;
    }

    public void Dispose() => World.Dispose();
}
