using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// A gear on the battle screen: its card in the colour of its kind, its picture and battle value, and its slots, each showing
/// the face it asks for until a die fills it. The battle's rules hold the gear and its slots; the card only shows them.
/// The card is one of its gear's cards, so an effect aimed at the gear shows on it with its turns, as on the item cards;
/// while an effect keeps dice off the gear the card is greyed, out of play.
/// </summary>
public sealed class BattleGearCardView : qnSceneComponent, ITemplateView, IBattleGearView, IItemCard, IAbilityCard
{
    public const string GEARS_PICTURES = "Textures/Gears/";
    public const string DIE_FACES = "Dice/Die";

    /// <summary>Slots stand in a column from the card's foot, this far apart.</summary>
    public const float SLOT_STEP = 44f;
    public const float SLOT_SIZE = 42f;

    public static readonly string[] CARD_PICTURES = ["Ui/CardRed", "Ui/CardBlue", "Ui/CardPurple"];
    public static readonly string[] KIND_ICONS = ["Icons/Sword", "Icons/Shield", "Icons/Swords"];

    public Image oCard = null!;
    public Image oIcon = null!;
    public qnLocalizedTextBase oTextValue = null!;
    public UiRect rRootDice = null!;
    public Node oFxActivated = null!;
    public Node oFxCritical = null!;
    public UiRect rRootAbilityEffect = null!;

    /// <summary>The effects that keep dice off a gear: frozen, jammed or broken.</summary>
    public static readonly IReadOnlySet<string> OUT_OF_PLAY_IDS = new HashSet<string>(StringComparer.Ordinal)
    {
        "nFreezeAllGearDice", "nFreezeRedGearDice", "nFreezeBlueGearDice", "nGearDisabled", "nGearBroken",
    };

    /// <summary>The tint of a card out of play.</summary>
    public static readonly Color OUT_OF_PLAY_TINT = new(0.45f, 0.47f, 0.52f, 1f);

    [NotCloned] private BattleGear? m_gear;
    [NotCloned] private readonly List<Image> m_slotImages = [];
    [NotCloned] private readonly List<AbilityEffect2dView> m_effectIcons = [];
    [NotCloned] private bool m_bOutOfPlay;

    public BattleGear? gear => m_gear;

    public IReadOnlyList<Image> slotImages => m_slotImages;

    /// <summary>True while an effect that keeps dice off the gear acts this turn.</summary>
    public bool bOutOfPlay => m_bOutOfPlay;

    /// <summary>The icons of the effects aimed at the gear that still stand.</summary>
    public int nEffectIcons
    {
        get
        {
            var n = 0;
            foreach (var icon in m_effectIcons)
                if (icon.IsAlive()) n++;
            return n;
        }
    }

    /// <summary>Shows that gear in the cell of <paramref name="rCell"/>, with one die picture a slot.</summary>
    public void Init(BattleGear gear, UiRect rCell)
    {
        m_gear = gear;
        gear.view = this;
        gear.gearC?.Add2dView(this);
        Node.SetParent(rCell.Node, false);
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
        if (gear.gearM is { } gearM)
        {
            oCard.Sprite = Sprites.Load(CARD_PICTURES[Math.Clamp(gearM.nGearType, 0, CARD_PICTURES.Length - 1)]);
            // A gear whose picture is not at hand shows the picture of its kind.
            var picture = gearM.gearDef.m_sIconName is { } sIcon ? Sprites.Load(GEARS_PICTURES + sIcon) : null;
            oIcon.Sprite = picture ?? Sprites.Load(KIND_ICONS[Math.Clamp(gearM.nGearType, 0, KIND_ICONS.Length - 1)]);
        }
        for (var i = 0; i < gear.slots.Count; i++)
        {
            var slot = new Node("Slot" + i.ToString(CultureInfo.InvariantCulture), rRootDice.Node);
            var slotRect = slot.AddComponent<UiRect>();
            slotRect.SizeDelta = new Vector2(SLOT_SIZE, SLOT_SIZE);
            slotRect.AnchoredPosition = new Vector2(0f, SLOT_STEP * i);
            var image = slot.AddComponent<Image>();
            image.RaycastTarget = false;
            m_slotImages.Add(image);
        }
        ResetForBattle();
    }

    public Vector3 GetSlotPosition(int nSlot) =>
        nSlot >= 0 && nSlot < m_slotImages.Count && m_slotImages[nSlot].IsAlive() ? m_slotImages[nSlot].Node.Position : Vector3.Zero;

