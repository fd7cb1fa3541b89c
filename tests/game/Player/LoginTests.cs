/*
 * Logs one game run in to a real local server with an empty store, then checks what the reply of a
 * new account left in the player, the shop and the recorded events. The controllers are reached
 * through WorldController's static members, so they are read only after the login has returned
 * with every request answered.
 */
namespace Rollmire.Game.Tests;

/// <summary>The human player read from the real server's login reply.</summary>
public sealed class LoginTests
{
    [Fact]
    public async Task A_new_account_reads_its_hero_wallet_potions_bands_and_no_guild()
    {
        await using var server = await LocalServer.StartAsync();
        using var run = server.LogIn();
        var playerC = WorldController.humanPlayerC!;
        var shopM = WorldController.shop!.shopM!;

        var heroC = Assert.Single(playerC.charaC.Values);
        Assert.Equal((0, "GLUMP", 0), (heroC.charaM!.nCharaID, heroC.charaM.sCharaDefId, heroC.charaM.nCurrLevel));
        Assert.Same(heroC, playerC.GetCurrentCharacter());
        // It wears its starting weapon and shield, on its first two anchors.
        var worn = heroC.charaM.nEquippedGears.Take(2).Select(nId => playerC.inventoryGearsC!.GetGear(nId)?.gearM?.gearDef.m_sId);
        Assert.Equal(["W_BOG_CLEAVER", "F_SHIELD_CLASSIC"], worn);
        Assert.All(heroC.charaM.nEquippedGears.Skip(2), nId => Assert.Equal(-1, nId));
        Assert.All(heroC.charaM.nMinionIdArray, nId => Assert.Equal(-1, nId));
        Assert.Equal(CharaModel.TrainingType.NONE, heroC.charaM.trainingType);

        Assert.Equal((50, 500), (shopM.GetShopItemQuantity(ShopItemType.Gem), shopM.GetShopItemQuantity(ShopItemType.Coin)));
        Assert.Equal(20, playerC.inventoryGearsC!.nRoom);
        Assert.Equal((3, 5), (shopM.GetShopItemQuantity(ShopItemType.HealPotion), shopM.nMaxHealPotions));

        // The model also holds -2 while a guild named by the login is still being asked for; the
        // menu refresh, raised here, is what marks the answer as no guild.
        Assert.Equal(-2, playerC.teamM!.nGuildId);
        Assert.Equal(1, run.Count(WorldEvent.REFRESH_GUILD_MENU));
        Assert.False(playerC.playerM!.bPvPAvailable);
        foreach (var eType in new[] { BattleType.Leaderboard, BattleType.FriendFight, BattleType.GuildCastle })
        {
            // A band has three slots; the only hero takes the first and the others stay null.
            Assert.Equal([heroC, null, null], playerC.GetBand(eType)!.charaArrayC);
        }
        Assert.Equal(1, run.Count(WorldEvent.REFRESH_TEAM_MENU_CHARA_LIST));
        // The event carries the hero's model, not its controller, and Single also fails if the
        // switch was raised twice.
        Assert.Same(heroC.charaM, run.Payloads(WorldEvent.SWITCH_OF_CHARACTER_IN_DUNGEON).Single().data);
    }
}
