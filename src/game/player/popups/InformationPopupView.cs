namespace Rollmire.Game;

/// <summary>A warning known by its text id, with a sound and an OK button.</summary>
public sealed class InformationPopupView : PopupView
{
    public qnLocalizedRichText? oTextInforamtion;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        oTextInforamtion?.SetTextId(popupM.data as string);
        MenuSfx.Play(MenuSfx.OOPS);
    }

    public void OnButtonOkPressed() => Close();
}
