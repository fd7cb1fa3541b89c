namespace Rollmire.Game;

/// <summary>
/// A hero's tile in a cell panel's landing choice, four to a row: blue while the hero may land, greyed while it stands on a
/// cell or rests, with a marker for the rest.
/// </summary>
public sealed class ConquestCharaSelectionView : qnSceneComponent, ITemplateView
{
    public const int TILES_PER_ROW = 4;
    public const float TILE_SPACING = 122f;

    public Node? oImgChara;
    public Node? oImgTild;
    public Node? oImgCooldown;

    /// <summary>The tile's own image, coloured by availability.</summary>
    public Image? oImgTile;

    public CharaModel? m_charaM { get; private set; }

    public HexcellView2d? m_cell2dV { get; private set; }

    public bool m_bAvailable { get; private set; }

    public int m_nIndex { get; private set; }

    public void Init(HexcellView2d cell2dV, UiRect rRoot, CharaModel charaM, int nIndex)
    {
        m_charaM = charaM;
        m_cell2dV = cell2dV;
        m_nIndex = nIndex;
        bool bOnMap = charaM.nConquestHexmapCellId >= 0;
        m_bAvailable = !bOnMap && HexmapModel.Rested(charaM);
        if (oImgChara?.GetComponent<Image>() is { } picture) picture.Sprite = Sprites.Load(ConquestTexts.CHARACTERS_PICTURES + charaM.charaDef.m_sIcon);
        if (oImgTile is not null) oImgTile.Color = m_bAvailable ? GC_QM.COLOR_BASIC_BUTTON_BLUE : GC_QM.COLOR_BASIC_BUTTON_GREYED;
        DisplayTild(false);
        ConquestLook.Show(oImgCooldown, !m_bAvailable && !bOnMap);
        if (!Node.ActiveSelf) Node.SetActive(true);
        Node.SetParent(rRoot.Node, bKeepWorld: false);
        var vPos = new Vector3(nIndex % TILES_PER_ROW * TILE_SPACING, -(nIndex / TILES_PER_ROW) * TILE_SPACING, 0f);
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new Vector2(vPos.X, vPos.Y);
        else Node.LocalPosition = vPos;
        Node.LocalScale = Vector3.One;
    }

    public void DisplayTild(bool bDisplay) => ConquestLook.Show(oImgTild, bDisplay);

    public void OnSelectButtonPressed()
    {
        DisplayTild(m_bAvailable);
        m_cell2dV?.OnDisembarkCharaSelected(this);
    }
}
