namespace Rollmire.Game;

/// <summary>A one-time help popup: its template holds the picture and the explanation, and it closes as every popup does.</summary>
public sealed class TutoExtraPopupView : PopupView
{
}
