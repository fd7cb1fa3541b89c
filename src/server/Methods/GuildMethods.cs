/*
 * Answers guild and chat requests by checking the player's standing and then handing the work to
 * GuildStore, ChatStore and NewsBox. Every handler first runs Seed, then those that act for a
 * member read the player's own guild id from the database, and that id, not the one in the
 * request, decides what is changed or shown. GetGuild branches on a purpose number and mostly ends
 * in AddOwn, which puts the guild's summary into the reply. A refused action there often still
 * gets an Ok reply, so the client learns the outcome from the summary.
 */
using System.Text.Json.Nodes;
using Rollmire.Server.Accounts;
using Rollmire.Server.Guilds;
using Rollmire.Server.Protocol;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Methods;

/// <summary>
/// Guilds and their chat. Every request acts for the logged-in player, whatever member it names: only the player joins,
/// leaves or switches; only the chief edits or expels, and never itself. Every "guild.getGuild" answer echoes its purpose;
/// a refusal that must leave the player where it stands answers the player's current guild.
/// </summary>
public sealed class GuildMethods : IMethodFamily
{
    /// <summary>
    /// These numbers arrive in "nPurpose" and are sent back in the reply, so changing one breaks
    /// the agreement with the client.
    /// </summary>
    public const int SEARCH_NAME = 0;
    public const int JOIN = 1;
    public const int CHECK_EXIST = 2;
    public const int GET_PLAYER_GUILD = 3;
    public const int EXPEL = 4;
    public const int LEAVE = 5;
    public const int UPDATE = 6;
    public const int REFRESH = 7;
    public const int SWITCH = 8;
    public const int DISMISS_CHIEF = 9;
    public const int EXPEL_FOREVER = 10;

    /// <summary>The inbox message an expelled player finds: its guild's name as parameter.</summary>
    public const int NEWS_EXPELLED = 15;

    /// <summary>Rows of a join list and of a ranking.</summary>
    public const int LIST_ROWS = 20;

    public const int RANKING_ROWS = 50;

    public void AddTo(MethodTable table)
    {
        table.Add("guild.getGuild", GetGuild);
        table.Add("guild.updateGuild", UpdateGuild);
        table.Add("guild.getGuildsList", GetGuildsList);
        table.Add("guild.getGuildRanking", GetGuildRanking);
        table.Add("chat.getMessages", GetMessages);
        table.Add("chat.addMessage", AddMessage);
    }

    /// <summary>
    /// Runs at the start of each handler, so Ensure has to bear being called again on every
    /// request.
    /// </summary>
    private static void Seed(MethodContext context) => GuildSeed.Ensure(context.Db, context.Random, context.Now, context.Definitions);

