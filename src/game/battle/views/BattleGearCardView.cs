using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// A gear on the battle screen: its card in the colour of its kind, its picture and battle value, and its slots, each showing
/// the face it asks for until a die fills it. The battle's rules hold the gear and its slots; the card only shows them.
/// </summary>
public sealed class BattleGearCardView : qnSceneComponent, ITemplateView, IBattleGearView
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

    [NotCloned] private BattleGear? m_gear;
    [NotCloned] private readonly List<Image> m_slotImages = [];

    public BattleGear? gear => m_gear;

    public IReadOnlyList<Image> slotImages => m_slotImages;

    /// <summary>Shows that gear in the cell of <paramref name="rCell"/>, with one die picture a slot.</summary>
    public void Init(BattleGear gear, UiRect rCell)
    {
        m_gear = gear;
        gear.view = this;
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
            m_slotImages[i].Color = slotM.bIsActivated ? Color.White : UNFILLED_TINT;
        }
    }

    /// <summary>A slot still waiting for its die is drawn a little faded.</summary>
    public static readonly Color UNFILLED_TINT = new(1f, 1f, 1f, 0.72f);

    /// <summary>The filled slots beat in the side's colour; the others keep their own look.</summary>
    public void PulseSlots(Color colour, float fRatio)
    {
        if (m_gear is null) return;
        for (var i = 0; i < m_slotImages.Count && i < m_gear.slots.Count; i++)
            m_slotImages[i].Color = m_gear.slots[i].bIsActivated ? Color.Lerp(Color.White, colour, Math.Clamp(fRatio, 0f, 1f)) : UNFILLED_TINT;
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
    }

    protected override void OnRemoved()
    {
        if (m_gear?.view == this) m_gear.view = null;
        m_gear = null;
        base.OnRemoved();
    }
}
