namespace Rollmire.Game;

/// <summary>The castle's floors list; its payload is the castle's controller. The first time, the castle's help follows.</summary>
public sealed class GuildCastleRoomsPopupView : PopupView
{
    public UiRect? oRootCastleView;

    private CastleController? m_castleC;
    private CastleView2d? m_castleV;

    public CastleView2d? castleV => m_castleV;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_castleC = popupM.data as CastleController;
        if (m_castleC is not null && oRootCastleView is not null) m_castleV = m_castleC.GetView2d(oRootCastleView);
        if (WorldController.tutorialC is { } tutorialC && !tutorialC.IsExtraTutoViewed(TutorialExtraTuto.GuildDungeon))
        {
            Raise(WorldEvent.DISPLAY_POPUP, PopupType.TUTO_GUILD_DUNGEON);
            tutorialC.SetExtraTutoViewed(TutorialExtraTuto.GuildDungeon);
        }
    }

    protected override void OnRemoved()
    {
        m_castleV?.Release();
        m_castleV = null;
        base.OnRemoved();
    }
}

/// <summary>The castle's log.</summary>
public sealed class GuildCastleHistoryPopupView : PopupView
{
    public UiRect? oRootCastleHistoryView;

    private CastleHistoryView? m_historyV;

    public CastleHistoryView? historyV => m_historyV;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        if (popupM.data is CastleController castleC && oRootCastleHistoryView is not null) m_historyV = castleC.GetHistoryView(oRootCastleHistoryView);
    }

    protected override void OnRemoved()
    {
        m_historyV?.Release();
        m_historyV = null;
        base.OnRemoved();
    }
}

/// <summary>The castle's reward tiers.</summary>
public sealed class GuildCastleRewardsPopupView : PopupView
{
    public UiRect? oRootRewardsView;

    private CastleRewardsListView? m_rewardsV;

    public CastleRewardsListView? rewardsV => m_rewardsV;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        if (popupM.data is CastleController castleC && oRootRewardsView is not null) m_rewardsV = castleC.GetRewardsView(oRootRewardsView);
    }

    protected override void OnRemoved()
    {
        m_rewardsV?.Release();
        m_rewardsV = null;
        base.OnRemoved();
    }
}
