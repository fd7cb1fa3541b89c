namespace Rollmire.Game;

/// <summary>
/// The band editor: the band's heroes in its three slots, the player's other heroes in a grid below. A picture dragged onto
/// a slot takes it (swapping with the hero there), a band hero dropped on the grid leaves the band, but the leader's slot is
/// never emptied. Nothing changes until Save, which sends the three slots; with fewer than two heroes there is nothing to
/// choose, only the way to the tavern.
/// </summary>
public sealed class BandSelectionPopupView : PopupView
{
    public const string ITEMS_ARRAY = "ItemsUI";
    public const int BAND_CHARA_SELECTION = 17;
    public const float SLOT_SPACING = 150f;

    public UiRect? rRootBand;
    public UiRect? rRootCharaList;
    public Node? oRootNoChoice;
    public UiRect? rDumpArea;
    public UiRect? rRoot2ndSlot;

    /// <summary>The save button, hidden when there is nothing to choose.</summary>
    [Optional] public Node? oBtnSave;

    private readonly List<CharaSelectionView> m_charaAvailableListV = [];
    private CharaSelectionView?[]? m_bandListV = new CharaSelectionView?[GC_QM.BAND_SIZE];
    private TeamController? m_playerC;
    private BandController? m_bandC;
    private float m_fSnapDist = 4000f;

    public IReadOnlyList<CharaSelectionView> charaAvailableListV => m_charaAvailableListV;

    public IReadOnlyList<CharaSelectionView?> bandListV => m_bandListV ?? [];

