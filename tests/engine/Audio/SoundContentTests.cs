/*
 * Renders the game's sound recipes once and measures the resulting clips: names, loudness, length,
 * clicks at the edges, and how much any two sounds resemble each other. The class fixture holds
 * the rendered clips and the tests share them, so a test must only read them. Likeness is judged
 * by turning each clip into a Fingerprint and comparing two of those with Distance against the
 * ALIKE threshold. Tests that need a recipe rather than its clip load it again from the content
 * root.
 */
using Rollmire.Engine.Synth;

namespace Rollmire.Engine.Tests;

/// <summary>Renders every sound of the content folder once, for the tests of the sounds themselves.</summary>
public sealed class RenderedSounds
{
    public RenderedSounds()
    {
        // Climbs from the test binaries towards the drive root until a folder holds
        // content/Sounds; at the root the parent is null, which ends the loop and makes the next
        // statement throw.
        string? sDir = AppContext.BaseDirectory;
        while (sDir is not null && !Directory.Exists(Path.Combine(sDir, "content", "Sounds"))) sDir = Path.GetDirectoryName(sDir);
        ContentRoot = Path.Combine(sDir ?? throw new DirectoryNotFoundException("No content folder above the tests."), "content");
        All = SoundCatalog.RenderAll(ContentRoot);
    }

    public string ContentRoot { get; }

    public IReadOnlyList<RenderedSound> All { get; }

    /// <summary>
    /// The name must match exactly one sound, case included; a missing or doubled name throws.
    /// </summary>
    public AudioClip this[string sName] => All.Single(s => s.File.Name == sName).Clip;
}

public class SoundContentTests(RenderedSounds sounds) : IClassFixture<RenderedSounds>
{

    [Fact]
    public void The_content_holds_exactly_the_effects_and_music_the_game_names()
    {
        var effects = sounds.All.Where(s => s.File.Kind == SoundKind.Effect).Select(s => s.File.Name);
        var music = sounds.All.Where(s => s.File.Kind == SoundKind.Music).Select(s => s.File.Name);

        // Only the expected names are sorted, so this also requires the catalog to deliver its
        // sounds in ordinal name order.
        Assert.Equal(GameSoundNames.EFFECTS.Order(StringComparer.Ordinal), effects);
        Assert.Equal(GameSoundNames.MUSIC.Order(StringComparer.Ordinal), music);
    }

    [Fact]
    public void Every_sound_is_audible_and_stays_below_full_scale()
    {
        Assert.All(sounds.All, s =>
        {
            var aSamples = s.Clip.Samples;
            Assert.True(Rms(aSamples) > 0.02, $"{s.File.Name} is nearly silent");
            Assert.True(SoundRenderer.Peak(aSamples) < 1f, $"{s.File.Name} reaches full scale");
            Assert.Equal(SoundRenderer.SAMPLE_RATE, s.Clip.SampleRate);
        });
    }

    [Fact]
    public void Effects_are_short_and_music_loops_are_long_stereo_and_quieter()
    {
        Assert.All(sounds.All, s =>
        {
            if (s.File.Kind == SoundKind.Effect) Assert.InRange(s.Clip.Length, 0.02, 5.0);
            else
            {
                Assert.Equal(2, s.Clip.Channels);
                Assert.InRange(s.Clip.Length, 20.0, 40.0);
                Assert.True(SoundRenderer.Peak(s.Clip.Samples) < SoundRenderer.EFFECT_PEAK * 0.6f, $"{s.File.Name} is too loud");
            }
        });
    }

    [Fact]
    public void Effects_start_and_end_without_a_click()
    {
        Assert.All(sounds.All.Where(s => s.File.Kind == SoundKind.Effect), s =>
        {
            var aSamples = s.Clip.Samples;
            Assert.True(MathF.Abs(aSamples[0]) < 0.01f, $"{s.File.Name} starts at {aSamples[0]}");
            Assert.True(MathF.Abs(aSamples[^1]) < 0.001f, $"{s.File.Name} ends at {aSamples[^1]}");
        });
    }

    [Fact]
    public void Music_loops_join_without_a_click()
    {
        Assert.All(GameSoundNames.MUSIC, sName =>
        {
            var clip = sounds[sName];
            var aSteps = new List<float>();
            // Gathers the change from each frame to the next, separately per channel, as a measure
            // of how fast this tune normally moves.
            for (int f = 1; f < clip.FrameCount; f++)
                for (int c = 0; c < 2; c++) aSteps.Add(MathF.Abs(clip.Sample(f, c) - clip.Sample(f - 1, c)));
            aSteps.Sort();
            // The 99th percentile instead of the maximum, so that a few sharp attacks in the tune
            // cannot excuse an equally sharp jump at the seam.
            float fTypical = aSteps[(int)(aSteps.Count * 0.99)];

            for (int c = 0; c < 2; c++)
            {
                // When the loop wraps, the last frame is followed by the first, so this is the
                // step heard there.
                float fSeam = MathF.Abs(clip.Sample(0, c) - clip.Sample(clip.FrameCount - 1, c));
                Assert.True(fSeam <= fTypical, $"{sName} jumps {fSeam} at the seam, where 99 % of its steps are under {fTypical}");
            }
        });
    }

    /// <summary>Fingerprints closer than this are one sound: a recipe copied with another seed comes out at about 0.012.</summary>
    private const double ALIKE = 0.018;

