/*
 * Checks how TextTools.CheckForbiddenChar judges a text and, when asked, replaces forbidden
 * characters, with different rules for chat and for other input: "hey!" passes only as chat.
 */
namespace Rollmire.Toolkit.Tests;

public class TextToolsTests
{
    [Theory]
    [InlineData("", false, true, "")]
    [InlineData("", true, false, "")]
    [InlineData("ab|cd", false, true, "ab_cd")]
    [InlineData("hey!", false, true, "hey_")]
    [InlineData("hey!", true, true, "hey!")]
    [InlineData("a<b>\"c\"&d", false, true, "a_b__c__d")]
    [InlineData("under_score", false, true, "under_score")]
    [InlineData("under_score", true, true, "under_score")]
    [InlineData("q\"", true, true, "q_")]
    [InlineData("s;", true, true, "s_")]
    [InlineData("b\\", true, true, "b_")]
    public void Forbidden_characters_are_reported_and_replaced_by_underscores(string sText, bool bIsChat, bool bFix, string sFixed)
    {
        string sTyped = sText;
        bool bClean = TextTools.CheckForbiddenChar(ref sTyped, bFix, bIsChat);

        // The result is true only when nothing needs replacing, so "ab|cd" against "ab_cd" expects
        // false.
        Assert.Equal(sText == sFixed, bClean);
        Assert.Equal(bFix ? sFixed : sText, sTyped);
        // A repaired text must pass a second check. Without bFix the text is unchanged and may
        // still fail, so nothing is asked of it.
        Assert.True(TextTools.CheckForbiddenChar(ref sTyped, false, bIsChat) || !bFix);
    }
}
