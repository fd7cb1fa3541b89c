/*
 * Draws one armour part as a 2D card. Init stores the controller and the hero before it runs the
 * refresh methods, which read the part through armorM and switch images on or off to match it. The
 * current use, m_eCurrUse, decides much of what shows: in battle the defence value is on and the
 * ability icon off, and a chest reward can light the activation effect. A tap ends in
 * OnArmorButtonPressed, which picks between the detail popup and the shared card handling by whose
 * hero the card is shown for.
 */
using System.Globalization;

namespace Rollmire.Game;

/// <summary>The card of an armour part: its ornaments, its owner and ability (a protection wears a shield on its icon), and in battle its shield.</summary>
public sealed class Armor2DView : ItemCard2DView<ArmorModel>, IAbilityCard
{
    public Node oFxActivated = null!;
    public UiRect rRootAbility = null!;
    public UiRect rRootAbilityEffect = null!;
    public Image oImgChara = null!;
    public Image oImgAbility = null!;
    public Node oImgAbilityShield = null!;

    /// <summary>The parent of the ornament images, one per ornament slot, in slot order.</summary>
    public UiRect rRootOrnamentImages = null!;

    public qnLocalizedRichText oTextValue = null!;
    public Node oImgLevel = null!;

    /// <summary>
    /// Null until Init runs, so armorM and whatever derives from it must cope with null before
    /// then.
    /// </summary>
    private ArmorController? m_armorC;
    private CharaModel? m_charaM;
    /// <summary>
    /// Set as a side effect of WarningTextId and read by Fits, so Fits reflects the latest warning
    /// lookup.
    /// </summary>
    private bool m_bDisplayWarning;
    private Image[] m_imgOrnaments = [];

    public ArmorController? armorC => m_armorC;

    public ArmorModel? armorM => m_armorC?.armorM;

    public CharaModel? charaM => m_charaM;

    public IReadOnlyList<Image> oImgOrnament => m_imgOrnaments;

    protected override ItemController<ArmorModel>? itemC => m_armorC;

    protected override string sWarningPrefix => "str_gear_";

    protected override int nFamily => armorM?.armorDef.m_nFamily ?? 0;

    protected override string sFamilyPicture => GEAR_FAMILY_PICTURES;

    protected override string sIconPath => "Textures/Armors/" + armorM?.armorDef.m_sIconName;

    /// <summary>Armour cards keep the template's colour.</summary>
    protected override int nTintType => -1;

    protected override bool bTinted => false;

    protected override float fGridOffsetX => -GC_QM.GEAR_BUTTON_SIZE_X / 2f;

    protected override bool IsPlacedInSlot() => false;

    protected override PopupType eDetailPopup => PopupType.ARMOR;

    protected override PopupType eMenuPopup => PopupType.ARMOR_MENU;

    protected override object MenuInfos() => new ArmorInfos(this, m_charaM);

    protected override void OnCreate()
    {
        base.OnCreate();
        TakeOrnamentImages();
    }

    /// <summary>
    /// Called from both OnCreate and Init, so the images are there whichever runs first; once some
    /// are found, later calls do nothing.
    /// </summary>
    private void TakeOrnamentImages()
    {
        if (m_imgOrnaments.Length > 0) return;
        // OfType drops the nulls left by children without an Image, so an index here counts
        // images, not children.
        m_imgOrnaments = [.. rRootOrnamentImages.Node.Children.Select(child => child.GetComponent<Image>()).OfType<Image>()];
    }

    public void Init(ArmorController armorC, InventoryItemUse eCurrUse, CharaModel? charaM, int nMinLevelForSacrifice)
    {
        TakeOrnamentImages();
        m_armorC = armorC;
        m_charaM = charaM;
        InitCommon(eCurrUse, nMinLevelForSacrifice, bBigView: true);
        RefreshLevel();
        DisplayFxArmorActivated(false);
        DisplayWarningUnable();
        RefreshFamily();
        RefreshAttachedIcon();
        RefreshAbility();
        RefreshOrnaments();
        RefreshArmorValue();
        // The range test leans on the order of the ArmorRarity values, takes in both ends, and is
        // false when there is no model.
        if (m_eCurrUse == InventoryItemUse.InChestReward && armorM?.armorDef.m_rarity is >= ArmorRarity.RARE and <= ArmorRarity.LEGENDARY)
            DisplayFxArmorActivated(true);
    }

    public void Rescale(Vector2 size) => Rect.SizeDelta = size;