    [Fact]
    public void The_likeness_check_catches_a_recipe_copied_with_another_seed()
    {
        var file = SoundCatalog.Get(sounds.ContentRoot, "footstep01")!;
        string sText = File.ReadAllText(file.Path);
        var copy = SoundRenderer.Render(SoundRecipeParser.Parse(sText.Replace("seed 101", "seed 977", StringComparison.Ordinal), "copy"));

        // Guards the replacement above: if the recipe no longer contained "seed 101", the copy
        // would be the same recipe and render the same samples.
        Assert.NotEqual(sounds["footstep01"].Samples.ToArray(), copy.Samples.ToArray());
        Assert.True(Distance(Fingerprint(sounds["footstep01"]), Fingerprint(copy)) < ALIKE);
    }

    [Fact]
    public void No_two_sounds_are_alike()
    {
        var aPrints = sounds.All.Select(s => (s.File.Name, Print: Fingerprint(s.Clip))).ToArray();
        // Collects the pairs instead of stopping at the first, so a failure lists all of them.
        var aTooClose = new List<string>();
        for (int i = 0; i < aPrints.Length; i++)
            for (int j = i + 1; j < aPrints.Length; j++)
                if (Distance(aPrints[i].Print, aPrints[j].Print) < ALIKE)
                    aTooClose.Add(aPrints[i].Name + " ~ " + aPrints[j].Name);

        Assert.Empty(aTooClose);
    }

    [Fact]
    public void The_four_tunes_differ_in_tempo_or_metre()
    {
        var aBeats = GameSoundNames.MUSIC.Select(sName =>
        {
            var recipe = SoundCatalog.Get(sounds.ContentRoot, sName)!.Load();
            return (recipe.Tempo, recipe.BeatsPerBar);
        }).ToArray();

        // Tempo and beats per bar are compared as a pair, so two tunes may share one of them but
        // not both.
        Assert.Equal(aBeats.Length, aBeats.Distinct().Count());
    }

    [Fact]
    public void Rendering_is_the_same_every_time()
    {
        var file = SoundCatalog.Get(sounds.ContentRoot, "diceRoll01")!;

        // Compares a fresh rendering with the fixture's clip sample by sample, with no tolerance.
        Assert.Equal(sounds["diceRoll01"].Samples.ToArray(), file.Render().Samples.ToArray());
    }

    /// <summary>
    /// Root mean square over all samples, channels together. An empty span gives NaN, which fails
    /// any comparison made with it.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> aSamples)
    {
        double fSum = 0;
        foreach (float s in aSamples) fSum += s * s;
        return Math.Sqrt(fSum / aSamples.Length);
    }

    /// <summary>
    /// The shape of a sound: the loudness, in decibels below its loudest, of five frequency bands in each of 24 slices of
    /// its length, and the length itself. Two renderings of one recipe with different seeds come out within a hair.
    /// </summary>
    private static double[] Fingerprint(AudioClip clip)
    {
        const int SLICES = 24;
        float[] aSplits = [200f, 800f, 2500f, 6000f];
        int nBands = aSplits.Length + 1;
        var aEnergy = new double[SLICES * nBands];
        // One lowpass per split frequency. The filters carry state from sample to sample, so the
        // frames must go through them in order.
        var aLow = aSplits.Select(f => new StateVariableFilter(FilterKind.Lowpass, clip.SampleRate)).ToArray();
        for (int b = 0; b < aLow.Length; b++) aLow[b].Tune(aSplits[b], 0.707f);
        int nFrames = clip.FrameCount;
        var aBand = new float[nBands];
        for (int f = 0; f < nFrames; f++)
        {
            float s = clip.Sample(f, 0), fBelow = 0f;
            for (int b = 0; b < aLow.Length; b++)
            {
                float fLow = aLow[b].Process(s);
                // What passes this lowpass but not the one below it is the band between the two
                // splits; the remainder above the last split becomes the top band. Only channel 0
                // is measured.
                aBand[b] = fLow - fBelow;
                fBelow = fLow;
            }

            aBand[^1] = s - fBelow;
            // Maps the frame to a slice from 0 to 23: with 48000 frames, frame 2000 opens slice 1
            // and frame 47999 falls in slice 23. The cast to long keeps the product from
            // overflowing on long clips.
            int k = (int)((long)f * SLICES / nFrames);
            for (int b = 0; b < nBands; b++) aEnergy[k * nBands + b] += aBand[b] * aBand[b];
        }

        double fLoudest = aEnergy.Max() + 1e-12;
        var aPrint = new double[aEnergy.Length + 1];
        // Decibels are cut off at -60 and scaled to -1..0, so a slice at -30 dB gives -0.5. The
        // small constants keep a silent slice or clip from dividing by zero or taking the
        // logarithm of zero.
        for (int i = 0; i < aEnergy.Length; i++) aPrint[i] = Math.Max(-60.0, 10.0 * Math.Log10(aEnergy[i] / fLoudest + 1e-12)) / 60.0;
        // As a logarithm, a length counts by ratio: doubling adds 0.69 whether the clip is short
        // or long.
        aPrint[^1] = Math.Log(clip.Length);
        return aPrint;
    }

    /// <summary>
    /// Root mean square difference over the 121 entries of a fingerprint; both arrays must have the
    /// same length. With the rest equal, a length ratio of about 1.22 alone reaches ALIKE, since ln
    /// 1.22 / 11 is about 0.018.
    /// </summary>
    private static double Distance(double[] a, double[] b)
    {
        double fSum = 0;
        for (int i = 0; i < a.Length; i++) fSum += (a[i] - b[i]) * (a[i] - b[i]);
        return Math.Sqrt(fSum / a.Length);
    }
}
