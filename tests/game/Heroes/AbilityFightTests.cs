/*
 * Fires one ability at a time between two heroes and writes what the battle would read as text,
 * compared whole with the expected one. Both theories take the same path: seed the random numbers,
 * build the heroes from battle strings, start the battle, attach a recording view, find the
 * ability, activate it and drain the world. Fight is then read once at once and once after each of
 * three turn ends. It also empties the panel's list of icons, so it is called just once per
 * reading.
 */
using System.Globalization;

namespace Rollmire.Game.Tests;

/// <summary>
/// What each ability does to a fight, read from both heroes' registries as the battle asks them: when it fires, and after
/// the turn's end. Stone and minion removal are counted where they are met (gears and heroes), not by effects.
/// </summary>
public sealed class AbilityFightTests
{
    /// <summary>
    /// A plus sign separates the anchors, so the doubled one leaves anchor 1 empty: the sword is on
    /// 0 and the buckler on 2.
    /// </summary>
    private const string OWN_GEARS = "SWORD|2|++BUCKLER|2|";
    /// <summary>
    /// Swords sit on anchors 0 and 1, shields on 2 and 3. The first sword holds two stones, the
    /// first shield one, and there is one minion; "stones off 2", "stones off 1" and "minions out
    /// 1" in the cases follow from that.
    /// </summary>
    private const string FOE = "FOE;1;2;;SWORD|0|S_HERO&x&0@S_GEAR&x&0+SWORD|0|+SHIELD|0|S_PARRY&x&0+SHIELD|0|;M_PLAIN&0";

    private readonly BareWorld m_world = new(DomainTables.Read());

