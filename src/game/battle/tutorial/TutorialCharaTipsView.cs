namespace Rollmire.Game;

/// <summary>The hero's speech bubble on the character page: one piece of advice at a time, for three seconds.</summary>
public sealed class TutorialCharaTipsView : qnSceneComponent, ITemplateView
{
    public const float DISPLAY_DURATION = 3f;

    public qnLocalizedRichText? oTextTips;

    private Routine? m_displayRoutine;

    public void Init(UiRect? rect)
    {
        if (rect.IsAlive()) Node.SetParent(rect.Node, bKeepWorld: false);
        Node.LocalPosition = Vector3.Zero;
        if (Node.GetComponent<UiRect>() is { } own) own.AnchoredPosition = Vector2.Zero;
        Node.SetActive(false);
    }

    /// <summary>Shows the advice; one shown while another is up takes its place and its three seconds start again.</summary>
    public void DisplayDialog(string sTextId)
    {
        oTextTips?.SetTextId(sTextId);
        Node.SetActive(true);
        if (!Node.ActiveInHierarchy) return;
        StopRoutine(m_displayRoutine);
        m_displayRoutine = StartRoutine(DisplayDialogRoutine());
    }

    public IEnumerator DisplayDialogRoutine()
    {
        yield return Wait.Seconds(DISPLAY_DURATION);
        m_displayRoutine = null;
        Node.SetActive(false);
    }
}
