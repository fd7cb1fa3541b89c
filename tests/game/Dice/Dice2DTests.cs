/*
 * Checks the flat die in its three layers: which values a slot model accepts, how the view tints
 * itself and answers taps, and how the controller flies a rolled die to its slot. Make builds a
 * die on the canvas of a DiceWorld, and xUnit creates the class anew for each case, so dice,
 * events and clock are not shared between cases. Taps only queue events and flights only advance
 * with the frame, so the tests step the host before they look at either.
 */
namespace Rollmire.Game.Tests;

public sealed class Dice2DTests : IDisposable
{
    private readonly DiceWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    /// <summary>
    /// EMPTY takes any value from 1 to 6 and a numbered side takes its own number only. EQUAL takes
    /// anything while the gear's equal side is -1, meaning none is fixed yet; once that is 2, it
    /// takes 2 and refuses 5. The values 0 and 7 are outside the die and refused even by the two
    /// open sides.
    /// </summary>
    [Theory]
    [InlineData(eD6Side.EMPTY, -1, 1, true)]
    [InlineData(eD6Side.EMPTY, -1, 6, true)]
    [InlineData(eD6Side.THREE, -1, 3, true)]
    [InlineData(eD6Side.THREE, -1, 4, false)]
    [InlineData(eD6Side.SIX, 6, 5, false)]
    [InlineData(eD6Side.EQUAL, -1, 2, true)]
    [InlineData(eD6Side.EQUAL, 2, 2, true)]
    [InlineData(eD6Side.EQUAL, 2, 5, false)]
    [InlineData(eD6Side.EMPTY, -1, 0, false)]
    [InlineData(eD6Side.EQUAL, -1, 7, false)]
    public void A_slot_takes_the_dice_its_requirement_allows(eD6Side eSlot, int nGearEqualSide, int nValue, bool bTaken)
    {
        var slotM = new Dice2DModel();
        slotM.Init(null, (int)eSlot, false);
        Assert.Equal(bTaken, slotM.AcceptsValue(nValue, nGearEqualSide));
    }

    /// <summary>
    /// SetDiceSide overwrites nSide with 4, so the model has to keep the side given to Init in
    /// order to return to EQUAL. The reset also clears the activation and marks the die as not yet
    /// assigned, although it had been given a target.
    /// </summary>
    [Fact]
    public void A_battle_turns_a_slot_back_to_what_its_gear_asks_for()
    {
        var slotM = new Dice2DModel();
        slotM.Init(null, (int)eD6Side.EQUAL, false);
        slotM.SetDiceSide(4);
        slotM.IsActivated(true);
        slotM.SetTargetPosRolledDie(Vector3.One);
        slotM.ResetForBattle();
        Assert.Equal((int)eD6Side.EQUAL, slotM.nSide);
        Assert.False(slotM.bIsActivated);
        Assert.True(slotM.bRolledButNotAssignedYet);
    }

    /// <summary>
    /// For a slot die nSide is the requirement and nType the gear's type; for a rolled die nSide is
    /// the value thrown and the tests pass -1 as type.
    /// </summary>
    private Dice2DController Make(int nSide, int nType, dice2dUse eUse, bool bEnemy = false, bool bSupp = false)
    {
        var diceC = new Dice2DController();
        diceC.Init(nSide, m_world.Canvas, Vector3.Zero, nType, eUse, bEnemy, bSupp);
        return diceC;
    }

