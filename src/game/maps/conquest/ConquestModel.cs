/*
 * Keeps the conquest state that outlives a single server reply and passes the rest of each reply
 * on to the island, grid and hall of fame controllers. Init creates those controllers and EnterMap
 * then builds the island and the grid; calls that reach a controller are null-guarded, so they do
 * nothing before Init or after a release. Replies depend on earlier ones: the summary sets the day
 * that a leaderboard must match, and the cells reply sets the instance id that a single-cell reply
 * must match. Text replies are split on a separator and read by position, so field order is the
 * contract with the server.
 */
using System.Globalization;
namespace Rollmire.Game;

/// <summary>
/// The conquest between server replies: the island, the grid, the map's timers and day, the map instance, the reward
/// tiers and the input lock. It reads the "Conquest" value of every conquest reply and writes the map export.
/// </summary>
public sealed class ConquestModel
{
    /// <summary>Fields of a map summary: every one is needed.</summary>
    public const int SUMMARY_FIELDS = 16;

    public ConquestMapController? m_mapC { get; private set; }
    public HexmapController? m_hexC { get; private set; }
    public uint m_uCountdownEndTime { get; private set; }
    public uint m_uDailyEndTime { get; private set; }
    public uint m_uEndTime { get; private set; }
    /// <summary>
    /// Written by both the summary and ServerDayChanged; leaderboards for another day are dropped.
    /// </summary>
    public int m_nMapDay { get; private set; }
    public float m_fNextRefreshTime { get; private set; }
    public bool m_bMapCellsReceived { get; private set; }
    /// <summary>
    /// Stays -1 from EnterMap until a cells reply brings the id of the running instance.
    /// </summary>
    public int m_nMapInstanceId { get; private set; } = -1;
    public ConquestController? m_conquestC { get; private set; }
    public List<ConquestRewardTier>? m_rewardsTierDailyList { get; private set; }
    public List<ConquestRewardTier>? m_rewardsTierFinalList { get; private set; }
    public bool m_bInputsLocked { get; private set; }
    public ConquestHallOfFameController? m_fameC { get; private set; }

    public HexmapModel? hexM => m_hexC?.hexM;

    public ConquestMapModel? mapM => m_mapC?.mapM;

    /// <summary>
    /// Can be called again: only a missing controller is created, so a released one comes back
    /// fresh while the others keep their state.
    /// </summary>
    public void Init(ConquestController? conquestC)
    {
        m_conquestC = conquestC;
        if (m_mapC is null)
        {
            m_mapC = new ConquestMapController();
            m_mapC.Init();
        }
        if (m_hexC is null)
        {
            m_hexC = new HexmapController();
            m_hexC.Init(this);
        }
        if (m_fameC is null)
        {
            m_fameC = new ConquestHallOfFameController();
            m_fameC.Init(this);
        }
    }

    /// <summary>
    /// The resets come before the null check, so they happen even when no controller exists. The
    /// island must be entered before the grid, because the grid is built from the map model that
    /// this step fills.
    /// </summary>
    public void EnterMap(Node? goMapParent3d, ConquestMapConfig mapConfig, ConquestMapTerrainInfo mapInfo, UiRect? rRootHexmapCellView2d)
    {
        m_nMapInstanceId = -1;
        m_bMapCellsReceived = false;
        ResetRefreshTimer();
        m_bInputsLocked = false;
        if (m_mapC is null || m_hexC is null) return;
        m_mapC.EnterMap(goMapParent3d, mapConfig, mapInfo);
        m_hexC.CreateDefaultHexmap(goMapParent3d, m_mapC.mapM, rRootHexmapCellView2d);
    }

    /// <summary>
    /// Drops the map's views but keeps both controllers, so the map model can still be read;
    /// ReleaseMap and ReleaseHexmap drop the controllers too.
    /// </summary>
    public void ExitMap()
    {
        m_mapC?.ReleaseViews();
        m_hexC?.ExitMap();
    }

    public void ResetRefreshTimer() => m_fNextRefreshTime = HexmapModel.clock() + GC_QM.CONQUEST_FAST_REFRESH_TIME;

