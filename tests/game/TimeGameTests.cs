/*
 * Checks TimeGame.ToText against a table of durations in seconds, with one-letter units for the
 * texts, so that an expected string shows at once which units were picked.
 */
namespace Rollmire.Game.Tests;

public class TimeGameTests
{
    private static string Units(string sTextId) => sTextId switch
    {
        TimeGame.DAYS_TEXT_ID => "d",
        TimeGame.HOURS_TEXT_ID => "h",
        TimeGame.MINUTES_TEXT_ID => "m",
        TimeGame.SECONDS_TEXT_ID => "s",
        _ => throw new ArgumentException(sTextId),
    };

    /// <summary>
    /// Units that are zero are skipped: 86430 is 1 day, no hours, no minutes and 30 seconds, hence
    /// "1d 30s". A larger unit with nothing below it keeps its trailing space.
    /// </summary>
    [Theory]
    [InlineData(90061f, false, "1d 1h")]
    [InlineData(86430f, false, "1d 30s")]
    [InlineData(86400f, false, "1d ")]
    [InlineData(86460f, false, "1d 1m")]
    [InlineData(3725f, false, "1h 2m")]
    [InlineData(3605f, false, "1h 5s")]
    [InlineData(7200f, false, "2h ")]
    [InlineData(125f, false, "2m 5s")]
    [InlineData(120f, false, "2m ")]
    [InlineData(59.9f, false, "59s")]
    [InlineData(0.5f, false, "")]
    [InlineData(0.5f, true, "0s")]
    [InlineData(-30f, true, "0s")]
    [InlineData(-30f, false, "")]
    [InlineData(1000000f, false, "11d 13h")]
    public void A_duration_shows_its_largest_unit_and_the_largest_non_zero_unit_below_it(float fTime, bool bZeroSec, string sExpected) =>
        Assert.Equal(sExpected, TimeGame.ToText(fTime, bZeroSec, Units));
}
