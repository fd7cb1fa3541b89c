using Rollmire.Game;

namespace Rollmire.Workbench;

/// <summary>
/// The competition screens in a played game against the local server: a new player given a nickname, so that the PvP
/// page opens on its tiles and the ladders fill with the server's seeded players.
/// </summary>
public static class CompetitionScreens
{
    private static int s_nPlayers;

    /// <summary>A played game whose player has a nickname, on the PvP page.</summary>
    public static void Named(TourContext context, Action? then = null) => PlayedScreens.Played(context, game =>
    {
        string sName = "Toadstool" + (++s_nPlayers).ToString(System.Globalization.CultureInfo.InvariantCulture);
        PlayedScreens.Raise(context, WorldEvent.NICKNAME_SEND, sName);
        PlayedScreens.WaitFor(context, () => WorldController.humanPlayerC?.playerM?.bPvPAvailable == true, "the nickname");
        PlayedScreens.Raise(context, WorldEvent.CHANGE_MAIN_MENU_PAGE, SubMenuType.PvP);
        context.Host.StepSeconds(2);
        // The first-time help of each popup has a screen of its own.
        WorldController.tutorialC?.SetExtraTutoViewed(TutorialExtraTuto.Leaderboard);
        WorldController.tutorialC?.SetExtraTutoViewed(TutorialExtraTuto.Tournament);
        then?.Invoke();
    });

    /// <summary>The PvP page before a nickname: the unlock quests.</summary>
    public static void Locked(TourContext context) => PlayedScreens.Played(context, game =>
    {
        PlayedScreens.Raise(context, WorldEvent.CHANGE_MAIN_MENU_PAGE, SubMenuType.PvP);
        context.Host.StepSeconds(2);
    });

    public static void Page(TourContext context) => Named(context);

    /// <summary>The leaderboard popup as its tile opens it, on a tab.</summary>
    public static void Leaderboard(TourContext context, LeaderboardTab eTab) => Named(context, () =>
    {
        WorldController.instance!.leaderboardC!.leaderboardSummaryV!.OnFightButtonPressed();
        Wait(context, () => WorldController.instance!.leaderboardC!.enemyViews.Count > 0, "the leaderboard");
        var view = WorldController.instance!.leaderboardC!.leaderboardV!;
        if (eTab == LeaderboardTab.Top10) view.OnTop10ButtonPressed();
        if (eTab == LeaderboardTab.Quests) view.OnQuestsButtonPressed();
        context.Host.StepSeconds(0.5);
        if (eTab == LeaderboardTab.Top10) Wait(context, () => WorldController.instance!.leaderboardC!.top10EnemyList.Count > 0, "the top ten");
    });

    /// <summary>The tournament popup as its tile opens it, the pool laid out.</summary>
    public static void Tournament(TourContext context) => Named(context, () =>
    {
        WorldController.instance!.tournamentC!.tournamentSummaryV!.OnFightButtonPressed();
        Wait(context, () => WorldController.instance!.tournamentC!.tournamentV is { bFilling: false, enemyListV.Count: > 0 }, "the tournament");
    });

    /// <summary>The friend-fight popup with a friend added by name, one of the server's players.</summary>
    public static void FriendFight(TourContext context, bool bWithFriend) => Named(context, () =>
    {
        if (bWithFriend)
        {
            WorldController.instance!.leaderboardC!.leaderboardSummaryV!.OnFightButtonPressed();
            Wait(context, () => WorldController.instance!.leaderboardC!.rankingEnemyList.Count > 1, "the leaderboard");
            var friends = WorldController.instance!.leaderboardC!.rankingEnemyList.Take(2).Select(enemyC => enemyC.teamM!.sPlayerName);
            PlayedScreens.Raise(context, WorldEvent.CLOSE_LAST_POPUP);
            PlayedScreens.Raise(context, WorldEvent.GET_FRIENDS_BAND, string.Join(',', friends));
            Wait(context, () => WorldController.instance!.friendFightC!.friendFightM!.enemyListC.Count > 1, "the friends");
        }
        WorldController.instance!.friendFightC!.friendFightSummaryV!.OnFightButtonPressed();
        context.Host.StepSeconds(1.5);
    });

    /// <summary>A popup of the quests and questionnaires in a played game.</summary>
    public static void Popup(TourContext context, PopupType eType, object? data = null, Action? then = null) =>
        PlayedScreens.Played(context, game =>
        {
            PlayedScreens.Raise(context, WorldEvent.DISPLAY_POPUP, eType, data);
            context.Host.StepSeconds(1);
            then?.Invoke();
        });

    /// <summary>The quiz once answered: the rare chest offered.</summary>
    public static void QuizReward(TourContext context) => Popup(context, PopupType.TUTO_BATTLE_QUIZ, then: () =>
    {
        Engine.Scene.Current!.FindAll<QuizPopupView>(false).Single().OnAnswerQuizButtonPressed();
        context.Host.StepSeconds(0.5);
    });

    /// <summary>The survey scrolled to its end: the last questions and the send button.</summary>
    public static void SurveyEnd(TourContext context) => Popup(context, PopupType.SURVEY, then: () =>
    {
        var survey = Engine.Scene.Current!.FindAll<SurveyPopupView>(false).Single();
        if (survey.oContentList is { } content) content.AnchoredPosition = content.AnchoredPosition with { Y = content.SizeDelta.Y - 1000 };
        context.Host.StepSeconds(0.5);
    });

    private static void Wait(TourContext context, Func<bool> done, string sWhat)
    {
        PlayedScreens.WaitFor(context, done, sWhat);
        PlayedScreens.WaitFor(context, () => WorldController.instance?.mainMenuC?.popupC.GetTopPopupType() != PopupType.ACCESS_SERVER, "the waiting popup to close");
        context.Host.StepSeconds(0.5);
    }
}
