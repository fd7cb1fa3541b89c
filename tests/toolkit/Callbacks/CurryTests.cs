/*
 * Checks the qnCurry helpers, which fix some arguments of a delegate and return a shorter one that
 * takes the rest. Digits or letters stand at known positions, so a swapped argument shows up in
 * the joined text or number.
 */
namespace Rollmire.Toolkit.Tests;

public class CurryTests
{
    [Fact]
    public void BindLast_puts_the_bound_value_last_on_every_call()
    {
        var calls = new List<(int, int)>();
        Action<int> bound = qnCurry.BindLast<int, int>((a, b) => calls.Add((a, b)), 7);

        bound(5);
        bound(6);

        Assert.Equal([(5, 7), (6, 7)], calls);
    }

    [Fact]
    public void A_bound_value_is_copied_while_a_bound_object_is_shared()
    {
        int n = 1;
        var list = new List<int>();
        // The int is captured by value, so the later n = 2 is not seen and value() gives 1. The
        // list is captured by reference, so the item added after binding is counted.
        Func<int> value = qnCurry.Bind<int, int>(x => x, n);
        Func<int> count = qnCurry.Bind<List<int>, int>(l => l.Count, list);
        n = 2;
        list.Add(n);

        Assert.Equal(1, value());
        Assert.Equal(1, count());
    }

    [Fact]
    public void Each_shape_places_the_bound_values_in_their_positions()
    {
        string sLast = "";
        // Each call below must rebuild "1234" whichever positions were bound; BindThird, for
        // instance, fixes "3" and receives "1", "2" and "4".
        Action<string, string, string, string> record = (a, b, c, d) => sLast = a + b + c + d;

        qnCurry.BindSecond<string, string, string>((a, b, c) => sLast = a + b + c, "2")("1", "3");
        Assert.Equal("123", sLast);
        qnCurry.BindThird(record, "3")("1", "2", "4");
        Assert.Equal("1234", sLast);
        qnCurry.BindLast(record, "2", "3", "4")("1");
        Assert.Equal("1234", sLast);
        qnCurry.BindFirst(record, "1", "2")("3", "4");
        Assert.Equal("1234", sLast);
        qnCurry.Bind(record, "1", "2", "3", "4")();
        Assert.Equal("1234", sLast);
    }

    [Fact]
    public void A_function_form_returns_what_the_function_returns()
    {
        Func<int, int, int, int, int> digits = (a, b, c, d) => a * 1000 + b * 100 + c * 10 + d;
        Assert.Equal(1234, qnCurry.BindSecond(digits, 2)(1, 3, 4));
        Assert.Equal(1234, qnCurry.BindLast(digits, 3, 4)(1, 2));
        Assert.Equal(1234, qnCurry.BindFirst(digits, 1, 2, 3)(4));
    }

    [Fact]
    public void A_missing_callback_is_refused_when_bound()
    {
        // The exception comes from the binding itself, not from a later call of the bound
        // delegate.
        Assert.Throws<ArgumentNullException>(() => qnCurry.BindLast<int, int>(null!, 1));
    }
}
