namespace Rollmire.Game;

/// <summary>The player-wide settings: limits, the chest rows and the timers of each player level.</summary>
public sealed class PlayerDef
{
    private const string TABLE = "Player";

    /// <summary>One row of the chest list.</summary>
    public sealed class Chest(qnXmlReader reader)
    {
        /// <summary>The chest type's name.</summary>
        public readonly string? m_sType = reader.GetAttribute("Type");

        public readonly int m_nGears = reader.GetAttributeInt("Gears", 0);
        public readonly int m_nMinLvl = reader.GetAttributeInt("MinLvl", 0);
        public readonly int m_nMaxLvl = reader.GetAttributeInt("MaxLvl", 0);
    }

    /// <summary>The timers of one player level, in seconds.</summary>
    public sealed class Level(qnXmlReader reader)
    {
        public readonly int m_nTimeFreeBattleDice = reader.GetAttributeInt("nTimeFreeBattleDice", 0);
        public readonly int m_nTimeRefreshTavern = reader.GetAttributeInt("nTimeRefreshTavern", 0);
    }

    public readonly int m_nMaxPlayerLvl;
    public readonly int m_nLvlStopDisplayBattleHelp;
    public readonly int m_nLvlMinDisplayEnemyCloseup;
    public readonly int m_nMaxInventorySpace;
    public readonly int m_nTeethNemesisMultiplier;
    public readonly int m_nGuildMaxPlayers;

    /// <summary>The table has no attribute of its own for it: a chat keeps as many messages as a guild has members.</summary>
    public readonly int m_nChatMaxMsgs;

    public readonly Chest[] m_chestArray;
    public readonly Level[] m_levelArray;

    /// <summary>Reads the whole Player document; its list counts are spelled "Count".</summary>
    public PlayerDef(qnXmlReader reader)
    {
        Chest[]? chests = null;
        Level[]? levels = null;
        int nChest = 0, nLevel = 0;
        while (reader.Read())
        {
            if (!reader.IsNodeElement()) continue;
            switch (reader.Name)
            {
                case "PLAYER":
                    m_nMaxPlayerLvl = reader.GetAttributeInt("nMaxPlayerLvl", 0);
                    m_nLvlStopDisplayBattleHelp = reader.GetAttributeInt("nLvlStopDisplayBattleHelp", 0);
                    m_nLvlMinDisplayEnemyCloseup = reader.GetAttributeInt("nLvlMinDisplayEnemyCloseup", 0);
                    m_nMaxInventorySpace = reader.GetAttributeInt("nMaxInventorySpace", 0);
                    m_nTeethNemesisMultiplier = reader.GetAttributeInt("nNemesisMultiplier", 0);
                    m_nGuildMaxPlayers = reader.GetAttributeInt("nPlayersPerGuild", 0);
                    m_nChatMaxMsgs = reader.GetAttributeInt("nPlayersPerGuild", 0);
                    break;
                case "CHESTS":
                    chests = new Chest[reader.GetAttributeInt("Count", 1)];
                    nChest = 0;
                    break;
                case "CHEST":
                    DefReading.Store(chests, ref nChest, new Chest(reader), "CHESTS", TABLE, null);
                    break;
                case "LEVELS":
                    levels = new Level[reader.GetAttributeInt("Count", 1)];
                    nLevel = 0;
                    break;
                case "LEVEL":
                    DefReading.Store(levels, ref nLevel, new Level(reader), "LEVELS", TABLE, null);
                    break;
            }
        }
        m_chestArray = DefReading.RequireFull(chests, nChest, "CHESTS", TABLE, null);
        m_levelArray = DefReading.RequireFull(levels, nLevel, "LEVELS", TABLE, null);
    }
}
