namespace Rollmire.Engine;

/// <summary>
/// One animated property of one node, read and written as four numbers: a position or scale in x y z, a rotation as a
/// quaternion, a colour in r g b a, an alpha, fill or active flag in x.
/// </summary>
internal sealed class AnimationBinding
{
    private readonly IAnimatedAlpha? m_alpha;
    private readonly IAnimatedColor? m_colour;
    private readonly IAnimatedFill? m_fill;

    private AnimationBinding(Node node, AnimatedProperty eKind, IAnimatedAlpha? alpha, IAnimatedColor? colour, IAnimatedFill? fill)
    {
        Node = node;
        Kind = eKind;
        m_alpha = alpha;
        m_colour = colour;
        m_fill = fill;
    }

    public Node Node { get; }

    /// <summary>The property written; Euler tracks write <see cref="AnimatedProperty.Rotation"/>.</summary>
    public AnimatedProperty Kind { get; }

    public bool IsRotation => Kind == AnimatedProperty.Rotation;

    public bool IsFlag => Kind == AnimatedProperty.Active;

    /// <summary>The property a track writes, Euler angles and quaternions alike being rotations.</summary>
    public static AnimatedProperty KindOf(AnimationTrack track) =>
        track.Property == AnimatedProperty.Euler ? AnimatedProperty.Rotation : track.Property;

    /// <summary>The node a track's path names under the root: by the exact path, or else by the last name anywhere below it.</summary>
    public static Node? FindNode(Node root, string sPath)
    {
        if (sPath.Length == 0) return root;
        var node = root.Find(sPath);
        if (node is not null) return node;
        var nSlash = sPath.LastIndexOf('/');
        return root.FindDeep(nSlash < 0 ? sPath : sPath[(nSlash + 1)..]);
    }

    /// <summary>The binding of a track under a root, or none when the node or the component it animates is missing.</summary>
    public static AnimationBinding? Find(Node root, AnimationTrack track)
    {
        var node = FindNode(root, track.Path);
        return node is null ? null : Create(node, KindOf(track));
    }

    public static AnimationBinding? Create(Node node, AnimatedProperty eKind)
    {
        switch (eKind)
        {
            case AnimatedProperty.Alpha:
                return node.GetComponent<IAnimatedAlpha>() is { } alpha ? new AnimationBinding(node, eKind, alpha, null, null) : null;
            case AnimatedProperty.Color:
                return node.GetComponent<IAnimatedColor>() is { } colour ? new AnimationBinding(node, eKind, null, colour, null) : null;
            case AnimatedProperty.Fill:
                return node.GetComponent<IAnimatedFill>() is { } fill ? new AnimationBinding(node, eKind, null, null, fill) : null;
            default:
                return new AnimationBinding(node, eKind, null, null, null);
        }
    }

    public Vector4 Read()
    {
        switch (Kind)
        {
            case AnimatedProperty.Position:
                return new Vector4(Node.LocalPosition, 0);
            case AnimatedProperty.Rotation:
                var q = Node.LocalRotation;
                return new Vector4(q.X, q.Y, q.Z, q.W);
            case AnimatedProperty.Scale:
                return new Vector4(Node.LocalScale, 0);
            case AnimatedProperty.Alpha:
                return new Vector4(m_alpha!.Alpha, 0, 0, 0);
            case AnimatedProperty.Color:
                return m_colour!.Color.ToVector4();
            case AnimatedProperty.Fill:
                return new Vector4(m_fill!.FillAmount, 0, 0, 0);
            default:
                return new Vector4(Node.ActiveSelf ? 1 : 0, 0, 0, 0);
        }
    }

    public void Write(Vector4 value)
    {
        if (Node.IsDestroyed) return;
        switch (Kind)
        {
            case AnimatedProperty.Position:
                Node.LocalPosition = new Vector3(value.X, value.Y, value.Z);
                break;
            case AnimatedProperty.Rotation:
                Node.LocalRotation = new Quaternion(value.X, value.Y, value.Z, value.W);
                break;
            case AnimatedProperty.Scale:
                Node.LocalScale = new Vector3(value.X, value.Y, value.Z);
                break;
            case AnimatedProperty.Alpha:
                m_alpha!.Alpha = value.X;
                break;
            case AnimatedProperty.Color:
                m_colour!.Color = new Color(value.X, value.Y, value.Z, value.W);
                break;
            case AnimatedProperty.Fill:
                m_fill!.FillAmount = value.X;
                break;
            default:
                Node.SetActive(value.X >= 0.5f);
                break;
        }
    }

    /// <summary>From one value towards another by a weight: rotations the short way round, flags at half way.</summary>
    public Vector4 Blend(Vector4 from, Vector4 to, float fWeight)
    {
        if (IsFlag) return fWeight >= 0.5f ? to : from;
        if (IsRotation)
        {
            var a = new Quaternion(from.X, from.Y, from.Z, from.W);
            var b = new Quaternion(to.X, to.Y, to.Z, to.W);
            var q = Quaternion.Slerp(a, b, fWeight);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
        return Vector4.Lerp(from, to, fWeight);
    }
}
