/*
 * Turns recipe text into a SoundRecipe in one pass over the lines, then checks the whole. Parse
 * cuts each line into words and hands them to ParseLine, which picks a reader by what is open at
 * that point: the header, a layer, an instrument or a track. That context lives in one ParseState
 * per call, which also keeps the line for error messages and the last note length. Finish must run
 * last, because it compares tracks with instruments, and these may stand in either order in the
 * text.
 */
using System.Globalization;

namespace Rollmire.Engine.Synth;

/// <summary>
/// Reads the text of a recipe. The reader is strict: an unknown word, a missing or malformed number, a track of the wrong
/// length or an instrument nobody plays is an error naming the sound and the line, so a typing slip never goes quiet.
/// </summary>
public static class SoundRecipeParser
{
    /// <summary>
    /// Every row needs three values, as ParseVowel reads indexes 0 to 2. Keys are case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, float[]> s_vowels = new(StringComparer.Ordinal)
    {
        // First three formants in hertz of a grown man's voice; scale them up for smaller throats.
        ["a"] = [730f, 1090f, 2440f],
        ["e"] = [530f, 1840f, 2480f],
        ["i"] = [290f, 2250f, 2900f],
        ["o"] = [450f, 830f, 2380f],
        ["u"] = [320f, 760f, 2240f],
        ["uh"] = [600f, 1170f, 2390f],
    };

    public static SoundRecipe Parse(string sText, string sName)
    {
        var state = new ParseState(new SoundRecipe(sName));
        var aLines = sText.Split('\n');
        for (int i = 0; i < aLines.Length; i++)
        {
            string sLine = aLines[i];
            // A comment starts at a "#" that opens the line or follows white space. In "f#3 c4 #
            // rise" the search passes over the one at index 1 and cuts at index 7.
            int nHash = sLine.IndexOf('#', StringComparison.Ordinal);
            // "#" after a note letter is a sharp, not a comment.
            while (nHash > 0 && !char.IsWhiteSpace(sLine[nHash - 1])) nHash = sLine.IndexOf('#', nHash + 1);
            if (nHash >= 0) sLine = sLine[..nHash];
            // A null separator splits at any white space, so tabs and the carriage return of a
            // Windows line ending vanish here.
            var aWords = sLine.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (aWords.Length == 0) continue;
            state.Line = i + 1;
            state.Words = aWords;
            ParseLine(state);
        }

        Finish(state);
        return state.Recipe;
    }

    /// <summary>
    /// The order of these tests decides what a word means. The three section words come first and
    /// work anywhere; after that an open track takes every line as notes, so a setting there fails
    /// as a bad note. "volume" and "seed" exist both in the header and in a layer, and only their
    /// position tells them apart.
    /// </summary>
    private static void ParseLine(ParseState s)
    {
        string sKey = s.Words[0];
        switch (sKey)
        {
            case "layer":
                s.ExpectCount(1);
                StartLayer(s);
                return;
            case "instrument":
                s.ExpectCount(2);
                if (s.Recipe.Layers.Count > 0) throw s.Error("an effect's layers and a score's instruments do not mix");
                if (s.Recipe.Instruments.ContainsKey(s.Words[1])) throw s.Error($"instrument \"{s.Words[1]}\" is defined twice");
                s.Instrument = new InstrumentRecipe(s.Words[1], s.Line);
                s.Recipe.Instruments.Add(s.Instrument.Name, s.Instrument);
                s.Layer = null;
                s.Track = null;
                s.InHeader = false;
                return;
            case "track":
                StartTrack(s);
                return;
        }

        if (s.Track is not null)
        {
            ParseNotes(s);
            return;
        }

        if (s.InHeader)
        {
            ParseHeader(s);
            return;
        }

        // Tested before a layer is opened, because it belongs to the instrument and may stand
        // before or after its layers.
        if (s.Instrument is not null && sKey == "legato")
        {
            s.ExpectCount(2);
            s.Instrument.Legato = s.Number(1, 0.05f, 1f);
            return;
        }

        if (s.Layer is null)
        {
            // An instrument of one layer may leave out the word "layer".
            if (s.Instrument is null) throw s.Error($"unknown setting \"{sKey}\"");
            StartLayer(s);
        }

        ParseLayerSetting(s, s.Layer!);
    }

