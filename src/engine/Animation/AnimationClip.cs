/*
 * Turns an XML clip file into tracks and events ordered for playback, and can pose a node tree
 * from them. Load registers the parsers with the content loader and then asks it for the path; the
 * loader's callback runs Parse, which checks the root element and hands over to Read. Read
 * collects events itself and sends each track through ReadTrack, which splits its keys into one
 * scalar curve per channel. Faults found on the way are thrown as exceptions built by the shared
 * AnimationXml reader, so a clip is constructed only once its whole element has been read.
 */
using System.Xml.Linq;

namespace Rollmire.Engine;

/// <summary>
/// Keyed tracks of node properties, found by path from the animated node, with a length, a loop flag and events.
/// Clips are content files under "Animations/", in the format docs/animation.md describes.
/// </summary>
public sealed class AnimationClip
{
    private static bool s_bRegistered;

    public AnimationClip(string sName, float fLength, bool bLoop, IEnumerable<AnimationTrack> tracks, IEnumerable<AnimationEvent>? events = null)
    {
        Name = sName;
        Tracks = [.. tracks];
        // Sorted here because the length below takes the last event as the latest; OrderBy is
        // stable, so events at the same time keep their file order.
        Events = [.. (events ?? []).OrderBy(e => e.Time)];
        // A length of zero or less means "work it out": the later of the last key and the last
        // event. Tracks ending at 1.2 s with an event at 1.5 s give 1.5; a clip with neither gets
        // 0.
        Length = fLength > 0 ? fLength : Math.Max(Tracks.Count == 0 ? 0 : Tracks.Max(t => t.Duration), Events.Count == 0 ? 0 : Events[^1].Time);
        Loop = bLoop;
    }

    public string Name { get; }

    /// <summary>Seconds a pass lasts.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over at its end; another holds its last pose.</summary>
    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks { get; }

    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events { get; }

    /// <summary>The clip at a content path such as "Animations/Heroes/Strike", or none (a broken file is logged).</summary>
    public static AnimationClip? Load(string sPath)
    {
        // Must come before the load, since the loader learns how to parse a clip only from this
        // registration.
        RegisterKinds();
        return Content.Load<AnimationClip>(sPath);
    }

    /// <summary>Teaches the content loader the animation files; done by the first load.</summary>
    public static void RegisterKinds()
    {
        if (s_bRegistered) return;
        s_bRegistered = true;
        // Both kinds use the same extension and differ in the type their parser returns.
        Content.RegisterKind(path => Parse(File.ReadAllText(path), path), ".xml");
        Content.RegisterKind(path => AnimatorStates.Parse(File.ReadAllText(path), path), ".xml");
    }

    /// <summary>Reads a clip file's text strictly; a fault raises <see cref="InvalidDataException"/> naming the line.</summary>
    public static AnimationClip Parse(string sXml, string sFile)
    {
        var reader = new AnimationXml(sFile);
        var root = reader.Root(sXml);
        if (root.Name.LocalName != "Clip") throw reader.Fail(root, "an animation clip file starts with <Clip>.");
        return Read(root, reader, System.IO.Path.GetFileNameWithoutExtension(sFile));
    }

    /// <summary>
    /// Works from an element rather than a file, so the caller supplies the name and has already
    /// checked the element's own name.
    /// </summary>
    internal static AnimationClip Read(XElement root, AnimationXml reader, string sName)
    {
        reader.Allow(root, "length", "loop");
        var tracks = new List<AnimationTrack>();
        var events = new List<AnimationEvent>();
        foreach (var element in root.Elements())
        {
            switch (element.Name.LocalName)
            {
                case "Track":
                    tracks.Add(ReadTrack(element, reader));
                    break;
                case "Event":
                    reader.Allow(element, "t", "method", "int", "float", "text");
                    // An event must state its time and method; the three arguments fall back to 0,
                    // 0 and empty text.
                    events.Add(new AnimationEvent(reader.Float(element, "t"), reader.Text(element, "method"), reader.Int(element, "int", 0),
                        reader.Float(element, "float", 0), reader.Text(element, "text", "")));
                    break;
                default:
                    throw reader.Fail(element, "a clip holds Track and Event elements, not " + element.Name.LocalName + ".");
            }
        }
        // A missing length is passed as 0, which makes the constructor derive it from the keys and
        // events.
        return new AnimationClip(sName, reader.Float(root, "length", 0), reader.Bool(root, "loop", false), tracks, events);
    }

