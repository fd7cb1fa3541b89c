/*
 * Shows one strip's state from its TerrainModel and turns button presses into world events.
 * TerrainController instantiates the card and calls Init, which covers it until the summary is in;
 * OnSummaryReceived then fills it and calls Refresh. Refresh chooses between the explore button
 * and the running exploration's gauge, and while the gauge is active OnFrame keeps its time
 * current. The card stores no progress of its own, so Refresh can be called whenever the model or
 * the wallet changes.
 */
namespace Rollmire.Game;

/// <summary>
/// A ground strip's card on the Planet page: its biome, the eggs it may give and the teeth it asks; then the way to
/// explore it, the running exploration with its hero and time, the instant end, the reward, and terraforming.
/// </summary>
public sealed class Terrain2dView : qnSceneComponent, ITemplateView
{
    public const string PICTURE_BUTTON = "Ui/ButtonGreen";
    public const string PICTURE_BUTTON_GREYED = "Ui/ButtonGrey";

    public qnLocalizedRichText? oTextName;
    public Image? oImgLine;
    public Image? oImgIcon;
    public Image? oImgEgg0;
    public Image? oImgEgg1;
    public Image? oImgEgg2;
    public Node? oExploreBtn;
    public Node? oTerraformBtn;
    public Node? oTextTooth;
    public Node? oRootGauge;
    public Image? oImgChara;
    public qnLocalizedRichText? oTextTime;
    public Image? oImgGaugeFill;
    public Node? oInstantFinishBtn;
    public Node? oRewardBtn;
    public Node? oRootNotAvailable;
    public Node? oRootEggs;

    private TerrainController? m_terrainC;
    private TerrainModel? m_terrainM;

    public TerrainController? terrainC => m_terrainC;

    /// <summary>
    /// Built anew on each read; position i belongs to egg i of the model's nEggsId.
    /// </summary>
    public IReadOnlyList<Image?> oImgEggs => [oImgEgg0, oImgEgg1, oImgEgg2];

    public void Init(TerrainController terrainC, UiRect root)
    {
        m_terrainC = terrainC;
        m_terrainM = terrainC.terrainM;
        if (m_terrainM is { } model)
        {
            var biome = model.biome;
            oTextName?.SetTextId(biome.sNameTextId);
            // The middle of the biome's gradient stands for the whole biome.
            if (oImgLine is not null) oImgLine.Color = biome.gradientColor.Evaluate(0.5f);
            if (oImgIcon is not null && biome.sIconPath.Length > 0) oImgIcon.Sprite = Sprites.Load(biome.sIconPath);
        }
        oRootEggs?.SetActive(false);
        oTextTooth?.SetActive(false);
        DisplayExploreBtn(false);
        DisplayGaugeTime(false);
        // The local position and scale are reset after the parent is set, so the card sits at the
        // root's origin at its normal size.
        Node.SetParent(root.Node, bKeepWorld: false);
        Node.LocalPosition = Vector3.Zero;
        Node.LocalScale = Vector3.One;
        DisplayNotAvailable(true);
        // A card can be made after the summary came; without this it would stay covered until the
        // next one.
        if (m_terrainM?.bWebDataReceived == true) OnSummaryReceived();
    }

    /// <summary>The strip's data arrived: teeth and eggs show, the cover goes.</summary>
    public void OnSummaryReceived()
    {
        // The controller calls this after passing on a record, so the model's flag decides whether
        // there is data to show.
        if (m_terrainM is not { bWebDataReceived: true } model) return;
        oTextTooth?.SetActive(true);
        TeethText()?.SetText(PlanetLook.Number(model.nTeeth));
        DisplayNotAvailable(false);
        oRootEggs?.SetActive(true);
        for (int i = 0; i < TerrainModel.PLANET_EGGS_PER_TERRAIN; i++)
        {
            ItemCardView.SetPicture(oImgEggs[i], PlanetLook.EggPicture(model.nEggsId[i]));
        }
        Refresh();
    }

    /// <summary>
    /// Colours the price by the wallet, then shows either the gauge or the explore button, never
    /// both.
    /// </summary>
    public void Refresh()
    {
        if (m_terrainM is not { } model) return;
        int nPlayer = PlanetLook.nPlayerTeeth;
        bool bEnough = nPlayer >= model.nTeeth;
        if (TeethText()?.textComponent is { } text) text.Color = bEnough ? PlanetLook.TEETH_ENOUGH : PlanetLook.TEETH_MISSING;
        int nHeroes = PlanetLook.player?.charaC.Count ?? 0;
        // The hero id is used as an index and must lie within the player's heroes: with 3 heroes,
        // 0 to 2 pass. Without a player the count is 0, so the card falls through to the explore
        // button.
        if (model.nExploreCharaId >= 0 && model.nExploreCharaId < nHeroes
            && model.nExploreStatus == TerrainModel.EXPLORE_STATUS_EXPLORING && model.fExplorationDuration >= 0f)
        {
            DisplayExploreBtn(false);
            ItemCardView.SetPicture(oImgChara, PlanetLook.CharaPicture(PlanetLook.player?.GetCharacter(model.nExploreCharaId)?.charaM));
            // Filled before it is shown, so the gauge does not appear with old time or buttons.
            UpdateTimeGauge();
            DisplayGaugeTime(true);
            return;
        }
        DisplayGaugeTime(false);
        // Without the server's data the price is not known, so the button stays hidden.
        DisplayExploreBtn(model.bWebDataReceived);
        if (oExploreBtn?.GetComponent<Image>() is { } button)
        {
            // Grey is only a picture: the button can still be pressed, and OnExploreButtonPressed
            // checks the teeth itself.
            button.Sprite = Sprites.Load(bEnough ? PICTURE_BUTTON : PICTURE_BUTTON_GREYED);
        }
    }

