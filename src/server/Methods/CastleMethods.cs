/*
 * Handles one request method whose nPurpose picks the action on the castle of the caller's guild.
 * ReceiveMsg finds the guild, ends what is due, opens the castle and then fills a single reply
 * object. The state shared between requests is the stored room: no row means untouched, bravery 0
 * an exploration under way, and more than 0 explored or opened. Enter writes the first mark or
 * explores at once, Finish turns a mark into bravery, and Unlock marks the stairs-up room that
 * IsOpenRoom tests on deeper floors.
 */
using System.Text.Json.Nodes;
using Rollmire.Server.Accounts;
using Rollmire.Server.Castle;
using Rollmire.Server.Competition;
using Rollmire.Server.Guilds;
using Rollmire.Server.Protocol;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Methods;

/// <summary>
/// The guild castle, "castle.receiveMsg". Only a member acts in its own guild's castle, always as itself. Every answer
/// echoes its purpose and the castle's id; the room answers also echo the floor and the room. An opponent beaten is never
/// reported lost, so a room whose exploration is under way can be tried again by anyone.
/// </summary>
public sealed class CastleMethods : IMethodFamily
{
    /// <summary>
    /// These numbers are the nPurpose values of the requests, so changing one breaks its callers. A
    /// request without nPurpose counts as 0, the summary.
    /// </summary>
    public const int GET_SUMMARY = 0;
    public const int ENTERED_ROOM = 1;
    public const int FINISHED_ROOM = 2;
    public const int GET_FLOOR = 3;
    public const int GET_FLOORS_SUMMARY = 4;
    public const int GET_HISTORY = 5;
    public const int UNLOCKED_NEXT_FLOOR = 6;
    public const int GET_REWARDS = 7;

    public void AddTo(MethodTable table) => table.Add("castle.receiveMsg", ReceiveMsg);

