/*
 * Checks the small list containers: bit mask items filtered by flags, and text lists nested in a
 * master list.
 */
namespace Rollmire.Toolkit.Tests;

public class ContainerTests
{
    /// <summary>
    /// The mask 6 is binary 110. It holds 2, 4 and 6; 1 is missing, and 7 fails because of that
    /// same bit. Zero asks for no bits, so it fits.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(4, true)]
    [InlineData(6, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(7, false)]
    public void A_mask_contains_flags_when_it_holds_all_their_bits(int nFlags, bool bExpected)
    {
        Assert.Equal(bExpected, new qnBitMaskItem("x", 6).ContainsMask(nFlags));
    }

    [Fact]
    public void A_container_list_keeps_the_texts_whose_mask_holds_the_bits_in_order()
    {
        var list = new qnBitMaskList();
        Assert.Empty(list.ContainerList(1));
        list.Add(new qnBitMaskItem("a", 3));
        list.Add(new qnBitMaskItem("b", 4));
        list.Add(new qnBitMaskItem("c", 1));

        // Masks 3 and 1 hold bit 1 and 4 does not, so "b" drops out; flags of 0 keep all three.
        Assert.Equal(["a", "c"], list.ContainerList(1));
        Assert.Equal(["a", "b", "c"], list.ContainerList(0));
    }

    [Fact]
    public void Lists_index_within_their_count_and_compare_texts_by_ordinal()
    {
        var texts = new qnListContainer { "Alpha" };
        var master = new qnMasterList { texts };

        Assert.True(texts.Contains("Alpha"));
        Assert.False(texts.Contains("alpha"));
        Assert.Same(texts, master[0]);
        Assert.ThrowsAny<ArgumentException>(() => texts[1]);
        master.Clear();
        Assert.Equal(0, master.Count);
    }
}
