using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// Everything one player brings into the game: heroes by hero id, five item inventories, one armour inventory per hero
/// kind, and one band per battle kind. The same class serves the human player (<see cref="PlayerController"/>) and every
/// opponent (<see cref="EnemyController"/>); the team owns all of it and destroys it with itself.
/// </summary>
public class TeamController
{
    protected TeamModel? m_teamM;
    protected bool m_bInitDone;

    // Heroes are walked in the order they joined, which for the human player is hero id order.
    protected OrderedDictionary<int, CharaController>? m_charaC = [];
    protected InventoryGearsController? m_inventoryGearsC;
    protected OrderedDictionary<string, InventoryArmorsController>? m_inventoriesArmorsC;
    protected InventoryStonesController? m_inventoryStonesC;
    protected InventoryOrnamentsController? m_inventoryOrnamentsC;
    protected InventoryMinionsController? m_inventoryMinionsC;
    protected InventoryEggsController? m_inventoryEggsC;
    protected List<BandController>? m_bandListC = [];

    /// <summary>
    /// Makes the five inventories, each asking whether the team is the human player's: the answer is the final class's,
    /// since only the human player's inventories join the bus. The team's guild controller is made and initialised with the
    /// team; every team's guild listens to the bus.
    /// </summary>
    public TeamController()
    {
        m_inventoryGearsC = new InventoryGearsController();
        m_inventoryGearsC.Init(this, typeof(GearController), InventoryType.Gear);
        m_inventoryStonesC = new InventoryStonesController();
        m_inventoryStonesC.Init(this, typeof(StoneController), InventoryType.Stone);
        m_inventoryOrnamentsC = new InventoryOrnamentsController();
        m_inventoryOrnamentsC.Init(this, typeof(OrnamentController), InventoryType.Ornament);
        m_inventoryEggsC = new InventoryEggsController();
        m_inventoryEggsC.Init(this, typeof(EggController), InventoryType.Egg);
        m_inventoryMinionsC = new InventoryMinionsController();
        m_inventoryMinionsC.Init(this, typeof(MinionController), InventoryType.Minion);
        m_guildC = new GuildController();
        m_guildC.Init();
    }

    protected GuildController? m_guildC;

    /// <summary>The team's guild; none once the team is destroyed.</summary>
    public GuildController? guildC => m_guildC;

    public TeamModel? teamM => m_teamM;

    public bool bInitDone => m_bInitDone;

    public IReadOnlyDictionary<int, CharaController> charaC =>
        m_charaC ?? (IReadOnlyDictionary<int, CharaController>)new Dictionary<int, CharaController>();

    public InventoryGearsController? inventoryGearsC => m_inventoryGearsC;

    /// <summary>None until the first armour inventory is asked for.</summary>
    public IReadOnlyDictionary<string, InventoryArmorsController>? inventoriesArmorsC => m_inventoriesArmorsC;

    public InventoryStonesController? inventoryStonesC => m_inventoryStonesC;

    public InventoryOrnamentsController? inventoryOrnamentsC => m_inventoryOrnamentsC;

    public InventoryMinionsController? inventoryMinionsC => m_inventoryMinionsC;

    public InventoryEggsController? inventoryEggsC => m_inventoryEggsC;

    public IReadOnlyList<BandController> bandListC => m_bandListC ?? [];

    public virtual bool IsHumanPlayer() => false;

    /// <summary>The armour inventory of a hero kind, made on the first request for it.</summary>
    public InventoryArmorsController GetInventoryArmorForThisChara(string sCharaId)
    {
        m_inventoriesArmorsC ??= new OrderedDictionary<string, InventoryArmorsController>(StringComparer.Ordinal);
        if (m_inventoriesArmorsC.TryGetValue(sCharaId, out var inventoryC)) return inventoryC;
        inventoryC = new InventoryArmorsController();
        inventoryC.Init(this, typeof(ArmorController), InventoryType.Armor);
        m_inventoriesArmorsC.Add(sCharaId, inventoryC);
        return inventoryC;
    }

    public BandController? GetBand(BattleType bandType) => bandListC.FirstOrDefault(bandC => bandC.bandM?.battleType == bandType);

    /// <summary>The band of that kind, emptied; made when the team has none.</summary>
    public BandController ResetBand(BattleType bandType)
    {
        if (GetBand(bandType) is { } bandC)
        {
            bandC.RemoveAllChara();
            return bandC;
        }
        bandC = new BandController();
        bandC.Init(bandType, this);
        (m_bandListC ??= []).Add(bandC);
        return bandC;
    }

    public CharaController? GetCurrentCharacter() =>
        m_teamM is not null && m_charaC?.TryGetValue(m_teamM.nCurrCharaId, out var charaC) == true ? charaC : null;

    /// <summary>The hero of that id; an id outside the team's (whose heroes are numbered from 0) gives hero 0, with a warning.</summary>
    public CharaController? GetCharacter(int nId)
    {
        if (nId >= 0 && nId < charaC.Count && charaC.TryGetValue(nId, out var heroC)) return heroC;
        Log.Warning("The character " + nId.ToString(CultureInfo.InvariantCulture) + " does not exist: the default character is returned");
        return charaC.GetValueOrDefault(0);
    }

    /// <summary>Adds the hero under its id; a second hero of the same id is refused with a warning.</summary>
    public void AddCharacter(CharaController cc)
    {
        if (cc.charaM is not { } charaM || m_charaC is null) return;
        if (m_charaC.TryAdd(charaM.nCharaID, cc)) return;
        Log.Warning("Team " + m_teamM?.sPlayerName + " has " + charaM.sCharaDefId + " in double in team!!! ");
    }

    public bool IsMainChara(int nId) => m_teamM is not null && nId == m_teamM.nCurrCharaId;

    /// <summary>The sum of the heroes' levels, which becomes the team's level.</summary>
    public int UpdateTeamLevel()
    {
        int nLevel = charaC.Values.Sum(heroC => heroC.charaM?.nCurrLevel ?? 0);
        m_teamM?.SetCurrLevel(nLevel);
        return nLevel;
    }

    /// <summary>Destroys everything the team owns; a second call does nothing more.</summary>
    public virtual void Destroy()
    {
        if (m_charaC is not null)
        {
            foreach (var heroC in m_charaC.Values.ToArray()) heroC.Destroy();
            m_charaC = null;
        }
        if (m_bandListC is not null)
        {
            foreach (var bandC in m_bandListC) bandC.Destroy();
            m_bandListC.Clear();
            m_bandListC = null;
        }
        m_inventoryGearsC?.Destroy();
        m_inventoryGearsC = null;
        if (m_inventoriesArmorsC is not null)
        {
            foreach (var inventoryC in m_inventoriesArmorsC.Values) inventoryC.Destroy();
            m_inventoriesArmorsC = null;
        }
        m_inventoryStonesC?.Destroy();
        m_inventoryStonesC = null;
        m_inventoryOrnamentsC?.Destroy();
        m_inventoryOrnamentsC = null;
        m_inventoryEggsC?.Destroy();
        m_inventoryEggsC = null;
        m_guildC?.Destroy();
        m_guildC = null;
        m_inventoryMinionsC?.Destroy();
        m_inventoryMinionsC = null;
        m_bInitDone = false;
    }
}
