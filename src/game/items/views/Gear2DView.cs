using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The card of a gear: its dice (static faces, or the live dice of a battle), its stones, its owner and ability, and in battle
/// its value and the effects of a gear that fired or struck hard.
/// </summary>
public sealed class Gear2DView : ItemCard2DView<GearModel>, IAbilityCard
{
    /// <summary>The space between two dice of the card.</summary>
    public const float DICE_STEP = 29f;

    public Node oFxActivated = null!;
    public Node oFxCritical = null!;
    public UiRect rRootDice = null!;
    public UiRect rRootAbility = null!;
    public UiRect rRootAbilityEffect = null!;
    public Image oImgChara = null!;
    public Image oImgAbility = null!;

    /// <summary>The parent of the stone images, one per stone slot, in slot order.</summary>
    public UiRect rRootStoneImages = null!;

    public qnLocalizedRichText oTextValue = null!;
    public Node oImgLevel = null!;

    private GearController? m_gearC;
    private CharaModel? m_charaM;
    private readonly List<Dice2DController> m_diceListC = [];
    private readonly List<DiceForGearInventory> m_diceBasicListV = [];
    private Image[] m_imgStones = [];

    public GearController? gearC => m_gearC;

    public GearModel? gearM => m_gearC?.gearM;

    public CharaModel? charaM => m_charaM;

    public IReadOnlyList<Dice2DController> diceListC => m_diceListC;

    /// <summary>The stone images, one per stone slot.</summary>
    public IReadOnlyList<Image> oImgStone => m_imgStones;

    protected override ItemController<GearModel>? itemC => m_gearC;

    protected override string sWarningPrefix => "str_gear_";

    protected override int nFamily => gearM?.gearDef.m_nFamily ?? 0;

    protected override string sFamilyPicture => GEAR_FAMILY_PICTURES;

    protected override string sIconPath => "Textures/Gears/" + gearM?.gearDef.m_sIconName;

    protected override int nTintType => gearM?.nGearType ?? -1;

    protected override float fGridOffsetX => -GC_QM.GEAR_BUTTON_SIZE_X / 2f;

    protected override bool IsPlacedInSlot() => false;

    protected override bool bTinted => true;

    protected override PopupType eDetailPopup => PopupType.GEAR_PLAYER;

    protected override PopupType eMenuPopup => PopupType.GEAR_MENU;

    protected override object MenuInfos() => new GearInfos(this, m_charaM);

    protected override void OnCreate()
    {
        base.OnCreate();
        TakeStoneImages();
    }

    private void TakeStoneImages()
    {
        if (m_imgStones.Length > 0) return;
        m_imgStones = [.. rRootStoneImages.Node.Children.Select(child => child.GetComponent<Image>()).OfType<Image>()];
    }

    public void Init(GearController gearC, InventoryItemUse eCurrUse, CharaModel? charaM, int nMinLevelForSacrifice)
    {
        TakeStoneImages();
        m_gearC = gearC;
        m_charaM = charaM;
        InitCommon(eCurrUse, nMinLevelForSacrifice, bBigView: true);
        RefreshLevel();
        DisplayFxGearActivated(false);
        DisplayFxGearCritical(false);
        DisplayWarningUnable();
        RefreshFamily();
        RefreshAttachedIcon();
        RefreshAbility();
        RefreshStones();
        RefreshGearValue();
        if (m_eCurrUse == InventoryItemUse.InChestReward && gearM?.gearDef.m_rarity is >= GearRarity.RARE and <= GearRarity.LEGENDARY)
            DisplayFxGearActivated(true);
    }

    /// <summary>Shows the card, then its dice: live ones in battle (the last of which is answered), static faces elsewhere.</summary>
    public new Dice2DController? Display(UiRect? parent, Vector3 localPos, int nIndex)
    {
        base.Display(parent, localPos, nIndex);
        ClearDice();
        if (gearM is not { } model) return null;
        int[] faces = model.gearDef.m_nDiceArray;
        if (faces.Length > GC_QM.MAX_DICE_PER_GEAR)
            Log.Warning("Gear2DView.Display(): The nb of dice in the desc is bigger than GC.MAX_DICE_PER_GEAR");
        Dice2DController? lastC = null;
        for (int i = 0; i < faces.Length; i++)
        {
            var vPos = DicePosition(i, faces.Length);
            if (m_eCurrUse == InventoryItemUse.InBattle)
            {
                var diceC = new Dice2DController();
                diceC.Init(faces[i], rRootDice, vPos, model.nGearType, dice2dUse.inGear2dView, false, false);
                m_diceListC.Add(diceC);
                lastC = diceC;
            }
            else if (qnAssetHolder.InstantiateArrayAssetElement(ITEMS_UI_ARRAY, (int)ItemUI.DiceForGearInventory)?.GetComponent<DiceForGearInventory>() is { } dieV)
            {
                dieV.Init(faces[i], rRootDice, vPos, model.nGearType);
                m_diceBasicListV.Add(dieV);
            }
        }
        return lastC;
    }

    /// <summary>The dice stand in a row along the bottom of the card, centred.</summary>
    public static Vector3 DicePosition(int nIndex, int nCount) => new(DICE_STEP * nIndex - DICE_STEP * (nCount - 1) / 2f, 0f, 0f);

    /// <summary>Sets the size of the card's rectangle, as the chest opening does.</summary>
    public void Rescale(Vector2 size) => Rect.SizeDelta = size;

