/*
 * Handles friend fights from world events, with the friends kept in a model that is loaded from
 * and written to the save. Opening the popup view draws the friends already known and then asks
 * for their bands; each reply goes into the model, and the view is redrawn from it. Removing a
 * friend follows the same path of model first, then refresh. One popup view and one tile are held
 * at a time, and Destroy takes down both along with the model.
 */
namespace Rollmire.Game;

/// <summary>
/// Friend fights: the list of friends, kept by name in the save, whose bands the server sends on demand, shown in the
/// friend-fight popup and fought at will; and the PvP page's tile.
/// </summary>
public sealed class FriendFightController : IGameController
{
    private FriendFightModel? m_friendFightM = new();
    private FriendFightView? m_friendFightV;
    private FriendFightSummaryView? m_friendFightSummaryV;
    private PlayerController? m_playerC;

    public FriendFightModel? friendFightM => m_friendFightM;

    /// <summary>
    /// Reads as null once the view's node is gone, even if the field is still set, so callers can
    /// refresh without a check and CreateView can build a new one.
    /// </summary>
    public FriendFightView? friendFightV => m_friendFightV.IsAlive() ? m_friendFightV : null;

    public FriendFightSummaryView? friendFightSummaryV => m_friendFightSummaryV.IsAlive() ? m_friendFightSummaryV : null;

    public void Init(PlayerController playerC)
    {
        m_playerC = playerC;
        // The saved names are loaded before the controller registers, so the first event already
        // finds them.
        m_friendFightM?.Init(playerC.gameSave);
        WorldController.RegisterController(this);
    }

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        switch (evt)
        {
            case WorldEvent.CHANGE_MAIN_MENU_PAGE_FINISHED:
                // If any part of the menu chain is missing, the comparison is with null and fails,
                // so nothing is refreshed.
                if (WorldController.instance?.mainMenuC?.mainMenuM?.nCurrSubMenu == (int)SubMenuType.PvP) Refresh();
                break;
            case WorldEvent.GET_FRIENDS_BANDS:
                // Two events with similar names: GET_FRIENDS_BANDS only asks this controller,
                // which adds the saved names and raises GET_FRIENDS_BAND with them. With no names
                // saved, no request is made.
                if (m_friendFightM?.GetSaveString() is { Length: > 0 } sNames) Raise(WorldEvent.GET_FRIENDS_BAND, sNames);
                break;
            case WorldEvent.FRIEND_BAND_RECEIVED:
                if (data is NetMessage msg) FriendBandReceived(msg);
                Refresh();
                break;
            case WorldEvent.CREATE_FRIEND_FIGHT:
                CreateView(data as UiRect);
                // Comes after the view is made, and also when it was already open, so opening the
                // popup asks for the bands anew.
                Raise(WorldEvent.GET_FRIENDS_BANDS);
                break;
            case WorldEvent.CREATE_FRIEND_FIGHT_SUMMARY:
                CreateSummaryView(data as UiRect);
                break;
            case WorldEvent.REFRESH_FRIEND_FIGHT_SUMMARY:
                RefreshSummary();
                break;
            case WorldEvent.REMOVE_FRIEND:
                RemoveFriend(data as EnemyController);
                break;
        }
        return false;
    }

    public void FriendBandReceived(NetMessage msg)
    {
        // Only an explicit false from the model brings up the message; after Destroy the model is
        // null, the result is null too, and nothing is shown.
        if (m_friendFightM?.FriendsBandsReceived(msg) == false)
        {
            Raise(WorldEvent.DISPLAY_POPUP, PopupType.INFORMATION, "str_popup_info_friend_not_found");
        }
    }

    public void Refresh()
    {
        friendFightV?.Refresh();
        RefreshSummary();
    }

    /// <summary>The tile shows nothing that changes.</summary>
    public void RefreshSummary() { }

    public void RemoveFriend(EnemyController? friend)
    {
        // The model changes before the refresh, since the view is redrawn from it.
        m_friendFightM?.RemoveFriend(friend);
        Refresh();
    }

    public void Save(qnGameSave store) => m_friendFightM?.Save(store);

    public void CreateView(UiRect? rRoot)
    {
        // Set before the early return, so the team switches to friend fights even when the view is
        // already open.
        m_playerC?.teamM?.SetBattleType(BattleType.FriendFight);
        if (friendFightV is not null || m_playerC is null || m_friendFightM is null) return;
        if (qnAssetHolder.InstantiateArrayAssetElement(BandController.ITEMS_ARRAY, (int)ItemUI.FriendFight) is not { } node) return;
        if (node.GetComponent<FriendFightView>() is not { } view)
        {
            // The asset lacks the expected component; its node is destroyed so that it does not
            // stay in the scene, and the field is left unset for a later try.
            node.Destroy();
            return;
        }
        m_friendFightV = view;
        view.Init(rRoot, m_playerC, m_friendFightM);
        // The friends already received show at once; the replies to the new request refresh them.
        view.Refresh();
    }

    public void CreateSummaryView(UiRect? rRoot)
    {
        // A tile is made only once; further requests leave it where it is, whatever root they
        // bring.
        if (m_friendFightSummaryV is not null || m_friendFightM is null) return;
        if (qnAssetHolder.InstantiateArrayAssetElement(BandController.ITEMS_ARRAY, (int)ItemUI.FriendBattleSummary) is not { } node) return;
        if (node.GetComponent<FriendFightSummaryView>() is not { } view)
        {
            node.Destroy();
            return;
        }
        m_friendFightSummaryV = view;
        view.Init(rRoot, m_friendFightM);
    }

    public void Destroy()
    {
        // Unregistering comes first, before the parts the event handlers work on are taken away.
        // With the model null, later calls to Save or RemoveFriend change nothing.
        WorldController.UnregisterController(this);
        m_friendFightM?.Destroy();
        m_friendFightM = null;
        if (m_friendFightV.IsAlive()) m_friendFightV.Node.Destroy();
        m_friendFightV = null;
        if (m_friendFightSummaryV.IsAlive()) m_friendFightSummaryV.Node.Destroy();
        m_friendFightSummaryV = null;
    }

    private static void Raise(WorldEvent evt, object? data = null, object? data2 = null) =>
        WorldController.TriggerWorldEvent(evt, data, data2);
}
