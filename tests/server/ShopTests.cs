/*
 * Checks purchases from the request to the stored result: grants, chests, recruits, actions, store
 * payments and sales. Each test starts its own Game, some with extra SQL that seeds items or
 * changes the wallet, and sends one or more purchases. It then compares the reply, and usually the
 * state that a new login or the stock reports, with what the server should have charged and given.
 * Goods are written "type;sub;quantity" and costs "type|sub|quantity", while chests and recruits
 * are bought by name. Where a test makes several purchases, each builds on the wallet and items
 * the earlier ones left.
 */
using System.Text.Json.Nodes;

namespace Rollmire.Server.Tests;

public sealed class ShopTests
{
    /// <summary>
    /// Each row is one purchase on the seeded player (50 gems, 500 coins, 2 common chests, 1 recruit). A refused one
    /// must leave every table as it was; an accepted one leaves the wallet lines listed as "type:sub=quantity".
    /// </summary>
    [Theory]
    // Free grants: battle chests, inbox and quest prizes. The client's own grant is trusted, but only of wallet goods.
    [InlineData(0, "", "", "0;;25", 0, "0:=75")]
    [InlineData(0, "", "", "2;RARE;3", 0, "2:RARE=3")]
    [InlineData(0, "", "", "2;ANVIL_COMMON^MUDLING;1", 0, "2:ANVIL_COMMON^MUDLING=1")]
    [InlineData(0, "", "", "2;ANVIL_EPIC^MUDLING;1", 6, "")]
    [InlineData(0, "", "", "2;GOLDEN;1", 6, "")]
    [InlineData(0, "", "", "2;ANVIL_RARE;1", 6, "")]
    [InlineData(0, "", "", "0;;-5", 6, "")]
    [InlineData(0, "", "", "6;;5", 6, "")]
    [InlineData(0, "", "", "7;10;1", 6, "")]
    // Bought with money: the server's price is charged, whatever the request says.
    [InlineData(0, "0||10", "", "1;;500", 0, "0:=40,1:=1000")]
    [InlineData(0, "0||1", "", "1;;500", 0, "0:=40,1:=1000")]
    [InlineData(0, "1||10", "", "1;;500", 6, "")]
    [InlineData(0, "0||40", "", "3;5;1", 0, "0:=10,3:5=1")]
    [InlineData(0, "0||40", "", "3;0;1", 6, "")]
    [InlineData(0, "0||100", "", "4;1;1", 6, "")]
    [InlineData(0, "0||25", "", "6;;5", 0, "0:=25,6:=25")]
    [InlineData(0, "0||25", "", "6;;10", 6, "")]
    // Gems converted into coins count towards a coin price only.
    [InlineData(1, "1||300", "0||2", "COMMON", 0, "0:=48,1:=300")]
    [InlineData(1, "0||40", "0||2", "RARE", 6, "")]
    [InlineData(1, "1||300", "0||60", "COMMON", 6, "")]
    // Chests opened from stock or bought.
    [InlineData(1, "2|COMMON|1", "", "COMMON", 0, "2:COMMON=1")]
    [InlineData(1, "2|RARE|1", "", "COMMON", 6, "")]
    [InlineData(1, "2|EPIC|1", "", "EPIC", 6, "")]
    [InlineData(1, "0||40", "", "RARE", 0, "0:=10")]
    [InlineData(1, "1||40", "", "RARE", 6, "")]
    [InlineData(1, "", "", "COMMON", 6, "")]
    // Recruits.
    [InlineData(2, "5||1", "", "RED_HOOD", 0, "5:=0")]
    [InlineData(2, "0||20", "", "TROLL", 0, "0:=30")]
    [InlineData(2, "5||1", "", "NOBODY", 6, "")]
    [InlineData(2, "", "", "RED_HOOD", 6, "")]
    // Actions: a fixed price is the server's; the four priced by the hour are taken as sent.
    [InlineData(3, "0||1", "", "nResetSkillPoints;0", 0, "0:=20")]
    [InlineData(3, "0||3", "", "nAddOnceDiceForBattle", 0, "0:=47")]
    [InlineData(3, "0||4", "", "nRestoreFullLife;0", 0, "0:=46")]
    [InlineData(3, "0||4", "", "nRestoreFullLife;9", 6, "")]
    [InlineData(3, "0||4", "", "nInstantTraining;0", 6, "")]
    [InlineData(3, "0||0", "", "nAddOnceDiceForBattle", 6, "")]
    [InlineData(3, "0||4", "", "nFreeEverything", 6, "")]
    [InlineData(4, "1||2000", "", "nCreate_guild;Bog;1;0;0;Hi", 6, "")]
    [InlineData(9, "", "", "0;;5", 6, "")]
    // Real money, paid to the store: the gems must be what the product names.
    [InlineData(0, "9|rollmire_gempack_002|0", "", "0;;330", 0, "0:=380")]
    [InlineData(0, "9|rollmire_offer_001|0", "", "0;;330", 0, "0:=380")]
    [InlineData(0, "9|rollmire_gempack_002|0", "", "0;;9999", 6, "")]
    [InlineData(0, "9|rollmire_nothing|0", "", "0;;330", 6, "")]
    // Sales: the price is the server's; items in use are not sold.
    [InlineData(0, "7|10|1", "", "1;;999", 0, "1:=540")]
    [InlineData(0, "7|11|1", "", "1;;999", 6, "")]
    [InlineData(0, "12|20|1", "", "1;;1", 0, "1:=523")]
    [InlineData(0, "12|21|1", "", "1;;1", 6, "")]
    [InlineData(0, "20|30|1", "", "1;;1", 0, "1:=530")]
    [InlineData(0, "21|40|1", "", "1;;1", 0, "1:=523")]
    [InlineData(0, "21|41|1", "", "1;;1", 6, "")]
    [InlineData(0, "17|50|1", "", "1;;1", 0, "1:=519")]
    [InlineData(0, "17|51|1", "", "1;;1", 6, "")]
    [InlineData(0, "17|999|1", "", "1;;1", 6, "")]
    [InlineData(0, "7|10|2", "", "1;;80", 6, "")]
    public async Task A_purchase_is_applied_whole_or_refused_with_nothing_changed(
        int nType, string sCost, string sConvert, string sPurchase, int nError, string sWallet)
    {
        // The rows that sell by id, such as "7|10|1" or "21|40|1", rely on the items this SQL
        // seeds.
        await using var game = await Game.StartAsync(Game.ITEMS);
        // The snapshot is taken after seeding, so any difference later comes from the purchase.
        string sBefore = game.Snapshot();

        var reply = await game.PurchaseAsync(nType, sCost, sPurchase, sConvert);

        Assert.Equal(nError, reply.Error);
        if (nError != 0)
        {
            // Comparing the whole snapshot also catches a purchase that was refused after part of
            // it had been written. Refused rows list no wallet lines, so the test ends here.
            Assert.Equal(sBefore, game.Snapshot());
            return;
        }
        Assert.Equal(nType, reply.Int("ePurchaseType"));
        var stock = await game.StockAsync();
        // "0:=40,1:=1000" becomes two checks: key "0:" must hold 40 and key "1:" must hold 1000.
        // Lines not listed are not checked.
        foreach (string sLine in sWallet.Split(','))
        {
            string[] aLine = sLine.Split('=');
            // A line missing from the stock counts as 0, so "5:=0" holds whether the server keeps
            // an empty line or drops it.
            Assert.Equal(int.Parse(aLine[1], System.Globalization.CultureInfo.InvariantCulture), stock.GetValueOrDefault(aLine[0]));
        }
    }

