using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// A hero's own ability explained: its picture, name, level, what it does with this level's numbers, and the power the hero
/// must gather to fire it. A hero without one yet is told the level that brings it.
/// </summary>
public sealed class AbilityPopupView : PopupView
{
    /// <summary>The level told when no level of the hero ever brings an ability.</summary>
    public const int NO_ABILITY_LEVEL = 100;

    public qnLocalizedTextBase oDescTxt = null!;
    public qnLocalizedTextBase oCostTxt = null!;
    public qnLocalizedTextBase oTitleTxt = null!;
    public qnLocalizedTextBase oLevelTxt = null!;
    public Image oImgIco = null!;

    private CharaModel? m_charaM;

    public CharaModel? charaM => m_charaM;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_charaM = popupM.data as CharaModel;
        if (m_charaM is not { } heroM) return;
        var lang = qnLanguageManager.instance;
        var levelDef = heroM.GetCurrLevelDef();
        string sAbility = levelDef.m_sAbilityId ?? "-1";
        if (sAbility == "-1")
        {
            oDescTxt.SetText(Filled(oDescTxt, lang, "%VALUE%", Text(FirstAbilityLevel(heroM.charaDef))));
            oCostTxt.Node.SetActive(false);
            oLevelTxt.Node.SetActive(false);
            return;
        }
        var abilityDef = WorldController.worldModel.GetAbilityDef(sAbility);
        var row = abilityDef.m_levelArray[Math.Clamp(levelDef.m_nAbilityLevel, 0, abilityDef.m_levelArray.Length - 1)];
        oTitleTxt.SetTextId("str_ability_" + sAbility);
        oLevelTxt.SetText(Text(levelDef.m_nAbilityLevel));
        oDescTxt.SetText(Describe(lang.GetString("str_ability_desc_" + sAbility), row.m_nValue0, row.m_nValue1));
        oCostTxt.SetText(Filled(oCostTxt, lang, "%VALUE%", Text(row.m_nDiceScore)));
        HeroPictures.Set(oImgIco, HeroPictures.ABILITY + sAbility);
    }

    /// <summary>
    /// The description with its numbers: the strength, and the turns from two on; one turn (or none) leaves the turns out,
    /// and the space it leaves is closed.
    /// </summary>
    public static string Describe(string sDescription, int nValue0, int nValue1)
    {
        if (nValue0 >= 0) sDescription = sDescription.Replace("%VALUE0%", Text(nValue0), StringComparison.Ordinal);
        if (nValue1 >= 0) sDescription = sDescription.Replace("%VALUE1%", nValue1 <= 1 ? "" : Text(nValue1), StringComparison.Ordinal);
        while (sDescription.Contains("  ", StringComparison.Ordinal)) sDescription = sDescription.Replace("  ", " ", StringComparison.Ordinal);
        return sDescription;
    }

    /// <summary>The first level row of the hero's kind that names an ability, or <see cref="NO_ABILITY_LEVEL"/>.</summary>
    public static int FirstAbilityLevel(CharacterDef def)
    {
        int nLevel = Array.FindIndex(def.m_levelArray, row => !string.IsNullOrEmpty(row.m_sAbilityId) && row.m_sAbilityId != "-1");
        return nLevel < 0 ? NO_ABILITY_LEVEL : nLevel;
    }

    // The template's own text, its value filled in.
    private static string Filled(qnLocalizedTextBase text, qnLanguageManager lang, string sKey, string sValue) =>
        (text.textID is { Length: > 0 } sId ? lang.GetString(sId) : text.text).Replace(sKey, sValue, StringComparison.Ordinal);

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