    /// <summary>
    /// Reached only until the first layer, instrument or track, since nothing sets InHeader back to
    /// true. A repeated setting overwrites the earlier one.
    /// </summary>
    private static void ParseHeader(ParseState s)
    {
        var r = s.Recipe;
        switch (s.Words[0])
        {
            case "volume":
                s.ExpectCount(2);
                r.Volume = s.Number(1, 0f, 1f);
                break;
            case "seed":
                s.ExpectCount(2);
                r.Seed = (int)s.Number(1, 0f, int.MaxValue);
                break;
            case "room":
                s.ExpectCount(3);
                r.RoomSize = s.Number(1, 0f, 1f);
                r.RoomMix = s.Number(2, 0f, 1f);
                break;
            case "length":
                s.ExpectCount(2);
                r.Length = s.Number(1, 0.01f, 120f);
                break;
            case "tempo":
                s.ExpectCount(2);
                r.Tempo = s.Number(1, 20f, 400f);
                break;
            case "meter":
                s.ExpectCount(2);
                r.BeatsPerBar = (int)s.Number(1, 1f, 16f);
                break;
            case "bars":
                s.ExpectCount(2);
                r.Bars = (int)s.Number(1, 1f, 256f);
                break;
            default:
                throw s.Error($"unknown setting \"{s.Words[0]}\"");
        }
    }

    /// <summary>
    /// Adds the layer to the open instrument, or to the recipe when no instrument is defined. A
    /// track closes the instrument, so in a score a "layer" line right after a track has no owner
    /// and is refused.
    /// </summary>
    private static void StartLayer(ParseState s)
    {
        var layer = new LayerRecipe { Line = s.Line };
        if (s.Instrument is not null) s.Instrument.Layers.Add(layer);
        else if (s.Recipe.Instruments.Count > 0) throw s.Error("an effect's layers and a score's instruments do not mix");
        else s.Recipe.Layers.Add(layer);
        s.Layer = layer;
        s.Track = null;
        s.InHeader = false;
    }

    private static void ParseLayerSetting(ParseState s, LayerRecipe layer)
    {
        switch (s.Words[0])
        {
            case "wave":
                if (s.Words.Length < 2) throw s.Error("\"wave\" needs a shape");
                layer.Wave = s.Words[1] switch
                {
                    "sine" => Waveform.Sine,
                    "square" => Waveform.Square,
                    "saw" => Waveform.Saw,
                    "triangle" => Waveform.Triangle,
                    "noise" => Waveform.Noise,
                    _ => throw s.Error($"unknown wave \"{s.Words[1]}\""),
                };
                // Only a square may carry a third word, its width, as in "wave square 0.25". "wave
                // saw 0.25" falls to the count check and fails there.
                if (s.Words.Length == 3 && layer.Wave == Waveform.Square) layer.Width = s.Number(2, 0.05f, 0.95f);
                else s.ExpectCount(2);
                break;
            case "pitch":
                // A curve may run over any number of words, so the count is checked afterwards
                // against the end it reports. The "fm" case reuses the nEnd declared here.
                layer.Pitch = ParseCurve(s, 1, true, 1f, 20000f, out int nEnd);
                s.ExpectCount(nEnd);
                break;
            case "fm":
                layer.FmRatio = s.Number(1, 0.01f, 32f);
                layer.FmIndex = ParseCurve(s, 2, false, 0f, 100f, out nEnd);
                s.ExpectCount(nEnd);
                break;
            case "vibrato":
                s.ExpectCount(3);
                layer.VibratoRate = s.Number(1, 0f, 40f);
                layer.VibratoDepth = s.Number(2, 0f, 1f);
                break;
            case "tremolo":
                s.ExpectCount(3);
                layer.TremoloRate = s.Number(1, 0f, 60f);
                layer.TremoloDepth = s.Number(2, 0f, 1f);
                break;
            case "env":
                s.ExpectCount(5);
                layer.Envelope = new Envelope(s.Number(1, 0f, 30f), s.Number(2, 0f, 30f), s.Number(3, 0f, 1f), s.Number(4, 0f, 30f));
                break;
            case "hold":
                s.ExpectCount(2);
                layer.Hold = s.Number(1, 0f, 60f);
                break;
            case "at":
                s.ExpectCount(2);
                layer.At = s.Number(1, 0f, 60f);
                break;
            case "lowpass":
            case "highpass":
            case "bandpass":
                layer.Filters.Add(ParseFilter(s));
                break;
            case "vowel":
                ParseVowel(s, layer);
                break;
            case "breath":
                s.ExpectCount(2);
                layer.Breath = s.Number(1, 0f, 1f);
                break;
            case "drive":
                s.ExpectCount(2);
                layer.Drive = s.Number(1, 0f, 20f);
                break;
            case "volume":
                s.ExpectCount(2);
                layer.Volume = s.Number(1, 0f, 4f);
                break;
            case "repeat":
                layer.Repeat = ParseRepeat(s);
                break;
            case "seed":
                s.ExpectCount(2);
                layer.Seed = (int)s.Number(1, 1f, 1_000_000f);
                break;
            default:
                throw s.Error($"unknown layer setting \"{s.Words[0]}\"");
        }
    }

