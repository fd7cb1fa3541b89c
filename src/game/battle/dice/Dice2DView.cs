namespace Rollmire.Game;

/// <summary>
/// The flat die on the screen: the picture of its face, the button that takes a tap, the selection effect, the animator that
/// scales a selected die, and the one-second flight of a rolled die onto its slot.
/// </summary>
public sealed class Dice2DView : qnSceneComponent, ITemplateView
{
    public const string ANIM_SELECTED = "ANI_GUI_Dice2d_scale";
    public const string ANIM_IDLE = "ANI_GUI_Dice2d_idle";

    /// <summary>The scale of a die in flight at a ratio r of its second: 1 at the start, about 1.92 near 0.43, 0.3 at the end.</summary>
    public static float FlightScale(float fRatio) => -5f * fRatio * fRatio + 4.3f * fRatio + 1f;

    [NotCloned] private Sprite?[] m_diceSprites = new Sprite?[(int)eD6Side.Count];
    private string m_sFaces = string.Empty;

    /// <summary>Child carrying the die's picture and button.</summary>
    public Node oDiceButton = null!;

    /// <summary>Child shown while the die is selected.</summary>
    public Node oFxSelection = null!;

    [NotCloned] private Image? m_image;
    [NotCloned] private Button? m_button;
    [NotCloned] private Animator? m_animator;
    [NotCloned] private Color m_initColor = Color.White;
    [NotCloned] private Vector3 m_vInitPos;
    [NotCloned] private Dice2DModel? m_dice2dM;
    [NotCloned] private dice2dUse m_currUse;
    [NotCloned] private Routine? m_moveToTargetRoutine;
    [NotCloned] private bool m_bIsMovingToTarget;
    [NotCloned] private bool m_bMovedToTarget;

    /// <summary>
    /// The pictures of the eight faces, <see cref="eD6Side.EMPTY"/> to <see cref="eD6Side.EQUAL"/>, as picture paths separated by
    /// commas; every one must exist.
    /// </summary>
    [TemplateName("faces")]
    public string Faces
    {
        get => m_sFaces;
        set
        {
            var paths = value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            if (paths.Length != (int)eD6Side.Count)
                throw new ArgumentException("A die needs " + (int)eD6Side.Count + " face pictures, not " + paths.Length + ".", nameof(value));
            var sprites = new Sprite?[paths.Length];
            for (var i = 0; i < paths.Length; i++)
                sprites[i] = Sprites.Load(paths[i]) ?? throw new ArgumentException("No picture " + paths[i] + ".", nameof(value));
            m_sFaces = value;
            m_diceSprites = sprites;
        }
    }

    public IReadOnlyList<Sprite?> diceSprites => m_diceSprites;

    public Image? image => m_image;

    public Button? button => m_button;

    public Animator? animator => m_animator;

    public Color initColor => m_initColor;

    public Vector3 vInitPos => m_vInitPos;

    public Dice2DModel? dice2dM => m_dice2dM;

    public dice2dUse currUse => m_currUse;

    public Routine? moveToTargetRoutine => m_moveToTargetRoutine;

    public bool bIsMovingToTarget => m_bIsMovingToTarget;

    public bool bMovedToTarget => m_bMovedToTarget;

    protected override void OnCreate()
    {
        base.OnCreate();
        TakeParts();
    }

    private void TakeParts()
    {
        m_image ??= oDiceButton.GetComponent<Image>();
        m_button ??= oDiceButton.GetComponent<Button>();
        m_animator ??= GetComponent<Animator>();
    }

    public void Init(Dice2DModel dice2dM, int nSide, UiRect? parent, Vector3 vLocalPos, int nType, dice2dUse diceUse, bool bEnemy, bool bDiceSupp)
    {
        TakeParts();
        m_dice2dM = dice2dM;
        m_currUse = diceUse;
        RefreshDiceDisplay(nSide);
        m_initColor = TintFor(diceUse, nType, bEnemy, bDiceSupp);
        SetColor(m_initColor);
        DisplayDice(true);
        SetFxActive(false);
        SetButtonActive(diceUse == dice2dUse.inGearPopup || (diceUse == dice2dUse.inBattleRolledDice && !bEnemy));
        Node.SetParent(parent?.Node, false);
        var rect = Node.GetOrAddComponent<UiRect>();
        rect.AnchoredPosition = new Vector2(vLocalPos.X, vLocalPos.Y);
        Node.LocalScale = Vector3.One;
        if (diceUse != dice2dUse.inBattleRolledDice && parent is not null) rect.SizeDelta = parent.Size;
        m_vInitPos = Node.Position;
    }

