/*
 * Runs equipment and experience through a local server and checks that a new login reads back what
 * the server stored. Each test starts its own server, logs in, makes a change on hero 0, steps
 * until the traffic is idle and then compares the client's models, controllers and events. A run
 * is disposed before the next login, so the later state can only come from the server.
 * OpenCommonChest supplies real gears for the equipment test.
 */
namespace Rollmire.Game.Tests;

/// <summary>A hero's equipment and levels through the real server, read back by the next login.</summary>
public sealed class HeroServerTests
{
    [Fact]
    public async Task A_gear_from_a_chest_goes_on_and_off_a_hero_and_each_login_after_reads_the_servers_state()
    {
        await using var server = await LocalServer.StartAsync();
        // Declared outside the logins because the id and anchor found in the first one are looked
        // up again in the next two.
        int nGearId, nAnchor;
        using (var run = server.LogIn())
        {
            var heroC = WorldController.humanPlayerC!.GetCharacter(0)!;
            // The first gear of the chest that has a free anchor of its type.
            var gearC = OpenCommonChest(run).First(gear => heroC.TestEquipAnchor(gear, -1) >= 0);
            nGearId = gearC.nId;
            nAnchor = heroC.TestEquipAnchor(gearC, -1);

            // The message carries the anchor first and the gear's id second, separated by a
            // semicolon.
            run.Raise(WorldEvent.WEB_EQUIPED_GEAR, heroC, nAnchor + ";" + nGearId);
            // The change is complete only once the server has answered, so each check on models or
            // events has to follow this call.
            LocalServer.StepUntilIdle(run);
            Assert.Equal(nGearId, heroC.charaM!.nEquippedGears[nAnchor]);
            Assert.Same(gearC, heroC.equipedGears[nAnchor]);
            // The owner is the id of the hero, which is 0 here; a gear that nobody wears has -1.
            Assert.Equal(0, gearC.gearM!.nOwner);
            Assert.Equal(1, run.Count(WorldEvent.EQUIPED_GEAR));
        }
        using (var run = server.LogIn())
        {
            var heroC = WorldController.humanPlayerC!.GetCharacter(0)!;
            var gearC = heroC.equipedGears[nAnchor]!;
            Assert.Equal((nGearId, 0), (gearC.nId, gearC.gearM!.nOwner));

            Assert.True(heroC.UnequipGear(gearC.gearM));
            LocalServer.StepUntilIdle(run);
            Assert.Equal(-1, heroC.charaM!.nEquippedGears[nAnchor]);
            Assert.Equal(-1, gearC.gearM!.nOwner);
            Assert.Equal(1, run.Count(WorldEvent.UNEQUIPED_GEAR));
        }
        using (var again = server.LogIn())
        {
            var heroC = WorldController.humanPlayerC!.GetCharacter(0)!;
            Assert.Equal(-1, heroC.charaM!.nEquippedGears[nAnchor]);
            // Taking the gear off must not lose it: it is still in the inventory, only without an
            // owner.
            Assert.Equal(-1, WorldController.humanPlayerC.inventoryGearsC!.GetGear(nGearId)!.gearM!.nOwner);
        }
    }

    [Fact]
    public async Task Experience_past_a_threshold_raises_the_level_through_the_server_and_puts_on_the_armour_part_it_grants()
    {
        await using var server = await LocalServer.StartAsync();
        using (var run = server.LogIn())
        {
            var heroC = WorldController.humanPlayerC!.GetCharacter(0)!;
            var heroM = heroC.charaM!;
            int nThreshold = heroM.GetCurrLevelDef().m_nXpForNextLevel;

            // Seven points more than the threshold must not be lost: the hero reaches level 1 and
            // keeps 7 as its new experience.
            heroM.AddXP(nThreshold + 7);
            LocalServer.StepUntilIdle(run);

            Assert.Equal((1, 7), (heroM.nCurrLevel, heroM.nCurrXP));
            // The skill points come from the row of level 0, the level just left, and not from the
            // one reached.
            Assert.Equal(heroM.GetLevelDef(0).m_nSkillPoints, heroM.nCurrSkillPoints);
            // Exactly one armour place may be filled, and the next line pins it to place 0, the
            // same one the second login reads.
            var armorC = Assert.Single(heroC.equipedArmors, armor => armor is not null)!;
            Assert.Equal(0, heroM.nEquippedArmors.ToList().IndexOf(armorC.nId));
            Assert.Same(armorC, heroC.inventoryArmorsC!.GetArmor(armorC.nId));
            Assert.Equal(1, run.Count(WorldEvent.QUEST_PROGRESSION));
            Assert.True(heroM.bShowLevelUp);
            Assert.True(run.Popped(PopupType.HERO, heroM));
        }
        // Locals are disposed in reverse order, so this run ends before the server it talks to.
        using var again = server.LogIn();
        var reread = WorldController.humanPlayerC!.GetCharacter(0)!;
        Assert.Equal((1, 7), (reread.charaM!.nCurrLevel, reread.charaM.nCurrXP));
        Assert.NotNull(reread.equipedArmors[0]);
    }

    /// <summary>A chest granted for free and opened from the stock; answers the gears it gave.</summary>
    internal static List<GearController> OpenCommonChest(GameRun run)
    {
        var shop = WorldController.shop!;
        shop.Give(PurchaseType.ShopItem, "2;COMMON;1");
        // The chest given just before pays the cost, so the purchase draws on the stock and not on
        // coins or gems.
        shop.Purchase(new Cost(ShopItemType.Chest, "COMMON", 1), PurchaseType.Chest, "COMMON", null, 0);
        LocalServer.StepUntilIdle(run);
        // The run keeps its earlier events too, so the last one is this chest. Last throws if no
        // chest was opened, and Cast throws if the chest gave anything but gears.
        var (_, added) = run.Payloads(WorldEvent.CHEST_PURCHASED).Last();
        return [.. ((List<object?>)added!).Cast<GearController>()];
    }
}
