/*
 * Ties one guild's model to the views built for it and to the server replies about it. Init
 * registers the controller for world events and Destroy unregisters it. The Get methods
 * instantiate views from the item array and keep them, and the Release methods destroy them.
 * Replies are sorted by their purpose, parsed by the model, and passed on as world events carrying
 * the player's new guild id. A timer, pushed back by each reply, decides when the player's own
 * guild is read again.
 */
namespace Rollmire.Game;

/// <summary>
/// One guild on screen: its model, the views it hands out (cards, tiles, the form, the guild page's main view), the replies of
/// the guild requests, and for the player's own guild a re-read from the server on a timer. Every team owns one; the join
/// page, its search and every list row make short-lived ones.
/// </summary>
public sealed class GuildController : IGameController, INetGuild
{
    public const string ITEMS_ARRAY = "ItemsUI";

    /// <summary>The game clock in seconds since start; tests move it.</summary>
    public static Func<double> clock { get; set; } = static () => Time.RealTimeSinceStartup;

    private GuildModel m_guildM = new();
    /// <summary>
    /// Views handed out and not yet released. Both lists turn null in Destroy, after which new
    /// views are no longer tracked.
    /// </summary>
    private List<GuildView>? m_guildListV = [];
    private List<GuildSummaryView>? m_guildSummaryListV = [];
    private GuildEditView? m_guildEditV;
    private GuildMainView? m_guildMainV;
    /// <summary>
    /// Time on the clock after which UPDATE_WORLD_TIMERS may ask for the guild again.
    /// </summary>
    private double m_fNextRefreshTime;

    public GuildModel guildM => m_guildM;

    public IReadOnlyList<GuildView> guildListV => m_guildListV ?? [];

    public IReadOnlyList<GuildSummaryView> guildSummaryListV => m_guildSummaryListV ?? [];

    public GuildEditView? guildEditV => m_guildEditV.IsAlive() ? m_guildEditV : null;

    public GuildMainView? guildMainV => m_guildMainV.IsAlive() ? m_guildMainV : null;

    public double fNextRefreshTime => m_fNextRefreshTime;

    int INetGuild.nGuildId => m_guildM.nGuildId;

    int INetGuild.nIconId => m_guildM.nIconId;

    bool INetGuild.bClosed => m_guildM.bClosed;

    int INetGuild.nMinTeeth => m_guildM.nMinTeeth;

    string? INetGuild.sDesc => m_guildM.sDesc;

    public void Init()
    {
        WorldController.RegisterController(this);
        m_guildM.Reset();
        m_guildM.InitRankings();
    }

    /// <summary>
    /// Empties the record and drops the views but stays registered with its lists in place, so the
    /// controller can be used again, unlike after Destroy.
    /// </summary>
    public void Reset()
    {
        m_guildM.Reset();
        ReleaseAllViews();
    }

    public void Destroy()
    {
        WorldController.UnregisterController(this);
        m_guildM.Destroy();
        // Must come before the lists are set to null: the release methods return early on a null
        // list and would leave the nodes alive.
        ReleaseAllViews();
        m_guildListV = null;
        m_guildSummaryListV = null;
    }

    public int InitSummary(string? sDesc) => m_guildM.InitSummary(sDesc);

    public void UpdateBanner(int nBannerId)
    {
        m_guildM.SetGuildBanner(nBannerId);
        RefreshAllViews();
    }

    /// <summary>
    /// Covers cards, tiles and the open form; the main view is refreshed by GetMainView when it is
    /// asked for again.
    /// </summary>
    public void RefreshAllViews()
    {
        foreach (var view in Live(m_guildListV)) view.Refresh();
        foreach (var tile in Live(m_guildSummaryListV)) tile.Refresh();
        guildEditV?.Refresh();
    }

    public void RefreshMembers(MemberScoreType eScoreType) => m_guildM.RefreshMembers(eScoreType);

    // ---- Views ----

