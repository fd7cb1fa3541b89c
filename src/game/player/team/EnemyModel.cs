namespace Rollmire.Game;

/// <summary>
/// An opponent's player data, read from its team string: "#"-separated player fields, the three slot ids (-1 empty) and
/// one hero battle string per filled slot, in slot order. The layout depends on the battle kind.
/// </summary>
public sealed class EnemyModel : TeamModel
{
    private string m_sBattleString = string.Empty;

    /// <summary>The whole team string the opponent was built from.</summary>
    public string sBattleString => m_sBattleString;

    /// <summary>Every opponent but the tower's computer ones plays for a competition.</summary>
    public bool bOnline => m_battleType != BattleType.Offline;

    /// <summary>
    /// Fills the model, the slot ids and the slot hero strings from the team string. Fields the string lacks read as
    /// empty: a slot whose id is missing is empty, and a filled slot without its hero string gets none.
    /// </summary>
    public void Init(string? sBattle, BattleType currBattleType, int[] nCharaListId, string?[] sCharaDescList)
    {
        m_nCurrInventoryCharaId = 0;
        m_sBattleString = sBattle ?? string.Empty;
        m_battleType = currBattleType;
        string[] fields = m_sBattleString.Split('#');
        string? Field(int i) => i < fields.Length ? fields[i] : null;
        int SlotId(int i) => Field(i) is { Length: > 0 } sId ? Int(sId) : -1;
        m_sPlayerName = Field(0) ?? string.Empty;
        m_nPlayerId = Int(Field(1));
        Array.Fill(nCharaListId, -1);
        int nFirstHero;
        switch (currBattleType)
        {
            case BattleType.Tournament:
                m_nCurrLevel = Int(Field(2));
                m_nTournamentChangedChara = Int(Field(3));
                m_nTournamentVictory = Int(Field(4));
                m_nTournamentRanking = Int(Field(5));
                for (int i = 0; i < nCharaListId.Length; i++) nCharaListId[i] = SlotId(6 + i);
                nFirstHero = 9;
                break;
            case BattleType.ConquestMap:
                nCharaListId[0] = SlotId(2);
                nFirstHero = 3;
                break;
            default:
                m_nLeaderboardRanking = Int(Field(2));
                m_nCurrLevel = Int(Field(3));
                m_nTeeth = Int(Field(4));
                for (int i = 0; i < nCharaListId.Length; i++) nCharaListId[i] = SlotId(5 + i);
                nFirstHero = 8;
                break;
        }
        int k = 0;
        for (int i = 0; i < nCharaListId.Length; i++)
        {
            sCharaDescList[i] = null;
            if (nCharaListId[i] == -1) continue;
            sCharaDescList[i] = Field(nFirstHero + k);
            k++;
        }
    }
}