    public void RefreshDice()
    {
        if (m_gear is null) return;
        for (var i = 0; i < m_slotImages.Count && i < m_gear.slots.Count; i++)
        {
            var slotM = m_gear.slots[i];
            m_slotImages[i].Sprite = Sprites.Load(DIE_FACES + Math.Clamp(slotM.nSide, 0, (int)eD6Side.Count - 1).ToString(CultureInfo.InvariantCulture));
            m_slotImages[i].Color = m_bOutOfPlay ? OUT_OF_PLAY_TINT : slotM.bIsActivated ? Color.White : UNFILLED_TINT;
        }
    }

    /// <summary>A slot still waiting for its die is drawn a little faded.</summary>
    public static readonly Color UNFILLED_TINT = new(1f, 1f, 1f, 0.72f);

    /// <summary>The filled slots beat in the side's colour; the others keep their own look.</summary>
    public void PulseSlots(Color colour, float fRatio)
    {
        if (m_gear is null) return;
        for (var i = 0; i < m_slotImages.Count && i < m_gear.slots.Count; i++)
            m_slotImages[i].Color = m_bOutOfPlay ? OUT_OF_PLAY_TINT
                : m_gear.slots[i].bIsActivated ? Color.Lerp(Color.White, colour, Math.Clamp(fRatio, 0f, 1f)) : UNFILLED_TINT;
    }

    public void ResetSlotsColour() => RefreshDice();

    public void RefreshValue()
    {
        if (m_gear?.gearM is not { } gearM) return;
        var bCritical = gearM.bCritical;
        var fValue = gearM.nGearType == (int)GearModel.GearType.SHIELD ? gearM.GetDefense(bCritical) : gearM.GetDamage(bCritical);
        oTextValue.SetText(((int)MathF.Round(fValue, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture));
    }

    public void DisplayFxActivated(bool bDisplay) => oFxActivated.SetActive(bDisplay);

    public void DisplayFxGearCritical(bool bDisplay) => oFxCritical.SetActive(bDisplay);

    public void ResetForBattle()
    {
        DisplayFxActivated(false);
        DisplayFxGearCritical(false);
        RefreshDice();
        RefreshValue();
        RefreshOutOfPlay();
    }

    // ---- Effects aimed at the gear ----

    /// <summary>The battle card shows no ability of its own: the fighter's panel and the replay do.</summary>
    public void ShowAbility(AbilityController abilityC) { }

    /// <summary>The icon of an effect aimed at the gear, with the turns it lasts, in the line of the card's effects.</summary>
    public void ShowAbilityEffect(AbilityEffectController effectC)
    {
        if (effectC.Get2dView(rRootAbilityEffect) is not { } icon) return;
        m_effectIcons.Add(icon);
        LayOutEffectIcons();
        RefreshOutOfPlay();
    }

    /// <summary>The icons stand side by side, centred, this far apart.</summary>
    public const float EFFECT_STEP = 46f;

    private void LayOutEffectIcons()
    {
        m_effectIcons.RemoveAll(icon => !icon.IsAlive());
        for (var i = 0; i < m_effectIcons.Count; i++)
            m_effectIcons[i].Node.LocalPosition = new Vector3(EFFECT_STEP * (i - (m_effectIcons.Count - 1) * 0.5f), 0f, 0f);
    }

    /// <summary>Greys the card while a freeze, jam or break acts on the gear this turn; an ended effect's icon is gone.</summary>
    public void RefreshOutOfPlay()
    {
        var bOut = false;
        var nLive = 0;
        foreach (var icon in m_effectIcons)
        {
            if (!icon.IsAlive()) continue;
            nLive++;
            if (icon.effectM is { bActiveThisTurn: true, abilityM.sID: { } sID } && OUT_OF_PLAY_IDS.Contains(sID)) bOut = true;
        }
        if (nLive != m_effectIcons.Count) LayOutEffectIcons();
        if (bOut == m_bOutOfPlay) return;
        m_bOutOfPlay = bOut;
        var tint = bOut ? OUT_OF_PLAY_TINT : Color.White;
        oCard.Color = tint;
        oIcon.Color = tint;
        RefreshDice();
    }

    /// <summary>Effects end at a turn's end, and begin to act in the turn after some are made: the card follows them.</summary>
    protected override void OnFrame()
    {
        if (m_effectIcons.Count > 0 || m_bOutOfPlay) RefreshOutOfPlay();
    }

    void IItemCard.RefreshLevel() { }

    void IItemCard.DisplayWarningUnable() { }

    void IItemCard.RefreshSlots() => RefreshDice();

    protected override void OnRemoved()
    {
        if (m_gear?.view == this) m_gear.view = null;
        // The gear outlives its battle card: it lets the card go, so that cards of past battles do not pile up on it.
        var gearC = m_gear?.gearC;
        m_gear = null;
        m_effectIcons.Clear();
        gearC?.gear2dViews.Release(this);
        base.OnRemoved();
    }
}
