/*
 * Feeds LinkPolicy.IsAllowed a table of addresses and the expected verdicts. Whole http, https and
 * mailto addresses pass; other schemes, file paths, blanks, line breaks and incomplete addresses
 * do not.
 */
namespace Rollmire.Desktop.Tests;

public sealed class LinkPolicyTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:support@example.org?subject=Rollmire%20player%2042", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("-e http://example.org", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\nrm -rf", false)]
    [InlineData("https://example.org/;$(reboot)", true)]
    [InlineData("https:example.org", false)]
    [InlineData("mailto:", false)]
    [InlineData("", false)]
    public void Only_whole_web_and_mail_addresses_leave_the_program(string sUrl, bool bAllowed)
    {
        // The shell look-alike is harmless: the address is handed over as one argument, never to a shell.
        Assert.Equal(bAllowed, LinkPolicy.IsAllowed(sUrl));
    }
}
