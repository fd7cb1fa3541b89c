/*
 * Two lists are kept here: the names, which travel to and from the save as one comma-joined
 * string, and the opponents, which exist only once a server reply has been read. Init fills the
 * names from the store, FriendsBandsReceived adds opponents and new names, and RemoveFriend takes
 * a friend out of both. Until the reply comes, a loaded name has no opponent.
 */
namespace Rollmire.Game;

/// <summary>
/// The player's friends: their names, which alone are saved, and the opponents built from the bands the server sent for
/// them.
/// </summary>
public sealed class FriendFightModel
{
    public const string KEY_FRIENDS = "Friends";

    private readonly List<EnemyController> m_enemyListC = [];
    private readonly List<string> m_sEnemyNameList = [];
    private qnGameSave? m_store;

    public IReadOnlyList<EnemyController> enemyListC => m_enemyListC;

    public IReadOnlyList<string> sEnemyNameList => m_sEnemyNameList;

    public void Init(qnGameSave? store)
    {
        m_store = store;
        LoadFromSaveString();
    }

    /// <summary>Adds every friend of the reply not yet listed; true when the reply named at least one player.</summary>
    public bool FriendsBandsReceived(NetMessage msg)
    {
        var bands = msg.GetParamList("sBand");
        foreach (object? value in bands ?? [])
        {
            string sEntry = qnConvertTools.ToString(value, null) ?? string.Empty;
            string sName = sEntry.Split('#')[0];
            // The test looks at the opponents and not at the names, because a name restored from
            // the save still needs its opponent built; the name list has its own check below.
            if (sName.Length == 0 || m_enemyListC.Any(enemyC => enemyC.teamM?.sPlayerName == sName)) continue;
            var enemyC = new EnemyController();
            enemyC.Init(sEntry, BattleType.FriendFight);
            m_enemyListC.Add(enemyC);
            if (!m_sEnemyNameList.Contains(sName)) m_sEnemyNameList.Add(sName);
        }
        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "FriendsBandsReceived", null);
        return bands is { Count: > 0 };
    }

    public void RemoveFriend(EnemyController? friend)
    {
        if (friend is not null && m_enemyListC.Remove(friend))
        {
            m_sEnemyNameList.Remove(friend.teamM?.sPlayerName ?? string.Empty);
            friend.Destroy();
        }
        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "RemoveFriend", null);
    }

    public string GetSaveString() => string.Join(',', m_sEnemyNameList);

    public void LoadFromSaveString()
    {
        m_sEnemyNameList.Clear();
        string sSaved = m_store?.GetString(KEY_FRIENDS, string.Empty) ?? string.Empty;
        // Dropping empty pieces makes an empty save give no names instead of one blank name;
        // "Ann,,Bob" gives two.
        m_sEnemyNameList.AddRange(sSaved.Split(',', StringSplitOptions.RemoveEmptyEntries));
    }

    public void Save(qnGameSave store) => store.SetString(KEY_FRIENDS, GetSaveString());

    public void Destroy()
    {
        foreach (var enemyC in m_enemyListC) enemyC.Destroy();
        m_enemyListC.Clear();
    }
}
