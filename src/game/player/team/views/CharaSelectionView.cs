namespace Rollmire.Game;

/// <summary>
/// A hero's picture in the band editor, in a band slot or in the grid of the other heroes. It follows the pointer while
/// dragged, drawn above its neighbours, and tells the editor where it was let go. A tap on a band picture opens the hero
/// chooser for its slot; in the chooser a tap picks the hero.
/// </summary>
public sealed class CharaSelectionView : qnSceneComponent, ITemplateView, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public Image? oImgChara;

    private CharaModel? m_charaM;
    private Vector3 m_vInitPos;
    private BandSelectionPopupView? m_selectionV;
    private CharaSelectionPopupView? m_chooserV;
    private int m_nBandPos = -1;

    public CharaModel? charaM => m_charaM;

    /// <summary>The band slot the picture stands for; -1 in the grid.</summary>
    public int nBandPos => m_nBandPos;

    /// <summary>Where the picture rests in its parent.</summary>
    public Vector3 vInitPos => m_vInitPos;

    public void Init(BandSelectionPopupView? selectionV, UiRect rRoot, CharaModel charaM, Vector3 vPos, int nBandPos)
    {
        m_selectionV = selectionV;
        m_charaM = charaM;
        m_nBandPos = nBandPos;
        if (oImgChara is not null) oImgChara.Sprite = BandView.HeroPicture(charaM);
        Node.SetActive(true);
        Node.SetParent(rRoot.Node, false);
        SetPos(vPos);
        Node.LocalScale = Vector3.One;
    }

    /// <summary>A picture of the hero chooser: it is tapped, never dragged.</summary>
    public void InitChoice(CharaSelectionPopupView chooserV, UiRect rRoot, CharaModel charaM, Vector3 vPos)
    {
        Init(null, rRoot, charaM, vPos, -1);
        m_chooserV = chooserV;
    }

    public void ResetPos() => Place(m_vInitPos);

    /// <summary>Moves the picture and makes the place its rest.</summary>
    public void SetPos(Vector3 vPos)
    {
        m_vInitPos = vPos;
        Place(vPos);
    }

    public void SetBandPos(int nBandPos) => m_nBandPos = nBandPos;

    private void Place(Vector3 vPos)
    {
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new Vector2(vPos.X, vPos.Y);
        else Node.LocalPosition = vPos;
    }

    /// <summary>A tap, not a drag: the chooser takes the hero, or the editor opens the chooser for this band slot.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (m_chooserV is not null) m_chooserV.OnCharaChosen(this);
        else if (m_nBandPos >= 0) m_selectionV?.OnSlotTapped(m_nBandPos);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (m_chooserV is null) Node.SetAsLastSibling();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (m_chooserV is not null) return;
        Node.SetAsLastSibling();
        MoveTo(eventData.Position);
    }

    /// <summary>Puts the picture's middle at a screen point (the canvas is in screen pixels), its rest place unchanged.</summary>
    public void MoveTo(Vector2 vScreen)
    {
        Vector3 vParent = Node.Parent?.Position ?? Vector3.Zero;
        Place(new Vector3(vScreen.X - vParent.X, vScreen.Y - vParent.Y, 0f));
    }

    /// <summary>The picture's middle on the screen, as placed now.</summary>
    public Vector3 vScreenPos
    {
        get
        {
            Vector3 vParent = Node.Parent?.Position ?? Vector3.Zero;
            Vector2 vAnchored = Node.GetComponent<UiRect>()?.AnchoredPosition ?? new Vector2(Node.LocalPosition.X, Node.LocalPosition.Y);
            return new Vector3(vParent.X + vAnchored.X, vParent.Y + vAnchored.Y, vParent.Z);
        }
    }

    /// <summary>The picture's size on the screen.</summary>
    public Vector2 vSize => Node.GetComponent<UiRect>()?.Size ?? Vector2.Zero;

    public void OnEndDrag(PointerEventData eventData) => m_selectionV?.OnCharaDragged(this);
}
