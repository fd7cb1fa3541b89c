namespace Rollmire.Game;

/// <summary>A screen that asks for a list of guilds and takes the reply.</summary>
public interface INetGuildsList
{
    void OnGuildsListReceived(NetMessage reply);
}
