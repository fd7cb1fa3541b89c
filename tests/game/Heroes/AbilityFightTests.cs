using System.Globalization;

namespace Rollmire.Game.Tests;

/// <summary>
/// What each ability does to a fight, read from both heroes' registries as the battle asks them: when it fires, and after
/// the turn's end. Stone and minion removal are counted where they are met (gears and heroes), not by effects.
/// </summary>
public sealed class AbilityFightTests
{
    private const string OWN_GEARS = "SWORD|2|++BUCKLER|2|";
    private const string FOE = "FOE;1;2;;SWORD|0|+SWORD|0|+SHIELD|0|S_PARRY&x&0+SHIELD|0|";

    private readonly BareWorld m_world = new(DomainTables.Read());

    /// <summary>
    /// The ability, the hero kind that carries it and how: its level, anchor 0 or 2 of its gears (at gear level 2, so one
    /// ability level up), or a magic die. The gear sweeps start in the direction the seed draws. "nFreezeAllGearDice" lasts no
    /// turn in these tables and never acts; "nNoAttack" only shows its icon. The stone removal is permanent.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "nAddDamage", "HERO", "gear 0", "next: own gear 0 +8" },
        { "nAddDefense", "HERO", "gear 2", "next: own gear 2 +4 | next: own gear 2 +4" },
        { "nRemoveDamage", "HERO", "die 2", "next: foe gear 0 -4" },
        { "nRemoveDefense", "HERO", "die", "next: foe gear 2 -3 | next: foe gear 2 -3" },
        { "nAddLife", "HERO", "level", "next: own life +5 | next: own life +5" },
        { "nRemoveLife", "THIEF", "level", "next: foe life -6" },
        { "nVampireLife", "HERO", "die", "next: foe life -3, drained 3 | next: foe life -3, drained 3" },
        { "nAddRerolls", "HERO", "die", "next: own rerolls +3 | next: own rerolls +3" },
        { "nRemoveRerolls", "HERO", "die", "next: foe rerolls -3 | next: foe rerolls -3" },
        { "nAddDiceToRoll", "HERO", "die", "next: own dice +3 | next: own dice +3" },
        { "nRemoveDiceToRoll", "HERO", "die", "next: foe dice -3 | next: foe dice -3" },
        { "nFreezeAllGearDice", "HERO", "die 3", "" },
        { "nFreezeRedGearDice", "HERO", "die", "next: foe gears 0 1 frozen | next: foe gears 0 1 frozen" },
        { "nFreezeBlueGearDice", "HERO", "die", "next: foe gears 2 3 frozen | next: foe gears 2 3 frozen" },
        { "nGearDisabled", "HERO", "die 1", "next: foe gears 0 1 frozen" },
        { "nGearBroken", "HERO", "die", "next: foe gears 0 1 2 frozen | next: foe gears 0 1 2 frozen" },
        { "nRemoveDefStone", "HERO", "die", "now: foe gear 2 stones off 1 | next: foe gear 2 stones off 1 | next: foe gear 2 stones off 1 | next: foe gear 2 stones off 1" },
        { "nNoAttack", "HERO", "die", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_ability_changes_the_fight_as_its_kind_says(string sAbility, string sKind, string sCarrier, string sExpected)
    {
        Rand.Seed(3);
        var ownC = DomainTables.Team(sKind + ";0;2;;" + OWN_GEARS).charaC.Values.First();
        var foeC = DomainTables.Team(FOE).charaC.Values.First();
        int nDie = sCarrier == "die" ? DomainTables.FIRST_EXTRA_DIE + Array.IndexOf(DomainTables.EXTRA_DIE_ABILITIES, sAbility)
            : sCarrier.StartsWith("die ", StringComparison.Ordinal) ? int.Parse(sCarrier[4..], CultureInfo.InvariantCulture) : 0;
        ownC.charaM!.SelectMagicDice(nDie);
        foeC.InitBattle(null);
        ownC.InitBattle(foeC.charaM);
        var abilityM = sCarrier switch
        {
            "level" => ownC.charaM.abilityM!,
            "gear 0" or "gear 2" => ownC.abilitiesC!.abilityListC.Select(a => a.abilityM!).First(a => a.gearM == ownC.equipedGears[sCarrier[^1] - '0']!.gearM),
            _ => ownC.abilitiesC!.abilitiesM!.currDiceAbilityM!,
        };
        Assert.Equal(sAbility, abilityM.sID);

        ownC.ActivateAbility(abilityM, foeC);
        var seen = new List<string> { "now: " + Fight(ownC, foeC) };
        for (int nTurn = 0; nTurn < 3; nTurn++)
        {
            ownC.abilitiesC!.DecrementTurns();
            foeC.abilitiesC!.DecrementTurns();
            seen.Add("next: " + Fight(ownC, foeC));
        }

        Assert.Equal(sExpected, string.Join(" | ", seen.Where(s => !s.EndsWith(": ", StringComparison.Ordinal))));
    }

    /// <summary>The numbers the battle reads this turn, each side's registry asked and the answers added.</summary>
    private static string Fight(CharaController ownC, CharaController foeC)
    {
        var sides = new[] { ownC, foeC };
        var parts = new List<string>();
        foreach (var (sSide, heroC) in new[] { ("own", ownC), ("foe", foeC) })
        {
            var frozen = new List<int>();
            for (int i = 0; i < heroC.equipedGears.Count; i++)
            {
                if (heroC.equipedGears[i]?.gearM is not { } gearM) continue;
                int nGear = sides.Sum(s => s.abilitiesC!.GetEffectModifierForDamageAndShield(gearM));
                if (nGear != 0) parts.Add(sSide + " gear " + Text(i) + " " + Signed(nGear));
                if (gearM.m_nAbilityRemovedStones > 0) parts.Add(sSide + " gear " + Text(i) + " stones off " + Text(gearM.m_nAbilityRemovedStones));
                if (sides.Any(s => s.abilitiesC!.HasEffectsPreventingPlacingDiceOnGear(gearM))) frozen.Add(i);
            }
            if (frozen.Count > 0) parts.Add(sSide + " gears " + string.Join(" ", frozen.Select(Text)) + " frozen");
            int nVampire = 0;
            int nLife = sides.Sum(s => s.abilitiesC!.GetEffectsModifiersForLife(heroC.charaM!, ref nVampire));
            if (nLife != 0) parts.Add(sSide + " life " + Signed(nLife) + (nVampire != 0 ? ", drained " + Text(nVampire) : ""));
            int nRerolls = sides.Sum(s => s.abilitiesC!.GetEffectModifierForRerolls(heroC.charaM!));
            if (nRerolls != 0) parts.Add(sSide + " rerolls " + Signed(nRerolls));
            int nDice = sides.Sum(s => s.abilitiesC!.GetEffectModifierForDiceToRoll(heroC.charaM!));
            if (nDice != 0) parts.Add(sSide + " dice " + Signed(nDice));
        }
        return string.Join(", ", parts);
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Signed(int n) => (n > 0 ? "+" : "") + Text(n);
}
