using System.Globalization;
using System.Text.Json.Nodes;
using Rollmire.Server.Accounts;
using Rollmire.Server.Competition;
using Rollmire.Server.Conquest;
using Rollmire.Server.Definitions;
using Rollmire.Server.Protocol;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Methods;

/// <summary>Opponents, the player card, the competition lists and the battle results.</summary>
public sealed class CompetitionMethods : IMethodFamily
{
    /// <summary>Teeth of a won duel before the level difference and the nemesis bonus.</summary>
    public const int TEETH_FOR_WIN = 10;

    public const int TEETH_FOR_LOSS = 5;

    /// <summary>How far the level difference moves the teeth of a win, either way.</summary>
    public const int TEETH_LEVEL_RANGE = 5;

    public void AddTo(MethodTable table)
    {
        table.Add("user.getLeaderboard", GetLeaderboard);
        table.Add("tournament.getTournament", GetTournament);
        table.Add("user.getPlayerInfos", GetPlayerInfos);
        table.Add("user.battleResult", BattleResult);
        table.Add("team.createRandomTeam", CreateRandomTeam);
    }

    /// <summary>No rankings are kept yet: the lists are empty, which the client reads as a valid answer.</summary>
    private static MethodReply GetLeaderboard(MethodContext context) => MethodReply.Ok(new JsonObject
    {
        ["leaderboard"] = new JsonArray(),
        ["nRanking"] = -1,
        ["top10"] = new JsonArray(),
        ["News"] = News(context),
    });

    /// <summary>
    /// No pools are run yet; the list still holds the player's own line, from which the client takes its tournament band.
    /// </summary>
    private static MethodReply GetTournament(MethodContext context)
    {
        var player = PlayerRecord.Find(context.Db, context.UserId) ?? throw new InvalidOperationException("No such user.");
        return MethodReply.Ok(new JsonObject
        {
            ["nRound"] = player.Round,
            ["nUsers"] = 1,
            ["nEnd"] = 0,
            ["Players"] = new JsonArray(TeamString.Tournament(context.Db, player, 0, 0, context.Definitions.Tables)),
            ["Battles"] = new JsonArray(),
            ["Tiers"] = new JsonArray(),
            ["News"] = News(context),
        });
    }

    /// <summary>Any player's card, the player's own included, with or without a nickname.</summary>
    private static MethodReply GetPlayerInfos(MethodContext context)
    {
        var db = context.Db;
        var player = PlayerRecord.Find(db, context.Params.GetInt("nPlayerId"));
        if (player is null) return MethodReply.Refuse();

        long nSinceLogin = player.LastLoginAt is long nAt ? Math.Max(0, UnixTime.Of(context.Now) - nAt) : 0;
        const int UNRANKED = 0;
        string sInfo = string.Join('#',
            Number(player.Id), player.Name, Number(player.Level), Number(player.Round),
            Number(Wallet.Quantity(db, player.Id, ShopItemType.Teeth)), Number(player.Bravery), Number(UNRANKED),
            Number(player.Battles), Number(player.BattlesWon), nSinceLogin.ToString(CultureInfo.InvariantCulture));
        return MethodReply.Ok(new JsonObject
        {
            ["sBand"] = TeamString.Leaderboard(db, player, UNRANKED, context.Definitions.Tables),
            ["Player"] = sInfo,
            ["Guild"] = "",
        });
    }

    /// <summary>
    /// One duel's result. Teeth are won or lost per duel; a match counts as fought once the player's own leader has
    /// lost, or as won once the opponent's leader has: leaders fight last. Conquest duels are matches of their own.
    /// </summary>
    private static MethodReply BattleResult(MethodContext context)
    {
        var parameters = context.Params;
        var db = context.Db;
        int nHeroId = parameters.GetInt("nCharaId");
        bool bWon = parameters.GetInt("nWinner") == 0;
        int nPool = parameters.FindInt("nPoolId") ?? 0;
        if (HeroStore.Find(db, context.UserId, nHeroId) is null) return MethodReply.Refuse();

        int nDelta = 0;
        if ((parameters.FindInt("nFriend") ?? 0) == 0)
        {
            int nLevels = (parameters.FindInt("nLevelEnemy") ?? 0) - (parameters.FindInt("nLevelPlayer") ?? 0);
            nDelta = bWon ? TEETH_FOR_WIN + Math.Clamp(nLevels, -TEETH_LEVEL_RANGE, 2 * TEETH_LEVEL_RANGE) : -TEETH_FOR_LOSS;
            if (bWon && (parameters.FindInt("nNemesis") ?? 0) != 0)
            {
                nDelta *= Math.Max(1, context.Definitions.Tables.Player.NemesisMultiplier);
            }
        }
        int nTeeth = Wallet.Quantity(db, context.UserId, ShopItemType.Teeth);
        var teeth = Wallet.TryAdd(db, context.UserId, ShopItemType.Teeth, "", Math.Max(nDelta, -nTeeth))!;

        // A conquest fight won lets the hero take the cell it was fought for.
        if (bWon && nPool < 0) ConquestStore.RecordWin(db, context.UserId, nHeroId, context.Now);

        int nOpponent = parameters.FindInt("nOpponentId") ?? -1;
        bool bMatchOver = bWon
            ? IsLeader(db, nOpponent, nPool, parameters.FindInt("nOpponentCharaId") ?? -1)
            : IsLeader(db, context.UserId, nPool, nHeroId);
        if (bMatchOver)
        {
            db.Execute("UPDATE users SET battles = battles + 1, battles_won = battles_won + $won WHERE user_id = $user",
                ("$won", bWon ? 1 : 0), ("$user", context.UserId));
        }
        return MethodReply.Ok(new JsonObject { ["Teeth"] = teeth.ToJson() });
    }

    /// <summary>
    /// Whether a hero leads the band of a competition: pool -1 is the conquest map, 0 the leaderboard and above 0 a
    /// tournament. An opponent the server does not know is taken as fighting its last duel.
    /// </summary>
    private static bool IsLeader(Db db, int nUserId, int nPool, int nHeroId)
    {
        if (nPool < 0 || PlayerRecord.Find(db, nUserId) is null) return true;
        int[] aBand = nPool == 0 ? BandStore.Read(db, nUserId, BandType.Leaderboard) : BandStore.Tournament(db, nUserId);
        return aBand[0] == nHeroId;
    }

    private static MethodReply CreateRandomTeam(MethodContext context)
    {
        var parameters = context.Params;
        string sTeam = ComputerTeam.Build(context.Definitions.Tables, context.Random, parameters.GetText("sPlayerChara"),
            parameters.FindInt("nTeamSize") ?? 1, parameters.GetInt("nLevel"));
        return MethodReply.Ok(new JsonObject { ["sTeamString"] = sTeam });
    }

    private static JsonArray News(MethodContext context) =>
        [.. NewsBox.Deliver(context.Db, context.UserId, context.Now).Select(sMessage => JsonValue.Create(sMessage))];

    private static string Number(int nValue) => nValue.ToString(CultureInfo.InvariantCulture);
}
