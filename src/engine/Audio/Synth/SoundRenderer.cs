/*
 * Works in two passes: each copy of a layer is first listed with its start, pitch scale, gain and
 * random generator, so that the end of the last one is known, and is then rendered and mixed into
 * one buffer. Render picks the effect or the score path; both take their copies from Copies and
 * their samples from RenderLayer. RenderLayer refills one scratch list, so its samples must be
 * mixed in before the next call. Room, end fade and level then work on the whole mix, in that
 * order. Nothing is kept between calls.
 */
namespace Rollmire.Engine.Synth;

/// <summary>
/// Turns a recipe into a clip. The same recipe always gives the same samples: every noise is seeded from the recipe's seed
/// and the place it is used. Effects come out mono and peak near full scale; music comes out stereo and quieter, so that it
/// sits under the effects. A loop is rendered in a circle: what rings on past its end sounds at its start, so it joins
/// without a seam.
/// </summary>
public static class SoundRenderer
{
    public const int SAMPLE_RATE = 44100;

    /// <summary>Peak of an effect at volume 1: -1 dBFS.</summary>
    public const float EFFECT_PEAK = 0.89f;

    /// <summary>Peak of a music track at volume 1: about -8 dBFS.</summary>
    public const float MUSIC_PEAK = 0.4f;

    /// <summary>Samples between two retunings of a moving filter.</summary>
    private const int CONTROL_PERIOD = 16;

    /// <summary>
    /// Serves both as the length of the closing ramp and as what TrimTail keeps, so the ramp falls
    /// on near-silence. At 44100 Hz it comes to 220 samples.
    /// </summary>
    private const float END_FADE_SECONDS = 0.005f;

    /// <summary>Renders an effect, a score that ends, or (with <paramref name="bLoop"/>) a music loop.</summary>
    public static AudioClip Render(SoundRecipe recipe, bool bLoop = false, int nSampleRate = SAMPLE_RATE)
    {
        // A loop's length comes from its bars alone, so without them there is no point at which to
        // wrap.
        if (bLoop && (!recipe.IsScore || recipe.Bars <= 0))
            throw new SoundRecipeException(recipe.Name, 1, "a music loop needs a score with \"bars\"");
        return recipe.IsScore ? RenderScore(recipe, bLoop, nSampleRate) : RenderEffect(recipe, nSampleRate);
    }

    private static AudioClip RenderEffect(SoundRecipe recipe, int nRate)
    {
        var aCopies = new List<(LayerRecipe Layer, float Start, float Scale, float Volume, SynthRandom Random)>();
        float fEnd = 0f;
        for (int l = 0; l < recipe.Layers.Count; l++)
        {
            foreach (var copy in Copies(recipe.Layers[l], recipe.Seed, l, 0))
            {
                aCopies.Add((recipe.Layers[l], copy.Start, copy.Scale, copy.Volume, copy.Random));
                fEnd = MathF.Max(fEnd, copy.Start + recipe.Layers[l].Envelope.End(recipe.Layers[l].Gate));
            }
        }

        bool bRoom = recipe.RoomMix > 0f;
        // NaN stands for "no length given": the clip then runs to the last envelope's end plus the
        // room's tail. A given length is kept as it is and cuts off whatever sounds longer.
        float fLength = float.IsNaN(recipe.Length) ? fEnd + (bRoom ? Room.TailSeconds(recipe.RoomSize) : 0f) : recipe.Length;
        var aOut = new float[Math.Max(1, (int)MathF.Ceiling(fLength * nRate))];
        var aScratch = new List<float>();
        foreach (var (layer, fStart, fScale, fVolume, random) in aCopies)
        {
            // NaN as the gate lets the layer use its own; only notes of a score bring one.
            int nCount = RenderLayer(layer, fScale, float.NaN, random, nRate, aScratch);
            int nOffset = (int)MathF.Round(fStart * nRate);
            for (int i = 0; i < nCount && nOffset + i < aOut.Length; i++) aOut[nOffset + i] += aScratch[i] * fVolume;
        }

        if (bRoom)
        {
            var room = new Room(recipe.RoomSize, nRate);
            for (int i = 0; i < aOut.Length; i++) aOut[i] += room.Process(aOut[i]) * recipe.RoomMix;
        }

        // The order matters: trimming after the fade would cut the ramp off again, and the level
        // is measured last, on the samples that remain. A length set by the recipe is not trimmed.
        if (float.IsNaN(recipe.Length)) aOut = TrimTail(aOut, nRate);
        FadeEnd(aOut, 1, nRate);
        Normalise(aOut, EFFECT_PEAK * recipe.Volume);
        new SoftLimiter(nRate, 0.9f, 0.99f).Process(aOut, 1);
        return new AudioClip(recipe.Name, nRate, 1, aOut);
    }

