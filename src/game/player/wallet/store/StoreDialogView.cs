namespace Rollmire.Game;

/// <summary>
/// The purchase dialog of the game's own store: what is bought, its price and the note that nothing is charged, with "Buy"
/// and "Cancel". It stands above the game on a canvas of its own and takes its own taps, as a store's dialog does, while the
/// game's input stays locked; it answers once and goes.
/// </summary>
public sealed class StoreDialogView : qnSceneComponent, ITemplateView
{
    public qnLocalizedRichText? oTextItem;
    public qnLocalizedRichText? oTextPrice;

    private Action<bool>? m_onAnswer;
    private Node? m_eventSystem;

    /// <summary>The product shown; none before <see cref="Show"/>.</summary>
    public StoreProduct? product { get; private set; }

    public void Show(StoreProduct shown, string sItem, Action<bool> onAnswer)
    {
        product = shown;
        m_onAnswer = onAnswer;
        oTextItem?.SetText(sItem);
        oTextPrice?.SetText(shown.sLocalizedPrice);
        m_eventSystem = new Node("StoreEventSystem", Node);
        m_eventSystem.AddComponent<EventSystem>();
    }

    public void OnBuyPressed() => Answer(true);

    public void OnCancelPressed() => Answer(false);

    /// <summary>The popup kit's close button and dimmer.</summary>
    public void Close() => Answer(false);

    public void OnBackgroundTapped() => Answer(false);

    private void Answer(bool bBought)
    {
        if (m_onAnswer is not { } answer) return;
        m_onAnswer = null;
        MenuSfx.Play(bBought ? MenuSfx.VALIDATE : MenuSfx.BUTTON);
        if (m_eventSystem.IsAlive()) m_eventSystem.SetActive(false);
        Node.Destroy();
        answer(bBought);
    }

    protected override void OnRemoved()
    {
        // A dialog taken away unanswered (the game closing) still answers, so that the input does not stay locked.
        if (m_onAnswer is { } answer)
        {
            m_onAnswer = null;
            answer(false);
        }
    }
}
