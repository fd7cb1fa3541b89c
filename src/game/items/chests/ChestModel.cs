namespace Rollmire.Game;

/// <summary>A chest kind and its family.</summary>
public sealed class ChestModel
{
    /// <summary>Put between an anvil's kind and the hero kind it is for, in the wallet's stock name.</summary>
    public const char ANVIL_HERO_SEPARATOR = '^';

    private ChestType m_chestType;

    public ChestType chestType => m_chestType;

    public ChestGenericType chestGenericType { get; set; }

    public void Init(ChestType eChestType)
    {
        m_chestType = eChestType;
        chestGenericType = GetChestGenericType(eChestType);
    }

    /// <summary>Rocks for 3 to 5, anvils for 6 to 8, gear chests for every other value.</summary>
    public static ChestGenericType GetChestGenericType(ChestType eChestType) => eChestType switch
    {
        ChestType.ROCK_COMMON or ChestType.ROCK_RARE or ChestType.ROCK_EPIC => ChestGenericType.ROCK,
        ChestType.ANVIL_COMMON or ChestType.ANVIL_RARE or ChestType.ANVIL_EPIC => ChestGenericType.ANVIL,
        _ => ChestGenericType.CHEST,
    };

    /// <summary>
    /// The name under which the wallet counts unopened chests of the kind: the kind's name, and for an anvil "^" and the hero
    /// kind its parts are for.
    /// </summary>
    public static string GetStockName(ChestType eChestType, string? sHeroKind) =>
        GetChestGenericType(eChestType) == ChestGenericType.ANVIL ? eChestType + ANVIL_HERO_SEPARATOR.ToString() + sHeroKind : eChestType.ToString();

    /// <summary>The chest's definition row: row n of the player table describes kind n.</summary>
    public static PlayerDef.Chest? GetChestDef(ChestType eChestType)
    {
        var rows = WorldController.worldModel.GetPlayerDef().m_chestArray;
        int nIndex = (int)eChestType;
        return nIndex >= 0 && nIndex < rows.Length ? rows[nIndex] : null;
    }
}
