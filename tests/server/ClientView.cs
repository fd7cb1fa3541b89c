/*
 * Keeps a player's wallet, items and hero level in dictionaries, so that tests can compare what
 * the answers add up to with what a login reports. FromLogin starts a view with the wallet and the
 * hero level only, and the On methods then change it answer by answer, through ApplyItem, Put and
 * Remove. Read builds a complete view from one login instead. Describe turns either into sorted
 * text, and equal texts mean equal views. A refused answer, one whose Error is not 0, changes
 * nothing.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Rollmire.Server.Tests;

/// <summary>
/// What a client knows of its player when it applies the server's answers and nothing else, as the game does: the
/// wallet by its deltas, items by the chest rewards, forge, sale, equip and level-up answers. It must always agree
/// with what a fresh login shows.
/// </summary>
public sealed class ClientView
{
    /// <summary>An item: its kind ("gear", "stone", "armor", "ornament", "minion"), definition, level and where it sits.</summary>
    public sealed record Item(string Kind, string DefId, int Level, int Holder = -1, int Place = -1);

    /// <summary>
    /// Keyed by type and sub type joined with a colon, so type 8 with an empty sub type is "8:". A
    /// line may stay here at zero, which Describe leaves out.
    /// </summary>
    public Dictionary<string, int> Wallet { get; } = new(StringComparer.Ordinal);

    public Dictionary<int, Item> Gears { get; } = [];

    /// <summary>
    /// Keyed by stone id. Holder is the id of the gear the stone sits in, as it is the armour's id
    /// for an ornament, while gears, armours and minions in use have holder 0.
    /// </summary>
    public Dictionary<int, Item> Stones { get; } = [];

    public Dictionary<int, Item> Armors { get; } = [];

    public Dictionary<int, Item> Ornaments { get; } = [];

    public Dictionary<int, Item> Minions { get; } = [];

    public int HeroLevel { get; private set; }

    /// <summary>
    /// Hands out the view's own dictionary, not a copy, so writing to the result changes the view.
    /// A kind not named here ends up in Minions.
    /// </summary>
    public Dictionary<int, Item> Of(string sKind) => sKind switch
    {
        "gear" => Gears,
        "stone" => Stones,
        "armor" => Armors,
        "ornament" => Ornaments,
        _ => Minions,
    };

    /// <summary>
    /// The item dictionaries stay empty, so an item must first come in through an answer before a
    /// forge or equip answer may name it; otherwise the lookup throws and the test fails.
    /// </summary>
    public static ClientView FromLogin(Reply login)
    {
        var view = new ClientView();
        foreach (var line in login.List("Stock").Select(line => line!.AsObject()))
        {
            view.Wallet[line["eType"]!.GetValue<int>() + ":" + line["sSubType"]!.GetValue<string>()] = line["nQuantity"]!.GetValue<int>();
        }
        view.HeroLevel = int.Parse(login.Text("Team").Split(',')[2], CultureInfo.InvariantCulture);
        return view;
    }

    public void OnPurchase(Reply reply)
    {
        if (reply.Error != 0) return;
        // Each part is checked against its own nQuantity as it is applied, so where two parts
        // touch the same wallet line this order decides whether the running totals agree.
        foreach (string sKey in new[] { "Converted", "convertItems", "Paid", "Items" })
        {
            if (reply.Params[sKey] is JsonObject item) ApplyItem(item);
        }
        if (reply.Params["sRewards"] is JsonValue rewards)
        {
            foreach (string sRecord in rewards.GetValue<string>().Split(';', StringSplitOptions.RemoveEmptyEntries))
            {
                // A record is id, level, definition and kind: "20,0,RUBY,1" becomes stone 20, a
                // RUBY of level 0, held by nothing.
                string[] aFields = sRecord.Split(',');
                string sKind = aFields[3] switch { "0" => "gear", "1" => "stone", _ => "armor" };
                // Add throws on an id the view already has, so an item given twice under one id
                // fails the test.
                Of(sKind).Add(Int(aFields[0]), new Item(sKind, aFields[2], Int(aFields[1])));
            }
        }
    }

    /// <summary>A negative change of an item type removes that item; every other type is a wallet line.</summary>
    private void ApplyItem(JsonObject item)
    {
        int nType = item["eType"]!.GetValue<int>();
        string sSub = item["sSubType"]!.GetValue<string>();
        int nAdded = item["nAddQty"]!.GetValue<int>();
        string? sKind = nType switch { 7 => "gear", 12 => "stone", 20 => "armor", 21 => "ornament", 17 => "minion", _ => null };
        if (sKind is not null)
        {
            // The sub type of an item type is the item's id. A change of zero or more is passed
            // over, because new items are taken from "sRewards", which has their level and
            // definition.
            if (nAdded < 0) Remove(sKind, Int(sSub));
            return;
        }
        string sLine = nType + ":" + sSub;
        // The line stops at zero: 3 held and a change of -5 leave 0. The result must then equal
        // the quantity the answer states.
        Wallet[sLine] = Math.Max(0, Wallet.GetValueOrDefault(sLine) + nAdded);
        Assert.Equal(item["nQuantity"]!.GetValue<int>(), Wallet[sLine]);
    }

    /// <summary>
    /// The sKey argument names the field of the answer that holds the forged item's id. The
    /// consumed items go first, and the target must still be there afterwards to gain its one
    /// level.
    /// </summary>
    public void OnForge(Reply reply, string sKind, string sKey)
    {
        if (reply.Error != 0) return;
        foreach (var id in reply.List("nDeleteIds")) Remove(sKind, id!.GetValue<int>());
        int nTarget = reply.Int(sKey);
        Of(sKind)[nTarget] = Of(sKind)[nTarget] with { Level = Of(sKind)[nTarget].Level + 1 };
    }

    /// <summary>Equip answers of gears, minions, stones and ornaments: "sNew" names the place and the item, -1 to empty it.</summary>
    public void OnEquip(Reply reply, string sKind, int nHolder)
    {
        if (reply.Error != 0) return;
        string[] aNew = reply.Text("sNew").Split(';');
        // The text "2;20" puts item 20 in place 2 of the holder, and "2;-1" only empties that
        // place.
        Put(sKind, nHolder, Int(aNew[0]), Int(aNew[1]));
    }

    public void OnEquipArmor(Reply reply)
    {
        if (reply.Error != 0) return;
        int nAnchor = reply.Int("nAnchorId");
        int nId = reply.Int("nArmorId");
        // Taking off finds the part by its own id, since a negative anchor names no place that Put
        // could empty.
        if (nAnchor < 0) Armors[nId] = Armors[nId] with { Holder = -1, Place = -1 };
        else Put("armor", 0, nAnchor, nId);
    }

    public void OnLevelUp(Reply reply)
    {
        if (reply.Error != 0) return;
        HeroLevel += reply.Int("nLevelAdd");
        string[] aArmor = reply.Text("sArmor").Split('|');
        // The fields are id, definition, level and anchor, and the new part is worn at once by
        // holder 0. A text with fewer than four fields brings no armour.
        if (aArmor.Length >= 4) Armors.Add(Int(aArmor[0]), new Item("armor", aArmor[1], Int(aArmor[2]), 0, Int(aArmor[3])));
    }

    private void Put(string sKind, int nHolder, int nPlace, int nId)
    {
        var items = Of(sKind);
        // Whatever sits in the place is freed before the item moves in, so two items never share
        // it. An item that moves leaves its old place by the same write, as it has just one. The
        // loop walks a copy because it replaces entries.
        foreach (var (nOther, other) in items.ToList())
        {
            if (other.Holder == nHolder && other.Place == nPlace) items[nOther] = other with { Holder = -1, Place = -1 };
        }
        if (nId >= 0) items[nId] = items[nId] with { Holder = nHolder, Place = nPlace };
    }

    /// <summary>An item leaves; the stones of a gear and the ornaments of an armour part stay, free.</summary>
    private void Remove(string sKind, int nId)
    {
        Assert.True(Of(sKind).Remove(nId), sKind + " " + nId + " was removed by an answer but the client never had it.");
        // Contents point to their container by id: when gear 11 goes, stones with holder 11 would
        // otherwise keep pointing to an item that is gone.
        var contents = sKind switch { "gear" => Stones, "armor" => Ornaments, _ => null };
        if (contents is null) return;
        foreach (var (nOther, other) in contents.ToList())
        {
            if (other.Holder == nId) contents[nOther] = other with { Holder = -1, Place = -1 };
        }
    }

    /// <summary>Everything a login says of the player's items and wallet, in the view's own form.</summary>
    public static ClientView Read(Reply login)
    {
        var view = FromLogin(login);
        // Only the first hero is read. Its sixth and seventh comma fields list gears and minions,
        // and the position in each list is the place.
        string[] aHero = login.Text("Team").Split('|')[0].Split('#')[0].Split(',');
        string[] aGears = aHero[5].Split(';');
        string[] aMinions = aHero[6].Split(';');
        foreach (var entry in login.List("Inventory").Select(entry => entry!.AsObject()))
        {
            int nId = entry["nGearId"]!.GetValue<int>();
            int nAnchor = Array.FindIndex(aGears, sGear => sGear.Split('&')[0] == nId.ToString(CultureInfo.InvariantCulture));
            view.Gears.Add(nId, new Item("gear", entry["sGearDefId"]!.GetValue<string>(), entry["nLevel"]!.GetValue<int>(),
                nAnchor < 0 ? -1 : 0, nAnchor));
            for (int nSlot = 0; nSlot < 4; nSlot++)
            {
                int nStone = entry["nStoneId" + (nSlot + 1)]!.GetValue<int>();
                // The gear tells only the stone's id and slot, so this entry waits for its
                // definition and level from the stone list below. With gear 11 and "nStoneId3" =
                // 20, stone 20 sits at 11/2.
                if (nStone >= 0) view.Stones[nStone] = new Item("stone", "", 0, nId, nSlot);
            }
        }
        foreach (var entry in login.List("InventoryStones").Select(entry => entry!.AsObject()))
        {
            int nId = entry["nStoneId"]!.GetValue<int>();
            // Takes over the place found through the gears; a stone that no gear named is free, at
            // -1/-1.
            var set = view.Stones.GetValueOrDefault(nId);
            view.Stones[nId] = new Item("stone", entry["sStoneDefId"]!.GetValue<string>(), entry["nLevel"]!.GetValue<int>(),
                set?.Holder ?? -1, set?.Place ?? -1);
        }
        foreach (var entry in login.List("InventoryArmors").Select(entry => entry!.AsObject()))
        {
            int nId = entry["nArmorId"]!.GetValue<int>();
            int nAnchor = entry["nAnchorId"]!.GetValue<int>();
            view.Armors.Add(nId, new Item("armor", entry["sArmorDefId"]!.GetValue<string>(), entry["nLevel"]!.GetValue<int>(),
                nAnchor < 0 ? -1 : 0, nAnchor));
            for (int nSlot = 0; nSlot < 2; nSlot++)
            {
                int nOrnament = entry["nOrnamentId" + (nSlot + 1)]!.GetValue<int>();
                if (nOrnament >= 0) view.Ornaments[nOrnament] = new Item("ornament", "", 0, nId, nSlot);
            }
        }
        foreach (var entry in login.List("InventoryOrnaments").Select(entry => entry!.AsObject()))
        {
            int nId = entry["nOrnamentId"]!.GetValue<int>();
            var set = view.Ornaments.GetValueOrDefault(nId);
            view.Ornaments[nId] = new Item("ornament", entry["sOrnamentDefId"]!.GetValue<string>(), entry["nLevel"]!.GetValue<int>(),
                set?.Holder ?? -1, set?.Place ?? -1);
        }
        foreach (var entry in login.List("InventoryMinions").Select(entry => entry!.AsObject()))
        {
            int nId = entry["nMinionId"]!.GetValue<int>();
            int nSlot = Array.IndexOf(aMinions, nId.ToString(CultureInfo.InvariantCulture));
            view.Minions.Add(nId, new Item("minion", entry["sMinionDefId"]!.GetValue<string>(), entry["nLevel"]!.GetValue<int>(),
                nSlot < 0 ? -1 : 0, nSlot));
        }
        return view;
    }

    /// <summary>Both views as text, one line per wallet line and item, for a comparison that names what differs.</summary>
    public string Describe()
    {
        var lines = Wallet.Where(line => line.Value != 0).Select(line => "wallet " + line.Key + " = " + line.Value).ToList();
        foreach (string sKind in new[] { "gear", "stone", "armor", "ornament", "minion" })
        {
            lines.AddRange(Of(sKind).Select(item => sKind + " " + item.Key + " " + item.Value.DefId + " level " + item.Value.Level
                + " at " + item.Value.Holder + "/" + item.Value.Place));
        }
        lines.Add("hero level " + HeroLevel);
        // Dictionary order depends on how a view was filled, so the lines are sorted before they
        // are compared.
        lines.Sort(StringComparer.Ordinal);
        return string.Join('\n', lines);
    }

    private static int Int(string sText) => int.Parse(sText, CultureInfo.InvariantCulture);
}
