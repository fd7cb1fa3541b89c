/*
 * Pins two calculations of BattleDiceController that depend on the number of dice: the scale and
 * row length of the flat grid, and the staggered times at which the 3D dice vanish.
 */
namespace Rollmire.Game.Tests;

public sealed class DiceLayoutTests
{
    /// <summary>
    /// The rows sit on both sides of each threshold. Going from 12 to 13 dice shrinks the scale but
    /// keeps four in a row; only at 17 does the row grow to five.
    /// </summary>
    [Theory]
    [InlineData(1, 1.0f, 4)]
    [InlineData(12, 1.0f, 4)]
    [InlineData(13, 0.9f, 4)]
    [InlineData(16, 0.9f, 4)]
    [InlineData(17, 0.8f, 5)]
    [InlineData(20, 0.8f, 5)]
    [InlineData(21, 0.7f, 6)]
    [InlineData(25, 0.7f, 6)]
    [InlineData(30, 0.7f, 6)]
    [InlineData(31, 0.6f, 7)]
    [InlineData(42, 0.6f, 7)]
    public void The_rolled_dice_grid_shrinks_in_tenths_to_hold_the_throw(int nDice, float fScale, int nPerRow)
    {
        var diceC = new BattleDiceController();
        diceC.SetDice2dSize(nDice);
        Assert.Equal(fScale, diceC.fScaleDice2d, 4);
        Assert.Equal(nPerRow, diceC.nDicePerRow);
    }

    /// <summary>
    /// The step is 2 seconds divided by the dice, counted from 0.3: for 25 dice it is 0.08, so the
    /// last goes at 0.3 + 24 * 0.08 = 2.22.
    /// </summary>
    [Theory]
    [InlineData(10, 0.2f)]
    [InlineData(20, 0.1f)]
    [InlineData(25, 0.08f)]
    public void Dice_vanish_one_after_another_within_two_seconds_and_a_bit(int nDice, float fStep)
    {
        using var world = new DiceWorld();
        var diceC = new BattleDiceController();
        diceC.Init();
        diceC.CreateDice3D(nDice, nDice, 0, false, GC_QM.BATTLE_3D_VIEW_POS);
        diceC.SetDiceDisappearTime();
        for (var k = 0; k < nDice; k++) Assert.Equal(0.3f + fStep * k, diceC.dice3dListC[k].dice3dM!.fDisappearTime, 4);

        var dStart = Time.GameTime;
        while (!diceC.MakeAllDice3dDisappear(dStart)) world.Host.Step();
        Assert.InRange(Time.GameTime - dStart, 0.3 + fStep * (nDice - 1), 0.3 + fStep * (nDice - 1) + 0.05);
        Assert.Empty(diceC.dice3dListC);
    }
}
