using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The game's definition tables, read once at start-up, and two draws over them: a ready-made offline opponent for a level
/// and the next special offer. The price table alone is not packaged: the first login reply fills it. Only the world model
/// holds one; the rest of the game reads definitions through it.
/// </summary>
public sealed class GameCollection
{
    /// <summary>The tables, by their slot in the asset array "Collections".</summary>
    public enum CollectionType
    {
        Characters = 0,
        Gears = 1,

        /// <summary>A packaged copy of the prices; the game takes them from the login instead.</summary>
        Prices = 2,

        /// <summary>Plain text: one opponent team string a line.</summary>
        Enemies = 3,
        Ability = 4,
        Dice = 5,
        Quest = 6,
        Player = 7,
        Stones = 8,
        SpecialOffers = 9,
        Minions = 10,
        Armors = 11,
        Ornaments = 12,
    }

    /// <summary>The content folder holding the tables, one file a table named after its slot.</summary>
    public const string CONTENT_FOLDER = "Collections";

    private const string ENEMIES = "Enemies";

    private readonly string[] m_enemiesBattleStrings;
    private readonly OrderedDictionary<string, CharacterDef> m_characterDefList = [];
    private readonly OrderedDictionary<string, GearDef> m_gearDefList = [];
    private readonly OrderedDictionary<string, StoneDef> m_stoneDefList = [];
    private readonly OrderedDictionary<string, OrnamentDef> m_ornamentDefList = [];
    private readonly OrderedDictionary<string, MinionDef> m_minionDefList = [];
    private readonly OrderedDictionary<string, OrderedDictionary<string, ArmorDef>> m_charaArmorDeflist = [];
    private readonly OrderedDictionary<string, PriceDef> m_priceDefList = [];
    private readonly OrderedDictionary<string, AbilityDef> m_abilityDefList = [];
    private readonly OrderedDictionary<int, DiceDef> m_diceDefList = [];
    private readonly OrderedDictionary<int, QuestDef> m_questDefList = [];
    private readonly OrderedDictionary<string, SpecialOfferDef> m_specialOfferDefList = [];
    private readonly PlayerDef m_playerDef;
    private readonly Func<CollectionType, string> m_readText;

    /// <summary>Reads every table but the prices from the texts given for each slot.</summary>
    public GameCollection(Func<CollectionType, string> readText)
    {
        m_readText = readText;
        ReadRecords(CollectionType.Characters, "CHARACTER", r =>
            AddDef(m_characterDefList, new CharacterDef(r), d => d.m_sId, CollectionType.Characters));
        ReadRecords(CollectionType.Gears, "GEAR", r =>
            AddDef(m_gearDefList, new GearDef(r), d => d.m_sId, CollectionType.Gears));
        ReadRecords(CollectionType.Stones, "STONE", r =>
            AddDef(m_stoneDefList, new StoneDef(r), d => d.m_sId, CollectionType.Stones));
        ReadRecords(CollectionType.Ornaments, "ORNAMENT", r =>
            AddDef(m_ornamentDefList, new OrnamentDef(r), d => d.m_sId, CollectionType.Ornaments));
        ReadRecords(CollectionType.Minions, "MINION", r =>
            AddDef(m_minionDefList, new MinionDef(r), d => d.m_sId, CollectionType.Minions));
        ReadRecords(CollectionType.Armors, "CHARACTER", ReadHeroArmors);
        ReadRecords(CollectionType.Ability, "ABILITY", r =>
            AddDef(m_abilityDefList, new AbilityDef(r), d => d.m_sId, CollectionType.Ability));
        ReadRecords(CollectionType.Dice, "DICE", r =>
        {
            var def = new DiceDef(r);
            DefReading.AddUnique(m_diceDefList, def.m_nId, def, nameof(CollectionType.Dice));
        });
        ReadRecords(CollectionType.Quest, "QUEST", r =>
        {
            var def = new QuestDef(r);
            DefReading.AddUnique(m_questDefList, def.m_nId, def, nameof(CollectionType.Quest));
        });
        ReadRecords(CollectionType.SpecialOffers, "OFFERS", ReadOffers);
        var player = ReadXmlFile(CollectionType.Player);
        m_playerDef = new PlayerDef(player);
        player.Close();
        m_enemiesBattleStrings = ReadEnemies(m_readText(CollectionType.Enemies));
    }

    private static (string sRoot, Task<GameCollection> tables)? s_readAhead;
    private static readonly object s_readAheadLock = new();

