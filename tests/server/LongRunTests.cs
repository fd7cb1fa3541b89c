/*
 * Plays 400 seeded random requests against a game server and checks that a client model fed by the
 * answers ends up describing the same state as a new login. A step chooses its request, often from
 * the model's current wallet and items, sends it, and hands the reply, accepted or refused, to the
 * matching ClientView handler before the error code is checked. An answer that misleads the model
 * can therefore disturb later picks as well as the final comparison. The helpers at the end supply
 * the random picks, including ids the client does not hold.
 */
using System.Text.Json.Nodes;

namespace Rollmire.Server.Tests;

public sealed class LongRunTests
{
    /// <summary>
    /// These names are pasted unescaped into sCost, whose fields are split by '|', and sPurchase,
    /// split by ';', so a new one must contain neither sign.
    /// </summary>
    private static readonly string[] CHESTS =
        ["COMMON", "RARE", "EPIC", "ROCK_COMMON", "ROCK_RARE", "ROCK_EPIC", "ANVIL_COMMON^GLUMP", "ANVIL_RARE^GLUMP", "ANVIL_EPIC^GLUMP"];

    /// <summary>
    /// A row ties together the item collection in the view, the forge method, the name of that
    /// method's target id and the item type that opens sCost when such an item is sold. Selling
    /// stone 35 sends "12|35|1".
    /// </summary>
    private static readonly (string Kind, string Method, string Key, int SaleType)[] KINDS =
    [
        ("gear", "inventory.forgeGear", "nGearId", 7),
        ("stone", "inventory.forgeStone", "nStoneId", 12),
        ("armor", "inventory.forgeArmor", "nArmorId", 20),
    ];