    private static MethodReply GetGuild(MethodContext context)
    {
        Seed(context);
        var db = context.Db;
        // A request without a purpose is treated as SEARCH_NAME.
        int nPurpose = context.Params.FindInt("nPurpose") ?? 0;
        int nUser = context.UserId;
        // An id of 0 or more is a guild. Below that, GuildIds.NONE is the one value that lets a
        // player join; any other negative value has to go through LEAVE first.
        int nOwn = GuildStore.GuildOf(db, nUser);
        var reply = new JsonObject { ["nPurpose"] = nPurpose };

        switch (nPurpose)
        {
            case SEARCH_NAME or CHECK_EXIST:
                // When no guild has the name, the reply is still Ok but lacks "sGuild", which is
                // how the client can tell.
                if (GuildStore.FindByName(db, context.Params.FindText("sName") ?? "") is { } named) reply["sGuild"] = GuildStore.Summary(db, named);
                break;
            case JOIN:
                // A player who already has a guild gets that guild back, so a repeated join
                // request does no harm.
                if (nOwn >= 0)
                {
                    AddOwn(db, reply, nOwn);
                }
                else if (nOwn == GuildIds.NONE && GuildStore.Find(db, context.Params.FindInt("nGuildId") ?? -1) is { } target
                    && GuildStore.CanJoin(db, target, nUser))
                {
                    GuildStore.Join(db, nUser, target, context.Now);
                    AddOwn(db, reply, target.Id);
                }
                break;
            // UPDATE only reads here; the saving is done by UpdateGuild.
            case GET_PLAYER_GUILD or UPDATE or REFRESH:
                AddOwn(db, reply, nOwn);
                break;
            case EXPEL or EXPEL_FOREVER:
                // Expel reports nothing back, so the chief's guild is answered whether or not the
                // member was removed.
                Expel(context, nOwn, context.Params.FindInt("nMemberId") ?? -1, nPurpose == EXPEL_FOREVER);
                AddOwn(db, reply, nOwn);
                break;
            case LEAVE:
                // Leaving also opens the guilds to a player who has none yet.
                if (nOwn >= 0) GuildStore.Leave(db, nUser, context.Now);
                else db.Execute("UPDATE users SET guild_id = $none WHERE user_id = $user", ("$none", GuildIds.NONE), ("$user", nUser));
                break;
            case SWITCH:
                // All tests come before Leave, since a refusal after it would leave the player
                // without any guild.
                if (nOwn >= 0 && GuildStore.Find(db, context.Params.FindInt("nGuildId") ?? -1) is { } next && next.Id != nOwn
                    && GuildStore.CanJoin(db, next, nUser))
                {
                    GuildStore.Leave(db, nUser, context.Now);
                    GuildStore.Join(db, nUser, next, context.Now);
                    // AddOwn below must show the new guild; when a test failed, nOwn still holds
                    // the old one.
                    nOwn = next.Id;
                }
                AddOwn(db, reply, nOwn);
                break;
            case DISMISS_CHIEF:
                reply["DismissChief"] = Dismiss(db, nUser, nOwn) ? "OK" : "FAILED";
                AddOwn(db, reply, nOwn);
                break;
            default:
                return MethodReply.Refuse(reply);
        }
        return MethodReply.Ok(reply);
    }

    private static void AddOwn(Db db, JsonObject reply, int nGuildId)
    {
        // Without a guild, or when no summary is found, the reply simply stays without "sGuild".
        if (nGuildId >= 0 && GuildStore.SummaryOf(db, nGuildId) is { } sGuild) reply["sGuild"] = sGuild;
    }

    /// <summary>The chief expels a member of its own guild, never itself; the member is told through its inbox.</summary>
    private static void Expel(MethodContext context, int nOwn, int nMember, bool bForever)
    {
        var db = context.Db;
        // The caller's own guild is the one looked up, so a chief has no power over members of
        // another guild.
        if (nOwn < 0 || GuildStore.Find(db, nOwn) is not { } guild || guild.ChiefId != context.UserId) return;
        if (nMember == context.UserId || GuildStore.GuildOf(db, nMember) != nOwn) return;
        GuildStore.Leave(db, nMember, context.Now);
        if (bForever) GuildStore.Ban(db, nOwn, nMember);
        // For a guild named Wolves the text is "15!-1!Wolves!-1!0". The name comes from the guild
        // loaded before the member left.
        NewsBox.Post(db, nMember, string.Join('!', NEWS_EXPELLED, -1, guild.Name, -1, 0), context.Now);
    }

    /// <summary>A member with enough bravery takes the chief's place.</summary>
    private static bool Dismiss(Db db, int nUser, int nOwn)
    {
        if (nOwn < 0 || GuildStore.Find(db, nOwn) is not { } guild || guild.ChiefId == nUser) return false;
        // A missing or null value counts as 0. Bravery equal to DISMISS_BRAVERY is enough, and
        // none of it is deducted here.
        long nBravery = db.Scalar("SELECT bravery FROM users WHERE user_id = $user", ("$user", nUser)) as long? ?? 0;
        if (nBravery < GuildStore.DISMISS_BRAVERY) return false;
        GuildStore.SetChief(db, nOwn, nUser);
        return true;
    }

