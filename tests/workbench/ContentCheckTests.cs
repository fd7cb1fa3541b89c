/*
 * Tests the content check on the packaged content, which must come out without a problem, and on
 * temporary copies spoiled on purpose. BrokenContent plants its faults, runs the check once
 * directly and once through the command line, and keeps the results; xUnit hands that one object
 * to the tests of ContentCheckTests, which only read it. DefinitionCheckTests spoil a fresh copy
 * in each test, because they claim that one fault gives exactly one problem. ContentCheck.Run
 * takes no folder, so the content folder must be chosen with Use before it runs.
 */
namespace Rollmire.Workbench.Tests;

/// <summary>The packaged content, checked as CI checks it.</summary>
public sealed class PackagedContentTests
{
    [Fact]
    public void The_packaged_content_has_no_problem()
    {
        RepositoryContent.Use();
        var problems = ContentCheck.Run();
        // The problems become the failure message, so a failed run names what to mend in the
        // content.
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }
}

/// <summary>A copy of the content with one fault of each kind, checked once.</summary>
public sealed class BrokenContent : IDisposable
{
    public const string TEMPLATE = """
        <Node name="Sample">
          <Text text="str_time_days" FontSize="20"/>
          <Text text="str_nowhere"/>
          <Node>
            <Add component="CaptionHolder" Caption="str_gone"/>
          </Node>
          <Model path="Models/Nowhere"/>
          <Text text="str_long" FontSize="40" Wrap="false"/>
        </Node>
        """;

    private readonly TempContent m_content = new();
    /// <summary>
    /// Counted before anything is appended, since the numbers of the appended lines are worked out
    /// from it.
    /// </summary>
    private readonly int m_nPackagedLines;

    public BrokenContent()
    {
        // Every language file has as many lines; what is appended starts on the line after them.
        m_nPackagedLines = File.ReadAllLines(Path.Combine(m_content.Folder, "Texts/en-US.csv")).Length;
        // str_only_english goes into English alone, so the other four languages lack it. str_long
        // goes into all five, and only its German text is long enough to overflow.
        m_content.Append("Texts/en-US.csv", "str_long;Go\nstr_only_english;Only English\n");
        m_content.Append("Texts/de-DE.csv", "str_long;Donaudampfschifffahrtsgesellschaft\n");
        m_content.Append("Texts/fr-FR.csv", "str_long;Va\n");
        m_content.Append("Texts/es-ES.csv", "str_long;Ve\nstr_gear_type_weapon;Otra\n");
        m_content.Append("Texts/it-IT.csv", "str_long;Vai\nno separator here\n");
        m_content.Replace("Texts/fr-FR.csv", "str_gear_type_shield;Bouclier", "str_gear_type_shield; ");
        m_content.Write("Templates/Sample.xml", TEMPLATE);
        m_content.Write("Templates/Unknown.xml", "<Node>\n  <Nowhere/>\n</Node>\n");
        m_content.Write("Templates/Unreadable.xml", "<Node>\n  <Text>\n</Node>\n");
        m_content.Write("Models/Broken.xml", "<Model>\n  <Ball radius=\"wide\"/>\n</Model>\n");
        m_content.Write("Sounds/Sfx/broken.txt", "# Nothing to play.\nseed 3\n");
        m_content.Write("Animations/Wobble.xml", "<Clip>\n  <Track property=\"wobble\"/>\n</Clip>\n");
        m_content.Write("Animations/Lost.xml", "<States>\n  <State name=\"Idle\" clip=\"Animations/Nowhere\"/>\n</States>\n");
        WorkbenchContent.Use(m_content.Folder);
        Problems = ContentCheck.Run();
        Output = new StringWriter();
        // The command gets the same folder, so what it prints can be held against Problems.
        ExitCode = Program.Run(["check", "--content", m_content.Folder], Output, new StringWriter());
    }

    public IReadOnlyList<Problem> Problems { get; }

    /// <summary>The line of a language file where the n-th appended line (from 1) stands.</summary>
    public int AppendedLine(int n) => m_nPackagedLines + n;

    public StringWriter Output { get; }

    public int ExitCode { get; }

    public void Dispose() => m_content.Dispose();
}

