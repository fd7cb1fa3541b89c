using System.Globalization;
using System.Text.Json.Nodes;
using Rollmire.Server.Accounts;
using Rollmire.Server.Competition;
using Rollmire.Server.Conquest;
using Rollmire.Server.Guilds;
using Rollmire.Server.Protocol;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Methods;

/// <summary>
/// The guilds' conquest map, one method with a purpose. Every answer echoes the purpose and carries the running map's
/// type id, its day and the inbox. The player's guild is always its own record's, whatever the request names. An action
/// the rules refuse (a landing off the coast, a move too far, a tired hero, an enemy cell without a won fight) answers
/// "bSuccess" 0 with the cells as they stand, so the map shows the truth and no success popup opens.
/// </summary>
public sealed class ConquestMethods : IMethodFamily
{
    public const int GET_SUMMARY = 0;
    public const int GET_REWARDS = 1;
    public const int GET_ALL_CELLS = 2;
    public const int GET_CELL = 3;
    public const int SET_CELL = 4;
    public const int EXPORT_MAP = 5;
    public const int LEAVE_ISLAND = 6;
    public const int MOVE_CHARA = 7;
    public const int GET_LEADERBOARD = 8;
    public const int START_BATTLE = 9;
    public const int GET_HALL_OF_FAME = 10;

    public void AddTo(MethodTable table) => table.Add("conquest.receiveMsg", ReceiveMsg);

    private static string Number(long nValue) => nValue.ToString(CultureInfo.InvariantCulture);

    private static MethodReply ReceiveMsg(MethodContext context)
    {
        var db = context.Db;
        var state = ConquestStore.CatchUp(db, context.Now, context.Random, context.Definitions);
        int nPurpose = context.Params.FindInt("nPurpose") ?? 0;
        int nGuild = GuildStore.GuildOf(db, context.UserId);
        var reply = new JsonObject
        {
            ["nPurpose"] = nPurpose,
            ["nServerMapTypeId"] = state.MapType,
            ["nServerMapDay"] = state.Day,
        };

        switch (nPurpose)
        {
            case GET_SUMMARY:
                reply["Conquest"] = Summary(state, UnixTime.Of(context.Now));
                break;
            case GET_REWARDS:
                reply["Conquest"] = Rewards();
                break;
            case GET_ALL_CELLS:
                if (nGuild < 0) return MethodReply.Refuse(Finish(context, reply));
                ConquestStore.EnsureMate(db, state, context.UserId, nGuild, context.Random);
                break;
            case GET_CELL:
                if (nGuild < 0) return MethodReply.Refuse(Finish(context, reply));
                reply["Conquest"] = CellInfo(context, state);
                break;
            case SET_CELL:
                reply["bSuccess"] = nGuild >= 0 && Land(context, state, nGuild) ? 1 : 0;
                break;
            case LEAVE_ISLAND:
                reply["bSuccess"] = nGuild >= 0 && Leave(context, state) ? 1 : 0;
                break;
            case MOVE_CHARA:
                reply["bSuccess"] = nGuild >= 0 && Move(context, state, nGuild) ? 1 : 0;
                break;
            case GET_LEADERBOARD:
                reply["Conquest"] = Leaderboard(db, state);
                break;
            case START_BATTLE:
                if (HeroStore.Find(db, context.UserId, context.Params.FindInt("nCharaId") ?? -1) is null) return MethodReply.Refuse(Finish(context, reply));
                break;
            case EXPORT_MAP:
                // The islands are the server's own data; an exported one is not taken.
                break;
            case GET_HALL_OF_FAME:
                reply["Conquest"] = HallOfFame(db);
                break;
            default:
                return MethodReply.Refuse(Finish(context, reply));
        }
        if (nPurpose is GET_ALL_CELLS or SET_CELL or LEAVE_ISLAND or MOVE_CHARA) reply["Conquest"] = CellsText(context, state);
        return MethodReply.Ok(Finish(context, reply));
    }

    private static JsonObject Finish(MethodContext context, JsonObject reply)
    {
        reply["News"] = new JsonArray([.. NewsBox.Deliver(context.Db, context.UserId, context.Now).Select(sNews => JsonValue.Create(sNews))]);
        return reply;
    }

    // ---- Texts ----

    /// <summary>The sixteen fields of the summary, which every player is sent, with or without a guild.</summary>
    public static string Summary(ConquestState state, long nNow)
    {
        var map = state.Map;
        return string.Join('#',
            Number(state.MapType), Number(state.Day), Number(state.DayEndsAt), Number(state.EndsAt), Number(map.Areas),
            Number(map.Seed), Number(map.AreaWidth), Number(map.AreaDepth), map.Grounds, Number(ConquestRules.WALK_REST_SECONDS),
            Number(ConquestRules.BOAT_REST_SECONDS), Number(ConquestRules.MODIFIER_FRIENDS), Number(ConquestRules.MODIFIER_CASTLE),
            Number(ConquestRules.MODIFIER_WATER), Number(ConquestRules.MODIFIER_HEIGHT), Number(Math.Max(state.NextScoreAt, nNow)));
    }

