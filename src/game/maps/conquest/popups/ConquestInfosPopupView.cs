using System.Globalization;
namespace Rollmire.Game;

/// <summary>
/// The conquest at a glance: today's goal and tomorrow's, the day, and three countdowns (the next periodic count, the end
/// of the day, the end of the conquest), with the ways to the rankings, the reward tiers, the hall of fame and the help.
/// Stale data (a countdown past, or more than a day ahead: the periodic countdown passes every hour) asks once for a new
/// summary, and the popup waits for it; only when the summary is still stale after <see cref="SUMMARY_WAIT"/> seconds does it
/// close itself, and then says so.
/// </summary>
public sealed class ConquestInfosPopupView : PopupView
{
    public const float ONE_DAY = 86400f;
    public const int GOALS = 7;

    /// <summary>How long a stale popup waits for the summary it asked for, in seconds.</summary>
    public const float SUMMARY_WAIT = 5f;

    public qnLocalizedRichText? oTextTodayGoal;
    public qnLocalizedRichText? oTextSummaryGoalToday;
    public qnLocalizedRichText? oTextSummaryGoalTomorrow;
    public qnLocalizedRichText? oTextDay;
    public qnLocalizedRichText? oTextHourlyCountdownTime;
    public qnLocalizedRichText? oTextTodayTime;
    public qnLocalizedRichText? oTextEndTime;
    public Node? oOptionsBtn;

    private ConquestModel? m_conquestM;
    private readonly float m_fOneDay = ONE_DAY;
    private float m_fRemainCoundownTime;
    private float m_fRemainDayTime;
    private float m_fRemainEndTime;
    private double m_dSummaryAskedAt = -1;

    public ConquestModel? conquestM => m_conquestM;

    public float fRemainCountdownTime => m_fRemainCoundownTime;

    public float fRemainDayTime => m_fRemainDayTime;

    public float fRemainEndTime => m_fRemainEndTime;

    /// <summary>Whether the last computed times describe the current conquest.</summary>
    public bool bDataCurrent =>
        m_fRemainCoundownTime > 0f && m_fRemainCoundownTime <= m_fOneDay && m_fRemainDayTime >= 0f && m_fRemainDayTime <= m_fOneDay;

    protected override void OnCreate()
    {
        base.OnCreate();
        ConquestLook.Show(oOptionsBtn, false);
    }

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_conquestM = popupM.data as ConquestModel;
        if (m_conquestM is null) return;
        int nDay = m_conquestM.m_nMapDay;
        oTextTodayGoal?.SetTextId("str_conquest_goal_" + Number(nDay));
        oTextSummaryGoalToday?.SetText(ConquestTexts.With("str_popup_conquest_info_goal_today", ShortGoal(nDay)));
        oTextSummaryGoalTomorrow?.SetText(ConquestTexts.With("str_popup_conquest_info_goal_tomorrow", ShortGoal(nDay + 1)));
        oTextDay?.SetText(ConquestTexts.With("str_popup_conquest_info_days", Number(nDay + 1)));
        // The popup stack has not taken this view yet: closing it now would close the popup below. Stale data closes it
        // on its first frame.
        RefreshTimers(bMayClose: false);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string ShortGoal(int nDay) => ConquestTexts.Get("str_conquest_short_goal_" + Number(((nDay % GOALS) + GOALS) % GOALS));

    protected override void OnFrame() => RefreshTimers(bMayClose: true);

    /// <summary>
    /// The three countdowns from the model's end times. Stale ones ask once for a new summary, and close this popup when that
    /// has not mended them in time.
    /// </summary>
    public void RefreshTimers(bool bMayClose)
    {
        if (m_conquestM is null) return;
        long nNow = qnTools.GetTimeSinceUnixEpoch(false);
        m_fRemainCoundownTime = m_conquestM.m_uCountdownEndTime - nNow;
        m_fRemainDayTime = m_conquestM.m_uDailyEndTime - nNow;
        m_fRemainEndTime = m_conquestM.m_uEndTime - nNow;
        if (bDataCurrent)
        {
            oTextHourlyCountdownTime?.SetText(ConquestTexts.With("str_popup_conquest_info_next_countdown", ConquestTexts.Duration(m_fRemainCoundownTime)));
            oTextTodayTime?.SetText(ConquestTexts.With("str_popup_conquest_info_daily_time", ConquestTexts.Duration(m_fRemainDayTime)));
            oTextEndTime?.SetText(ConquestTexts.With("str_popup_conquest_info_end_time", ConquestTexts.Duration(m_fRemainEndTime)));
            m_dSummaryAskedAt = -1;
            return;
        }
        if (!bMayClose) return;
        double dNow = Time.RealTimeSinceStartup;
        if (m_dSummaryAskedAt < 0)
        {
            m_dSummaryAskedAt = dNow;
            Raise(WorldEvent.CONQUEST_WEB_REQUEST_MAP_SUMMARY);
            return;
        }
        // The popup closes itself, wherever it stands: a ranking opened above it stays.
        if (dNow - m_dSummaryAskedAt >= SUMMARY_WAIT) popupC?.ClosePopup(this);
    }

    public void OnHelpButtonPressed()
    {
        MenuSfx.Play(ConquestSfx.VALIDATE03);
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.CONQUEST_HELP);
    }

    public void OnOptionsButtonPressed()
    {
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.CONQUEST_OPTIONS);
        Close();
    }

    public void OnRewardsButtonPressed()
    {
        MenuSfx.Play(ConquestSfx.VALIDATE03);
        Raise(WorldEvent.CONQUEST_REQUEST_REWARDS_LIST);
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.CONQUEST_REWARDS, m_conquestM?.m_conquestC);
    }

    public void OnCurrRankingButtonPressed()
    {
        MenuSfx.Play(ConquestSfx.VALIDATE03);
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.CONQUEST_RANKING, m_conquestM?.m_conquestC);
        Raise(WorldEvent.CONQUEST_REQUEST_LEADERBOARD);
    }

    public void OnHallOfFameButtonPressed()
    {
        MenuSfx.Play(ConquestSfx.VALIDATE03);
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.CONQUEST_HALL_OF_FAME, m_conquestM?.m_fameC);
        Raise(WorldEvent.CONQUEST_REQUEST_HALL_OF_FAME);
    }

    protected override void OnRemoved()
    {
        if (m_conquestM is not null && !bDataCurrent)
        {
            Raise(WorldEvent.DISPLAY_POPUP, PopupType.GENERIC_MESSAGE, "str_popup_conquest_info_warning_no_data");
        }
        m_conquestM = null;
        base.OnRemoved();
    }
}
