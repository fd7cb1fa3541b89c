namespace Rollmire.Game;

/// <summary>Where to find help: how to bring a game back, the tips, the players' discussion server and a mail to support.</summary>
public sealed class SupportPopupView : PopupView
{
    public const string RESTORE_GAME = "str_restore_game_process_desc";

    public void OnRestoreGameButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.GENERIC_MESSAGE, RESTORE_GAME);
    }

    public void OnTipsButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.HELP);
    }

    public void OnDiscordButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        QM_util.OpenDiscussion();
    }

    /// <summary>A mail to support whose subject names the game, the player's id and name, the name percent-encoded.</summary>
    public void OnEmailButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        var player = MainMenuController.CurrentPlayer;
        QM_util.OpenSupportMail(player.nUserId, player.sName);
    }
}