    private static AudioClip RenderScore(SoundRecipe recipe, bool bLoop, int nRate)
    {
        float fBeat = recipe.SecondsPerBeat;
        float fEnd = 0f;
        var aScratch = new List<float>();
        var aNotes = new List<(LayerRecipe Layer, float Start, float Scale, float Gate, float Gain, float Pan, SynthRandom Random)>();
        for (int t = 0; t < recipe.Tracks.Count; t++)
        {
            var track = recipe.Tracks[t];
            var instrument = recipe.Instruments[track.Instrument];
            for (int n = 0; n < track.Notes.Count; n++)
            {
                var note = track.Notes[n];
                // Legato changes how long a note is held, not when the next begins: one beat of
                // 0.5 s at legato 0.8 holds for 0.4 s.
                float fGate = note.Beats * fBeat * instrument.Legato;
                for (int p = 0; p < note.Frequencies.Length; p++)
                {
                    // Instrument pitches are written as if for 440 Hz, so a note of 880 Hz scales
                    // them by 2. A frequency of zero or less plays the instrument at its own
                    // pitch.
                    float fScale = note.Frequencies[p] > 0f ? note.Frequencies[p] / 440f : 1f;
                    for (int l = 0; l < instrument.Layers.Count; l++)
                    {
                        var layer = instrument.Layers[l];
                        // Gives each pitch of each note its own random stream: track 1, note 2,
                        // pitch 3 gives (4096 + 2) * 8 + 3 = 32787. Places stay distinct while a
                        // track has at most 4096 notes and a note at most 8 pitches.
                        int nPlace = (t * 4096 + n) * 8 + p;
                        foreach (var copy in Copies(layer, recipe.Seed, l, nPlace))
                        {
                            float fStart = note.Beat * fBeat + copy.Start;
                            aNotes.Add((layer, fStart, fScale * copy.Scale, fGate, copy.Volume * track.Volume * note.Velocity,
                                track.Pan, copy.Random));
                            fEnd = MathF.Max(fEnd, fStart + layer.Envelope.End(fGate));
                        }
                    }
                }
            }
        }

        bool bRoom = recipe.RoomMix > 0f;
        // A loop ignores both the recipe's length and the ringing of its notes: 4 bars of 4 beats
        // at 0.5 s make 8 s, and the mixing below folds the rest back.
        float fLength = bLoop
            ? recipe.Bars * recipe.BeatsPerBar * fBeat
            : float.IsNaN(recipe.Length) ? fEnd + (bRoom ? Room.TailSeconds(recipe.RoomSize) : 0f) : recipe.Length;
        int nFrames = Math.Max(1, (int)MathF.Round(fLength * nRate));
        var aOut = new float[nFrames * 2];
        foreach (var (layer, fStart, fScale, fGate, fGain, fPan, random) in aNotes)
        {
            int nCount = RenderLayer(layer, fScale, fGate, random, nRate, aScratch);
            // Equal-power panning, scaled so that the centre leaves both sides at gain 1. Hard
            // left gives 1.414 and 0, so the summed power stays the same across the range.
            float fAngle = (fPan + 1f) * MathF.PI / 4f;
            float fLeft = MathF.Cos(fAngle) * MathF.Sqrt(2f) * fGain, fRight = MathF.Sin(fAngle) * MathF.Sqrt(2f) * fGain;
            int nOffset = (int)MathF.Round(fStart * nRate);
            for (int i = 0; i < nCount; i++)
            {
                int f = nOffset + i;
                if (f >= nFrames)
                {
                    if (!bLoop) break;
                    // With 1000 frames, frame 1030 is added to frame 30. The remainder also
                    // handles a sound longer than several laps.
                    f %= nFrames;
                }

                aOut[f * 2] += aScratch[i] * fLeft;
                aOut[f * 2 + 1] += aScratch[i] * fRight;
            }
        }

        if (bRoom) AddStereoRoom(aOut, recipe, nRate, bLoop);
        // A loop gets no end fade, since that would make a dip at each seam.
        if (!bLoop)
        {
            FadeEnd(aOut, 2, nRate);
            Normalise(aOut, EFFECT_PEAK * recipe.Volume);
            new SoftLimiter(nRate, 0.9f, 0.99f).Process(aOut, 2);
        }
        else Normalise(aOut, MUSIC_PEAK * recipe.Volume);

        return new AudioClip(recipe.Name, nRate, 2, aOut);
    }

