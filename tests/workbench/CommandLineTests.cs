/*
 * Runs the workbench program in process through Program.Run and checks its exit code and what it
 * writes to its two outputs. A mistake in the arguments must give the usage code, a single
 * sentence on the error output and nothing on the normal one.
 */
namespace Rollmire.Workbench.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("")]
    [InlineData("bogus")]
    [InlineData("show")]
    [InlineData("show Stage/Hero Stage/Die")]
    [InlineData("show Nowhere")]
    [InlineData("show Stage/Hero --size 10x10")]
    [InlineData("show Stage/Hero --size wide")]
    [InlineData("show Stage/Hero --turn left")]
    [InlineData("show Stage/Hero --lang de-DE")]
    [InlineData("show Stage/Hero --pose Idle")]
    [InlineData("show Stage/Hero --bare=yes")]
    [InlineData("show Stage/Hero --pose Idle@0.5")]
    [InlineData("show Stage/Hero --pose Animations/Nowhere@0.5")]
    [InlineData("show Stage/Hero --out")]
    [InlineData("show Stage/Hero --turn 1 --turn 2")]
    [InlineData("check --fast")]
    [InlineData("check everything")]
    [InlineData("tour --only nowhere")]
    [InlineData("bench --only nowhere")]
    [InlineData("monkey --steps many")]
    [InlineData("monkey --steps 0")]
    [InlineData("monkey --screen nowhere")]
    [InlineData("sounds --out")]
    [InlineData("first-frame --rich")]
    [InlineData("first-frame --hero --rich")]
    public void A_mistake_is_one_sentence_and_exit_code_2(string sLine)
    {
        // A valid content folder is added so that the mistake in the row is the one reported, not
        // a missing folder. The empty row drops it again, to test a call with no arguments at all.
        var args = sLine.Split(' ', StringSplitOptions.RemoveEmptyEntries).Concat(["--content", RepositoryContent.Folder]).ToList();
        if (sLine.Length == 0) args.Clear();
        var output = new StringWriter();
        var error = new StringWriter();

        var code = Program.Run(args, output, error);

        Assert.Equal(Program.EXIT_USAGE, code);
        Assert.Equal("", output.ToString());
        var lines = error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Exactly one line is allowed, so a stack trace or a usage listing after the sentence
        // fails the test.
        var line = Assert.Single(lines);
        Assert.EndsWith(".", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_content_folder_that_is_not_there_is_a_mistake()
    {
        var error = new StringWriter();
        var missing = Path.Combine(Path.GetTempPath(), "rollmire-no-such-folder");
        Assert.Equal(Program.EXIT_USAGE, Program.Run(["check", "--content", missing], new StringWriter(), error));
        Assert.Contains("There is no content folder at " + missing, error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_every_command()
    {
        var output = new StringWriter();
        Assert.Equal(Program.EXIT_OK, Program.Run(["--help"], output, new StringWriter()));
        // The spaces around the name tie the match to an indented entry of the list, so a name
        // that is merely part of a longer word does not count.
        foreach (var command in Program.Commands) Assert.Contains("  " + command.Name + " ", output.ToString(), StringComparison.Ordinal);
    }
}
