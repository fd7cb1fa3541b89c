/*
 * Checks that a die's orientation is read as the right face and that a seeded batch of 600 throws
 * stays contained, settles and looks fair.
 */
namespace Rollmire.Engine.Tests;

public sealed class DiceTests
{
    /// <summary>
    /// Tilts of 60 degrees pass the 45 degree tipping point and change the face, while -30 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 4)]
    [InlineData(180, 0, 0, 3)]
    [InlineData(0, 0, 90, 6)]
    [InlineData(0, 0, -90, 1)]
    [InlineData(-90, 0, 0, 2)]
    [InlineData(90, 0, 0, 5)]
    [InlineData(0, 0, 60, 6)]
    [InlineData(-30, 0, 0, 4)]
    [InlineData(-60, 0, 0, 2)]
    public void The_face_up_is_the_die_axis_pointing_most_upward(float fX, float fY, float fZ, int nFace)
    {
        Assert.Equal(nFace, DiceFairness.ReadFace(Euler.ToQuaternion(fX, fY, fZ)));
    }

    [Fact]
    public void Six_hundred_thrown_dice_stay_in_the_box_rest_in_time_and_show_every_face()
    {
        var report = DiceFairness.Run(600, nSeed: 7);

        Assert.Equal(600, report.Dice);
        Assert.Equal(600, report.FaceCounts.Sum());
        Assert.Equal(0, report.Escapes);
        // An even spread is 100 a face, so the band allows 40 either way.
        Assert.All(report.FaceCounts, nCount => Assert.InRange(nCount, 60, 140));
        Assert.True(report.RestedShare > 0.95, "only " + report.RestedShare + " rested before 2 s");
        Assert.True(report.IsFair, report.ToString());
    }
}