    /// <summary>
    /// Begins to read the tables of the content folder on another thread, for the next <see cref="FromContent"/> to take
    /// instead of reading them itself. A program calls it early in its start.
    /// </summary>
    public static void ReadAhead()
    {
        var sRoot = Content.Root;
        lock (s_readAheadLock) s_readAhead ??= (sRoot, Task.Run(() => new GameCollection(ReadContentText)));
    }

    /// <summary>
    /// The tables of the content folder: those read ahead, once, when they were read from the same folder (a table that did not
    /// read fails here as it would have), or else read now.
    /// </summary>
    public static GameCollection FromContent()
    {
        (string sRoot, Task<GameCollection> tables)? readAhead;
        lock (s_readAheadLock)
        {
            readAhead = s_readAhead;
            s_readAhead = null;
        }
        if (readAhead is { } ahead && ahead.sRoot == Content.Root) return ahead.tables.GetAwaiter().GetResult();
        return new(ReadContentText);
    }

    /// <summary>The text of one table in the content folder; a missing table is a data error.</summary>
    public static string ReadContentText(CollectionType eCollectionType)
    {
        string sPath = CONTENT_FOLDER + "/" + eCollectionType;
        string sExtension = eCollectionType == CollectionType.Enemies ? ".txt" : ".xml";
        string sFile = Content.FindFile(sPath, sExtension)
            ?? throw new DefinitionDataException(eCollectionType.ToString(), null, "there is no " + sPath + sExtension);
        return TextAsset.Read(sFile).Text;
    }

    public IReadOnlyList<string> enemiesBattleStrings => m_enemiesBattleStrings;

    public IReadOnlyDictionary<string, CharacterDef> characterDefList => m_characterDefList;

    public IReadOnlyDictionary<string, GearDef> gearDefList => m_gearDefList;

    public IReadOnlyDictionary<string, StoneDef> stoneDefList => m_stoneDefList;

    public IReadOnlyDictionary<string, OrnamentDef> ornamentDefList => m_ornamentDefList;

    public IReadOnlyDictionary<string, MinionDef> minionDefList => m_minionDefList;

    /// <summary>Per hero id, that hero's armour parts by armour id.</summary>
    public IReadOnlyDictionary<string, OrderedDictionary<string, ArmorDef>> charaArmorDeflist => m_charaArmorDeflist;

    /// <summary>Empty until the first login reply.</summary>
    public IReadOnlyDictionary<string, PriceDef> priceDefList => m_priceDefList;

    public IReadOnlyDictionary<string, AbilityDef> abilityDefList => m_abilityDefList;

    public IReadOnlyDictionary<int, DiceDef> diceDefList => m_diceDefList;

    public IReadOnlyDictionary<int, QuestDef> questDefList => m_questDefList;

    public IReadOnlyDictionary<string, SpecialOfferDef> specialOfferDefList => m_specialOfferDefList;

    public PlayerDef playerDef => m_playerDef;

    /// <summary>A reader over one XML table.</summary>
    public qnXmlReader ReadXmlFile(CollectionType eCollectionType)
    {
        var reader = new qnXmlReader();
        if (!reader.Init(m_readText(eCollectionType)))
        {
            throw new DefinitionDataException(eCollectionType.ToString(), null, "the table is empty");
        }
        return reader;
    }

    /// <summary>
    /// The indexes of the opponent lines whose first hero has that level, leaving out the opponent the player holds now and
    /// lines whose first slot names the player's current hero kind.
    /// </summary>
    /// <param name="sCurrEnemyName">The name of the opponent held for the current hero, or the empty text.</param>
    /// <param name="sCurrCharaDefId">The kind of the player's current hero.</param>
    public List<int> GetListEnemyIdForThisLevel(int nLevel, string sCurrEnemyName, string? sCurrCharaDefId)
    {
        var result = new List<int>();
        for (int i = 0; i < m_enemiesBattleStrings.Length; i++)
        {
            string[] fields = m_enemiesBattleStrings[i].Split(';');
            if (qnParseTools.ParseIntSafe(fields[2], 0) != nLevel) continue;
            string[] team = fields[0].Split('#');
            if (team[0] != sCurrEnemyName && team[5] != sCurrCharaDefId) result.Add(i);
        }
        return result;
    }