    /// <summary>
    /// The ability, the hero kind that carries it and how: its level, anchor 0 or 2 of its gears (at gear level 2, so one
    /// ability level up), armour part P1 on anchor 1, or a magic die. The gear sweeps start in the direction the seed draws.
    /// The stone and minion removals are permanent; "nNoAttack" makes no effect and shows only its icon.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "nAddDamage", "HERO", "gear 0", "next: own gear 0 +8" },
        { "nAddDefense", "HERO", "gear 2", "next: own gear 2 +4 | next: own gear 2 +4" },
        { "nRemoveDamage", "HERO", "die 2", "next: foe gear 0 -4" },
        { "nRemoveDefense", "HERO", "die", "next: foe gear 2 -3 | next: foe gear 2 -3" },
        { "nAddLife", "HERO", "level", "now: own shows nAddLife | next: own life +5 | next: own life +5" },
        { "nRemoveLife", "THIEF", "level", "now: own shows nRemoveLife | next: foe life -6" },
        { "nVampireLife", "HERO", "die", "next: foe life -3, drained 3 | next: foe life -3, drained 3" },
        { "nAddRerolls", "HERO", "die", "next: own rerolls +3 | next: own rerolls +3" },
        { "nRemoveRerolls", "HERO", "die", "next: foe rerolls -3 | next: foe rerolls -3" },
        { "nAddDiceToRoll", "HERO", "die", "next: own dice +3 | next: own dice +3" },
        { "nRemoveDiceToRoll", "HERO", "die", "next: foe dice -3 | next: foe dice -3" },
        { "nFreezeAllGearDice", "HERO", "die 3", "next: foe gears 0 1 2 3 frozen" },
        { "nFreezeRedGearDice", "HERO", "die", "next: foe gears 0 1 frozen | next: foe gears 0 1 frozen" },
        { "nFreezeBlueGearDice", "HERO", "die", "next: foe gears 2 3 frozen | next: foe gears 2 3 frozen" },
        { "nGearDisabled", "HERO", "die 1", "next: foe gears 0 1 frozen" },
        { "nGearBroken", "HERO", "die", "next: foe gears 0 1 2 frozen | next: foe gears 0 1 2 frozen" },
        { "nRemoveAttStone", "HERO", "armour 1", "now: foe gear 0 stones off 2 | next: foe gear 0 stones off 2 | next: foe gear 0 stones off 2 | next: foe gear 0 stones off 2" },
        { "nRemoveDefStone", "HERO", "die", "now: foe gear 2 stones off 1 | next: foe gear 2 stones off 1 | next: foe gear 2 stones off 1 | next: foe gear 2 stones off 1" },
        { "nRemoveMinion", "ROBBER", "level", "now: own shows nRemoveMinion, foe minions out 1 | next: foe minions out 1 | next: foe minions out 1 | next: foe minions out 1" },
        { "nNoAttack", "MUTE", "level", "now: own shows nNoAttack" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_ability_changes_the_fight_as_its_kind_says(string sAbility, string sKind, string sCarrier, string sExpected)
    {
        // Without a fixed seed a case could not name the gears that are hit, as nGearDisabled does
        // with 0 and 1 out of four.
        Rand.Seed(3);
        // Armour is the seventh field of the string, so the sixth, the minions, has to be written
        // too, though it is empty.
        string sOwn = sKind + ";0;2;;" + OWN_GEARS + (sCarrier == "armour 1" ? ";;30|P1|0|1" : "");
        var ownC = DomainTables.Team(sOwn).charaC.Values.First();
        var foeC = DomainTables.Team(FOE).charaC.Values.First();
        // "die" finds its number by the ability's place among the extra dice, "die 2" names it
        // directly, and the other carriers take die 0. An ability that is not among the extra dice
        // gives index -1, and so the number just below the first extra die.
        int nDie = sCarrier == "die" ? DomainTables.FIRST_EXTRA_DIE + Array.IndexOf(DomainTables.EXTRA_DIE_ABILITIES, sAbility)
            : sCarrier.StartsWith("die ", StringComparison.Ordinal) ? int.Parse(sCarrier[4..], CultureInfo.InvariantCulture) : 0;
        ownC.charaM!.SelectMagicDice(nDie);
        foeC.InitBattle(null);
        ownC.InitBattle(foeC.charaM);
        var ownPanel = new Panel();
        ownC.Add2DView(ownPanel);
        // Delivers what the set-up raised, so that the drain after the activation handles only
        // what the activation raised.
        m_world.Drain();
        // A gear's ability is found by its gear model, with the anchor taken from the last
        // character: '2' - '0' is 2. The last arm serves "die" and "die 3" alike, since the
        // registry holds the ability of the die selected above.
        var abilityM = sCarrier switch
        {
            "level" => ownC.charaM.abilityM!,
            "gear 0" or "gear 2" => ownC.abilitiesC!.abilityListC.Select(a => a.abilityM!).First(a => a.gearM == ownC.equipedGears[sCarrier[^1] - '0']!.gearM),
            "armour 1" => ownC.equipedArmors[1]!.armorM!.abilityM!,
            _ => ownC.abilitiesC!.abilitiesM!.currDiceAbilityM!,
        };
        // Guards the case itself: if the carrier held another ability, the readings below would
        // describe the wrong one.
        Assert.Equal(sAbility, abilityM.sID);

        ownC.ActivateAbility(abilityM, foeC);
        m_world.Drain();
        var seen = new List<string> { "now: " + Fight(ownC, foeC, ownPanel) };
        // Three turn ends let a two-turn effect act twice and be gone at the third, while a
        // permanent change shows in all four readings.
        for (int nTurn = 0; nTurn < 3; nTurn++)
        {
            // Both registries move on together, because an effect runs down in the registry that
            // holds it, whichever hero it targets.
            ownC.abilitiesC!.DecrementTurns();
            foeC.abilitiesC!.DecrementTurns();
            seen.Add("next: " + Fight(ownC, foeC, ownPanel));
        }

        // A reading without parts is only its label, such as "next: ", and is dropped.
        // nRemoveDamage acts for one turn, so one of its four readings is left.
        Assert.Equal(sExpected, string.Join(" | ", seen.Where(s => !s.EndsWith(": ", StringComparison.Ordinal))));
    }

    /// <summary>
    /// The game's own shields that carry the rarer abilities, worn at level 2 where their ability starts, fired against a
    /// hero with four gears as a shield fires once all its slots are filled.
    /// </summary>
    [Theory]
    [InlineData("F_SHIELD_ROUND_XL", "RED_HOOD", "nRemoveDiceToRoll", "now: own shows nRemoveDiceToRoll | next: foe dice -1 | next: foe dice -1")]
    [InlineData("F_SHIELD_SUN_XL", "VICKING", "nGearDisabled", "now: own shows nGearDisabled | next: foe gears 0 frozen")]
    [InlineData("F_SHIELD_NUCLEAR_XL", "WITCH", "nFreezeAllGearDice", "now: own shows nFreezeAllGearDice | next: foe gears 0 1 2 3 frozen")]
    [InlineData("F_SHIELD_ANGEL_XL", "DEMON", "nNoAttack", "now: own shows nNoAttack")]
    public void The_shields_that_carry_the_rarer_abilities_use_them_in_a_fight(string sShield, string sKind, string sAbility, string sExpected)
    {
        // Made without the DomainTables rows that m_world was given, and before the heroes are
        // built, so that these kinds and shields are looked up in the game's tables.
        var world = new BareWorld();
        Rand.Seed(3);
        // The leading plus leaves anchor 0 empty and puts the shield on anchor 1, the index read
        // below.
        var ownC = DomainTables.Team(sKind + ";0;5;;+" + sShield + "|2|").charaC.Values.First();
        var foeC = DomainTables.Team("GLUMP;1;5;;W_BOG_CLEAVER|0|+F_SHIELD_CLASSIC|0|+W_BOG_CLEAVER|0|+F_SHIELD_CLASSIC|0|").charaC.Values.First();
        foeC.InitBattle(null);
        ownC.InitBattle(foeC.charaM);
        var shieldC = ownC.equipedGears[1]!;
        // This view is attached to the gear and not to the hero, so "own shows" means here that
        // the shield's card was asked to show the ability.
        var card = new Panel();
        shieldC.Add2dView(card);
        world.Drain();
        var abilityM = shieldC.gearM!.abilityM!;
        Assert.Equal(sAbility, abilityM.sID);
        // Fight puts its questions to the registries, so the effects of the shield's ability count
        // only if this same model is listed there.
        Assert.Contains(ownC.abilitiesC!.abilityListC, abilityC => abilityC.abilityM == abilityM);

        ownC.ActivateAbility(abilityM, foeC);
        world.Drain();
        var seen = new List<string> { "now: " + Fight(ownC, foeC, card) };
        for (int nTurn = 0; nTurn < 3; nTurn++)
        {
            ownC.abilitiesC!.DecrementTurns();
            foeC.abilitiesC!.DecrementTurns();
            seen.Add("next: " + Fight(ownC, foeC, card));
        }

        Assert.Equal(sExpected, string.Join(" | ", seen.Where(s => !s.EndsWith(": ", StringComparison.Ordinal))));
    }

    /// <summary>A hero's battle panel, or a gear's card, that notes the activation icons it is asked to show.</summary>
    private sealed class Panel : IChara2DView, IItemCard
    {
        /// <summary>
        /// Filled by ShowAbility, then read and emptied by Fight, so an icon is reported only in
        /// the first reading after it was shown.
        /// </summary>
        public List<string> Shown { get; } = [];

        public void ShowAbility(AbilityController abilityC) => Shown.Add(abilityC.abilityM!.sID);

        /// <summary>
        /// Does nothing, like the members below: Fight takes the effects as numbers from the
        /// registries and models, not from the views.
        /// </summary>
        public void ShowAbilityEffect(AbilityEffectController effectC) { }

        public void UpdatePowerGauge(int nCurrPower, int nMaxPower) { }

        public void RefreshMinions() { }

        public void RefreshLevel() { }

        public void DisplayWarningUnable() { }

        public void RefreshSlots() { }

        public void RefreshValue() { }

        public void DisplayFxActivated(bool bDisplay) { }

        public void ResetForBattle() { }
    }

    /// <summary>The numbers the battle reads this turn, each side's registry asked and the answers added.</summary>
    private static string Fight(CharaController ownC, CharaController foeC, Panel ownPanel)
    {
        // An effect may sit with one side and change the other's hero, as a damage cut does, so
        // each question goes to both registries and the answers are summed.
        var sides = new[] { ownC, foeC };
        var parts = new List<string>();
        parts.AddRange(ownPanel.Shown.Select(sId => "own shows " + sId));
        ownPanel.Shown.Clear();
        // Own parts come before the foe's, and within a hero the gears come first; the expected
        // texts depend on this order.
        foreach (var (sSide, heroC) in new[] { ("own", ownC), ("foe", foeC) })
        {
            var frozen = new List<int>();
            for (int i = 0; i < heroC.equipedGears.Count; i++)
            {
                // An empty anchor has no gear to ask about, but its index still counts, so the
                // numbers in the text are true anchors.
                if (heroC.equipedGears[i]?.gearM is not { } gearM) continue;
                int nGear = sides.Sum(s => s.abilitiesC!.GetEffectModifierForDamageAndShield(gearM));
                if (nGear != 0) parts.Add(sSide + " gear " + Text(i) + " " + Signed(nGear));
                if (gearM.m_nAbilityRemovedStones > 0) parts.Add(sSide + " gear " + Text(i) + " stones off " + Text(gearM.m_nAbilityRemovedStones));
                if (sides.Any(s => s.abilitiesC!.HasEffectsPreventingPlacingDiceOnGear(gearM))) frozen.Add(i);
            }
            if (frozen.Count > 0) parts.Add(sSide + " gears " + string.Join(" ", frozen.Select(Text)) + " frozen");
            // Handed by reference to both registries, so it gathers the drained life from either
            // answer. It starts again at zero for the next hero.
            int nVampire = 0;
            int nLife = sides.Sum(s => s.abilitiesC!.GetEffectsModifiersForLife(heroC.charaM!, ref nVampire));
            if (nLife != 0) parts.Add(sSide + " life " + Signed(nLife) + (nVampire != 0 ? ", drained " + Text(nVampire) : ""));
            int nRerolls = sides.Sum(s => s.abilitiesC!.GetEffectModifierForRerolls(heroC.charaM!));
            if (nRerolls != 0) parts.Add(sSide + " rerolls " + Signed(nRerolls));
            int nDice = sides.Sum(s => s.abilitiesC!.GetEffectModifierForDiceToRoll(heroC.charaM!));
            if (nDice != 0) parts.Add(sSide + " dice " + Signed(nDice));
            if (heroC.charaM!.nRemovedMinions > 0) parts.Add(sSide + " minions out " + Text(heroC.charaM.nRemovedMinions));
        }
        return string.Join(", ", parts);
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// 8 becomes "+8", while -4 brings its own minus sign. Zero would get no sign, but the callers
    /// leave zero out.
    /// </summary>
    private static string Signed(int n) => (n > 0 ? "+" : "") + Text(n);
}
