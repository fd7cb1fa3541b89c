/*
 * Pins down the exact number sequence of qnRndHandler and the ranges and decks built on it. The
 * seed is static state shared by qnRndHandler, qnRnd and qnRndArray, so each test sets it first
 * and then gets the same draws on every run. Several tests read Seed afterwards to prove how far,
 * or whether, the generator advanced. xUnit runs the tests of one class one after another, which
 * this shared state relies on.
 */
namespace Rollmire.Toolkit.Tests;

public class RandomTests
{
    [Fact]
    public void The_generator_follows_the_minimal_standard_sequence()
    {
        qnRndHandler.RndSeed(1);
        double dFirst = qnRndHandler.Rnd();
        // Seed is read after each draw, so the list holds the states after draws one to four, not
        // the starting seed.
        var seeds = new List<uint> { qnRndHandler.Seed };
        for (int i = 0; i < 3; i++)
        {
            qnRndHandler.Rnd();
            seeds.Add(qnRndHandler.Seed);
        }

        // The state is multiplied by 16807 modulo 2147483647, and the result is state / modulus
        // plus a small offset. From seed 1 the first state is 16807 and the second 16807 * 16807 =
        // 282475249.
        Assert.Equal(16807 / 2147483647.0 + 2.33e-10, dFirst);
        Assert.Equal([16807u, 282475249u, 1622650073u, 984943658u], seeds);
    }

    [Fact]
    public void The_ten_thousandth_value_from_seed_one_is_the_known_one()
    {
        qnRndHandler.RndSeed(1);
        for (int i = 0; i < 10000; i++) qnRndHandler.Rnd();
        // A slip in the modular arithmetic at any of the 10000 steps would carry through to this
        // state.
        Assert.Equal(1043618065u, qnRndHandler.Seed);
    }

    [Fact]
    public void A_seed_of_two_to_the_31_reduces_like_seed_one_and_a_zero_seed_stays_zero()
    {
        // 2147483648 is the modulus plus one, so it leaves 1 and the next state is 16807.
        qnRndHandler.RndSeed(2147483648);
        qnRndHandler.Rnd();
        Assert.Equal(16807u, qnRndHandler.Seed);

        // Zero times the multiplier stays zero, so Rnd returns just its offset and ranges return
        // their minimum.
        qnRndHandler.RndSeed(0);
        Assert.Equal(2.33e-10, qnRndHandler.Rnd());
        Assert.Equal(0, qnRnd.Get());
        Assert.Equal(-3, qnRnd.MinMax(-3, 10));
    }

    [Fact]
    public void Empty_ranges_give_their_minimum_without_advancing_the_seed()
    {
        qnRndHandler.RndSeed(99);
        Assert.Equal(0, qnRnd.Max(0));
        Assert.Equal(0, qnRnd.Max(-4));
        Assert.Equal(5, qnRnd.MinMax(5, 5));
        Assert.Equal(5, qnRnd.MinMax(5, 2));
        // An unchanged seed shows that no number was drawn for any of the four calls.
        Assert.Equal(99u, qnRndHandler.Seed);
    }

    [Fact]
    public void Integer_ranges_of_qnRnd_include_the_upper_bound_and_those_of_the_handler_exclude_it()
    {
        qnRndHandler.RndSeed(12345);
        // ToHashSet makes the lazy Select draw at once; with 2000 draws a reachable value is
        // practically certain to appear.
        var rnd = Enumerable.Range(0, 2000).Select(_ => qnRnd.MinMax(3, 6)).ToHashSet();
        var handler = Enumerable.Range(0, 2000).Select(_ => qnRndHandler.RndRange(3u, 6u)).ToHashSet();
        var signed = Enumerable.Range(0, 4000).Select(_ => qnRndHandler.RndRange(-5, 5)).ToList();

        Assert.Equal([3, 4, 5, 6], rnd.Order());
        Assert.Equal([3u, 4u, 5u], handler.Order());
        // Truncation toward zero: -5 never comes, and 0 comes from both sides, about twice as often as its neighbours.
        Assert.DoesNotContain(-5, signed);
        // Of ten unit intervals, the two next to zero both truncate to 0. That gives about 800
        // zeros and 400 ones in 4000 draws, and the bounds allow a ratio from 1.5 to 2.5.
        Assert.InRange(signed.Count(n => n == 0), signed.Count(n => n == 1) * 3 / 2, signed.Count(n => n == 1) * 5 / 2);
    }