public sealed class ContentCheckTests(BrokenContent broken) : IClassFixture<BrokenContent>
{
    [Theory]
    // A negative line is the line appended to the language file in that place; "line +2" in a message, the second one.
    [InlineData(ProblemKind.MissingTranslation, "Texts/de-DE.csv", 0, "str_only_english is missing (Texts/en-US.csv has it at line +2)")]
    [InlineData(ProblemKind.MissingTranslation, "Texts/it-IT.csv", 0, "str_only_english is missing")]
    [InlineData(ProblemKind.MissingTranslation, "Texts/fr-FR.csv", 3, "str_gear_type_shield is empty")]
    [InlineData(ProblemKind.Invalid, "Texts/es-ES.csv", -2, "str_gear_type_weapon is given a second time (first at line 2)")]
    [InlineData(ProblemKind.Invalid, "Texts/it-IT.csv", -2, "one key and one value")]
    [InlineData(ProblemKind.BrokenReference, "Templates/Sample.xml", 3, "the text id str_nowhere is in no language file")]
    [InlineData(ProblemKind.BrokenReference, "Templates/Sample.xml", 4, "the text id str_gone (CaptionHolder.Caption) is in no language file")]
    [InlineData(ProblemKind.BrokenReference, "Templates/Sample.xml", 7, "there is no model Models/Nowhere")]
    [InlineData(ProblemKind.Overflow, "Templates/Sample.xml", 8, "str_long does not fit in de-DE: \"Donaudampfschifffahrtsgesellschaft\"")]
    [InlineData(ProblemKind.Invalid, "Templates/Unknown.xml", 2, "unknown element <Nowhere>")]
    [InlineData(ProblemKind.Invalid, "Templates/Unreadable.xml", 3, "")]
    [InlineData(ProblemKind.Invalid, "Models/Broken.xml", 2, "wide")]
    [InlineData(ProblemKind.Invalid, "Sounds/Sfx/broken.txt", 1, "no layer and no track")]
    [InlineData(ProblemKind.Invalid, "Animations/Wobble.xml", 2, "wobble")]
    [InlineData(ProblemKind.Invalid, "Animations/Lost.xml", 2, "no clip can be read at Animations/Nowhere")]
    public void Each_fault_is_reported_with_its_kind_file_and_line(ProblemKind eKind, string sFile, int nLine, string sMessage)
    {
        if (nLine < 0) nLine = broken.AppendedLine(-nLine);
        sMessage = sMessage.Replace("line +2", "line " + broken.AppendedLine(2).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // One match among the problems is enough, because the faults are all reported together; on
        // failure the whole list is printed for comparison.
        Assert.True(broken.Problems.Any(p => p.Kind == eKind && p.File == sFile && p.Line == nLine && p.Message.Contains(sMessage, StringComparison.Ordinal)),
            "Not reported: " + sFile + ":" + nLine + " " + sMessage + Environment.NewLine + string.Join(Environment.NewLine, broken.Problems));
    }

    [Fact]
    public void What_is_sound_is_not_reported()
    {
        // The short text fits in every language, and the long one in every language but German.
        Assert.DoesNotContain(broken.Problems, p => p.File == "Templates/Sample.xml" && p.Line == 2);
        // Single also fails on none, so this holds the German overflow in place as well as ruling
        // out the others.
        Assert.Single(broken.Problems, p => p.Kind == ProblemKind.Overflow);
        // The packaged tables and their texts are untouched.
        Assert.DoesNotContain(broken.Problems, p => p.File.StartsWith("Collections/", StringComparison.Ordinal));
    }

    [Fact]
    public void The_command_prints_each_problem_and_fails()
    {
        Assert.Equal(Program.EXIT_FAILED, broken.ExitCode);
        var output = broken.Output.ToString();
        Assert.Contains("Templates/Sample.xml:8: overflow: str_long does not fit in de-DE", output, StringComparison.Ordinal);
        // The count comes from the direct run, so the command must find just as many problems in
        // the same folder.
        Assert.Contains(broken.Problems.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " problems found.", output, StringComparison.Ordinal);
    }
}

public sealed class DefinitionCheckTests
{
    [Fact]
    public void A_text_id_of_a_table_that_no_language_has_is_reported_at_its_record()
    {
        using var content = new TempContent();
        var lines = File.ReadAllLines(Path.Combine(content.Folder, "Collections/Characters.xml"));
        // FindIndex counts from 0 and problems count lines from 1, hence the 1 added. The
        // replacement below stays within its line, so the number still holds afterwards.
        var line = Array.FindIndex(lines, l => l.Contains("name=\"str_hero_name_GRACE\"", StringComparison.Ordinal)) + 1;
        content.Replace("Collections/Characters.xml", "name=\"str_hero_name_GRACE\"", "name=\"str_hero_name_NOBODY\"");
        WorkbenchContent.Use(content.Folder);

        // Single demands that the rest of the copy is sound, so a fault in the packaged content
        // fails this test too.
        var problem = Assert.Single(ContentCheck.Run());

        Assert.Equal(new Problem(ProblemKind.BrokenReference, "Collections/Characters.xml", line,
            "the text id str_hero_name_NOBODY (CharacterDef.m_sNameTextId) is in no language file."), problem);
    }

    [Fact]
    public void A_table_that_does_not_read_is_reported_in_its_file()
    {
        using var content = new TempContent();
        // A second opening bracket inside the tag is not well-formed XML, so the table cannot be
        // read at all.
        content.Replace("Collections/Gears.xml", "<GEARS", "<GEARS <");
        WorkbenchContent.Use(content.Folder);

        // An unreadable table must give one problem, without a trail of others about the gears
        // that could not be loaded.
        var problem = Assert.Single(ContentCheck.Run());

        Assert.Equal(ProblemKind.Invalid, problem.Kind);
        Assert.Equal("Collections/Gears.xml", problem.File);
        // The exact line is left open; it only has to point into the file.
        Assert.True(problem.Line > 0);
    }
}
