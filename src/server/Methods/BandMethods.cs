using System.Text.Json.Nodes;
using Rollmire.Server.Accounts;
using Rollmire.Server.Protocol;

namespace Rollmire.Server.Methods;

/// <summary>
/// The band saves of the leaderboard and the tournament. The client saves a band as three requests, slots 0 to 2, and
/// puts in its band whatever hero and slot an answer names, refused or not: so every answer names the slot's hero as
/// stored, and a refused one names the hero the slot keeps. A swap passes through a band holding one hero twice.
/// </summary>
public sealed class BandMethods : IMethodFamily
{
    public void AddTo(MethodTable table)
    {
        table.Add("user.setOnlineChara", context => Save(context, BandType.Leaderboard, "nBattleCharaId"));
        table.Add("tournament.updateCharaId", context => Save(context, BandType.Tournament, "nCharaId"));
    }

    private static MethodReply Save(MethodContext context, BandType eBand, string sHeroKey)
    {
        int nHeroId = context.Params.GetInt(sHeroKey);
        int nSlot = context.Params.GetInt("nBandPos");
        JsonObject Answer(int nHero) => new() { [sHeroKey] = nHero, ["nBandPos"] = nSlot };

        if (nSlot < 0 || nSlot >= BandStore.SIZE) return MethodReply.Refuse(Answer(nHeroId));

        var db = context.Db;
        if (eBand == BandType.Tournament && !BandStore.Exists(db, context.UserId, eBand))
        {
            // The tournament band starts as the leaderboard band, as the tournament list shows it.
            int[] aStart = BandStore.Read(db, context.UserId, BandType.Leaderboard);
            for (int i = 0; i < aStart.Length; i++) BandStore.Set(db, context.UserId, eBand, i, aStart[i]);
        }
        int nStored = BandStore.Read(db, context.UserId, eBand)[nSlot];

        // The leader's slot is never empty.
        bool bAllowed = nHeroId < 0 ? nSlot > 0 : HeroStore.Find(db, context.UserId, nHeroId) is not null;
        if (!bAllowed) return MethodReply.Refuse(Answer(nStored));

        BandStore.Set(db, context.UserId, eBand, nSlot, nHeroId);
        return MethodReply.Ok(Answer(Math.Max(-1, nHeroId)));
    }
}