    /// <summary>
    /// Hundreds of random requests, good and bad: chest grants and openings, sales, forges, equips and level-ups. A
    /// client that applies only the answers, as the game does, must end with exactly what a fresh login shows.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(23)]
    public async Task After_a_long_run_a_fresh_login_shows_what_the_answers_told(int nSeed)
    {
        // The server gets its own generator, equally seeded but separate from the test's, so the
        // number of rolls a request costs the server does not shift the test's own draws.
        await using var game = await Game.StartAsync(adjust: options => options with { Random = new Random(nSeed) });
        var view = ClientView.FromLogin(await game.LoginAsync());
        var random = new Random(nSeed);
        int nAccepted = 0;

        for (int nStep = 0; nStep < 400; nStep++)
        {
            Reply reply;
            // Nine equally likely values: openings and forges own two each, and the last is split
            // again into one third level-ups and two thirds armour.
            switch (random.Next(9))
            {
                case 0:
                    reply = await game.PurchaseAsync(0, "", "2;" + Pick(random, CHESTS) + ";" + random.Next(1, 3));
                    view.OnPurchase(reply);
                    break;
                case 1:
                case 2:
                    // Wallet keys read type, colon, name, so "2:RARE" with a count above zero
                    // yields the chest RARE. With none held, a random chest is tried anyway, an
                    // opening the client cannot pay for.
                    var held = view.Wallet.Where(line => line.Key.StartsWith("2:", StringComparison.Ordinal) && line.Value > 0).ToList();
                    string sChest = held.Count > 0 ? held[random.Next(held.Count)].Key[2..] : Pick(random, CHESTS);
                    reply = await game.PurchaseAsync(1, "2|" + sChest + "|1", sChest);
                    view.OnPurchase(reply);
                    break;
                case 3:
                    {
                        var kind = KINDS[random.Next(KINDS.Length)];
                        int nId = AnyId(random, view.Of(kind.Kind));
                        reply = await game.PurchaseAsync(0, kind.SaleType + "|" + nId + "|1", "1;;" + random.Next(1, 50));
                        view.OnPurchase(reply);
                        break;
                    }
                case 4:
                case 5:
                    {
                        var kind = KINDS[random.Next(KINDS.Length)];
                        var items = view.Of(kind.Kind);
                        int nTarget = AnyId(random, items);
                        int nLevel = items.TryGetValue(nTarget, out var target) ? target.Level : 0;
                        // Mostly sacrifices that fit, now and then any item at all.
                        var fitting = items.Where(item => item.Key != nTarget && item.Value.Holder < 0 && item.Value.Level >= nLevel)
                            .Select(item => item.Key).ToList();
                        // One time in four, or with fewer than three fitting items, the pool is
                        // everything held, including the target itself and items that have a
                        // holder.
                        var pool = random.Next(4) == 0 || fitting.Count < 3 ? [.. items.Keys] : fitting;
                        var oParams = new JsonObject { [kind.Key] = nTarget };
                        // The draws are independent, so one id may be named more than once; an
                        // empty pool sends 0.
                        for (int i = 1; i <= 3; i++) oParams["nDeleteId" + i] = pool.Count > 0 ? pool[random.Next(pool.Count)] : 0;
                        reply = await game.SendAsync(kind.Method, oParams);
                        view.OnForge(reply, kind.Kind, kind.Key);
                        break;
                    }
                case 6:
                    int nGearId = random.Next(5) == 0 ? -1 : AnyId(random, view.Gears);
                    string sNew = random.Next(-1, 5) + ";" + nGearId;
                    reply = await game.SendAsync("team.equipGear", new JsonObject { ["nCharaId"] = 0, ["sNew"] = sNew });
                    view.OnEquip(reply, "gear", 0);
                    break;
                case 7:
                    {
                        int nGear = AnyId(random, view.Gears);
                        reply = await game.SendAsync("team.equipStone",
                            new JsonObject { ["nGearId"] = nGear, ["sNew"] = random.Next(0, 4) + ";" + AnyId(random, view.Stones) });
                        view.OnEquip(reply, "stone", nGear);
                        break;
                    }
                default:
                    if (random.Next(3) == 0)
                    {
                        reply = await game.SendAsync("team.charaLevelUp",
                            new JsonObject { ["nCharaId"] = 0, ["nXp"] = 0, ["nLevelAdd"] = 1 });
                        view.OnLevelUp(reply);
                    }
                    else
                    {
                        int nPart = AnyId(random, view.Armors);
                        // A quarter of these requests send -1. The rest use the part's own anchor,
                        // or 0 when the client does not hold the id.
                        int nAnchor = random.Next(4) == 0 ? -1 : view.Armors.TryGetValue(nPart, out var part) ? Anchor(part.DefId) : 0;
                        reply = await game.SendAsync("team.equipArmor",
                            new JsonObject { ["sCharaId"] = "GLUMP", ["nAnchorId"] = nAnchor, ["nArmorId"] = nPart });
                        view.OnEquipArmor(reply);
                    }
                    break;
            }
            Assert.True(reply.Error is 0 or 6, "Only refusals that move the client's queue on are allowed, not " + reply.Error + ".");
            if (reply.Error == 0) nAccepted++;
        }

        var login = await game.LoginAsync();
        Assert.Equal(view.Describe(), ClientView.Read(login).Describe());
        // Enough of the run was accepted to mean something.
        Assert.InRange(nAccepted, 100, 400);
        // The view keys armour by id and so cannot hold one id twice; a repeated row would show
        // only in the raw login list.
        var ids = login.List("InventoryArmors").Select(entry => entry!["nArmorId"]!.GetValue<int>()).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    /// <summary>
    /// The array must not be empty: Next(0) returns 0 and the index then throws.
    /// </summary>
    private static T Pick<T>(Random random, T[] aValues) => aValues[random.Next(aValues.Length)];

    /// <summary>An id the client holds, or now and then one it does not.</summary>
    private static int AnyId(Random random, Dictionary<int, ClientView.Item> items) =>
        items.Count == 0 || random.Next(10) == 0 ? random.Next(1, 5000) : items.Keys.ElementAt(random.Next(items.Count));

    /// <summary>The built-in armour parts of GLUMP name their anchor in their id: GLUMP_ARMOR_07 fits anchor 7.</summary>
    private static int Anchor(string sDefId) => int.Parse(sDefId.Split('_')[2][..2], System.Globalization.CultureInfo.InvariantCulture);
}
