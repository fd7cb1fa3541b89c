/*
 * Checks how qnBuildSettings turns XML text into a table of named variables and reads them back as
 * text, enum index or boolean. The table is static, so the constructor puts the same fixture into
 * m_resources and loads it before each test, xUnit making a new instance per test. Tests then
 * query the table, change it or load again, and m_log captures the messages that the settings
 * write meanwhile.
 */
namespace Rollmire.Toolkit.Tests;

public sealed class BuildSettingsTests : IDisposable
{
    private readonly MemoryTextResources m_resources = new();
    private readonly LogCapture m_log = new();

    public BuildSettingsTests()
    {
        m_resources.Texts["BuildSettings"] =
            """
            <?xml version="1.0"?>
            <SETTINGS>
              <VARIABLE name="GAME_VERSION" value="1.0"/>
              <GROUP><VARIABLE name="GAME_VERSION" value="1.4.2" builder="false"/></GROUP>
              <VARIABLE name="STORE" value="B" enumValues="A, B ,C"/>
              <VARIABLE name="EMPTY" value=""/>
              <VARIABLE name="RELEASE" value="yes"/>
              <VARIABLE value="nameless"/>
              <variable name="LOWER" value="ignored"/>
            </SETTINGS>
            """;
        Assert.True(qnBuildSettings.Load());
    }

    public void Dispose()
    {
        m_log.Dispose();
        m_resources.Dispose();
    }

    [Fact]
    public void Later_definitions_replace_earlier_ones_at_any_depth()
    {
        Assert.Equal("1.4.2", qnBuildSettings.GetGameVersionName());
        Assert.False(qnBuildSettings.Variables["GAME_VERSION"].BuilderVisibility);
        Assert.True(qnBuildSettings.IsReleaseBuild());
        // The nameless element and the lower-case one add no key. GAME_VERSION keeps its first
        // place although the definition inside the group replaced its value.
        Assert.Equal(["GAME_VERSION", "STORE", "EMPTY", "RELEASE"], qnBuildSettings.Variables.Keys);
    }

    [Fact]
    public void An_empty_value_is_none_while_an_unknown_name_is_the_empty_text()
    {
        // Callers can tell the two cases apart: a variable declared with an empty value reads as
        // null, an undeclared one as "".
        Assert.Null(qnBuildSettings.GetVariableValue("EMPTY"));
        Assert.Equal("", qnBuildSettings.GetVariableValue("NOPE"));
        Assert.Equal("", qnBuildSettings.GetFacebookId());
        Assert.Equal("", qnBuildSettings.GetEnumVariableValues("NOPE"));
    }

    [Fact]
    public void Enum_values_lose_their_spaces_and_give_the_index_of_the_value()
    {
        Assert.Equal("A,B,C", qnBuildSettings.GetEnumVariableValues("STORE"));
        Assert.Equal(1, qnBuildSettings.GetEnumVariableValue("STORE"));
        Assert.Equal(-1, qnBuildSettings.GetEnumVariableValue("NOPE"));

        // Setting does not check the list, so "D" is stored. Each later read then looks it up,
        // fails with -1 and logs again, hence two lines for two reads.
        qnBuildSettings.SetVariableValue("STORE", "D");
        Assert.Equal(-1, qnBuildSettings.GetEnumVariableValue("STORE"));
        Assert.Equal(-1, qnBuildSettings.GetEnumVariableValue("STORE"));
        Assert.Equal(2, m_log.Texts.Count(s => s == "Invalid enum value: D"));

        qnBuildSettings.SetVariableValue("STORE", "C");
        Assert.Equal(2, qnBuildSettings.GetEnumVariableValue("STORE"));
    }

    [Fact]
    public void Booleans_are_word_booleans_and_are_written_as_true_or_false()
    {
        qnBuildSettings.SetBoolVariableValue("RELEASE", false);
        Assert.Equal("false", qnBuildSettings.GetVariableValue("RELEASE"));
        Assert.False(qnBuildSettings.GetBoolVariableValue("RELEASE"));
        Assert.False(qnBuildSettings.GetBoolVariableValue("NOPE"));
    }

    [Fact]
    public void Init_settings_add_to_the_table_and_a_fresh_load_empties_it()
    {
        // The text has two elements side by side and no root, which this entry point must accept.
        // STORE is replaced together with its list, so "A" is at index 0, while GAME_VERSION
        // survives.
        qnBuildSettings.LoadInitSettings("<VARIABLE name='EXTRA' value='x'/><VARIABLE name='STORE' value='A' enumValues='A,B'/>");
        Assert.Equal("x", qnBuildSettings.GetVariableValue("EXTRA"));
        Assert.Equal(0, qnBuildSettings.GetEnumVariableValue("STORE"));
        Assert.Equal("1.4.2", qnBuildSettings.GetGameVersionName());

        qnBuildSettings.Load();
        Assert.Equal("", qnBuildSettings.GetVariableValue("EXTRA"));
    }

    [Fact]
    public void A_missing_file_leaves_the_table_empty_with_a_warning()
    {
        m_resources.Texts.Remove("BuildSettings");
        // The constructor has already filled the table, so this also shows that a failed load
        // drops the old variables.
        Assert.False(qnBuildSettings.Load());
        Assert.Empty(qnBuildSettings.Variables);
        Assert.Contains("Can't open resource BuildSettings !", m_log.Texts);
    }
}
