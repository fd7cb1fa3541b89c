namespace Rollmire.Game.Tests;

/// <summary>A popup that finds, once opened, that it has nothing to show and closes at once.</summary>
public sealed class ClosingPopupView : PopupView
{
    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        Close();
    }
}
