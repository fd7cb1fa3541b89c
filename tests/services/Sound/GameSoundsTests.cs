/*
 * Starts the game's 82 sounds together on the silent output and follows them, by stepping the host
 * by hand, from their start callback to the hand-back of their sources. The world first puts the
 * content root on the game's own folder, the asset holder then reads the catalogue there, and the
 * two banks must exist before their clips are loaded. Recorded callbacks, playing times and node
 * states decide the result.
 */
namespace Rollmire.Services.Tests;

/// <summary>Every sound of the game, played through the sound manager on the silent output.</summary>
public sealed class GameSoundsTests : IDisposable
{
    private readonly ServicesWorld m_world = new(ServicesWorld.GameContent);

    public GameSoundsTests()
    {
        m_world.Host.FrameSeconds = 0.1f;
        qnAssetHolder.Init(true);
    }

    public void Dispose() => m_world.Dispose();

    [Fact]
    public void Every_sound_plays_moves_on_and_ends()
    {
        qnSoundManager manager = qnSoundManager.instance;
        bool? bBanks = null;
        manager.StartRoutine(manager.soundBankList!.InitWithAssetHolder(["SFX", "Music"], false, b => bBanks = b));
        // No frame is stepped in between, so the routine has to report inside StartRoutine; a null
        // left here fails too.
        Assert.True(bBanks);
        manager.GetSoundBank("SFX")!.LoadClipsFromAssetHolder();
        manager.GetSoundBank("Music")!.LoadClipsFromAssetHolder();

        var sounds = new List<(string name, qnAudioSource source, List<SoundCallback> stages)>();
        foreach ((int nBank, int nCount) in new[] { (0, 78), (1, 4) })
        {
            for (int i = 0; i < nCount; i++)
            {
                qnAudioSource source = manager.GetSound(nBank, i)!;
                // The recorder goes on before Play, or the start callback could be missed.
                sounds.Add((source.Node.Name, source, SoundWorld.Record(source)));
                source.Play();
            }
        }
        Assert.Equal(82, sounds.Count);
        Assert.Equal(GameSoundNames.EFFECTS.Concat(GameSoundNames.MUSIC), sounds.Select(s => s.name));
        double dLongest = sounds.Max(s => s.source.clip!.Length);

        // The shortest effect lasts a few hundredths of a second: look early, then again.
        m_world.Host.Step(1, 0.01f);
        var first = sounds.ToDictionary(s => s.name, s => s.source.sourceTime);
        Assert.All(sounds, s => Assert.True(first[s.name] > 0f, s.name + " has not started."));
        m_world.Host.Step(1, 0.01f);
        Assert.All(sounds, s => Assert.True(s.source.sourceTime > first[s.name], s.name + " stands still."));

        // The longest clip sets the wait; the extra half second leaves frames for the end callback
        // and the hand-back.
        m_world.Host.StepSeconds(dLongest + 0.5);

        Assert.All(sounds, s => Assert.Equal([SoundCallback.StartSoundOrStartFadeIn, SoundCallback.EndSoundOrEndFadeOut], s.stages));
        Assert.All(sounds, s => Assert.False(s.source.Node.ActiveSelf, s.name + " was not handed back."));
        Assert.Equal(0, manager.GetPlayingSoundCount());
        Assert.Equal(0, manager.RunningSoundCount());
    }
}
