using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Rollmire.Journeys.Tests;

/// <summary>
/// A long run of the player's item business against the real local server, chosen by a seeded chance: chests and rocks
/// opened, gears and armour parts put on two heroes and taken off, stones set and taken out, eggs won and hatched, minions
/// given, forges and sales. Every few dozen steps and at the end, what the game holds (its items, where each sits, and the
/// coins, gems, chests and rooms of its wallet) is compared with the server's database; at the end the game and the server
/// start again and the game must hold the very same, no item lost and none twice.
/// </summary>
public sealed class ItemRunJourneys(Xunit.Abstractions.ITestOutputHelper output) : IAsyncLifetime
{
    private const int STEPS = 300;
    private const int CHECK_EVERY = 50;

    private readonly GameJourney m_game = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await m_game.DisposeAsync();

    private static PlayerController Player => WorldController.humanPlayerC!;

    private static IEnumerable<GearController> Gears => Player.inventoryGearsC!.inventoryM!.Items<GearController>();

    private static IEnumerable<StoneController> Stones => Player.inventoryStonesC!.inventoryM!.Items<StoneController>();

    private InventoryArmorsController Armors => Player.GetInventoryArmorForThisChara(Hero.charaM!.sCharaDefId);

    private static IEnumerable<EggController> Eggs => Player.inventoryEggsC!.inventoryM!.Items<EggController>();

    private static IEnumerable<MinionController> Minions => Player.inventoryMinionsC!.inventoryM!.Items<MinionController>();

    /// <summary>The hero the step is about: each step picks one of the two.</summary>
    private CharaController Hero => Player.charaC.Values.ElementAt(m_nHero % Player.charaC.Count);

    private int m_nHero;

    private static int Room(ShopItemType eSpace) => WorldController.shop!.shopM!.GetShopItemQuantity(eSpace);

