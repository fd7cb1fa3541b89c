namespace Rollmire.Game;

/// <summary>
/// The one way the game reads its definitions: lookups by id, a few lists, and the draws of tavern recruits, offline
/// opponents and special offers. A lookup of an id the tables lack is a data error, except an armour part, which warns.
/// </summary>
public sealed class WorldModel
{
    /// <summary>The starting hero, never offered in the tavern.</summary>
    public const string STARTING_HERO = "GLUMP";

    /// <summary>The recruit a player who owns only the starting hero always gets first.</summary>
    public const string FIRST_RECRUIT = "RED_HOOD";

    private GameCollection? m_collection;

    /// <summary>Reads every packaged table from the content folder.</summary>
    public void Init() => m_collection = GameCollection.FromContent();

    /// <summary>Takes tables read elsewhere.</summary>
    public void Init(GameCollection collection) => m_collection = collection;

    public GameCollection collection => m_collection ?? throw new InvalidOperationException("The world model has not read its tables.");

    /// <summary>The tables once read; none before.</summary>
    public GameCollection? collectionIfRead => m_collection;

    public CharacterDef GetCharaDef(string sCharaTypeId) => Find(collection.characterDefList, sCharaTypeId, "Characters");

    /// <summary>Whether the game knows a hero kind: a server may name one that this version of the game lacks.</summary>
    public bool HasCharaDef(string sCharaTypeId) => collection.characterDefList.ContainsKey(sCharaTypeId);

    public GearDef GetGearDef(string sGearTypeId) => Find(collection.gearDefList, sGearTypeId, "Gears");

    public StoneDef GetStoneDef(string sStoneTypeId) => Find(collection.stoneDefList, sStoneTypeId, "Stones");

    public OrnamentDef GetOrnamentDef(string sOrnamentTypeId) => Find(collection.ornamentDefList, sOrnamentTypeId, "Ornaments");

    public MinionDef GetMinionDef(string sMinionTypeId) => Find(collection.minionDefList, sMinionTypeId, "Minions");

    public AbilityDef GetAbilityDef(string sAbilityTypeId) => Find(collection.abilityDefList, sAbilityTypeId, "Ability");

    public DiceDef GetDiceDef(int nDiceTypeId) => Find(collection.diceDefList, nDiceTypeId, "Dice");

    public IEnumerable<int> GetDiceDefKeys() => collection.diceDefList.Keys;

    public QuestDef GetQuestDef(int nQuestId) => Find(collection.questDefList, nQuestId, "Quest");

    public List<int> GetQuestIdList() => [.. collection.questDefList.Keys];

    public List<int> GetQuestIdList(int nCategory) =>
        [.. collection.questDefList.Values.Where(quest => quest.m_nCategory == nCategory).Select(quest => quest.m_nId)];

    /// <summary>An armour part of a hero, or none with a warning when the hero has no such part.</summary>
    public ArmorDef? GetArmorDef(string sCharaId, string sArmorTypeId)
    {
        var armors = Find(collection.charaArmorDeflist, sCharaId, "Armors");
        if (armors.TryGetValue(sArmorTypeId, out var def)) return def;
        Log.Warning("Unknown armor part " + sArmorTypeId + " for " + sCharaId);
        return null;
    }

    public int GetArmorDefCount(string sCharaId) => Find(collection.charaArmorDeflist, sCharaId, "Armors").Count;

    public PlayerDef GetPlayerDef() => collection.playerDef;

    public SpecialOfferDef GetSpecialOfferDef(string sOffer)
    {
        Log.Info("Special offer: " + sOffer);
        return Find(collection.specialOfferDefList, sOffer, "SpecialOffers");
    }

    public int GetSpecialOffersCount() => collection.specialOfferDefList.Count;

    public IEnumerable<string> GetSpecialOffersDefKeys() => collection.specialOfferDefList.Keys;

    /// <summary>A price; the table is filled by the first login.</summary>
    public PriceDef GetPriceDef(string sId) => Find(collection.priceDefList, sId, "PriceDef");

    /// <summary>The first price sold as that store product, or none (always none before the first login).</summary>
    public PriceDef? GetPriceDefForThisInapp(string? sInappId) =>
        collection.priceDefList.Values.FirstOrDefault(price => price.m_sInApPId == sInappId);

    /// <summary>Each store product with its price in real money, in price table order.</summary>
    public OrderedDictionary<string, float> GetInApps()
    {
        var inApps = new OrderedDictionary<string, float>(StringComparer.Ordinal);
        foreach (var price in collection.priceDefList.Values)
        {
            if (string.IsNullOrEmpty(price.m_sInApPId)) continue;
            DefReading.AddUnique(inApps, price.m_sInApPId, price.m_fCost, "PriceDef products");
        }
        return inApps;
    }

    /// <summary>
    /// Distinct tavern recruits, never the starting hero. A player who owns a single hero gets <see cref="FIRST_RECRUIT"/>
    /// in the first slot; every other slot is drawn at random.
    /// </summary>
    public CharacterDef[] GetRandomCharaDef(int nCharaCount, int nOwnedHeroes)
    {
        if (nCharaCount <= 0) return [];
        var candidates = collection.characterDefList.Keys.Where(sId => sId != STARTING_HERO).ToList();
        if (candidates.Count < nCharaCount)
        {
            throw new DefinitionDataException("Characters", null,
                "has " + DefReading.Text(candidates.Count) + " recruits, fewer than " + DefReading.Text(nCharaCount));
        }
        collection.characterDefList.TryGetValue(FIRST_RECRUIT, out var firstRecruit);
        var result = new CharacterDef[nCharaCount];
        for (int i = 0; i < nCharaCount; i++)
        {
            string sId;
            if (i == 0 && firstRecruit is not null && nOwnedHeroes == 1) sId = FIRST_RECRUIT;
            else sId = candidates[Rand.Range(0, candidates.Count)];
            candidates.Remove(sId);
            result[i] = collection.characterDefList[sId];
        }
        return result;
    }

    /// <inheritdoc cref="GameCollection.GetRandomEnemyBattleString"/>
    public string? GetRandomEnemyBattleString(int nLevel, string sCurrEnemyName, string? sCurrCharaDefId) =>
        collection.GetRandomEnemyBattleString(nLevel, sCurrEnemyName, sCurrCharaDefId);

    /// <inheritdoc cref="GameCollection.GetNextSpecialOffer"/>
    public string GetNextSpecialOffer(int nPlayerLevel) => collection.GetNextSpecialOffer(nPlayerLevel);

    /// <summary>Reads the login reply's price list, when there are tables to fill.</summary>
    public void ReadPriceList(IList<object?>? priceList) => m_collection?.ReadPriceList(priceList);

    private static TValue Find<TKey, TValue>(IReadOnlyDictionary<TKey, TValue> table, TKey key, string sTable)
        where TKey : notnull =>
        table.TryGetValue(key, out var value)
            ? value
            : throw new DefinitionDataException(sTable, Convert.ToString(key, System.Globalization.CultureInfo.InvariantCulture),
                "is not in the table");
}
