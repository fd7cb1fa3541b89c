using System.Globalization;
using Rollmire.Server.Accounts;
using Rollmire.Server.Definitions;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Competition;

/// <summary>
/// The text an opponent is built from: fields joined by "#", then one hero battle string per filled slot in slot order.
/// Three layouts are written here: the tournament's (name, id, level, changed hero, victories, ranking, slots), the
/// conquest's (name, id, the one hero's slot) and the one of every other competition (name, id, ranking, level, teeth,
/// slots). Names hold no "#", "*" or "=", nor do ids.
/// </summary>
public static class TeamString
{
    /// <summary>The leaderboard layout, which friend fights and the player card use too.</summary>
    public static string Leaderboard(Db db, PlayerRecord player, int nRanking, GameTables tables)
    {
        int[] aSlots = BandStore.Read(db, player.Id, BandType.Leaderboard);
        int nTeeth = Wallet.Quantity(db, player.Id, ShopItemType.Teeth);
        string[] aHead = [player.Name, Number(player.Id), Number(nRanking), Number(player.Level), Number(nTeeth)];
        return Join(aHead, db, player.Id, aSlots, tables);
    }

    public static string Tournament(Db db, PlayerRecord player, int nVictories, int nRanking, GameTables tables)
    {
        int[] aSlots = BandStore.Tournament(db, player.Id);
        string[] aHead = [player.Name, Number(player.Id), Number(player.Level), "0", Number(nVictories), Number(nRanking)];
        return Join(aHead, db, player.Id, aSlots, tables);
    }

    /// <summary>The holder of a conquest cell: name, id, then the hero on the cell, the only slot the layout has.</summary>
    public static string Conquest(Db db, PlayerRecord player, int nHeroId, GameTables tables) =>
        Join([player.Name, Number(player.Id)], db, player.Id, [nHeroId], tables);

    private static string Join(string[] aHead, Db db, int nUserId, int[] aSlots, GameTables tables)
    {
        var fields = new List<string>(aHead);
        fields.AddRange(aSlots.Select(Number));
        foreach (int nHeroId in aSlots)
        {
            if (nHeroId < 0) continue;
            var hero = HeroStore.Find(db, nUserId, nHeroId);
            // A slot naming a hero the player lacks would leave the client short of a string: hero 0 stands in.
            hero ??= HeroStore.Find(db, nUserId, 0) ?? throw new InvalidOperationException("A player without hero 0.");
            fields.Add(BattleText.ForHero(db, nUserId, hero, tables));
        }
        return string.Join('#', fields);
    }

    private static string Number(int nValue) => nValue.ToString(CultureInfo.InvariantCulture);
}