    /// <summary>Time left, on the clock of real time since start-up; at 0 the reward button takes the instant end's place.</summary>
    public void UpdateTimeGauge()
    {
        if (m_terrainM is not { } model) return;
        float fRemaining = model.fCurrRemainTime;
        // Once the time is up the full gauge says so, rather than showing no time at all.
        oTextTime?.SetText(fRemaining > 0f ? PlanetLook.Time(fRemaining) : PlanetLook.Text("str_planet_explored"));
        if (oImgGaugeFill is not null)
        {
            float fDuration = model.fExplorationDuration;
            // The share of time already spent: 600 seconds with 150 left gives 450 / 600 = 0.75.
            // The clamp holds it at 0 when more time is left than the duration; a duration of 0 or
            // less shows a full gauge and avoids the division.
            oImgGaugeFill.FillAmount = fDuration > 0f ? Math.Clamp((fDuration - fRemaining) / fDuration, 0f, 1f) : 1f;
        }
        DisplayRewardBtn(fRemaining <= 0f);
        DisplayInstantFinishBtn(fRemaining > 0f);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // This is what swaps the instant end for the reward when time runs out, with no server
        // message needed.
        if (oRootGauge is { ActiveSelf: true }) UpdateTimeGauge();
    }

    public void OnExploreButtonPressed()
    {
        if (m_terrainM is not { } model) return;
        MenuSfx.Play(MenuSfx.BUTTON);
        // Having exactly the price is enough. The shortage popup gets the price as its data, the
        // explore popup gets the controller, from which it makes its explore view.
        if (PlanetLook.nPlayerTeeth < model.nTeeth) Raise(WorldEvent.DISPLAY_POPUP, PopupType.NO_TEETH_TERRAIN, model.nTeeth);
        else Raise(WorldEvent.DISPLAY_POPUP, PopupType.EXPLORE_TERRAIN, m_terrainC);
    }

    public void OnInstantFinishBtnPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        // This popup is given the model, not the controller.
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.INSTANT_EXPLORE_PLANET, m_terrainM);
    }

    /// <summary>The reward roll of ten dice over the strip's eggs, with the exploring hero's chances; the strip is freed.</summary>
    public void OnRewardButtonPressed()
    {
        if (m_terrainM is not { } model) return;
        var player = PlanetLook.player;
        int nEggs = player?.inventoryEggsC?.inventoryM?.nItemCount ?? 0;
        int nRoom = WorldController.shop?.shopM?.GetShopItemQuantity(ShopItemType.InventoryEggSpace) ?? 0;
        // Tested before anything is raised, so a full inventory leaves the reward waiting. With
        // room for 20, 19 eggs pass and 20 do not; without a shop the room is 0 and the popup
        // shows.
        if (nEggs >= nRoom)
        {
            Raise(WorldEvent.DISPLAY_POPUP, PopupType.INVENTORY_FULL, InventoryType.Egg);
            return;
        }
        MenuSfx.Play(MenuSfx.BUTTON);
        // Hiding the gauge also stops the refresh in OnFrame until a Refresh shows it again.
        DisplayGaugeTime(false);
        // Evaluated only when read, so the chances use the model's hero id as it stands at that
        // moment.
        var chances = Enumerable.Range(0, TerrainModel.PLANET_EGGS_PER_TERRAIN)
            .Select(i => (float)model.GetProbaEgg(i, model.nExploreCharaId));
        var infos = new RollDiceInfos(RollDiceInfoType.Eggs, model.nEggsId, oImgEggs.Select(image => image?.Sprite), chances, REWARD_DICE);
        // The dice are raised before the server is asked for the reward, while the model still
        // holds this exploration's eggs and hero.
        Raise(WorldEvent.CREATE_GENERIC_ROLL_DICE_OBJECT, infos);
        Raise(WorldEvent.PLANET_SEND_WEB_MSG, new PlanetWebMsg(PlanetRequestType.GetReward, MandatoryMode.SILENT, model.nIndex, -1, -1));
    }

    /// <summary>The dice thrown for a strip's reward.</summary>
    public const int REWARD_DICE = 10;

    public void OnTerraformButtonPressed()
    {
        MenuSfx.Play("activate06");
        // The controller draws a new seed, rebuilds the mesh and plays the effect; nothing on the
        // card changes.
        m_terrainC?.OnTerraformButtonPressed();
    }

    public void DisplayExploreBtn(bool bDisplay) => Show(oExploreBtn, bDisplay);

    public void DisplayNotAvailable(bool bDisplay) => Show(oRootNotAvailable, bDisplay);

    public void DisplayGaugeTime(bool bDisplay) => Show(oRootGauge, bDisplay);

    public void DisplayInstantFinishBtn(bool bDisplay) => Show(oInstantFinishBtn, bDisplay);

    public void DisplayRewardBtn(bool bDisplay) => Show(oRewardBtn, bDisplay);

    /// <summary>
    /// Null when the tooth row is unset or holds no text; the callers then skip the price.
    /// </summary>
    private qnLocalizedRichText? TeethText() => oTextTooth?.GetComponentInChildren<qnLocalizedRichText>(true);

    /// <summary>
    /// A missing node is skipped, and SetActive is called only on a change, which matters because
    /// the gauge's buttons pass here on every frame.
    /// </summary>
    private static void Show(Node? node, bool bDisplay)
    {
        if (node is not null && node.ActiveSelf != bDisplay) node.SetActive(bDisplay);
    }

    private static void Raise(WorldEvent evt, object? data, object? data2 = null) => WorldController.TriggerWorldEvent(evt, data, data2);
}
