/*
 * Builds the castle's log as a scroll list, with one row instantiated for each history entry. Init
 * keeps the controller and calls CreateEventList, which reads the history through it, drops the
 * old rows and makes new ones. The view owns its rows: m_eventArrayV is what ReleaseEventList
 * destroys, both before a rebuild and on removal. Each row writes its texts once, from its entry.
 */
namespace Rollmire.Game;

/// <summary>The castle's log: who won how much bravery on which floor, and when.</summary>
public sealed class CastleHistoryView : qnSceneComponent, ITemplateView
{
    public UiRect? rRootEvents;
    public UiRect? oScrollList;

    private CastleController? m_castleC;
    private GuildCastleHistoryEventView[] m_eventArrayV = [];

    public CastleModel? m_castleM => m_castleC?.castleM;

    public IReadOnlyList<GuildCastleHistoryEventView> eventArrayV => m_eventArrayV;

    public void Init(CastleController castleC, UiRect? rRoot)
    {
        m_castleC = castleC;
        Node.SetActive(true);
        GuildLook.Place(Node, rRoot, 0, 0);
        CreateEventList();
    }

    public void CreateEventList()
    {
        // A null history returns before the release, so rows already shown stay; an empty one
        // clears them and stops.
        if (m_castleM?.historyArrayM is not { } history) return;
        ReleaseEventList();
        if (history.Count == 0) return;
        var rows = new List<GuildCastleHistoryEventView>();
        for (int i = 0; i < history.Count; i++)
        {
            Node? node = qnAssetHolder.InstantiateArrayAssetElement(GuildController.ITEMS_ARRAY, (int)ItemUI.GuildCastleHistoryEvent);
            if (node?.GetComponent<GuildCastleHistoryEventView>() is not { } row)
            {
                // A node without the row component is destroyed at once, as it would never enter
                // m_eventArrayV and so never be released.
                node?.Destroy();
                continue;
            }
            // The row is placed by its history index, not by its count in the list: if entry 1 is
            // skipped, entry 2 still takes place 2. The height set below counts the skipped
            // entries too, so the last row fits.
            row.Init(rRootEvents, i, history[i]);
            rows.Add(row);
        }
        m_eventArrayV = [.. rows];
        GuildLook.SetHeight(oScrollList, GC_QM.GUILD_CHAT_TEXT_HEIGHT * history.Count);
        UiLayout.ForceUpdate();
    }

    public void ReleaseEventList()
    {
        // Rows may already be gone when the view is removed, hence the check on each one.
        for (int i = m_eventArrayV.Length - 1; i >= 0; i--)
            if (m_eventArrayV[i].IsAlive()) m_eventArrayV[i].Node.Destroy();
        m_eventArrayV = [];
    }

    public void OnRebootButtonPressed() => WorldController.TriggerWorldEvent(WorldEvent.CASTLE_REBOOT, m_castleM?.guildM, null);

    public void Release() => m_castleC?.ReleaseHistoryView();

    protected override void OnRemoved()
    {
        ReleaseEventList();
        base.OnRemoved();
    }
}

/// <summary>One line of the castle's log.</summary>
public sealed class GuildCastleHistoryEventView : qnSceneComponent, ITemplateView
{
    public qnLocalizedRichText? oTextMsg;
    public qnLocalizedRichText? oTextMemberName;
    public qnLocalizedRichText? oTextTime;

    public void Init(UiRect? rParent, int nIndex, CastleHistoryModel entry)
    {
        Node.SetActive(true);
        GuildLook.Place(Node, rParent, GC_QM.GUILD_CHAT_TEXT_HEIGHT, nIndex);
        oTextMemberName?.SetText(entry.m_sPlayerName);
        oTextMsg?.SetText(CastleText.Localized("str_castle_history_event_msg")
            .Replace("%VALUE1%", GuildLook.Number(entry.m_nBravery), StringComparison.Ordinal)
            .Replace("%VALUE2%", CastleText.FloorNumber(entry.m_nFloorLvl), StringComparison.Ordinal));
        // The age is worked out once, as seconds from the entry's time to now: an entry at 1000
        // read at 1090 gives 90. It does not advance while the row is shown.
        oTextTime?.SetText(GuildLook.WithValue("str_castle_history_event_time", CastleText.Duration(CastleModel.unixNow() - entry.m_fTime)));
    }
}
