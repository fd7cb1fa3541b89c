/*
 * Pins SeededRandom to the numbers a seeded System.Random yields, and checks that the sign of the
 * seed makes no difference.
 */
namespace Rollmire.Game.Tests;

public class SeededRandomTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(42)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void The_draws_are_the_platforms_historic_subtractive_sequence(int nSeed)
    {
        // System.Random with a seed still runs the same subtractive generator; it serves here as an independent reference.
#pragma warning disable CA5394
        var reference = new Random(nSeed);
        // Each draw advances the generator, so both must get the same calls in the same order; one
        // extra draw would shift the later ones.
        var random = new SeededRandom(nSeed);
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal(reference.Next(0, 1000), random.Next(1000));
            Assert.Equal(reference.Next(-100000, 100000), random.Next(-100000, 100000));
        }
#pragma warning restore CA5394
    }

    [Fact]
    public void A_seed_and_its_negative_give_the_same_sequence()
    {
        var a = new SeededRandom(123);
        var b = new SeededRandom(-123);
        for (var i = 0; i < 50; i++) Assert.Equal(a.Next(int.MaxValue), b.Next(int.MaxValue));
    }
}
