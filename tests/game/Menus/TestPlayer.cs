namespace Rollmire.Game.Tests;

/// <summary>A player the test sets up as it likes.</summary>
internal sealed class TestPlayer : IMenuPlayer
{
    public int nUserId { get; set; } = 7;

    public string sName { get; set; } = "Tester";

    public int nGuildId { get; set; } = -1;

    public int nTeeth { get; set; }

    public int nCoins { get; set; }

    public int nGems { get; set; }

    public int nLevel { get; set; } = 1;

    public int UpdateTeamLevel() => nLevel;
}