    /// <summary>The chief saves banner, closed flag, minimum teeth and description; anyone else gets the guild as it is.</summary>
    private static MethodReply UpdateGuild(MethodContext context)
    {
        Seed(context);
        var db = context.Db;
        var parameters = context.Params;
        int nOwn = GuildStore.GuildOf(db, context.UserId);
        var reply = new JsonObject { ["nPurpose"] = UPDATE };
        int nIcon = parameters.FindInt("nIconId") ?? -1;
        int nMin = parameters.FindInt("nMinTeeth") ?? -1;
        string sDesc = parameters.FindText("sDesc") ?? "";
        // Either all tests pass and everything is saved, or nothing is. A missing guild id counts
        // as the player's own, but a missing icon or minimum becomes -1 and fails.
        if (nOwn >= 0 && GuildStore.Find(db, nOwn) is { } guild && guild.ChiefId == context.UserId
            && (parameters.FindInt("nGuildId") ?? nOwn) == nOwn && nIcon >= 0 && nIcon < GuildStore.BANNERS && nMin >= 0
            && GuildStore.IsAllowedDescription(sDesc))
        {
            // Only the value 1 closes the guild; 0, 2 or a missing flag leaves it open.
            GuildStore.Update(db, nOwn, nIcon, (parameters.FindInt("nClosed") ?? 0) == 1, nMin, sDesc);
        }
        // The summary is read after the update, so it carries the values just saved.
        AddOwn(db, reply, nOwn);
        return MethodReply.Ok(reply);
    }

    private static MethodReply GetGuildsList(MethodContext context)
    {
        Seed(context);
        var list = new JsonArray();
        foreach (string sGuild in GuildStore.JoinableSummaries(context.Db, context.UserId, LIST_ROWS)) list.Add(sGuild);
        return MethodReply.Ok(new JsonObject { ["guilds"] = list });
    }

    private static MethodReply GetGuildRanking(MethodContext context)
    {
        Seed(context);
        int nType = context.Params.FindInt("nRankingType") ?? 0;
        // A missing type counts as 0, and anything but 0 or 1 is refused before the store is
        // asked.
        if (nType is not (0 or 1)) return MethodReply.Refuse();
        var list = new JsonArray();
        foreach (string sGuild in GuildStore.RankingSummaries(context.Db, nType, RANKING_ROWS)) list.Add(sGuild);
        return MethodReply.Ok(new JsonObject { ["guilds"] = list, ["nRankingType"] = nType });
    }

    /// <summary>A player reads the chat of its own guild only.</summary>
    private static MethodReply GetMessages(MethodContext context)
    {
        Seed(context);
        int nOwn = GuildStore.GuildOf(context.Db, context.UserId);
        // The id sent must match the player's present guild, so a client still showing a guild the
        // player has left is refused.
        if (nOwn < 0 || context.Params.GetInt("nGuildId") != nOwn) return MethodReply.Refuse();
        return MethodReply.Ok(new JsonObject { ["sMessages"] = ChatStore.Lines(context.Db, nOwn) });
    }

    /// <summary>A member writes a line in its own guild's chat; notices are the server's alone.</summary>
    private static MethodReply AddMessage(MethodContext context)
    {
        Seed(context);
        var parameters = context.Params;
        int nOwn = GuildStore.GuildOf(context.Db, context.UserId);
        string sText = parameters.GetText("sMsg");
        // All four tests come before the write, so a refused message leaves the chat unchanged.
        if (nOwn < 0 || parameters.GetInt("nGuildId") != nOwn || parameters.GetInt("nMsgType") != ChatStore.MESSAGE
            || !ChatStore.IsAllowed(sText))
        {
            return MethodReply.Refuse();
        }
        ChatStore.Add(context.Db, nOwn, ChatStore.MESSAGE, context.UserId, sText, context.Now);
        // The lines are read after the add, so the sender gets the chat with the new message
        // without asking again.
        return MethodReply.Ok(new JsonObject { ["sMessages"] = ChatStore.Lines(context.Db, nOwn) });
    }
}