    [Fact]
    public async Task Every_wallet_change_is_answered_as_a_delta_with_its_total()
    {
        await using var game = await Game.StartAsync();

        // Two gems turn into 100 coins before the price is taken: gems go from 50 to 48, coins
        // from 500 to 600 and then to 300. The reply reports these as three separate changes.
        var bought = await game.PurchaseAsync(1, "1||300", "COMMON", sConvert: "0||2", nConvertCoins: 100);
        // The fourth field of the goods, 17, is the message id that comes back as sMsgId.
        var granted = await game.PurchaseAsync(0, "", "0;;10;17");
        var store = await game.PurchaseAsync(0, "9|rollmire_gempack_001|0", "0;;60");

        // In each entry nQuantity is the total after the change and nAddQty the change itself,
        // negative when something is taken.
        Assert.Equal("""{"eType":0,"sSubType":"","nQuantity":48,"nAddQty":-2}""", bought.Params["Converted"]!.ToJsonString());
        Assert.Equal("""{"eType":1,"sSubType":"","nQuantity":600,"nAddQty":100}""", bought.Params["convertItems"]!.ToJsonString());
        Assert.Equal("""{"eType":1,"sSubType":"","nQuantity":300,"nAddQty":-300}""", bought.Params["Paid"]!.ToJsonString());
        // A grant from the inbox names its message, which the client then deletes; nothing was paid for it.
        Assert.Equal("""{"eType":0,"sSubType":"","nQuantity":58,"nAddQty":10,"sMsgId":"17"}""", granted.Params["Items"]!.ToJsonString());
        Assert.False(granted.Params.ContainsKey("Paid"));
        // Money paid to the store takes nothing from the wallet, so there is no change to report.
        Assert.False(store.Params.ContainsKey("Paid"));
        // 48 gems after the conversion, 10 from the grant and 60 from the store make 118.
        Assert.Equal(118, store.Params["Items"]!["nQuantity"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_sale_takes_the_item_out_and_frees_what_was_set_in_it()
    {
        await using var game = await Game.StartAsync(Game.ITEMS);

        // These two sales must come first: the last two assertions depend on the gear and the
        // armor being gone.
        var gear = await game.PurchaseAsync(0, "7|10|1", "1;;999");
        var part = await game.PurchaseAsync(0, "20|30|1", "1;;1");

        // The item sold is reported like a wallet line, with its id as the subtype, and its
        // quantity falls to 0.
        Assert.Equal("""{"eType":7,"sSubType":"10","nQuantity":0,"nAddQty":-1}""", gear.Params["Paid"]!.ToJsonString());
        // The gain is the server's price of 40, not the 999 the request asked for.
        Assert.Equal(40, gear.Params["Items"]!["nAddQty"]!.GetValue<int>());
        var login = await game.LoginAsync();
        Assert.Equal([11], Game.Ids(login, "Inventory", "nGearId"));
        Assert.Empty(login.List("InventoryArmors"));
        // The sold items' stone and ornament stay, free: a sale sells one item.
        Assert.Equal([20, 21], Game.Ids(login, "InventoryStones", "nStoneId"));
        Assert.Equal([40, 41], Game.Ids(login, "InventoryOrnaments", "nOrnamentId"));
        // Stone 21 and ornament 41 are refused in the table of purchases above because they are in
        // use. Here they can be sold, since the items that held them were sold first.
        Assert.Equal(0, (await game.PurchaseAsync(0, "12|21|1", "1;;1")).Error);
        Assert.Equal(0, (await game.PurchaseAsync(0, "21|41|1", "1;;1")).Error);
    }

    [Theory]
    [InlineData("COMMON", "2|COMMON|1", 3, 0, 1, "0", "")]
    [InlineData("ROCK_RARE", "0||30", 3, 1, 3, "1", "")]
    [InlineData("ANVIL_EPIC^GLUMP", "0||180", 3, 3, 5, "2", ",GLUMP")]
    public async Task An_opened_chest_yields_its_row_of_items_within_its_levels_and_stores_them(
        string sChest, string sCost, int nItems, int nMinLevel, int nMaxLevel, string sFamily, string sHeroField)
    {
        // The seeded 50 gems could not pay the 180 for the dearest chest. This runs after the item
        // SQL and raises the gems to 500.
        const string RICH = "UPDATE wallet SET quantity = 500 WHERE user_id = $user AND item_type = 0;";
        await using var game = await Game.StartAsync(Game.ITEMS + RICH);

        var reply = await game.PurchaseAsync(1, sCost, sChest);

        Assert.Equal(0, reply.Error);
        // Records are separated by ";" and their fields by ",". Of these the test reads the id
        // (0), the level (1) and the family (3).
        string[] aRecords = reply.Text("sRewards").Split(';');
        Assert.Equal(nItems, aRecords.Length);
        var login = await game.LoginAsync();
        foreach (string sRecord in aRecords)
        {
            string[] aFields = sRecord.Split(',');
            int nId = int.Parse(aFields[0], System.Globalization.CultureInfo.InvariantCulture);
            int nLevel = int.Parse(aFields[1], System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(nLevel, nMinLevel, nMaxLevel);
            // For the chest "ANVIL_EPIC^GLUMP" each record must end with the hero named after the
            // caret.
            Assert.EndsWith(sHeroField, sRecord, StringComparison.Ordinal);
            Assert.Equal(sFamily, aFields[3]);
            // The family decides which list of the login holds the item and under which key its id
            // stands.
            var (sList, sKey) = sFamily switch
            {
                "0" => ("Inventory", "nGearId"),
                "1" => ("InventoryStones", "nStoneId"),
                _ => ("InventoryArmors", "nArmorId"),
            };
            // The id must turn up in a new login, which shows that the item was stored and not
            // merely named in the reply.
            Assert.Contains(nId, Game.Ids(login, sList, sKey));
        }
    }

    [Fact]
    public async Task A_new_players_first_chest_fits_the_starting_hero()
    {
        await using var game = await Game.StartAsync();

        // The chest is granted free first, and the next purchase pays with a chest from stock.
        var reply = await game.PurchaseAsync(0, "", "2;COMMON;1");
        var opened = await game.PurchaseAsync(1, "2|COMMON|1", "COMMON");

        Assert.Equal(0, reply.Error);
        // Field 2 of each reward record is the name of the gear.
        string[] aGears = [.. opened.Text("sRewards").Split(';').Select(sRecord => sRecord.Split(',')[2])];
        string[] aFamilyOne = ["BOG_CLEAVER", "MOSS_BUCKLER", "TOAD_MACE", "REED_SHIELD", "EEL_WHIP", "PEAT_WARD", "FEN_STAFF"];
        // Each item must be one the starting hero can use, whatever the chest happened to draw.
        Assert.All(aGears, sGear => Assert.Contains(sGear, aFamilyOne));
        // Without a weapon the hero cannot fight, so the chest brings one first.
        Assert.Contains(aGears[0], new[] { "BOG_CLEAVER", "TOAD_MACE", "EEL_WHIP" });
    }

    [Fact]
    public async Task A_recruit_adds_the_next_hero_and_a_kind_already_owned_only_spends_the_recruit()
    {
        // Three recruits, one for each purchase below.
        await using var game = await Game.StartAsync("UPDATE wallet SET quantity = 3 WHERE user_id = $user AND item_type = 5;");

        var first = await game.PurchaseAsync(2, "5||1", "RED_HOOD");
        var again = await game.PurchaseAsync(2, "5||1", "RED_HOOD");
        var second = await game.PurchaseAsync(2, "5||1", "TROLL");

        // The reply gives the kind and the new hero's position in the team, or -1 when the kind
        // was already owned and no hero was added.
        Assert.Equal("RED_HOOD;1", first.Text("sRecruit"));
        Assert.Equal("RED_HOOD;-1", again.Text("sRecruit"));
        Assert.Equal("TROLL;2", second.Text("sRecruit"));
        // Of three recruits one is left after the second purchase, so the repeated kind was paid
        // for as well.
        Assert.Equal(1, again.Params["Paid"]!["nQuantity"]!.GetValue<int>());
        string[] aHeroes = (await game.LoginAsync()).Text("Team").Split('|');
        // Heroes are separated by "|" and their fields by ","; the first two fields are position
        // and kind. TROLL gets position 2, so the repeated RED_HOOD left no gap.
        Assert.Equal(["0,GLUMP", "1,RED_HOOD", "2,TROLL"], aHeroes.Select(sHero => string.Join(',', sHero.Split(',')[..2])));
        // A new hero starts at level 0 with nothing on.
        Assert.Equal(["1", "RED_HOOD", "0", "0", "0"], aHeroes[1].Split(',')[..5]);
        // From field 5 up to the "#", each part must start with "-1" or be "0&0", the value that
        // the training test below reads for a hero with no task.
        Assert.DoesNotContain(aHeroes[1].Split('#')[0].Split(',')[5..].SelectMany(sField => sField.Split(';')), sItem =>
            !sItem.StartsWith("-1", StringComparison.Ordinal) && sItem != "0&0");
    }

    [Fact]
    public async Task An_action_echoes_its_text_and_an_instant_training_ends_the_stored_task()
    {
        // Seeds a task with 600 seconds still to run, so that only the purchase, and not the
        // passing of time, can end it.
        await using var game = await Game.StartAsync(
            "UPDATE heroes SET task_kind = 2, task_started_at = $now, task_ends_at = $now + 600 WHERE user_id = $user;");

        var reply = await game.PurchaseAsync(3, "0||5", "nInstantTraining;0");

        Assert.Equal("nInstantTraining;0", reply.Text("sActionId"));
        // Field 7 of the first hero is the task, and "0&0" means none. Reading it through a new
        // login shows that the stored task was ended, not only the reply changed.
        Assert.Equal("0&0", (await game.LoginAsync()).Text("Team").Split('#')[0].Split(',')[7]);
    }
}