    public GuildSummaryView? GetSummaryView(UiRect rRoot, int nIndex, GuildViewType eViewType)
    {
        if (Make<GuildSummaryView>(ItemUI.guildSummary) is not { } tile) return null;
        // Set before tile.Init so the tile's first display can use it. The flag is on the model,
        // which all this guild's tiles share, so the latest tile asked for decides it.
        m_guildM.SetDisplayBravery(eViewType == GuildViewType.BraveryRanking);
        tile.Init(this, rRoot, nIndex, eViewType);
        m_guildSummaryListV?.Add(tile);
        return tile;
    }

    public GuildView? GetView(UiRect rRoot)
    {
        if (Make<GuildView>(ItemUI.Guild) is not { } view) return null;
        view.Init(this, rRoot);
        m_guildListV?.Add(view);
        return view;
    }

    /// <summary>
    /// Holds one form at a time: while one is alive it is returned as it is, and the new root and
    /// bCreate are ignored.
    /// </summary>
    public GuildEditView? GetEditView(UiRect rRoot, bool bCreate)
    {
        if (guildEditV is { } open) return open;
        if (Make<GuildEditView>(ItemUI.GuildEdit) is not { } form) return null;
        m_guildEditV = form;
        form.Init(this, rRoot, bCreate);
        return form;
    }

    /// <summary>
    /// A live main view is refreshed and returned where it stands, ignoring the new root; a new one
    /// is built only when none is alive.
    /// </summary>
    public GuildMainView? GetMainView(UiRect rRoot)
    {
        if (guildMainV is { } open)
        {
            open.Refresh();
            return open;
        }
        if (Make<GuildMainView>(ItemUI.GuildMainView) is not { } view) return null;
        m_guildMainV = view;
        view.Init(this, rRoot);
        return view;
    }

    public ChatSummaryView? GetChatSummaryView(UiRect rRoot) => m_guildM.GetChatSummaryView(rRoot);

    public GuildRankingSummaryView? GetRankingSummaryView(UiRect rRoot, GuildRankingType eType) => m_guildM.GetRankingSummaryView(rRoot, eType);

    /// <summary>
    /// Removal from the list doubles as the ownership check: a view this controller did not hand
    /// out, or has already released, is left alone.
    /// </summary>
    public void ReleaseSummaryView(GuildSummaryView? view)
    {
        if (view is null || m_guildSummaryListV is null || !m_guildSummaryListV.Remove(view)) return;
        if (view.IsAlive()) view.Node.Destroy();
    }

    public void ReleaseView(GuildView? view)
    {
        if (view is null || m_guildListV is null || !m_guildListV.Remove(view)) return;
        if (view.IsAlive()) view.Node.Destroy();
    }

    public void ReleaseEditView()
    {
        if (m_guildEditV.IsAlive()) m_guildEditV.Node.Destroy();
        m_guildEditV = null;
    }

    public void ReleaseMainView()
    {
        if (m_guildMainV.IsAlive())
        {
            // The view lets go of what it holds while its node still exists; only then is the node
            // destroyed.
            m_guildMainV.ReleaseView();
            m_guildMainV.Node.Destroy();
        }
        m_guildMainV = null;
    }

    public void ReleaseAllViews()
    {
        if (m_guildSummaryListV is { } tiles)
        {
            // Runs backwards because each release removes its own entry: with 3 tiles, indices 2,
            // 1 and 0 stay valid, while a forward loop would skip some.
            for (int i = tiles.Count - 1; i >= 0; i--) ReleaseSummaryView(tiles[i]);
        }
        if (m_guildListV is { } cards)
        {
            for (int i = cards.Count - 1; i >= 0; i--) ReleaseView(cards[i]);
        }
        ReleaseEditView();
        ReleaseMainView();
    }

