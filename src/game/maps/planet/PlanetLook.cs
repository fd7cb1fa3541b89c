/*
 * Gives the planet's screens their pictures, texts and colours, and reads the wallet and player
 * from WorldController on each call, so nothing here goes stale.
 */
using System.Globalization;

namespace Rollmire.Game;

/// <summary>What the planet's screens share: pictures by path, the wallet's teeth, the player's heroes, texts.</summary>
public static class PlanetLook
{
    public const string EGG_PICTURE = "Textures/Eggs/TXR_ICO_Egg_";

    public static readonly Color TEETH_ENOUGH = Color32To(255, 248, 231);
    public static readonly Color TEETH_MISSING = Color32To(255, 0, 0);

    /// <summary>"Textures/Eggs/TXR_ICO_Egg_" and the kind on at least two digits.</summary>
    public static string EggPicture(int nEggId) => EGG_PICTURE + nEggId.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// A null hero adds nothing to the prefix, so the result is the bare prefix and not an
    /// exception.
    /// </summary>
    public static string CharaPicture(CharaModel? charaM) => ItemCardView.CHARACTERS_PICTURES + charaM?.charaDef.m_sIcon;

    /// <summary>
    /// Counts 0 while the shop or its model is missing, so a strip asking teeth then shows as
    /// unaffordable.
    /// </summary>
    public static int nPlayerTeeth => WorldController.shop?.shopM?.GetShopItemQuantity(ShopItemType.Teeth) ?? 0;

    public static PlayerController? player => WorldController.humanPlayerC;

    public static string Text(string sTextId) => qnLanguageManager.instance.GetString(sTextId);

    public static string Time(float fSeconds) => TimeGame.ToText(fSeconds, false, qnLanguageManager.instance.GetString);

    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Scales each byte to 0..1, so 248 becomes about 0.973; alpha is fixed at 1.
    /// </summary>
    private static Color Color32To(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
