namespace Rollmire.Game;

/// <summary>
/// A hero chooser for one place of a band: whoever opens it hands it the band, with the place to fill as the band's current
/// place, and fills its list with the heroes to choose from. A tapped hero takes that place, the deselect button leaves it
/// empty; both go through the band's own selection event. Opened from the band editor, the editor's slots follow.
/// </summary>
public sealed class CharaSelectionPopupView : PopupView
{
    /// <summary>The distance between two pictures of the list, four to a row.</summary>
    public const float LIST_SPACING = 130f;

    public UiRect? rRootCharaList;
    public Node? oBtnDeselect;

    private List<CharaSelectionView>? m_charaSeletionListV = [];
    private BandController? m_bandC;
    private BandSelectionPopupView? m_editorV;

    /// <summary>The pictures to choose from, in list order.</summary>
    public List<CharaSelectionView> charaSeletionListV => m_charaSeletionListV ??= [];

    public BandController? bandC => m_bandC;

    /// <summary>
    /// The payload is the band whose current place is chosen for; the second, when there is one, the band editor that opened
    /// the chooser. The leader's place is never left empty, so it has no deselect button.
    /// </summary>
    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_bandC = popupM.data as BandController;
        m_editorV = popupM.data2 as BandSelectionPopupView;
        oBtnDeselect?.SetActive(m_bandC?.bandM?.nCurrBandPos != 0);
    }

    /// <summary>Adds a hero to the list, at the next place of the grid.</summary>
    public void AddChara(CharaModel charaM)
    {
        if (rRootCharaList is null) return;
        var view = qnAssetHolder.InstantiateArrayAssetElement(BandSelectionPopupView.ITEMS_ARRAY, BandSelectionPopupView.BAND_CHARA_SELECTION)?.GetComponent<CharaSelectionView>();
        if (view is null) return;
        int i = charaSeletionListV.Count;
        view.InitChoice(this, rRootCharaList, charaM, new Vector3(LIST_SPACING * (i % 4), -LIST_SPACING * (i / 4), 0f));
        charaSeletionListV.Add(view);
    }

    /// <summary>The tapped hero takes the place, then the chooser closes.</summary>
    public void OnCharaChosen(CharaSelectionView charaV)
    {
        if (charaV.charaM is { } heroM && m_bandC?.bandM is { } bandM)
        {
            if (DeselectEvent(bandM.battleType) is { } evt) Raise(evt, heroM.nCharaID, bandM.nCurrBandPos);
            if (m_editorV.IsAlive()) m_editorV.SetSlotChara(bandM.nCurrBandPos, heroM);
        }
        Raise(WorldEvent.CLOSE_LAST_POPUP);
    }

    /// <summary>Empties the place the chooser was opened for, through the band's own selection event, then closes.</summary>
    public void OnDeselectButtonPressed()
    {
        if (m_bandC?.bandM is { } bandM && bandM.nCurrBandPos != 0)
        {
            if (DeselectEvent(bandM.battleType) is { } evt) Raise(evt, -1, bandM.nCurrBandPos);
            if (m_editorV.IsAlive()) m_editorV.SetSlotChara(bandM.nCurrBandPos, null);
        }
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
