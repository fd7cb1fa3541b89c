/*
 * Draws the day and goal texts from the conquest model and takes the player off the map. The
 * controller calls Init once after instantiating the view, then EnterMap on entry and Refresh
 * after each summary reply; it also toggles the input blocker. The exit button closes nothing
 * itself: it raises a world event, and the controller answers by destroying this node.
 */
using System.Globalization;
namespace Rollmire.Game;

/// <summary>The conquest map's overlay: the day and the goal, the way off the map, and the place of the cell panel.</summary>
public sealed class Conquest2dView : qnSceneComponent, ITemplateView
{
    public UiRect? rRootHexmapCellView2d;
    public qnLocalizedRichText? oTxtDay;
    public qnLocalizedRichText? oTxtGoal;
    [Optional] public Node? oInvisibleBlockInputs;

    private ConquestController? m_conquestC;

    public UiRect? rect => GetComponent<UiRect>();

    public void Init(ConquestController conquestC, GuildController? guildC)
    {
        m_conquestC = conquestC;
        if (OverlayCanvas() is { } canvas) Node.SetParent(canvas, false);
        SetInvisibleBlockInputs(false);
        Refresh();
    }

    /// <summary>The main menu's canvas, under the popups.</summary>
    public static Node? OverlayCanvas()
    {
        // Falls back to the first canvas of the scene while the menu view is missing or has no
        // canvas; null if there is none, and Init then leaves the node where it is.
        var menuV = WorldController.instance?.mainMenuC?.mainMenuV;
        var canvas = (menuV.IsAlive() ? menuV.GetComponentInChildren<Canvas>(true) : null) ?? Scene.Current?.FindFirst<Canvas>();
        return canvas?.Node;
    }

    public void EnterMap() => Refresh();

    public void Refresh()
    {
        int nDay = m_conquestC?.conquestM.m_nMapDay ?? 0;
        oTxtDay?.SetText(ConquestTexts.With("str_conquest_day", ConquestTexts.Number(nDay + 1)));
        // The model counts days from 0: day 8 shows as 9, but its goal key is clamped to the
        // suffix 6.
        oTxtGoal?.SetText(ConquestTexts.Get("str_conquest_short_goal_" + Math.Clamp(nDay, 0, 6).ToString(CultureInfo.InvariantCulture)));
    }

    public void SetInvisibleBlockInputs(bool bBlock)
    {
        if (oInvisibleBlockInputs.IsAlive() && oInvisibleBlockInputs.ActiveSelf != bBlock) oInvisibleBlockInputs.SetActive(bBlock);
    }

    public void OnExitButtonPressed()
    {
        MenuSfx.Play(ConquestSfx.VALIDATE03);
        WorldController.TriggerWorldEvent(WorldEvent.ON_CONQUEST_EXIT_MAP, null, null);
    }
}
