namespace Rollmire.Engine;

/// <summary>What a track of a clip moves on its node.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position (x y z).</summary>
    Position,

    /// <summary>Local rotation as a quaternion (x y z w).</summary>
    Rotation,

    /// <summary>Local rotation as Euler degrees (x y z), turned about z, then x, then y.</summary>
    Euler,

    /// <summary>Local scale (x y z).</summary>
    Scale,

    /// <summary>Alpha of the node's <see cref="IAnimatedAlpha"/> (an interface canvas group).</summary>
    Alpha,

    /// <summary>Colour of the node's <see cref="IAnimatedColor"/> (an interface graphic), r g b a.</summary>
    Color,

    /// <summary>Fill amount of the node's <see cref="IAnimatedFill"/> (a filled image).</summary>
    Fill,

    /// <summary>Whether the node is active; keys are true or false and never blend.</summary>
    Active,
}