    public void DisplayFxGearActivated(bool bDisplay) => oFxActivated.SetActive(bDisplay);

    public void DisplayFxGearCritical(bool bDisplay) => oFxCritical.SetActive(bDisplay);

    public override void DisplayFxActivated(bool bDisplay) => DisplayFxGearActivated(bDisplay);

    protected override void RefreshAttachedIcon()
    {
        var ownerM = bShowsHolder && gearM is { nOwner: >= 0 } model ? HumanHero(model.nOwner) : null;
        oImgChara.Node.SetActive(ownerM is not null);
        if (ownerM is not null) SetPicture(oImgChara, HeroPicture(ownerM));
    }

    protected override void RefreshAbility()
    {
        bool bShown = gearM is { nAbilityUnlockLvl: >= 0 } && m_eCurrUse != InventoryItemUse.InBattle;
        oImgAbility.Node.SetActive(bShown);
        if (bShown && gearM!.GetCurrLevelDef().m_sAbilityId is { } sAbilityId && !AbilityModel.IsNone(sAbilityId))
            SetPicture(oImgAbility, ABILITY_PICTURES + sAbilityId);
    }

    /// <summary>The stones set in the gear in its first images, then the ones an opponent switched off, counted from the last.</summary>
    public void RefreshStones()
    {
        if (m_gearC is { } controller && gearM is { } model)
        {
            foreach (var image in m_imgStones) image.Node.SetActive(false);
            int nShown = 0;
            foreach (var stoneC in controller.equipedStonesC)
            {
                if (stoneC?.stoneM is not { } stoneM || nShown >= m_imgStones.Length) continue;
                var image = m_imgStones[nShown++];
                image.Node.SetActive(true);
                SetPicture(image, "Textures/Stones/" + stoneM.stoneDef.m_sIconName);
            }
            string sRemoved = ABILITY_PICTURES + (model.nGearType == (int)GearModel.GearType.WEAPON ? "nRemoveAttStone" : "nRemoveDefStone");
            int nRemoved = model.m_nAbilityRemovedStones;
            for (int i = m_imgStones.Length - 1; i >= 0 && nRemoved > 0; i--)
            {
                if (!m_imgStones[i].Node.ActiveSelf) continue;
                SetPicture(m_imgStones[i], sRemoved);
                nRemoved--;
            }
        }
        RefreshGearValue();
    }

    public override void RefreshSlots() => RefreshStones();

    /// <summary>In battle the value replaces the level badge: damage of a weapon, defence of the others, coloured once it fired.</summary>
    public void RefreshGearValue()
    {
        bool bInBattle = m_eCurrUse == InventoryItemUse.InBattle;
        if (oTextValue.Node.ActiveSelf != bInBattle) oTextValue.Node.SetActive(bInBattle);
        if (!bInBattle || gearM is not { } model) return;
        oImgLevel.SetActive(false);
        bool bWeapon = model.nGearType == (int)GearModel.GearType.WEAPON;
        float fValue = bWeapon ? model.GetDamage(model.bCritical) : model.GetDefense(model.bCritical);
        oTextValue.SetText(((int)fValue).ToString(CultureInfo.InvariantCulture));
        var color = !model.bTriggeredAllDice ? Bytes(201, 201, 201)
            : bWeapon ? Bytes(216, 0, 0) : Bytes(0, 164, 219);
        if (oTextValue.Node.GetComponent<Text>() is { } text) text.Color = color;
    }

    public override void RefreshValue() => RefreshGearValue();

    /// <summary>A new turn: effects off, value redrawn, every live die back to its face and colour.</summary>
    public override void ResetForBattle()
    {
        DisplayFxGearActivated(false);
        DisplayFxGearCritical(false);
        RefreshGearValue();
        foreach (var diceC in m_diceListC)
        {
            diceC.ResetDefaultColor();
            diceC.DisplayDice(true);
            diceC.RefreshDiceDisplay();
        }
    }

    /// <summary>The fit in a hero's equip grid: free, and a shield only for a hero with two gear anchors or more.</summary>
    protected override bool Fits()
    {
        if (gearM is not { } model || model.nOwner >= 0) return false;
        return !(m_charaM is not null && model.nGearType != (int)GearModel.GearType.WEAPON && m_charaM.GetCurrLevelDef().m_nGearAttachPoints < 2);
    }

    protected override string? CompatibilityWarning() =>
        m_charaM is not null && gearM is { } model && model.nGearType != (int)GearModel.GearType.WEAPON
            && m_charaM.GetCurrLevelDef().m_nGearAttachPoints <= 1 ? "str_gear_cant_equip_yet" : null;

    public void OnGearButtonPressed() => OnCardTapped();

    private void ClearDice()
    {
        foreach (var diceC in m_diceListC) diceC.Destroy();
        m_diceListC.Clear();
        foreach (var dieV in m_diceBasicListV)
        {
            if (dieV.IsAlive()) dieV.Node.Destroy();
        }
        m_diceBasicListV.Clear();
    }

    protected override void OnRemoved()
    {
        ClearDice();
        base.OnRemoved();
    }

    /// <summary>The icon of the ability the item fired, over the card until the turn ends.</summary>
    public void ShowAbility(AbilityController abilityC) => Ability2dView.Make(rRootAbility, abilityC);

    /// <summary>The icon of an effect aimed at the item, with the turns it lasts.</summary>
    public void ShowAbilityEffect(AbilityEffectController effectC) => effectC.Get2dView(rRootAbilityEffect);
}
