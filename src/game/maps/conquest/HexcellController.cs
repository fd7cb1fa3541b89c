/*
 * Ties a grid cell's data to its two optional views in the scene and releases them together. The
 * model is created on first use and keeps the cell's state, to which the setters here forward. The
 * views are instantiated on request from asset arrays and held until released; since their nodes
 * may be destroyed elsewhere, the properties give null for a view that is no longer alive.
 */
namespace Rollmire.Game;

/// <summary>One cell of the conquest grid with the views it hands out: its information panel and the player's hero quad.</summary>
public sealed class HexcellController
{
    public const string SCENERY_ARRAY = "Scenery";
    public const string ITEMS_ARRAY = "ItemsUI";

    private HexcellModel? m_cellM;
    private HexcellView2d? m_cell2d;
    private HexcellView3d? m_cell3d;

    public HexcellModel cellM => m_cellM ??= new HexcellModel();

    public HexcellView2d? cell2d => m_cell2d.IsAlive() ? m_cell2d : null;

    public HexcellView3d? cell3d => m_cell3d.IsAlive() ? m_cell3d : null;

    public void Init(int nCellId, int gx, int gz, HexmapModel? hexmapM) => cellM.Init(nCellId, gx, gz, hexmapM);

    public void GetViewChara3d(Node? parent)
    {
        // A living picture is kept as it is, so a new holder shows up after ReleaseView3d and a
        // fresh call.
        if (cell3d is not null || parent is null) return;
        Node? node = qnAssetHolder.InstantiateArrayAssetElement(SCENERY_ARRAY, (int)SceneryType.CONQUEST_HEX_CELL_CHARA);
        if (node?.GetComponent<HexcellView3d>() is not { } view)
        {
            // An asset without the expected component is destroyed again, or its node would stay
            // in the scene with no owner.
            node?.Destroy();
            return;
        }
        m_cell3d = view;
        view.GetCharaView(parent, cellM);
    }

    public HexcellView2d? GetView2d(UiRect? root)
    {
        if (cell2d is null && root is not null)
        {
            Node? node = qnAssetHolder.InstantiateArrayAssetElement(ITEMS_ARRAY, (int)ItemUI.ConquestMapHexCell);
            if (node?.GetComponent<HexcellView2d>() is { } view)
            {
                m_cell2d = view;
                view.Init(cellM, root);
            }
            else
            {
                node?.Destroy();
            }
        }
        // A panel that already existed is refreshed too, so a repeated call brings it up to date
        // with the model.
        cell2d?.Refresh();
        return cell2d;
    }

    public void SetGroundId(int nGroundId) => cellM.SetGroundId(nGroundId);

    public void UpdateConqueredStatus(int nCellId, int nGuildId, int nUserId, int nCharaId, int nCharaLvl) =>
        cellM.UpdateConqueredStatus(nCellId, nGuildId, nUserId, nCharaId, nCharaLvl);

    public void UpdateUserNameAndCharaDef(int nUserId, string? sUserName, string? sCharaDefId) =>
        cellM.UpdateUserNameAndCharaDef(nUserId, sUserName, sCharaDefId);

    public void UpdateTargetMoveCellView(int nTargetCellId)
    {
        if (nTargetCellId >= 0 && cell2d is { } view)
        {
            view.UpdateTargetMoveCellView(nTargetCellId);
            return;
        }
        Log.Warning("UpdateTargetMoveCellView: wrong CellId : " + nTargetCellId + " or m_cell2d == null ");
    }

    public void ReleaseView3d()
    {
        if (m_cell3d.IsAlive()) m_cell3d!.Node.Destroy();
        m_cell3d = null;
    }

    public void ReleaseView2d()
    {
        if (m_cell2d.IsAlive()) m_cell2d!.Node.Destroy();
        m_cell2d = null;
    }

    public void Destroy()
    {
        ReleaseView3d();
        ReleaseView2d();
        // The field is read directly, as cellM would create a model just to destroy it.
        m_cellM?.Destroy();
    }
}
