namespace Rollmire.Game;

/// <summary>Congratulates the hero (the payload's id) on a cell taken, and leads to the ranking.</summary>
public sealed class ConquestCapturedCellPopupView : PopupView
{
    public Image? oImgChara;
    public qnLocalizedRichText? oTextCongrats;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        MenuSfx.Play(ConquestSfx.VICTORY03);
        ShowHero(popupM.data, oImgChara, oTextCongrats, "str_popup_conquest_captured_cell_desc", "%VALUE%");
    }

    /// <summary>The hero's picture, and its name in the text; an id the player lacks shows neither.</summary>
    public static void ShowHero(object? data, Image? picture, qnLocalizedRichText? text, string sTextId, string sPlaceholder)
    {
        if (data is not int nCharaId || HexmapModel.playerChara(nCharaId) is not { } charaM) return;
        if (picture is not null) picture.Sprite = Sprites.Load(ConquestTexts.CHARACTERS_PICTURES + charaM.charaDef.m_sIcon);
        text?.SetText(ConquestTexts.Get(sTextId).Replace(sPlaceholder, ConquestTexts.CharaName(charaM), StringComparison.Ordinal));
    }

    public void OnDisplayStatsButtonPressed()
    {
        MenuSfx.Play(ConquestSfx.BUTTON04);
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.CONQUEST_RANKING, WorldController.instance?.conquestC);
        Raise(WorldEvent.CONQUEST_REQUEST_LEADERBOARD);
        Close();
    }
}