    private static FilterRecipe ParseFilter(ParseState s)
    {
        var eKind = s.Words[0] switch
        {
            "lowpass" => FilterKind.Lowpass,
            "highpass" => FilterKind.Highpass,
            _ => FilterKind.Bandpass,
        };
        // For "lowpass 800 -> 200 in 0.3 q 2" the curve ends at word 6, the "q"; its value is word
        // 7 and the line must then hold exactly 8 words. Without "q" the 0.707 stays.
        var cutoff = ParseCurve(s, 1, true, 10f, 22000f, out int nEnd);
        float fQ = 0.707f;
        if (nEnd < s.Words.Length)
        {
            if (s.Words[nEnd] != "q") throw s.Error($"expected \"q\", found \"{s.Words[nEnd]}\"");
            fQ = s.Number(nEnd + 1, 0.1f, 40f);
            s.ExpectCount(nEnd + 2);
        }

        return new FilterRecipe(eKind, cutoff, fQ);
    }

    /// <summary>
    /// Reads lines such as "vowel a -&gt; o in 0.2 scale 1.5". Every arrow adds one vowel and one
    /// duration, NaN when no time is given, so there is always one duration fewer than vowels.
    /// </summary>
    private static void ParseVowel(ParseState s, LayerRecipe layer)
    {
        var aVowels = new List<float[]>();
        var aDurations = new List<float>();
        int i = 1;
        aVowels.Add(Vowel(s, i++));
        while (i < s.Words.Length && s.Words[i] == "->")
        {
            aVowels.Add(Vowel(s, i + 1));
            i += 2;
            if (i < s.Words.Length && s.Words[i] == "in")
            {
                aDurations.Add(s.Number(i + 1, 0f, 60f));
                i += 2;
            }
            else aDurations.Add(float.NaN);
        }

        if (i < s.Words.Length)
        {
            if (s.Words[i] != "scale") throw s.Error($"expected \"->\" or \"scale\", found \"{s.Words[i]}\"");
            layer.FormantScale = s.Number(i + 1, 0.3f, 3f);
            s.ExpectCount(i + 2);
        }

        // Clearing first lets a later vowel line replace an earlier one instead of adding three
        // more formants.
        layer.Formants.Clear();
        // Turns the vowels on their side: one curve per formant, running through all the vowels.
        // For "a -> o" the first goes from 730 to 450, the second from 1090 to 830, the third from
        // 2440 to 2380.
        for (int f = 0; f < 3; f++)
            layer.Formants.Add(new Curve([.. aVowels.Select(v => v[f])], [.. aDurations], false));
    }

    /// <summary>
    /// Returns the shared table's own array, so callers must only read it.
    /// </summary>
    private static float[] Vowel(ParseState s, int nIndex)
    {
        if (nIndex >= s.Words.Length) throw s.Error("a vowel is missing");
        return s_vowels.TryGetValue(s.Words[nIndex], out var aFormants)
            ? aFormants
            : throw s.Error($"unknown vowel \"{s.Words[nIndex]}\" (known: {string.Join(' ', s_vowels.Keys)})");
    }

