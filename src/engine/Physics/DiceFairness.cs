using System.Diagnostics;

namespace Rollmire.Engine;

/// <summary>
/// Throws dice in a dice box the way a battle does, many times over, and counts the faces: the measure of whether the physics
/// keeps the dice fair. Runs its own scene, so no other scene may be running.
/// </summary>
public static class DiceFairness
{
    public const float DIE_EDGE = 0.1f;
    public const float BOX_HALF_WIDTH = 0.45f;
    public const float BOX_HALF_DEPTH = 0.7f;
    public const float BOX_HEIGHT = 1.2f;

    // Rough, lively dice on a floor of the same stuff, inside slippery walls: a throw tumbles long enough to forget the
    // orientation it started from, and few dice stay leaning on a wall.
    public const float DIE_FRICTION = 0.8f;
    public const float DIE_BOUNCE = 0.7f;
    public const float FLOOR_FRICTION = 0.8f;
    public const float WALL_FRICTION = 0.1f;
    public const float BOX_BOUNCE = 0.7f;
    public const int MAX_DICE_A_THROW = 25;

    private const float WALL = 0.2f;
    private const float READING_LIMIT = 2f;
    private const float THROW_SPIN_LIMIT = 12f;
    private const float THROW_FORCE = 80f;

    // Where the battle places the first die of a throw, relative to its stage; later dice go four a row along -x, rows along -z.
    private static readonly Vector3 s_firstDie = new(0.237f, 0.2f, 0.25f);
    private static readonly Vector3 s_stage = new(5000, 0, 0);

    // A die starts its throw inside these bounds (the box's markers), relative to the stage.
    private static readonly Vector3 s_throwMin = new(-0.38f, 0.1f, -0.63f);
    private static readonly Vector3 s_throwMax = new(0.38f, 0.5f, 0.63f);

    /// <summary>
    /// The die's six local axes in reading order with the face each shows when it points up; opposite faces add up to 7. The
    /// game's dice read their faces by this same table.
    /// </summary>
    public static readonly IReadOnlyList<(Vector3 vAxis, int nFace)> FACES =
    [
        (Vector3.UnitY, 4), (-Vector3.UnitY, 3), (Vector3.UnitX, 6), (-Vector3.UnitX, 1), (Vector3.UnitZ, 2), (-Vector3.UnitZ, 5),
    ];

    /// <summary>
    /// The face a die shows: the one of its six axes that points most upward, in the order +Y 4, -Y 3, +X 6, -X 1, +Z 2, -Z 5,
    /// a tie going to the earlier; -1 when none points upward at all.
    /// </summary>
    public static int ReadFace(Quaternion rotation)
    {
        var nFace = -1;
        var fBest = 0f;
        foreach (var (axis, face) in FACES)
        {
            var fUp = Vector3.Transform(axis, rotation).Y;
            if (fUp <= fBest) continue;
            fBest = fUp;
            nFace = face;
        }
        return nFace;
    }

    /// <summary>Throws <paramref name="nDice"/> dice in throws of 1 to 25 and reports what they showed.</summary>
    public static DiceFairnessReport Run(int nDice = 60000, int nSeed = 1)
    {
        var host = new OfflineHost(nSeed);
        using var scene = new Scene(host);
        var errors = new List<string>();
        scene.ExceptionRaised += (exception, context) => errors.Add(context + ": " + exception.Message);
        var world = PhysicsWorld.Of(scene);
        var stage = new Node("Stage");
        stage.Position = s_stage;
        BuildBox(stage);

        var faces = new int[6];
        int nThrows = 0, nEscapes = 0, nRested = 0, nCocked = 0, nThrown = 0;
        var clock = Stopwatch.StartNew();
        var nFirstStep = world.StepCount;
        while (nThrown < nDice)
        {
            var nCount = Math.Min(Rand.Range(1, MAX_DICE_A_THROW + 1), nDice - nThrown);
            var dice = Throw(stage, nCount);
            var results = new int[nCount];
            Array.Fill(results, -1);
            var fElapsed = 0f;
            var nLeft = nCount;
            while (nLeft > 0)
            {
                host.Step(scene, world.Settings.StepSeconds);
                fElapsed += world.Settings.StepSeconds;
                var bEstimate = fElapsed > READING_LIMIT;
                for (var i = 0; i < nCount; i++)
                {
                    if (results[i] >= 0) continue;
                    var body = dice[i].GetComponent<RigidBody>()!;
                    if (!body.IsSleeping && !bEstimate) continue;
                    results[i] = ReadFace(dice[i].Rotation);
                    nLeft--;
                    if (!bEstimate) nRested++;
                    if (IsCocked(dice[i].Rotation)) nCocked++;
                    if (!InsideBox(dice[i].Position - s_stage)) nEscapes++;
                }
            }
            foreach (var result in results)
                if (result >= 1) faces[result - 1]++;
            foreach (var die in dice) die.DestroyNow();
            nThrown += nCount;
            nThrows++;
        }
        if (errors.Count > 0) throw new InvalidOperationException("The dice scene raised errors: " + string.Join("; ", errors));
        return new DiceFairnessReport
        {
            Throws = nThrows,
            Dice = nThrown,
            FaceCounts = faces,
            Escapes = nEscapes,
            RestedBeforeLimit = nRested,
            Cocked = nCocked,
            Steps = world.StepCount - nFirstStep,
            Seconds = clock.Elapsed.TotalSeconds,
        };
    }

