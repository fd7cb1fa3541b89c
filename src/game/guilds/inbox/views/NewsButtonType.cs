namespace Rollmire.Game;

/// <summary>The buttons an inbox row may show.</summary>
public enum NewsButtonType
{
    Close = 0,
    Shop = 1,
    Claim = 2,
    Revenge = 3,
    Conquest = 4,
}

/// <summary>A row's buttons, one for each kind.</summary>
public sealed class NewsButtonArray : qnEnumArray<NewsButtonType, Button>
{
}