    private static RepeatRecipe ParseRepeat(ParseState s)
    {
        int nCount = (int)s.Number(1, 1f, 500f);
        float fEvery = 0f, fJitter = 0f, fDetune = 0f, fFade = 1f, fStep = 1f;
        // A flag of its own, since 0 is a valid spacing and cannot stand for a missing one.
        bool bEvery = false;
        for (int i = 2; i < s.Words.Length; i += 2)
        {
            switch (s.Words[i])
            {
                case "every":
                    fEvery = s.Number(i + 1, 0f, 60f);
                    bEvery = true;
                    break;
                case "jitter":
                    fJitter = s.Number(i + 1, 0f, 10f);
                    break;
                case "detune":
                    fDetune = s.Number(i + 1, 0f, 0.9f);
                    break;
                case "fade":
                    fFade = s.Number(i + 1, 0f, 2f);
                    break;
                case "step":
                    fStep = s.Number(i + 1, 0.1f, 10f);
                    break;
                default:
                    throw s.Error($"unknown repeat setting \"{s.Words[i]}\"");
            }
        }

        if (!bEvery) throw s.Error("\"repeat\" needs \"every\"");
        return new RepeatRecipe(nCount, fEvery, fJitter, fDetune, fFade, fStep);
    }

    /// <summary>Reads "v -> v in t -> v ..." from a word on; <paramref name="nEnd"/> is the first word after it.</summary>
    private static Curve ParseCurve(ParseState s, int nStart, bool bExponential, float fMin, float fMax, out int nEnd)
    {
        // "440 -> 220 in 0.5 -> 110" gives the values 440, 220 and 110 and the durations 0.5 and
        // NaN, where NaN marks a step without a time. A single number gives one value and no
        // durations.
        var aValues = new List<float> { s.Number(nStart, fMin, fMax) };
        var aDurations = new List<float>();
        int i = nStart + 1;
        while (i < s.Words.Length && s.Words[i] == "->")
        {
            aValues.Add(s.Number(i + 1, fMin, fMax));
            i += 2;
            if (i < s.Words.Length && s.Words[i] == "in")
            {
                aDurations.Add(s.Number(i + 1, 0f, 60f));
                i += 2;
            }
            else aDurations.Add(float.NaN);
        }

        // Reading stops without an error at the first word that is not an arrow; the caller must
        // check what is left.
        nEnd = i;
        return new Curve([.. aValues], [.. aDurations], bExponential);
    }

    /// <summary>
    /// The instrument's name is only stored here and looked up in Finish, so a track may stand
    /// before its instrument.
    /// </summary>
    private static void StartTrack(ParseState s)
    {
        if (s.Words.Length < 2) throw s.Error("\"track\" needs an instrument");
        var track = new TrackRecipe(s.Words[1], s.Line);
        for (int i = 2; i < s.Words.Length; i += 2)
        {
            switch (s.Words[i])
            {
                case "volume":
                    track.Volume = s.Number(i + 1, 0f, 4f);
                    break;
                case "pan":
                    track.Pan = s.Number(i + 1, -1f, 1f);
                    break;
                default:
                    throw s.Error($"unknown track setting \"{s.Words[i]}\"");
            }
        }

        s.Recipe.Tracks.Add(track);
        s.Track = track;
        s.Layer = null;
        s.Instrument = null;
        s.InHeader = false;
        // Note lengths carry over from line to line within a track, but not into the next one.
        s.LastBeats = 1f;
    }

