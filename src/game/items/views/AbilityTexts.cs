using System.Globalization;

namespace Rollmire.Game;

/// <summary>The ability block of the gear and armour detail popups: icon, title with its level, and the description with its values.</summary>
public static class AbilityTexts
{
    /// <summary>The description's text with "%VALUE0%" and "%VALUE1%" of the ability's row; a duration of 0 or 1 leaves no number.</summary>
    public static string Description(string sAbilityId, int nLevel)
    {
        string sText = qnLanguageManager.instance.GetString("str_ability_desc_" + sAbilityId);
        if (!WorldController.worldModel.collection.abilityDefList.TryGetValue(sAbilityId, out var def) || def.m_levelArray.Length == 0) return sText;
        var row = def.m_levelArray[Math.Clamp(nLevel, 0, def.m_levelArray.Length - 1)];
        if (row.m_nValue0 >= 0) sText = sText.Replace("%VALUE0%", row.m_nValue0.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (row.m_nValue1 is 0 or 1) sText = sText.Replace("%VALUE1%", string.Empty, StringComparison.Ordinal);
        else if (row.m_nValue1 > 1) sText = sText.Replace("%VALUE1%", row.m_nValue1.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return sText;
    }

    /// <summary>Shows an ability at a level: its icon, its level, "name - Level n" and its description.</summary>
    public static void Show(qnLocalizedRichText title, qnLocalizedRichText desc, qnLocalizedRichText level, Node levelBadge, Image icon, string sAbilityId,
        int nLevel, string sLevelTextId)
    {
        var texts = qnLanguageManager.instance;
        string sLevel = nLevel.ToString(CultureInfo.InvariantCulture);
        levelBadge.SetActive(true);
        level.SetText(sLevel);
        title.SetText(texts.GetString("str_ability_" + sAbilityId) + " - " + texts.GetString(sLevelTextId) + " " + sLevel);
        desc.SetText(Description(sAbilityId, nLevel));
        ItemCardView.SetPicture(icon, ItemCardView.ABILITY_PICTURES + sAbilityId);
    }
}