    /// <summary>
    /// Inside the gear view types 0, 1 and 2 tint red, blue and purple, whereas the popup leaves
    /// the same die white. The enemy's rolled die differs from the player's only by bEnemy, and
    /// that alone makes its button dead.
    /// </summary>
    [Fact]
    public void A_slot_die_wears_its_gear_colour_and_only_the_popup_and_the_players_rolled_dice_take_taps()
    {
        var shield = Make((int)eD6Side.FOUR, 1, dice2dUse.inGear2dView);
        var popup = Make((int)eD6Side.FOUR, 1, dice2dUse.inGearPopup);
        var enemy = Make(3, -1, dice2dUse.inBattleRolledDice, bEnemy: true);
        var mine = Make(3, -1, dice2dUse.inBattleRolledDice);

        Assert.Equal(GC_QM.COLOR_DICE_2D_LIGHT_BLUE, shield.GetView()!.image!.Color);
        Assert.Equal(Color.White, popup.GetView()!.image!.Color);
        Assert.Equal(GC_QM.COLOR_DICE_2D_LIGHT_RED, Dice2DView.TintFor(dice2dUse.inGear2dView, 0, false, false));
        Assert.Equal(GC_QM.COLOR_DICE_2D_LIGHT_PURPLE, Dice2DView.TintFor(dice2dUse.inGear2dView, 2, false, false));
        Assert.Equal([false, true, false, true], new[] { shield, popup, enemy, mine }.Select(d => d.GetView()!.button!.Interactable));
        // The sprite array is indexed by the side's number, so FOUR shows entry 4.
        Assert.Same(shield.GetView()!.diceSprites[4], shield.GetView()!.image!.Sprite);

        popup.GetView()!.OnButtonPressed();
        mine.GetView()!.OnButtonPressed();
        // The presses put their events on the world bus, which hands them out during a frame;
        // without this step the list would still lack them.
        m_world.Host.Step();
        Assert.Contains((WorldEvent.DISPLAY_TOOLTIP_POPUP, "str_tooltips_0010"), m_world.Events);
        Assert.Contains((WorldEvent.DICE_2D_TOUCHED, mine.dice2dM), m_world.Events);
    }

    [Theory]
    [InlineData(eD6Side.EMPTY, "str_tooltips_0008")]
    [InlineData(eD6Side.EQUAL, "str_tooltips_0009")]
    [InlineData(eD6Side.TWO, "str_tooltips_0010")]
    public void A_slot_die_explains_its_slot(eD6Side eSide, string sTip)
    {
        Make((int)eSide, 0, dice2dUse.inGearPopup).GetView()!.OnButtonPressed();
        m_world.Host.Step();
        Assert.Contains((WorldEvent.DISPLAY_TOOLTIP_POPUP, sTip), m_world.Events);
    }

    /// <summary>
    /// The first pulse lands halfway between the tint and black. An amount of 3 counts as 1, so the
    /// colour stops at black instead of overshooting, and the reset brings back the tint rather
    /// than white.
    /// </summary>
    [Fact]
    public void A_pulse_blends_from_the_tint_and_clamps()
    {
        var diceC = Make(2, 0, dice2dUse.inGear2dView);
        var tint = GC_QM.COLOR_DICE_2D_LIGHT_RED;
        diceC.PulseColor(Color.Black, 0.5f);
        Assert.Equal(Color.Lerp(tint, Color.Black, 0.5f), diceC.GetView()!.image!.Color);
        diceC.PulseColor(Color.Black, 3f);
        Assert.Equal(Color.Black, diceC.GetView()!.image!.Color);
        diceC.ResetDefaultColor();
        Assert.Equal(tint, diceC.GetView()!.image!.Color);
    }

    [Fact]
    public void A_rolled_die_flies_for_one_second_onto_its_slot_and_one_without_a_slot_stays()
    {
        var flying = Make(5, -1, dice2dUse.inBattleRolledDice);
        var idle = Make(5, -1, dice2dUse.inBattleRolledDice);
        var vStart = flying.GetView()!.Node.Position;
        // No target was set on this die, so the call starts nothing, and its position is checked
        // again at the end.
        idle.MoveRolledDieOnTarget();
        Assert.False(idle.IsMovingToTarget());

        var vTarget = vStart + new Vector3(100f, 200f, 0f);
        flying.dice2dM!.SetTargetPosRolledDie(vTarget);
        flying.MoveRolledDieOnTarget();
        Assert.True(flying.IsMovingToTarget());
        m_world.Host.Step(30);
        // Halfway through, the die is swollen to nearly twice its size; by landing it has shrunk
        // to well under half.
        Assert.InRange(flying.GetView()!.Node.LocalScale.X, 1.8f, 1.93f);
        m_world.Host.Step(30);
        // Sixty steps are not quite enough: arrival is reported on the sixty-first, so code that
        // waits for a flight needs a frame to spare.
        Assert.False(flying.MovedToTarget());
        m_world.Host.Step();
        Assert.True(flying.MovedToTarget());
        Assert.InRange(flying.GetView()!.Node.LocalScale.X, 0.3f, 0.45f);
        Assert.InRange(Vector3.Distance(flying.GetView()!.Node.Position, vTarget), 0f, 10f);
        Assert.Equal(vStart, idle.GetView()!.Node.Position);
    }
}
