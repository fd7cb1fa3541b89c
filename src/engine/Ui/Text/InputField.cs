namespace Rollmire.Engine;

/// <summary>
/// A box the player types into, on one line or several. A tap on it gives it the keyboard and puts the caret where it
/// landed; a tap elsewhere takes the keyboard away and ends the edit. While it has the keyboard it reads the frame's key and
/// text events in order: typed and pasted text (the host turns a paste into text, and composes accents before they arrive),
/// Backspace and Delete (with Ctrl, a word), the arrows, Home and End (with Shift, selecting), Ctrl+A, Enter to submit
/// (Shift+Enter starts a new line in a field of several lines) and Escape to stop.
/// <para>
/// Every edit goes through <see cref="CharacterLimit"/> and then <see cref="ContentCheck"/>, which may let it through,
/// rewrite it or refuse it. Its node gets three children on creation: "Text" showing the value, "Placeholder" shown while
/// the value is empty, and, inside the text, the caret. The field clips them to its rectangle and scrolls the text so the
/// caret stays in view.
/// </para>
/// </summary>
[TemplateElement("InputField")]
public sealed class InputField : Graphic
{
    private const float BLINK_PERIOD = 1.06f;
    private const float DEFAULT_PADDING = 16f;

    private string m_sValue = "";
    private string m_sPlaceholder = "";
    private int m_nCharacterLimit;
    private bool m_bMultiline;
    private bool m_bReadOnly;
    private float m_fPadding = DEFAULT_PADDING;
    private Text? m_text;
    private Text? m_placeholderText;
    private InputCaret? m_caret;
    [NotCloned] private TextEditBuffer? m_buffer;
    [NotCloned] private bool m_bFocused;
    [NotCloned] private double m_dBlinkStart;
    [NotCloned] private int m_nDragFinger = -1;
    [NotCloned] private bool m_bShift;
    [NotCloned] private bool m_bControl;
    [NotCloned] private Vector2 m_scroll;

    public InputField() => Color = new Color(1, 1, 1, 0);

    /// <summary>The text typed so far. Setting it from code skips the limit and the check, and raises no event.</summary>
    [TemplateName("text")]
    public string Value
    {
        get => m_sValue;
        set
        {
            m_sValue = value ?? "";
            m_buffer?.SetText(m_sValue);
            Show();
        }
    }

    /// <summary>Shown, faded, while the value is empty.</summary>
    public string Placeholder
    {
        get => m_sPlaceholder;
        set
        {
            m_sPlaceholder = value ?? "";
            Show();
        }
    }

    /// <summary>Most UTF-16 units an edit may leave in the field; 0 for no limit.</summary>
    [TemplateName("limit")]
    public int CharacterLimit
    {
        get => m_nCharacterLimit;
        set
        {
            m_nCharacterLimit = Math.Max(0, value);
            if (m_buffer is not null) m_buffer.CharacterLimit = m_nCharacterLimit;
        }
    }

    /// <summary>Several lines, wrapped to the width; Shift+Enter breaks a line. One line scrolls sideways instead.</summary>
    public bool Multiline
    {
        get => m_bMultiline;
        set
        {
            m_bMultiline = value;
            if (m_buffer is not null) m_buffer.Multiline = value;
            Show();
        }
    }

    /// <summary>The caret can move and the value be selected, but nothing can be typed or deleted.</summary>
    public bool ReadOnly
    {
        get => m_bReadOnly;
        set => m_bReadOnly = value;
    }

    /// <summary>Space between the field's edges and its text, in canvas pixels.</summary>
    public float Padding
    {
        get => m_fPadding;
        set
        {
            m_fPadding = value;
            if (m_text is not null) Stretch(m_text.Rect, m_fPadding);
            if (m_placeholderText is not null) Stretch(m_placeholderText.Rect, m_fPadding);
        }
    }

    /// <summary>Decides what each edit leaves in the field: let it through, rewrite it, or refuse it.</summary>
    public InputContentCheck? ContentCheck { get; set; }

