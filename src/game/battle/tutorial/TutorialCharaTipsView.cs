namespace Rollmire.Game;

/// <summary>The hero's speech bubble on the character page: one piece of advice at a time, for three seconds.</summary>
public sealed class TutorialCharaTipsView : qnSceneComponent, ITemplateView
{
    public const float DISPLAY_DURATION = 3f;

    /// <summary>The bubble's point, and how far it reaches in over the bubble's edge.</summary>
    public const string POINT = "Point";
    public const float POINT_OVERLAP = 5f;

    public qnLocalizedRichText? oTextTips;

    private Routine? m_displayRoutine;

    public void Init(UiRect? rect)
    {
        if (rect.IsAlive()) Node.SetParent(rect.Node, bKeepWorld: false);
        Node.LocalPosition = Vector3.Zero;
        if (Node.GetComponent<UiRect>() is { } own) own.AnchoredPosition = Vector2.Zero;
        Node.SetActive(false);
    }

    /// <summary>
    /// Turns the bubble's point to its top edge, pointing up at a speaker standing above it, that far across from the bubble's
    /// middle; or back to the bottom edge's middle, pointing down.
    /// </summary>
    public void PointUp(bool bUp, float fX)
    {
        if (Node.FindDeep(POINT)?.GetComponent<UiRect>() is not { } point) return;
        var vEdge = new Vector2(0.5f, bUp ? 1f : 0f);
        point.SetAnchors(vEdge, vEdge);
        point.AnchoredPosition = new Vector2(fX, bUp ? -POINT_OVERLAP : POINT_OVERLAP);
        point.Node.LocalEulerAngles = new Vector3(0f, 0f, bUp ? 180f : 0f);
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
