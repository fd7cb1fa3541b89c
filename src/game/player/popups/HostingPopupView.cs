namespace Rollmire.Game;

/// <summary>
/// A popup that shows one view made by its payload in the popup's root, and gives the view back when it closes. Each named
/// popup says only which payload it takes, which root holds the view, and how the payload makes and takes back the view.
/// </summary>
public abstract class HostingPopupView<TPayload, TView> : PopupView
    where TPayload : class
    where TView : qnSceneComponent
{
    private TView? m_hostedV;

    /// <summary>The view the payload made; none before <see cref="Init"/>, when the payload or the root was missing, and after removal.</summary>
    protected TView? hostedV => m_hostedV;

    /// <summary>Where the view goes; the template fills it.</summary>
    protected abstract UiRect? hostRoot { get; }

    protected abstract TView? MakeView(TPayload payload, UiRect rRoot);

    protected abstract void ReleaseView(TView view);

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        if (popupM.data is TPayload payload && hostRoot is { } rRoot) m_hostedV = MakeView(payload, rRoot);
    }

    protected override void OnRemoved()
    {
        if (m_hostedV is not null) ReleaseView(m_hostedV);
        m_hostedV = null;
        base.OnRemoved();
    }
}
