/*
 * Makes effects with the nAddLife ability of a GLUMP opponent in a played game and follows their
 * icons until they go. The first test moves one effect on by hand with DecrementTurns and watches
 * its single icon. The other two let the hero's registry show and stop the icons under a root of
 * their own. Host steps come before the checks on new or removed icons, so that the scene has
 * caught up.
 */
namespace Rollmire.Game.Tests;

/// <summary>The icons of an effect on its target's view and in the turn replay.</summary>
public sealed class AbilityIconTests : IDisposable
{
    private readonly MenuGame m_game = new();

    public void Dispose() => m_game.Dispose();

    // GLUMP's own ability heals for two turns from the turn after it fires.
    private AbilityController HeroAbility()
    {
        m_game.Played();
        var heroC = BareWorld.Enemy("Bob#1#0#1#0#0#-1#-1#" + DomainTables.Battle("GLUMP", 0, 0), BattleType.Leaderboard).charaC[0];
        // Single also makes the test fail if the hero carried this ability twice or not at all.
        return heroC.abilitiesC!.abilityListC.Single(a => a.abilityM!.sID == "nAddLife");
    }

    private UiRect Root()
    {
        // A fresh node for each call, so that its children are the icons and nothing else when the
        // replay tests count them.
        var root = new Node("Root").AddComponent<UiRect>();
        root.Node.SetParent(m_game.Popups.canvas!.Node, false);
        return root;
    }

    [Fact]
    public void A_waiting_effect_is_faint_with_its_mark_and_once_it_acts_it_pulses_with_its_turns()
    {
        var abilityC = HeroAbility();
        var effectC = abilityC.AddEffect();
        var icon = effectC.Get2dView(Root())!;
        m_game.Host.Step();

        Assert.Equal(HeroPictures.ABILITY + "nAddLife", AbilityEffect2dView.IconPath(effectC.effectM!));
        Assert.True(icon.oRootWaitNextTurn.ActiveSelf);
        Assert.False(icon.oRootTurns.ActiveSelf);
        var animator = icon.oImgIco.Node.GetComponent<Animator>()!;
        Assert.Equal(AbilityEffect2dView.TRANSPARENT, animator.CurrentState.Name);

        // The effect lasts two turns. This call ends the wait and leaves 1, the turns still to
        // come after the one now acting, which the icon shows as "+1".
        Assert.True(effectC.DecrementTurns(out int nLeft));
        Assert.Equal(1, nLeft);
        Assert.False(icon.oRootWaitNextTurn.ActiveSelf);
        Assert.True(icon.oRootTurns.ActiveSelf);
        Assert.Equal("+1", icon.oTextTurns.text);
        Assert.Equal(AbilityEffect2dView.PULSE, animator.CurrentState.Name);

        // The second call starts the last turn: it still returns true, but no further turn is left
        // to show, so the counter goes. The third returns false, and the icon is gone after the
        // next step.
        Assert.True(effectC.DecrementTurns(out _));
        Assert.False(icon.oRootTurns.ActiveSelf);
        Assert.False(effectC.DecrementTurns(out _));
        m_game.Host.Step();
        Assert.False(icon.IsAlive());
    }

    [Fact]
    public void In_the_replay_the_effects_of_one_ability_share_its_place_show_no_counters_and_go_after_four_seconds()
    {
        var abilityC = HeroAbility();
        abilityC.AddEffect();
        abilityC.AddEffect();
        var registry = abilityC.abilityM!.charaM!.charaC!.abilitiesC!;
        var root = Root();

        registry.DisplayAbilityEffectsInReplay(root);
        m_game.Host.Step();
        // Kept in a list, so that the icons can still be asked whether they live once they have
        // gone.
        var icons = root.Node.Children.Select(n => n.GetComponent<AbilityEffect2dView>()!).ToList();
        Assert.Equal(2, icons.Count);
        // Two effects of one ability share its place in the line.
        Assert.All(icons, icon => Assert.Equal(Vector3.Zero, icon.Node.LocalPosition));
        Assert.All(icons, icon => Assert.Equal(Vector3.One, icon.Node.LocalScale));
        Assert.All(icons, icon => Assert.False(icon.oRootTurns.ActiveSelf || icon.oRootWaitNextTurn.ActiveSelf));

        // A tenth of a second past the duration keeps the check off the exact moment of removal.
        m_game.Host.StepSeconds(AbilityEffect2dView.REPLAY_DURATION + 0.1);
        Assert.All(icons, icon => Assert.False(icon.IsAlive()));
        // Stopping has to pass without an exception even when the icons have already gone by
        // themselves.
        registry.StopAbilityEffectsInReplay();
    }

    [Fact]
    public void A_replay_stopped_early_takes_its_icons_at_once()
    {
        var abilityC = HeroAbility();
        abilityC.AddEffect();
        var root = Root();
        var registry = abilityC.abilityM!.charaM!.charaC!.abilitiesC!;

        registry.DisplayAbilityEffectsInReplay(root);
        m_game.Host.Step();
        // Comes one step after the icons appear, far short of their duration, so only this call
        // can have removed them.
        registry.StopAbilityEffectsInReplay();
        m_game.Host.Step();

        Assert.Empty(root.Node.Children);
    }
}