    /// <summary>The daily tiers, then the final ones; each half from its worst rank to its best.</summary>
    private static JsonArray Rewards()
    {
        var list = new JsonArray();
        foreach (var tiers in new[] { ConquestRules.DAILY_TIERS, ConquestRules.FINAL_TIERS })
        {
            foreach (var tier in tiers.Reverse())
            {
                list.Add(new JsonObject
                {
                    ["ranking"] = tier.Ranking,
                    ["gem"] = tier.Gems,
                    ["coin"] = tier.Coins,
                    ["chest_type"] = tier.ChestType,
                    ["chest_qty"] = tier.ChestQty,
                });
            }
        }
        return list;
    }

    /// <summary>
    /// The map instance, the player's heroes (id, cell, seconds of rest left), the guilds on the map, the held cells
    /// (cell, guild, player, hero, level) and their holders (cell, player, name, hero kind).
    /// </summary>
    private static string CellsText(MethodContext context, ConquestState state)
    {
        var db = context.Db;
        long nNow = UnixTime.Of(context.Now);
        var heroes = HeroStore.All(db, context.UserId).OrderBy(hero => hero.Id).Select(hero =>
        {
            int nCell = ConquestStore.CellOfHero(db, context.UserId, hero.Id)?.CellId ?? -1;
            long nRest = Math.Max(0, ConquestStore.RestUntil(db, context.UserId, hero.Id) - nNow);
            return Number(hero.Id) + "&" + Number(nCell) + "&" + Number(nRest);
        });

        var cells = ConquestStore.Cells(db);
        var guildIds = cells.Select(cell => cell.GuildId).Distinct().ToList();
        int nOwn = GuildStore.GuildOf(db, context.UserId);
        if (nOwn >= 0 && !guildIds.Contains(nOwn)) guildIds.Insert(0, nOwn);
        var guilds = guildIds.Select(nId => GuildStore.Find(db, nId)).OfType<GuildRow>()
            .Select(guild => Number(guild.Id) + "&" + Number(guild.Icon) + "&" + guild.Name);

        var held = new List<string>();
        var members = new List<string>();
        foreach (var cell in cells)
        {
            var hero = HeroStore.Find(db, cell.UserId, cell.HeroId);
            held.Add(string.Join('&', Number(cell.CellId), Number(cell.GuildId), Number(cell.UserId), Number(cell.HeroId), Number(hero?.Level ?? 0)));
            members.Add(string.Join('&', Number(cell.CellId), Number(cell.UserId), GuildStore.NameOf(db, cell.UserId), hero?.DefId ?? ""));
        }
        return string.Join('#', Number(state.InstanceId), string.Join('@', heroes), string.Join('@', guilds), string.Join('@', held),
            string.Join('@', members));
    }

    /// <summary>The instance and the team of the hero on the target cell, foe or mate; an empty cell has no team.</summary>
    private static string CellInfo(MethodContext context, ConquestState state)
    {
        var db = context.Db;
        string sTeam = "";
        if (ConquestStore.Cell(db, context.Params.FindInt("nCellId") ?? -1) is { } cell && PlayerRecord.Find(db, cell.UserId) is { } holder)
        {
            sTeam = TeamString.Conquest(db, holder, cell.HeroId, context.Definitions.Tables);
        }
        return Number(state.InstanceId) + "^" + sTeam;
    }

    /// <summary>The day, today's scores (guild^score) and the past ones (guild^yesterday^total^previous conquest).</summary>
    private static string Leaderboard(Db db, ConquestState state)
    {
        var scores = ConquestStore.Scores(db);
        return Number(state.Day) + "#" + string.Join('&', scores.Select(score => Number(score.GuildId) + "^" + Number(score.Today)))
            + "#" + string.Join('&', scores.Select(score =>
                Number(score.GuildId) + "^" + Number(score.Yesterday) + "^" + Number(score.Total) + "^" + Number(score.PrevTotal)));
    }

    /// <summary>Past winners, latest first: week, instance, guild, score and the guild's summary.</summary>
    private static string HallOfFame(Db db) => string.Join('&', ConquestStore.Fame(db)
        .Select(entry => (entry, sGuild: GuildStore.SummaryOf(db, entry.GuildId)))
        .Where(pair => pair.sGuild is not null)
        .Select(pair => string.Join('^', Number(pair.entry.Week), Number(pair.entry.InstanceId), Number(pair.entry.GuildId),
            Number(pair.entry.Score), pair.sGuild)));

