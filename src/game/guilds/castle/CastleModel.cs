/*
 * Keeps the castle's state for one guild and turns the server's replies into it. GetFloorsSummary
 * creates the floors, EnterFloor makes one of them current, and the room replies are then applied
 * to that floor alone. OnEnteredRoom starts a fight through the floor's approach, and
 * DisplayCurrFloor leads back from it. The reply texts are split by hand at fixed separators;
 * those that are empty or too short are ignored, which keeps the earlier values.
 */
using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The castle's state as the server last told it, and the readers of its compact texts. Times are whole Unix seconds, kept
/// exact.
/// </summary>
public sealed class CastleModel
{
    /// <summary>Unix seconds now; tests set their own clock.</summary>
    public static Func<long> unixNow { get; set; } = static () => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    private CastleController? m_castleC;
    private GuildModel? m_guildM;
    /// <summary>
    /// Null until a floors reply arrives and after DeleteFloors. The index is the floor's level,
    /// which is not the same as its floor id.
    /// </summary>
    private CastleFloorController[]? m_floorArrayC;
    private int m_nCastleId = -1;
    private long m_fTimeEnd;
    private int m_nRoomsExplored = -1;
    private int m_nBraveryTotal = -1;
    private CastleHistoryModel[]? m_historyArrayM;
    private CastleRewardsModel m_rewardsM = new();
    /// <summary>
    /// -1 when no floor is shown. Room replies are compared with it, so it decides which of them
    /// are accepted.
    /// </summary>
    private int m_nCurrFloorLvl = -1;
    /// <summary>
    /// Raised and lowered by the floor controller around the approach to a room, and read by
    /// CastleItemController when a room is tapped.
    /// </summary>
    private bool m_bInputLocked;
    /// <summary>
    /// Created by OnEnteredRoom and owned here; the floor controller borrows it for the fight, so
    /// it must live until the battle no longer needs it.
    /// </summary>
    private EnemyController? m_enemyC;

    public CastleController? castleC => m_castleC;

    public IReadOnlyList<CastleFloorController>? floorArrayC => m_floorArrayC;

    public int nCastleId => m_nCastleId;

    public GuildModel? guildM => m_guildM;

    public long fTimeEnd => m_fTimeEnd;

    public int nRoomsExplored => m_nRoomsExplored;

    public int nBraveryTotal => m_nBraveryTotal;

    public IReadOnlyList<CastleHistoryModel>? historyArrayM => m_historyArrayM;

    public CastleRewardsModel rewardsM => m_rewardsM;

    public int nCurrFloorLvl => m_nCurrFloorLvl;

    public bool bInputLocked => m_bInputLocked;

    public EnemyController? enemyC => m_enemyC;

    public int nGuildId => m_guildM?.nGuildId ?? -1;

    /// <summary>The floor shown in 3D, or none.</summary>
    public CastleFloorController? currFloorC => FloorAt(m_nCurrFloorLvl);

    /// <summary>The "CastleRoom" piece of the room being fought in, which the battle takes as its set piece; 0 without one.</summary>
    public int nCurrRoomAssetId =>
        currFloorC?.floorM is { } floorM ? floorM.RoomAt(floorM.nCurrExploredRoomId)?.roomM?.nAssetId ?? 0 : 0;

    /// <summary>
    /// Returns null for any level outside the array and before the floors exist, so -1 can be
    /// passed in freely.
    /// </summary>
    public CastleFloorController? FloorAt(int nLevel) =>
        m_floorArrayC is { } floors && nLevel >= 0 && nLevel < floors.Length ? floors[nLevel] : null;

    public void Init(CastleController castleC, GuildModel guildM)
    {
        m_castleC = castleC;
        Reset(guildM);
    }

    /// <summary>As <see cref="Init"/> without the owner: rooms explored, bravery, history and tiers stay.</summary>
    public void Reset(GuildModel? guildM)
    {
        m_guildM = guildM;
        m_nCurrFloorLvl = -1;
        m_nCastleId = -1;
        m_bInputLocked = false;
        // The floors go too, so the next floors reply builds them again from its own ids.
        DeleteFloors();
    }

