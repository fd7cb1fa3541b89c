namespace Rollmire.Game;

/// <summary>
/// An opponent: a team built from its team string for one battle kind, with its heroes, their items and its band. Whoever
/// builds an opponent destroys it when done. It keeps the rows that show it on the competition screens.
/// </summary>
public sealed class EnemyController : TeamController
{
    private List<ITeamView>? m_enemyListV = [];

    // Heroes whose id another hero of the team already had: they keep their band slot, and go with the team.
    private readonly List<CharaController> m_refusedCharaC = [];

    public EnemyModel? enemyM => m_teamM as EnemyModel;

    public string sBattleString => enemyM?.sBattleString ?? string.Empty;

    public IReadOnlyList<ITeamView> enemyListV => m_enemyListV ?? [];

    /// <summary>
    /// Builds the opponent: its model, its band of that kind, and one hero for each filled slot that has its hero string,
    /// put in its slot and made current, so that the hero of the last filled slot is the current one. A slot without a
    /// hero string, or whose hero is of a kind this game does not know, stays empty.
    /// </summary>
    public void Init(string? sBattle, BattleType currBattleType)
    {
        var enemyM = new EnemyModel();
        m_teamM = enemyM;
        var nCharaListId = new int[GC_QM.BAND_SIZE];
        var sCharaDescList = new string?[GC_QM.BAND_SIZE];
        enemyM.Init(sBattle, currBattleType, nCharaListId, sCharaDescList);
        var bandC = ResetBand(currBattleType);
        for (int nSlot = 0; nSlot < GC_QM.BAND_SIZE; nSlot++)
        {
            if (nCharaListId[nSlot] == -1 || string.IsNullOrEmpty(sCharaDescList[nSlot])) continue;
            string sKind = sCharaDescList[nSlot]!.Split(';')[0];
            if (!WorldController.worldModel.HasCharaDef(sKind))
            {
                Log.Warning("The opponent's hero kind " + sKind + " is unknown to this game; its slot stays empty");
                continue;
            }
            var heroC = new CharaController();
            heroC.InitFromBattleString(sCharaDescList[nSlot]!, this);
            AddCharacter(heroC);
            if (!ReferenceEquals(charaC.GetValueOrDefault(heroC.charaM?.nCharaID ?? -1), heroC)) m_refusedCharaC.Add(heroC);
            bandC.AddCharacter(heroC, nSlot);
            if (heroC.charaM is { } heroM) enemyM.SetCurrChara(heroM.nCharaID);
        }
        m_bInitDone = true;
    }

    /// <summary>
    /// The opponent of the player info popup, from a "user.getPlayerInfos" reply: its team string in the friend fight
    /// layout, with its band shown under the root, not editable; then its player info text and its guild. False for a
    /// refused reply or a missing text.
    /// </summary>
    public bool InitInfoView(NetMessage? msg, UiRect? oRoot = null)
    {
        if (msg is null || msg.eError != RequestError.NONE) return false;
        string? sBand = msg.GetParamString("sBand");
        if (string.IsNullOrEmpty(sBand)) return false;
        Init(sBand, BattleType.FriendFight);
        if (oRoot is not null) GetBand(BattleType.FriendFight)?.GetView(oRoot, false);
        string? sPlayer = msg.GetParamString("Player");
        if (string.IsNullOrEmpty(sPlayer) || m_teamM!.InitTeamInfosPopup(sPlayer) < 0) return false;
        if (msg.GetParamString("Guild") is { Length: > 0 } sGuild) guildC?.InitSummary(sGuild);
        return true;
    }

    /// <summary>A new row of this opponent under a parent, kept with its rows.</summary>
    public TeamView? GetView(UiRect? rRoot, int nIndex, bool bTop10Mode, int nTournamentBattleResult)
    {
        var view = TeamView.Create(this, rRoot, nIndex, bTop10Mode, nTournamentBattleResult);
        if (view is not null) AddView(view);
        return view;
    }

    /// <summary>Keeps a row made for this opponent; the row gives itself back with <see cref="ReleaseView"/>.</summary>
    public void AddView(ITeamView view) => (m_enemyListV ??= []).Add(view);

    public void ReleaseView(ITeamView? view)
    {
        if (view is null || m_enemyListV?.Remove(view) != true) return;
        if (view is Component component && component.IsAlive()) component.Node.Destroy();
    }

    public void ReleaseViews()
    {
        foreach (var view in enemyListV.ToArray())
        {
            if (view is Component component && component.IsAlive()) component.Node.Destroy();
        }
        m_enemyListV?.Clear();
    }

    /// <summary>Its rows, then everything the team owns; the model stays.</summary>
    public override void Destroy()
    {
        ReleaseViews();
        foreach (var heroC in m_refusedCharaC) heroC.Destroy();
        m_refusedCharaC.Clear();
        base.Destroy();
        m_enemyListV = null;
    }
}
