/*
 * Edits a guild's model through a form with two modes, chosen by bCreate in Init. Typed text
 * passes through CheckTypedText, which keeps one verdict for the name and one for the description;
 * buying needs both, saving needs the description's. Name, description and minimum teeth reach the
 * model on buy or save, while the open or closed choice is written at once. Both actions then
 * raise a world event carrying the guild's controller.
 */
namespace Rollmire.Game;

/// <summary>
/// The guild form: on the join page it buys a new guild (name, description, banner, open or closed, minimum teeth); from
/// the player's guild card the chief edits the guild (all but the name). Names and descriptions holding a forbidden
/// character or one the font cannot draw are refused on the spot.
/// </summary>
public sealed class GuildEditView : qnSceneComponent, ITemplateView
{
    public const string PRICE_ID = "nCreate_guild";

    /// <summary>The slider's range of minimum teeth.</summary>
    public const float MAX_MIN_TEETH = 1000f;

    public InputField? oInputFieldGuildName;
    public InputField? oInputFieldGuildDesc;
    public Slider? oSliderTeeth;
    public qnLocalizedRichText? oTxtTeeth;
    public qnLocalizedRichText? oTxtClosed;
    public qnLocalizedRichText? oTextPrice;
    public qnLocalizedRichText? oTextGuildName;
    public qnLocalizedRichText? oTextForbiddenChar;
    public qnLocalizedRichText? oTextIntro;
    public Node? oTextUnsupportedChar;
    public Node? oBtnSave;
    public Button? oBtnBuy;
    public Image? oImgBanner;
    public Text? oReferenceText;

    private GuildController? m_guildC;
    private GuildModel? m_guildM;
    private bool m_bCreate;
    /// <summary>
    /// The name starts as refused because a new guild must have one; the description starts as
    /// accepted because it may stay empty.
    /// </summary>
    private bool m_bNameOk;
    private bool m_bDescOk = true;
    /// <summary>
    /// Minimum teeth as last read from the slider, in steps of ten; this is the value that buy and
    /// save write, not the slider's own.
    /// </summary>
    private int m_nCurrTeeth;

    public bool bNameOk => m_bNameOk;

    public int nCurrTeeth => m_nCurrTeeth;

    public GuildController? guildC => m_guildC;

    public void Init(GuildController guildC, UiRect rRoot, bool bCreate)
    {
        Node.SetActive(true);
        GuildLook.Place(Node, rRoot, 0, 0);
        m_guildC = guildC;
        m_guildM = guildC.guildM;
        m_bCreate = bCreate;
        m_nCurrTeeth = 0;
        m_bNameOk = false;
        m_bDescOk = true;
        oTextForbiddenChar?.Node.SetActive(false);
        oTextUnsupportedChar?.SetActive(false);
        if (oSliderTeeth is not null)
        {
            oSliderTeeth.MinValue = 0;
            oSliderTeeth.MaxValue = MAX_MIN_TEETH;
        }
        if (bCreate)
        {
            // Stays off until CheckTypedText has accepted a name.
            if (oBtnBuy is not null) oBtnBuy.Interactable = false;
            oBtnSave?.SetActive(false);
            oTxtClosed?.SetTextId(m_guildM.bClosed ? "str_guild_create_closed" : "str_guild_create_open");
        }
        else
        {
            oTextGuildName?.SetText(m_guildM.sName);
            oTextIntro?.SetTextId("str_guild_chief_edit");
            oBtnBuy?.Node.SetActive(false);
            oInputFieldGuildName?.Node.SetActive(false);
            oTextGuildName?.Node.SetActive(true);
            if (oInputFieldGuildDesc is not null) oInputFieldGuildDesc.Value = m_guildM.sDesc;
            oSliderTeeth?.SetValue(m_guildM.nMinTeeth, bNotify: false);
            // The slider was set without notifying, so this call brings the label and m_nCurrTeeth
            // up to date. Without it, saving with the slider untouched would write a minimum of 0.
            OnTeethSliderMoved();
            oTxtClosed?.SetTextId(m_guildM.bClosed ? "str_guild_create_closed" : "str_guild_create_open");
        }
        oTextForbiddenChar?.SetText(GuildLook.WithValue("str_popup_nickname_warning", TextTools.m_sForbiddenChar));
        oTextPrice?.SetText(GuildLook.CreatePriceText());
        Refresh();
    }

    public void Refresh()
    {
        if (m_guildM is not null) GuildLook.ShowBanner(oImgBanner, m_guildM.nIconId);
    }

