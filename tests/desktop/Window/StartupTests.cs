/*
 * Runs the desktop program as a child process without a display and compares its exit code and
 * printed text with what is expected. Both tests go through ProbeProcess.RunToEnd, which gathers
 * the two output streams into one string and throws if the program has not ended within 60
 * seconds. Paths come from a temporary folder that is disposed after the test.
 */
namespace Rollmire.Desktop.Tests.Window;

/// <summary>What the real program says when it cannot start: one plain sentence and an exit code, never a stack trace.</summary>
public sealed class StartupTests : IDisposable
{
    private readonly TempFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    [Theory]
    [InlineData("--frobnicate", DesktopProgram.EXIT_USAGE, "Unknown option --frobnicate; see --help.")]
    [InlineData("--data", DesktopProgram.EXIT_USAGE, "The option --data needs a folder; see --help.")]
    [InlineData("--server ftp://example.org", DesktopProgram.EXIT_USAGE, "The server address ftp://example.org is not an http or https address; see --help.")]
    [InlineData("{blocked}/data", DesktopProgram.EXIT_ENVIRONMENT, "The data folder {blocked}/data cannot be written.")]
    [InlineData("{free}", DesktopProgram.EXIT_ENVIRONMENT, "Rollmire could not find a display to open its window on.")]
    public void A_start_that_cannot_go_on_says_why_in_one_sentence(string sArgs, int nExpectedCode, string sExpected)
    {
        // A file where the data folder should be: not even a root user can write there.
        var blocked = m_folder.File("blocked");
        File.WriteAllText(blocked, "");
        var free = m_folder.File("free");
        string Fill(string s) => s.Replace("{blocked}", blocked, StringComparison.Ordinal).Replace("{free}", free, StringComparison.Ordinal);
        var args = Fill(sArgs).Split(' ');
        // The raw row decides, not the filled text: a row without a leading dash is a folder, so
        // "{free}" becomes the two arguments --data and that path.
        if (!sArgs.StartsWith('-')) args = ["--data", args[0]];

        var (code, output) = ProbeProcess.RunToEnd(null, args);

        Assert.Equal(nExpectedCode, code);
        // Standard error is part of this text, so one extra line on either stream fails the
        // comparison.
        Assert.Equal(Fill(sExpected), output.Trim());
    }

    [Fact]
    public void Help_lists_every_option_and_starts_nothing()
    {
        var (code, output) = ProbeProcess.RunToEnd(null, "--help");

        Assert.Equal(DesktopProgram.EXIT_OK, code);
        foreach (var option in new[] { "--data DIR", "--server URL", "--help" }) Assert.Contains(option, output, StringComparison.Ordinal);
    }
}
