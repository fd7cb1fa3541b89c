/*
 * Covers how a thrown die gets its value: the face read from its rotation, the sign of the push a
 * swipe gives, and what may replace the face read. ValueGiven settles the last point, asking the
 * fixed value source first, then the tutorial step, and otherwise returning the face it was
 * handed.
 */
namespace Rollmire.Game.Tests;

public sealed class DiceReadingTests
{
    // Euler angles (degrees) that turn one local axis of the die straight up, and the face that axis shows.
    [Theory]
    [InlineData(0f, 0f, 0f, 4)]
    [InlineData(180f, 0f, 0f, 3)]
    [InlineData(0f, 0f, 90f, 6)]
    [InlineData(0f, 0f, -90f, 1)]
    [InlineData(-90f, 0f, 0f, 2)]
    [InlineData(90f, 0f, 0f, 5)]
    [InlineData(0f, 37f, 0f, 4)]
    public void The_face_lying_up_is_read_by_the_table(float fX, float fY, float fZ, int nFace)
    {
        var rotation = Euler.ToQuaternion(fX, fY, fZ);
        Assert.Equal(nFace, Dice3DModel.ReadFace(rotation));
        // Checks the table against the rotation itself: the axis listed for the face must really
        // point up once turned.
        var nUp = Dice3DModel.FACES.Single(f => f.nFace == nFace).vAxis;
        Assert.True(Vector3.Transform(nUp, rotation).Y > 0.99f);
    }

    /// <summary>
    /// Single also demands that each axis has exactly one opposite in the table.
    /// </summary>
    [Fact]
    public void Opposite_faces_add_up_to_seven()
    {
        foreach (var (vAxis, nFace) in Dice3DModel.FACES)
            Assert.Equal(7, nFace + Dice3DModel.FACES.Single(f => f.vAxis == -vAxis).nFace);
    }

    /// <summary>
    /// The push is opposite in sign to the movement. Movement short of 2 either way counts as
    /// still, so -1.9 draws a random sign while -2 already gives 1.
    /// </summary>
    [Theory]
    [InlineData(1f, null)]
    [InlineData(-1.9f, null)]
    [InlineData(-30f, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(2f, -1f)]
    [InlineData(400f, -1f)]
    public void A_swipe_pushes_the_dice_its_way_and_a_still_finger_at_random(float fMove, float? fSign)
    {
        // The fixed seed makes the forty draws repeatable, so a still finger shows both signs on
        // every run.
        Rand.Seed(3);
        var signs = Enumerable.Range(0, 40).Select(_ => Dice3DController.PushSign(fMove)).ToHashSet();
        if (fSign is { } expected) Assert.Equal([expected], signs);
        else Assert.Equal([-1f, 1f], signs.Order());
    }

    /// <summary>
    /// The face handed in is 3, so a result of 3 means the step leaves the throw alone.
    /// </summary>
    [Theory]
    [InlineData(TutorialType.BattleIntroQuiz, 6)]
    [InlineData(TutorialType.Battle3rdRollGood, 6)]
    [InlineData(TutorialType.BattleNotGoodDice, 1)]
    [InlineData(TutorialType.BattlePlaceDice, 3)]
    [InlineData(TutorialType.BattleTutoFinished, 3)]
    public void The_tutorial_forces_its_throws_and_leaves_the_others(TutorialType eStep, int nValue)
    {
        var diceC = new BattleDiceController { tutorialStepSource = new Step(eStep) };
        Assert.Equal(nValue, diceC.ValueGiven(0, 3));
        Assert.Equal(3, new BattleDiceController().ValueGiven(0, 3));
    }

    /// <summary>
    /// Two values serve three dice: the source starts over, so the third die gets 2 again.
    /// </summary>
    [Fact]
    public void Values_set_beforehand_win_over_the_faces_and_the_tutorial()
    {
        var diceC = new BattleDiceController { tutorialStepSource = new Step(TutorialType.BattleNotGoodDice), diceValueSource = new FixedDiceValues(2, 5) };
        Assert.Equal([2, 5, 2], Enumerable.Range(0, 3).Select(i => diceC.ValueGiven(i, 6)));
    }

    private sealed class Step(TutorialType eStep) : ITutorialStepSource
    {
        public TutorialType currTutoType => eStep;
    }
}