    private static MethodReply ReceiveMsg(MethodContext context)
    {
        GuildSeed.Ensure(context.Db, context.Random, context.Now, context.Definitions);
        var db = context.Db;
        var parameters = context.Params;
        int nPurpose = parameters.FindInt("nPurpose") ?? 0;
        var reply = new JsonObject { ["nPurpose"] = nPurpose };
        int nGuild = GuildStore.GuildOf(db, context.UserId);
        // A request that names no guild means the caller's own; naming another one is refused, as
        // is a caller without a guild.
        if (nGuild < 0 || (parameters.FindInt("nGuildId") ?? nGuild) != nGuild)
        {
            reply["nServerCastleId"] = -1;
            return MethodReply.Refuse(reply);
        }
        // Runs before Open, so that the castle is chosen after the due ones have ended.
        CastleStore.EndDue(db, context.Now);
        var castle = CastleStore.Open(db, nGuild, context.Now, context.Random);
        reply["nServerCastleId"] = castle.Id;
        // A missing floor or room becomes -1, which the range checks below turn down.
        int nFloor = parameters.FindInt("nFloorLvl") ?? -1;
        int nRoom = parameters.FindInt("nRoomId") ?? -1;

        switch (nPurpose)
        {
            case GET_SUMMARY:
                // Joined by '#': castle id, end, explored rooms, the bravery of all and the
                // caller's own.
                reply["sSummary"] = string.Join('#', CastleStore.Number(castle.Id), CastleStore.Number(castle.EndsAt),
                    CastleStore.Number(CastleStore.ExploredRooms(db, castle.Id)), CastleStore.Number(CastleStore.TotalBravery(db, castle.Id)),
                    CastleStore.Number(CastleStore.MemberBravery(db, castle.Id, context.UserId)));
                break;
            case ENTERED_ROOM:
                // A refusal leaves here, before the floor and room are echoed and before the news
                // is delivered.
                if (!IsOpenRoom(db, castle, nFloor, nRoom)) return MethodReply.Refuse(reply);
                Echo(reply, nFloor, nRoom);
                reply["sRoomInfos"] = Enter(context, castle, nFloor, nRoom, parameters.FindInt("nEnemies") ?? 0);
                // Read after Enter, so the text already shows what Enter stored.
                reply["sFloorInfos"] = FloorInfos(db, castle.Id, nFloor);
                break;
            case FINISHED_ROOM:
                if (!IsOpenRoom(db, castle, nFloor, nRoom)) return MethodReply.Refuse(reply);
                Echo(reply, nFloor, nRoom);
                // An empty sExplored means nothing was finished; the answer is still Ok and
                // carries the floor as it stands.
                reply["sExplored"] = Finish(context, castle, nFloor, nRoom, parameters.FindInt("nEnemies") ?? 0);
                reply["sFloorInfos"] = FloorInfos(db, castle.Id, nFloor);
                break;
            case GET_FLOOR:
                if (nFloor < 0 || nFloor >= castle.Floors.Length) return MethodReply.Refuse(reply);
                reply["sFloorInfos"] = FloorInfos(db, castle.Id, nFloor);
                break;
            case GET_FLOORS_SUMMARY:
                // Castle id, plan ids and per-floor totals, parted by '|'. Castle 7 with plans 3
                // and 5 could read "7|3;5|4&40#1&12": four rooms and 40 bravery on floor 0, one
                // room and 12 on floor 1.
                reply["sFloors"] = string.Join('|', CastleStore.Number(castle.Id), string.Join(';', castle.Floors.Select(CastleStore.Number)),
                    string.Join('#', Enumerable.Range(0, castle.Floors.Length).Select(nLevel =>
                    {
                        var (nExplored, nBravery) = CastleStore.FloorSummary(db, castle.Id, nLevel);
                        return CastleStore.Number(nExplored) + "&" + CastleStore.Number(nBravery);
                    })));
                break;
            case GET_HISTORY:
                // Each entry is user;floor;bravery;time, and entries are parted by '|'.
                reply["sHistory"] = string.Join('|', CastleStore.History(db, castle.Id).Select(entry =>
                    string.Join(';', CastleStore.Number(entry.User), CastleStore.Number(entry.Floor), CastleStore.Number(entry.Bravery),
                        CastleStore.Number(entry.At))));
                break;
            case UNLOCKED_NEXT_FLOOR:
                // Unlock reports nothing back: the answer is Ok whether or not a floor opened.
                Unlock(context, castle, nFloor, nRoom);
                break;
            case GET_REWARDS:
                reply["sRewards"] = new JsonArray([.. CastleRewards.TIERS.Select(tier => (JsonNode)new JsonObject
                {
                    ["bravery"] = tier.Bravery,
                    ["gem"] = tier.Gems,
                    ["coin"] = tier.Coins,
                    ["chest_type"] = tier.ChestType,
                    ["chest_qty"] = tier.ChestQty,
                })]);
                break;
            default:
                return MethodReply.Refuse(reply);
        }
        // Only answers that succeed get this far, so a refused request leaves the inbox
        // undelivered.
        reply["News"] = new JsonArray([.. NewsBox.Deliver(db, context.UserId, context.Now).Select(sMessage => (JsonNode)JsonValue.Create(sMessage))]);
        return MethodReply.Ok(reply);
    }

    private static void Echo(JsonObject reply, int nFloor, int nRoom)
    {
        reply["nFloorLvl"] = nFloor;
        reply["nRoomId"] = nRoom;
    }

    /// <summary>A room of a floor the guild has reached: floor 0 is always open, a deeper one once its stairs-up room is marked.</summary>
    private static bool IsOpenRoom(Db db, CastleRow castle, int nFloor, int nRoom)
    {
        // The range is tested first because the floor indexes the array; a floor whose plan is
        // unknown counts as closed.
        if (nFloor < 0 || nFloor >= castle.Floors.Length || FloorPlans.Find(castle.Floors[nFloor]) is not { } plan) return false;
        if (nRoom < 0 || nRoom >= plan.Rooms) return false;
        if (nFloor == 0) return nRoom != plan.StairsUp;
        // Unlock stores bravery 1 in the stairs-up room, which passes this test. That room itself
        // can't be entered or finished on any floor.
        return CastleStore.Room(db, castle.Id, nFloor, plan.StairsUp) is { Bravery: > 0 } && nRoom != plan.StairsUp;
    }

    /// <summary>The bravery a room gives: more for its opponents and for deeper floors.</summary>
    public static int BraveryOf(int nFloor, int nEnemies) => nEnemies <= 0 ? 5 + 2 * nFloor : 10 * Math.Min(nEnemies, 3) + 5 * nFloor;

