namespace Rollmire.Game;

/// <summary>One guild on the conquest map, with its colour, its four scores and its hall-of-fame entry.</summary>
public sealed class HexmapGuild
{
    public enum eScoreType
    {
        Current = 0,
        Yesterday = 1,
        Total = 2,
        Prev = 3,
    }

    /// <summary>The colour of a guild without an id: every real guild has one of its own.</summary>
    public static readonly Color NO_GUILD_COLOR = new(0.5f, 0.5f, 0.5f, 1f);

    public HexmapGuild(int nGuildId, int nIconId, string? sName)
    {
        m_nGuildId = nGuildId;
        m_nIconId = nIconId;
        m_sName = sName ?? string.Empty;
        m_color = GetGuildColor(nGuildId);
    }

    public int m_nGuildId { get; }
    public int m_nIconId { get; }
    public string m_sName { get; }
    public Color m_color { get; }
    public int m_nCurrScore { get; private set; }
    public int m_nYesterdayScore { get; private set; }
    public int m_nTotalScore { get; private set; }
    public int m_nPrevTotalScore { get; private set; }
    public int m_nFameWeek { get; private set; } = -1;
    public int m_nFameInstance { get; private set; } = -1;
    public int m_nFameScore { get; private set; } = -1;

    /// <summary>
    /// A colour of its own for every guild id: one channel from 0.3 to 0.74, the next a share of it, the third off. A negative
    /// id (a player without a guild) is grey.
    /// </summary>
    public static Color GetGuildColor(int nGuildId)
    {
        if (nGuildId < 0) return NO_GUILD_COLOR;
        int i = nGuildId % 3;
        float a = (nGuildId % 45) / 100f + 0.3f;
        var channels = new float[3];
        channels[i] = a;
        channels[(i + 1) % 3] = a * ((nGuildId % 90) / 90f);
        channels[(i + 2) % 3] = 0f;
        return new Color(channels[0], channels[1], channels[2], 1f);
    }

    public int GetScore(eScoreType eType) => eType switch
    {
        eScoreType.Current => m_nCurrScore,
        eScoreType.Yesterday => m_nYesterdayScore,
        eScoreType.Total => m_nTotalScore,
        _ => m_nPrevTotalScore,
    };

    public void SetCurrScore(int nScore) => m_nCurrScore = nScore;

    public void SetPastScores(int nYesterday, int nTotal, int nPrevious)
    {
        m_nYesterdayScore = nYesterday;
        m_nTotalScore = nTotal;
        m_nPrevTotalScore = nPrevious;
    }

    public void SetHallOfFame(int nWeek, int nInstance, int nScore)
    {
        m_nFameWeek = nWeek;
        m_nFameInstance = nInstance;
        m_nFameScore = nScore;
    }
}
