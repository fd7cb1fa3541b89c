/*
 * Drives the skills popup and the task popup inside a running MenuGame. Each test makes a hero
 * with Hero, opens a popup on that hero's model, taps buttons through the driver, then reads the
 * view's texts or the events gathered in Run.Events. Hero has to come first, because it starts
 * play before building the controller. Events are cleared before a tap so that Single counts only
 * what came after it, and the host is stepped before the result is read. The answer to a spent
 * point is built by SkillUpAnswer and handed to the hero's controller directly.
 */
namespace Rollmire.Game.Tests;

/// <summary>The skills popup with its seven rows, and the popup that sends a hero on a task.</summary>
public sealed class SkillsAndTaskPopupTests : IDisposable
{
    private readonly MenuGame m_game = new();

    public void Dispose() => m_game.Dispose();

    /// <summary>
    /// Builds the hero out of a leaderboard enemy's text with the wanted level and takes the first
    /// character of that enemy. Points are set to 0, so a test that needs some must set them before
    /// it opens the popup. sSkills holds seven levels in row order: "3:0:0:0:0:1:0" puts level 3 on
    /// the first skill and level 1 on the sixth.
    /// </summary>
    private CharaController Hero(int nLevel, string sSkills = "0:0:0:0:0:0:0")
    {
        m_game.Played();
        var heroC = BareWorld.Enemy("Bob#1#0#1#0#0#-1#-1#" + DomainTables.Battle("GLUMP", 0, nLevel), BattleType.Leaderboard).charaC[0];
        heroC.charaM!.UpdateSkillPoints(0);
        heroC.skillsC!.skillsM.LoadFromString(sSkills);
        return heroC;
    }

    private SkillsPopupView OpenSkills(CharaController heroC)
    {
        m_game.Open(PopupType.SKILLS, heroC.charaM);
        m_game.Host.Step();
        // Single fails both when the popup did not open and when it opened twice.
        return m_game.Host.Scene.FindAll<SkillsPopupView>().Single();
    }

    /// <summary>
    /// SkillPts is the number of points left, not a change to it: a hero holding 2 who gets an
    /// answer of 0 has none to spend. The skill travels as its enum name.
    /// </summary>
    private static NetMessage SkillUpAnswer(int nPoints, SkillType eSkill, int nLevel)
    {
        var reply = new NetMessage("team.charaSkillUp", true) { eError = RequestError.NONE };
        reply.Params["SkillPts"] = nPoints;
        reply.Params["Upgraded"] = 1;
        reply.Params["Skill"] = eSkill.ToString();
        reply.Params["Level"] = nLevel;
        return reply;
    }

    [Fact]
    public void Each_skill_has_its_row_with_the_statistic_its_bonus_and_the_next_bonus_and_no_plus_without_points()
    {
        var heroC = Hero(3, "3:0:0:0:0:1:0");
        var heroM = heroC.charaM!;
        var popup = OpenSkills(heroC);

        Assert.Equal(Enumerable.Range(0, 7).Select(i => (SkillType)i), popup.skillsV.Select(row => row!.eSkillType));
        // Rows hang downwards from zero, 132 apart, so the seventh row lies at -792.
        Assert.Equal(Enumerable.Range(0, 7).Select(i => -132f * i), popup.skillsV.Select(row => row!.Node.GetComponent<UiRect>()!.AnchoredPosition.Y));
        Assert.All(popup.skillsV, row => Assert.False(row!.oButtonPlus!.ActiveSelf));
        Assert.Equal("No points to spend", popup.oTextPoints!.Value);

        // Life: 2 % of the first row's life per level, added to the current row's.
        int nLifeBonus = (int)(0.02f * 3 * heroM.GetLevelDef(0).m_nMaxLife);
        var life = popup.skillsV[(int)SkillType.MAX_LIFE]!;
        Assert.Equal("3", life.oTextLevel!.Value);
        Assert.Equal("Life: " + (heroM.GetCurrLevelDef().m_nMaxLife + nLifeBonus) + " (+" + nLifeBonus + ")", life.oTextDesc!.Value);
        // The next line shows the whole bonus of level 4, not the gain over level 3. The cast cuts
        // the fraction off: a first-row life of 120 would give 7.2 at level 3, shown as 7, and 9.6
        // at level 4, shown as 9.
        Assert.Equal("Next level: +" + (int)(0.02f * 4 * heroM.GetLevelDef(0).m_nMaxLife), life.oTextNext!.Value);
        // The 1 in the skills text belongs to this row, so its next level is 2, at 0.2 of the
        // first row's extra damage per level.
        var damage = popup.skillsV[(int)SkillType.XTRA_DAMAGE]!;
        Assert.Equal("Next level: +" + (int)(0.2f * 2 * heroM.GetLevelDef(0).m_nExtraDamage), damage.oTextNext!.Value);
    }