    /// <summary>
    /// Reads the line once and then lays it down nTimes. Parsing it again for each pass would
    /// change inherited lengths: after a one-beat note, "c4 d4:2 * 2" gives 1, 2, 1, 2 beats,
    /// whereas a second reading would make the second c4 last 2. The copies share one frequency
    /// array, so a change to it in one note would show in the others.
    /// </summary>
    private static void ParseNotes(ParseState s)
    {
        var track = s.Track!;
        var aWords = s.Words;
        int nTimes = 1;
        int nCount = aWords.Length;
        if (nCount >= 2 && aWords[nCount - 2] == "*")
        {
            nTimes = (int)s.Number(nCount - 1, 1f, 256f);
            nCount -= 2;
        }

        var aLine = new List<(float Beats, float[] Frequencies, float Velocity)>();
        for (int i = 0; i < nCount; i++)
        {
            string sWord = aWords[i];
            if (sWord == "|") continue;
            aLine.Add(ParseNote(s, sWord));
        }

        for (int n = 0; n < nTimes; n++)
        {
            foreach (var (fBeats, aFrequencies, fVelocity) in aLine)
            {
                // track.Beats is the running end of the track: each note starts there and then
                // moves it on, so rests take up time just as notes do.
                track.Notes.Add(new NoteEvent(track.Beats, fBeats, aFrequencies, fVelocity));
                track.Beats += fBeats;
            }
        }
    }

    /// <summary>
    /// Takes the word apart from its end: accent, then length, then pitches. "c4+e4:1/2!" gives
    /// velocity 1, 0.5 beats and two frequencies. The accent must go first, or it would be read as
    /// part of the length.
    /// </summary>
    private static (float Beats, float[] Frequencies, float Velocity) ParseNote(ParseState s, string sWord)
    {
        float fVelocity = 0.8f;
        if (sWord.EndsWith('!'))
        {
            fVelocity = 1f;
            sWord = sWord[..^1];
        }
        else if (sWord.EndsWith('?'))
        {
            fVelocity = 0.5f;
            sWord = sWord[..^1];
        }

        int nColon = sWord.IndexOf(':', StringComparison.Ordinal);
        string sPitches = nColon < 0 ? sWord : sWord[..nColon];
        if (nColon >= 0) s.LastBeats = Beats(s, sWord[(nColon + 1)..]);
        float[] aFrequencies;
        if (sPitches is "." or "r") aFrequencies = [];
        else if (sPitches == "x") aFrequencies = [0f];
        else aFrequencies = [.. sPitches.Split('+').Select(p => NoteFrequency(s, p))];
        return (s.LastBeats, aFrequencies, fVelocity);
    }

    /// <summary>
    /// "3/4" gives 0.75. The bounds apply to each part, and the lower bound of 1 on the divisor
    /// rules out division by zero.
    /// </summary>
    private static float Beats(ParseState s, string sText)
    {
        int nSlash = sText.IndexOf('/', StringComparison.Ordinal);
        if (nSlash < 0) return Parse(s, sText, 0.01f, 256f);
        return Parse(s, sText[..nSlash], 0.01f, 256f) / Parse(s, sText[(nSlash + 1)..], 1f, 64f);
    }

    /// <summary>The frequency of a note written like "c4", "f#3" or "bb2" (a4 = 440 Hz).</summary>
    public static float NoteFrequency(string sNote) =>
        TryNoteFrequency(sNote, out float f) ? f : throw new FormatException($"\"{sNote}\" is not a note");

    private static float NoteFrequency(ParseState s, string sNote) =>
        TryNoteFrequency(sNote, out float f) ? f : throw s.Error($"\"{sNote}\" is not a note");

    /// <summary>
    /// Reads a lower-case letter, an optional sharp or flat and an octave from 0 to 9. In "bb2" the
    /// first b is the note, 11, and the second lowers it to 10; octave 2 then makes it number 46,
    /// 23 semitones below a4, about 116.5 Hz.
    /// </summary>
    private static bool TryNoteFrequency(string sNote, out float fFrequency)
    {
        fFrequency = 0f;
        if (sNote.Length < 2) return false;
        int nSemitone = sNote[0] switch
        {
            'c' => 0,
            'd' => 2,
            'e' => 4,
            'f' => 5,
            'g' => 7,
            'a' => 9,
            'b' => 11,
            _ => -1,
        };
        if (nSemitone < 0) return false;
        int i = 1;
        if (sNote[i] == '#') { nSemitone++; i++; }
        else if (sNote[i] == 'b' && sNote.Length > 2) { nSemitone--; i++; }
        if (!int.TryParse(sNote.AsSpan(i), NumberStyles.None, CultureInfo.InvariantCulture, out int nOctave) || nOctave > 9)
            return false;
        // a4 comes out as 69, the zero point of the power below. An accidental may cross the
        // octave: "cb4" gives 59, the same as "b3".
        int nMidi = 12 * (nOctave + 1) + nSemitone;
        fFrequency = 440f * MathF.Pow(2f, (nMidi - 69) / 12f);
        return true;
    }

