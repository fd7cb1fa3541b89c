namespace Rollmire.Game;

/// <summary>The kinds of guild chat line.</summary>
public enum ChatMsgType
{
    PlayerMsg = 0,
    PlayerJoined = 1,
    PlayerLeft = 2,
}