    private static void AddStereoRoom(float[] aOut, SoundRecipe recipe, int nRate, bool bLoop)
    {
        var left = new Room(recipe.RoomSize, nRate);
        var right = new Room(recipe.RoomSize, nRate, 23);
        int nFrames = aOut.Length / 2;
        var aDry = (float[])aOut.Clone();
        // A loop's room must already ring with the loop's end when the loop starts: one silent lap fills it.
        if (bLoop)
        {
            // The output is dropped; only what the rooms hold afterwards counts, so the second lap
            // must use the same two objects.
            for (int f = 0; f < nFrames; f++)
            {
                left.Process(aDry[f * 2]);
                right.Process(aDry[f * 2 + 1]);
            }
        }

        for (int f = 0; f < nFrames; f++)
        {
            aOut[f * 2] += left.Process(aDry[f * 2]) * recipe.RoomMix;
            aOut[f * 2 + 1] += right.Process(aDry[f * 2 + 1]) * recipe.RoomMix;
        }
    }

    /// <summary>The copies of a layer that its repeat asks for, each with its own start, pitch, volume and noise.</summary>
    private static IEnumerable<(float Start, float Scale, float Volume, SynthRandom Random)> Copies(
        LayerRecipe layer, int nSeed, int nLayer, int nPlace)
    {
        var repeat = layer.Repeat;
        int nCount = repeat?.Count ?? 1;
        // This stream drives only jitter and detune. Layers with the same positive seed share it
        // and so draw the same deviations, while their noise stays apart by layer number. The
        // large offset keeps such seeds clear of ordinary layer numbers.
        int nStream = layer.Seed > 0 ? 1_000_000 + layer.Seed : nLayer + 1;
        // The last key, 7, lies below the k + 11 used for the copies' noise, so the two kinds of
        // generator do not share a key.
        var random = SynthRandom.For(nSeed, nStream, nPlace, 7);
        float fScale = 1f, fVolume = 1f;
        for (int k = 0; k < nCount; k++)
        {
            float fStart = layer.At;
            // Taken before the step, so the first copy is unchanged: a step of 0.5 gives scales 1,
            // 0.5, 0.25. Detune touches this value only and does not build up from copy to copy.
            float fCopyScale = fScale;
            if (repeat is not null)
            {
                // Both numbers are drawn even when jitter or detune is zero, so turning one on
                // leaves the other's sequence as it was.
                fStart += k * repeat.Every + repeat.Jitter * random.NextSigned();
                fCopyScale *= 1f + repeat.Detune * random.NextSigned();
            }

            // Jitter can push a start below zero, which would become a negative buffer index, so
            // it is held at 0.
            yield return (MathF.Max(0f, fStart), fCopyScale, fVolume, SynthRandom.For(nSeed, nLayer + 1, nPlace, k + 11));
            if (repeat is not null)
            {
                fScale *= repeat.Step;
                fVolume *= repeat.Fade;
            }
        }
    }

