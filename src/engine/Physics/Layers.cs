namespace Rollmire.Engine;

/// <summary>
/// The named layers of the game. A node's <see cref="Node.Layer"/> is one of these numbers; collision and picking masks are
/// bit sets of them (bit n for layer n).
/// </summary>
public static class Layers
{
    public const int DEFAULT = 0;
    public const int UI = 5;
    public const int GEAR = 8;
    public const int DICE = 9;
    public const int DICE_BOX = 10;
    public const int GROUND = 11;
    public const int CASTLE = 12;
    public const int MAP = 13;

    /// <summary>A mask holding every layer.</summary>
    public const int ALL = ~0;

    private static readonly (string sName, int nLayer)[] s_names =
    [
        ("Default", DEFAULT),
        ("UI", UI),
        ("Gear", GEAR),
        ("Dice", DICE),
        ("DiceBox", DICE_BOX),
        ("Ground", GROUND),
        ("Castle", CASTLE),
        ("Map", MAP),
    ];

    /// <summary>The layer of that name, or -1 when the game has none so named.</summary>
    public static int NameToLayer(string sName)
    {
        foreach (var (name, layer) in s_names)
            if (string.Equals(name, sName, StringComparison.Ordinal)) return layer;
        return -1;
    }

    /// <summary>The name of a layer, or the empty text for a number without one.</summary>
    public static string LayerToName(int nLayer)
    {
        foreach (var (name, layer) in s_names)
            if (layer == nLayer) return name;
        return "";
    }

    public static bool Contains(int nMask, int nLayer) => nLayer is >= 0 and < 32 && (nMask & (1 << nLayer)) != 0;
}
