namespace Rollmire.Game;

/// <summary>One fight of the player in the current round: whom it fought and whether it won.</summary>
public sealed record TournamentBattleResult(int nTeamId, bool bWin);