    /// <summary>Renders one copy of a layer into the scratch list; returns its sample count.</summary>
    private static int RenderLayer(LayerRecipe layer, float fScale, float fGateOverride, SynthRandom random, int nRate,
        List<float> aInto)
    {
        float fGate = float.IsNaN(fGateOverride) ? layer.Gate : fGateOverride;
        var env = layer.Envelope;
        float fTotal = env.End(fGate);
        int nCount = (int)MathF.Ceiling(fTotal * nRate);
        aInto.Clear();
        aInto.EnsureCapacity(nCount);

        var aPitchTimes = layer.Pitch.Resolve(fTotal);
        var aFmTimes = layer.FmIndex.Resolve(fTotal);
        var aFilters = new StateVariableFilter[layer.Filters.Count];
        var aFilterTimes = new float[layer.Filters.Count][];
        for (int f = 0; f < aFilters.Length; f++)
        {
            aFilters[f] = new StateVariableFilter(layer.Filters[f].Kind, nRate);
            aFilterTimes[f] = layer.Filters[f].Cutoff.Resolve(fTotal);
        }

        var aFormants = new StateVariableFilter[layer.Formants.Count];
        var aFormantTimes = new float[layer.Formants.Count][];
        for (int f = 0; f < aFormants.Length; f++)
        {
            aFormants[f] = new StateVariableFilter(FilterKind.Bandpass, nRate);
            aFormantTimes[f] = layer.Formants[f].Resolve(fTotal);
        }

        var osc = new Oscillator(layer.Wave, layer.Width, random);
        // SynthRandom is a struct, so this is a copy with its own state. The draw below moves it
        // one step on from the state given to the oscillator, so that breath and a noise wave do
        // not start from the same number.
        var breath = random;
        breath.NextULong();
        double fModPhase = 0;
        bool bSteadyPitch = layer.Pitch.IsConstant;
        float fSteadyPitch = layer.Pitch.Start;
        float fDrive = layer.Drive > 0f ? 1f + layer.Drive : 0f;
        // Brings an input of 1 back to 1 after the tanh. Drive 1 gives a factor of 2 and a norm of
        // 1.037, so 0.5 comes out as about 0.79: quiet parts gain most.
        float fDriveNorm = fDrive > 0f ? 1f / MathF.Tanh(fDrive) : 1f;

        for (int i = 0; i < nCount; i++)
        {
            float t = (float)i / nRate;
            // Also true at sample 0, which is needed: an untuned filter has all coefficients at
            // zero. The filters are structs tuned and run in place in their arrays; working on a
            // local copy would lose their state.
            if (i % CONTROL_PERIOD == 0)
            {
                for (int f = 0; f < aFilters.Length; f++)
                    aFilters[f].Tune(layer.Filters[f].Cutoff.At(t, aFilterTimes[f]), layer.Filters[f].Q);
                for (int f = 0; f < aFormants.Length; f++)
                {
                    float fFreq = layer.Formants[f].At(t, aFormantTimes[f]) * layer.FormantScale;
                    // Keeps each band about 80 Hz wide: 800 Hz gets a q of 10. Below 240 Hz the q
                    // stays at 3.
                    aFormants[f].Tune(fFreq, MathF.Max(3f, fFreq / 80f));
                }
            }

            float fFreqNow = (bSteadyPitch ? fSteadyPitch : layer.Pitch.At(t, aPitchTimes)) * fScale;
            if (layer.VibratoDepth > 0f) fFreqNow *= 1f + layer.VibratoDepth * MathF.Sin(MathF.Tau * layer.VibratoRate * t);
            double fInc = fFreqNow / nRate;
            double fPm = 0;
            if (layer.FmRatio > 0f)
            {
                // Advances with the current pitch, vibrato included, so the ratio to the carrier
                // holds while the pitch moves.
                fModPhase += fInc * layer.FmRatio;
                if (fModPhase >= 1.0) fModPhase -= Math.Floor(fModPhase);
                // Dividing by Tau turns the index from radians into cycles: an index of 2 swings
                // the phase by up to 0.318.
                fPm = Math.Sin(fModPhase * Math.Tau) * layer.FmIndex.At(t, aFmTimes) / Math.Tau;
            }

            float s = osc.Next(fInc, fPm);
            // A crossfade ahead of the filters, so the breath is shaped along with the tone.
            if (layer.Breath > 0f) s = s * (1f - layer.Breath) + breath.NextSigned() * layer.Breath;
            if (aFormants.Length > 0)
            {
                float fSum = 0f;
                float fWeight = 1f;
                // Formants run side by side on the same input, weighted 1, 0.55, 0.3025 and so on;
                // the filters after them run one behind the other.
                for (int f = 0; f < aFormants.Length; f++)
                {
                    fSum += aFormants[f].Process(s) * fWeight;
                    fWeight *= 0.55f;
                }

                s = fSum;
            }

            for (int f = 0; f < aFilters.Length; f++) s = aFilters[f].Process(s);
            if (fDrive > 0f) s = MathF.Tanh(s * fDrive) * fDriveNorm;
            // The envelope comes after filters and drive, so a fading sound keeps its distortion
            // and a ringing filter still falls silent with it.
            float fLevel = env.At(t, fGate) * layer.Volume;
            if (layer.TremoloDepth > 0f)
                fLevel *= 1f - layer.TremoloDepth * 0.5f * (1f - MathF.Cos(MathF.Tau * layer.TremoloRate * t));
            aInto.Add(s * fLevel);
        }

        return nCount;
    }