    /// <summary>
    /// Uses the item's number as its index in the array. Returns null and logs an error when the
    /// element or its component is missing, and destroys a node lacking the component so it does
    /// not linger; callers then store nothing.
    /// </summary>
    private static T? Make<T>(ItemUI eItem) where T : class
    {
        Node? node = qnAssetHolder.InstantiateArrayAssetElement(ITEMS_ARRAY, (int)eItem);
        if (node?.GetComponent<T>() is { } view) return view;
        Log.Error("No " + typeof(T).Name + " in the array " + ITEMS_ARRAY + " at " + eItem + ".");
        node?.Destroy();
        return null;
    }

    /// <summary>
    /// Walks a copy, so a refresh may release views during the loop. The liveness test runs as each
    /// view is reached, so one destroyed by an earlier refresh is skipped.
    /// </summary>
    private static IEnumerable<T> Live<T>(List<T>? list) where T : Component =>
        list is null ? [] : list.ToArray().Where(view => view.IsAlive());

    // ---- Replies ----

    private static int PlayerGuildId => GuildModel.playerGuildId();

    private static void Raise(WorldEvent evt, object? data = null, object? data2 = null) => WorldController.TriggerWorldEvent(evt, data, data2);

    public void OnGuildStringReceived(NetMessage? msg)
    {
        // Done before the error check, so a failed reply also delays the next automatic read
        // instead of causing a retry on the next tick.
        ResetRefreshTimer();
        if (msg is null || msg.eError != RequestError.NONE) return;
        var ePurpose = (GetGuildRequestType)msg.GetParamInt32("nPurpose", 0);
        // Purposes outside this range are dropped here; without the check they would reach the
        // default case and be applied as the player's own guild.
        if (ePurpose < GetGuildRequestType.SearchName || ePurpose > GetGuildRequestType.ChiefExpeledMemberForever) return;
        switch (ePurpose)
        {
            case GetGuildRequestType.SearchName:
                // The model returns the guild id it read, or a negative number when it could not
                // read one; a found guild is shown by passing this controller to the popup.
                if (m_guildM.OnGuildStringReceived(msg) < 0) Raise(WorldEvent.DISPLAY_POPUP, PopupType.GENERIC_MESSAGE, "str_guild_not_found");
                else Raise(WorldEvent.DISPLAY_POPUP, PopupType.GUILD_DESC, this);
                break;
            case GetGuildRequestType.PlayerJoinsGuild:
                {
                    int nId = m_guildM.OnGuildStringReceived(msg);
                    // An unreadable reply to a join changes nothing, whereas ApplyOwnGuild would
                    // pass the negative id on and leave the player guildless.
                    if (nId < 0) return;
                    Raise(WorldEvent.PLAYER_GUILD_UPDATED, nId);
                    Raise(WorldEvent.UPDATE_CHAT, m_guildM.nGuildId);
                    Raise(WorldEvent.CASTLE_REBOOT, m_guildM);
                    break;
                }
            case GetGuildRequestType.CheckExist:
                if (GuildModel.CheckGuildAlreadyExist(msg))
                {
                    Raise(WorldEvent.DISPLAY_POPUP, PopupType.GENERIC_MESSAGE, "str_guild_create_name_unavailable");
                }
                else
                {
                    // The name is free, so the purchase is put to the player for confirmation,
                    // with the guild model as its data.
                    Raise(WorldEvent.DISPLAY_POPUP, PopupType.CONFIRM_PURCHASE, new PurchaseInfo(GuildEditView.PRICE_ID, 1, m_guildM, -1f));
                }
                break;
            case GetGuildRequestType.PlayerLeaves:
                Raise(WorldEvent.PLAYER_GUILD_UPDATED, -1);
                m_guildM.ResetChat();
                break;
            case GetGuildRequestType.PlayerSwitchGuild:
                // The old guild's page goes first, so the next GetMainView builds a new one rather
                // than refreshing the old.
                ReleaseMainView();
                Raise(WorldEvent.PLAYER_GUILD_UPDATED, m_guildM.OnGuildStringReceived(msg));
                // Emptied before UPDATE_CHAT, so whatever that event brings for the new guild is
                // not wiped afterwards.
                m_guildM.ResetChat();
                Raise(WorldEvent.UPDATE_CHAT, m_guildM.nGuildId);
                Raise(WorldEvent.CASTLE_REBOOT, m_guildM);
                break;
            case GetGuildRequestType.DismissChief:
                // Only the exact value FAILED gives the refusal message; the guild in the reply is
                // applied in both cases.
                Raise(WorldEvent.DISPLAY_POPUP, PopupType.GENERIC_MESSAGE,
                    msg.GetParamString("DismissChief") == "FAILED" ? "str_guild_request_dismiss_chief_ng" : "str_guild_request_dismiss_chief_ok");
                ApplyOwnGuild(msg);
                break;
            default:
                ApplyOwnGuild(msg);
                break;
        }
    }

