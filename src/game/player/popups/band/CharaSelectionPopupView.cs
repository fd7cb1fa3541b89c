namespace Rollmire.Game;

/// <summary>
/// A hero chooser for one place of a band: whoever opens it hands it the band, with the place to fill as the band's current
/// place, and fills its list with the heroes to choose from. Its deselect button leaves that place empty.
/// </summary>
public sealed class CharaSelectionPopupView : PopupView
{
    public UiRect? rRootCharaList;
    public Node? oBtnDeselect;

    private List<CharaSelectionView>? m_charaSeletionListV = [];
    private BandController? m_bandC;

    /// <summary>The pictures to choose from, in list order.</summary>
    public List<CharaSelectionView> charaSeletionListV => m_charaSeletionListV ??= [];

    public BandController? bandC => m_bandC;

    /// <summary>The payload is the band whose current place is chosen for.</summary>
    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_bandC = popupM.data as BandController;
    }

    /// <summary>Empties the place the chooser was opened for, through the band's own selection event, then closes.</summary>
    public void OnDeselectButtonPressed()
    {
        if (m_bandC?.bandM is { } bandM && DeselectEvent(bandM.battleType) is { } evt) Raise(evt, -1, bandM.nCurrBandPos);
        Raise(WorldEvent.CLOSE_LAST_POPUP);
    }

    /// <summary>The event that changes a place of a band of that kind; none for the kinds without a chooser.</summary>
    public static WorldEvent? DeselectEvent(BattleType eType) => eType switch
    {
        BattleType.Leaderboard => WorldEvent.LEADERBOARD_CHARA_SELECT,
        BattleType.Tournament => WorldEvent.TOURNAMENT_CHARA_SELECT,
        BattleType.FriendFight => WorldEvent.FRIEND_FIGHT_CHARA_SELECTED,
        BattleType.GuildCastle => WorldEvent.CASTLE_CHARA_SELECTED,
        _ => null,
    };

    protected override void OnRemoved()
    {
        if (m_charaSeletionListV is not null)
            foreach (var pictureV in m_charaSeletionListV)
                if (pictureV.IsAlive()) pictureV.Node.Destroy();
        m_charaSeletionListV = null;
        base.OnRemoved();
    }
}