    [Theory]
    [InlineData(11)]
    [InlineData(2027)]
    [InlineData(90417)]
    public async Task A_long_seeded_run_of_opening_equipping_forging_and_selling_keeps_every_item_once_across_a_restart(int nSeed)
    {
        var random = new Random(nSeed);
        int nStep = 0;
        string sLast = "the start";
        var done = new Dictionary<string, int>();
        try
        {
            await m_game.StartServer(random: new Random(nSeed));
            m_game.StartGame();
            m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted, "the first login");
            m_game.StepSeconds(1.5);
            m_game.ClosePopupsDirectly();
            HireSecondHero();

            var actions = new (string sName, int nWeight, Func<Random, bool> act)[]
            {
                ("open a chest", 3, r => OpenChest(r.Next(3) switch { 0 => ChestType.COMMON, 1 => ChestType.RARE, _ => ChestType.EPIC })),
                ("open a rock", 2, _ => OpenChest(ChestType.ROCK_COMMON)),
                ("open an anvil", 1, _ => OpenChest(ChestType.ANVIL_COMMON)),
                ("put a gear on", 3, EquipGear),
                ("take a gear off", 1, UnequipGear),
                ("put an armour part on", 1, EquipArmor),
                ("gain a level", 1, _ => GainLevel()),
                ("set a stone", 2, EquipStone),
                ("take a stone out", 1, UnequipStone),
                ("forge a gear", 3, ForgeGear),
                ("forge a stone", 1, ForgeStone),
                ("sell a gear", 2, r => Sell(r, Gears.Where(g => g.gearM!.nOwner < 0), PopupType.SELL_GEAR)),
                ("sell a stone", 1, r => Sell(r, Stones.Where(s => s.stoneM!.nOwner < 0), PopupType.SELL_STONE)),
                ("win an egg", 2, WinEgg),
                ("hatch four eggs", 1, HatchEggs),
                ("give a minion", 1, EquipMinion),
                ("take a minion back", 1, UnequipMinion),
                ("forge a minion", 1, r => Forge(r, Minions.Where(m => AbilityModel.IsNone(m.minionM!.minionDef.m_sAbilityId)), m => m.minionM!,
                    m => m.minionM!.nCurrLevel < m.minionM.nMaxLevel, PopupType.MINION_UPGRADE, WorldEvent.ADDED_MINION_FOR_UPGRADE)),
                ("sell a minion", 1, r => Sell(r, Minions.Where(m => m.minionM!.nOwner < 0), PopupType.SELL_MINION)),
                ("sell an armour part", 1, r => Sell(r, Armors.inventoryM!.Items<ArmorController>().Where(a => a.armorM!.nOwner < 0), PopupType.SELL_ARMOR)),
            };
            int nTotal = actions.Sum(a => a.nWeight);
            for (nStep = 1; nStep <= STEPS; nStep++)
            {
                m_nHero = random.Next(2);
                int nPick = random.Next(nTotal);
                var (sName, _, act) = actions.First(a => (nPick -= a.nWeight) < 0);
                sLast = sName;
                if (act(random)) done[sName] = done.GetValueOrDefault(sName) + 1;
                WaitForServer();
                m_game.ClosePopupsDirectly();
                if (nStep % CHECK_EVERY == 0) Assert.Equal(ServerItems(), ClientItems());
            }
            sLast = "the restart";
            var before = ClientItems();
            Assert.Equal(ServerItems(), before);
            await m_game.StopServer();
            await m_game.StartServer(random: new Random(nSeed));
            m_game.RestartGame();
            m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted, "the login after the restart");
            m_game.StepSeconds(1);
            Assert.Equal(before, ClientItems());
            output.WriteLine("Seed " + nSeed.ToString(CultureInfo.InvariantCulture) + ": " + Text(before.Count) + " items at the end; "
                + string.Join(", ", done.OrderBy(d => d.Key, StringComparer.Ordinal).Select(d => d.Key + " " + Text(d.Value))) + "; requests "
                + string.Join(", ", m_game.Answered.GroupBy(a => a.sMethod + (a.nError == 0 ? "" : " error " + Text(a.nError))).Select(g => g.Key + " " + Text(g.Count()))));
            // A run that forged, sold and set nothing would prove little.
            Assert.All(new[] { "forge a gear", "sell a gear", "set a stone", "put a gear on", "open an anvil", "hatch four eggs", "give a minion" },
                sName => Assert.True(done.GetValueOrDefault(sName) > 0, sName + " never happened."));
        }
        catch (Exception exception)
        {
            throw new Xunit.Sdk.XunitException("Seed " + nSeed.ToString(CultureInfo.InvariantCulture) + " failed at step "
                + nStep.ToString(CultureInfo.InvariantCulture) + " (" + sLast + "): " + exception.Message);
        }
    }

    /// <summary>The tavern's first candidate, hired through its description and the purchase's confirmation.</summary>
    private void HireSecondHero()
    {
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_TAVERN_POPUP, false, WorldController.shop!.shopM!.charaDefRecruit.ToArray());
        m_game.StepSeconds(1);
        m_game.Driver.Tap("Candidate0");
        m_game.StepSeconds(1);
        m_game.TapOnTop("BuyButton");
        m_game.StepSeconds(0.6);
        m_game.TapOnTop("BuyButton");
        WaitForServer();
        m_game.StepUntil(() => Player.charaC.Count == 2, "the hired hero");
        m_game.ClosePopupsDirectly();
    }

    // ---- The steps: each answers whether it found something to do ----

    /// <summary>A chest granted, then opened from the stock, when the room of its kind can take what it holds.</summary>
    private bool OpenChest(ChestType eChest)
    {
        var def = ChestModel.GetChestDef(eChest)!;
        var (nHeld, eSpace) = ChestModel.GetChestGenericType(eChest) switch
        {
            ChestGenericType.ROCK => (Stones.Count(), ShopItemType.InventoryStoneSpace),
            ChestGenericType.ANVIL => (Armors.inventoryM!.nItemCount, ShopItemType.InventoryArmorSpace),
            _ => (Gears.Count(), ShopItemType.InventorySpace),
        };
        if (nHeld + def.m_nGears > Room(eSpace)) return false;
        // An anvil is opened for the hero chosen in its chooser, which makes that hero the armour tab's.
        if (ChestModel.GetChestGenericType(eChest) == ChestGenericType.ANVIL)
        {
            WorldController.TriggerWorldEvent(WorldEvent.ARMOR_INVENTORY_CHARA_SELECTED, Hero.charaM!.nCharaID, null);
            m_game.StepSeconds(0.1);
        }
        string sStock = ChestModel.GetStockName(eChest, Hero.charaM!.sCharaDefId);
        WorldController.shop!.Give(PurchaseType.ShopItem, "2;" + sStock + ";1");
        WaitForServer();
        WorldController.shop.Purchase(new Cost(ShopItemType.Chest, sStock, 1), PurchaseType.Chest, sStock, null, 0);
        return true;
    }

    private static T Pick<T>(Random random, IEnumerable<T> items)
    {
        var list = items.ToList();
        return list[random.Next(list.Count)];
    }

    /// <summary>A free gear on an anchor of its type that the hero's level opens, whatever that anchor held.</summary>
    private bool EquipGear(Random random)
    {
        var anchors = Hero.charaM!.charaDef.m_gearAnchorArray;
        int nUsable = Math.Min(Hero.charaM.GetCurrLevelDef().m_nGearAttachPoints, anchors.Length);
        var free = Gears.Where(g => g.gearM!.nOwner < 0 && Enumerable.Range(0, nUsable).Any(n => anchors[n].m_nType == g.gearM.nGearType)).ToList();
        if (free.Count == 0) return false;
        var gearC = Pick(random, free);
        int nAnchor = Pick(random, Enumerable.Range(0, nUsable).Where(n => anchors[n].m_nType == gearC.gearM!.nGearType));
        WorldController.TriggerWorldEvent(WorldEvent.WEB_EQUIPED_GEAR, Hero, Text(nAnchor) + ";" + Text(gearC.nId));
        return true;
    }

    private bool UnequipGear(Random random)
    {
        var worn = Hero.equipedGears.Where(g => g is not null).ToList();
        if (worn.Count == 0) return false;
        Hero.UnequipGear(Pick(random, worn)!.gearM);
        return true;
    }

    private bool EquipArmor(Random random)
    {
        var free = Armors.inventoryM!.Items<ArmorController>().Where(a => a.armorM!.nOwner < 0).ToList();
        if (free.Count == 0) return false;
        var armorC = Pick(random, free);
        // Each level opens one more armour anchor.
        int nAnchor = Hero.charaM!.GetAnchorIdForThisAnchorName(armorC.armorM!.armorDef.m_sAnchorId);
        if (nAnchor < 0 || nAnchor >= Hero.charaM.nArmorLevel) return false;
        WorldController.TriggerWorldEvent(WorldEvent.WEB_EQUIPED_ARMOR, Hero, Text(nAnchor) + ";" + Text(armorC.nId));
        return true;
    }

    /// <summary>
    /// The experience of one level, as a won battle brings it: the server gives the anchor the level opens a part, worn,
    /// and the reply brings it. The first levels suffice to open the armour anchors.
    /// </summary>
    private bool GainLevel()
    {
        var heroM = Hero.charaM!;
        if (heroM.nCurrLevel >= heroM.charaDef.m_armorAnchorArray.Length + 1) return false;
        heroM.AddXP(heroM.GetCurrLevelDef().m_nXpForNextLevel - heroM.nCurrXP);
        return true;
    }

    /// <summary>An egg of a kind the planet's reward roll names, while the egg room takes one more.</summary>
    private static bool WinEgg(Random random)
    {
        if (Eggs.Count() >= Room(ShopItemType.InventoryEggSpace)) return false;
        WorldController.TriggerWorldEvent(WorldEvent.ADD_EGG, random.Next(4), null);
        return true;
    }

    /// <summary>An egg hatched with three others, listed through the egg forge's events and hatched by its button.</summary>
    private bool HatchEggs(Random random)
    {
        var eggs = Eggs.OrderBy(_ => random.Next()).ToList();
        if (eggs.Count < GC_QM.GEARS_TO_SACRIFICE_TO_UPGRADE + 1 || Minions.Count() >= Room(ShopItemType.InventoryMinionSpace)) return false;
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.EGG_UPGRADE, eggs[0]);
        m_game.StepSeconds(0.3);
        foreach (var eggC in eggs.Skip(1).Take(GC_QM.GEARS_TO_SACRIFICE_TO_UPGRADE))
        {
            WorldController.TriggerWorldEvent(WorldEvent.ADDED_EGG_FOR_UPGRADE, eggC, null);
            m_game.StepSeconds(0.05);
        }
        m_game.Driver.Tap("ForgeButton");
        return true;
    }

    /// <summary>A free minion into one of the hero's three slots, whatever it held.</summary>
    private bool EquipMinion(Random random)
    {
        var free = Minions.Where(m => m.minionM!.nOwner < 0).ToList();
        if (free.Count == 0) return false;
        WorldController.TriggerWorldEvent(WorldEvent.WEB_EQUIPED_MINION, Hero,
            Text(random.Next(GC_QM.MAX_MINION_PER_CHARA)) + ";" + Text(Pick(random, free).nId));
        return true;
    }

    private bool UnequipMinion(Random random)
    {
        var carried = Hero.equipedMinionsC.Where(m => m is not null).ToList();
        if (carried.Count == 0) return false;
        Hero.UnequipMinion(Pick(random, carried)!.minionM);
        return true;
    }

    /// <summary>Whether the stone may go in the gear, as the stone cards judge it.</summary>
    private static bool Fits(StoneModel stoneM, GearModel gearM)
    {
        var def = stoneM.stoneDef;
        if (!string.IsNullOrEmpty(def.m_sTargetGearId) && def.m_sTargetGearId != gearM.gearDef.m_sId) return false;
        if (def.m_level_0.m_nDamagePercent > 0 && gearM.nGearType != (int)GearModel.GearType.WEAPON) return false;
        if (def.m_level_0.m_nParryPercent > 0 && gearM.nGearType != (int)GearModel.GearType.SHIELD) return false;
        return AbilityModel.IsNone(def.m_sAbilityId) || def.m_sAbilityId == gearM.GetCurrLevelDef().m_sAbilityId;
    }

    /// <summary>A free stone into a free slot of a gear it fits, worn or not.</summary>
    private bool EquipStone(Random random)
    {
        var pairs = (from stoneC in Stones
                     where stoneC.stoneM!.nOwner < 0
                     from gearC in Gears
                     where gearC.gearM!.GetAvailableStoneAnchor() >= 0 && Fits(stoneC.stoneM!, gearC.gearM)
                     select (stoneC, gearC)).ToList();
        if (pairs.Count == 0) return false;
        var (stone, gear) = Pick(random, pairs);
        WorldController.TriggerWorldEvent(WorldEvent.WEB_EQUIPED_STONE, gear, Text(gear.gearM!.GetAvailableStoneAnchor()) + ";" + Text(stone.nId));
        return true;
    }

    private bool UnequipStone(Random random)
    {
        var set = Stones.Where(s => s.stoneM!.nOwner >= 0).ToList();
        if (set.Count == 0) return false;
        var stoneM = Pick(random, set).stoneM!;
        stoneM.gearAttachedM!.gearC!.UnequipStone(stoneM);
        return true;
    }

    /// <summary>
    /// The forge of a target below its top level, fed three free items of its level or more, chosen through the forge's
    /// menu events and forged by its button.
    /// </summary>
    private bool Forge<TItem>(Random random, IEnumerable<TItem> items, Func<TItem, ItemModel> model, Func<TItem, bool> below,
        PopupType eForge, WorldEvent eAdd) where TItem : class
    {
        var all = items.ToList();
        var targets = all.Where(t => below(t)
            && all.Count(s => s != t && model(s).nOwner < 0 && model(s).nCurrLevel >= model(t).nCurrLevel) >= GC_QM.GEARS_TO_SACRIFICE_TO_UPGRADE).ToList();
        if (targets.Count == 0) return false;
        var target = Pick(random, targets);
        var sacrifices = all.Where(s => s != target && model(s).nOwner < 0 && model(s).nCurrLevel >= model(target).nCurrLevel)
            .OrderBy(_ => random.Next()).Take(GC_QM.GEARS_TO_SACRIFICE_TO_UPGRADE).ToList();
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, eForge, target);
        m_game.StepSeconds(0.3);
        // From player level 4 the forge fills its row itself; what it chose is kept.
        foreach (var sacrifice in sacrifices)
        {
            WorldController.TriggerWorldEvent(eAdd, sacrifice, null);
            m_game.StepSeconds(0.05);
        }
        m_game.Driver.Tap("ForgeButton");
        return true;
    }

    private bool ForgeGear(Random random) => Forge(random, Gears, g => g.gearM!,
        g => g.gearM!.nCurrLevel < g.gearM.gearDef.m_levelArray.Length - 1, PopupType.UPGRADE_GEAR, WorldEvent.ADDED_GEAR_FOR_UPGRADE);

    private bool ForgeStone(Random random) => Forge(random, Stones.Where(s => AbilityModel.IsNone(s.stoneM!.stoneDef.m_sAbilityId)), s => s.stoneM!,
        s => s.stoneM!.nCurrLevel < s.stoneM.nMaxLevel, PopupType.STONE_UPGRADE, WorldEvent.ADDED_STONE_FOR_UPGRADE);

    /// <summary>A free item's sale popup, confirmed by its button.</summary>
    private bool Sell<TItem>(Random random, IEnumerable<TItem> items, PopupType eSale)
    {
        var free = items.ToList();
        if (free.Count == 0) return false;
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, eSale, Pick(random, free));
        m_game.StepSeconds(0.5);
        m_game.Driver.Tap("SellButton");
        return true;
    }

    // ---- Waiting and comparing ----

    private void WaitForServer()
    {
        m_game.StepSeconds(0.1);
        m_game.StepUntil(() => m_game.Game!.webManager is not { } web || !(web.HasWaitingRequest || web.IsRequestInFlight), "the server's answers");
        m_game.StepSeconds(0.1);
    }

    /// <summary>Every item the game holds, one line each, with where it sits.</summary>
    private static List<string> ClientItems()
    {
        var lines = new List<string>();
        var anchors = PlacesOnHeroes(heroC => heroC.equipedGears);
        foreach (var gearC in Gears)
        {
            var gearM = gearC.gearM!;
            lines.Add("gear " + Text(gearC.nId) + " " + gearM.gearDef.m_sId + " level " + Text(gearM.nCurrLevel) + " on "
                + Place(gearM.nOwner, anchors.GetValueOrDefault(gearC.nId, -1)));
        }
        foreach (var stoneC in Stones)
        {
            var stoneM = stoneC.stoneM!;
            int nSlot = stoneM.gearAttachedM?.nStoneIdArray.ToList().IndexOf(stoneC.nId) ?? -1;
            lines.Add("stone " + Text(stoneC.nId) + " " + stoneM.stoneDef.m_sId + " level " + Text(stoneM.nCurrLevel) + " in "
                + Place(stoneM.nOwner, nSlot));
        }
        foreach (var eggC in Eggs) lines.Add("egg " + Text(eggC.nId) + " kind " + Text(eggC.eggM!.nTypeId));
        var slots = PlacesOnHeroes(heroC => heroC.equipedMinionsC);
        foreach (var minionC in Minions)
        {
            var minionM = minionC.minionM!;
            lines.Add("minion " + Text(minionC.nId) + " " + minionM.minionDef.m_sId + " level " + Text(minionM.nCurrLevel) + " with "
                + Place(minionM.nOwner, slots.GetValueOrDefault(minionC.nId, -1)));
        }
        foreach (var sKind in Player.charaC.Values.Select(h => h.charaM!.sCharaDefId).Distinct())
        {
            foreach (var armorC in Player.GetInventoryArmorForThisChara(sKind).inventoryM!.Items<ArmorController>())
            {
                var armorM = armorC.armorM!;
                lines.Add("armour " + Text(armorC.nId) + " " + sKind + " " + armorM.armorDef.m_sId + " level " + Text(armorM.nCurrLevel) + " on "
                    + Place(armorM.nOwner, armorM.nOwner >= 0 ? armorM.m_nAnchorId : -1));
            }
        }
        foreach (var line in WorldController.shop!.shopM!.items.Where(line => WALLET.Contains(line.eType) && line.nQuantity > 0))
            lines.Add("wallet " + line.eType + " " + (line.sSubType ?? "") + " " + Text(line.nQuantity));
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }

    /// <summary>The anchor or slot of each item that a hero wears in the row, by the item's id.</summary>
    private static Dictionary<int, int> PlacesOnHeroes(Func<CharaController, IReadOnlyList<IInventoryItem?>> row)
    {
        var places = new Dictionary<int, int>();
        foreach (var heroC in Player.charaC.Values)
        {
            var items = row(heroC);
            for (int n = 0; n < items.Count; n++)
                if (items[n]?.itemModel is { } itemM) places[itemM.nId] = n;
        }
        return places;
    }

    /// <summary>The wallet lines the run changes: the coins of the sales, the chests granted and opened, and the rooms.</summary>
    private static readonly ShopItemType[] WALLET =
    [
        ShopItemType.Coin, ShopItemType.Gem, ShopItemType.Chest, ShopItemType.InventorySpace, ShopItemType.InventoryStoneSpace,
        ShopItemType.InventoryEggSpace, ShopItemType.InventoryMinionSpace, ShopItemType.InventoryArmorSpace,
    ];

    /// <summary>The same lines, read from the server's database.</summary>
    private List<string> ServerItems()
    {
        int nUser = m_game.Game!.webManager!.nUserId;
        var lines = new List<string>();
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = m_game.ServerDatabase,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        void Read(string sSql, Func<SqliteDataReader, string> line)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sSql;
            command.Parameters.AddWithValue("$user", nUser);
            using var reader = command.ExecuteReader();
            while (reader.Read()) lines.Add(line(reader));
        }
        static int OrNone(SqliteDataReader row, int n) => row.IsDBNull(n) ? -1 : row.GetInt32(n);
        Read("SELECT gear_id, def_id, level, hero_id, anchor FROM gears WHERE user_id = $user",
            row => "gear " + Text(row.GetInt32(0)) + " " + row.GetString(1) + " level " + Text(row.GetInt32(2)) + " on " + Place(OrNone(row, 3), OrNone(row, 4)));
        Read("SELECT stone_id, def_id, level, gear_id, slot FROM stones WHERE user_id = $user",
            row => "stone " + Text(row.GetInt32(0)) + " " + row.GetString(1) + " level " + Text(row.GetInt32(2)) + " in " + Place(OrNone(row, 3), OrNone(row, 4)));
        Read("SELECT armor_id, chara_def_id, def_id, level, hero_id, anchor FROM armors WHERE user_id = $user",
            row => "armour " + Text(row.GetInt32(0)) + " " + row.GetString(1) + " " + row.GetString(2) + " level " + Text(row.GetInt32(3)) + " on "
                + Place(OrNone(row, 4), OrNone(row, 5)));
        Read("SELECT item_type, sub_type, quantity FROM wallet WHERE user_id = $user AND quantity > 0",
            row => WALLET.Contains((ShopItemType)row.GetInt32(0))
                ? "wallet " + (ShopItemType)row.GetInt32(0) + " " + row.GetString(1) + " " + Text(row.GetInt32(2)) : "");
        lines.RemoveAll(line => line.Length == 0);
        Read("SELECT egg_id, egg_def_id FROM eggs WHERE user_id = $user",
            row => "egg " + Text(row.GetInt32(0)) + " kind " + Text(row.GetInt32(1)));
        Read("SELECT minion_id, def_id, level, hero_id, slot FROM minions WHERE user_id = $user",
            row => "minion " + Text(row.GetInt32(0)) + " " + row.GetString(1) + " level " + Text(row.GetInt32(2)) + " with " + Place(OrNone(row, 3), OrNone(row, 4)));
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }

    private static string Place(int nHolder, int nIndex) => nHolder < 0 ? "nothing" : Text(nHolder) + "@" + Text(nIndex);

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