    /// <summary>A reply without a readable summary makes the player guildless.</summary>
    private void ApplyOwnGuild(NetMessage msg) => Raise(WorldEvent.PLAYER_GUILD_UPDATED, m_guildM.OnGuildStringReceived(msg));

    public void OnChatMsgsReceived(NetMessage? msg)
    {
        // Without a guild, the messages have no chat to belong to and are dropped.
        if (msg is null || msg.eError != RequestError.NONE || m_guildM.nGuildId < 0) return;
        m_guildM.OnChatMsgsReceived(msg);
    }

    /// <summary>
    /// The player's guild id changed: a negative one empties the record (and the chat, whichever way the player left).
    /// </summary>
    public void OnPlayerGuildUpdated(int nGuildId)
    {
        if (nGuildId < 0)
        {
            Reset();
            m_guildM.ResetChat();
        }
        // After a negative id the views are already released, so this only matters when the player
        // is in a guild.
        RefreshAllViews();
    }

    /// <summary>
    /// The interval is chosen at the moment of the call: fast while the guild page shows, slow
    /// otherwise. Opening the page does not by itself shorten a wait already running.
    /// </summary>
    public void ResetRefreshTimer() =>
        m_fNextRefreshTime = clock() + (GuildPageShown() ? GC_QM.GUILD_FAST_REFRESH_TIME : GC_QM.GUILD_SLOW_REFRESH_TIME);

    /// <summary>Whether the main menu shows the guild page.</summary>
    public static bool GuildPageShown() => WorldController.instance?.mainMenuC?.mainMenuM?.nCurrSubMenu == (int)SubMenuType.Guild;

    /// <summary>Whether the player's current hero is fighting.</summary>
    public static bool PlayerHeroFights() => WorldController.humanPlayerC?.GetCurrentCharacter()?.charaM?.fightM is not null;

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        switch (evt)
        {
            case WorldEvent.UPDATE_WORLD_TIMERS:
                // Reads again only for the player's own guild, once the time has passed. An open
                // form or a fight postpones it without moving the timer, so the request goes out
                // on the first tick after they end.
                if (m_guildM.nGuildId >= 0 && clock() > m_fNextRefreshTime && guildEditV is null && !PlayerHeroFights()
                    && PlayerGuildId == m_guildM.nGuildId)
                {
                    // Moved on before the request is sent, so further ticks do not repeat it while
                    // the reply is pending.
                    ResetRefreshTimer();
                    Raise(WorldEvent.WEB_GET_GUILD, new GuildWebMsg(this, GetGuildRequestType.refreshGuild, MandatoryMode.NONE, -1));
                }
                break;
            case WorldEvent.BANNER_GUILD_SELECTED:
                // The banner goes to the guild whose form is open, even a ranking row's; the player's own guild gets it from
                // its team.
                if (data is int nBanner && guildEditV is not null && !ReferenceEquals(this, WorldController.humanPlayerC?.guildC)) UpdateBanner(nBanner);
                break;
            case WorldEvent.GUILD_MEMBERS_CONQUERED_CELLS_RECEIVED:
                if (data is IReadOnlyDictionary<int, int> cells) m_guildM.MembersComqueredCellsReceived(cells);
                break;
        }
        return false;
    }
}
