namespace Rollmire.Game;

/// <summary>One statement of a badge's condition: what, for which item, shown or not, and how many.</summary>
public sealed class NotifInfos(NotifEvent eEvent, int nSubId, bool bDisplay, int nCount)
{
    public readonly NotifEvent m_event = eEvent;

    /// <summary>Which item of the kind; -1 when the kind has only one.</summary>
    public readonly int m_nSubId = nSubId;

    public readonly bool m_bDisplay = bDisplay;

    /// <summary>The number to show; below 1 shows none.</summary>
    public readonly int m_nCount = nCount;
}
