/*
 * Checks the links the game hands to the platform, the support mail link, and the tips and delay
 * of the connecting popup. OpenLink is not passed the host, yet what it lets through lands in
 * OpenedLinks, so the host must exist before the call. Each test case has its own host, disposed
 * afterwards.
 */
namespace Rollmire.Game.Tests;

public sealed class PlatformLinkTests : IDisposable
{
    private readonly ManualHost m_host = new();

    public void Dispose() => m_host.Dispose();

    [Theory]
    [InlineData("Bram", "Bram")]
    [InlineData("Zoé & Co?#x=1", "Zo%C3%A9%20%26%20Co%3F%23x%3D1")]
    [InlineData("50%\nBcc: all", "50%25%0ABcc%3A%20all")]
    [InlineData(null, "")]
    public void The_support_mail_carries_the_player_name_percent_encoded_whole(string? sName, string sEncoded)
    {
        // Encoding & and # keeps the whole name inside the subject; a null name just leaves the
        // subject ending in a space.
        Assert.Equal("mailto:" + QM_util.SupportEmail + "?subject=Rollmire%20-%2042%20" + sEncoded, QM_util.GetSupportMailLink(42, sName));
    }

    [Theory]
    [InlineData("https://www.rollmire.example/terms", true)]
    [InlineData("mailto:support@rollmire.example", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("www.rollmire.example", false)]
    public void Only_http_https_and_mailto_links_reach_the_host(string sUrl, bool bOpened)
    {
        Assert.Equal(bOpened, QM_util.OpenLink(sUrl));
        Assert.Equal(bOpened ? [sUrl] : [], m_host.OpenedLinks);
    }

    [Fact]
    public void The_connecting_popup_tips_are_the_forty_one_ids_from_000_to_040()
    {
        Assert.Equal("str_tips_007", ConnectionPopups.GetTipTextId(7));
        // If the draw is even, 2000 draws all but rule out missing one of the 41 ids.
        var drawn = Enumerable.Range(0, 2000).Select(_ => ConnectionPopups.PickTipTextId()).ToHashSet();
        Assert.Equal(Enumerable.Range(0, GC_QM.TIPS_HELP_COUNT).Select(ConnectionPopups.GetTipTextId).ToHashSet(), drawn);
        // The delay must be exceeded: a gap of exactly 2 is not yet due.
        Assert.False(ConnectionPopups.IsAccessServerContentDue(10, 12));
        Assert.True(ConnectionPopups.IsAccessServerContentDue(10, 12.01));
    }
}
