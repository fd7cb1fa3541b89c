namespace Rollmire.Game;

/// <summary>A row of the magic dice list: the die, its protection's picture and what it does.</summary>
public sealed class DiceInventoryView : DiceListRow
{
    public const string PRICE_ID = "nMagicDice";
    public const string DICE_PICTURES = "Textures/Dice/";
    public const string ABILITY_PICTURES = "Textures/Ability/TXR_ICO_Ability_";

    public Image? oImgDice;
    public Image? oImgAbility;
    public qnLocalizedRichText? oTextDiceDesc;

    private DiceDef? m_diceDef;

    public DiceDef? diceDef => m_diceDef;

    public override int nItemId => m_diceDef?.m_nId ?? 0;

    protected override string sStatusToPurchase => "str_magic_dice_status_to_purchase";

    protected override string sStatusEquiped => "str_magic_dice_status_equiped";

    protected override string sStatusOwned => "str_magic_dice_status_owned";

    protected override int nHeroCurrentId => m_charaM?.nCurrDiceID ?? 0;

    protected override bool IsOwned(ShopModel shopM) => shopM.IsMagicDiceAlreadyPurchased(nItemId);

    public void Init(CharaModel? charaM, ShopModel? shopM, UiRect? rRoot, float x, float y, int nDiceID)
    {
        m_diceDef = WorldController.worldModel.GetDiceDef(nDiceID);
        SetPicture(oImgDice, DICE_PICTURES + m_diceDef.m_sSprite);
        string sDescId = "str_ability_desc_" + m_diceDef.m_sAbility;
        if (nDiceID is < 1 or > 11)
        {
            oImgAbility?.Node.SetActive(false);
            oTextDiceDesc?.SetTextId(sDescId);
        }
        else
        {
            // Only a die with a protection has its picture; a plain die asks for none.
            SetPicture(oImgAbility, ABILITY_PICTURES + m_diceDef.m_sProtection);
            var langs = qnLanguageManager.instance;
            oTextDiceDesc?.SetText(langs.GetString(sDescId).Replace("%VALUE%", langs.GetString("str_ability_" + m_diceDef.m_sProtection), StringComparison.Ordinal));
        }
        InitRow(charaM, shopM, PRICE_ID);
        Place(rRoot, x, y);
    }

    // The description stops short of the row's button, or with none beside it of the chosen die's check mark.
    private const float DESC_RIGHT_BESIDE_BUTTON = 186f;
    private const float DESC_RIGHT_ALONE = 60f;

    protected override void OnButtonsShown(bool bAnyButton)
    {
        if (oTextDiceDesc?.Node.GetComponent<UiRect>() is not { } rect) return;
        rect.OffsetMax = rect.OffsetMax with { X = -(bAnyButton ? DESC_RIGHT_BESIDE_BUTTON : DESC_RIGHT_ALONE) };
    }

    public void OnBuyButtonPressed() => Buy(PRICE_ID);

    public void OnSelectButtonPressed() => Select(WorldEvent.SELECT_MAGIC_DICE_FOR_CHARA);
}
