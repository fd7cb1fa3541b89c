/*
 * Runs whole battle throws through BattleDiceController with real physics, from gathering the dice
 * under a finger to placing the flat dice that show the results. Throw prepares and releases the
 * dice, and Read then steps the host until the controller has read them and filled the player's
 * and the enemy's flat lists. A test must call Read before it looks at those lists. DiceWorld sets
 * static state such as the current template library, so each test keeps its own world in a using
 * declaration.
 */
namespace Rollmire.Game.Tests;

public sealed class DiceThrowTests
{
    private static readonly Vector3 s_stage = GC_QM.BATTLE_3D_VIEW_POS;

    /// <summary>Makes a throw in the open box, gathers it under a still finger and throws it, as the battle does.</summary>
    private static BattleDiceController Throw(DiceWorld world, int nPlayer, int nEnemy, Vector3 vFinger, IDiceValueSource? values = null)
    {
        var diceboxC = DiceWorld.OpenBox(s_stage);
        var diceC = new BattleDiceController { diceValueSource = values };
        diceC.Init();
        diceC.CreateDice3D(nPlayer, nEnemy, 0, true, s_stage);
        // One frame passes with the new dice in the scene before their physics is switched off.
        // They have to be held still while they are gathered, or they would fall away from the
        // finger.
        world.Host.Step();
        diceC.SetPhysicsActiveDice3d(false);
        // Gathering also yields the direction that the roll needs, so it has to come before
        // StartRollDice3d. The finger is given in world space, hence the stage is added to the
        // offset.
        Assert.True(diceC.MoveDiceToFinger(s_stage + vFinger, Vector3.Zero, Time.GameTime, out var vDirection));
        diceC.StartRollDice3d(vDirection, diceboxC);
        return diceC;
    }

    /// <summary>Steps until the throw is read; the game time it took.</summary>
    private static double Read(DiceWorld world, BattleDiceController diceC)
    {
        // GetRolledDiceResults is polled once a frame with the same start time and returns false
        // until the dice are read. The limit of 3 seconds turns a throw that never settles into a
        // failure instead of an endless loop.
        var dStart = Time.GameTime;
        while (!diceC.GetRolledDiceResults(dStart, world.Canvas))
        {
            world.Host.Step();
            Assert.True(Time.GameTime - dStart < 3, "The throw was never read.");
        }
        return Time.GameTime - dStart;
    }

