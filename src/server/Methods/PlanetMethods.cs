using System.Text.Json.Nodes;
using Rollmire.Server.Accounts;
using Rollmire.Server.Definitions;
using Rollmire.Server.Planet;
using Rollmire.Server.Protocol;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Methods;

/// <summary>
/// "planet.receiveMsg": the strips of the planet and the heroes exploring them, one operation per purpose. Every answer
/// echoes the purpose; the client drops one without a summary text.
/// </summary>
public sealed class PlanetMethods : IMethodFamily
{
    public const int PURPOSE_SUMMARY = 0;
    public const int PURPOSE_EXPLORATION_INFOS = 1;
    public const int PURPOSE_START = 2;
    public const int PURPOSE_EXPLORERS = 3;
    public const int PURPOSE_REWARD = 4;

    public void AddTo(MethodTable table) => table.Add("planet.receiveMsg", Receive);

    private static MethodReply Receive(MethodContext context)
    {
        var parameters = context.Params;
        int nPurpose = parameters.GetInt("nPurpose");
        int nStrip = parameters.GetInt("nTerrainId");
        int nHero = parameters.GetInt("nCharaId");
        var db = context.Db;
        int nUser = context.UserId;
        long nNow = UnixTime.Of(context.Now);
        var reply = new JsonObject { ["nPurpose"] = nPurpose };
        MethodReply Explorers(bool bDone)
        {
            reply["sSummary"] = PlanetStore.ExplorersList(db, nUser, nNow);
            return bDone ? MethodReply.Ok(reply) : MethodReply.Refuse(reply);
        }

        switch (nPurpose)
        {
            case PURPOSE_SUMMARY:
                reply["sSummary"] = PlanetStore.Summary();
                return MethodReply.Ok(reply);
            case PURPOSE_EXPLORATION_INFOS:
                // The explore popup stays blank unless its strip comes back.
                reply["nTerrainId"] = nStrip;
                var busy = PlanetStore.All(db, nUser).Select(e => e.HeroId).ToList();
                reply["sSummary"] = busy.Count == 0 ? "-1" : string.Join(';', busy);
                return MethodReply.Ok(reply);
            case PURPOSE_START:
                return Explorers(Start(context, nStrip, nHero, nNow));
            case PURPOSE_EXPLORERS:
                return Explorers(true);
            case PURPOSE_REWARD:
                // Only a finished exploration frees its strip; the egg itself is the client's "inventory.addEgg".
                var exploration = PlanetStore.Find(db, nUser, nStrip);
                if (exploration is null || exploration.EndsAt > nNow) return Explorers(false);
                PlanetStore.Free(db, nUser, nStrip);
                return Explorers(true);
            default:
                return MethodReply.Refuse(reply);
        }
    }

    /// <summary>
    /// An own hero not exploring yet, on a free strip, for a player holding the strip's teeth. The strip's own duration
    /// counts, not the one the client sends.
    /// </summary>
    private static bool Start(MethodContext context, int nStrip, int nHero, long nNow)
    {
        var db = context.Db;
        int nUser = context.UserId;
        if (PlanetStore.Strip(nStrip) is not { } strip || HeroStore.Find(db, nUser, nHero) is null) return false;
        var running = PlanetStore.All(db, nUser);
        if (running.Any(e => e.Strip == nStrip || e.HeroId == nHero)) return false;
        if (Wallet.Quantity(db, nUser, ShopItemType.Teeth) < strip.Teeth) return false;
        PlanetStore.Start(db, nUser, nStrip, nHero, nNow + strip.DurationSeconds);
        return true;
    }
}
