/*
 * Draws one team's row from its TeamController and raises world events when its buttons are
 * pressed. Create copies the row from the item array and hands it to Init, which stores the team,
 * the display mode and the tournament result before calling Refresh; without a team model Refresh
 * changes nothing. Refresh turns the battle type and ranking into one weight from which the
 * background, banner, crown and light all follow. The row borrows its band's view, so Refresh,
 * Release and OnRemoved all release it through the same band field.
 */
namespace Rollmire.Game;

/// <summary>
/// One row of the leaderboard, tournament and friend-fight lists, for an opponent or for the player: name, place or
/// victories, teeth, the band, and the buttons to fight or drop a friend. The best places wear a gold crown on a ray of
/// light; the others a banner.
/// </summary>
public sealed class TeamView : qnSceneComponent, ITemplateView, ITeamView
{
    public qnLocalizedRichText? oTextTeamName;
    public qnLocalizedRichText? oTextTeeth;
    public qnLocalizedRichText? oTextVictory;
    public qnLocalizedRichText? oTextRanking;
    public Image? oImgBg;
    public Node? oImgBanner;
    public Node? oImgCrown;
    public Node? oImgTrophy;
    public Node? oImgTeeth;
    public Node? oRayLight;
    public Node? oBattleBtn;
    public Node? oImgWin;
    public Node? oImgLose;
    public Node? oBtnClose;
    public UiRect? oRootBand;

    private static readonly Color PLAYER_BG = Rgba(133, 38, 91);
    private static readonly Color PLAYER_NAME = Rgba(255, 129, 129);
    private static readonly Color FRIEND_BG = Rgba(16, 104, 121);
    private static readonly Color TOP_BG = Rgba(255, 213, 0);
    private static readonly Color LOW_BG = Rgba(133, 38, 38);

    private TeamController? m_teamC;
    private BandController? m_bandC;
    private bool m_bTop10Mode;
    /// <summary>
    /// 1 shows the win mark, 0 the lose mark; a negative value shows neither and leaves a
    /// tournament fight open.
    /// </summary>
    private int m_nTournamentBattleResult = -1;
    private bool m_bIsPlayer;

    public TeamController? teamC => m_teamC;

    public bool bIsPlayer => m_bIsPlayer;

    public bool bTop10Mode => m_bTop10Mode;

    public int nTournamentBattleResult => m_nTournamentBattleResult;

    /// <summary>The rank weight of the last refresh: 0 for the first place, 1 from the fifth on.</summary>
    public float fRankWeight { get; private set; }

    /// <summary>A new row from element 30 of "ItemsUI" for a team, placed under a parent at its index.</summary>
    public static TeamView? Create(TeamController teamC, UiRect? rRoot, int nIndex, bool bTop10Mode, int nTournamentBattleResult)
    {
        if (qnAssetHolder.InstantiateArrayAssetElement(BandController.ITEMS_ARRAY, (int)ItemUI.TeamRanking) is not { } node) return null;
        if (node.GetComponent<TeamView>() is not { } view)
        {
            // The copy already exists at this point, so it is destroyed rather than left behind
            // without an owner.
            node.Destroy();
            return null;
        }
        view.Init(teamC, rRoot, nIndex, bTop10Mode, nTournamentBattleResult);
        return view;
    }

    public void Init(TeamController teamC, UiRect? rRoot, int nIndex, bool bTop10Mode, int nTournamentBattleResult)
    {
        m_teamC = teamC;
        m_nTournamentBattleResult = nTournamentBattleResult;
        m_bTop10Mode = bTop10Mode;
        var human = WorldController.humanPlayerC;
        // The player's own team can arrive under another controller, so an equal player id counts
        // as well as the same object.
        m_bIsPlayer = ReferenceEquals(teamC, human) || (human?.teamM is { } humanM && teamC.teamM?.nPlayerId == humanM.nPlayerId);
        // Must be set before Refresh, which draws this band; a team without a model has none.
        m_bandC = teamC.teamM is { } teamM ? teamC.GetBand(teamM.battletype) : null;
        Refresh();
        Node.SetActive(true);
        if (rRoot is not null) Node.SetParent(rRoot.Node, bKeepWorld: false);
        // Rows stack downwards: index 0 sits at 0, index 2 two item heights below it.
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new Vector2(0, -GC_QM.LEADERBOARD_ITEM_HEIGHT * nIndex);
        Node.LocalScale = Vector3.One;
    }

