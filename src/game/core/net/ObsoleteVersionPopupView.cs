namespace Rollmire.Game;

/// <summary>Tells the player that the server no longer serves this version, and offers the store page with the new one.</summary>
public sealed class ObsoleteVersionPopupView : PopupView
{
    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        MenuSfx.Play(MenuSfx.OOPS);
    }

    public void OnButtonUpdatePressed() => ConnectionPopups.OnButtonUpdatePressed();
}
