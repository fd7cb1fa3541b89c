namespace Rollmire.Game;

/// <summary>The chat tile of the guild page, or the full chat with its input line.</summary>
public enum ChatViewType
{
    Summary = 0,
    Full = 1,
}
