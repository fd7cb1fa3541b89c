/*
 * Checks the reward roll from its arithmetic to its full run on screen. RollDiceModel turns the
 * chances in RollDiceInfos into ranges of dice totals, and SetRewardId finds the reward for a
 * total and writes its id back into the same infos object. The later tests trigger the creation
 * event, step the host so that the roll is built, and follow RollDiceStateMachine. They read the
 * outcome from that infos object and from the events the world recorded.
 */
namespace Rollmire.Game.Tests;

public sealed class RewardRollTests
{
    /// <summary>
    /// Ids start at 100, so a winner's id shows its index as the part above 100. The pictures are
    /// null because the ranges do not need them.
    /// </summary>
    private static RollDiceModel Ranges(int nDice, params float[] fChances)
    {
        var infos = new RollDiceInfos(RollDiceInfoType.Eggs, Enumerable.Range(100, fChances.Length), fChances.Select(_ => (Sprite?)null), fChances, nDice);
        var rollM = new RollDiceModel();
        rollM.SetInitInfos(infos);
        return rollM;
    }

    /// <summary>
    /// The first range starts at 10, the least that ten dice can show, and the last ends at 60.
    /// Each later reward starts at the total its own chance earns, and the one before it ends a
    /// point lower. For 50, 10, 30 the starts are 10, 45 and 39, so the middle range reads 45-38
    /// and is empty: a total of 45 has also reached the third reward.
    /// </summary>
    public static TheoryData<float[], string> Chances => new()
    {
        { [46f, 32f, 22f], "10-38 39-40 41-60" },
        { [53f, 25f, 22f], "10-39 40 41-60" },
        { [50f, 10f, 30f], "10-44 45-38 39-60" },
        { [0f, 0f, 100f], "10-49 50-19 20-60" },
        { [100f, 0f], "10-49 50-60" },
    };

    [Theory]
    [MemberData(nameof(Chances))]
    public void Each_reward_is_won_by_the_totals_its_chance_earns(float[] fChances, string sRanges)
    {
        var rollM = Ranges(10, fChances);
        // A range of a single total is written as one number, as the 40 in the second row.
        var shown = Enumerable.Range(0, fChances.Length).Select(i => RollDiceView2d.RangeText(rollM.nProbaMinInDice[i], rollM.nProbaMaxInDice[i]));
        Assert.Equal(sRanges, string.Join(" ", shown));
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(38, 0)]
    [InlineData(39, 1)]
    [InlineData(40, 1)]
    [InlineData(41, 2)]
    [InlineData(60, 2)]
    public void The_winner_is_the_last_reward_whose_least_total_the_dice_reached(int nTotal, int nReward)
    {
        var rollM = Ranges(10, 46f, 32f, 22f);
        rollM.SetRewardId(nTotal);
        Assert.Equal(nReward, rollM.nRewardId);
        Assert.Equal(100 + nReward, rollM.initInfos!.nWinnerId);
    }

    /// <summary>
    /// The fall is not a straight line: from 50 down to 20, a chance of 22 would give about 43, but
    /// it earns 41.
    /// </summary>
    [Theory]
    [InlineData(0f, 50)]
    [InlineData(50f, 35)]
    [InlineData(100f, 20)]
    [InlineData(22f, 41)]
    public void The_least_winning_total_falls_from_fifty_to_twenty_as_the_chance_grows(float fChance, int nTotal) =>
        Assert.Equal(nTotal, RollDiceModel.MinTotalFor(fChance));

