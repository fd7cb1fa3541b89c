namespace Rollmire.Game;

/// <summary>An item menu opened with the card and the screen's carrier, packed in the kind's own infos.</summary>
public abstract class ItemInfosMenuPopupView<TInfos> : ItemMenuPopupView
    where TInfos : class
{
    protected TInfos? m_infos;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_infos = popupM.data as TInfos;
    }
}
