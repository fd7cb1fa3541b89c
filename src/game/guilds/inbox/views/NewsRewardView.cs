/*
 * Shows a claimed reward's picture and amount at the centre of its anchor, then destroys its own
 * node; Init does the setup and starts the timing routine.
 */
namespace Rollmire.Game;

/// <summary>The short toast of a claimed reward: its picture and amount, gone after two seconds.</summary>
public sealed class NewsRewardView : qnSceneComponent, ITemplateView
{
    public const float DISPLAY_DURATION = 2f;

    public Image? oImgReward;
    public qnLocalizedRichText? oTextReward;

    public void Init(string sPicturePath, string sAmount)
    {
        oTextReward?.SetText(sAmount);
        if (oImgReward is not null) oImgReward.Sprite = GuildLook.Load(sPicturePath);
        // Hung under the popup canvas instead of the inbox row, the toast outlives a refresh that
        // destroys the row.
        if (WorldController.instance?.mainMenuC?.popupC.canvas is { } canvas && canvas.IsAlive()) Node.SetParent(canvas.Node, bKeepWorld: false);
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
        Node.LocalScale = Vector3.One;
        StartRoutine(DisplayRewardRoutine());
    }

    private System.Collections.IEnumerator DisplayRewardRoutine()
    {
        // Real time keeps the duration independent of game speed.
        double dEnd = Time.RealTimeSinceStartup + DISPLAY_DURATION;
        while (Time.RealTimeSinceStartup < dEnd) yield return null;
        Node.Destroy();
    }
}