    public void DisplayFxArmorActivated(bool bDisplay) => oFxActivated.SetActive(bDisplay);

    public override void DisplayFxActivated(bool bDisplay) => DisplayFxArmorActivated(bDisplay);

    protected override string? WarningTextId()
    {
        string? sTextId = base.WarningTextId();
        m_bDisplayWarning = sTextId is not null;
        return sTextId;
    }

    protected override void RefreshAttachedIcon()
    {
        // A negative nOwner means nobody holds the part; 0 is already a hero.
        var ownerM = bShowsHolder && armorM is { nOwner: >= 0 } model ? HumanHero(model.nOwner) : null;
        oImgChara.Node.SetActive(ownerM is not null);
        if (ownerM is not null) SetPicture(oImgChara, HeroPicture(ownerM));
    }

    protected override void RefreshAbility()
    {
        // Hidden before the early return below, or a card refreshed with another ability could
        // keep an old shield.
        oImgAbilityShield.SetActive(false);
        bool bShown = armorM is { nAbilityUnlockLvl: >= 0 } && m_eCurrUse != InventoryItemUse.InBattle;
        oImgAbility.Node.SetActive(bShown);
        if (!bShown || armorM!.GetCurrLevelDef().m_sAbilityId is not { } sAbilityId || AbilityModel.IsNone(sAbilityId)) return;
        if (sAbilityId.Contains("Protect", StringComparison.Ordinal))
        {
            oImgAbilityShield.SetActive(true);
            // The picture is looked up by the id with its protection mark removed, so a protection
            // shares the plain ability's icon and only the shield tells them apart.
            sAbilityId = WithoutProtect(sAbilityId);
        }
        SetPicture(oImgAbility, ABILITY_PICTURES + sAbilityId);
    }

    /// <summary>The ornaments set in the part, in slot order in the first images.</summary>
    public void RefreshOrnaments()
    {
        if (m_armorC is not { } controller) return;
        foreach (var image in m_imgOrnaments) image.Node.SetActive(false);
        // Counts images used, not slots passed: with slots A, empty, B the pictures land in images
        // 0 and 1, without a gap. Ornaments beyond the last image are skipped.
        int nShown = 0;
        foreach (var ornamentC in controller.equipedOrnamentsC)
        {
            if (ornamentC?.ornamentM is not { } ornamentM || nShown >= m_imgOrnaments.Length) continue;
            var image = m_imgOrnaments[nShown++];
            image.Node.SetActive(true);
            SetPicture(image, "Textures/Ornaments/" + ornamentM.ornamentDef.m_sIconName);
        }
    }

    public override void RefreshSlots() => RefreshOrnaments();

    /// <summary>In battle the shield replaces the level badge.</summary>
    public void RefreshArmorValue()
    {
        bool bInBattle = m_eCurrUse == InventoryItemUse.InBattle;
        if (oTextValue.Node.ActiveSelf != bInBattle) oTextValue.Node.SetActive(bInBattle);
        if (!bInBattle || armorM is not { } model) return;
        oImgLevel.SetActive(false);
        // The cast cuts the fraction off rather than rounding, so a bonus of 12.9 reads 12.
        oTextValue.SetText(((int)model.GetDefenseBonus()).ToString(CultureInfo.InvariantCulture));
        if (oTextValue.Node.GetComponent<Text>() is { } text) text.Color = Bytes(201, 201, 201);
    }

    public override void RefreshValue() => RefreshArmorValue();

    public override void ResetForBattle()
    {
        DisplayFxArmorActivated(false);
        RefreshArmorValue();
    }

    /// <summary>
    /// False with no model, with any owner (0 included), or while a warning applies.
    /// </summary>
    protected override bool Fits() => armorM is { nOwner: < 0 } && !m_bDisplayWarning;

    /// <summary>An opponent's part always opens its detail popup.</summary>
    public void OnArmorButtonPressed()
    {
        // With no hero given, the tap takes the ordinary path below.
        if (m_charaM is not null && !IsHuman(m_charaM))
        {
            if (m_armorC is not null) OpenDetail(m_armorC);
            return;
        }
        OnCardTapped();
    }

    /// <summary>The icon of the ability the item fired, over the card until the turn ends.</summary>
    public void ShowAbility(AbilityController abilityC) => Ability2dView.Make(rRootAbility, abilityC);

    /// <summary>The icon of an effect aimed at the item, with the turns it lasts.</summary>
    public void ShowAbilityEffect(AbilityEffectController effectC) => effectC.Get2dView(rRootAbilityEffect);
}