    /// <summary>A random opponent line of that level (see <see cref="GetListEnemyIdForThisLevel"/>), or none.</summary>
    public string? GetRandomEnemyBattleString(int nLevel, string sCurrEnemyName, string? sCurrCharaDefId)
    {
        var candidates = GetListEnemyIdForThisLevel(nLevel, sCurrEnemyName, sCurrCharaDefId);
        if (candidates.Count == 0) return null;
        int r = Rand.Range(0, candidates.Count);
        string sLine = m_enemiesBattleStrings[candidates[r]];
        Log.Info("Enemy level " + Text(nLevel) + "  index: " + Text(r) + " - " + sLine);
        return sLine;
    }

    /// <summary>
    /// The id of the offer whose key equals an index drawn below the number of offers, or the empty text; a player at
    /// <see cref="GC_QM.MIN_PLAYER_LEVEL_FOR_SPECIAL_OFFER"/> or below gets none.
    /// </summary>
    public string GetNextSpecialOffer(int nPlayerLevel)
    {
        if (nPlayerLevel <= GC_QM.MIN_PLAYER_LEVEL_FOR_SPECIAL_OFFER) return "";
        int r = Rand.Range(0, m_specialOfferDefList.Count);
        foreach (var offer in m_specialOfferDefList.Values)
        {
            Log.Info("Rand : " + Text(r) + "  key: " + Text(offer.m_nPlayerLvl));
            if (offer.m_nPlayerLvl == r) return offer.m_sId;
        }
        return "";
    }

    /// <summary>Fills the price table from the login reply's "PriceDef" list; nothing when the reply has none.</summary>
    public void ReadPriceList(IList<object?>? priceList)
    {
        if (priceList is null) return;
        foreach (var element in priceList)
        {
            if (element is not IDictionary<string, object?> map)
            {
                throw new DefinitionDataException("PriceDef", null, "an entry is not an object");
            }
            var def = new PriceDef(map);
            DefReading.AddUnique(m_priceDefList, def.m_sId, def, "PriceDef");
        }
    }

    private void ReadRecords(CollectionType eCollectionType, string sElement, Action<qnXmlReader> read)
    {
        var reader = ReadXmlFile(eCollectionType);
        while (reader.Read())
        {
            if (reader.IsNodeElement() && reader.Name == sElement) read(reader);
        }
        reader.Close();
    }

    private void ReadHeroArmors(qnXmlReader reader)
    {
        const string TABLE = nameof(CollectionType.Armors);
        string sCharaId = DefReading.RequireId(reader, "sCharaId", TABLE);
        if (!m_characterDefList.TryGetValue(sCharaId, out var hero))
        {
            throw new DefinitionDataException(TABLE, sCharaId, "is not a hero of the Characters table");
        }
        var armors = new OrderedDictionary<string, ArmorDef>();
        var content = DefReading.RequireContent(reader, TABLE, sCharaId);
        while (content.Read())
        {
            if (!content.IsNodeElement() || content.Name != "ARMOR") continue;
            var def = new ArmorDef(content, hero.m_nGearCompatibility);
            DefReading.AddUnique(armors, def.m_sId, def, TABLE + " of " + sCharaId);
        }
        DefReading.AddUnique(m_charaArmorDeflist, sCharaId, armors, TABLE);
    }

    private void ReadOffers(qnXmlReader reader)
    {
        const string TABLE = nameof(CollectionType.SpecialOffers);
        var content = DefReading.RequireContent(reader, TABLE, "OFFERS");
        while (content.Read())
        {
            if (!content.IsNodeElement() || content.Name != "OFFER") continue;
            AddDef(m_specialOfferDefList, new SpecialOfferDef(content), d => d.m_sId, CollectionType.SpecialOffers);
        }
    }

    private static void AddDef<T>(OrderedDictionary<string, T> table, T def, Func<T, string> idOf, CollectionType eTable) =>
        DefReading.AddUnique(table, idOf(def), def, eTable.ToString());

    /// <summary>
    /// The non-empty lines of the opponents table. Each needs three ";" fields, of which the first holds six "#" fields, so
    /// that the draws can read the name, the first slot and the level of every line.
    /// </summary>
    private static string[] ReadEnemies(string sText)
    {
        string[] lines = sText.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < lines.Length; i++)
        {
            string[] fields = lines[i].Split(';');
            if (fields.Length < 3 || fields[0].Split('#').Length < 6)
            {
                throw new DefinitionDataException(ENEMIES, "line " + Text(i + 1), "is too short for a team string: " + lines[i]);
            }
        }
        return lines;
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
