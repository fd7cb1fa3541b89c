namespace Rollmire.Game;

/// <summary>What the guild requests read of a guild (the guild controller implements it), and where a guild text goes back.</summary>
public interface INetGuild
{
    int nGuildId { get; }

    int nIconId { get; }

    bool bClosed { get; }

    int nMinTeeth { get; }

    string? sDesc { get; }

    void OnGuildStringReceived(NetMessage reply);
}
