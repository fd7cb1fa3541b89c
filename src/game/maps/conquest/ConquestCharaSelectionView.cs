/*
 * Shows one hero in the landing choice and reports a press back to the cell panel that made it.
 * Init fills the tile and fixes its availability and place in the row, SetMarked shows the choice,
 * and OnPressed hands the tile itself to the panel.
 */
namespace Rollmire.Game;

/// <summary>A hero's tile in a cell panel's landing choice: greyed while the hero stands on a cell or rests.</summary>
public sealed class ConquestCharaSelectionView : qnSceneComponent, ITemplateView
{
    public const float TILE_SPACING = 118f;

    public Image? oImgChara;
    public Image? oImgFrame;
    public Node? oRootMark;
    public qnLocalizedRichText? oTxtLevel;

    private HexcellView2d? m_cellV;

    public CharaModel? charaM { get; private set; }

    public int nIndex { get; private set; }

    public bool bAvailable { get; private set; }

    public void Init(HexcellView2d cellV, UiRect root, CharaModel hero, int nTileIndex)
    {
        m_cellV = cellV;
        charaM = hero;
        nIndex = nTileIndex;
        // Free means on no cell (negative id) and with the cooldown over. It is worked out here
        // once, so a cooldown ending while the tile is shown leaves it grey until Init runs again.
        bAvailable = hero.nConquestHexmapCellId < 0 && hero.m_fConquestCooldownEndTime <= HexmapModel.clock();
        Node.SetParent(root.Node, false);
        // Tiles run rightwards from the root: index 2 sits at x = 236.
        Node.LocalPosition = new Vector3(TILE_SPACING * nTileIndex, 0f, 0f);
        Node.LocalScale = Vector3.One;
        if (oImgChara is not null)
        {
            oImgChara.Sprite = ConquestTexts.CharaPicture(hero.sCharaDefId);
            oImgChara.Color = bAvailable ? Color.White : new Color(0.45f, 0.45f, 0.45f, 1f);
        }
        if (oImgFrame is not null) oImgFrame.Color = bAvailable ? GC_QM.COLOR_BASIC_BUTTON_BLUE : GC_QM.COLOR_BASIC_BUTTON_GREYED;
        oTxtLevel?.SetText(ConquestTexts.Number(hero.nCurrLevel + 1));
        SetMarked(false);
    }

    public void SetMarked(bool bMarked)
    {
        if (oRootMark.IsAlive() && oRootMark.ActiveSelf != bMarked) oRootMark.SetActive(bMarked);
    }

    public void OnPressed() => m_cellV?.OnDisembarkCharaSelected(this);
}
