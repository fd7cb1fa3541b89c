using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// One skill of the skills popup: its picture, its level, what the hero's statistic is with it and what the next level would
/// add, and the plus button that spends a point on it while the hero has points left.
/// </summary>
public sealed class SkillsView : qnSceneComponent, ITemplateView
{
    /// <summary>How far each row stands below the one before it.</summary>
    public const float ROW_STEP = 132f;

    public const string DESC_TEXT = "str_popup_skills_";
    public const string NEXT_TEXT = "str_popup_skills_next_value";

    public Text? oTextDesc;
    public Text? oTextNext;
    public Text? oTextLevel;
    public Node? oButtonPlus;
    public Image? oIcon;

    private SkillsModel? m_skillsM;
    private SkillType m_eSkillType;
    private SkillsController? m_skillsC;

    public SkillType eSkillType => m_eSkillType;

    public SkillsController? skillsC => m_skillsC;

    public void Init(SkillsController skillsC, SkillType eType, UiRect root)
    {
        m_skillsC = skillsC;
        m_skillsM = skillsC.skillsM;
        m_eSkillType = eType;
        if (oIcon is not null && eType >= 0 && eType < SkillType.Count && GuildLook.Load(SkillsModel.m_sIconId[(int)eType]) is { } icon) oIcon.Sprite = icon;
        RefreshData();
        Node.SetParent(root.Node, false);
        var position = new Vector2(0f, (int)eType * -ROW_STEP);
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = position;
        else Node.LocalPosition = new Vector3(position, 0f);
        Node.LocalScale = Vector3.One;
    }

    /// <summary>The skill's text id: the type as four digits after the common prefix.</summary>
    public static string DescTextId(SkillType eType) =>
        DESC_TEXT + ((int)eType).ToString("0000", CultureInfo.InvariantCulture);

    public void RefreshData()
    {
        if (m_skillsM is not { } skillsM) return;
        var lang = qnLanguageManager.instance;
        oButtonPlus?.SetActive(skillsM.charaM.nCurrSkillPoints != 0);
        oTextLevel?.SetValue(Int(skillsM.GetSkillLevel(m_eSkillType)));
        int nBonus = skillsM.GetSkillBonus(m_eSkillType);
        oTextDesc?.SetValue(lang.GetString(DescTextId(m_eSkillType))
            .Replace("%VALUE1%", Int(skillsM.GetSkillBaseValue(m_eSkillType, false) + nBonus), StringComparison.Ordinal)
            .Replace("%VALUE2%", Int(nBonus), StringComparison.Ordinal));
        oTextNext?.SetValue(lang.GetString(NEXT_TEXT)
            .Replace("%VALUE%", "+" + Int(skillsM.GetSkillNextBonus(m_eSkillType)), StringComparison.Ordinal));
    }

    /// <summary>Spends a point; the button stays hidden until the answer redraws the popup.</summary>
    public void OnButtonPlusPressed()
    {
        if (m_skillsM?.charaM.charaC is not { } heroC) return;
        SoundManager.PlaySfx(SoundManager.Sfx.button05);
        oButtonPlus?.SetActive(false);
        WorldController.TriggerWorldEvent(WorldEvent.WEB_CHARA_SKILL_UP, heroC, m_eSkillType);
    }

    private static string Int(int n) => n.ToString(CultureInfo.InvariantCulture);

    protected override void OnRemoved()
    {
        m_skillsM = null;
        m_skillsC = null;
        base.OnRemoved();
    }
}
