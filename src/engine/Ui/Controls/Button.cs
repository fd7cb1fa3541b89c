namespace Rollmire.Engine;

/// <summary>
/// A control that does something when clicked: a press and release over it that did not turn into a drag. In a template,
/// <c>tap="OnRetry"</c> or <c>tap="OnTab(2)"</c> binds the view's handler; in code, <see cref="Clicked"/> or
/// <see cref="AddClick{T}"/> with an argument.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    [TemplateName("tap")]
    public event Action? Clicked;

    /// <summary>Calls <paramref name="handler"/> with <paramref name="argument"/> (a number, a text, a flag) on every click.</summary>
    public void AddClick<T>(Action<T> handler, T argument) => Clicked += () => handler(argument);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsActiveAndEnabled || !IsInteractable) return;
        Clicked?.Invoke();
    }
}
