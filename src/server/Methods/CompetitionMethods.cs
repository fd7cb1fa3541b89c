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
        table.Add("user.getFriendBand", GetFriendBand);
        table.Add("user.battlePrepare", BattlePrepare);
    }

    /// <summary>
    /// The players around the player, worst first, and the ten best, best first, by teeth; the player's own place, -1
    /// without a nickname.
    /// </summary>
    private static MethodReply GetLeaderboard(MethodContext context)
    {
        var db = context.Db;
        CompetitionSeed.Ensure(db, context.Random, context.Now, context.Definitions);
        var order = Ladder.Order(db);
        return MethodReply.Ok(new JsonObject
        {
            ["leaderboard"] = Entries(context, Ladder.Neighbours(order, context.UserId)),
            ["nRanking"] = Ladder.PlaceOf(order, context.UserId),
            ["top10"] = Entries(context, Ladder.Top(order)),
            ["News"] = News(context),
        });
    }

    private static JsonArray Entries(MethodContext context, List<(int UserId, int Place)> players)
    {
        var entries = new JsonArray();
        foreach (var (nUserId, nPlace) in players)
        {
            if (PlayerRecord.Find(context.Db, nUserId) is not { } player) continue;
            entries.Add(TeamString.Leaderboard(context.Db, player, nPlace, context.Definitions.Tables));
        }
        return entries;
    }

    /// <summary>
    /// The bands of the named players, one per name found, in the order asked; unknown names and the player itself are
    /// left out.
    /// </summary>
    private static MethodReply GetFriendBand(MethodContext context)
    {
        var db = context.Db;
        var order = Ladder.Order(db);
        var bands = new JsonArray();
        var seen = new HashSet<int>();
        foreach (string sName in context.Params.GetText("sFriendsName").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (db.Scalar("SELECT user_id FROM users WHERE user_name = $name", ("$name", sName.Trim())) is not long nId) continue;
            int nUserId = (int)nId;
            if (nUserId == context.UserId || !seen.Add(nUserId) || PlayerRecord.Find(db, nUserId) is not { } player) continue;
            bands.Add(TeamString.Leaderboard(db, player, Ladder.PlaceOf(order, nUserId), context.Definitions.Tables));
        }
        return MethodReply.Ok(new JsonObject { ["sBand"] = bands });
    }

    /// <summary>One opponent's leaderboard band, by player id or by name, for a revenge or a friend's fight.</summary>
    private static MethodReply BattlePrepare(MethodContext context)
    {
        var db = context.Db;
        var parameters = context.Params;
        int? nUserId = parameters.FindInt("nOpponentId");
        if (nUserId is null && parameters.FindText("sOpponentName") is { Length: > 0 } sName
            && db.Scalar("SELECT user_id FROM users WHERE user_name = $name", ("$name", sName)) is long nFound)
        {
            nUserId = (int)nFound;
        }
        if (nUserId is not int nId || nId == context.UserId || PlayerRecord.Find(db, nId) is not { } player
            || string.IsNullOrEmpty(player.Name))
        {
            return MethodReply.Refuse();
        }
        int nPlace = Ladder.PlaceOf(Ladder.Order(db), nId);
        return MethodReply.Ok(new JsonObject { ["sBand"] = TeamString.Leaderboard(db, player, nPlace, context.Definitions.Tables) });
    }

    /// <summary>
    /// The player's pool: its round (counted from 1 for the players, from 0 in the tables), its end, its players in rank order (the player's own line among them), the player's
    /// fights of the round and the three reward tiers. A player without a nickname is in no pool: its own line alone.
    /// </summary>
    private static MethodReply GetTournament(MethodContext context)
    {
        var db = context.Db;
        CompetitionSeed.Ensure(db, context.Random, context.Now, context.Definitions);
        var player = PlayerRecord.Find(db, context.UserId) ?? throw new InvalidOperationException("No such user.");
        var tables = context.Definitions.Tables;
        int nPoolId = TournamentPools.PoolOf(db, context.Random, context.Now, player);
        var players = new JsonArray();
        var battles = new JsonArray();
        int nRound = player.Round;
        if (nPoolId < 0)
        {
            players.Add(TeamString.Tournament(db, player, 0, 0, tables));
        }
        else
        {
            nRound = TournamentPools.RoundOf(db, nPoolId);
            foreach (var entry in TournamentPools.Ranking(db, nPoolId))
            {
                if (PlayerRecord.Find(db, entry.UserId) is not { } member) continue;
                players.Add(TeamString.Tournament(db, member, entry.Victories, entry.Rank, tables));
            }
            foreach (string sBattle in TournamentPools.Battles(db, nPoolId, player.Id)) battles.Add(sBattle);
        }
        var tiers = new JsonArray();
        foreach (var tier in TournamentRules.Tiers(nRound))
        {
            tiers.Add(new JsonObject
            {
                ["rank"] = tier.Rank,
                ["gem"] = tier.Gems,
                ["coin"] = tier.Coins,
                ["chest_type"] = tier.ChestType,
                ["chest_qty"] = tier.ChestQty,
            });
        }
        return MethodReply.Ok(new JsonObject
        {
            ["nMaxPlayersPool"] = TournamentRules.MAX_PLAYERS,
            ["nPassRank"] = TournamentRules.PASS_RANK,
            ["nPoolId"] = nPoolId,
            ["nRound"] = nRound + 1,
            ["nUsers"] = players.Count,
            ["nEnd"] = TournamentRoundJob.RoundEnd(db, context.Now),
            ["Players"] = players,
            ["Battles"] = battles,
            ["Tiers"] = tiers,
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
            Number(player.Id), player.Name, Number(player.Level), Number(player.Round + 1),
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
        bool bFriend = (parameters.FindInt("nFriend") ?? 0) != 0;
        if (nPool > 0 && !bFriend) TournamentPools.RecordDuel(db, nPool, context.UserId, nOpponent, bWon, bMatchOver);
        if (bMatchOver && !bFriend && nPool >= 0) TellDefender(context, nOpponent, nPool > 0, bWon);
        return MethodReply.Ok(new JsonObject { ["Teeth"] = teeth.ToJson() });
    }

    /// <summary>
    /// A human opponent finds the match in its inbox, with the attacker's name and id for a revenge: a victory when it held,
    /// a defeat when it fell.
    /// </summary>
    private static void TellDefender(MethodContext context, int nOpponent, bool bTournament, bool bAttackerWon)
    {
        var db = context.Db;
        if (db.Scalar("SELECT computer FROM users WHERE user_id = $user", ("$user", nOpponent)) is not long nComputer || nComputer != 0) return;
        if (PlayerRecord.Find(db, context.UserId) is not { Name.Length: > 0 } attacker) return;
        var eKind = (bTournament, bAttackerWon) switch
        {
            (true, true) => NewsKind.TournamentDefeat,
            (true, false) => NewsKind.TournamentVictory,
            (false, true) => NewsKind.Defeat,
            (false, false) => NewsKind.Victory,
        };
        TournamentPools.Post(db, nOpponent, eKind, attacker.Name + "#" + Number(attacker.Id), -1, 0, context.Now);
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
