/*
 * Shows a guild banner as a button and reports its id through a world event when pressed. The
 * index given to Init serves as the id, the picture and the grid position alike.
 */
namespace Rollmire.Game;

/// <summary>One banner of the banner choice, four to a row.</summary>
public sealed class BannerGuildView : qnSceneComponent, ITemplateView
{
    public Image? oImgBanner;

    private int m_nId = -1;

    public int nId => m_nId;

    public void Init(UiRect rRoot, int nIndex)
    {
        m_nId = nIndex;
        GuildLook.ShowBanner(oImgBanner, nIndex);
        Node.SetParent(rRoot.Node, bKeepWorld: false);
        // The remainder gives the column and the integer division the row: index 5 lands in column
        // 1, row 1.
        if (Node.GetComponent<UiRect>() is { } rect)
            rect.AnchoredPosition = new Vector2(GC_QM.GUILD_BANNER_SIZE * (nIndex % 4), -GC_QM.GUILD_BANNER_SIZE * (nIndex / 4));
        Node.LocalScale = Vector3.One;
    }

    public void OnBannerButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.BANNER_GUILD_SELECTED, m_nId, null);
    }
}