    /// <summary>
    /// A slot die wears its gear's colour (attack red, defence blue, both purple); an extra rolled die its side's colour (grey for
    /// the opponent, olive for the player); every other die is white.
    /// </summary>
    public static Color TintFor(dice2dUse diceUse, int nType, bool bEnemy, bool bDiceSupp) => diceUse switch
    {
        dice2dUse.inGear2dView => nType switch
        {
            0 => GC_QM.COLOR_DICE_2D_LIGHT_RED,
            1 => GC_QM.COLOR_DICE_2D_LIGHT_BLUE,
            2 => GC_QM.COLOR_DICE_2D_LIGHT_PURPLE,
            _ => Color.White,
        },
        dice2dUse.inBattleRolledDice when bDiceSupp => bEnemy ? GC_QM.COLOR_DICE_SUPP_ENEMY : GC_QM.COLOR_DICE_SUPP_PLAYER,
        _ => Color.White,
    };

    /// <summary>Places the die under its parent and remembers where it then stands in the world, the start of any flight.</summary>
    public void SetPosition(Vector3 vLocalPos)
    {
        Node.GetOrAddComponent<UiRect>().AnchoredPosition = new Vector2(vLocalPos.X, vLocalPos.Y);
        m_vInitPos = Node.Position;
    }

    public void SetColor(Color color)
    {
        if (m_image is not null) m_image.Color = color;
    }

    public Color GetColor() => m_image?.Color ?? m_initColor;

    public void ActivateAnimator(bool bActive)
    {
        if (m_animator is not null) m_animator.Enabled = bActive;
    }

    public void DisplayDice(bool bDisplay)
    {
        if (Node.ActiveSelf != bDisplay) Node.SetActive(bDisplay);
    }

    public void SetFxActive(bool bActive) => oFxSelection.SetActive(bActive);

    public void PlaySelectedAnim(bool bSelected)
    {
        if (m_animator is null || !m_animator.IsActiveAndEnabled) return;
        var sState = bSelected ? ANIM_SELECTED : ANIM_IDLE;
        if (m_animator.HasState(sState)) m_animator.Play(sState);
    }

    public void RefreshDiceDisplay(int nSide)
    {
        if (m_image is null) return;
        m_image.Sprite = nSide >= 0 && nSide < m_diceSprites.Length ? m_diceSprites[nSide] : null;
    }

    /// <summary>A die that is not a button lets taps through to what lies under it.</summary>
    public void SetButtonActive(bool bActive)
    {
        if (m_image is not null) m_image.RaycastTarget = bActive;
        if (m_button is not null) m_button.Interactable = bActive;
    }

    public void MoveRolledDieOnTarget()
    {
        SetButtonActive(false);
        m_moveToTargetRoutine = StartRoutine(MoveRolledDieOnTargetRoutine());
    }

    public void StopMovingRolledDieOnTarget()
    {
        if (m_moveToTargetRoutine is null) return;
        StopRoutine(m_moveToTargetRoutine);
        m_moveToTargetRoutine = null;
    }

    /// <summary>
    /// A second's flight, one step a frame: the die rises towards the viewer and shrinks onto the slot. It stops one frame short,
    /// a little above a third of its size, where the slot's own die takes over.
    /// </summary>
    public IEnumerator MoveRolledDieOnTargetRoutine()
    {
        var vTarget = m_dice2dM?.vTargetPosRolledDie ?? Vector3.Zero;
        var dStart = Time.GameTime;
        var fRatio = 0f;
        m_bIsMovingToTarget = false;
        m_bMovedToTarget = false;
        Node.SetAsLastSibling();
        while (fRatio < 1f)
        {
            Node.Position = Vector3.Lerp(m_vInitPos, vTarget, Math.Clamp(fRatio, 0f, 1f));
            var fScale = FlightScale(fRatio);
            Node.LocalScale = new Vector3(fScale);
            fRatio = (float)(Time.GameTime - dStart);
            m_bIsMovingToTarget = true;
            yield return null;
        }
        m_bMovedToTarget = true;
    }

    /// <summary>
    /// A rolled die asks the battle to select it; a slot die explains what its slot takes.
    /// </summary>
    public void OnButtonPressed()
    {
        if (m_currUse == dice2dUse.inBattleRolledDice)
        {
            WorldController.TriggerWorldEvent(WorldEvent.DICE_2D_TOUCHED, m_dice2dM, null);
            return;
        }
        var nSide = m_dice2dM?.nSide ?? (int)eD6Side.EMPTY;
        var sTip = nSide switch
        {
            (int)eD6Side.EMPTY => "str_tooltips_0008",
            (int)eD6Side.EQUAL => "str_tooltips_0009",
            _ => "str_tooltips_0010",
        };
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_TOOLTIP_POPUP, sTip, EventSystem.Current?.SelectedObject);
    }
}