    /// <summary>Cuts the near-silent end of an effect, keeping a few milliseconds.</summary>
    private static float[] TrimTail(float[] aSamples, int nRate)
    {
        float fPeak = Peak(aSamples);
        if (fPeak <= 0f) return aSamples;
        int nLast = aSamples.Length - 1;
        while (nLast > 0 && MathF.Abs(aSamples[nLast]) < fPeak * 0.0003f) nLast--;
        // The kept samples lie past the last audible one, leaving FadeEnd room to work without
        // touching it.
        int nKeep = Math.Min(aSamples.Length, nLast + 1 + (int)(END_FADE_SECONDS * nRate));
        return nKeep == aSamples.Length ? aSamples : aSamples[..nKeep];
    }

    private static void FadeEnd(float[] aSamples, int nChannels, int nRate)
    {
        int nFrames = aSamples.Length / nChannels;
        int nFade = Math.Min(nFrames, (int)(END_FADE_SECONDS * nRate));
        for (int i = 0; i < nFade; i++)
        {
            // Counts back from the end, so the last frame is exactly zero and the gain rises
            // towards the start of the ramp.
            float g = (float)i / nFade;
            int f = nFrames - 1 - i;
            for (int c = 0; c < nChannels; c++) aSamples[f * nChannels + c] *= g;
        }
    }

    /// <summary>
    /// Raises quiet mixes as well as lowering loud ones, so layer volumes matter only relative to
    /// each other. Channels share one gain, which keeps the stereo balance. Silence is left alone,
    /// as its peak cannot be divided by.
    /// </summary>
    private static void Normalise(float[] aSamples, float fTarget)
    {
        float fPeak = Peak(aSamples);
        if (fPeak <= 1e-9f) return;
        float g = fTarget / fPeak;
        for (int i = 0; i < aSamples.Length; i++) aSamples[i] *= g;
    }

    public static float Peak(ReadOnlySpan<float> aSamples)
    {
        float fPeak = 0f;
        foreach (float s in aSamples) fPeak = MathF.Max(fPeak, MathF.Abs(s));
        return fPeak;
    }
}