    [Fact]
    public void A_plus_spends_a_point_on_its_skill_and_the_answer_redraws_the_popup()
    {
        var heroC = Hero(3);
        heroC.charaM!.UpdateSkillPoints(2);
        var popup = OpenSkills(heroC);
        Assert.All(popup.skillsV, row => Assert.True(row!.oButtonPlus!.ActiveSelf));
        Assert.Equal("Points to spend: 2", popup.oTextPoints!.Value);

        m_game.Run.Events.Clear();
        m_game.Driver.Tap(popup.skillsV[(int)SkillType.XTRA_DEFENSE]!.oButtonPlus!);
        m_game.Host.Step();
        var sent = m_game.Run.Events.Single(e => e.evt == WorldEvent.WEB_CHARA_SKILL_UP);
        Assert.Same(heroC, sent.data);
        Assert.Equal(SkillType.XTRA_DEFENSE, sent.data2);
        // Hidden until the server has answered, so that a second tap sends nothing more.
        Assert.False(popup.skillsV[(int)SkillType.XTRA_DEFENSE]!.oButtonPlus!.ActiveSelf);

        // The popup stays open meanwhile and has to redraw itself. The answer's 0 replaces the 2
        // points held, so the plus disappears from all seven rows and not only from the one
        // tapped.
        heroC.OnServerCharaSkillUp(SkillUpAnswer(0, SkillType.XTRA_DEFENSE, 1));
        m_game.Host.Step(2);
        Assert.Equal("1", popup.skillsV[(int)SkillType.XTRA_DEFENSE]!.oTextLevel!.Value);
        Assert.Equal("No points to spend", popup.oTextPoints!.Value);
        Assert.All(popup.skillsV, row => Assert.False(row!.oButtonPlus!.ActiveSelf));
    }

    [Fact]
    public void The_reset_asks_to_confirm_a_purchase_of_every_point_the_levels_earned()
    {
        var heroC = Hero(4, "1:1:0:0:0:0:0");
        OpenSkills(heroC);
        m_game.Run.Events.Clear();
        m_game.Driver.Tap("ResetButton");
        m_game.Host.Step(2);

        // The purchase travels in the event's second payload. Single would also trip over a popup
        // event raised earlier, hence the clearing before the tap.
        var purchase = Assert.IsType<PurchaseInfo>(m_game.Run.Events.Single(e => e.evt == WorldEvent.DISPLAY_POPUP).data2);
        Assert.Equal(("nResetSkillPoints", heroC.charaM!.GetTotalSkillPoints()), (purchase.m_sId, purchase.m_nQuantity));
        Assert.Same(heroC.charaM, purchase.m_target);
        Assert.Equal(PopupType.CONFIRM_PURCHASE, m_game.Popups.GetTopPopupType());
    }

    /// <summary>
    /// The two rows sit on either side of the limit: level 4 is the last without the training offer
    /// and level 5 the first with it.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Training_is_offered_from_level_5(int nLevel, bool bTraining)
    {
        var heroC = Hero(nLevel);
        m_game.Open(PopupType.CHOOSE_TASK, heroC.charaM);
        var popup = m_game.Host.Scene.FindAll<ChooseTaskPopupView>().Single();
        Assert.Equal(bTraining, popup.oGainXPTask!.ActiveInHierarchy);
        // The text is a template, so the test checks both that its placeholder is gone and that
        // the hero's own coin amount stands in it, written without regard to the machine's
        // culture.
        Assert.DoesNotContain("%VALUE", popup.oTxtCoins!.Value, StringComparison.Ordinal);
        Assert.Contains(heroC.charaM!.nCoinPerTraining.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.oTxtCoins.Value, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("CoinTask", CharaModel.TrainingType.FREE_COINS)]
    [InlineData("ChestTask", CharaModel.TrainingType.FREE_COMMON_CHEST)]
    [InlineData("GemTask", CharaModel.TrainingType.FREE_GEMS)]
    public void An_offer_asks_the_server_to_start_its_task_and_closes_the_popup_before_the_answer(string sButton, CharaModel.TrainingType eTask)
    {
        var heroC = Hero(2);
        var heroM = heroC.charaM!;
        m_game.Open(PopupType.CHOOSE_TASK, heroM);
        m_game.Run.Events.Clear();
        m_game.Driver.Tap(sButton);
        m_game.Host.Step(2);

        var msg = Assert.IsType<CharaTaskWebMsg>(m_game.Run.Events.Single(e => e.evt == WorldEvent.SEND_MSG_CHARA_TASK).data);
        // The tuple fixes the whole request at once. The duration is cut to whole seconds or
        // whatever unit GetTaskDuration uses, as the message holds an int.
        Assert.Equal((CharaTaskRequestType.StartTask, MandatoryMode.SILENT, (int)eTask, heroM.nCharaID, (int)heroM.GetTaskDuration(eTask)),
            (msg.m_requestType, msg.m_webMsgMandatoryMode, msg.m_nTaskId, msg.m_nCharaId, msg.m_nDuration));
        // Count is what GetTopPopupType gives when no popup is open. The hero's training type is
        // still NONE here, since tapping an offer does not start the task by itself.
        Assert.Equal(PopupType.Count, m_game.Popups.GetTopPopupType());
        Assert.Equal(CharaModel.TrainingType.NONE, heroM.trainingType);
    }
}
