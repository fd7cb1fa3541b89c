namespace Rollmire.Game;

/// <summary>The pictures the hero screens load by path, with what stands in for one the package does not hold.</summary>
public static class HeroPictures
{
    public const string CHARACTERS = "Textures/Characters/";
    public const string ABILITY = "Textures/Ability/TXR_ICO_Ability_";
    public const string DICE = "Textures/Dice/";
    public const string DICEBOX = "Textures/Dicebox/TXR_ICO_Dicebox_00";

    public static string Hero(CharaModel heroM) => CHARACTERS + heroM.charaDef.m_sIcon;

    public static string Hero(CharacterDef def) => CHARACTERS + def.m_sIcon;

    /// <summary>
    /// Shows the picture at the path; when the package has none there, the fallback picture, and when there is no fallback
    /// either the image keeps what it shows.
    /// </summary>
    public static void Set(Image? image, string sPath, string? sFallback = null)
    {
        if (image is null) return;
        var sprite = Sprites.Load(sPath) ?? (sFallback is null ? null : Sprites.Load(sFallback));
        if (sprite is not null) image.Sprite = sprite;
    }
}