    /// <summary>
    /// Pairs of dice count and random seed. The seeds differ so that the throws tumble differently,
    /// and the full 25 dice are thrown twice.
    /// </summary>
    public static TheoryData<int, int> Throws => new()
    {
        { 1, 11 }, { 2, 12 }, { 5, 13 }, { 12, 14 }, { 19, 15 }, { 25, 16 }, { 25, 17 },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void A_throw_of_one_to_twenty_five_dice_is_read_whole_within_two_seconds_and_stays_in_the_box(int nDice, int nSeed)
    {
        using var world = new DiceWorld(nSeed);
        var diceC = Throw(world, nDice, nDice, new Vector3(0.1f, 0.543f, -0.2f));

        // The thirtieth of a second on top of the controller's own delay allows for the frames in
        // which the polling notices the result.
        Assert.InRange(Read(world, diceC), 0, ESTIMATE + 1 / 30.0);
        Assert.Equal(nDice, diceC.playerDice2dListC.Count);
        Assert.Equal(nDice, diceC.enemyDice2dListC.Count);
        var values = diceC.playerDice2dListC.Select(d => d.dice2dM!.nSide).ToList();
        Assert.All(values, v => Assert.InRange(v, 1, 6));
        // The flat dice are sorted by value, not by the order of the throw. All dice are shared
        // here, so the enemy's list must repeat the player's value for value.
        Assert.Equal(values.Order(), values);
        Assert.Equal(values, diceC.enemyDice2dListC.Select(d => d.dice2dM!.nSide));
        Assert.Equal(values.Sum(), diceC.GetSumDicePlayer());
        foreach (var die in diceC.dice3dListC)
        {
            // Taking the stage away gives coordinates within the box, and a die that slipped
            // through a wall or the floor would fall outside these limits.
            var vLocal = die.GetPosition() - s_stage;
            Assert.InRange(vLocal.X, -0.45f, 0.45f);
            Assert.InRange(vLocal.Z, -0.7f, 0.7f);
            Assert.InRange(vLocal.Y, 0f, 1.2f);
            Assert.InRange(die.dice3dM!.nResult, 1, 6);
        }
    }

    private const double ESTIMATE = BattleDiceController.ESTIMATE_RESULT_DELAY;

    /// <summary>
    /// A die's shadow lies on the felt under it, whether the die is held over the box or has come to rest, and is pulled towards
    /// the eye by less than half a die, so that it is never drawn over the die that casts it.
    /// </summary>
    [Fact]
    public void A_dies_shadow_lies_on_the_felt_under_it_held_or_at_rest()
    {
        using var world = new DiceWorld(3);
        var diceC = Throw(world, 4, 4, new Vector3(0f, 0.543f, 0f));
        // The felt's height is built from the stage, the box's final offset and the small gap kept
        // for shadows, so moving the box moves the expectation with it.
        var fGround = s_stage.Y + GC_QM.BATTLE_3D_DICEBOX_END_POS.Y + BattleDiceController.SHADOW_GROUND;
        void AssertUnder()
        {
            // A frame is run before comparing, so that the shadows are placed for the dice
            // positions read below; the comparison with them is exact.
            world.Host.Step();
            foreach (var die in diceC.dice3dListC)
            {
                var shadow = die.dice3dV!.blobShadow!;
                var vDie = die.GetPosition();
                Assert.Equal(new Vector3(vDie.X, fGround, vDie.Z), shadow.Node.Position);
                Assert.InRange(shadow.projector!.Material!.GetFloat(Material.DEPTH_OFFSET), 0f, 0.05f);
            }
        }
        AssertUnder();
        // Makes sure the first check really saw dice in the air; had they already landed, the held
        // case would go untested.
        Assert.All(diceC.dice3dListC, die => Assert.True(die.GetPosition().Y > fGround + 0.2f, "the dice are held over the felt"));
        Read(world, diceC);
        AssertUnder();
    }

    [Fact]
    public void A_finger_at_the_edge_clamps_the_dice_into_the_markers_without_starting_any_inside_another()
    {
        using var world = new DiceWorld(5);
        // An offset of 2 lies far beyond the box on both axes, which forces the clamping. No frame
        // runs between the throw and the reading of positions, so these are the starting places.
        var diceC = Throw(world, 25, 25, new Vector3(2f, 0.543f, 2f));
        var positions = diceC.dice3dListC.Select(d => d.GetPosition() - s_stage).ToList();
        foreach (var p in positions)
        {
            Assert.InRange(p.X, -0.35f - 1e-4f, 0.35f + 1e-4f);
            Assert.InRange(p.Z, -0.6f - 1e-4f, 0.6f + 1e-4f);
        }
        // Compares each pair once. Clamping could press several dice onto the same edge, and dice
        // that start inside each other would be thrown apart by the physics.
        for (var i = 0; i < positions.Count; i++)
            for (var j = 0; j < i; j++)
                Assert.True(Vector3.Distance(positions[i], positions[j]) > 0.14f, "dice " + j + " and " + i + " start together");
        Read(world, diceC);
        Assert.Equal(25, diceC.GetPlayerDiceCount());
    }

    [Fact]
    public void Extra_dice_go_to_their_side_only_and_the_other_side_leaves_their_cells_empty()
    {
        using var world = new DiceWorld();
        // Dice 0-2 are shared; dice 3 and 4 are the player's own.
        var diceC = Throw(world, 5, 3, new Vector3(0f, 0.543f, 0f), new FixedDiceValues(2, 5, 2, 1, 6));
        Read(world, diceC);

        Assert.Equal(["Models/Dice/0", "Models/Dice/0", "Models/BattleDice/PlayerExtra"], new[] { 0, 2, 3 }.Select(i => Look(diceC, i)));
        // Sorting the player's 2, 5, 2, 1, 6 gives 1, 2, 2, 5, 6, with his own dice 1 and 6 at the
        // two ends. The enemy has just the shared 2, 2, 5, which is why his die i is compared with
        // the player's die i + 1.
        var player = diceC.playerDice2dListC;
        var enemy = diceC.enemyDice2dListC;
        Assert.Equal([1, 2, 2, 5, 6], player.Select(d => d.dice2dM!.nSide));
        Assert.Equal([true, false, false, false, true], player.Select(d => d.dice2dM!.bDiceSupp));
        Assert.Equal([2, 2, 5], enemy.Select(d => d.dice2dM!.nSide));
        Assert.Equal(GC_QM.COLOR_DICE_SUPP_PLAYER, player[0].GetView()!.initColor);
        Assert.Equal(Color.White, player[1].GetView()!.initColor);
        // The shared values sit in the same cells for both sides.
        for (var i = 0; i < enemy.Count; i++) Assert.Equal(player[i + 1].GetView()!.Node.Position, enemy[i].GetView()!.Node.Position);
        Assert.False(enemy[0].GetView()!.button!.Interactable);
        Assert.True(player[0].GetView()!.button!.Interactable);
    }

    /// <summary>
    /// The counts are reversed: dice 0 and 1 are shared, and dice 2 and 3, showing 4 and 1, belong
    /// to the enemy. With RaycastTarget off, a tap on them reaches whatever lies beneath.
    /// </summary>
    [Fact]
    public void The_opponents_extra_dice_are_grey_and_let_taps_through()
    {
        using var world = new DiceWorld();
        var diceC = Throw(world, 2, 4, new Vector3(0f, 0.543f, 0f), new FixedDiceValues(3, 3, 4, 1));
        Read(world, diceC);
        Assert.Equal("Models/BattleDice/EnemyExtra", Look(diceC, 2));
        var extras = diceC.enemyDice2dListC.Where(d => d.dice2dM!.bDiceSupp).ToList();
        Assert.Equal(2, extras.Count);
        Assert.All(extras, d =>
        {
            Assert.Equal(GC_QM.COLOR_DICE_SUPP_ENEMY, d.GetView()!.initColor);
            Assert.False(d.GetView()!.image!.RaycastTarget);
        });
        Assert.Equal(2, diceC.playerDice2dListC.Count);
    }

    /// <summary>
    /// The model path of the "Look" child tells which skin a 3D die was given.
    /// </summary>
    private static string Look(BattleDiceController diceC, int i) => diceC.dice3dListC[i].dice3dV!.Node.Find("Look")!.GetComponent<ModelView>()!.Path;

    /// <summary>
    /// Placing die 0 moves the selection to die 1. The test then picks die 2 by hand; placing it
    /// has no later die to go to, so the selection comes back to die 1. Placing that one returns
    /// false and clears the current die.
    /// </summary>
    [Fact]
    public void Placing_the_last_free_die_leaves_no_selection()
    {
        using var world = new DiceWorld();
        var diceC = Throw(world, 3, 3, new Vector3(0f, 0.543f, 0f), new FixedDiceValues(1, 2, 3));
        Read(world, diceC);
        diceC.DisplayDice2d();
        Assert.True(diceC.SetDefaultSelectedDie());
        Assert.True(diceC.playerDice2dListC[0].GetView()!.oFxSelection.ActiveSelf);

        Assert.True(diceC.MoveCurrentDieToTargetAndSelectNext(new Vector3(10, 10, 0)));
        Assert.Same(diceC.playerDice2dListC[1].dice2dM, diceC.currDice2dM);
        Assert.False(diceC.playerDice2dListC[0].GetView()!.oFxSelection.ActiveSelf);
        diceC.SetCurrDice2d(diceC.playerDice2dListC[2].dice2dM);
        Assert.True(diceC.MoveCurrentDieToTargetAndSelectNext(new Vector3(20, 10, 0)));
        Assert.Same(diceC.playerDice2dListC[1].dice2dM, diceC.currDice2dM);
        Assert.False(diceC.MoveCurrentDieToTargetAndSelectNext(new Vector3(30, 10, 0)));
        Assert.Null(diceC.currDice2dM);

        // A flight lasts a second, so 62 steps let the last die land with a little to spare. Dice
        // leave the list only through the removal call below, which with false empties the
        // player's side.
        world.Host.Step(62);
        Assert.True(diceC.MovedAllDiceToTarget(false));
        diceC.RemoveFinishedMovingDice(false);
        Assert.Empty(diceC.playerDice2dListC);
    }
}