    public void SetInputsLocked(bool bLocked) => m_bInputsLocked = bLocked;

    public void SetMapCellsReceived(bool bReceived) => m_bMapCellsReceived = bReceived;

    public void SetMapInstanceId(int nInstanceId) => m_nMapInstanceId = nInstanceId;

    public bool ServerMapChanged(int nServerMapTypeId) => m_mapC?.mapM.ServerMapChanged(nServerMapTypeId) ?? false;

    /// <summary>
    /// Stores the day while comparing, so a change is reported once: with 2 stored, a call with 3
    /// returns true and a second call with 3 returns false. A summary that already stored 3 also
    /// makes it return false.
    /// </summary>
    public bool ServerDayChanged(int nServerDay)
    {
        bool bChanged = nServerDay != m_nMapDay;
        m_nMapDay = nServerDay;
        return bChanged;
    }

    public ConquestMapTerrainInfo GetMapInfos() =>
        m_mapC?.mapM.GetMapInfos() ?? new ConquestMapTerrainInfo(-1, 0, 0, 0, 0, string.Empty);

    public void UpdateCellsBorderColor() => m_hexC?.UpdateCellsMatchingGoal();

    public void SetSelectedDisembarkCharaId(int nCharaId) => m_hexC?.SetSelectedDisembarkCharaId(nCharaId);

