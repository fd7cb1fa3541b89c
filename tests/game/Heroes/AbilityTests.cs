/*
 * Sets two heroes against each other with Duel, fires abilities with ActivateAbility and moves
 * time on with TurnEnd, then asks the registries what changed. A deferred effect answers nothing
 * before the first turn end, so its tests call TurnEnd before they expect a change. Life and
 * GearsHit put the battle's questions, while the effect lists show which ability holds an effect
 * and when it is dropped. The heroes are built from the tables loaded with m_world.
 */
namespace Rollmire.Game.Tests;

/// <summary>Abilities in battle: activation, protection, the effects' turns and the battle's questions.</summary>
public sealed class AbilityTests
{
    private readonly BareWorld m_world = new(DomainTables.Read());

    /// <summary>Two heroes set up for a battle against each other as the battle does it, the first with that magic die.</summary>
    private static (CharaController own, CharaController opponent) Duel(string sOwn, string sOpponent, int nDie = 0)
    {
        var ownC = DomainTables.Team(sOwn).charaC.Values.First();
        var opponentC = DomainTables.Team(sOpponent).charaC.Values.First();
        ownC.charaM!.SelectMagicDice(nDie);
        // The opponent is started first and without an enemy; only ownC is told whom it faces.
        opponentC.InitBattle(null);
        ownC.InitBattle(opponentC.charaM);
        return (ownC, opponentC);
    }

    /// <summary>
    /// Usable only during a battle, because ExitBattle sets the die's ability to null.
    /// </summary>
    private static AbilityModel Die(CharaController heroC) => heroC.abilitiesC!.abilitiesM!.currDiceAbilityM!;

    /// <summary>
    /// Sums the change of life that the given sides' effects make to the target. A heal is held by
    /// the target's own side and harm by the other, so callers pass both. The drained amount is
    /// asked for by the call but not used.
    /// </summary>
    private static int Life(CharaController targetC, params CharaController[] sides)
    {
        int nVampire = 0;
        return sides.Sum(sideC => sideC.abilitiesC!.GetEffectsModifiersForLife(targetC.charaM!, ref nVampire));
    }

    private static void TurnEnd(params CharaController[] sides)
    {
        foreach (var sideC in sides) sideC.abilitiesC!.DecrementTurns();
    }

    /// <summary>
    /// Lists the anchors in rising order, whatever order the ability met them in, and passes over
    /// empty ones.
    /// </summary>
    private static List<int> GearsHit(CharaController sideC, CharaController targetC) =>
        [.. Enumerable.Range(0, targetC.equipedGears.Count).Where(i => targetC.equipedGears[i]?.gearM is { } gearM
            && sideC.abilitiesC!.GetListEffectsOnGear(gearM).Count > 0)];

    [Fact]
    public void A_deferred_effect_acts_from_the_end_of_the_turn_it_was_made_in_for_its_turns_and_then_leaves()
    {
        var (heroC, foeC) = Duel("HERO;0;0;;", "FOE;1;0;;");
        heroC.ActivateAbility(heroC.charaM!.abilityM!, foeC);

        // The effect exists but still waits, so the turn in which it was made shows no change.
        Assert.Equal(0, Life(heroC, heroC, foeC));
        var lives = new List<int>();
        for (int nTurn = 1; nTurn <= 3; nTurn++)
        {
            TurnEnd(heroC, foeC);
            lives.Add(Life(heroC, heroC, foeC));
        }

        // The first turn end starts the effect, giving 5, the second keeps it for its other turn,
        // giving 5 again, and the third removes it, giving 0.
        Assert.Equal([5, 5, 0], lives);
        Assert.Empty(heroC.charaM.abilityM!.abilityC!.effectListC);
    }

    [Fact]
    public void A_protected_ability_leaves_its_effect_with_the_protector_which_changes_nothing()
    {
        var (thiefC, heroC) = Duel("THIEF;0;0;;", DomainTables.Battle("HERO", 1, 0, sMinions: "M_ATTACK&0"));
        var protectorC = heroC.abilitiesC!.abilityListC.Single(abilityC => abilityC.abilityM!.sID == "nProtectRemoveLife");

        thiefC.ActivateAbility(thiefC.charaM!.abilityM!, heroC);
        TurnEnd(thiefC, heroC);

        // The lists are checked as well as the life, since unchanged life alone would not tell a
        // protected hit from one that never came.
        Assert.Single(protectorC.effectListC);
        Assert.Empty(thiefC.charaM.abilityM!.abilityC!.effectListC);
        Assert.Equal(0, Life(heroC, thiefC, heroC));
    }

