namespace Rollmire.Game;

/// <summary>A die face printed on a gear card outside battle: the face its slot asks for, in the gear type's colour.</summary>
public sealed class DiceForGearInventory : qnSceneComponent, ITemplateView
{
    /// <summary>The picture of the face.</summary>
    public Image oImgDice = null!;

    private int m_nSide;

    public int nSide => m_nSide;

    public void Init(int nSide, UiRect? parent, Vector3 vLocalPos, int nType)
    {
        m_nSide = nSide;
        int nFace = Math.Clamp(nSide, 0, (int)eD6Side.Count - 1);
        oImgDice.Sprite = Sprites.Load("Dice/Die" + nFace.ToString(System.Globalization.CultureInfo.InvariantCulture));
        oImgDice.Color = Dice2DView.TintFor(dice2dUse.inGear2dView, nType, false, false);
        Node.SetParent(parent?.Node, false);
        Node.GetOrAddComponent<UiRect>().AnchoredPosition = new Vector2(vLocalPos.X, vLocalPos.Y);
        Node.LocalScale = Vector3.One;
    }
}