    /// <summary>The export text: areas # seed # area width # area depth # grounds # grid width # grid depth.</summary>
    public string GetExportText()
    {
        // Without controllers the numbers fall back to 0 and the grounds to empty text, giving
        // "0#0#0#0##0#0", so there are still seven fields.
        var mapM = m_mapC?.mapM;
        var hexM = m_hexC?.hexM;
        return string.Join("#", (mapM?.m_nAreas ?? 0).ToString(CultureInfo.InvariantCulture), (mapM?.m_nSeed ?? 0).ToString(CultureInfo.InvariantCulture),
            (mapM?.m_nAreaWidth ?? 0).ToString(CultureInfo.InvariantCulture), (mapM?.m_nAreaDepth ?? 0).ToString(CultureInfo.InvariantCulture),
            m_hexC?.GetGroundsForServer() ?? string.Empty, (hexM?.m_nWidth ?? 0).ToString(CultureInfo.InvariantCulture),
            (hexM?.m_nDepth ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    public void SendCurrMapTypeToServer() =>
        WorldController.TriggerWorldEvent(WorldEvent.CONQUEST_SEND_WEB_MSG,
            new ConquestWebMsg(ConquestRequestType.ExportMap, MandatoryMode.NONE, -1, -1, -1, -1, GetExportText()), null);

    /// <summary>
    /// A missing message, a missing value and an empty one all give null, on which the handlers
    /// return without touching any state.
    /// </summary>
    private static string? ConquestText(NetMessage? msg) => msg?.GetParamString("Conquest") is { Length: > 0 } s ? s : null;

    /// <summary>The map summary: its sixteen fields, or nothing at all when any is missing.</summary>
    public void OnSummaryReceived(NetMessage? msg)
    {
        if (ConquestText(msg) is not { } sText) return;
        string[] f = sText.Split('#');
        // Checked before the first write, so a short summary leaves the previous state whole. The
        // highest index read below is 15, hence sixteen fields.
        if (f.Length < SUMMARY_FIELDS)
        {
            Log.Warning("Error: msg too short: " + f.Length + " msg: " + sText);
            return;
        }
        int nMapTypeId = Int(f[0]);
        m_nMapDay = Int(f[1]);
        m_uDailyEndTime = UInt(f[2]);
        m_uEndTime = UInt(f[3]);
        // The constructor's order differs from the message's: field 5 goes in after fields 6 and
        // 7.
        var info = new ConquestMapTerrainInfo(nMapTypeId, Int(f[4]), Int(f[6]), Int(f[7]), Int(f[5]), f[8]);
        m_uCountdownEndTime = UInt(f[15]);
        m_mapC?.mapM.SetMapInfos(info);
        m_hexC?.SetCharaCooldowns(Int(f[9]), Int(f[10]));
        m_hexC?.SetFightModifiers(Int(f[11]), Int(f[12]), Int(f[13]), Int(f[14]));
    }

    public void OnRewardsListReceived(NetMessage? msg)
    {
        // Without a list the previous tiers are kept; an empty list clears them.
        if (msg?.GetParamList("Conquest") is not { } list) return;
        m_rewardsTierDailyList ??= [];
        m_rewardsTierFinalList ??= [];
        m_rewardsTierDailyList.Clear();
        m_rewardsTierFinalList.Clear();
        // The first half of the list is daily, the rest final: of 5 entries, 5 / 2 = 2, so 0 and 1
        // are daily and 2 to 4 final. The split goes by position, so a skipped entry still counts.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not IDictionary<string, object?> entry) continue;
            var tier = new ConquestRewardTier(qnDicTools.GetValueInt32(entry, "ranking", 0), qnDicTools.GetValueInt32(entry, "gem", 0),
                qnDicTools.GetValueInt32(entry, "coin", 0), qnDicTools.GetValueString(entry, "chest_type", null),
                qnDicTools.GetValueInt32(entry, "chest_qty", 0));
            (i < list.Count / 2 ? m_rewardsTierDailyList : m_rewardsTierFinalList).Add(tier);
        }
    }

    public void OnMapCellsReceived(NetMessage? msg)
    {
        if (ConquestText(msg) is not { } sText) return;
        string[] f = sText.Split('#');
        if (f.Length < 5) return;
        m_nMapInstanceId = Int(f[0]);
        WorldController.TriggerWorldEvent(WorldEvent.CONQUEST_CHARA_STATUS_RECEIVED, f[1], null);
        m_hexC?.OnMapCellsReceived(f[2], f[3], f[4]);
        // Set only after the grid has been handed its cells, so the flag is not raised ahead of
        // them.
        m_bMapCellsReceived = true;
    }

    public void OnMapCellInfoReceived(NetMessage? msg)
    {
        if (ConquestText(msg) is not { } sText) return;
        // Splits on '^' rather than '#', so any '#' inside the cell's text reaches the grid
        // intact.
        string[] f = sText.Split('^');
        if (f.Length < 2)
        {
            Log.Warning("OnMapTargetCellReceived: wrong msg: " + sText);
            return;
        }
        int nInstanceId = Int(f[0]);
        if (nInstanceId != m_nMapInstanceId)
        {
            Log.Warning("OnMapTargetCellReceived: wrong nInstanceId: " + nInstanceId);
            return;
        }
        m_hexC?.CreateTargetCellChara(f[1]);
    }

    public void OnLeaderboardReceived(NetMessage? msg)
    {
        if (ConquestText(msg) is not { } sText) return;
        string[] f = sText.Split('#');
        if (f.Length < 3 || Int(f[0]) != m_nMapDay) return;
        m_hexC?.OnLeaderboardReceived(f[1], f[2]);
    }

    public void OnHallOfFameReceived(NetMessage? msg) => m_fameC?.OnHallOfFameReceived(msg);

    public void ReleaseHallOfFame()
    {
        m_fameC?.Destroy();
        m_fameC = null;
    }

    /// <summary>
    /// Clearing the field makes mapM null and lets a later Init build a new controller.
    /// </summary>
    public void ReleaseMap()
    {
        m_mapC?.Destroy();
        m_mapC = null;
    }

    public void ReleaseHexmap()
    {
        m_hexC?.Destroy();
        m_hexC = null;
    }

    /// <summary>
    /// Safe to repeat, since each release clears its field; the timers, day and reward tiers keep
    /// their last values.
    /// </summary>
    public void Destroy()
    {
        ReleaseMap();
        ReleaseHexmap();
        ReleaseHallOfFame();
    }

    private static int Int(string sText) => qnParseTools.ParseIntSafe(sText, 0);

    private static uint UInt(string sText) => qnParseTools.ParseUIntSafe(sText, 0);
}
