namespace Rollmire.Game;

/// <summary>What the popup stack knows of one open popup: its kind, its two payloads and how deep it was pushed.</summary>
public sealed class PopupModel
{
    private PopupType m_ePopupType = PopupType.Count;
    private object? m_data;
    private object? m_data2;
    private int m_nIndex;

    public PopupType eType => m_ePopupType;

    public object? data => m_data;

    public object? data2 => m_data2;

    /// <summary>The stack's height when the popup was pushed: 0 for the first popup on an empty stack.</summary>
    public int nIndex => m_nIndex;

    /// <summary>Sets the kind and payloads and keeps the index, so that a popup can re-target itself in place.</summary>
    public void Init(PopupType ePopupType, object? data, object? data2)
    {
        m_ePopupType = ePopupType;
        m_data = data;
        m_data2 = data2;
    }

    public void SetIndex(int nIndex) => m_nIndex = nIndex;
}