    // ---- Actions ----

    private static bool Rested(MethodContext context, int nHeroId) =>
        ConquestStore.RestUntil(context.Db, context.UserId, nHeroId) <= UnixTime.Of(context.Now);

    private static void StartRest(MethodContext context, int nHeroId, int nSeconds) =>
        ConquestStore.Rest(context.Db, context.UserId, nHeroId, UnixTime.Of(context.Now) + nSeconds);

    private static bool SameInstance(MethodContext context, ConquestState state) =>
        (context.Params.FindInt("nInstanceId") ?? state.InstanceId) == state.InstanceId;

    /// <summary>A rested hero off the map lands on a coast cell: a free one, or an enemy's after winning the fight for it.</summary>
    private static bool Land(MethodContext context, ConquestState state, int nGuild)
    {
        var db = context.Db;
        int nHero = context.Params.FindInt("nCharaId") ?? -1;
        int nCell = context.Params.FindInt("nCellId") ?? -1;
        if (!SameInstance(context, state) || HeroStore.Find(db, context.UserId, nHero) is null) return false;
        if (ConquestStore.CellOfHero(db, context.UserId, nHero) is not null || !Rested(context, nHero)) return false;
        if (!state.Map.IsCoast(nCell)) return false;
        if (ConquestStore.Cell(db, nCell) is { } holder)
        {
            if (holder.GuildId == nGuild || !ConquestStore.TakeWin(db, context.UserId, nHero, context.Now)) return false;
            ConquestStore.Evict(db, holder, GuildStore.NameOf(db, context.UserId), context.Now);
        }
        ConquestStore.Place(db, nCell, nGuild, context.UserId, nHero);
        StartRest(context, nHero, ConquestRules.WALK_REST_SECONDS);
        return true;
    }

    /// <summary>A rested hero on a coast cell leaves by boat, and rests the longer time.</summary>
    private static bool Leave(MethodContext context, ConquestState state)
    {
        var db = context.Db;
        int nHero = context.Params.FindInt("nCharaId") ?? -1;
        if (!SameInstance(context, state) || ConquestStore.CellOfHero(db, context.UserId, nHero) is not { } cell) return false;
        if (cell.CellId != (context.Params.FindInt("nCellId") ?? -1) || !state.Map.IsCoast(cell.CellId) || !Rested(context, nHero)) return false;
        ConquestStore.Remove(db, cell.CellId);
        StartRest(context, nHero, ConquestRules.BOAT_REST_SECONDS);
        return true;
    }

    /// <summary>
    /// A hero steps to a ground neighbour: onto a free cell, swapping with a mate, or onto an enemy's after winning the
    /// fight for it. A won fight lets the hero move even if its start set it resting.
    /// </summary>
    private static bool Move(MethodContext context, ConquestState state, int nGuild)
    {
        var db = context.Db;
        int nStart = context.Params.FindInt("nCellId") ?? -1;
        int nHero = context.Params.FindInt("nCharaId") ?? -1;
        if (!int.TryParse(context.Params.FindText("sInfos"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int nTarget)) return false;
        if (!SameInstance(context, state) || ConquestStore.Cell(db, nStart) is not { } start) return false;
        if (start.UserId != context.UserId || start.HeroId != nHero || !state.Map.GroundNeighbours(nStart).Contains(nTarget)) return false;
        bool bWon = ConquestStore.HasWin(db, context.UserId, nHero, context.Now);
        if (!bWon && !Rested(context, nHero)) return false;

        string sName = GuildStore.NameOf(db, context.UserId);
        var target = ConquestStore.Cell(db, nTarget);
        if (target is null)
        {
            ConquestStore.Remove(db, nStart);
            ConquestStore.Place(db, nTarget, nGuild, context.UserId, nHero);
        }
        else if (target.GuildId == nGuild)
        {
            ConquestStore.Place(db, nStart, target.GuildId, target.UserId, target.HeroId);
            ConquestStore.Place(db, nTarget, nGuild, context.UserId, nHero);
            if (target.UserId != context.UserId) ConquestStore.TellSwap(db, target with { CellId = nStart }, sName, context.Now);
        }
        else
        {
            if (!ConquestStore.TakeWin(db, context.UserId, nHero, context.Now)) return false;
            ConquestStore.Evict(db, target, sName, context.Now);
            ConquestStore.Remove(db, nStart);
            ConquestStore.Place(db, nTarget, nGuild, context.UserId, nHero);
        }
        StartRest(context, nHero, ConquestRules.WALK_REST_SECONDS);
        return true;
    }
}
