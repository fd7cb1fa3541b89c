using Rollmire.Server.Content;
using Rollmire.Server.Definitions;

namespace Rollmire.Server.Seed;

/// <summary>
/// The server's own definition data (the price table, the starting account, the potion timer and the egg table) with the
/// game's definition tables: built in, or read from the game's content folder. The values are the designers' to change.
/// </summary>
public sealed class ServerDefinitions : IGameDefinitions
{
    public const string STARTING_HERO = "GLUMP";

    /// <summary>Egg kinds and the rarity of the minion each hatches into; the planet's strips name these kinds.</summary>
    public static readonly IReadOnlyList<EggKind> EGGS =
    [
        new(0, ItemRarity.COMMON),
        new(1, ItemRarity.RARE),
        new(2, ItemRarity.EPIC),
        new(3, ItemRarity.LEGENDARY),
    ];

    public ServerDefinitions(GameTables tables)
    {
        if (tables.FindHero(STARTING_HERO) is null)
        {
            throw new InvalidDataException("The hero table lacks the starting hero " + STARTING_HERO + ".");
        }
        Tables = tables;
    }

    /// <summary>The built-in tables: small, and the ones the tests play by.</summary>
    public static ServerDefinitions BuiltIn() => new(BuiltInTables.Create(EGGS));

    /// <summary>The tables of a content folder, which holds them under "Collections".</summary>
    public static ServerDefinitions FromContent(string sContentFolder) =>
        new(CollectionReader.Read(Path.Combine(sContentFolder, "Collections"), EGGS));

    public GameTables Tables { get; }

    public IReadOnlyList<PriceRow> Prices { get; } =
    [
        // Actions. The four time-priced ones cost this much per hour left.
        new("nTavern_Offer", "Gem", 20, 1),
        new("nAddOnceDiceForBattle", "Gem", 6, 1),
        new("nInstantExplorePlanet", "Gem", 8, 1),
        new("nInstantTraining", "Gem", 10, 1),
        new("nRestoreFullLife", "Gem", 10, 1),
        new("nResetSkillPoints", "Gem", 30, 1),
        new("nCreate_guild", "Coin", 2000, 1),

        // Coins for gems; the conversion gives this many coins per gem.
        new("nCoins_offer_00", "Gem", 10, 500),
        new("nCoins_offer_01", "Gem", 45, 2500),
        new("nCoins_offer_02", "Gem", 80, 5000),
        new("nCoins_offer_03", "Gem", 180, 12000),
        new("nCoins_offer_04", "Gem", 400, 30000),
        new("nConvertGemsToCoins", "Gem", 1, 50),

        // Dice boxes and magic dice.
        new("nDicebox_000", "Gem", 50, 1),
        new("nDicebox_001", "Gem", 100, 1),
        new("nDicebox_002", "Gem", 200, 1),
        new("nDicebox_003", "Gem", 400, 1),
        new("nMagicDice", "Gem", 40, 1),

        // One more row of room in an inventory.
        new("nMoreInventorySpace", "Gem", 25, 5),
        new("nMoreInventoryStoneSpace", "Gem", 25, 5),
        new("nMoreInventoryEggSpace", "Gem", 25, 5),
        new("nMoreInventoryMinionSpace", "Gem", 25, 5),
        new("nMoreInventoryArmorSpace", "Gem", 25, 5),
        new("nMoreInventoryOrnamentSpace", "Gem", 25, 5),

        // Chests, rocks and anvils.
        new("nCommon_Chest_Offer", "Coin", 300, 1),
        new("nRare_Chest_Offer", "Gem", 40, 1),
        new("nEpic_Chest_Offer", "Gem", 120, 1),
        new("nCommon_Rock_Offer", "Coin", 200, 1),
        new("nRare_Rock_Offer", "Gem", 30, 1),
        new("nEpic_Rock_Offer", "Gem", 90, 1),
        new("nCommon_Anvil_Offer", "Coin", 500, 1),
        new("nRare_Anvil_Offer", "Gem", 60, 1),
        new("nEpic_Anvil_Offer", "Gem", 180, 1),

        // Real money: gem packs, then special offers.
        new("fGems_offer_00", "InApp", 0.99m, 60, "rollmire_gempack_001"),
        new("fGems_offer_01", "InApp", 4.99m, 330, "rollmire_gempack_002"),
        new("fGems_offer_02", "InApp", 9.99m, 700, "rollmire_gempack_003"),
        new("fGems_offer_03", "InApp", 19.99m, 1500, "rollmire_gempack_004"),
        new("fGems_offer_04", "InApp", 49.99m, 4000, "rollmire_gempack_005"),
        new("fSpecial_offer_00", "InApp", 2.99m, 1, "rollmire_offer_001"),
        new("fSpecial_offer_01", "InApp", 6.99m, 1, "rollmire_offer_002"),
        new("fSpecial_offer_02", "InApp", 14.99m, 1, "rollmire_offer_003"),
    ];

    public StartingAccount Start { get; } = new(
        STARTING_HERO,
        [
            new(ShopItemType.Gem, "", 50),
            new(ShopItemType.Coin, "", 500),
            new(ShopItemType.Teeth, "", 0),
            new(ShopItemType.Recruit, "", 0),
            new(ShopItemType.InventorySpace, "", 20),
            new(ShopItemType.InventoryStoneSpace, "", 20),
            new(ShopItemType.InventoryEggSpace, "", 10),
            new(ShopItemType.InventoryMinionSpace, "", 10),
            new(ShopItemType.InventoryArmorSpace, "", 20),
            new(ShopItemType.InventoryOrnamentSpace, "", 20),
        ],
        Potions: 3,
        PotionsMax: 5,
        // The first battle teaches a weapon that takes a 6 and a shield that takes a 1 and a 2. The first opponent's weapon
        // takes a 6 as well, so the two strike on the same throws: the sharper cleaver wins the newcomer's first fight.
        Gears: [new("W_BOG_CLEAVER", 0, 1), new("F_SHIELD_CLASSIC", 1, 0)]);

    public TimeSpan PotionInterval { get; } = TimeSpan.FromHours(2);
}
