namespace Rollmire.Game;

/// <summary>The views a hero hands out: each is made here from its template, initialised, and kept until it is released.</summary>
public sealed partial class CharaController
{
    /// <summary>A new 3D figure of the hero, from the asset array "Characters" at the hero kind's asset index.</summary>
    public Chara3DView? Get3DView()
    {
        if (m_charaM is null) return null;
        var node = qnAssetHolder.InstantiateArrayAssetElement(Chara3DView.CHARACTERS_ARRAY, m_charaM.charaDef.m_nAssetIndex);
        if (node?.GetComponent<Chara3DView>() is not { } view)
        {
            node?.Destroy();
            return null;
        }
        view.Init(this);
        Add3DView(view);
        return view;
    }

    /// <summary>A new gauges view of the hero under a parent, from element 2 of "ItemsUI".</summary>
    public GaugesView? GetGaugesView(UiRect parent)
    {
        if (qnAssetHolder.InstantiateArrayAssetElement(CharacterMenu.ITEMS_ARRAY, (int)ItemUI.GaugesView) is not { } node) return null;
        if (node.GetComponent<GaugesView>() is not { } view)
        {
            node.Destroy();
            return null;
        }
        view.Init(this, parent);
        AddGaugesView(view);
        return view;
    }

    /// <summary>The hero's one icon in the hero list, from element 20 of "ItemsUI": made at the first call, kept after.</summary>
    public TeamCharaIconView? GetTeamCharaIconView()
    {
        if (ViewList<ITeamCharaIconView>.IsLive(m_teamCharaIconV)) return m_teamCharaIconV as TeamCharaIconView;
        m_teamCharaIconV = null;
        if (m_charaM is null
            || qnAssetHolder.InstantiateArrayAssetElement(CharacterMenu.ITEMS_ARRAY, (int)ItemUI.TeamCharIcon) is not { } node) return null;
        if (node.GetComponent<TeamCharaIconView>() is not { } view)
        {
            node.Destroy();
            return null;
        }
        view.Init(m_charaM);
        SetTeamCharaIconView(view);
        return view;
    }

    /// <summary>A row of the hero's gears under a parent, from element 4 of "ItemsUI".</summary>
    public CharaGearsView? GetGearsView(InventoryItemUse eUse, UiRect parent)
    {
        if (MakeRow<CharaGearsView>(ItemUI.CharaGearsView, parent) is not { } row) return null;
        row.Init(eUse, this);
        AddGearsView(row);
        return row;
    }

    /// <summary>A row of the hero's armour parts under a parent, from element 90 of "ItemsUI".</summary>
    public CharaArmorsView? GetArmorsView(InventoryItemUse eUse, UiRect parent)
    {
        if (MakeRow<CharaArmorsView>(ItemUI.CharaArmorsView, parent) is not { } row) return null;
        row.Init(eUse, this);
        AddArmorsView(row);
        return row;
    }

    /// <summary>A row of the hero's minions under a parent, from element 74 of "ItemsUI".</summary>
    public MinionsCharaView? GetMinionsView(InventoryItemUse eUse, UiRect parent)
    {
        if (MakeRow<MinionsCharaView>(ItemUI.MinionsChara, parent) is not { } row) return null;
        row.Init(eUse, this);
        AddMinionsView(row);
        return row;
    }

    private static T? MakeRow<T>(ItemUI eTemplate, UiRect parent)
        where T : Component
    {
        var node = qnAssetHolder.InstantiateArrayAssetElement(CharacterMenu.ITEMS_ARRAY, (int)eTemplate);
        if (node?.GetComponent<T>() is not { } row)
        {
            node?.Destroy();
            return null;
        }
        node.SetParent(parent.Node, false);
        if (node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
        node.LocalScale = Vector3.One;
        return row;
    }
}

/// <summary>Small helpers of the hero views.</summary>
internal static class HeroViewText
{
    /// <summary>Sets a text component's literal text; nothing without one.</summary>
    public static void SetValue(this Text text, string sValue) => text.Value = sValue;
}