    public Color CaretColor { get; set; } = TextPaint.Ink;

    /// <summary>Laid over the selected characters; keep it see-through.</summary>
    public Color SelectionColor { get; set; } = new(0xf2 / 255f, 0xb6 / 255f, 0x3c / 255f, 0.45f);

    public float CaretWidth { get; set; } = 3f;

    /// <summary>Raised after each edit of the player's that changed the value, with the new value.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised when the player presses Enter, with the value; the edit then ends.</summary>
    public event Action<string>? Submitted;

    /// <summary>Raised when the field loses the keyboard, by Enter, Escape, a tap elsewhere or from code, with the value.</summary>
    public event Action<string>? EditEnded;

    public bool IsFocused => m_bFocused;

    /// <summary>The text showing the value; style it (size, weight, colour) as any text.</summary>
    public Text TextComponent => m_text ?? throw new InvalidOperationException("The input field is not created yet.");

    public Text PlaceholderComponent => m_placeholderText ?? throw new InvalidOperationException("The input field is not created yet.");

    public int CaretIndex => Buffer.Caret;

    public int SelectionStart => Buffer.SelectionStart;

    public int SelectionEnd => Buffer.SelectionEnd;

    /// <summary>Gives the field the keyboard, the caret at the end of its value.</summary>
    public void Focus()
    {
        if (m_bFocused) return;
        m_bFocused = true;
        var input = Node.Scene.Input;
        m_bShift = input.Shift;
        m_bControl = input.Control;
        Buffer.MoveTo(m_sValue.Length);
        RestartBlink();
    }

    /// <summary>Takes the keyboard away and ends the edit.</summary>
    public void Unfocus()
    {
        if (!m_bFocused) return;
        m_bFocused = false;
        m_nDragFinger = -1;
        Buffer.MoveTo(Buffer.Caret);
        EditEnded?.Invoke(m_sValue);
    }

    internal TextEditBuffer Buffer
    {
        get
        {
            if (m_buffer is null)
            {
                m_buffer = new TextEditBuffer { CharacterLimit = m_nCharacterLimit, Multiline = m_bMultiline };
                m_buffer.SetText(m_sValue);
            }
            m_buffer.ContentCheck = ContentCheck;
            return m_buffer;
        }
    }

    /// <summary>The caret shows: the field has the keyboard, may be edited, and the blink is in its lit half.</summary>
    internal bool CaretLit =>
        m_bFocused && !m_bReadOnly && (Time.RealTimeSinceStartup - m_dBlinkStart) % BLINK_PERIOD < BLINK_PERIOD / 2;

    protected internal override void OnCreate()
    {
        m_text ??= MakeText("Text");
        m_placeholderText ??= MakePlaceholder();
        if (m_caret is null)
        {
            var caret = new Node("Caret", m_text.Node);
            m_caret = caret.AddComponent<InputCaret>();
            m_caret.RaycastTarget = false;
            Stretch(m_caret.Rect, 0f);
        }
        m_caret.Field = this;
        Node.GetOrAddComponent<RectMask>();
        Show();
    }

    protected internal override void OnHidden() => Unfocus();

    protected internal override void Fill(UiDrawList list, in UiFillContext context)
    {
        if (Color.A <= 0) return;
        context.AddQuad(list, null, UiShading.Picture, Rect.LocalRect, new Rect(0, 0, 1, 1), context.Premultiply(Color));
    }

    protected internal override void OnFrame()
    {
        FollowPointer();
        if (!m_bFocused) return;
        foreach (var inputEvent in Node.Scene.Input.Events)
        {
            if (!m_bFocused) break;
            Handle(inputEvent);
        }
        if (m_bFocused) KeepCaretInView();
    }

    private Text MakeText(string sName)
    {
        var node = new Node(sName, Node);
        var text = node.AddComponent<Text>();
        text.RaycastTarget = false;
        text.RichText = false;
        text.FontStyle = FontStyle.SemiBold;
        text.Color = new Color(0x4a / 255f, 0x2a / 255f, 0x1a / 255f);
        Stretch(text.Rect, m_fPadding);
        return text;
    }

