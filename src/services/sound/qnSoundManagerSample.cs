namespace Rollmire.Services;

/// <summary>Shows the sound manager at work; no code creates it, a test scene may carry it.</summary>
public sealed class qnSoundManagerSample : qnSoundManager
{
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        qnAudioSource? repeated = PlaySound(1, 1);
        if (repeated is not null)
        {
            repeated.delay = 1f;
            repeated.PlayMutliple(5);
        }
        PlaySound(3, 2);
        PlaySound(1, 2);
        StartRoutine(LoopAndTurnDown());
    }

    private IEnumerator LoopAndTurnDown()
    {
        PlaySound(0, 0, true);
        yield return Wait.Seconds(3f);
        SetBankVolumeFactor(0, 0.1f);
        yield return Wait.Seconds(2f);
        SetSoundVolume(0, 0, 0.9f);
    }
}
