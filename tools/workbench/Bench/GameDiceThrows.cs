using System.Diagnostics;
using Rollmire.Game;
using Rollmire.Services;
using Rollmire.Toolkit;

namespace Rollmire.Workbench;

/// <summary>
/// Throws dice exactly as the battle does, with the game's own dice, box, gathering and reading: each throw of 1 to 25 dice is
/// made in the open box, gathered under a finger held at a random place over it, thrown with a random swipe or a still finger,
/// and read at rest or, after 2 s, as it lies. Counts the faces that lay up, the dice outside the box when read, and the dice
/// at rest before the limit. Runs its own scene.
/// </summary>
public static class GameDiceThrows
{
    private static readonly Vector3 s_stage = GC_QM.BATTLE_3D_VIEW_POS;

    /// <summary>The finger's height among the gathered dice: one unit below the dice camera looking straight down.</summary>
    private const float FINGER_HEIGHT = 0.543f;

    private const float INSIDE_HALF_WIDTH = 0.45f;
    private const float INSIDE_HALF_DEPTH = 0.7f;
    private const float INSIDE_HEIGHT = 1.2f;

    /// <summary>Throws read whole before the limit, of the last run.</summary>
    public static double ThrowsAtRestShare { get; private set; }

    public static DiceFairnessReport Run(int nDice, int nSeed = 1)
    {
        using var host = new ManualHost(nSeed) { FrameSeconds = Time.FIXED_DELTA_TIME };
        Rand.Seed(nSeed);
        qnPreferences.Store = new qnMemoryPreferenceStore();
        TemplateLibrary.Current = WorkbenchContent.LoadLibrary();
        qnAssetHolder.Init(false);
        var world = PhysicsWorld.Of(host.Scene);
        var diceboxC = new DiceboxController();
        diceboxC.Init((int)DiceboxType.NO_POWER, s_stage + GC_QM.BATTLE_3D_DICEBOX_INIT_POS);
        diceboxC.TriggerFallDown();
        diceboxC.OpenBox();
        diceboxC.SetPositionAndRotation(s_stage, new Vector3(0f, 90f, 0f));
        var diceC = new BattleDiceController();
        diceC.Init();

        var faces = new int[6];
        int nThrows = 0, nThrown = 0, nEscapes = 0, nRested = 0, nCocked = 0, nThrowsAtRest = 0;
        var clock = Stopwatch.StartNew();
        var nFirstStep = world.StepCount;
        try
        {
            while (nThrown < nDice)
            {
                var nCount = Math.Min(Rand.Range(1, GC_QM.MAX_DICE_TO_ROLL + 1), nDice - nThrown);
                diceC.CreateDice3D(nCount, nCount, 0, true, s_stage);
                host.Step();
                diceC.SetPhysicsActiveDice3d(false);
                var vFinger = s_stage + new Vector3(Rand.Range(-0.4f, 0.4f), FINGER_HEIGHT, Rand.Range(-0.65f, 0.65f));
                diceC.MoveDiceToFinger(vFinger, Vector3.Zero, Time.GameTime, out _);
                var vSwipe = Rand.Value < 0.5f ? Vector3.Zero : new Vector3(Rand.Range(-60f, 60f), Rand.Range(-60f, 60f), 0f);
                diceC.StartRollDice3d(vSwipe, diceboxC);
                var dStart = Time.GameTime;
                var bRead = false;
                var bEstimating = false;
                while (!bRead)
                {
                    host.Step();
                    bEstimating = Time.GameTime - dStart > BattleDiceController.ESTIMATE_RESULT_DELAY;
                    var nBefore = diceC.dice3dListC.Count(d => d.dice3dM?.nResult >= 1);
                    bRead = diceC.GetRolledDiceResults(dStart, null);
                    if (!bEstimating) nRested += diceC.dice3dListC.Count(d => d.dice3dM?.nResult >= 1) - nBefore;
                }
                if (!bEstimating) nThrowsAtRest++;
                foreach (var die in diceC.dice3dListC)
                {
                    var nFace = die.dice3dM?.nResult ?? -1;
                    if (nFace >= 1) faces[nFace - 1]++;
                    var rotation = die.dice3dV?.Node.Rotation ?? Quaternion.Identity;
                    if (DiceFairness.IsCocked(rotation)) nCocked++;
                    var vLocal = die.GetPosition() - s_stage;
                    if (MathF.Abs(vLocal.X) > INSIDE_HALF_WIDTH || MathF.Abs(vLocal.Z) > INSIDE_HALF_DEPTH || vLocal.Y < -0.01f || vLocal.Y > INSIDE_HEIGHT) nEscapes++;
                }
                diceC.DestroyDice3D();
                diceC.DestroyPlayerDice2D();
                diceC.DestroyEnemyDice2D();
                host.Step();
                nThrown += nCount;
                nThrows++;
            }
        }
        finally
        {
            diceC.Destroy();
            diceboxC.Destroy();
            TemplateLibrary.Current = null;
        }
        ThrowsAtRestShare = nThrows == 0 ? 0 : nThrowsAtRest / (double)nThrows;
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
}
