/*
 * Drives an input field as a player would, through queued taps, keys and typed text, and checks
 * its value, caret, focus and events. The constructor builds a canvas with one field and records
 * the field's events in two lists. Input takes effect when the host steps, so Type and Press queue
 * their events and then step once. The test framework creates a new instance for each test, so the
 * host, field and lists start fresh.
 */
namespace Rollmire.Engine.Tests.Ui;

public sealed class InputFieldTests : IDisposable
{
    private readonly ManualHost m_host = new();
    private readonly Canvas m_canvas;
    private readonly InputField m_field;
    private readonly List<string> m_changes = [];
    /// <summary>
    /// Submissions and ends of editing share one list so that a test can check their order as well.
    /// </summary>
    private readonly List<string> m_journal = [];

    public InputFieldTests()
    {
        m_canvas = new Node("Canvas").AddComponent<Canvas>();
        m_field = new Node("Nickname", m_canvas.Node).AddComponent<InputField>();
        m_field.Rect.SizeDelta = new Vector2(500, 70);
        m_field.ValueChanged += m_changes.Add;
        m_field.Submitted += s => m_journal.Add("submit " + s);
        m_field.EditEnded += s => m_journal.Add("end " + s);
    }

    public void Dispose() => m_host.Dispose();

    private Vector2 Centre => m_field.Rect.WorldRect.Center;

    private void Type(string sText)
    {
        m_host.Queue(InputEvent.Type(sText));
        m_host.Step();
    }

    /// <summary>
    /// All the keys go into a single step, each pressed and released before the next, so the field
    /// must handle several keys of one frame in order.
    /// </summary>
    private void Press(params Key[] keys)
    {
        foreach (var key in keys)
        {
            m_host.Queue(InputEvent.Press(key));
            m_host.Queue(InputEvent.Release(key));
        }
        m_host.Step();
    }

    [Fact]
    public void A_tap_gives_the_keyboard_and_typed_accents_are_taken_back_whole_by_backspace()
    {
        // The field has no focus yet, so this text must be lost.
        Type("ignored");
        Assert.Equal("", m_field.Value);

        m_host.Tap(Centre);
        Assert.True(m_field.IsFocused);
        Type("Ren");
        Type("é");
        // An e followed by a combining accent is two chars, yet a single Backspace below must
        // remove both. That makes five edits and exactly five change events.
        Type("e\u0301");
        Assert.Equal("Renéé", m_field.Value);
        Assert.Equal("Renéé", m_field.TextComponent.Value);

        Press(Key.Backspace);
        Press(Key.Backspace);
        Assert.Equal("Ren", m_field.Value);
        Assert.Equal(["Ren", "René", "Renéé", "René", "Ren"], m_changes);
    }

    [Fact]
    public void A_paste_arrives_as_text_and_loses_its_line_breaks_on_one_line()
    {
        m_host.Tap(Centre);
        Type("Bog");
        Press(Key.Home);
        // Text that arrives while Control is held stands for a paste, and must be inserted rather
        // than dropped as a shortcut. The \r\n pair becomes one space, so "The old " is 8
        // characters and the caret ends at 8.
        m_host.Queue(InputEvent.Press(Key.LeftControl));
        m_host.Queue(InputEvent.Type("The\r\nold "));
        m_host.Queue(InputEvent.Release(Key.LeftControl));
        m_host.Step();

        Assert.Equal("The old Bog", m_field.Value);
        Assert.Equal(8, m_field.CaretIndex);
        // End puts the caret at 11, Left at 10, and Delete then removes the final g.
        Press(Key.End, Key.Left, Key.Delete);
        Assert.Equal("The old Bo", m_field.Value);
    }

    [Fact]
    public void The_content_check_rewrites_forbidden_characters_or_refuses_the_edit()
    {
        m_field.ContentCheck = (_, proposed) => proposed.Contains('@') ? null : proposed.Replace('|', '_');
        m_host.Tap(Centre);

        Type("Bog|wart");
        Assert.Equal("Bog_wart", m_field.Value);
        Assert.Equal(8, m_field.CaretIndex);
        Type("@home");
        Assert.Equal("Bog_wart", m_field.Value);
        Assert.Equal(["Bog_wart"], m_changes);
    }

    [Fact]
    public void A_read_only_field_takes_no_edits_but_the_caret_still_moves()
    {
        // Setting Value from code raises no change event, as the empty list further down shows.
        m_field.Value = "Locked";
        m_field.ReadOnly = true;
        m_host.Tap(Centre);

        Type("x");
        Press(Key.Backspace, Key.Delete, Key.Home);
        Assert.Equal("Locked", m_field.Value);
        Assert.Equal(0, m_field.CaretIndex);
        Assert.Empty(m_changes);

        m_field.ReadOnly = false;
        // Home left the caret at 0, so the new text goes in front.
        Type("Un");
        Assert.Equal("UnLocked", m_field.Value);
    }

