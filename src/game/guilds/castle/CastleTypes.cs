namespace Rollmire.Game;

/// <summary>What the player knows of a castle room.</summary>
public enum CastleRoomStatus
{
    HIDDEN = 0,
    EXPLORABLE = 1,
    STARTED_EXPLORATION = 2,
    EXPLORED = 3,
}

/// <summary>The two stairs of a floor, as an index.</summary>
public enum CastleStairType
{
    UP = 0,
    DOWN = 1,
}

/// <summary>The kind of a room piece, set on its template.</summary>
public enum CastleItemType
{
    UNDEFINED = 0,
    BIG_ROOM = 1,
    SMALL_ROOM = 2,
    STAIR_UP = 3,
    STAIR_DOWN = 4,
    CORRIDOR = 5,
}

/// <summary>The room pieces of "CastleRoom", by index: their size in cells, then their layout.</summary>
public enum CastleRoomType
{
    UNDEFINED = 0,
    R3x3_A4, R3x3_A3, R3x3_A2a, R3x3_A2b, R3x3_A1, R3x3_A_UP1, R3x3_A_DOWN1,
    R3x1_A4, R3x1_A3a, R3x1_A3b, R3x1_A2a, R3x1_A2b, R3x1_A2c,
    R3x5_A4, R3x5_A3a, R3x5_A3b, R3x5_A2a, R3x5_A2b, R3x5_A2c, R3x5_A1a, R3x5_A1b,
    R5x1_A4, R5x1_A3a, R5x1_A3b, R5x1_A2a, R5x1_A2b, R5x1_A2c,
    R2x2_A1, R2x2_B1, R2x2_C1,
    R4x4_A4, R4x4_A3, R4x4_A2a, R4x4_A2b, R4x4_A1,
    R4x1_A4, R4x1_A3a, R4x1_A3b, R4x1_A2a, R4x1_A2b, R4x1_A2c,
}

/// <summary>One reward tier of the castle.</summary>
public sealed record CastleRewardTier(int nBravery, int nGems, int nCoins, string sChestType, int nChestQty);

/// <summary>The castle's reward tiers, as the last rewards reply gave them.</summary>
public sealed class CastleRewardsModel
{
    private readonly List<CastleRewardTier> m_rewardTierList = [];

    public IReadOnlyList<CastleRewardTier> rewardTierList => m_rewardTierList;

    /// <summary>Reads "sRewards", a list of objects; other elements are skipped and a missing key reads 0 (no chest type).</summary>
    public void RewardsReceived(NetMessage msg)
    {
        m_rewardTierList.Clear();
        if (msg.GetParamList("sRewards") is not { } list) return;
        foreach (var item in list)
        {
            if (item is not IDictionary<string, object?> tier) continue;
            m_rewardTierList.Add(new CastleRewardTier(
                qnDicTools.GetValueInt32(tier, "bravery", 0), qnDicTools.GetValueInt32(tier, "gem", 0), qnDicTools.GetValueInt32(tier, "coin", 0),
                qnDicTools.GetValueString(tier, "chest_type", null) ?? string.Empty, qnDicTools.GetValueInt32(tier, "chest_qty", 0)));
        }
    }

    public void Clear() => m_rewardTierList.Clear();
}

/// <summary>One line of the castle's log: who won how much bravery on which floor, and when (Unix seconds).</summary>
public sealed class CastleHistoryModel
{
    public readonly int m_nBravery;
    public readonly int m_nFloorLvl;
    public readonly string m_sPlayerName = string.Empty;
    public readonly int m_nUserId;
    public readonly long m_fTime;

    public CastleHistoryModel(GuildModel? guildM, int nUserId, int nFloorLvl, int nBravery, long fTime)
    {
        m_nUserId = nUserId;
        m_nFloorLvl = nFloorLvl;
        m_nBravery = nBravery;
        m_fTime = fTime;
        m_sPlayerName = CastleModel.MemberName(guildM, nUserId);
    }
}
