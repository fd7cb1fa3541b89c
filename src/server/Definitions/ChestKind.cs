using System.Diagnostics.CodeAnalysis;

namespace Rollmire.Server.Definitions;

/// <summary>
/// A chest as the wallet names it: the kind's name, and for an anvil "^" and the hero kind its armour parts are for.
/// </summary>
public sealed record ChestKind(ChestType Type, string HeroId)
{
    /// <summary>Hero kinds that may use every anvil; every other kind only the common one.</summary>
    public static readonly IReadOnlySet<string> FULL_ANVIL_HEROES =
        new HashSet<string>(["GLUMP", "RED_HOOD", "GRACE", "VICKING", "WITCH", "DEMON", "TROLL"], StringComparer.Ordinal);

    public ChestFamily Family => Type switch
    {
        >= ChestType.ROCK_COMMON and <= ChestType.ROCK_EPIC => ChestFamily.ROCK,
        >= ChestType.ANVIL_COMMON => ChestFamily.ANVIL,
        _ => ChestFamily.CHEST,
    };

    /// <summary>0 common, 1 rare, 2 epic, whatever the family.</summary>
    public int Grade => (int)Type % 3;

    public string StockName => Family == ChestFamily.ANVIL ? Type + "^" + HeroId : Type.ToString();

    /// <summary>Reads a stock name; an anvil must name a known hero kind allowed to use it.</summary>
    public static bool TryParse(string sName, GameTables tables, [NotNullWhen(true)] out ChestKind? kind)
    {
        kind = null;
        int nCaret = sName.IndexOf('^', StringComparison.Ordinal);
        string sType = nCaret < 0 ? sName : sName[..nCaret];
        if (!Enum.TryParse(sType, ignoreCase: false, out ChestType eType) || !Enum.IsDefined(eType)) return false;
        // Enum.TryParse also reads numbers; a stock name is always the kind's name.
        if (!string.Equals(eType.ToString(), sType, StringComparison.Ordinal)) return false;

        bool bAnvil = eType >= ChestType.ANVIL_COMMON;
        if (!bAnvil)
        {
            if (nCaret >= 0) return false;
            kind = new ChestKind(eType, "");
            return true;
        }
        if (nCaret < 0) return false;
        string sHero = sName[(nCaret + 1)..];
        if (tables.FindHero(sHero) is null) return false;
        if (eType != ChestType.ANVIL_COMMON && !FULL_ANVIL_HEROES.Contains(sHero)) return false;
        kind = new ChestKind(eType, sHero);
        return true;
    }
}
