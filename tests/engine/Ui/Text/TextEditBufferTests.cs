/*
 * Drives a text edit buffer through typing, caret moves, deletion and pasting, and compares its
 * text and caret after the steps. Positions are UTF-16 indexes, so an emoji counts as two, yet the
 * caret must stop only between whole characters. The buffers are made fresh inside the tests, so
 * no state passes between them.
 */
namespace Rollmire.Engine.Tests.Ui;

public sealed class TextEditBufferTests
{
    [Theory]
    [InlineData("Ren", "é", "René", "Ren")]
    [InlineData("Ren", "e\u0301", "René", "Ren")]
    [InlineData("dé", "🎲", "dé🎲", "dé")]
    [InlineData("", "Ñu", "Ñu", "Ñ")]
    public void Backspace_takes_away_one_whole_character(string sStart, string sTyped, string sShown, string sAfterBackspace)
    {
        var buffer = new TextEditBuffer();
        buffer.SetText(sStart);
        buffer.Insert(sTyped);
        Assert.Equal(sShown, buffer.Text);
        // SetText must leave the caret at the end, or the typed text would land elsewhere and this
        // length would not match.
        Assert.Equal(sShown.Length, buffer.Caret);

        buffer.Backspace();
        Assert.Equal(sAfterBackspace, buffer.Text);
        Assert.Equal(sAfterBackspace.Length, buffer.Caret);
    }

    [Fact]
    public void The_caret_steps_over_whole_characters_and_delete_removes_the_one_after_it()
    {
        var buffer = new TextEditBuffer();
        buffer.SetText("a🎲e\u0301z");
        buffer.MoveTo(0);
        buffer.MoveRight();
        buffer.MoveRight();
        // One step passes "a" (1 unit), the next the surrogate pair of the die (2 units), giving
        // 3.
        Assert.Equal(3, buffer.Caret);
        buffer.Delete();
        Assert.Equal("a🎲z", buffer.Text);
        buffer.MoveLeft();
        Assert.Equal(1, buffer.Caret);
        // Index 2 lies between the two halves of the emoji, so the caret falls back to its start
        // at 1.
        buffer.MoveTo(2);
        Assert.Equal(1, buffer.Caret);
    }

    [Fact]
    public void The_limit_keeps_the_head_of_a_paste_that_fits_and_never_splits_a_character()
    {
        var buffer = new TextEditBuffer { CharacterLimit = 6 };
        buffer.SetText("abc");
        // "abcd" takes 4 of the 6 units and the first die the other 2; the second is dropped
        // whole. Insert still returns true because part of the paste went in.
        Assert.True(buffer.Insert("d🎲🎲"));
        Assert.Equal("abcd🎲", buffer.Text);
        Assert.False(buffer.Insert("x"));
        Assert.Equal("abcd🎲", buffer.Text);
    }

    [Fact]
    public void A_paste_on_one_line_loses_its_line_breaks_and_controls()
    {
        var single = new TextEditBuffer();
        single.Insert("one\r\ntwo\tthree\u0007");
        Assert.Equal("one two three", single.Text);

        var multi = new TextEditBuffer { Multiline = true };
        multi.Insert("one\r\ntwo\rthree");
        Assert.Equal("one\ntwo\nthree", multi.Text);
    }

    [Fact]
    public void Typing_over_a_selection_replaces_it_and_words_are_skipped_whole()
    {
        var buffer = new TextEditBuffer();
        buffer.SetText("Bog Cleaver sword");
        buffer.MoveTo(4);
        buffer.MoveRight(bSelect: true, bWord: true);
        // A word step also crosses the space behind the word: 4 + 7 letters + 1 space = 12.
        Assert.Equal((4, 12), (buffer.SelectionStart, buffer.SelectionEnd));
        buffer.Insert("Ax ");
        Assert.Equal("Bog Ax sword", buffer.Text);
        buffer.Backspace(bWord: true);
        Assert.Equal("Bog sword", buffer.Text);
        buffer.SelectAll();
        buffer.Delete();
        Assert.Equal("", buffer.Text);
    }

    [Fact]
    public void The_content_check_rewrites_or_refuses_an_edit()
    {
        var buffer = new TextEditBuffer { ContentCheck = (_, proposed) => proposed.Contains('#') ? null : proposed.Replace("|", "_") };
        buffer.SetText("ab");
        buffer.MoveTo(1);

        Assert.True(buffer.Insert("x|y"));
        Assert.Equal("ax_yb", buffer.Text);
        // The caret lands behind the rewritten insertion, 1 + 3 = 4; a null from the check leaves
        // text and caret as they were.
        Assert.Equal(4, buffer.Caret);

        Assert.False(buffer.Insert("#"));
        Assert.Equal("ax_yb", buffer.Text);
        Assert.Equal(4, buffer.Caret);
    }
}
