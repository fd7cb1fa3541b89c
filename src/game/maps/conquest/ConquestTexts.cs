/*
 * Turns text ids, durations, numbers and picture names into what the conquest screens show,
 * keeping no state of its own. Texts go through Get to the language manager, and the With
 * overloads then fill the placeholders. Pictures go to Sprites.Load by path, with the unknown
 * hero's picture where no icon name is found.
 */
using System.Globalization;
namespace Rollmire.Game;

/// <summary>Texts and pictures of the conquest screens.</summary>
public static class ConquestTexts
{
    public const string CHARACTERS_PICTURES = "Textures/Characters/";
    public const string UNKNOWN_CHARA = "TXR_ICO_CharaUnknown";
    public const string GUILD_BANNERS = "Guilds/TXR_ICO_Guild_";

    public static string Get(string sId) => qnLanguageManager.instance.GetString(sId);

    public static string With(string sId, string sValue) => Get(sId).Replace("%VALUE%", sValue, StringComparison.Ordinal);

    /// <summary>
    /// The second replacement runs on the result of the first, so a first value that itself holds
    /// %VALUE2% is filled in too.
    /// </summary>
    public static string With(string sId, string sValue1, string sValue2) =>
        Get(sId).Replace("%VALUE1%", sValue1, StringComparison.Ordinal).Replace("%VALUE2%", sValue2, StringComparison.Ordinal);

    /// <summary>
    /// A time already past counts as 0 seconds, so -3 reads the same as 0.
    /// </summary>
    public static string Duration(float fSeconds) => TimeGame.ToText(Math.Max(0f, fSeconds), false, qnLanguageManager.instance.GetString);

    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A guild banner, its number written with at least two digits.</summary>
    public static Sprite? Banner(int nIconId) => Sprites.Load(GUILD_BANNERS + Math.Max(0, nIconId).ToString("00", CultureInfo.InvariantCulture));

    /// <summary>A hero's picture by its definition id; an unknown or empty one shows the unknown hero.</summary>
    public static Sprite? CharaPicture(string? sCharaDefId)
    {
        string? sIcon = null;
        if (!string.IsNullOrEmpty(sCharaDefId))
        {
            // A failed definition lookup ends in the fallback picture instead of stopping the
            // screen.
            try
            {
                sIcon = WorldController.worldModel.GetCharaDef(sCharaDefId).m_sIcon;
            }
            catch (DefinitionDataException)
            {
                sIcon = null;
            }
        }
        return Sprites.Load(CHARACTERS_PICTURES + (sIcon ?? UNKNOWN_CHARA));
    }

    public static string CharaName(CharaModel charaM) => charaM.charaDef.m_sNameTextId is { } sId ? Get(sId) : charaM.sCharaDefId;
}