    [Fact]
    public void An_ability_fired_in_two_turns_running_counts_once_while_either_effect_acts()
    {
        var (thiefC, foeC) = Duel("THIEF;0;0;;", "FOE;1;0;;");
        var abilityM = thiefC.charaM!.abilityM!;

        thiefC.ActivateAbility(abilityM, foeC);
        TurnEnd(thiefC, foeC);
        thiefC.ActivateAbility(abilityM, foeC);

        // The first effect is acting and the second still waits, so two are listed but the foe
        // loses 6 and not 12.
        Assert.Equal(2, abilityM.abilityC!.effectListC.Count);
        Assert.Equal(-6, Life(foeC, thiefC, foeC));
    }

    [Fact]
    public void Disabling_two_gears_hits_the_first_two_met_in_the_drawn_direction_from_the_next_turn()
    {
        var seen = new HashSet<string>();
        // Several seeds are tried so that both directions are drawn at least once.
        for (int nSeed = 1; nSeed <= 12; nSeed++)
        {
            Rand.Seed(nSeed);
            var (ownC, foeC) = Duel("FOE;0;0;;", "FOE;1;2;;SWORD|0|++SHIELD|0|+SHIELD|0|", nDie: 1);
            ownC.ActivateAbility(Die(ownC), foeC);
            Assert.Empty(GearsHit(ownC, foeC));
            TurnEnd(ownC, foeC);

            var hit = GearsHit(ownC, foeC);
            Assert.All(hit, i => Assert.True(ownC.abilitiesC!.HasEffectsPreventingPlacingDiceOnGear(foeC.equipedGears[i]!.gearM!)));
            seen.Add(string.Join(",", hit));
        }
        // Anchor 1 is empty and does not use up one of the two hits. From the front the sweep
        // meets 0 and 2; from the back it meets 3 and 2, which GearsHit lists as 2,3. A set has no
        // order, hence the sort.
        Assert.Equal(["0,2", "2,3"], seen.Order());
    }

    /// <summary>
    /// With swords on 0 and 1 just one of them is hit. With only a shield, on anchor 2, nothing is,
    /// and the firing has to pass without a target.
    /// </summary>
    [Theory]
    [InlineData("FOE;1;2;;SWORD|0|+SWORD|0|+SHIELD|0|", 1)]
    [InlineData("FOE;1;2;;++SHIELD|0|", 0)]
    public void Removing_damage_hits_only_the_first_attack_gear_met(string sOpponent, int nHits)
    {
        var (ownC, foeC) = Duel("FOE;0;0;;", sOpponent, nDie: 2);
        ownC.ActivateAbility(Die(ownC), foeC);
        TurnEnd(ownC, foeC);

        var hit = GearsHit(ownC, foeC);
        Assert.Equal(nHits, hit.Count);
        Assert.All(hit, i => Assert.Equal(-4, ownC.abilitiesC!.GetEffectModifierForDamageAndShield(foeC.equipedGears[i]!.gearM!)));
    }

    [Fact]
    public void Removing_stones_spends_its_budget_over_the_attack_gears_and_a_second_firing_goes_on_from_there()
    {
        const string OPPONENT = "FOE;1;2;;SWORD|0|S_HERO&x&0@S_GEAR&x&0+SWORD|0|S_HERO&x&0@S_HERO&x&0@S_GEAR&x&0@S_ABILITY&x&0+SHIELD|0|S_PARRY&x&0";
        var (ownC, foeC) = Duel(DomainTables.Battle("HERO", 0, 2, sArmors: "30|P1|0|1"), OPPONENT);
        var removeM = ownC.equipedArmors[1]!.armorM!.abilityM!;

        ownC.ActivateAbility(removeM, foeC);
        // Three stones are taken in one firing: both from the first sword, which has only two,
        // then one of the second sword's four. The shield's stone is not touched.
        Assert.Equal([2, 1, 0], foeC.equipedGears.Take(3).Select(gearC => gearC!.gearM!.m_nAbilityRemovedStones));
        ownC.ActivateAbility(removeM, foeC);
        // The first sword has none left to lose, so all three come from the second: 1 + 3 = 4.
        Assert.Equal([2, 4, 0], foeC.equipedGears.Take(3).Select(gearC => gearC!.gearM!.m_nAbilityRemovedStones));
    }