    [Fact]
    public void A_reward_roll_throws_into_its_own_stage_and_tells_the_winner_from_the_total()
    {
        using var world = new DiceWorld(21);
        // DiceWorld registers only itself, to record events, so the world joins as a controller
        // before the creation event is triggered.
        WorldController.RegisterController(world.World);
        var infos = new RollDiceInfos(RollDiceInfoType.Eggs, [7, 8, 9], [null, null, null], [46f, 32f, 22f], 10);
        WorldController.TriggerWorldEvent(WorldEvent.CREATE_GENERIC_ROLL_DICE_OBJECT, infos, null);
        world.Host.Step();
        var machine = world.Host.Scene.FindFirst<RollDiceStateMachine>()!;
        Assert.True(WorldController.IsRollDiceViewActive);
        var rollM = machine.rollDiceController!.rolldiceM!;
        // Every die will count as 4, so ten dice total 40. That lies in the second range, 39-40,
        // whose id is 8.
        rollM.diceC!.diceValueSource = new FixedDiceValues(4);
        Assert.Equal(GC_QM.ROLLDICE_3D_VIEW_POS, rollM.diceboxC!.GetView()!.Node.Position);

        while (machine.currState != RollDiceState.IN_WAIT_PLAYER_TOUCH_DICE) world.Host.Step();
        Assert.Equal(10, rollM.diceC.dice3dListC.Count);
        var vPointer = new Vector2(332, 600);
        // The pointer goes down and stays down; the machine needs some frames of holding before it
        // gathers the dice.
        world.Host.Queue(InputEvent.Down(vPointer));
        world.Host.Step(20);
        Assert.Equal(RollDiceState.MOVE_DICE_TO_FINGER, machine.currState);
        world.Host.Queue(InputEvent.Move(vPointer + new Vector2(30, 40)));
        world.Host.Step();
        world.Host.Queue(InputEvent.Up(vPointer + new Vector2(40, 60)));
        world.Host.Step(2);
        // The direction is the last stretch of the swipe, from (30, 40) to the release at (40,
        // 60), and not the whole way from the first touch.
        Assert.Equal(new Vector3(10, 20, 0), rollM.vRollDiceDirection);

        // The 600 steps only bound the wait, and the state is asserted afterwards, so a roll that
        // hangs fails there.
        for (var i = 0; i < 600 && machine.currState != RollDiceState.IN_RESULT; i++) world.Host.Step();
        Assert.Equal(RollDiceState.IN_RESULT, machine.currState);
        Assert.Equal(40, rollM.nScore);
        Assert.Equal(8, infos.nWinnerId);
        Assert.Single(world.Events, e => e.evt == WorldEvent.GENERIC_ROLL_DICE_RESULT && e.data == infos);
        Assert.Contains((WorldEvent.MAIN_MENU_SHOW, (object?)false), world.Events);

        // The result stays on screen until the button is pressed. Closing must then show the main
        // menu again and leave neither dice nor box in the scene, hidden ones included.
        machine.rollDiceController.rolldice2dV!.OnNextButtonPressed();
        world.Host.Step(3);
        Assert.False(WorldController.IsRollDiceViewActive);
        Assert.Contains((WorldEvent.MAIN_MENU_SHOW, (object?)true), world.Events);
        Assert.Empty(world.Host.Scene.FindAll<Dice3DView>(true));
        Assert.Empty(world.Host.Scene.FindAll<Dicebox3dView>(true));
    }

    /// <summary>
    /// The mismatch is logged as an error, but the roll still opens. The ranges are built from the
    /// two chances, so the second one runs up to 60 and the third reward gets no text. Even the
    /// highest total therefore wins id 2.
    /// </summary>
    [Fact]
    public void A_roll_with_more_pictures_than_chances_goes_on_and_the_reward_with_no_chance_shows_no_range()
    {
        using var world = new DiceWorld();
        using var log = new LogCapture();
        WorldController.RegisterController(world.World);
        var infos = new RollDiceInfos(RollDiceInfoType.Eggs, [1, 2, 3], [null, null, null], [46f, 32f], 10);
        WorldController.TriggerWorldEvent(WorldEvent.CREATE_GENERIC_ROLL_DICE_OBJECT, infos, null);
        world.Host.Step(3);
        Assert.True(log.Has(LogLevel.Error, "imgs = 3 is not equal to fProbas = 2"));
        Assert.True(WorldController.IsRollDiceViewActive);
        var viewV = world.Host.Scene.FindFirst<RollDiceStateMachine>()!.rollDiceController!.rolldice2dV!;
        Assert.Equal(["10-38", "39-60", ""], viewV.oTextProbas.Take(3).Select(text => text.Value));
        viewV.rolldiceM!.SetRewardId(60);
        Assert.Equal(2, infos.nWinnerId);
    }

    /// <summary>
    /// The second request carries four rewards, more than the overlay has room for. It still ends
    /// the running roll first, so neither remains: the first infos keeps -1 as its winner and no
    /// result event is sent.
    /// </summary>
    [Fact]
    public void A_second_roll_ends_the_first_without_a_result_and_an_overlay_too_small_stops_the_roll()
    {
        using var world = new DiceWorld();
        WorldController.RegisterController(world.World);
        var first = new RollDiceInfos(RollDiceInfoType.Eggs, [1, 2], [null, null], [50f, 50f], 10);
        WorldController.TriggerWorldEvent(WorldEvent.CREATE_GENERIC_ROLL_DICE_OBJECT, first, null);
        world.Host.Step(5);
        var tooMany = new RollDiceInfos(RollDiceInfoType.Eggs, [1, 2, 3, 4], [null, null, null, null], [10f, 20f, 30f, 40f], 10);
        WorldController.TriggerWorldEvent(WorldEvent.CREATE_GENERIC_ROLL_DICE_OBJECT, tooMany, null);
        world.Host.Step(3);
        Assert.False(WorldController.IsRollDiceViewActive);
        Assert.Empty(world.Host.Scene.FindAll<RollDiceStateMachine>(true));
        Assert.Empty(world.Host.Scene.FindAll<Dicebox3dView>(true));
        Assert.Equal(-1, first.nWinnerId);
        Assert.DoesNotContain(world.Events, e => e.evt == WorldEvent.GENERIC_ROLL_DICE_RESULT);
    }
}
