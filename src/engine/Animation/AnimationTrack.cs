namespace Rollmire.Engine;

/// <summary>One property of one node over the clip: a curve per channel, all keyed at the same times.</summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string sPath, AnimatedProperty eProperty, params AnimationCurve[] channels)
    {
        if (channels.Length != ChannelCount(eProperty))
            throw new ArgumentException(eProperty + " needs " + ChannelCount(eProperty) + " channels.", nameof(channels));
        Path = sPath;
        Property = eProperty;
        Channels = channels;
    }

    /// <summary>The animated node, from the animated root: "" for the root itself, "Body/Arm" for a descendant.</summary>
    public string Path { get; }

    public AnimatedProperty Property { get; }

    public IReadOnlyList<AnimationCurve> Channels { get; }

    public float Duration => Channels.Max(c => c.Duration);

    public static int ChannelCount(AnimatedProperty eProperty) => eProperty switch
    {
        AnimatedProperty.Position or AnimatedProperty.Euler or AnimatedProperty.Scale => 3,
        AnimatedProperty.Rotation or AnimatedProperty.Color => 4,
        _ => 1,
    };

    /// <summary>The value at a time, in the form its binding writes: rotations come out as quaternions.</summary>
    public Vector4 Evaluate(float fTime)
    {
        switch (Property)
        {
            case AnimatedProperty.Euler:
                var q = Engine.Euler.ToQuaternion(Channels[0].Evaluate(fTime), Channels[1].Evaluate(fTime), Channels[2].Evaluate(fTime));
                return new Vector4(q.X, q.Y, q.Z, q.W);
            case AnimatedProperty.Rotation:
                var r = Quaternion.Normalize(new Quaternion(Channels[0].Evaluate(fTime), Channels[1].Evaluate(fTime), Channels[2].Evaluate(fTime), Channels[3].Evaluate(fTime)));
                return new Vector4(r.X, r.Y, r.Z, r.W);
        }
        var value = Vector4.Zero;
        for (var i = 0; i < Channels.Count; i++) value[i] = Channels[i].Evaluate(fTime);
        return value;
    }
}
