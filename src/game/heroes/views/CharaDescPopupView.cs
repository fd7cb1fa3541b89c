/*
 * Shows one hero kind's description and, in the tavern, lets the player take that hero. Init reads
 * the hero from the popup model's data and the use from its data2, fills the texts and pictures,
 * and keeps the purchase type and hero id in fields. The two button handlers act on those fields
 * later and then close the popup, so Init must have run with a hero before a button is pressed.
 */
using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// A hero kind's story: its name and portrait, family, nemesis with the teeth it brings, evolution and story; in the tavern
/// also the recruit button (a free recruit) or the buy button with its price, and a warning when the player already has one.
/// </summary>
public sealed class CharaDescPopupView : PopupView
{
    public const string PURCHASE_TYPE = "nTavern_Offer";

    public enum UseType
    {
        VIEW = 0,
        TAVERN_FREE = 1,
        TAVERN_PAID = 2,
    }

    public Text? oTextCharaName;
    public Text? oTextFamily;
    public Text? oTextNemesis;
    public Text? oTextNemesisBonus;
    public Text? oTextEvolution;
    public Text? oTextStory;
    public Text? oTextPrice;
    public Image? oImgFamily;
    public Image? oImgIconChara;
    public Image? oImgNemesis;
    public Image? oImgEvolution;
    public Node? oButtonRecruit;
    public Node? oButtonBuy;

    private UseType m_currUse;
    private CharaModel? m_charaM;
    private string m_sPurchaseType = PURCHASE_TYPE;
    private string m_sPurchaseParam = "";

    public UseType currUse => m_currUse;

    public CharaModel? charaM => m_charaM;

    /// <summary>
    /// Both buttons start hidden because Init returns before touching them when the popup carries
    /// no hero.
    /// </summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        oButtonBuy?.SetActive(false);
        oButtonRecruit?.SetActive(false);
    }

    private static string Get(string? sTextId) => string.IsNullOrEmpty(sTextId) ? "" : qnLanguageManager.instance.GetString(sTextId);

    /// <summary>
    /// An empty text id gives an empty string, so nothing is filled in.
    /// </summary>
    private static string Fill(string sTextId, string sValue) => Get(sTextId).Replace("%VALUE%", sValue, StringComparison.Ordinal);

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_charaM = popupM.data as CharaModel;
        // Anything but a UseType in data2, null included, counts as VIEW, which shows neither
        // button.
        m_currUse = popupM.data2 is UseType eUse ? eUse : UseType.VIEW;
        if (m_charaM is null) return;
        var def = m_charaM.charaDef;
        var world = WorldController.worldModel;
        var sName = Get(def.m_sNameTextId);
        oTextCharaName?.SetValue(sName);
        var sFamily = def.m_nGearCompatibility.ToString(CultureInfo.InvariantCulture);
        // The number is appended without padding: family 3 asks for "str_gear_family_0003".
        oTextFamily?.SetValue(Fill("str_chara_desc_family", Get("str_gear_family_000" + sFamily)));
        // A missing or unknown nemesis id gives null: the name is then filled in as empty text and
        // the nemesis picture is left as it was.
        var nemesis = def.m_sNemesisId is { } sNemesis ? world.collection.characterDefList.GetValueOrDefault(sNemesis) : null;
        oTextNemesis?.SetValue(Fill("str_chara_desc_nemesis", Get(nemesis?.m_sNameTextId)));
        oTextNemesisBonus?.SetValue(Fill("str_chara_desc_nemesis_bonus", world.GetPlayerDef().m_nTeethNemesisMultiplier.ToString(CultureInfo.InvariantCulture)));
        oTextEvolution?.SetValue(Get(def.m_sEvolutionTextId));
        // The story marks the hero's name with %VALUE1%, which Fill would not replace.
        oTextStory?.SetValue(Get(def.m_sCharaDescTextId).Replace("%VALUE1%", sName, StringComparison.Ordinal));
        HeroPictures.Set(oImgFamily, "Textures/Families/TXR_ICO_Gear_Family_" + sFamily);
        if (nemesis is not null) HeroPictures.Set(oImgNemesis, HeroPictures.Hero(nemesis));
        HeroPictures.Set(oImgEvolution, "Textures/Specs/" + def.m_sEvolutionIcoId, "Icons/Star");
        HeroPictures.Set(oImgIconChara, HeroPictures.Hero(def));
        oButtonRecruit?.SetActive(m_currUse == UseType.TAVERN_FREE);
        oButtonBuy?.SetActive(m_currUse == UseType.TAVERN_PAID);
        m_sPurchaseType = PURCHASE_TYPE;
        m_sPurchaseParam = def.m_sId;
        // A price list without this entry shows a cost of 0.
        if (m_currUse == UseType.TAVERN_PAID)
            oTextPrice?.SetValue(HeroPopupView.Hashes(world.collection.priceDefList.GetValueOrDefault(PURCHASE_TYPE)?.m_fCost ?? 0f));
        // This only informs: the popup stays open and its button keeps working.
        if (m_currUse != UseType.VIEW && WorldController.humanPlayerC?.charaC.Values.Any(c => c.charaM?.sCharaDefId == def.m_sId) == true)
            Raise(WorldEvent.DISPLAY_POPUP, PopupType.GENERIC_MESSAGE, "str_confirm_recruit_same_chara_tavern");
    }

    /// <summary>
    /// Nothing is bought here; the confirmation popup receives the purchase and this one closes.
    /// </summary>
    public void OnBuyButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.CONFIRM_PURCHASE, new PurchaseInfo(m_sPurchaseType, 1, m_sPurchaseParam, -1f));
        Close();
    }

    /// <summary>
    /// Unlike the buy button, this goes straight to the shop with no confirmation step, for one
    /// recruit of the hero id kept by Init.
    /// </summary>
    public void OnRecruitButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.shop?.Purchase(new Cost(ShopItemType.Recruit, "", 1), PurchaseType.Recruit, m_sPurchaseParam, null, 0);
        Close();
    }

    protected override void OnRemoved()
    {
        m_charaM = null;
        base.OnRemoved();
    }
}