    public void SetInputLocked(bool bLocked) => m_bInputLocked = bLocked;

    /// <summary>Stores a new castle id; true when a known id changed, the castle being a new one.</summary>
    public bool ServerCastleChanged(int nNewId)
    {
        // The first id after Init or Reset is no change, as the stored one is -1. Going from -1 to
        // 7 gives false, 7 to 7 false, and 7 to 9 true.
        bool bChanged = m_nCastleId >= 0 && nNewId != m_nCastleId;
        m_nCastleId = nNewId;
        return bChanged;
    }

    /// <summary>
    /// Text that is empty, unreadable or out of range gives 0, so one bad field does not stop a
    /// whole reply. The invariant culture keeps the result the same under any device language.
    /// </summary>
    public static int Int(string? s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    /// <summary>
    /// Used for times, which need more room than an int gives after January 2038.
    /// </summary>
    public static long Long(string? s) => long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n) ? n : 0;

    public static float Float(string? s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : 0f;

    /// <summary>The name of the guild member with that id, or empty.</summary>
    public static string MemberName(GuildModel? guildM, int nUserId)
    {
        if (guildM is null) return string.Empty;
        foreach (var memberC in guildM.memberListC)
            if (memberC.memberM.m_nMemberId == nUserId) return memberC.memberM.m_sName;
        return string.Empty;
    }

    // ----- Replies

    public void GetSummary(NetMessage msg)
    {
        string? sSummary = msg.GetParamString("sSummary");
        if (string.IsNullOrEmpty(sSummary)) return;
        string[] fields = sSummary.Split('#');
        if (fields.Length < 5) return;
        // Fields are separated by '#', and the first is not read here. "7#1700000000#12#340#25"
        // sets the end time to 1700000000, 12 rooms explored and 340 bravery, and sends 25 on as
        // the player's next bravery.
        m_fTimeEnd = Long(fields[1]);
        m_nRoomsExplored = Int(fields[2]);
        m_nBraveryTotal = Int(fields[3]);
        WorldController.TriggerWorldEvent(WorldEvent.SET_PLAYER_NEXT_BRAVERY, Int(fields[4]), null);
    }

    /// <summary>
    /// Expects three parts split by '|': the second lists the floor ids, the third their summaries.
    /// With "0|11;12;13|5&amp;120#2&amp;40" three floors are made, and the last one, having no
    /// summary, gets "0&amp;0".
    /// </summary>
    public void GetFloorsSummary(NetMessage msg)
    {
        string? sFloors = msg.GetParamString("sFloors");
        if (string.IsNullOrEmpty(sFloors)) return;
        string[] parts = sFloors.Split('|');
        if (parts.Length < 3) return;
        // The ids are read just once. Later replies refresh the totals and keep the floor objects,
        // so a floor being shown is not destroyed under the player.
        if (m_floorArrayC is null) CreateFloors(parts[1]);
        if (m_floorArrayC is not { } floors) return;
        string[] summaries = parts[2].Split('#');
        for (int k = 0; k < floors.Length; k++) floors[k].SetFloorSummary(k < summaries.Length ? summaries[k] : "0&0");
    }

    public void CreateFloors(string? sFloors)
    {
        if (string.IsNullOrEmpty(sFloors)) return;
        // Existing floors are destroyed first, because overwriting the array would leave their
        // views and cameras behind.
        DeleteFloors();
        string[] ids = sFloors.Split(';');
        m_floorArrayC = new CastleFloorController[ids.Length];
        for (int k = 0; k < ids.Length; k++)
        {
            var floorC = new CastleFloorController();
            // The id picks the floor file and the position k becomes the level. Init loads the
            // rooms too, so a floor is ready to enter once this loop has passed it.
            floorC.Init(this, Int(ids[k]), k);
            m_floorArrayC[k] = floorC;
        }
    }

    public void DeleteFloors()
    {
        if (m_floorArrayC is { } floors)
        {
            for (int k = floors.Length - 1; k >= 0; k--) floors[k].Destroy();
        }
        m_floorArrayC = null;
    }

    /// <summary>
    /// Passes the rooms text to the floor now shown. It does not check the level itself;
    /// OnEnteredRoom and OnFinishedRoom do that before calling it.
    /// </summary>
    public void GetFloorStatus(NetMessage msg)
    {
        string? sInfos = msg.GetParamString("sFloorInfos");
        if (string.IsNullOrEmpty(sInfos) || currFloorC is not { } floorC) return;
        floorC.UpdateRoomsStatus(sInfos);
    }

    /// <summary>
    /// Turns away a reply for a floor the player has since left. A reply without a level gives -1,
    /// which equals the "no floor" value, but FloorAt(-1) is null and so the answer is still false.
    /// </summary>
    private bool IsCurrentFloorReply(NetMessage msg)
    {
        int nLevel = msg.GetParamInt32("nFloorLvl", -1);
        return nLevel == m_nCurrFloorLvl && FloorAt(nLevel) is not null;
    }

    public void OnEnteredRoom(NetMessage msg)
    {
        if (!IsCurrentFloorReply(msg)) return;
        // Room states are updated before the outcome is handled, so a menu opened below shows the
        // new explorer.
        GetFloorStatus(msg);
        int nRoomId = msg.GetParamInt32("nRoomId", 0);
        string? sInfos = msg.GetParamString("sRoomInfos");
        if (string.IsNullOrEmpty(sInfos) || currFloorC is not { } floorC) return;
        // The word before '^' names the outcome and the part after it carries its data:
        // "ExploredFirst^15" shows the congratulations with 15 bravery. An unknown word does
        // nothing.
        string[] parts = sInfos.Split('^');
        switch (parts[0])
        {
            case "ExploredBy":
                floorC.GetRoomMenu(nRoomId, floorC.GetRootOfRoom2dView());
                break;
            case "ExploredFirst":
                floorC.DisplayCongratsView(parts.Length > 1 ? Int(parts[1]) : 0, false);
                break;
            case "MeetEnemies":
                // The opponent of an earlier fight is destroyed before its only field here is
                // overwritten.
                DeleteEnemies();
                m_enemyC = new EnemyController();
                m_enemyC.Init(parts.Length > 1 ? parts[1] : string.Empty, BattleType.GuildCastle);
                floorC.StartEnteringRoom(m_enemyC, nRoomId);
                break;
        }
    }

    public void OnFinishedRoom(NetMessage msg)
    {
        if (!IsCurrentFloorReply(msg)) return;
        GetFloorStatus(msg);
        string? sExplored = msg.GetParamString("sExplored");
        if (string.IsNullOrEmpty(sExplored)) return;
        // Takes just the first '&' field, the bravery: "30&2" shows 30. The true marks it as
        // permanent, unlike the one for a room found without enemies.
        currFloorC?.DisplayCongratsView(Int(sExplored.Split('&')[0]), true);
    }

    public void GetHistory(NetMessage msg)
    {
        string? sHistory = msg.GetParamString("sHistory");
        if (string.IsNullOrEmpty(sHistory)) return;
        var entries = new List<CastleHistoryModel>();
        foreach (string sEntry in sHistory.Split('|'))
        {
            string[] f = sEntry.Split(';');
            // A short entry is skipped and the rest are kept. The new list replaces the old one as
            // a whole, so repeated replies do not add up.
            if (f.Length < 4) continue;
            entries.Add(new CastleHistoryModel(m_guildM, Int(f[0]), Int(f[1]), Int(f[2]), Long(f[3])));
        }
        m_historyArrayM = [.. entries];
    }

    public void GetRewards(NetMessage msg) => m_rewardsM.RewardsReceived(msg);

    // ----- Floors

    public void EnterFloor(int nLevel)
    {
        // Set before the floor is entered, since entering sends the request whose reply is checked
        // against this level.
        m_nCurrFloorLvl = nLevel;
        FloorAt(nLevel)?.EnterFloor();
    }

    public void ExitFloor(int nLevel)
    {
        // Has to be worked out before the level is set to -1 below, after which no floor would
        // count as shown.
        bool bLeavesShownFloor = m_nCurrFloorLvl >= 0 && FloorAt(m_nCurrFloorLvl) is not null;
        if (nLevel >= 0 && nLevel == m_nCurrFloorLvl && FloorAt(nLevel) is { } floorC)
        {
            floorC.ExitFloor();
        }
        else if (m_floorArrayC is { } floors)
        {
            // Reached with -1 or with a level that is not current. Every floor is closed, which
            // does nothing for those that have no stage up.
            foreach (var each in floors) each.ExitFloor();
        }
        m_nCurrFloorLvl = -1;
        // A floor shown hid the menu, so leaving it brings the menu back even when a new login has moved the menu to another
        // page meanwhile; but nothing comes back over a fight.
        if (GuildController.PlayerHeroFights() || !(bLeavesShownFloor || GuildController.GuildPageShown())) return;
        // These events undo the ones that CastleFloorController.EnterFloor sent.
        WorldController.TriggerWorldEvent(WorldEvent.PLANET_2D_3D_VISIBLE, true, null);
        WorldController.TriggerWorldEvent(WorldEvent.GUILD_MENU_SET_VISIBLE, true, null);
        WorldController.TriggerWorldEvent(WorldEvent.MAIN_MENU_SHOW, true, null);
        WorldController.TriggerWorldEvent(WorldEvent.ACTIVATE_MULTITOUCH, false, null);
        ShowPlayerStage(true);
    }

    /// <summary>Shows or hides the current hero's tower and figures and the stored opponents' figures, which the floor covers.</summary>
    public static void ShowPlayerStage(bool bShow)
    {
        if (WorldController.humanPlayerC is not { } playerC) return;
        if (playerC.GetCurrentCharacter() is { } charaC)
        {
            charaC.DisplayDungeon(bShow);
            charaC.DisplayChara3d(bShow);
        }
        // Outside the check above, so the opponents' figures are switched even when there is no
        // current character.
        playerC.DisplayEnemyCharasInDungeon(bShow);
    }

    public void DisplayCurrFloor()
    {
        // With a floor still current its stage is rebuilt. Otherwise ExitFloor(-1) closes whatever
        // is left and can bring the guild menu back.
        if (currFloorC is { } floorC) floorC.ExitRoom();
        else ExitFloor(-1);
    }

    /// <summary>The stairs-up room of the next floor when the room holds the stairs down of a floor but the last; else -1.</summary>
    public int UnlockNextFloor(int nLevel, int nRoomId)
    {
        // The last level is excluded because nothing lies below it: with three floors, levels 0
        // and 1 pass and 2 gives -1.
        if (m_floorArrayC is not { } floors || nLevel < 0 || nLevel >= floors.Length - 1) return -1;
        if (!floors[nLevel].IsRoomWithStairs(nRoomId, CastleStairType.DOWN)) return -1;
        // Changes no state and only reports the entrance; -1 can also mean that the next floor's
        // file has no stairs.
        return floors[nLevel + 1].GetRoomWithStairsUp();
    }

    public void RefreshTeamView() => currFloorC?.RefreshTeamView();

    public void SetCurrExploredRoom(int nRoomId) => currFloorC?.SetCurrExploredRoom(nRoomId);

    /// <summary>
    /// Can be called with no enemy stored, and clears the field so a destroyed one is not handed
    /// out.
    /// </summary>
    public void DeleteEnemies()
    {
        m_enemyC?.Destroy();
        m_enemyC = null;
    }

    public void DeleteHistory() => m_historyArrayM = null;

    public void DeleteRewards() => m_rewardsM.Clear();

    public void Destroy()
    {
        // The floors go before the enemy, since a floor may still refer to it.
        DeleteFloors();
        DeleteHistory();
        DeleteEnemies();
        DeleteRewards();
    }
}
