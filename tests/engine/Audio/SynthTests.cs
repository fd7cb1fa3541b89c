/*
 * Tests the synthesizer from recipe text to finished samples. Some tests stop at the parser and
 * inspect the recipe it returns or the line and message of its exception. Others exercise a curve,
 * envelope, filter or limiter alone, and the rest pass text through Render, which parses and
 * renders in one go, and then measure the clip. Sound is judged by RMS level, peak or zero
 * crossings, and sample for sample only where identical output is the point.
 */
using Rollmire.Engine.Synth;

namespace Rollmire.Engine.Tests;

public class SynthTests
{
    private static AudioClip Render(string sText, bool bLoop = false) =>
        SoundRenderer.Render(SoundRecipeParser.Parse(sText, "test"), bLoop);

    private static double Rms(ReadOnlySpan<float> aSamples)
    {
        double fSum = 0;
        foreach (float s in aSamples) fSum += s * s;
        return Math.Sqrt(fSum / aSamples.Length);
    }

    /// <summary>
    /// The expected values are equal temperament around a4 = 440 Hz: c#6 lies 16 semitones higher,
    /// so 440 * 2^(16/12) = 1108.73.
    /// </summary>
    [Theory]
    [InlineData("a4", 440.0)]
    [InlineData("a3", 220.0)]
    [InlineData("c4", 261.626)]
    [InlineData("f#3", 184.997)]
    [InlineData("bb2", 116.541)]
    [InlineData("c#6", 1108.731)]
    public void Notes_name_their_frequencies(string sNote, double fHz)
    {
        Assert.Equal(fHz, SoundRecipeParser.NoteFrequency(sNote), 2);
    }

