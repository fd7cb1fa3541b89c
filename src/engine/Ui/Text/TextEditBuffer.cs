using System.Globalization;
using System.Text;

namespace Rollmire.Engine;

/// <summary>
/// The text being edited in a field, its caret and its selection, and the edits a keyboard makes. Positions are UTF-16
/// indices that always fall between two characters as a player sees them, so an accent or a pair of surrogates is never
/// split. Typed text is composed to its canonical form, so "e" and a combining acute become one "é".
/// </summary>
public sealed class TextEditBuffer
{
    private string m_sText = "";

    public string Text => m_sText;

    public int Caret { get; private set; }

    /// <summary>The other end of the selection; equal to <see cref="Caret"/> when nothing is selected.</summary>
    public int Anchor { get; private set; }

    public bool HasSelection => Anchor != Caret;

    public int SelectionStart => Math.Min(Anchor, Caret);

    public int SelectionEnd => Math.Max(Anchor, Caret);

    /// <summary>Most UTF-16 units the text may hold after an edit; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Line breaks may be typed or pasted; otherwise they become spaces.</summary>
    public bool Multiline { get; set; }

    public InputContentCheck? ContentCheck { get; set; }

    /// <summary>Replaces the text from code, without the limit or the check; the caret goes to its end.</summary>
    public void SetText(string sText)
    {
        m_sText = sText;
        Caret = Anchor = sText.Length;
    }

    /// <summary>Inserts typed or pasted text at the caret, over the selection. False when nothing changed.</summary>
    public bool Insert(string sTyped)
    {
        var sClean = Clean(sTyped);
        if (sClean.Length == 0 && !HasSelection) return false;
        var sBefore = m_sText[..SelectionStart];
        var sAfter = m_sText[SelectionEnd..];
        if (CharacterLimit > 0) sClean = Fit(sClean, CharacterLimit - sBefore.Length - sAfter.Length);
        if (sClean.Length == 0 && !HasSelection) return false;
        var sHead = Compose(sBefore + sClean);
        return Apply(sHead + sAfter, sHead.Length);
    }

    /// <summary>Deletes the selection, or the character (or word) before the caret.</summary>
    public bool Backspace(bool bWord = false)
    {
        if (HasSelection) return Apply(m_sText[..SelectionStart] + m_sText[SelectionEnd..], SelectionStart);
        if (Caret == 0) return false;
        var nFrom = bWord ? PreviousWord(Caret) : Previous(Caret);
        return Apply(m_sText[..nFrom] + m_sText[Caret..], nFrom);
    }

    /// <summary>Deletes the selection, or the character (or word) after the caret.</summary>
    public bool Delete(bool bWord = false)
    {
        if (HasSelection) return Apply(m_sText[..SelectionStart] + m_sText[SelectionEnd..], SelectionStart);
        if (Caret == m_sText.Length) return false;
        var nTo = bWord ? NextWord(Caret) : Next(Caret);
        return Apply(m_sText[..Caret] + m_sText[nTo..], Caret);
    }

    public void MoveLeft(bool bSelect = false, bool bWord = false)
    {
        if (HasSelection && !bSelect) MoveTo(SelectionStart);
        else MoveTo(bWord ? PreviousWord(Caret) : Previous(Caret), bSelect);
    }

    public void MoveRight(bool bSelect = false, bool bWord = false)
    {
        if (HasSelection && !bSelect) MoveTo(SelectionEnd);
        else MoveTo(bWord ? NextWord(Caret) : Next(Caret), bSelect);
    }

    /// <summary>Puts the caret at an index (moved to the nearest character boundary), keeping the anchor when selecting.</summary>
    public void MoveTo(int nIndex, bool bSelect = false)
    {
        Caret = Boundary(Math.Clamp(nIndex, 0, m_sText.Length));
        if (!bSelect) Anchor = Caret;
    }

    public void SelectAll()
    {
        Anchor = 0;
        Caret = m_sText.Length;
    }

    private bool Apply(string sProposed, int nCaret)
    {
        var sResult = sProposed;
        if (ContentCheck is not null)
        {
            var sChecked = ContentCheck(m_sText, sProposed);
            if (sChecked is null) return false;
            // A rewrite that changed the length moves the caret by as much, as if the typed text had been that long.
            if (!string.Equals(sChecked, sProposed, StringComparison.Ordinal)) nCaret += sChecked.Length - sProposed.Length;
            sResult = sChecked;
        }
        var bChanged = !string.Equals(sResult, m_sText, StringComparison.Ordinal);
        m_sText = sResult;
        MoveTo(nCaret);
        return bChanged;
    }

    /// <summary>Only what a field may hold: line breaks become spaces on one line, other control characters go.</summary>
    private string Clean(string sTyped)
    {
        var builder = new StringBuilder(sTyped.Length);
        for (var i = 0; i < sTyped.Length; i++)
        {
            var c = sTyped[i];
            if (c == '\r')
            {
                if (i + 1 < sTyped.Length && sTyped[i + 1] == '\n') continue;
                c = '\n';
            }
            if (c == '\n') builder.Append(Multiline ? '\n' : ' ');
            else if (c == '\t') builder.Append(' ');
            else if (!char.IsControl(c)) builder.Append(c);
        }
        return builder.ToString();
    }

    /// <summary>The longest head of whole characters of the text within that many UTF-16 units.</summary>
    private static string Fit(string sText, int nRoom)
    {
        if (nRoom <= 0) return "";
        if (sText.Length <= nRoom) return sText;
        var nEnd = 0;
        while (nEnd < sText.Length)
        {
            var nNext = nEnd + StringInfo.GetNextTextElementLength(sText, nEnd);
            if (nNext > nRoom) break;
            nEnd = nNext;
        }
        return sText[..nEnd];
    }

    private static string Compose(string sText) =>
        sText.IsNormalized(NormalizationForm.FormC) ? sText : sText.Normalize(NormalizationForm.FormC);

    private int Next(int nIndex) =>
        nIndex >= m_sText.Length ? m_sText.Length : nIndex + StringInfo.GetNextTextElementLength(m_sText, nIndex);

    private int Previous(int nIndex)
    {
        var nPrevious = 0;
        while (nPrevious < nIndex)
        {
            var nNext = Next(nPrevious);
            if (nNext >= nIndex) break;
            nPrevious = nNext;
        }
        return nPrevious;
    }

    private int Boundary(int nIndex)
    {
        var nAt = 0;
        while (nAt < nIndex)
        {
            var nNext = Next(nAt);
            if (nNext > nIndex) break;
            nAt = nNext;
        }
        return nAt;
    }

    private int PreviousWord(int nIndex)
    {
        var i = nIndex;
        while (i > 0 && char.IsWhiteSpace(m_sText[i - 1])) i--;
        while (i > 0 && !char.IsWhiteSpace(m_sText[i - 1])) i--;
        return Boundary(i);
    }

    private int NextWord(int nIndex)
    {
        var i = nIndex;
        while (i < m_sText.Length && !char.IsWhiteSpace(m_sText[i])) i++;
        while (i < m_sText.Length && char.IsWhiteSpace(m_sText[i])) i++;
        return Boundary(i);
    }
}
