namespace Rollmire.Engine;

/// <summary>
/// How a scene's physics steps and when its bodies fall asleep. Set it before the first body: gravity, substeps and the
/// simulation scale are fixed for a region when it opens, the sleep speeds for a body when it is built.
/// </summary>
public sealed class PhysicsSettings
{
    /// <summary>Seconds of one fixed step.</summary>
    public float StepSeconds { get; set; } = Time.FIXED_DELTA_TIME;

    /// <summary>Solver passes a step makes; more keeps stacks of dice steadier.</summary>
    public int Substeps { get; set; } = 2;

    /// <summary>A slow frame runs at most this many steps; the simulation falls behind rather than stall the frame.</summary>
    public int MaxStepsPerFrame { get; set; } = 5;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>A body below both speeds for <see cref="SleepSeconds"/> falls asleep (units and radians a second).</summary>
    public float SleepLinearSpeed { get; set; } = 0.02f;

    public float SleepAngularSpeed { get; set; } = 0.2f;

    public float SleepSeconds { get; set; } = 0.1f;

    /// <summary>
    /// Bodies are simulated around the nearest multiple of this distance on each axis, so stages far apart each keep small
    /// coordinates. Colliders meant to touch must not straddle a boundary half way between two such points.
    /// </summary>
    public float RegionSize { get; set; } = 1000f;

    /// <summary>
    /// Simulated units a world unit. The simulation's contact tolerances are fixed lengths made for bodies about a unit across;
    /// enlarged ten times, a die of 0.1 is such a body and rests without sinking into the floor.
    /// </summary>
    public float SimulationScale { get; set; } = 10f;
}
