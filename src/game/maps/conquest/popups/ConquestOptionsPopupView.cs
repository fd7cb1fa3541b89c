namespace Rollmire.Game;

/// <summary>The map's two maintenance actions: send the island's ground layout to the server, and restart the map.</summary>
public sealed class ConquestOptionsPopupView : PopupView
{
    public Node? oRootDebug;

    protected override void OnCreate()
    {
        base.OnCreate();
        ConquestLook.Show(oRootDebug, false);
    }

    public void OnExportMapPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.CONQUEST_EXPORT_CURR_MAP);
        Close();
    }

    public void OnRebootPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.CONQUEST_REBOOT);
    }
}