    [Theory]
    [InlineData("layer\n  wave sine\n  wobble 3", 3, "unknown layer setting \"wobble\"")]
    [InlineData("volume 2\nlayer", 1, "outside")]
    [InlineData("layer\n  env 0.1 0.2 0.3", 2, "needs 4 value(s)")]
    [InlineData("layer\n  pitch 220 -> x", 2, "\"x\" is not a number")]
    [InlineData("layer\n  vowel a -> y", 2, "unknown vowel \"y\"")]
    [InlineData("layer\n  repeat 4 jitter 0.1", 2, "\"repeat\" needs \"every\"")]
    [InlineData("layer\ninstrument x", 2, "do not mix")]
    [InlineData("tempo 120\ninstrument x\n  wave saw\ntrack y\n  a4", 4, "no instrument \"y\"")]
    [InlineData("tempo 120\ninstrument x\n  wave saw\ninstrument z\n  wave sine\ntrack x\n  a4", 4, "\"z\" is never played")]
    [InlineData("tempo 120\nbars 1\ninstrument x\n  wave saw\ntrack x\n  a4:1 b4:2", 5, "lasts 3 beats, the loop 4")]
    [InlineData("tempo 120\ninstrument x\n  wave saw\ntrack x\n  h4", 5, "\"h4\" is not a note")]
    [InlineData("instrument x\n  wave saw\ntrack x\n  a4", 1, "needs a \"tempo\"")]
    [InlineData("# only a comment", 1, "no layer and no track")]
    public void A_faulty_recipe_names_its_line_and_fault(string sText, int nLine, string sFault)
    {
        var e = Assert.Throws<SoundRecipeException>(() => SoundRecipeParser.Parse(sText, "broken"));

        Assert.Equal(nLine, e.Line);
        Assert.Contains(sFault, e.Message, StringComparison.Ordinal);
        Assert.StartsWith("broken, line ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_score_reads_durations_chords_rests_accents_and_repeats()
    {
        var recipe = SoundRecipeParser.Parse("""
            tempo 120
            bars 2
            instrument keys
              wave triangle
            track keys volume 0.5 pan -0.5   # a comment, and f#4 keeps its sharp
              c4:1/2 e4 | c4+e4+g4:1 .:2 * 2
            """, "score");

        var track = Assert.Single(recipe.Tracks);
        // A note without a duration takes the one before it, so e4 also lasts half a beat. One
        // pass is 0.5 + 0.5 + 1 + 2 = 4 beats, and "* 2" plays it twice, which fills the two bars.
        Assert.Equal(8f, track.Beats);
        Assert.Equal(8, track.Notes.Count);
        Assert.Equal([0f, 0.5f, 1f, 2f, 4f, 4.5f, 5f, 6f], track.Notes.Select(n => n.Beat));
        Assert.Equal(3, track.Notes[2].Frequencies.Length);
        // A rest is kept as a note without frequencies, so it still takes up its beats.
        Assert.Empty(track.Notes[3].Frequencies);
        Assert.Equal(0.5f, track.Notes[1].Beats);
        Assert.Equal(-0.5f, track.Pan);
        Assert.Equal(0.5f, recipe.SecondsPerBeat);
    }

    [Fact]
    public void Curves_glide_through_their_points_and_share_out_the_time_left()
    {
        var recipe = SoundRecipeParser.Parse("layer\n  pitch 100 -> 400 in 0.2 -> 100 -> 200\n  hold 1", "curve");
        var curve = recipe.Layers[0].Pitch;
        var aTimes = curve.Resolve(1f);

        // The first glide has its own 0.2 s; the 0.8 s left of the one second are split evenly
        // between the two glides without a time.
        Assert.Equal([0.2f, 0.4f, 0.4f], aTimes);
        // Glides run by ratio, not by difference: halfway from 100 to 400 is 200, where a straight
        // line would give 250.
        Assert.Equal(200f, curve.At(0.1f, aTimes), 1);
        Assert.Equal(400f, curve.At(0.2f, aTimes), 1);
        Assert.Equal(200f, curve.At(0.4f, aTimes), 1);
        // Past its last point the curve stays at the final value.
        Assert.Equal(200f, curve.At(5f, aTimes), 1);
    }

    [Fact]
    public void The_envelope_rises_holds_and_falls_to_silence()
    {
        // The arguments are attack, decay, sustain level and release; the second argument of At
        // and End is the hold time, after which the release starts.
        var env = new Envelope(0.1f, 0.2f, 0.5f, 0.3f);

        Assert.Equal(0f, env.At(0f, 1f));
        Assert.Equal(1f, env.At(0.1f, 1f), 3);
        Assert.Equal(0.5f, env.At(0.6f, 1f), 3);
        // A third of the way into the release a straight fall from 0.5 would still be at 0.33, so
        // the upper bound demands a faster early drop.
        Assert.InRange(env.At(1.1f, 1f), 0.01f, 0.25f);
        Assert.Equal(0f, env.At(1.3f, 1f), 5);
        Assert.Equal(1.3f, env.End(1f), 3);
        // With a sustain level of zero nothing is left to hold, so the sound ends at 0.3 s and not
        // after the 5 s hold.
        Assert.Equal(0.3f, new Envelope(0.1f, 0.2f, 0f, 0.3f).End(5f), 3);
    }

    [Theory]
    [InlineData("sine", 441)]
    [InlineData("saw", 441)]
    [InlineData("square", 441)]
    [InlineData("triangle", 441)]
    [InlineData("sine", 1000)]
    public void Waves_repeat_at_their_pitch(string sWave, int nHz)
    {
        var clip = Render($"layer\n  wave {sWave}\n  pitch {nHz}\n  env 0.001 0 1 0.004\n  hold 1");
        int nUps = 0;
        // Counts the upward zero crossings in the first second, one per cycle, which makes the
        // count the frequency in hertz. The margin of two allows for cycles cut at either end.
        for (int i = 1; i < SoundRenderer.SAMPLE_RATE; i++)
            if (clip.Samples[i - 1] < 0f && clip.Samples[i] >= 0f) nUps++;

        Assert.InRange(nUps, nHz - 2, nHz + 2);
    }

    [Theory]
    [InlineData(FilterKind.Lowpass, 500f, 0.707f, 200, 5000)]
    [InlineData(FilterKind.Highpass, 3000f, 0.707f, 8000, 300)]
    [InlineData(FilterKind.Bandpass, 1000f, 4f, 1000, 4000)]
    [InlineData(FilterKind.Bandpass, 1000f, 4f, 1000, 250)]
    public void Filters_pass_their_band_and_damp_the_rest(FilterKind eKind, float fCutoff, float fQ, int nPassHz, int nStopHz)
    {
        double Level(int nHz)
        {
            var filter = new StateVariableFilter(eKind, 44100);
            filter.Tune(fCutoff, fQ);
            var aOut = new float[44100];
            for (int i = 0; i < aOut.Length; i++) aOut[i] = filter.Process(MathF.Sin(MathF.Tau * nHz * i / 44100f));
            // Skips the first tenth of a second, in which the filter is still settling.
            return Rms(aOut.AsSpan(4410));
        }

        // A full-scale sine has an RMS of 0.707, so this range means the pass band comes through
        // at nearly its own level.
        Assert.InRange(Level(nPassHz), 0.5, 0.9);
        Assert.True(Level(nPassHz) > 8 * Level(nStopHz));
    }

    [Fact]
    public void The_same_recipe_renders_the_same_samples_and_another_seed_other_noise()
    {
        const string NOISE = "seed 5\nlayer\n  wave noise\n  env 0.001 0.2 0 0.01";

        Assert.Equal(Render(NOISE).Samples.ToArray(), Render(NOISE).Samples.ToArray());
        Assert.NotEqual(Render(NOISE).Samples.ToArray(), Render(NOISE.Replace("seed 5", "seed 6", StringComparison.Ordinal)).Samples.ToArray());
    }

    [Fact]
    public void A_repeated_layer_sounds_once_for_each_copy_at_its_time()
    {
        var clip = Render("layer\n  wave sine\n  pitch 1000\n  env 0.001 0.02 0 0.005\n  repeat 3 every 0.1 fade 0.5");
        // Level over a fiftieth of a second, about as long as one copy sounds: 0.001 s attack plus
        // 0.02 s decay.
        double Window(double fFrom) => Rms(clip.Samples.Slice((int)(fFrom * clip.SampleRate), clip.SampleRate / 50));

        Assert.True(Window(0.0) > 0.1 && Window(0.1) > 0.05 && Window(0.2) > 0.02);
        Assert.True(Window(0.05) < 0.001 && Window(0.15) < 0.001);
        // "fade 0.5" halves each copy against the one before, so the true ratio is near 2 and 1.5
        // leaves some margin.
        Assert.True(Window(0.0) > Window(0.1) * 1.5 && Window(0.1) > Window(0.2) * 1.5);
    }

    [Fact]
    public void A_loop_carries_what_rings_past_its_end_round_to_its_start()
    {
        // One long note starts on the last beat and rings on into the next lap.
        const string SCORE = "tempo 120\nbars 1\ninstrument pad\n  wave sine\n  env 0.01 0 1 1.5\ntrack pad\n  .:3 a4:1";

        var loop = Render(SCORE, bLoop: true);
        var once = Render(SCORE);

        // Four beats at 120 per minute are 2 s. The note starts at 1.5 s, is released at 2 s and
        // rings until 3.5 s; the loop keeps its 2 s and adds that tail to its beginning, while the
        // single rendering starts silent.
        Assert.Equal(2.0, loop.Length, 3);
        Assert.True(Rms(loop.Samples[..4410]) > 0.05);
        Assert.True(Rms(once.Samples[..4410]) < 1e-6);
        // Samples are interleaved in stereo, so [^2] is the left sample of the last frame,
        // matching the left sample at [0].
        Assert.True(MathF.Abs(loop.Samples[0] - loop.Samples[^2]) < 0.1f);
    }

    [Fact]
    public void An_effect_is_normalised_to_its_volume_and_a_score_renders_in_stereo()
    {
        var loud = Render("layer\n  wave square\n  pitch 100\n  hold 0.2\n  volume 4");
        var quiet = Render("volume 0.25\nlayer\n  wave sine\n  hold 0.2");
        var score = Render("tempo 200\ninstrument i\n  wave saw\ntrack i pan 1\n  a4");

        // A layer volume of 4 does not raise the peak, because the mix is scaled to EFFECT_PEAK;
        // only the recipe's own volume, as in the next check, lowers it.
        Assert.Equal(SoundRenderer.EFFECT_PEAK, SoundRenderer.Peak(loud.Samples), 2);
        Assert.Equal(SoundRenderer.EFFECT_PEAK * 0.25f, SoundRenderer.Peak(quiet.Samples), 2);
        Assert.Equal(2, score.Channels);
        Assert.True(Rms(score.Samples) > 0.05);
        // Panned hard right: the left channel stays silent.
        for (int f = 0; f < score.FrameCount; f++) Assert.Equal(0f, score.Sample(f, 0), 4);
    }

    [Fact]
    public void The_limiter_bends_loud_peaks_below_its_ceiling_and_leaves_quiet_ones_alone()
    {
        var limiter = new SoftLimiter(48000);
        var aQuiet = Enumerable.Range(0, 480).Select(i => MathF.Sin(i * 0.1f) * 0.5f).ToArray();
        var aCopy = (float[])aQuiet.Clone();
        limiter.Process(aCopy, 1);
        // Exact equality: samples at half scale must come through unchanged, not merely close.
        // Process works in place, hence the clone.
        Assert.Equal(aQuiet, aCopy);

        // The NaN at the end must also come out as a number within the ceiling, since NaN fails
        // the range check.
        var aLoud = Enumerable.Range(0, 4800).Select(i => MathF.Sin(i * 0.1f) * 8f).Append(float.NaN).ToArray();
        limiter.Process(aLoud, 2 - 1);
        Assert.All(aLoud, s => Assert.InRange(s, -limiter.Ceiling, limiter.Ceiling));
    }
}
