namespace Rollmire.Game.Tests;

/// <summary>The battle's gear cards show the effects aimed at their gears, and a frozen gear's card is out of play.</summary>
public sealed class BattleGearEffectTests : IDisposable
{
    /// <summary>The enemy's shield carries the freeze of every gear from its level 2.</summary>
    private const string FREEZING_ENEMY = "Grimbald#1#0#1#0#0#1#2#TROLL;0;4;0:0:0:0:0:0:0;W_BRIDGE_POST|1|+F_SHIELD_NUCLEAR_XL|2|";

    private readonly BattleScreenWorld m_battle = new(FREEZING_ENEMY);

    public void Dispose() => m_battle.Dispose();

    [Fact]
    public void A_freeze_shows_on_the_hit_cards_greys_them_while_it_acts_and_goes_at_its_end()
    {
        m_battle.ShowGears();
        var heroC = m_battle.Fighter(false);
        var foeC = m_battle.Fighter(true);
        var cards = m_battle.View.charaGearsPlayerV;
        var freezeM = foeC.equipedGears[1]!.gearM!.abilityM!;
        Assert.Equal("nFreezeAllGearDice", freezeM.sID);
        Rand.Seed(3);

        foeC.ActivateAbility(freezeM, heroC);
        m_battle.World.Host.Step();

        // It lands now and acts from the next turn: the icons wait and the cards stay in play.
        var hit = cards.Where(card => card.nEffectIcons > 0).ToArray();
        Assert.NotEmpty(hit);
        Assert.All(hit, card => Assert.Single(card.rRootAbilityEffect.Node.Children));
        Assert.All(cards, card => Assert.False(card.bOutOfPlay));
        Assert.All(cards.Except(hit), card => Assert.Equal(0, card.nEffectIcons));

        heroC.abilitiesC!.DecrementTurns();
        foeC.abilitiesC!.DecrementTurns();
        m_battle.World.Host.Step();

        // Each card is out of play exactly when the rules refuse dice on its gear, and says so by its colour.
        Assert.All(cards, card =>
        {
            Assert.Equal(foeC.abilitiesC!.HasEffectsPreventingPlacingDiceOnGear(card.gear!.gearM!), card.bOutOfPlay);
            Assert.Equal(card.bOutOfPlay ? BattleGearCardView.OUT_OF_PLAY_TINT : Color.White, card.oCard.Color);
        });
        Assert.All(hit, card => Assert.True(card.bOutOfPlay));

        heroC.abilitiesC!.DecrementTurns();
        foeC.abilitiesC!.DecrementTurns();
        m_battle.World.Host.Step();

        Assert.All(cards, card =>
        {
            Assert.Equal(0, card.nEffectIcons);
            Assert.False(card.bOutOfPlay);
            Assert.Equal(Color.White, card.oCard.Color);
        });
    }

    [Fact]
    public void A_battle_card_is_one_of_its_gears_cards_until_the_rows_are_given_back()
    {
        m_battle.ShowGears();
        var cards = m_battle.View.charaGearsPlayerV.Concat(m_battle.View.charaGearsEnemyV).ToArray();
        Assert.NotEmpty(cards);
        var gears = cards.Select(card => card.gear!.gearC!).ToArray();
        Assert.All(cards.Zip(gears), pair => Assert.Contains(pair.First, pair.Second.gear2dViews.Items));

        m_battle.View.DestroyChara2d();
        m_battle.World.Host.Step();

        Assert.All(cards.Zip(gears), pair => Assert.DoesNotContain(pair.First, pair.Second.gear2dViews.Items));
    }
}
