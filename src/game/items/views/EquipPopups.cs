namespace Rollmire.Game;

/// <summary>What the two equip popups share: the icon of the hero wearing the carrier.</summary>
public static class EquipPopups
{
    /// <summary>The grid's scale: nine tenths of a screen 750 wide, fitted to ours.</summary>
    public const float GRID_SCALE = 0.9f * Screen.WIDTH / GC_QM.DEFAULT_UI_SCREEN_WIDTH;

    /// <summary>
    /// Without an owner the icon is hidden; with one, it shows that hero of the player's. An owner matching none of the
    /// player's heroes leaves the icon as the template has it.
    /// </summary>
    public static void ShowOwner(Image oImgChara, int nOwner)
    {
        oImgChara.Node.SetActive(nOwner >= 0);
        if (nOwner < 0 || ItemCardView.HumanHero(nOwner) is not { } heroM) return;
        ItemCardView.SetPicture(oImgChara, ItemCardView.HeroPicture(heroM));
    }
}
