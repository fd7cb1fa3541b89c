namespace Rollmire.Game;

/// <summary>The icon that flashes on a gear, an armour part or a hero when its ability fires, until the turn ends.</summary>
public sealed class Ability2dView : Component, ITemplateView
{
    public Image oImgIco = null!;

    [NotCloned] private AbilityModel? m_abilityM;

    public AbilityModel? abilityM => m_abilityM;

    public void Init(UiRect rRoot, AbilityModel abilityM)
    {
        m_abilityM = abilityM;
        HeroPictures.Set(oImgIco, HeroPictures.ABILITY + abilityM.sID);
        Node.SetActive(true);
        Node.SetParent(rRoot.Node, false);
        Node.LocalPosition = Vector3.Zero;
        Node.LocalScale = Vector3.One;
    }

    /// <summary>Made from element 11 of "ItemsUI" under a view's ability root, and kept by the ability, which releases it.</summary>
    public static Ability2dView? Make(UiRect rRoot, AbilityController abilityC)
    {
        if (abilityC.abilityM is not { } abilityM) return null;
        var node = qnAssetHolder.InstantiateArrayAssetElement(CharacterMenu.ITEMS_ARRAY, (int)ItemUI.Ability);
        if (node?.GetComponent<Ability2dView>() is not { } icon)
        {
            node?.DestroyNow();
            return null;
        }
        icon.Init(rRoot, abilityM);
        abilityC.AddIcon(icon);
        return icon;
    }
}
