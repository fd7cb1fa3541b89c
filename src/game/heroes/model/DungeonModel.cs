using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The visible floors of a hero's tower: for each of the three, the floor type and the battle floor type, which name the set
/// pieces that draw it and in which its battle is fought. Saved as the six ids joined by "+".
/// </summary>
public sealed class DungeonModel
{
    /// <summary>The set piece of each floor type id.</summary>
    public static readonly IReadOnlyList<int> nFloorTypeIndex =
    [
        (int)SceneryType.DUNGEON_FLOOR_01, (int)SceneryType.DUNGEON_FLOOR_02, (int)SceneryType.DUNGEON_FLOOR_03,
        (int)SceneryType.DUNGEON_FLOOR_04, (int)SceneryType.DUNGEON_FLOOR_05, (int)SceneryType.DUNGEON_FLOOR_06,
        (int)SceneryType.DUNGEON_FLOOR_07,
    ];

    /// <summary>The set piece of each battle floor type id.</summary>
    public static readonly IReadOnlyList<int> nBattleFloorTypeIndex =
    [
        (int)SceneryType.BATTLE_FLOOR_01, (int)SceneryType.BATTLE_FLOOR_02, (int)SceneryType.BATTLE_FLOOR_03,
        (int)SceneryType.BATTLE_FLOOR_04, (int)SceneryType.BATTLE_FLOOR_05, (int)SceneryType.BATTLE_FLOOR_06,
        (int)SceneryType.BATTLE_FLOOR_07,
    ];

    /// <summary>A tower that was never saved, and the fallback for a damaged save.</summary>
    public const string NEW_TOWER = "0+0+1+1+2+2";

    private readonly int[] m_nFloorIndexes = new int[GC_QM.VISIBLE_FLOORS_PER_DUNGEON];
    private readonly int[] m_nBattleFloorIndexes = new int[GC_QM.VISIBLE_FLOORS_PER_DUNGEON];

    public int nFloorCount => m_nFloorIndexes.Length;

    public int nFloorTypeCount => nFloorTypeIndex.Count;

    /// <summary>
    /// Reads the save text; an empty one is a new tower. A text too short for every visible floor, or naming a floor type
    /// that does not exist, is a damaged save: the tower starts anew rather than the login failing on it.
    /// </summary>
    public void Init(string? sSave)
    {
        if (!TryRead(sSave))
        {
            if (!string.IsNullOrEmpty(sSave)) Log.Warning("Bad tower save \"" + sSave + "\": the tower starts again at " + NEW_TOWER);
            TryRead(NEW_TOWER);
        }
    }

    private bool TryRead(string? sSave)
    {
        if (string.IsNullOrEmpty(sSave)) return false;
        string[] parts = sSave.Split('+', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2 * nFloorCount) return false;
        var floors = new int[nFloorCount];
        var battles = new int[nFloorCount];
        for (int i = 0; i < nFloorCount; i++)
        {
            floors[i] = qnParseTools.ParseIntSafe(parts[2 * i], 0);
            battles[i] = qnParseTools.ParseIntSafe(parts[2 * i + 1], 0);
            if (floors[i] < 0 || floors[i] >= nFloorTypeCount || battles[i] < 0 || battles[i] >= nFloorTypeCount) return false;
        }
        floors.CopyTo(m_nFloorIndexes, 0);
        battles.CopyTo(m_nBattleFloorIndexes, 0);
        return true;
    }

    public int GetFloorID(int nFloorIndex) => m_nFloorIndexes[nFloorIndex];

    public void SetFloorIndex(int nFloorIndex, int nFloorId) => m_nFloorIndexes[nFloorIndex] = nFloorId;

    public int GetBattleFloorID(int nFloorIndex) => m_nBattleFloorIndexes[nFloorIndex];

    public void SetBattleFloorIndex(int nFloorIndex, int nFloorId) => m_nBattleFloorIndexes[nFloorIndex] = nFloorId;

    public int GetFloorSceneryIndex(int nFloorId) => nFloorTypeIndex[Math.Clamp(nFloorId, 0, nFloorTypeCount - 1)];

    /// <summary>The battle set piece of a battle floor type; an id of 7 or more reads the first one, with a warning.</summary>
    public int GetBattleFloorSceneryIndex(int nFloorId)
    {
        if (nFloorId >= nBattleFloorTypeIndex.Count || nFloorId < 0)
        {
            Log.Warning("*********** Bad Floor Id : " + nFloorId.ToString(CultureInfo.InvariantCulture));
            nFloorId = 0;
        }
        return nBattleFloorTypeIndex[nFloorId];
    }

    /// <summary>Each visible floor's floor id and battle floor id, lowest floor first, all joined by "+".</summary>
    public string GetSaveString()
    {
        var parts = new List<string>();
        for (int i = 0; i < nFloorCount; i++)
        {
            parts.Add(m_nFloorIndexes[i].ToString(CultureInfo.InvariantCulture));
            parts.Add(m_nBattleFloorIndexes[i].ToString(CultureInfo.InvariantCulture));
        }
        return string.Join("+", parts);
    }

    /// <summary>Every floor moves one down; the top floor takes the next floor and battle types, round the seven.</summary>
    public void Climb()
    {
        int nTop = nFloorCount - 1;
        int nTopFloor = m_nFloorIndexes[nTop];
        int nTopBattle = m_nBattleFloorIndexes[nTop];
        for (int i = 0; i < nTop; i++)
        {
            m_nFloorIndexes[i] = m_nFloorIndexes[i + 1];
            m_nBattleFloorIndexes[i] = m_nBattleFloorIndexes[i + 1];
        }
        m_nFloorIndexes[nTop] = (nTopFloor + 1) % nFloorTypeCount;
        m_nBattleFloorIndexes[nTop] = (nTopBattle + 1) % nFloorTypeCount;
    }
}
