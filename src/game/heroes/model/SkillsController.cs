namespace Rollmire.Game;

/// <summary>A hero's skills; the skills popup builds its rows through it.</summary>
public sealed class SkillsController
{
    private readonly SkillsModel m_skillsModel;

    /// <summary>Seven skills at level 0, then the levels of the skill text.</summary>
    public SkillsController(CharaModel charaM, string? sSaveString)
    {
        m_skillsModel = new SkillsModel(charaM);
        m_skillsModel.LoadFromString(sSaveString);
    }

    public SkillsModel skillsM => m_skillsModel;

    /// <summary>A row of one skill under a parent, from the "SkillView" element of "ItemsUI"; the caller owns it.</summary>
    public SkillsView? CreateSkillsView(SkillType eType, UiRect root)
    {
        var node = qnAssetHolder.InstantiateArrayAssetElement(CharacterMenu.ITEMS_ARRAY, (int)ItemUI.SkillView);
        if (node?.GetComponent<SkillsView>() is not { } row)
        {
            node?.Destroy();
            return null;
        }
        row.Init(this, eType, root);
        return row;
    }
}
