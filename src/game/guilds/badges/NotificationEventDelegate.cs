namespace Rollmire.Game;

/// <summary>What a badge hears of each statement.</summary>
public delegate void NotificationEventDelegate(int nEvent, int nSubId, bool bDisplay, int nCount);