    [Fact]
    public void Putting_a_minion_out_raises_its_event_and_a_protected_one_raises_none()
    {
        var (robberC, plainC) = Duel("ROBBER;0;0;;", DomainTables.Battle("FOE", 1, 0, sMinions: "M_ATTACK&0"));
        // Empties the queue, so that the events checked below can only come from the activation.
        m_world.Drain();
        robberC.ActivateAbility(robberC.charaM!.abilityM!, plainC);
        var removed = Assert.Single(m_world.Drain(), e => e.evt == WorldEvent.ACTIVATED_ABILITY_MINION_REMOVED);
        // The event carries the hero who lost the minion and the number put out.
        Assert.Equal((plainC, 1), ((CharaController)removed.data!, (int)removed.data2!));
        Assert.Equal(1, plainC.charaM!.nRemovedMinions);
        // The minion itself stays in its place; its ability is what is gone.
        Assert.Null(plainC.equipedMinionsC[0]!.minionM!.abilityM);

        var (otherC, guardedC) = Duel("ROBBER;0;0;;", DomainTables.Battle("FOE", 1, 0, sMinions: "M_DEFENCE&0"));
        m_world.Drain();
        otherC.ActivateAbility(otherC.charaM!.abilityM!, guardedC);
        Assert.DoesNotContain(m_world.Drain(), e => e.evt == WorldEvent.ACTIVATED_ABILITY_MINION_REMOVED);
    }

    [Fact]
    public void A_deferred_effect_of_no_turns_never_acts_and_leaves_at_the_first_turn_end()
    {
        // Loads the tables again with a freeze that lasts no turns. This has to come before Duel,
        // which builds the heroes from them.
        WorldController.worldModel.Init(DomainTables.Read(nFreezeAllTurns: 0));
        var (ownC, foeC) = Duel("HERO;0;0;;", "FOE;1;2;;SWORD|0|", nDie: 3);
        ownC.ActivateAbility(Die(ownC), foeC);
        // The effect is made all the same, so it is the turn end that removes it and not the
        // activation that refuses it.
        Assert.Single(Die(ownC).abilityC!.effectListC);

        TurnEnd(ownC, foeC);

        Assert.Empty(GearsHit(ownC, foeC));
        Assert.Empty(Die(ownC).abilityC!.effectListC);
    }

    [Fact]
    public void Clearing_ends_every_effect_at_once_and_the_next_turn_end_drops_them()
    {
        var (ownC, foeC) = Duel("HERO;0;0;;", "FOE;1;2;;SWORD|0|", nDie: 1);
        ownC.ActivateAbility(Die(ownC), foeC);
        TurnEnd(ownC, foeC);
        Assert.Single(GearsHit(ownC, foeC));

        // The effect stops answering at once, but its place in the list is only checked after the
        // next DecrementTurns, which clears out ended effects.
        ownC.abilitiesC!.RemoveAbilitiesEffects();
        Assert.Empty(GearsHit(ownC, foeC));
        TurnEnd(ownC, foeC);
        Assert.Empty(Die(ownC).abilityC!.effectListC);
    }

    [Fact]
    public void The_hero_ability_is_registered_once_and_leaving_the_battle_takes_the_die_and_minion_abilities()
    {
        var (heroC, foeC) = Duel(DomainTables.Battle("HERO", 0, 0, sMinions: "M_ATTACK&0"), "FOE;1;0;;");
        var abilitiesC = heroC.abilitiesC!;
        // Registering again returns the model already held. The count stays at three: the hero's
        // own ability, the die's and the minion's.
        Assert.Same(heroC.charaM!.abilityM, abilitiesC.AddCharaAbility(heroC.charaM));
        Assert.Equal(3, abilitiesC.abilityListC.Count);

        heroC.ExitBattle(bAborted: false);

        Assert.Equal([AbilitySource.CHARA], abilitiesC.abilityListC.Select(abilityC => abilityC.abilityM!.nSource));
        Assert.Null(abilitiesC.abilitiesM!.currDiceAbilityM);
    }
}
