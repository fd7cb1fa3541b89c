namespace Rollmire.Server.Competition;

/// <summary>The kinds of inbox message the competitions post; the number is the first field of the message.</summary>
public enum NewsKind
{
    Victory = 0,
    Defeat = 1,
    TournamentVictory = 2,
    TournamentDefeat = 3,
    TournamentWin = 8,
    TournamentLose = 9,
    TournamentGem = 10,
    TournamentCoin = 11,
    TournamentChest = 12,
    TournamentStay = 17,
}
