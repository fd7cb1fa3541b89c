/*
 * Runs CommandLine.Parse and DataFolders.Default over tables of inputs and exact expected results.
 * A row holds its command line as one string, which Split turns into the argument array; Parse
 * answers with a pair, of which these tests expect one half to be null. The folder test passes
 * platform, environment and base folders in as arguments, so its rows do not depend on the machine
 * that runs them.
 */
using System.Runtime.InteropServices;

namespace Rollmire.Desktop.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("", null, null, false)]
    [InlineData("--data /tmp/a", "/tmp/a", null, false)]
    [InlineData("--data=/tmp/a b", "/tmp/a b", null, false)]
    [InlineData("--server http://localhost:8080/ --data d", "d", "http://localhost:8080/", false)]
    [InlineData("--server=https://example.org/game", null, "https://example.org/game", false)]
    [InlineData("--help --data d", "d", null, true)]
    [InlineData("-h", null, null, true)]
    public void Options_are_read_in_both_forms(string sArgs, string? sData, string? sServer, bool bHelp)
    {
        var (options, error) = CommandLine.Parse(Split(sArgs));

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(sData, options.DataFolder);
        Assert.Equal(sServer, options.ServerUrl?.AbsoluteUri);
        Assert.Equal(bHelp, options.ShowHelp);
    }

    /// <summary>
    /// An option is not taken as the value of the one before it: "--data --help" fails just as
    /// "--data" alone does.
    /// </summary>
    [Theory]
    [InlineData("--data", "The option --data needs a folder; see --help.")]
    [InlineData("--data --help", "The option --data needs a folder; see --help.")]
    [InlineData("--data=", "The option --data needs a folder; see --help.")]
    [InlineData("--server", "The option --server needs an address such as http://localhost:8080; see --help.")]
    [InlineData("--server localhost:8080", "The server address localhost:8080 is not an http or https address; see --help.")]
    [InlineData("--server http://user:pw@host/", "The server address http://user:pw@host/ is not an http or https address; see --help.")]
    [InlineData("--verbose", "Unknown option --verbose; see --help.")]
    [InlineData("--help=yes", "Unknown option --help=yes; see --help.")]
    [InlineData("game.sav", "Unexpected argument game.sav; see --help.")]
    public void A_mistake_is_one_sentence(string sArgs, string sExpected)
    {
        var (options, error) = CommandLine.Parse(Split(sArgs));

        Assert.Null(options);
        Assert.Equal(sExpected, error);
    }

    // Splits at blanks, except that the blank in "--data=/tmp/a b" belongs to the value.
    private static string[] Split(string sArgs) =>
        sArgs.Length == 0 ? [] : sArgs.StartsWith("--data=", StringComparison.Ordinal) ? [sArgs] : sArgs.Split(' ');

    /// <summary>
    /// XDG_DATA_HOME counts on Linux when it is an absolute path; the empty and the relative row
    /// both fall back to .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("linux", "/xdg", "/xdg/rollmire")]
    [InlineData("linux", "", "/home/ann/.local/share/rollmire")]
    [InlineData("linux", "relative/dir", "/home/ann/.local/share/rollmire")]
    [InlineData("osx", "/xdg", "/home/ann/Library/Application Support/Rollmire")]
    [InlineData("windows", "/xdg", "/local/Rollmire")]
    public void The_default_data_folder_follows_each_system_s_custom(string sSystem, string sXdg, string sExpected)
    {
        var platform = sSystem switch
        {
            "osx" => OSPlatform.OSX,
            "windows" => OSPlatform.Windows,
            _ => OSPlatform.Linux,
        };
        string? Environment(string sName) => sName == "XDG_DATA_HOME" ? sXdg : null;

        var folder = DataFolders.Default(platform, Environment, "/home/ann", "/local");

        // Folding backslashes lets the rows hold whichever separator the host joins paths with.
        Assert.Equal(sExpected, folder.Replace('\\', '/'));
    }
}
