namespace Rollmire.Game;

/// <summary>One hero of the armour hero list: its picture; a tap chooses it and closes the list.</summary>
public sealed class ArmorInventoryCharaSelectionView : qnSceneComponent, ITemplateView
{
    /// <summary>The space between two icons of the list.</summary>
    public const float ICON_STEP = 122f;

    public Node oImgChara = null!;

    public CharaModel? m_charaM { get; private set; }

    public int m_nIndex { get; private set; }

    public void Init(UiRect? rRoot, CharaModel charaM, int nIndex)
    {
        m_charaM = charaM;
        m_nIndex = nIndex;
        ItemCardView.SetPicture(oImgChara.GetComponent<Image>(), ItemCardView.HeroPicture(charaM));
        if (oImgChara.FindDeep("Name")?.GetComponent<qnLocalizedRichText>() is { } name) name.SetTextId(charaM.charaDef.m_sNameTextId);
        Node.SetActive(true);
        Node.SetParent(rRoot?.Node, false);
        Node.GetOrAddComponent<UiRect>().AnchoredPosition = new Vector2(nIndex % 5 * ICON_STEP, -(nIndex / 5) * ICON_STEP);
        Node.LocalScale = Vector3.One;
    }

    public void OnSelectButtonPressed()
    {
        WorldController.TriggerWorldEvent(WorldEvent.ARMOR_INVENTORY_CHARA_SELECTED, m_nIndex, null);
        WorldController.TriggerWorldEvent(WorldEvent.CLOSE_LAST_POPUP, null, null);
    }
}
