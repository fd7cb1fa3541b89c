/*
 * Checks qnEnumArray, an array with one element per declared enum value that can be indexed by the
 * value or by its position. The two private enums supply a dense case, where value and position
 * agree, and a scattered one, where they differ.
 */
namespace Rollmire.Toolkit.Tests;

public class EnumArrayTests
{
    [Fact]
    public void An_array_has_one_empty_element_per_declared_value()
    {
        var buttons = new qnEnumArray<NewsButtonType, string>();
        Assert.Equal(5, buttons.nLength);
        Assert.All(buttons.ToArray(), Assert.Null);
    }

    [Fact]
    public void Values_and_positions_reach_the_same_element()
    {
        var buttons = new qnEnumArray<NewsButtonType, string>();
        buttons[NewsButtonType.Claim] = "claim";
        // Position 4 and Conquest agree here only because the values run from 0 without gaps.
        buttons[4] = "conquest";
        Assert.Equal("claim", buttons[2]);
        Assert.Equal("conquest", buttons[NewsButtonType.Conquest]);
        Assert.Equal([null, null, "claim", null, "conquest"], buttons);
    }

    [Fact]
    public void Positions_follow_the_values_not_the_order_of_declaration()
    {
        var array = new qnEnumArray<Scattered, int>();
        array[Scattered.Ten] = 10;
        array[Scattered.One] = 1;
        array[Scattered.MinusTwo] = -2;
        // Sorted as signed numbers the values are -2, 1, 5, 10, at positions 0 to 3. Five was not
        // set and stays 0. Enum.GetValues alone would put -2 last, since it orders by unsigned
        // value.
        Assert.Equal([-2, 1, 0, 10], array.ToArray());
    }

    [Fact]
    public void Copies_and_arrays_taken_from_it_are_independent()
    {
        var source = new qnEnumArray<NewsButtonType, string>();
        source[0] = "close";
        var copy = new qnEnumArray<NewsButtonType, string>(source);
        copy[0] = "changed";
        string?[] taken = source.ToArray();
        taken[0] = "changed too";

        Assert.Equal("close", source[NewsButtonType.Close]);
    }

    [Fact]
    public void An_undeclared_value_is_refused()
    {
        var array = new qnEnumArray<NewsButtonType, string>();
        // The cast makes a value that the enum does not declare, which must throw rather than
        // reach some other element.
        Assert.Throws<ArgumentOutOfRangeException>(() => array[(NewsButtonType)9] = "x");
    }

    private enum NewsButtonType
    {
        Close = 0,
        Shop = 1,
        Claim = 2,
        Revenge = 3,
        Conquest = 4,
    }

    private enum Scattered
    {
        Ten = 10,
        One = 1,
        Five = 5,
        MinusTwo = -2,
    }
}