    [Fact]
    public void Float_ranges_stay_within_their_bounds()
    {
        qnRndHandler.RndSeed(777);
        // InRange includes both ends, so a result that rounds up to 2.5 passes.
        Assert.All(Enumerable.Range(0, 1000).Select(_ => qnRndHandler.RndRange(-1.5f, 2.5f)), f => Assert.InRange(f, -1.5f, 2.5f));
    }

    [Fact]
    public void A_deck_deals_every_value_once_per_cycle()
    {
        qnRndHandler.RndSeed(42);
        var deck = new qnRndArray(21);
        for (int nCycle = 0; nCycle < 5; nCycle++)
        {
            var dealt = Enumerable.Range(0, 21).Select(_ => deck.ChooseValue()).ToList();
            Assert.Equal(Enumerable.Range(0, 21).Select(n => (uint)n), dealt.Order());
            // The deck is empty after the last value; a new cycle starts with the next
            // ChooseValue, not with the last deal.
            Assert.Equal(0u, deck.GetNbrLeft());
        }
    }

    [Fact]
    public void A_deck_of_one_value_deals_zero_without_drawing()
    {
        qnRndHandler.RndSeed(5);
        var deck = new qnRndArray(1, true);
        Assert.Equal([0u, 0u, 0u], new[] { deck.ChooseValue(), deck.ChooseValue(), deck.ChooseValue() });
        // With a single value the no-repeat rule cannot be met, so zero repeats and the seed stays
        // at 5.
        Assert.Equal(5u, qnRndHandler.Seed);
    }

    [Theory]
    [InlineData(2u)]
    [InlineData(3u)]
    [InlineData(9u)]
    public void With_no_repeat_a_new_cycle_never_starts_with_the_last_value_of_the_previous_one(uint nValues)
    {
        qnRndHandler.RndSeed(2024);
        var deck = new qnRndArray(nValues, true);
        uint nLast = deck.ChooseValue();
        for (int i = 1; i < nValues * 300; i++)
        {
            // Must be read before ChooseValue, which refills an empty deck and changes the count.
            bool bNewCycle = deck.GetNbrLeft() == 0;
            uint nValue = deck.ChooseValue();
            if (bNewCycle) Assert.NotEqual(nLast, nValue);
            nLast = nValue;
        }
    }

    [Fact]
    public void Without_no_repeat_a_new_cycle_may_start_with_the_last_value()
    {
        qnRndHandler.RndSeed(2024);
        var deck = new qnRndArray(2);
        // 99 is not in the deck, so the first cycle cannot count as a repeat.
        uint nLast = 99;
        int nRepeats = 0;
        for (int nCycle = 0; nCycle < 200; nCycle++)
        {
            if (deck.ChooseValue() == nLast) nRepeats++;
            nLast = deck.ChooseValue();
        }
        // Each of the 199 later cycles repeats with a chance of one half, so about 100 are
        // expected.
        Assert.InRange(nRepeats, 50, 150);
    }

    [Fact]
    public void Values_marked_as_chosen_are_not_dealt_and_values_made_available_are()
    {
        qnRndHandler.RndSeed(3);
        var deck = new qnRndArray(20);
        for (uint n = 0; n < 8; n++) Assert.True(deck.SetValueAsChoosen(n));
        // False means nothing changed: 3 was already taken, so 20 - 8 = 12 values remain.
        Assert.False(deck.SetValueAsChoosen(3));
        Assert.Equal(12u, deck.GetNbrLeft());

        // 15 is still in the deck and cannot be put back; 2 had been taken and can.
        Assert.False(deck.SetValueAsAvailable(15));
        Assert.True(deck.SetValueAsAvailable(2));
        Assert.False(deck.HasValueBeenChoosen(2));

        // Takes exactly the 13 values left, 2 and 8 to 19; one more would start a new cycle.
        var dealt = Enumerable.Range(0, 13).Select(_ => deck.ChooseValue()).Order().ToList();
        Assert.Equal(new uint[] { 2 }.Concat(Enumerable.Range(8, 12).Select(n => (uint)n)), dealt);
    }
}
