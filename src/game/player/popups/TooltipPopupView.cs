namespace Rollmire.Game;

/// <summary>
/// A short explanation shown at the control that asked for it (the second payload), kept whole on the screen. Without a
/// control to point at, it closes before it is ever drawn.
/// </summary>
public sealed class TooltipPopupView : PopupView
{
    public qnLocalizedRichText? oTooltipText;

    /// <summary>Placed at the asking control.</summary>
    public UiRect? oRootMenu;

    /// <summary>The bubble, kept inside the screen.</summary>
    public UiRect? oRootBtns;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (popupM is null) return;
        oTooltipText?.SetTextId(popupM.data as string);
        Node? asker = popupM.data2 switch
        {
            Node node => node,
            Component component => component.Node,
            _ => null,
        };
        if (!asker.IsAlive())
        {
            Close();
            return;
        }
        if (oRootMenu is not null) oRootMenu.Node.Position = asker.Position;
        if (oRootBtns is not null) oRootBtns.Node.Position = KeepOnScreen(oRootBtns.Node.Position, oRootBtns.Size, Screen.WIDTH);
    }

    /// <summary>
    /// Where a rectangle of that size, centred at <paramref name="position"/>, lies whole on the screen: both bounds scale with
    /// the screen's width against the game's design width. Its depth is kept.
    /// </summary>
    public static Vector3 KeepOnScreen(Vector3 position, Vector2 size, float fScreenWidth)
    {
        float k = fScreenWidth / GC_QM.SCREEN_DEFAULT_WIDTH;
        float x = Math.Clamp(position.X, k * size.X / 2, k * (GC_QM.SCREEN_DEFAULT_WIDTH - size.X / 2));
        float y = Math.Clamp(position.Y, k * size.Y / 2, k * (GC_QM.SCREEN_DEFAULT_HEIGHT - size.Y / 2));
        return new Vector3(x, y, position.Z);
    }
}
