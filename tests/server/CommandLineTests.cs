/*
 * Checks how CommandLine turns arguments into options, and how it finds the content folder from a
 * folder deep inside the repository. Parse gives null and a reason when it refuses, so the tests
 * of good arguments use its result directly.
 */
namespace Rollmire.Server.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void The_program_listens_on_loopback_and_keeps_the_debug_jobs_off_unless_told()
    {
        var options = CommandLine.Parse(["--data", "saves"], out _)!;

        Assert.Equal("saves", options.DataFolder);
        Assert.StartsWith("http://127.0.0.1:", options.Urls, StringComparison.Ordinal);
        Assert.False(options.AllowDebugJobs);
        Assert.Equal("", options.MinimumClientVersion);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var options = CommandLine.Parse(
            [
                "--urls", "http://0.0.0.0:7000", "--data", "d", "--min-version", "1.4.0", "--allow-debug-jobs", "--seed", "5",
                "--content", "c",
            ],
            out _)!;

        Assert.Equal("http://0.0.0.0:7000", options.Urls);
        Assert.Equal("1.4.0", options.MinimumClientVersion);
        Assert.True(options.AllowDebugJobs);
        // A generator cannot be asked for its seed, so the first number drawn is compared with
        // that of a fresh one seeded with 5.
        Assert.Equal(new Random(5).Next(), options.Random.Next());
        Assert.Equal("c", options.ContentFolder);
    }

    [Fact]
    public void Inside_the_repository_the_content_folder_is_found_once_it_holds_tables()
    {
        string sRoot = TempFolder.Make();
        string sDeep = Path.Combine(sRoot, "src", "server");
        Directory.CreateDirectory(sDeep);
        Directory.CreateDirectory(Path.Combine(sRoot, "content", "Collections"));
        File.WriteAllText(Path.Combine(sRoot, "Rollmire.slnx"), "<Solution />");
        try
        {
            // The Collections folder exists but is still empty, which must not count as content;
            // one table written into it changes the answer.
            Assert.Null(CommandLine.FindRepositoryContent(sDeep));
            File.WriteAllText(Path.Combine(sRoot, "content", "Collections", "Player.xml"), "<PLAYER />");
            Assert.Equal(Path.Combine(sRoot, "content"), CommandLine.FindRepositoryContent(sDeep));
        }
        finally
        {
            TempFolder.Delete(sRoot);
        }
    }

    /// <summary>
    /// In order: no data folder, "--data" without a value, a version and a seed that are not
    /// numbers, an unknown option, and "--content" without a value.
    /// </summary>
    [Theory]
    [InlineData("--urls", "http://127.0.0.1:1")]
    [InlineData("--data")]
    [InlineData("--data", "d", "--min-version", "new")]
    [InlineData("--data", "d", "--seed", "x")]
    [InlineData("--data", "d", "--verbose")]
    [InlineData("--data", "d", "--content")]
    public void Unusable_arguments_are_refused_with_a_reason(params string[] aArgs)
    {
        Assert.Null(CommandLine.Parse(aArgs, out string sError));
        Assert.NotEmpty(sError);
    }
}