    /// <summary>A floor, four tall walls and a lid, all fixed, around the interior.</summary>
    private static void BuildBox(Node stage)
    {
        var box = new Node("DiceBox", stage) { Layer = Layers.DICE_BOX };
        var fOuterX = 2 * (BOX_HALF_WIDTH + WALL);
        var fOuterZ = 2 * (BOX_HALF_DEPTH + WALL);
        AddWall(box, new Vector3(0, -WALL / 2, 0), new Vector3(fOuterX, WALL, fOuterZ), FLOOR_FRICTION);
        AddWall(box, new Vector3(0, BOX_HEIGHT + WALL / 2, 0), new Vector3(fOuterX, WALL, fOuterZ), WALL_FRICTION);
        AddWall(box, new Vector3(BOX_HALF_WIDTH + WALL / 2, BOX_HEIGHT / 2, 0), new Vector3(WALL, BOX_HEIGHT, fOuterZ), WALL_FRICTION);
        AddWall(box, new Vector3(-BOX_HALF_WIDTH - WALL / 2, BOX_HEIGHT / 2, 0), new Vector3(WALL, BOX_HEIGHT, fOuterZ), WALL_FRICTION);
        AddWall(box, new Vector3(0, BOX_HEIGHT / 2, BOX_HALF_DEPTH + WALL / 2), new Vector3(fOuterX, BOX_HEIGHT, WALL), WALL_FRICTION);
        AddWall(box, new Vector3(0, BOX_HEIGHT / 2, -BOX_HALF_DEPTH - WALL / 2), new Vector3(fOuterX, BOX_HEIGHT, WALL), WALL_FRICTION);
    }

    private static void AddWall(Node box, Vector3 centre, Vector3 size, float fFriction)
    {
        var wall = box.AddComponent<BoxCollider>();
        wall.Center = centre;
        wall.Size = size;
        wall.Friction = fFriction;
        wall.Bounce = BOX_BOUNCE;
    }

    /// <summary>Creates the dice of a throw in the battle's formation and throws them as a still finger would.</summary>
    private static Node[] Throw(Node stage, int nCount)
    {
        var dice = new Node[nCount];
        for (var i = 0; i < nCount; i++)
        {
            var die = new Node("Die" + i, stage) { Layer = Layers.DICE };
            die.LocalPosition = s_firstDie + new Vector3(-(i % 4) * 0.15f, 0, -(i / 4) * 0.15f);
            die.LocalEulerAngles = new Vector3(Rand.Range(0, 10) * 90, Rand.Range(0, 10) * 90, Rand.Range(0, 10) * 90);
            var collider = die.AddComponent<BoxCollider>();
            collider.Size = new Vector3(DIE_EDGE);
            collider.Friction = DIE_FRICTION;
            collider.Bounce = DIE_BOUNCE;
            var body = die.AddComponent<RigidBody>();
            body.IsKinematic = true;
            dice[i] = die;
        }
        foreach (var die in dice)
        {
            die.LocalPosition = Vector3.Clamp(die.LocalPosition, s_throwMin, s_throwMax);
            die.LocalEulerAngles = new Vector3(Rand.Range(-180f, 180f), 0, Rand.Range(-180f, 180f));
            var body = die.GetComponent<RigidBody>()!;
            body.IsKinematic = false;
            body.MaxAngularVelocity = THROW_SPIN_LIMIT;
            body.AngularVelocity = new Vector3(Spin(), Spin(), Spin());
            body.AddForce(new Vector3(THROW_FORCE * Sign(), 0, THROW_FORCE * Sign()));
        }
        return dice;
    }

    private static float Spin() => Rand.Range(8f, 20f) * Sign();

    private static float Sign() => Rand.Value < 0.5f ? -1f : 1f;

    /// <summary>A die that rests more than 10 degrees off lying flat on a face: it leans on a wall or on another die.</summary>
    public static bool IsCocked(Quaternion rotation)
    {
        var fBest = 0f;
        foreach (var (axis, _) in FACES) fBest = Math.Max(fBest, Vector3.Transform(axis, rotation).Y);
        return fBest < MathF.Cos(10 * Euler.DEG_TO_RAD);
    }

    private static bool InsideBox(Vector3 local) =>
        MathF.Abs(local.X) <= BOX_HALF_WIDTH && MathF.Abs(local.Z) <= BOX_HALF_DEPTH && local.Y >= -0.01f && local.Y <= BOX_HEIGHT;
}