    /// <summary>
    /// Returns a keyword, with '^' before its value if it has one: explored already, explored now,
    /// or opponents met.
    /// </summary>
    private static string Enter(MethodContext context, CastleRow castle, int nFloor, int nRoom, int nEnemies)
    {
        var db = context.Db;
        // Leaves before any write, so an explored room keeps its bravery and its explorer.
        if (CastleStore.Room(db, castle.Id, nFloor, nRoom) is { Bravery: > 0 }) return "ExploredBy";
        if (nEnemies <= 0)
        {
            // Without opponents the room is explored at once: on floor 2 it gives 5 + 2 * 2 = 9.
            int nBravery = BraveryOf(nFloor, 0);
            CastleStore.Explored(db, castle.Id, nFloor, nRoom, nBravery, context.UserId, context.Now);
            return "ExploredFirst^" + CastleStore.Number(nBravery);
        }
        // Bravery 0 with the caller's id is the mark Finish looks for. It must not be positive, or
        // the room would count as explored before the fight is won.
        CastleStore.SetRoom(db, castle.Id, nFloor, nRoom, 0, context.UserId, context.Now);
        return "MeetEnemies^" + Opponent(context, nFloor, nEnemies);
    }

    /// <summary>Only the member whose exploration is under way finishes the room.</summary>
    private static string Finish(MethodContext context, CastleRow castle, int nFloor, int nRoom, int nEnemies)
    {
        var db = context.Db;
        // Once explored, the room no longer has bravery 0, so a repeated request gets an empty
        // text and no second bravery.
        if (CastleStore.Room(db, castle.Id, nFloor, nRoom) is not { Bravery: 0 } room || room.UserId != context.UserId) return "";
        // Opponents count up to three: five of them on floor 2 give 10 * 3 + 5 * 2 = 40.
        int nBravery = BraveryOf(nFloor, nEnemies);
        CastleStore.Explored(db, castle.Id, nFloor, nRoom, nBravery, context.UserId, context.Now);
        return CastleStore.Number(nBravery);
    }

    /// <summary>The stairs-down room of the floor above was asked for: the next floor's stairs-up room opens, once.</summary>
    private static void Unlock(MethodContext context, CastleRow castle, int nFloor, int nRoom)
    {
        var db = context.Db;
        // Floor 0 needs no unlocking and has no floor above it to look up.
        if (nFloor < 1 || nFloor >= castle.Floors.Length) return;
        if (FloorPlans.Find(castle.Floors[nFloor]) is not { } plan || plan.StairsUp != nRoom) return;
        if (FloorPlans.Find(castle.Floors[nFloor - 1]) is not { } above) return;
        // Any row will do, even one with bravery 0: the stairs-down room need not be explored yet.
        if (CastleStore.Room(db, castle.Id, nFloor - 1, above.StairsDown) is null) return;
        if (CastleStore.Room(db, castle.Id, nFloor, nRoom) is not null) return;
        // The 1 matters: with 0 the room would exist but IsOpenRoom would keep the floor closed.
        CastleStore.SetRoom(db, castle.Id, nFloor, nRoom, 1, context.UserId, context.Now);
    }

    /// <summary>
    /// Each room is id;bravery;user;time, and rooms are parted by '@'. Bravery 0 shows an
    /// exploration under way.
    /// </summary>
    private static string FloorInfos(Db db, int nCastleId, int nFloor) =>
        string.Join('@', CastleStore.Rooms(db, nCastleId, nFloor).Select(room => string.Join(';',
            CastleStore.Number(room.RoomId), CastleStore.Number(room.Bravery), CastleStore.Number(room.UserId), CastleStore.Number(room.At))));

    /// <summary>A band of computer heroes about as strong as the player's best hero, stronger on deeper floors.</summary>
    private static string Opponent(MethodContext context, int nFloor, int nEnemies)
    {
        // The highest level wins, and the lowest hero_id among equals, so the choice is stable.
        var best = context.Db.Query(
            "SELECT def_id, level FROM heroes WHERE user_id = $user ORDER BY level DESC, hero_id LIMIT 1",
            row => (Kind: row.GetString(0), Level: row.GetInt32(1)), ("$user", context.UserId));
        // A player without heroes gets an empty kind and level 0.
        var (sKind, nLevel) = best.Count > 0 ? best[0] : ("", 0);
        // A best hero of level 12 on floor 2 meets level 14; the team size is held to 1 to 3.
        return ComputerTeam.Build(context.Definitions.Tables, context.Random, sKind, Math.Clamp(nEnemies, 1, 3), nLevel + nFloor);
    }
}