    private static AnimationTrack ReadTrack(XElement element, AnimationXml reader)
    {
        reader.Allow(element, "path", "property", "curve");
        var sProperty = reader.Text(element, "property");
        AnimatedProperty eProperty = sProperty switch
        {
            "position" => AnimatedProperty.Position,
            "rotation" => AnimatedProperty.Rotation,
            "euler" => AnimatedProperty.Euler,
            "scale" => AnimatedProperty.Scale,
            "alpha" => AnimatedProperty.Alpha,
            "color" => AnimatedProperty.Color,
            "fill" => AnimatedProperty.Fill,
            "active" => AnimatedProperty.Active,
            _ => throw reader.Fail(element, "\"" + sProperty + "\" is not a property (position, rotation, euler, scale, alpha, color, fill, active)."),
        };
        // The track's own curve attribute is the default for its keys; without one, flags step and
        // everything else is smooth.
        var eDefault = Interpolation(element, reader, eProperty == AnimatedProperty.Active ? KeyInterpolation.Step : KeyInterpolation.Smooth);
        var nChannels = AnimationTrack.ChannelCount(eProperty);
        var channels = Enumerable.Range(0, nChannels).Select(_ => new List<Keyframe>()).ToArray();
        float[]? previous = null;
        foreach (var key in element.Elements())
        {
            if (key.Name.LocalName != "Key") throw reader.Fail(key, "a track holds Key elements, not " + key.Name.LocalName + ".");
            reader.Allow(key, "t", "v", "curve", "in", "out");
            var fTime = reader.Float(key, "t");
            var values = Values(key, reader, eProperty);
            // A quaternion and its negative are the same rotation, but the channels are
            // interpolated separately, so neighbouring keys must have matching signs. After (0, 0,
            // 0, 1), a key of (0, 0, 0, -1) has a dot product of -1 and is negated; otherwise w
            // would pass through 0 between them. The comparison follows file order and uses the
            // previous key as already adjusted, so the choice of sign carries along the track.
            if (eProperty == AnimatedProperty.Rotation && previous is not null && Dot(previous, values) < 0)
                for (var i = 0; i < 4; i++) values[i] = -values[i];
            previous = values;
            // Flag keys step whatever their curve attribute says, so sampling yields exactly 0 or
            // 1.
            var eInterpolation = eProperty == AnimatedProperty.Active ? KeyInterpolation.Step : Interpolation(key, reader, eDefault);
            var slopesIn = Slopes(key, "in", reader, nChannels);
            var slopesOut = Slopes(key, "out", reader, nChannels);
            // A slope left null here is filled in by AnimationCurve with its automatic one.
            for (var i = 0; i < nChannels; i++)
                channels[i].Add(new Keyframe(fTime, values[i], eInterpolation, slopesIn?[i], slopesOut?[i]));
        }
        // Checking the first channel is enough, because each key adds one entry to every channel.
        if (channels[0].Count == 0) throw reader.Fail(element, "a track needs at least one Key.");
        // An empty path makes the track animate the root node itself.
        return new AnimationTrack(reader.Text(element, "path", ""), eProperty, [.. channels.Select(c => new AnimationCurve([.. c]))]);
    }

    private static KeyInterpolation Interpolation(XElement element, AnimationXml reader, KeyInterpolation eDefault) =>
        element.Attribute("curve")?.Value switch
        {
            null => eDefault,
            "smooth" => KeyInterpolation.Smooth,
            "linear" => KeyInterpolation.Linear,
            "step" => KeyInterpolation.Step,
            var other => throw reader.Fail(element, "\"" + other + "\" is not a curve (smooth, linear, step)."),
        };

    /// <summary>
    /// Gives one number per channel of the property, or throws; a colour not starting with "#"
    /// falls through to the plain number list.
    /// </summary>
    private static float[] Values(XElement key, AnimationXml reader, AnimatedProperty eProperty)
    {
        var sValue = reader.Text(key, "v");
        switch (eProperty)
        {
            case AnimatedProperty.Active:
                return sValue switch
                {
                    "true" => [1],
                    "false" => [0],
                    _ => throw reader.Fail(key, "\"" + sValue + "\" is neither true nor false."),
                };
            case AnimatedProperty.Color when sValue.StartsWith('#'):
                var colour = Color.FromHex(sValue) ?? throw reader.Fail(key, "\"" + sValue + "\" is not a colour (#rrggbb or #rrggbbaa).");
                return [colour.R, colour.G, colour.B, colour.A];
        }
        var values = reader.Floats(key, sValue);
        var nWanted = AnimationTrack.ChannelCount(eProperty);
        if (values.Length != nWanted) throw reader.Fail(key, "\"" + sValue + "\" needs " + nWanted + " numbers for " + eProperty + ".");
        return values;
    }

    /// <summary>
    /// Null means the attribute is absent, which differs from slopes of 0 that force a level
    /// tangent. Slopes are in value per second, as the curve multiplies them by the segment's
    /// duration.
    /// </summary>
    private static float[]? Slopes(XElement key, string sName, AnimationXml reader, int nChannels)
    {
        var attribute = key.Attribute(sName);
        if (attribute is null) return null;
        var slopes = reader.Floats(attribute, attribute.Value);
        if (slopes.Length != nChannels) throw reader.Fail(attribute, sName + " needs " + nChannels + " slopes.");
        return slopes;
    }

    private static float Dot(float[] a, float[] b) => a[0] * b[0] + a[1] * b[1] + a[2] * b[2] + a[3] * b[3];

    /// <summary>Poses a node tree as the clip has it at a time, without an animator: for tools, pictures and tests.</summary>
    public void Sample(Node root, float fTime)
    {
        // With a length of 2, time 5 samples at 1 when looping and at 2 otherwise. A looping clip
        // asked for exactly its length shows its start again. The length check keeps the remainder
        // from dividing by zero, which would give NaN.
        var fClipTime = Loop && Length > 0 ? fTime % Length : Math.Clamp(fTime, 0, Length);
        foreach (var track in Tracks)
        {
            // Looked up afresh on each call, and a track whose node or component is missing is
            // skipped. Values are written at full weight, and events are not fired.
            var binding = AnimationBinding.Find(root, track);
            binding?.Write(track.Evaluate(fClipTime));
        }
    }
}
