namespace Rollmire.Game;

/// <summary>What the nickname popup asks for: the player's own name, or a friend's to search.</summary>
public enum NicknameType
{
    Player = 0,
    Friend = 1,
    Count = 2,
}