    public BandController? bandC => m_bandC;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        var payload = popupM.data as BandController;
        // The player's own band of that kind; without a player (as in the workbench) the band's own team.
        m_playerC = (TeamController?)WorldController.humanPlayerC ?? payload?.teamC;
        var eType = payload?.bandM?.battleType ?? BattleType.Leaderboard;
        m_bandC = m_playerC?.GetBand(eType);
        bool bChoice = m_playerC is not null && m_bandC is not null && m_playerC.charaC.Count >= 2;
        oRootNoChoice?.SetActive(!bChoice);
        oBtnSave?.SetActive(bChoice);
        if (!bChoice) return;
        for (int i = 0; i < m_bandC!.charaArrayC.Count; i++)
            if (m_bandC.charaArrayC[i]?.charaM is { } heroM) CreateBandChara(i, heroM);
        int k = 0;
        foreach (var heroC in m_playerC!.charaC.Values)
        {
            if (heroC.charaM is not { } heroM || m_bandC.charaArrayC.Contains(heroC)) continue;
            CreateAvailableChara(k++, heroM);
        }
    }

    // ---- Pictures ----

    private CharaSelectionView? CreatePicture(UiRect? rRoot, CharaModel charaM, Vector3 vPos, int nBandPos)
    {
        if (rRoot is null) return null;
        var view = qnAssetHolder.InstantiateArrayAssetElement(ITEMS_ARRAY, BAND_CHARA_SELECTION)?.GetComponent<CharaSelectionView>();
        view?.Init(this, rRoot, charaM, vPos, nBandPos);
        return view;
    }

    private static Vector3 GridPlace(int nIndex) => new(SLOT_SPACING * (nIndex % 4), -SLOT_SPACING * (nIndex / 4), 0f);

    public void CreateBandChara(int nBandPos, CharaModel charaM)
    {
        if (m_bandListV is null || nBandPos < 0 || nBandPos >= m_bandListV.Length) return;
        RemoveBandChara(nBandPos);
        m_bandListV[nBandPos] = CreatePicture(rRootBand, charaM, new Vector3(-SLOT_SPACING * nBandPos, 0f, 0f), nBandPos);
    }

    public void CreateAvailableChara(int nIndex, CharaModel charaM)
    {
        if (CreatePicture(rRootCharaList, charaM, GridPlace(nIndex), -1) is { } view)
            m_charaAvailableListV.Insert(Math.Clamp(nIndex, 0, m_charaAvailableListV.Count), view);
    }

    public void RemoveBandChara(int nBandPos)
    {
        if (m_bandListV is null || nBandPos < 0 || nBandPos >= m_bandListV.Length) return;
        if (m_bandListV[nBandPos].IsAlive()) m_bandListV[nBandPos]!.Node.Destroy();
        m_bandListV[nBandPos] = null;
    }

    public void RemoveAvailableChara(int nIndex)
    {
        if (nIndex < 0 || nIndex >= m_charaAvailableListV.Count) return;
        var view = m_charaAvailableListV[nIndex];
        if (view.IsAlive()) view.Node.Destroy();
        m_charaAvailableListV.RemoveAt(nIndex);
        for (int i = nIndex; i < m_charaAvailableListV.Count; i++) m_charaAvailableListV[i].SetPos(GridPlace(i));
    }

    public void SwapAvailableChara(int nIndex, CharaSelectionView bandV)
    {
        if (nIndex < 0 || nIndex >= m_charaAvailableListV.Count || bandV.charaM is not { } heroM) return;
        var view = m_charaAvailableListV[nIndex];
        if (view.IsAlive()) view.Node.Destroy();
        m_charaAvailableListV.RemoveAt(nIndex);
        CreateAvailableChara(nIndex, heroM);
    }

    public bool IsOnTopOf(Vector3 vSelection, Vector3 vUnder)
    {
        float dx = vSelection.X - vUnder.X;
        float dy = vSelection.Y - vUnder.Y;
        return dx * dx + dy * dy < m_fSnapDist;
    }

    // ---- Dragging ----

    /// <summary>Where a picture was let go decides: a slot, another band picture, the grid or nowhere.</summary>
    public void OnCharaDragged(CharaSelectionView charaV)
    {
        if (m_bandListV is null || charaV.charaM is not { } draggedM) return;
        Vector3 vPos = charaV.vScreenPos;
        if (charaV.nBandPos < 0)
        {
            int nIndex = m_charaAvailableListV.IndexOf(charaV);
            for (int i = 0; i < m_bandListV.Length; i++)
            {
                var slotV = m_bandListV[i];
                if (slotV is not null)
                {
                    if (!IsOnTopOf(vPos, slotV.vScreenPos)) continue;
                    Log.Info("******* SWAP " + draggedM.sCharaDefId + " and " + slotV.charaM?.sCharaDefId);
                    SwapAvailableChara(nIndex, slotV);
                    CreateBandChara(i, draggedM);
                    return;
                }
                if (!IsOnTopOf(vPos, SlotPlace(i))) continue;
                Log.Info("******* ADDED " + draggedM.sCharaDefId + " in band ");
                CreateBandChara(i, draggedM);
                RemoveAvailableChara(nIndex);
                return;
            }
            charaV.ResetPos();
            return;
        }

        int p = charaV.nBandPos;
        for (int i = 0; i < m_bandListV.Length; i++)
        {
            if (i == p || m_bandListV[i] is not { charaM: { } otherM } otherV || !IsOnTopOf(vPos, otherV.vScreenPos)) continue;
            Log.Info("******* SWAP " + draggedM.sCharaDefId + " and " + otherM.sCharaDefId);
            CreateBandChara(p, otherM);
            CreateBandChara(i, draggedM);
            return;
        }
        if (IsInsideDumpArea(charaV))
        {
            for (int k = 0; k < m_charaAvailableListV.Count; k++)
            {
                var gridV = m_charaAvailableListV[k];
                if (gridV.charaM is not { } gridM || !IsOnTopOf(vPos, gridV.vScreenPos)) continue;
                Log.Info("******* SWAP " + draggedM.sCharaDefId + " and " + gridM.sCharaDefId);
                SwapAvailableChara(k, charaV);
                CreateBandChara(p, gridM);
                return;
            }
            if (p != 0)
            {
                Log.Info("******* DUMP " + draggedM.sCharaDefId);
                CreateAvailableChara(m_charaAvailableListV.Count, draggedM);
                RemoveBandChara(p);
                return;
            }
        }
        charaV.ResetPos();
    }

    /// <summary>The place of a band slot on the screen: slot 0 at the band's root, each next one a slot spacing further left.</summary>
    public Vector3 SlotPlace(int nSlot)
    {
        if (rRootBand is null) return Vector3.Zero;
        Vector3 vRoot = rRootBand.Node.Position;
        float fSpacing = rRoot2ndSlot is null ? SLOT_SPACING : MathF.Abs(vRoot.X - rRoot2ndSlot.Node.Position.X);
        return new Vector3(vRoot.X - fSpacing * nSlot, vRoot.Y, vRoot.Z);
    }

    private bool IsInsideDumpArea(CharaSelectionView charaV)
    {
        if (rDumpArea is null) return false;
        Vector3 vMiddle = charaV.vScreenPos;
        Vector2 vHalf = charaV.vSize / 2f;
        Span<Vector3> area = stackalloc Vector3[4];
        rDumpArea.GetWorldCorners(area);
        return vMiddle.X - vHalf.X > area[0].X && vMiddle.Y - vHalf.Y > area[0].Y && vMiddle.X + vHalf.X < area[2].X && vMiddle.Y + vHalf.Y < area[2].Y;
    }

    // ---- The hero chooser ----

    /// <summary>
    /// A tap on a slot, filled or empty, opens the hero chooser for it over the editor, listing the heroes that stand neither
    /// in the band nor in the editor's slots.
    /// </summary>
    public void OnSlotTapped(int nBandPos)
    {
        if (popupC is null || m_bandListV is null || m_playerC is null || m_bandC?.bandM is not { } bandM) return;
        if (nBandPos < 0 || nBandPos >= m_bandListV.Length || m_playerC.charaC.Count < 2) return;
        bandM.SetCurrBandPos(nBandPos);
        popupC.AddPopup(PopupType.ONLINE_CHARA_SELECTION, popupC.canvas, m_bandC, this);
        if (popupC.GetTopPopup<CharaSelectionPopupView>() is not { } chooserV) return;
        foreach (var heroC in m_playerC.charaC.Values)
        {
            if (heroC.charaM is not { } heroM || m_bandC.charaArrayC.Contains(heroC)) continue;
            if (m_bandListV.Any(v => v?.charaM == heroM)) continue;
            chooserV.AddChara(heroM);
        }
    }

    /// <summary>The chooser's choice for a slot: its hero goes back to the grid, the chosen one (none: nobody) takes it.</summary>
    public void SetSlotChara(int nBandPos, CharaModel? charaM)
    {
        if (m_bandListV is null || nBandPos < 0 || nBandPos >= m_bandListV.Length) return;
        if (charaM is null && nBandPos == 0) return;
        if (m_bandListV[nBandPos]?.charaM is { } oldM)
        {
            if (oldM == charaM) return;
            CreateAvailableChara(m_charaAvailableListV.Count, oldM);
        }
        if (charaM is null)
        {
            RemoveBandChara(nBandPos);
            return;
        }
        int nIndex = m_charaAvailableListV.FindIndex(v => v.charaM == charaM);
        if (nIndex >= 0) RemoveAvailableChara(nIndex);
        CreateBandChara(nBandPos, charaM);
    }

    // ---- Buttons ----

    /// <summary>
    /// The three slots, each sent once as (hero id, slot), -1 for an empty slot or a hero a lower slot already holds. With
    /// fewer than two heroes there is nothing to choose and nothing is sent.
    /// </summary>
    public void OnSaveButtonPressed()
    {
        if (m_bandC?.bandM is not { } bandM || m_bandListV is null || m_playerC is null || m_playerC.charaC.Count < 2) return;
        var evt = bandM.battleType switch
        {
            BattleType.Tournament => WorldEvent.TOURNAMENT_CHARA_SELECT,
            BattleType.Leaderboard => WorldEvent.LEADERBOARD_CHARA_SELECT,
            BattleType.FriendFight => WorldEvent.FRIEND_FIGHT_CHARA_SELECTED,
            _ => WorldEvent.CASTLE_CHARA_SELECTED,
        };
        var sent = new List<int>();
        for (int i = 0; i < GC_QM.BAND_SIZE; i++)
        {
            int nId = i < m_bandListV.Length ? m_bandListV[i]?.charaM?.nCharaID ?? -1 : -1;
            if (sent.Contains(nId)) nId = -1;
            if (nId >= 0) sent.Add(nId);
            Raise(evt, nId, i);
        }
        Close();
    }

    public void OnTavernButtonPressed()
    {
        Close();
        var shopM = WorldController.shop?.shopM;
        Raise(WorldEvent.DISPLAY_TAVERN_POPUP, (shopM?.GetShopItemQuantity(ShopItemType.Recruit) ?? 0) > 0, shopM?.charaDefRecruit);
    }

    protected override void OnRemoved()
    {
        base.OnRemoved();
        if (m_bandListV is not null)
            foreach (var view in m_bandListV)
                if (view.IsAlive()) view.Node.Destroy();
        m_bandListV = null;
        foreach (var view in m_charaAvailableListV)
            if (view.IsAlive()) view.Node.Destroy();
        m_charaAvailableListV.Clear();
    }
}
