namespace Rollmire.Game;

/// <summary>
/// The base of every popup. The popup stack builds it from its kind's template and hands it its record in <see cref="Init"/>;
/// its template binds the full-screen background to <see cref="OnBackgroundTapped"/> and the close button to
/// <see cref="Close"/>. Whoever calls it, <see cref="Close"/> closes the popup on top of the stack.
/// </summary>
public class PopupView : qnSceneComponent, ITemplateView
{
    private PopupController? m_popupC;
    private PopupModel? m_popupM;

    /// <summary>The record the popup was opened with; none before <see cref="Init"/> and after removal.</summary>
    public PopupModel? popupM => m_popupM;

    /// <summary>The stack that opened the popup; none for a popup built outside the game, as the workbench does.</summary>
    protected PopupController? popupC => m_popupC;

    /// <summary>Keeps the stack and the record; a popup that reads its payloads overrides this and calls it first.</summary>
    public virtual void Init(PopupController popupC, PopupModel popupM)
    {
        m_popupC = popupC;
        m_popupM = popupM;
        MenuSfx.Play(MenuSfx.ACTIVATE);
    }

    /// <summary>A tap on the dimmed screen around the popup.</summary>
    public virtual void OnBackgroundTapped() => Close();

    /// <summary>Closes the top popup of the stack, which is this one unless another was opened above it since.</summary>
    protected void Close() => m_popupC?.ClosePopup();

    /// <summary>
    /// A popup whose lower part has nothing to show in its present case fits its window to what it does show; the controls
    /// anchored to the bottom of the paper move up with it.
    /// </summary>
    protected void FitWindowHeight(float fHeight)
    {
        if (Node.FindDeep("Window")?.GetComponent<UiRect>() is { } window) window.SizeDelta = window.SizeDelta with { Y = fHeight };
    }

    /// <summary>Queues a world event.</summary>
    protected static void Raise(WorldEvent evt, object? data = null, object? data2 = null) =>
        WorldController.TriggerWorldEvent(evt, data, data2);

    /// <summary>An override calls this last.</summary>
    protected override void OnRemoved() => m_popupM = null;
}
