namespace Rollmire.Game;

/// <summary>
/// Tells the player the server could not be reached. Only its retry button closes it: a failed login then logs in again, any
/// other failure sends the waiting request again.
/// </summary>
public sealed class NetworkFailedPopupView : PopupView
{
    private bool m_bUserLogin;

    /// <summary>The failure was the login's.</summary>
    public bool bUserLogin => m_bUserLogin;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_bUserLogin = popupM.data is true;
        MenuSfx.Play(MenuSfx.OOPS);
    }

    /// <summary>A tap beside it does nothing: without the server there is nothing to go back to.</summary>
    public override void OnBackgroundTapped() { }

    public void OnButtonRetryPressed() => ConnectionPopups.OnButtonRetryPressed(m_bUserLogin);
}
