using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The one scheme of the item detail popups: the item turning on its stage (its rarity's set piece) rendered into the popup,
/// its name, level, rarity, family and sale price, and the upgrade and sell buttons for the player's own items. Each kind
/// names its stage, texts, popups and what it shows beside; the set-up runs before the popup's first frame.
/// </summary>
public abstract class ItemPopupView : PopupView
{
    /// <summary>Degrees a second of the turning while the pointer is not held.</summary>
    public const float AUTO_TURN_SPEED = 50f;

    public qnLocalizedRichText oTextPrice = null!;
    public qnLocalizedRichText oTextRarity = null!;
    public RawImage oRenderTextureImg = null!;
    public Node oRootBtnsForPlayer = null!;
    public Image oImgFamily = null!;
    public Button m_btnUpgrade = null!;
    public Button m_btnSell = null!;

    protected CameraController? m_camC;
    protected SceneryController? m_sceneryC;
    protected GameInputs? m_inputs;
    private bool m_bSetUp;
    private bool m_bClosing;

    /// <summary>The member's own name and level texts (its popup's title and its level badge).</summary>
    protected abstract qnLocalizedRichText nameText { get; }

    protected abstract qnLocalizedRichText levelText { get; }

    /// <summary>Where the popup's stage stands, far from every other.</summary>
    protected abstract Vector3 vStage { get; }

    protected abstract PopupType eForgePopup { get; }

    protected abstract PopupType eSalePopup { get; }

    /// <summary>The item's controller, the popup's payload.</summary>
    protected abstract object? itemController { get; }

    /// <summary>The start of the family picture's path and of the rarity's text id.</summary>
    protected virtual string sFamilyPrefix => ItemCardView.GEAR_FAMILY_PICTURES;

    protected virtual string sRarityPrefix => "str_popup_gear_rarity_";

    public CameraController? camC => m_camC;

    public SceneryController? sceneryC => m_sceneryC;

    /// <summary>The set piece and the rarity text's colour of each rarity.</summary>
    public static (SceneryType eScenery, Color? color) RarityLook(int nRarity) => nRarity switch
    {
        0 => (SceneryType.POPUP_GEAR_COMMON, new Color(0f, 1f, 1f, 1f)),
        1 => (SceneryType.POPUP_GEAR_RARE, new Color(0f, 1f, 0f, 1f)),
        2 => (SceneryType.POPUP_GEAR_EPIC, new Color(1f, 0.9216f, 0.0157f, 1f)),
        3 => (SceneryType.POPUP_GEAR_LEGEND, new Color(1f, 0f, 0f, 1f)),
        _ => (SceneryType.POPUP_GEAR_COMMON, null),
    };

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (m_bSetUp) return;
        m_bSetUp = true;
        SetUp();
    }

    /// <summary>The item is gone (sold, or never there): the popup closes, once.</summary>
    protected void CloseOnce()
    {
        if (m_bClosing) return;
        m_bClosing = true;
        Close();
    }

    /// <summary>The member's set-up, before the first frame.</summary>
    protected abstract void SetUp();

    /// <summary>Name, level, price, family and rarity; the rarity's set piece is answered.</summary>
    protected SceneryType SetTexts(string? sNameTextId, int nLevel, int nPrice, int nFamily, int nRarity)
    {
        nameText.SetTextId(sNameTextId);
        levelText.SetText(nLevel.ToString(CultureInfo.InvariantCulture));
        oTextPrice.SetText(nPrice.ToString(CultureInfo.InvariantCulture));
        ItemCardView.SetPicture(oImgFamily, sFamilyPrefix + nFamily.ToString(CultureInfo.InvariantCulture));
        oTextRarity.SetTextId(sRarityPrefix + nRarity.ToString(CultureInfo.InvariantCulture));
        var (eScenery, color) = RarityLook(nRarity);
        if (color is { } rarityColor && oTextRarity.Node.GetComponent<Text>() is { } text) text.Color = rarityColor;
        return eScenery;
    }

    /// <summary>The camera rendering into the popup's picture, and the set piece, at the stage.</summary>
    protected void MakeStage(SceneryType eScenery)
    {
        m_camC = new CameraController();
        m_camC.Init(CameraType.PopupGear, vStage);
        m_camC.SetPosition(vStage);
        m_camC.SetRenderTex(oRenderTextureImg);
        m_sceneryC = new SceneryController();
        m_sceneryC.Init(vStage, (int)eScenery, true, false);
        // The popup pops in: once it stands at its size, the picture is made again at the size it is seen.
        StartRoutine(RenderAtFullSize());
    }

    private System.Collections.IEnumerator RenderAtFullSize()
    {
        yield return Wait.Seconds(0.25f);
        m_camC?.SetRenderTex(oRenderTextureImg);
    }

    protected void AddInputs()
    {
        m_inputs = Node.AddComponent<GameInputs>();
        m_inputs.Init(OnMouseEventTriggered);
    }

    /// <summary>This frame's turn in degrees: the drag while the pointer is held, else the automatic turning.</summary>
    protected float TurnAngle() =>
        m_inputs is { buttonCurrState: GameInputs.eMouseButtonState.ON } inputs
            ? -10000f * inputs.vDeltaPosNormalized.X * Time.DeltaTime
            : AUTO_TURN_SPEED * Time.DeltaTime;

    /// <summary>Whether one of the item's cards stands in a mode that hides the player's buttons.</summary>
    protected static bool HasCardIn(ViewList<IItemCard> cards, params InventoryItemUse[] modes) =>
        cards.Items.OfType<ItemCardView>().Any(cardV => cardV.IsAlive() && modes.Contains(cardV.eCurrUse));

    /// <summary>Whether the hero stops the player's buttons: another team's, or in a battle.</summary>
    protected static bool HeroForbidsButtons(CharaModel? heroM) => heroM is not null && (!ItemCardView.IsHuman(heroM) || heroM.bIsInBattle);

    public void OnUpgrade()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        object? controller = itemController;
        Close();
        Raise(WorldEvent.DISPLAY_POPUP, eForgePopup, controller);
    }

    public void OnSell()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.DISPLAY_POPUP, eSalePopup, itemController);
    }

    public void OnTooltipButtonPressed(string sTooltipId) =>
        Raise(WorldEvent.DISPLAY_TOOLTIP_POPUP, sTooltipId, EventSystem.Current?.SelectedObject);

    /// <summary>The pointer callback: the turning reads the pointer's state itself.</summary>
    public void OnMouseEventTriggered(Vector3 position, GameInputs.eMouseButtonState state) { }

    /// <summary>The member's own objects: its model, dice, rows and effects.</summary>
    protected abstract void ReleaseOwn();

    protected override void OnRemoved()
    {
        base.OnRemoved();
        m_camC?.Destroy();
        m_camC = null;
        ReleaseOwn();
        m_sceneryC?.Destroy();
        m_sceneryC = null;
    }
}
