using System.Globalization;
namespace Rollmire.Game;

/// <summary>
/// The conquest map's overlay: the day and its goal, the buttons to the chat, the conquest's information, the ranking and
/// the way off the map, and the place of the cell panel. While the map's input is locked an invisible image eats the taps.
/// </summary>
public sealed class Conquest2dView : qnSceneComponent, ITemplateView
{
    public Node? oChatBtn;
    public UiRect? rRootChat;
    public UiRect? rRootHexmapCellView2d;
    public Node? oImgInvisibleBlockInput;
    public qnLocalizedRichText? oTxtDay;
    public qnLocalizedRichText? oTxtGoal;

    private ConquestController? m_conquestC;
    private GuildController? m_guildC;

    public UiRect? rect => GetComponent<UiRect>();

    protected override void OnCreate()
    {
        base.OnCreate();
        SetInvisibleBlockInputs(false);
    }

    public void Init(ConquestController conquestC, GuildController? guildC)
    {
        m_conquestC = conquestC;
        m_guildC = guildC;
        if (OverlayCanvas() is { } canvas) Node.SetParent(canvas, bKeepWorld: false);
        Node.LocalPosition = Vector3.Zero;
        Node.LocalScale = Vector3.One;
        Refresh();
    }

    /// <summary>The main menu's canvas, under the popups.</summary>
    public static Node? OverlayCanvas()
    {
        var menuV = WorldController.instance?.mainMenuC?.mainMenuV;
        var canvas = (menuV.IsAlive() ? menuV.GetComponentInChildren<Canvas>(true) : null) ?? Scene.Current?.FindFirst<Canvas>();
        return canvas?.Node;
    }

    public void EnterMap()
    {
        ConquestLook.Show(oChatBtn, (m_guildC?.guildM.nGuildId ?? -1) >= 0);
        Refresh();
    }

    /// <summary>The day and its short goal, from the last summary.</summary>
    public void Refresh()
    {
        int nDay = m_conquestC?.conquestM.m_nMapDay ?? 0;
        oTxtDay?.SetText(ConquestTexts.With("str_conquest_day", ConquestTexts.Number(nDay + 1)));
        oTxtGoal?.SetText(ConquestTexts.Get("str_conquest_short_goal_" + Math.Clamp(nDay, 0, 6).ToString(CultureInfo.InvariantCulture)));
    }

    public void SetInvisibleBlockInputs(bool bActive) => ConquestLook.Show(oImgInvisibleBlockInput, bActive);

    public void OnChatButtonPressed()
    {
        MenuSfx.Play(ConquestSfx.VALIDATE03);
        WorldController.TriggerWorldEvent(WorldEvent.GET_CHAT_POPUP_VIEW, null, null);
    }

    public void OnExitButtonPressed()
    {
        MenuSfx.Play(ConquestSfx.VALIDATE03);
        WorldController.TriggerWorldEvent(WorldEvent.ON_CONQUEST_EXIT_MAP, null, null);
    }

    public void OnInfosButtonPressed()
    {
        MenuSfx.Play(ConquestSfx.VALIDATE03);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.CONQUEST_INFOS, m_conquestC?.conquestM);
    }

    public void OnCurrRankingButtonPressed()
    {
        MenuSfx.Play(ConquestSfx.VALIDATE03);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.CONQUEST_RANKING, m_conquestC);
        WorldController.TriggerWorldEvent(WorldEvent.CONQUEST_REQUEST_LEADERBOARD, null, null);
    }
}