    private Text MakePlaceholder()
    {
        var text = MakeText("Placeholder");
        text.Color = text.Color.WithAlpha(0.45f);
        text.Italic = true;
        text.Node.SetAsFirstSibling();
        return text;
    }

    private static void Stretch(UiRect rect, float fPadding)
    {
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.OffsetMin = new Vector2(fPadding, 0);
        rect.OffsetMax = new Vector2(-fPadding, 0);
    }

    /// <summary>Puts the value and the placeholder into their texts, laid out for one line or several.</summary>
    private void Show()
    {
        if (m_text is null || m_placeholderText is null) return;
        foreach (var text in (ReadOnlySpan<Text>)[m_text, m_placeholderText])
        {
            text.Wrap = m_bMultiline;
            text.VerticalAlignment = m_bMultiline ? TextVerticalAlignment.Top : TextVerticalAlignment.Middle;
        }
        m_text.Value = m_sValue;
        m_placeholderText.Value = m_sPlaceholder;
        m_placeholderText.Node.SetActive(m_sValue.Length == 0);
    }

    private void Changed()
    {
        m_sValue = Buffer.Text;
        Show();
        RestartBlink();
        ValueChanged?.Invoke(m_sValue);
    }

    private void RestartBlink() => m_dBlinkStart = Time.RealTimeSinceStartup;

    /// <summary>A press on the field takes the keyboard and places the caret; a drag from it selects; a press elsewhere lets go.</summary>
    private void FollowPointer()
    {
        foreach (var finger in Node.Scene.Input.Fingers)
        {
            if (finger.PressedThisFrame && !IsInputLocked())
            {
                if (IsOver(finger.Position))
                {
                    Focus();
                    m_nDragFinger = finger.Id;
                    Buffer.MoveTo(IndexAt(finger.StartPosition), bSelect: m_bShift);
                    RestartBlink();
                }
                else if (m_bFocused)
                {
                    Unfocus();
                }
            }
            if (finger.Id == m_nDragFinger && m_bFocused && finger.Phase == FingerPhase.Moved)
                Buffer.MoveTo(IndexAt(finger.Position), bSelect: true);
            if (finger.Id == m_nDragFinger && finger.Phase is FingerPhase.Ended or FingerPhase.Canceled) m_nDragFinger = -1;
        }
    }

    /// <summary>The interface's input is locked by its event system being switched off; taps then reach no field.</summary>
    private bool IsInputLocked()
    {
        var systems = Node.Scene.FindAll<EventSystem>(bIncludeInactive: true);
        return systems.Count > 0 && !systems.Exists(static system => system.IsActiveAndEnabled);
    }

    private bool IsOver(Vector2 screenPoint)
    {
        var hit = UiSystem.Current?.Raycast(screenPoint);
        for (var node = hit?.Node; node is not null; node = node.Parent)
            if (node == Node) return true;
        return false;
    }

    private int IndexAt(Vector2 screenPoint)
    {
        var text = TextComponent;
        var local = text.Rect.ScreenToLocal(screenPoint) - text.Rect.LocalRect.Min;
        return text.Layout.IndexAt(local);
    }

    private void Handle(InputEvent inputEvent)
    {
        switch (inputEvent.Kind)
        {
            case InputEventKind.Text when inputEvent.Text is { Length: > 0 } sTyped:
                if (!m_bReadOnly && Buffer.Insert(sTyped)) Changed();
                break;
            case InputEventKind.KeyDown:
                Modifier(inputEvent.Key, true);
                Press(inputEvent.Key);
                break;
            case InputEventKind.KeyUp:
                Modifier(inputEvent.Key, false);
                break;
        }
    }

    private void Modifier(Key key, bool bDown)
    {
        if (key is Key.LeftShift or Key.RightShift) m_bShift = bDown;
        if (key is Key.LeftControl or Key.RightControl) m_bControl = bDown;
    }

