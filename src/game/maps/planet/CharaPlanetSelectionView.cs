/*
 * Draws one hero in the explore popup's grid and reports presses to that popup. Init fixes the
 * hero, its place and its availability; afterwards only the tick changes, through DisplayTild.
 */
namespace Rollmire.Game;

/// <summary>A hero's tile in the explore popup: its portrait, greyed while it explores, and a tick once chosen.</summary>
public sealed class CharaPlanetSelectionView : qnSceneComponent, ITemplateView
{
    public Image? oImgChara;
    public Node? oImgTild;
    public Image? oImgTile;

    private CharaModel? m_charaM;
    private TerrainExploreView? m_selectionV;
    private bool m_bAvailable;
    private int m_nIndex;

    public CharaModel? charaM => m_charaM;

    public bool bAvailable => m_bAvailable;

    public int nIndex => m_nIndex;

    public bool bTicked => oImgTild?.ActiveSelf == true;

    public void Init(TerrainExploreView selectionV, UiRect root, CharaModel charaM, int nId, bool bAvailable)
    {
        m_selectionV = selectionV;
        m_charaM = charaM;
        m_nIndex = nId;
        m_bAvailable = bAvailable;
        ItemCardView.SetPicture(oImgChara, PlanetLook.CharaPicture(charaM));
        if (oImgTile is not null) oImgTile.Color = bAvailable ? Color.White : GC_QM.COLOR_BASIC_BUTTON_GREYED with { A = 0.55f };
        if (oImgChara is not null && !bAvailable) oImgChara.Color = new Color(0.55f, 0.55f, 0.6f, 1f);
        DisplayTild(false);
        Node.SetActive(true);
        Node.SetParent(root.Node, bKeepWorld: false);
        // Ids fill the grid row by row, downwards because y is negated. If TILE_COLUMNS were 4, id
        // 5 would stand at column 1, row 1.
        Node.LocalPosition = new Vector3(nId % TerrainExploreView.TILE_COLUMNS * TerrainExploreView.TILE_STEP,
            -(nId / TerrainExploreView.TILE_COLUMNS) * TerrainExploreView.TILE_STEP, 0f);
        Node.LocalScale = Vector3.One;
    }

    public void DisplayTild(bool bDisplay) => oImgTild?.SetActive(bDisplay);

    public void OnSelectButtonPressed()
    {
        // An unavailable hero gets no tick, but the press is still reported, so TerrainExploreView
        // has to check bAvailable itself.
        DisplayTild(m_bAvailable);
        m_selectionV?.OnCharaSelected(this);
    }
}
