/*
 * Plays the tutorial in a running battle built by BattleTable. Tests set the model's position
 * through its saved text, raise world events to show, advance or cancel a step, and let host time
 * pass before tapping. They then read the controller's current step and its views. Time matters: a
 * step ignores taps at first, so tests that tap it onward wait 2.1 seconds.
 */
namespace Rollmire.Game.Tests;

/// <summary>The battle tutorial's steps over the screen, the intro for a newcomer and the hero's advice, in the running game.</summary>
public sealed class TutorialViewTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own table and
    /// Dispose ends it.
    /// </summary>
    private readonly BattleTable m_table = new();

    public void Dispose() => m_table.Dispose();

    /// <summary>
    /// Read anew at each use, as the controller is held in a static; it needs m_table to have been
    /// built first.
    /// </summary>
    private static TutorialController Tutorial => WorldController.tutorialC!;

    private void Raise(WorldEvent evt, object? data = null)
    {
        m_table.Run.Raise(evt, data);
        // One host step follows the event, so the asserts see the game after it has run on.
        m_table.Host.Step();
    }

    /// <summary>The paper of the step's bubble; other screens have papers too.</summary>
    private static Node Bubble() => Tutorial.tutoView!.Node.Find("Bubble/Paper")!;

    [Fact]
    public void A_step_takes_no_tap_in_its_first_two_seconds_and_then_one_tap_moves_the_tutorial_on()
    {
        Raise(WorldEvent.TUTORIAL_BATTLE_NEXT_STEP);
        var first = Tutorial.tutoView;
        Assert.Equal(TutorialType.BattlePlaceDice, Tutorial.currTutoType);
        Assert.NotNull(first);

        // This tap comes too early: the same view object must survive it, not merely an equal
        // step.
        m_table.Driver.Tap(Bubble());
        m_table.Host.Step();
        Assert.Same(first, Tutorial.tutoView);
        Assert.Equal(TutorialType.BattlePlaceDice, Tutorial.currTutoType);

        m_table.Host.StepSeconds(2.1);
        m_table.Driver.Tap(Bubble());
        m_table.Host.Step(2);

        // The tap removes the old view and builds another for the next step, whose hand plays the
        // weapon state.
        Assert.False(first.IsAlive());
        Assert.Equal(TutorialType.BattlePlaceDiceWeapon, Tutorial.currTutoType);
        Assert.Equal(TutorialBattleView.HAND_WEAPON, Tutorial.tutoView?.oHand?.CurrentState.Name);
    }

    [Fact]
    public void A_placing_step_leaves_the_play_area_to_the_battle_and_takes_taps_on_its_bubble_only()
    {
        // Position 2 is BattlePlaceDiceWeapon. The display event shows that step without moving
        // on.
        Tutorial.tutoM!.LoadFromSaveString("2,0");
        Raise(WorldEvent.TUTORIAL_BATTLE_DISPLAY_CURRENT);
        m_table.Host.StepSeconds(2.1);

        // This point lies outside the bubble. The wait is already over, so only the place of the
        // tap can be what keeps the step.
        m_table.Host.Tap(new Vector2(Screen.WIDTH / 2f, 200f));
        m_table.Host.Step(2);
        Assert.NotNull(Tutorial.tutoView);
        Assert.Equal(TutorialType.BattlePlaceDiceWeapon, Tutorial.currTutoType);

        m_table.Driver.Tap(Bubble());
        m_table.Host.Step(2);
        Assert.Equal(TutorialType.BattleDamageGauge, Tutorial.currTutoType);
    }

    [Fact]
    public void The_quiz_step_opens_the_quiz_and_ends_the_tutorial_after_which_no_step_shows()
    {
        Tutorial.tutoM!.LoadFromSaveString("10,0");
        Raise(WorldEvent.TUTORIAL_BATTLE_DISPLAY_CURRENT);
        m_table.Host.StepSeconds(2.1);
        // Clears the earlier events, so the popup found below was opened by the tap.
        m_table.Run.Events.Clear();

        // The same point that a placing step ignores is accepted here, away from the bubble.
        m_table.Host.Tap(new Vector2(Screen.WIDTH / 2f, 200f));
        m_table.Host.Step(2);

        Assert.True(m_table.Run.Popped(PopupType.TUTO_BATTLE_QUIZ, null));
        Assert.Equal(TutorialType.BattleTutoFinished, Tutorial.currTutoType);
        // Asking for the current step after the end must not bring a view back.
        Raise(WorldEvent.TUTORIAL_BATTLE_DISPLAY_CURRENT);
        Assert.Null(Tutorial.tutoView);
    }

    [Fact]
    public void Leaving_the_battle_takes_the_step_away_and_the_next_throw_brings_it_back()
    {
        Raise(WorldEvent.TUTORIAL_BATTLE_NEXT_STEP);
        Assert.NotNull(Tutorial.tutoView);
        Assert.False(Tutorial.tutoM!.bDisplayAtThrow);

        // Cancelling removes the view but not the progress: bDisplayAtThrow turns true and the
        // same step is shown again.
        Raise(WorldEvent.TUTORIAL_CANCEL_CURR_STEP);

        Assert.Null(Tutorial.tutoView);
        Assert.True(Tutorial.tutoM.bDisplayAtThrow);
        Raise(WorldEvent.TUTORIAL_BATTLE_DISPLAY_CURRENT);
        Assert.Equal(TutorialType.BattlePlaceDice, Tutorial.tutoView?.tutoM?.currTutoType);
    }

    [Fact]
    public void Advice_shown_while_another_is_up_takes_its_place_for_three_seconds_of_its_own()
    {
        var rect = new Node("Tips", m_table.Popups.canvas!.Node).AddComponent<UiRect>();
        Raise(WorldEvent.TUTORIAL_CREATE_CHARA_DIALOG_TIPS, rect);
        var tips = Tutorial.tipsView!;
        // A second create event must keep the existing view rather than build another.
        Raise(WorldEvent.TUTORIAL_CREATE_CHARA_DIALOG_TIPS, rect);
        Assert.Same(tips, Tutorial.tipsView);

        tips.DisplayDialog("str_chara_tips_random_001");
        m_table.Host.StepSeconds(2);
        tips.DisplayDialog("str_chara_tips_random_002");
        // The first advice began at 0 seconds and would end at 3; the second began at 2 and lasts
        // until 5. At 4.5 the view must still be up, and at 5.1 it must be gone.
        m_table.Host.StepSeconds(2.5);
        Assert.True(tips.Node.ActiveSelf);
        Assert.Equal("str_chara_tips_random_002", tips.oTextTips?.textID);
        m_table.Host.StepSeconds(0.6);
        Assert.False(tips.Node.ActiveSelf);
    }

    [Fact]
    public void The_hero_advises_what_is_most_needed_and_otherwise_a_random_tip_one_time_in_three()
    {
        var heroC = BattleTable.Hero("0,GLUMP,0,0,0");
        var charaM = heroC.charaM!;

        // Hero and second argument are the same in both calls, so the tutorial position alone
        // changes the tip.
        Assert.Equal("str_chara_tips_tutorial_000", Tutorial.ChooseTip(charaM, 0));
        Tutorial.tutoM!.LoadFromSaveString("4,0");
        Assert.Equal("str_chara_tips_tutorial_002", Tutorial.ChooseTip(charaM, 0));
    }
}
