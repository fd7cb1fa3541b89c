namespace Rollmire.Engine;

/// <summary>
/// The caret and the selection of an input field, drawn over the field's text (its node sits inside the text's node, with
/// the same rectangle, so the text's layout places it).
/// </summary>
public sealed class InputCaret : Graphic
{
    public InputField? Field { get; set; }

    protected internal override void Fill(UiDrawList list, in UiFillContext context)
    {
        if (Field is not { IsFocused: true } field) return;
        var text = field.TextComponent;
        var layout = text.Layout;
        var origin = Rect.LocalRect.Min;
        var white = new Rect(0, 0, 1, 1);
        if (field.SelectionStart != field.SelectionEnd)
        {
            var nColor = context.Premultiply(field.SelectionColor);
            var (start, nFirstLine) = layout.CaretAt(field.SelectionStart);
            var (end, nLastLine) = layout.CaretAt(field.SelectionEnd);
            for (var nLine = nFirstLine; nLine <= nLastLine; nLine++)
            {
                var line = layout.Lines[nLine];
                var fFrom = nLine == nFirstLine ? start.X : line.X;
                var fTo = nLine == nLastLine ? end.X : line.X + line.Width;
                if (fTo <= fFrom) continue;
                var box = new Rect(origin.X + fFrom, origin.Y + line.Baseline - line.Descent, fTo - fFrom, line.Ascent + line.Descent);
                context.AddQuad(list, null, UiShading.Picture, box, white, nColor);
            }
        }
        if (!field.CaretLit) return;
        var (caret, nCaretLine) = layout.CaretAt(field.CaretIndex);
        var caretLine = layout.Lines[nCaretLine];
        var fWidth = field.CaretWidth;
        var fDepth = caretLine.Descent * 0.6f;
        // A pixel of air after the last letter, so the bar never touches it.
        var fX = origin.X + caret.X + 1f - fWidth / 2;
        var bar = new Rect(fX, origin.Y + caret.Y - fDepth, fWidth, caretLine.Ascent * 0.85f + fDepth);
        context.AddQuad(list, null, UiShading.Picture, bar, white, context.Premultiply(field.CaretColor));
    }
}
