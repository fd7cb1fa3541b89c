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
            ["--urls", "http://0.0.0.0:7000", "--data", "d", "--min-version", "1.4.0", "--allow-debug-jobs", "--seed", "5"], out _)!;

        Assert.Equal("http://0.0.0.0:7000", options.Urls);
        Assert.Equal("1.4.0", options.MinimumClientVersion);
        Assert.True(options.AllowDebugJobs);
        Assert.Equal(new Random(5).Next(), options.Random.Next());
    }

    [Theory]
    [InlineData("--urls", "http://127.0.0.1:1")]
    [InlineData("--data")]
    [InlineData("--data", "d", "--min-version", "new")]
    [InlineData("--data", "d", "--seed", "x")]
    [InlineData("--data", "d", "--verbose")]
    public void Unusable_arguments_are_refused_with_a_reason(params string[] aArgs)
    {
        Assert.Null(CommandLine.Parse(aArgs, out string sError));
        Assert.NotEmpty(sError);
    }
}