    public void Refresh()
    {
        if (m_teamC?.teamM is not { } teamM) return;
        if (m_bandC is not null)
        {
            // Release comes first; after GetView it would let go of the view just obtained.
            m_bandC.ReleaseView();
            m_bandC.GetView(oRootBand, true);
        }
        oTextTeamName?.SetText(teamM.sPlayerName);
        var eType = teamM.battletype;
        oBtnClose?.SetActive(eType == BattleType.FriendFight && !m_bIsPlayer);
        float w;
        switch (eType)
        {
            case BattleType.Tournament:
                oImgTeeth?.SetActive(false);
                oImgTrophy?.SetActive(true);
                oTextVictory?.SetText(teamM.nTournamentVictory < 0 ? "" : Number(teamM.nTournamentVictory));
                oTextRanking?.SetText(teamM.nTournamentRanking <= 0 ? "" : Number(teamM.nTournamentRanking));
                // Rank 1 gives 0.2, rank 2 gives 0.4, and rank 5 or beyond gives 1.
                w = Math.Min(teamM.nTournamentRanking, 5) / 5f;
                break;
            case BattleType.Leaderboard:
                oImgTrophy?.SetActive(false);
                oImgTeeth?.SetActive(true);
                oTextTeeth?.SetText(teamM.nTeeth < 0 ? "" : Number(teamM.nTeeth));
                oTextRanking?.SetText(teamM.nLeaderboardRanking <= 0 ? "" : Number(teamM.nLeaderboardRanking));
                w = Math.Min(teamM.nLeaderboardRanking, 5) / 5f;
                break;
            case BattleType.FriendFight:
                oImgTrophy?.SetActive(false);
                oImgTeeth?.SetActive(true);
                oTextRanking?.SetText("");
                oTextTeeth?.SetText(teamM.nTeeth < 0 ? "" : Number(teamM.nTeeth));
                w = 1f;
                break;
            default:
                w = 0f;
                break;
        }
        fRankWeight = w;
        // A negative ranking makes the weight negative (-1 gives -0.2), so colours and scale use
        // this clamped copy while fRankWeight keeps the raw value.
        float wc = Math.Clamp(w, 0f, 1f);
        // The player's colour wins over the friend colour, and both over the rank blend. Rank 1 is
        // already a fifth of the way from TOP_BG to LOW_BG.
        if (oImgBg is not null)
        {
            if (m_bIsPlayer) oImgBg.Color = PLAYER_BG;
            else if (eType == BattleType.FriendFight) oImgBg.Color = FRIEND_BG;
            else oImgBg.Color = Color.Lerp(TOP_BG, LOW_BG, wc);
        }
        if (m_bIsPlayer && oTextTeamName?.textComponent is { } name) name.Color = PLAYER_NAME;
        // Exactly one of banner and crown is on: ranks 1 to 4 get the crown, rank 5 onwards and
        // friends the banner.
        oImgBanner?.SetActive(w >= 1f);
        oImgCrown?.SetActive(w < 1f);
        if (oImgCrown is not null)
        {
            // The crown darkens and shrinks with rank: rank 1 has green 0.9, blue 0.8 and scale
            // 1.08; rank 4 has 0.6, 0.2 and 0.72.
            if (oImgCrown.GetComponent<Image>() is { } crown) crown.Color = new Color(1f, 1f - 0.5f * wc, 1f - wc, 1f);
            float fScale = 1.2f - 0.6f * wc;
            oImgCrown.LocalScale = new Vector3(fScale, fScale, 1f);
        }
        // The threshold lies between rank 1 (0.2) and rank 2 (0.4), so second place gets no light.
        oRayLight?.SetActive(w < 0.27f);
        oBattleBtn?.SetActive(!m_bIsPlayer && CanFight(teamM));
        oImgWin?.SetActive(m_nTournamentBattleResult == 1);
        oImgLose?.SetActive(m_nTournamentBattleResult == 0);
    }

    /// <summary>
    /// Decides by battle type alone; Refresh excludes the player's own row before asking.
    /// </summary>
    private bool CanFight(TeamModel teamM)
    {
        switch (teamM.battletype)
        {
            case BattleType.Tournament:
                return m_nTournamentBattleResult < 0;
            case BattleType.Leaderboard:
                if (!m_bTop10Mode) return true;
                var human = WorldController.humanPlayerC;
                int nPlayerRank = human?.teamM?.nLeaderboardRanking ?? -1;
                // A smaller number is a better place: a player ranked 8 may challenge rank 3 but
                // not rank 9.
                if (teamM.nLeaderboardRanking >= nPlayerRank) return false;
                int nOwnDice = Leader(human, BattleType.Leaderboard)?.GetDiceCountForBattle() ?? 0;
                int nTheirDice = Leader(m_teamC, BattleType.Leaderboard)?.GetDiceCountForBattle() ?? 0;
                // Equal dice are enough, so 5 against 5 passes and 4 against 5 does not; a missing
                // leader counts as 0.
                return nOwnDice >= nTheirDice;
            case BattleType.FriendFight:
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Empty slots are skipped, so the leader is the first hero present, not necessarily the one in
    /// slot 0.
    /// </summary>
    private static CharaController? Leader(TeamController? teamC, BattleType eType) =>
        teamC?.GetBand(eType)?.charaArrayC.FirstOrDefault(charaC => charaC is not null);

    public void OnBattleButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        // Becomes null when the team is not an EnemyController, and the event is still sent.
        var enemyC = m_teamC as EnemyController;
        WorldController.TriggerWorldEvent(WorldEvent.BATTLE_START, enemyC, m_teamC?.teamM?.battletype ?? BattleType.Leaderboard);
        WorldController.TriggerWorldEvent(WorldEvent.CLOSE_LAST_POPUP, null, null);
    }

    public void OnRemoveTeamButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        // Only announces the removal; the row itself stays until something releases it.
        WorldController.TriggerWorldEvent(WorldEvent.REMOVE_FRIEND, m_teamC as EnemyController, null);
    }

    /// <summary>Gives the row back: an opponent's row to its opponent, the player's own row is destroyed; the band view goes.</summary>
    public void Release()
    {
        // The band's view is released before the row can be destroyed, since it was placed under
        // this row's root.
        m_bandC?.ReleaseView();
        if (!m_bIsPlayer && m_teamC is EnemyController enemyC) enemyC.ReleaseView(this);
        else if (Node.IsAlive()) Node.Destroy();
    }

    protected override void OnRemoved()
    {
        // Covers a row removed without Release; after Release the band is asked a second time.
        m_bandC?.ReleaseView();
        // The player forgets its view only if it is this row, so a newer one is not cleared.
        if (m_teamC is PlayerController playerC && ReferenceEquals(playerC.playerV, this)) playerC.SetView(null);
        base.OnRemoved();
    }

    private static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Converts 0 to 255 channels into the 0 to 1 range, fully opaque.
    /// </summary>
    private static Color Rgba(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
