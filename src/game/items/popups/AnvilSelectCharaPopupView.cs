namespace Rollmire.Game;

/// <summary>
/// Asks which hero an anvil is for: one portrait per hero, five a row, greyed when that hero may not use this anvil, each
/// with a badge counting the anvils of the kind already held for it. Choosing a hero makes it the one the armour inventory
/// shows, then leads to the inventory-full popup, the chest room or the several-chests popup.
/// </summary>
public sealed class AnvilSelectCharaPopupView : PopupView
{
    public const int ANVIL_CHARA_SELECTION = 93;

    /// <summary>The window's height while every hero stands in the first row: no room kept for a second.</summary>
    public const float ONE_ROW_HEIGHT = 540f;

    /// <summary>The hero kinds that may use every anvil; the others only the common one.</summary>
    public static readonly IReadOnlyList<string> HEROES_FOR_EVERY_ANVIL = ["GLUMP", "RED_HOOD", "GRACE", "VICKING", "WITCH", "DEMON", "TROLL"];

    public UiRect? oRootCharaList;
    public Node? oTextDesc;
    public Node? oTextWarningNoArmor;

    private ChestType m_chestType;
    private readonly List<AnvilCharaSelectionView> m_charaListV = [];

    public ChestType chestType => m_chestType;

    public IReadOnlyList<AnvilCharaSelectionView> charaListV => m_charaListV;

    public static bool CanUseAnvil(string? sHeroKind, ChestType eAnvil) =>
        eAnvil == ChestType.ANVIL_COMMON || (sHeroKind is not null && HEROES_FOR_EVERY_ANVIL.Contains(sHeroKind));

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_chestType = ChestPopups.ReadChestType(popupM.data);
        DisplayWarning(false);
        if (WorldController.humanPlayerC is not { } playerC) return;
        foreach (var (nId, heroC) in playerC.charaC)
        {
            if (heroC.charaM is not { } heroM) continue;
            Node? node = qnAssetHolder.InstantiateArrayAssetElement(DiceInventoryPopupView.ITEMS_ARRAY, ANVIL_CHARA_SELECTION);
            if (node?.GetComponent<AnvilCharaSelectionView>() is not { } icon)
            {
                node?.Destroy();
                break;
            }
            icon.Init(oRootCharaList, heroM, nId, m_chestType, CanUseAnvil(heroM.sCharaDefId, m_chestType), this);
            m_charaListV.Add(icon);
        }
        HeroGrid.Centre(m_charaListV.Select(icon => (icon.Node.GetOrAddComponent<UiRect>(), icon.m_nIndex)),
            AnvilCharaSelectionView.ICONS_PER_ROW, AnvilCharaSelectionView.ICON_SPACING);
        if (m_charaListV.All(icon => icon.m_nIndex < AnvilCharaSelectionView.ICONS_PER_ROW)) FitWindowHeight(ONE_ROW_HEIGHT);
    }

    /// <summary>The warning in place of the description, or the description back.</summary>
    public void DisplayWarning(bool bDisplay)
    {
        oTextDesc?.SetActive(!bDisplay);
        oTextWarningNoArmor?.SetActive(bDisplay);
    }

    protected override void OnRemoved()
    {
        base.OnRemoved();
        foreach (var icon in m_charaListV)
            if (icon.IsAlive()) icon.Node.Destroy();
        m_charaListV.Clear();
    }
}