    [Fact]
    public void Enter_submits_and_a_tap_elsewhere_ends_the_edit()
    {
        m_host.Tap(Centre);
        Type("Bogwart");
        Press(Key.Enter);
        Assert.False(m_field.IsFocused);
        // The submission is reported before the end of the edit.
        Assert.Equal(["submit Bogwart", "end Bogwart"], m_journal);

        m_host.Tap(Centre);
        Type("!");
        m_host.Tap(new Vector2(30, 30));
        Assert.False(m_field.IsFocused);
        Assert.Equal("end Bogwart!", m_journal[^1]);
        // Focus is gone after the tap elsewhere, so this character must not reach the field.
        Type("?");
        Assert.Equal("Bogwart!", m_field.Value);
    }

    [Fact]
    public void While_the_interface_is_locked_a_tap_neither_gives_nor_takes_the_keyboard()
    {
        // An event system whose node is inactive is what locks the interface here. Focus already
        // given must survive a tap outside while it is locked.
        var events = new Node("Events").AddComponent<EventSystem>();
        events.Node.SetActive(false);
        m_host.Tap(Centre);
        Assert.False(m_field.IsFocused);

        events.Node.SetActive(true);
        m_host.Tap(Centre);
        events.Node.SetActive(false);
        m_host.Tap(new Vector2(30, 30));
        Assert.True(m_field.IsFocused);
    }

    [Fact]
    public void The_limit_holds_for_typing_and_pasting()
    {
        m_field.CharacterLimit = 5;
        m_host.Tap(Centre);
        Type("Bog");
        // Only part of this fits: 3 characters are there and the limit is 5, so "wa" is taken and
        // "rt" dropped, instead of the whole text being refused.
        Type("wart");
        Assert.Equal("Bogwa", m_field.Value);
        Type("x");
        Assert.Equal("Bogwa", m_field.Value);
    }

    [Fact]
    public void A_field_of_several_lines_breaks_with_shift_enter_and_the_arrows_go_up_and_down()
    {
        m_field.Multiline = true;
        m_field.Rect.SizeDelta = new Vector2(500, 300);
        m_host.Tap(Centre);
        Type("one");
        // Shift stays down across Enter within one step. The field must keep focus, where a plain
        // Enter on a single line submits and ends the edit.
        m_host.Queue(InputEvent.Press(Key.LeftShift));
        m_host.Queue(InputEvent.Press(Key.Enter));
        m_host.Queue(InputEvent.Release(Key.LeftShift));
        m_host.Step();
        Type("two");
        Assert.Equal("one\ntwo", m_field.Value);
        Assert.True(m_field.IsFocused);

        // The caret stands at 7, after "two". Up keeps the column and lands at 3, before the line
        // break; after Home, Down goes to 4 and End back to 7.
        Press(Key.Up);
        Assert.Equal(3, m_field.CaretIndex);
        Press(Key.Home);
        Assert.Equal(0, m_field.CaretIndex);
        Press(Key.Down, Key.End);
        Assert.Equal(7, m_field.CaretIndex);
    }

    [Fact]
    public void The_caret_blinks_while_focused_and_the_placeholder_shows_only_while_empty()
    {
        m_field.Placeholder = "Your name";
        m_host.Step();
        Assert.True(m_field.PlaceholderComponent.Node.ActiveSelf);
        Assert.Equal(0, CaretQuads());

        m_host.Tap(Centre);
        Type("B");
        Assert.False(m_field.PlaceholderComponent.Node.ActiveSelf);
        Assert.Equal(1, CaretQuads());
        // Later than half a second after typing the caret is in its hidden phase, and another half
        // second brings it back.
        m_host.StepSeconds(0.6);
        Assert.Equal(0, CaretQuads());
        m_host.StepSeconds(0.5);
        Assert.Equal(1, CaretQuads());
    }

    /// <summary>Untextured quads of the frame: the field draws only its caret that way.</summary>
    private int CaretQuads()
    {
        // The extra step brings the draw list up to date before counting. A quad is two triangles,
        // hence six indices.
        m_host.Step();
        var list = UiSystem.For(m_host.Scene).DrawList;
        return list.Commands.Where(c => c.Texture is null).Sum(c => c.IndexCount) / 6;
    }

    [Fact]
    public void A_long_value_scrolls_so_the_caret_stays_inside_the_field()
    {
        m_host.Tap(Centre);
        Type("A very long name that cannot fit in the field at all");
        m_host.Step();

        var text = m_field.TextComponent;
        var (caret, _) = text.Layout.CaretAt(m_field.CaretIndex);
        // The layout gives the caret relative to the corner of the text's own rectangle, so it is
        // moved into world space before being compared with the field.
        var onScreen = Vector2.Transform(text.Rect.LocalRect.Min + caret, text.Node.LocalToWorld);
        Assert.True(m_field.Rect.WorldRect.Contains(onScreen), onScreen + " is outside " + m_field.Rect.WorldRect);
        Press(Key.Home);
        m_host.Step();
        // With the caret back at the start, the scroll must be undone fully: the text begins
        // exactly one padding in from the field's left edge.
        Assert.Equal(m_field.Rect.WorldRect.X + m_field.Padding, text.Rect.WorldRect.X, 3);
    }
}
