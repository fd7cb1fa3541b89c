using Rollmire.Server.Accounts;
using Rollmire.Server.Guilds;
using Rollmire.Server.Items;
using Rollmire.Server.Seed;
using Rollmire.Server.Storage;
using ServerItem = Rollmire.Server.Definitions.ShopItemType;

namespace Rollmire.Workbench;

/// <summary>
/// Makes the server's first account one that has played long, through the server's own stores while the server is stopped:
/// a fortune in coins, gems and teeth, room to spare, every hero, a few of each gear, stone, ornament, minion, armour and
/// egg, a nickname and a guild of its own.
/// </summary>
public static class RichAccount
{
    public const string NICKNAME = "Rich Monkey";

    public const string GUILD = "Banana Hoard";

    private const int EACH = 12;

    public static void Fill(string sDataFolder, string sContentFolder, DateTimeOffset now)
    {
        var tables = ServerDefinitions.FromContent(sContentFolder).Tables;
        using var database = GameDatabase.Open(sDataFolder);
        using var db = database.Begin();
        int nUser = (int)(long)db.Scalar("SELECT MIN(user_id) FROM users")!;

        Wallet.TryAdd(db, nUser, ServerItem.Coin, "", 5_000_000);
        Wallet.TryAdd(db, nUser, ServerItem.Gem, "", 200_000);
        Wallet.TryAdd(db, nUser, ServerItem.Teeth, "", 20_000);
        foreach (var eRoom in new[]
        {
            ServerItem.InventorySpace, ServerItem.InventoryStoneSpace, ServerItem.InventoryEggSpace, ServerItem.InventoryMinionSpace,
            ServerItem.InventoryArmorSpace, ServerItem.InventoryOrnamentSpace,
        })
        {
            Wallet.TryAdd(db, nUser, eRoom, "", 60);
        }

        foreach (var hero in tables.Heroes)
            if (HeroStore.FindByKind(db, nUser, hero.Id) is null) HeroStore.Add(db, nUser, hero.Id);
        foreach (var gear in tables.Gears.Take(EACH)) ItemStore.AddGear(db, nUser, gear.Id, 0);
        foreach (var stone in tables.Stones.Take(EACH)) ItemStore.AddStone(db, nUser, stone.Id, 0);
        foreach (var ornament in tables.Ornaments.Take(EACH)) ItemStore.AddOrnament(db, nUser, ornament.Id, 0);
        foreach (var minion in tables.Minions.Take(EACH)) ItemStore.AddMinion(db, nUser, minion.Id, 0);
        foreach (var armor in tables.Armors.Where(a => tables.FindHero(a.HeroId) is not null).Take(EACH * 2))
            ItemStore.AddArmor(db, nUser, armor.HeroId, armor.Id, 0);
        foreach (var egg in tables.Eggs) ItemStore.AddEgg(db, nUser, egg.Id);

        db.Execute("UPDATE users SET user_name = $name, level = 30 WHERE user_id = $user", ("$name", NICKNAME), ("$user", nUser));
        GuildStore.Create(db, nUser, GUILD, 0, false, 0, "", now);
        db.Commit();
    }
}