    public void OnTeethSliderMoved()
    {
        float fValue = oSliderTeeth?.Value ?? 0f;
        // Cuts down to a multiple of ten: 457.8 becomes 457, then 45, then 450.
        m_nCurrTeeth = (int)fValue / 10 * 10;
        oTxtTeeth?.SetText(GuildLook.Number(m_nCurrTeeth));
    }

    public void OnGuildNameTyped(string sText) => CheckTypedText(sText, bTextDesc: false);

    public void OnGuidDescTyped(string sText) => CheckTypedText(sText, bTextDesc: true);

    /// <summary>
    /// Checks one of the two texts: the forbidden characters and the font's glyphs each show their warning. Buying needs a
    /// name that passed, a description that passed, and a name that is not empty.
    /// </summary>
    public void CheckTypedText(string? sText, bool bTextDesc)
    {
        string sChecked = sText ?? string.Empty;
        // With bFixText off this is a check on a copy, and the player's text stays as typed.
        bool bOk = TextTools.CheckForbiddenChar(ref sChecked, bFixText: false, bIsChat: false);
        oTextForbiddenChar?.Node.SetActive(!bOk);
        // Without a reference text the glyph check passes.
        bool bGlyphs = oReferenceText?.CanShow(sText ?? string.Empty) ?? true;
        oTextUnsupportedChar?.SetActive(!bGlyphs);
        bOk = bOk && bGlyphs;
        // Only the verdict of the text just checked changes; the other keeps its last result, so
        // the two can be combined below.
        if (bTextDesc) m_bDescOk = bOk;
        else m_bNameOk = bOk;
        bool bBoth = m_bNameOk && m_bDescOk;
        // While creating, the intro line is hidden as long as either text is refused. While
        // editing it stays, as the name is never checked there and m_bNameOk remains false.
        oTextIntro?.Node.SetActive(bBoth || !m_bCreate);
        // The name is read from its field because sText may be the description.
        string sName = oInputFieldGuildName?.Value ?? string.Empty;
        if (oBtnBuy is not null) oBtnBuy.Interactable = bBoth && sName.Length > 0;
    }

    public void OnChooseBannerButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.SELECT_BANNER_GUILD, null);
    }

    public void OnClosedGuildButtonPressed()
    {
        if (m_guildM is null) return;
        MenuSfx.Play(MenuSfx.BUTTON);
        // Written to the model straight away, then the guild's other views are refreshed to show
        // it.
        m_guildM.SetGuildClosed(!m_guildM.bClosed);
        oTxtClosed?.SetTextId(m_guildM.bClosed ? "str_guild_create_closed" : "str_guild_create_open");
        m_guildC?.RefreshAllViews();
    }

    public void OnBuyButtonPressed()
    {
        if (m_guildM is null || m_guildC is null) return;
        string sName = oInputFieldGuildName?.Value ?? string.Empty;
        // Repeats the button's own condition, so a refused or empty name never reaches the model.
        if (!m_bNameOk || !m_bDescOk || sName.Length == 0) return;
        MenuSfx.Play(MenuSfx.BUTTON);
        // The model is filled before the event, whose message hands over the controller that holds
        // it. The form stays open here: this step asks whether the name already exists.
        m_guildM.SetGuildName(sName);
        m_guildM.SetGuildDesc(oInputFieldGuildDesc?.Value ?? string.Empty);
        m_guildM.SetGuildMinTeeth(m_nCurrTeeth);
        WorldController.TriggerWorldEvent(WorldEvent.CHECK_GUILD_ALREADY_EXIST,
            new GuildWebMsg(m_guildC, sName, GetGuildRequestType.CheckExist, MandatoryMode.SILENT, -1), null);
    }

    public void OnSavePressed()
    {
        // The name's verdict is left out, since it cannot be edited in this mode.
        if (!m_bDescOk || m_guildM is null || m_guildC is null) return;
        MenuSfx.Play(MenuSfx.BUTTON);
        m_guildM.SetGuildDesc(oInputFieldGuildDesc?.Value ?? string.Empty);
        m_guildM.SetGuildMinTeeth(m_nCurrTeeth);
        WorldController.TriggerWorldEvent(WorldEvent.UPDATE_GUILD, new GuildWebMsg(m_guildC, GetGuildRequestType.UpdateGuild, MandatoryMode.SILENT, -1), null);
        // The form is given up last, after its values have been read and the update raised.
        m_guildC.ReleaseEditView();
    }

    public void ReleaseView() => m_guildC?.ReleaseEditView();
}