    private void Press(Key key)
    {
        var buffer = Buffer;
        switch (key)
        {
            case Key.Backspace:
                if (!m_bReadOnly && buffer.Backspace(m_bControl)) Changed();
                break;
            case Key.Delete:
                if (!m_bReadOnly && buffer.Delete(m_bControl)) Changed();
                break;
            case Key.Left:
                buffer.MoveLeft(m_bShift, m_bControl);
                RestartBlink();
                break;
            case Key.Right:
                buffer.MoveRight(m_bShift, m_bControl);
                RestartBlink();
                break;
            case Key.Home:
                buffer.MoveTo(m_bControl || !m_bMultiline ? 0 : CurrentLine().SourceStart, m_bShift);
                RestartBlink();
                break;
            case Key.End:
                buffer.MoveTo(m_bControl || !m_bMultiline ? m_sValue.Length : LineEnd(CurrentLine()), m_bShift);
                RestartBlink();
                break;
            case Key.Up or Key.Down when m_bMultiline:
                MoveToLine(key == Key.Up ? -1 : 1);
                break;
            case Key.A when m_bControl:
                buffer.SelectAll();
                break;
            case Key.Enter when m_bMultiline && m_bShift:
                if (!m_bReadOnly && buffer.Insert("\n")) Changed();
                break;
            case Key.Enter:
                Submitted?.Invoke(m_sValue);
                Unfocus();
                break;
            case Key.Escape:
                Unfocus();
                break;
        }
    }

    private TextLine CurrentLine()
    {
        var layout = TextComponent.Layout;
        return layout.Lines[layout.CaretAt(Buffer.Caret).nLine];
    }

    /// <summary>The index before a line's closing break or, for a wrapped line, before the space it broke at.</summary>
    private int LineEnd(TextLine line)
    {
        var nEnd = line.SourceEnd;
        var bWrapped = nEnd < m_sValue.Length;
        if (nEnd > line.SourceStart && (m_sValue[nEnd - 1] == '\n' || (bWrapped && m_sValue[nEnd - 1] == ' '))) nEnd--;
        return nEnd;
    }

    private void MoveToLine(int nStep)
    {
        var layout = TextComponent.Layout;
        var (position, nLine) = layout.CaretAt(Buffer.Caret);
        var nTarget = Math.Clamp(nLine + nStep, 0, layout.Lines.Count - 1);
        if (nTarget != nLine) Buffer.MoveTo(layout.IndexAt(new Vector2(position.X, layout.Lines[nTarget].Baseline)), m_bShift);
        RestartBlink();
    }

    /// <summary>Slides the text within the field so the caret is inside the visible part.</summary>
    private void KeepCaretInView()
    {
        var text = TextComponent;
        var visible = Rect.Size - new Vector2(2 * m_fPadding, 0);
        var layout = text.Layout;
        var (caret, nLine) = layout.CaretAt(Buffer.Caret);
        var line = layout.Lines[nLine];
        var scroll = m_scroll;
        if (m_bMultiline)
        {
            scroll.X = 0;
            var fTop = layout.RectSize.Y - (line.Baseline + line.Ascent) - scroll.Y;
            var fBottom = layout.RectSize.Y - (line.Baseline - line.Descent) - scroll.Y;
            if (fTop < 0) scroll.Y += fTop;
            if (fBottom > visible.Y) scroll.Y += fBottom - visible.Y;
            scroll.Y = Math.Max(0, scroll.Y);
        }
        else
        {
            scroll.Y = 0;
            if (caret.X - scroll.X > visible.X - CaretWidth) scroll.X = caret.X - visible.X + CaretWidth;
            if (caret.X - scroll.X < 0) scroll.X = caret.X;
            scroll.X = Math.Clamp(scroll.X, 0, Math.Max(0, layout.Bounds.XMax - visible.X + CaretWidth));
        }
        if (scroll == m_scroll) return;
        m_scroll = scroll;
        text.Rect.AnchoredPosition = new Vector2(-scroll.X, scroll.Y);
    }
}