    private static void Finish(ParseState s)
    {
        var r = s.Recipe;
        if (r.Layers.Count == 0 && r.Tracks.Count == 0) throw new SoundRecipeException(r.Name, 1, "no layer and no track");
        if (r.Instruments.Count > 0 && r.Tempo <= 0) throw new SoundRecipeException(r.Name, 1, "a score needs a \"tempo\"");
        float fLoopBeats = r.Bars * r.BeatsPerBar;
        foreach (var track in r.Tracks)
        {
            if (!r.Instruments.ContainsKey(track.Instrument))
                throw new SoundRecipeException(r.Name, track.Line, $"no instrument \"{track.Instrument}\"");
            if (track.Notes.Count == 0) throw new SoundRecipeException(r.Name, track.Line, "a track without notes");
            // Each track must fill the loop: 4 bars of 4 beats need 16. The tolerance absorbs
            // rounding from adding up lengths such as 1/3. Without "bars" the tracks may differ in
            // length.
            if (r.Bars > 0 && MathF.Abs(track.Beats - fLoopBeats) > 0.001f)
                throw new SoundRecipeException(r.Name, track.Line, string.Create(CultureInfo.InvariantCulture,
                    $"track \"{track.Instrument}\" lasts {track.Beats:0.###} beats, the loop {fLoopBeats:0.###}"));
        }

        foreach (var instrument in r.Instruments.Values)
        {
            if (instrument.Layers.Count == 0)
                throw new SoundRecipeException(r.Name, instrument.Line, $"instrument \"{instrument.Name}\" has no layer");
            if (!r.Tracks.Any(t => t.Instrument == instrument.Name))
                throw new SoundRecipeException(r.Name, instrument.Line, $"instrument \"{instrument.Name}\" is never played");
        }
    }

    private static float Parse(ParseState s, string sText, float fMin, float fMax)
    {
        // The invariant culture reads a point as the decimal sign on any machine. IsFinite matters
        // because "NaN" parses as a float and would pass the range test below, where both
        // comparisons would be false; in curve durations, Hold and Length, NaN means not given.
        if (!float.TryParse(sText, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f))
            throw s.Error($"\"{sText}\" is not a number");
        if (f < fMin || f > fMax)
            throw s.Error(string.Create(CultureInfo.InvariantCulture, $"{sText} is outside {fMin:0.###} … {fMax:0.###}"));
        return f;
    }

    /// <summary>
    /// Holds what is open while reading. An open Track means that Layer and Instrument are null,
    /// while a Layer may be open inside an Instrument. Code that opens a section must clear the
    /// others, or ParseLine sends the next line to the wrong reader.
    /// </summary>
    private sealed class ParseState(SoundRecipe recipe)
    {
        public SoundRecipe Recipe { get; } = recipe;

        public int Line { get; set; }

        public string[] Words { get; set; } = [];

        public bool InHeader { get; set; } = true;

        public LayerRecipe? Layer { get; set; }

        public InstrumentRecipe? Instrument { get; set; }

        public TrackRecipe? Track { get; set; }

        public float LastBeats { get; set; } = 1f;

        public SoundRecipeException Error(string sMessage) => new(Recipe.Name, Line, sMessage);

        /// <summary>
        /// nCount includes the keyword: "room" asks for 3 words, so its message speaks of 2 values.
        /// </summary>
        public void ExpectCount(int nCount)
        {
            if (Words.Length < nCount) throw Error($"\"{Words[0]}\" needs {nCount - 1} value(s)");
            if (Words.Length > nCount) throw Error($"unexpected \"{Words[nCount]}\"");
        }

        public float Number(int nIndex, float fMin, float fMax)
        {
            if (nIndex >= Words.Length) throw Error($"\"{Words[0]}\" is missing a value");
            return Parse(this, Words[nIndex], fMin, fMax);
        }
    }
}
