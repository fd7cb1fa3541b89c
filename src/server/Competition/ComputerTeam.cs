using System.Globalization;
using Rollmire.Server.Definitions;

namespace Rollmire.Server.Competition;

/// <summary>
/// A computer opponent for the hero dungeon tower, in the team string layout of offline opponents: heroes of other
/// kinds at the asked level, each with a gear of its family on every usable anchor and an armour part on every unlocked
/// armour anchor, both of levels well below the hero's, as a player's own finds from chests are.
/// </summary>
public static class ComputerTeam
{
    /// <summary>
    /// Hero levels a computer hero takes for each level of its gears, counted from its second level: its gears stay a step
    /// behind a hero's own, also at the level where a hero's finds reach the next gear level.
    /// </summary>
    public const int LEVELS_PER_GEAR_LEVEL = 3;

    /// <summary>Hero levels a computer hero takes for each level of its armour parts.</summary>
    public const int LEVELS_PER_ARMOR_LEVEL = 3;

    private static readonly string[] NAMES =
        ["Mudwort", "Old Croak", "Sir Soggy", "Puddlefoot", "Bramble Jack", "Mossy Meg", "Toadstool Tom"];

    public static string Build(GameTables tables, Random random, string sPlayerKind, int nTeamSize, int nLevel)
    {
        var kinds = tables.Heroes.Where(hero => !string.Equals(hero.Id, sPlayerKind, StringComparison.Ordinal)).ToList();
        if (kinds.Count == 0) kinds = [.. tables.Heroes];
        int nSize = Math.Clamp(nTeamSize, 1, Math.Min(3, kinds.Count));
        var chosen = kinds.OrderBy(_ => random.Next()).Take(nSize).ToList();

        var slots = new[] { "-1", "-1", "-1" };
        var heroes = new List<string>();
        int nNextArmorId = 1;
        for (int i = 0; i < chosen.Count; i++)
        {
            slots[i] = Number(i);
            heroes.Add(Hero(tables, random, chosen[i], i, Math.Clamp(nLevel, 0, chosen[i].LastLevel), ref nNextArmorId));
        }
        string sName = NAMES[random.Next(NAMES.Length)];
        // Name, player id, ranking, level, teeth, the three slots, then the heroes.
        return string.Join('#', [sName, "0", "0", Number(Math.Max(0, nLevel)), "0", .. slots, .. heroes]);
    }

    private static string Hero(GameTables tables, Random random, HeroDef kind, int nHeroId, int nLevel, ref int nNextArmorId)
    {
        var gears = new string[kind.GearAnchors];
        for (int nAnchor = 0; nAnchor < kind.GearAnchors; nAnchor++)
        {
            gears[nAnchor] = "";
            if (nAnchor >= kind.UsableGearAnchors(nLevel)) continue;
            int nType = kind.GearAnchorTypes[nAnchor];
            var fitting = tables.Gears.Where(gear => gear.Type == nType && gear.Family == kind.Family).ToList();
            if (fitting.Count == 0) fitting = [.. tables.Gears.Where(gear => gear.Type == nType)];
            if (fitting.Count == 0) continue;
            var gear = fitting[random.Next(fitting.Count)];
            gears[nAnchor] = gear.Id + "|" + Number(Math.Min(Math.Max(0, nLevel - 1) / LEVELS_PER_GEAR_LEVEL, gear.LastLevel)) + "|";
        }

        var armors = new List<string>();
        for (int nAnchor = 0; nAnchor < kind.UsableArmorAnchors(nLevel); nAnchor++)
        {
            string sName = kind.ArmorAnchorNames[nAnchor];
            var part = tables.Armors.FirstOrDefault(armor => armor.HeroId == kind.Id && armor.AnchorName == sName);
            if (part is null) continue;
            armors.Add(BattleText.Armor(nNextArmorId++, part.Id, Math.Min(nLevel / LEVELS_PER_ARMOR_LEVEL, part.LastLevel), nAnchor));
        }
        return BattleText.Join(kind.Id, nHeroId, nLevel, BattleText.NoSkills, gears, ["", "", ""], armors);
    }

    private static string Number(int nValue) => nValue.ToString(CultureInfo.InvariantCulture);
}
