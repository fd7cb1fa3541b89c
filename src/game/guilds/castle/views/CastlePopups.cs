/*
 * Hosts three views of the castle in popups: the floors list, the log and the reward tiers. Each
 * class only tells its hosting base which rect to fill, how to ask the castle's controller for the
 * view and how to give it back through the view's own Release. The floors popup adds one step
 * after the base set-up, a tutorial raised on top of it.
 */
namespace Rollmire.Game;

/// <summary>The castle's floors list; its payload is the castle's controller. The first time, the castle's help follows.</summary>
public sealed class GuildCastleRoomsPopupView : HostingPopupView<CastleController, CastleView2d>
{
    public UiRect? oRootCastleView;

    protected override UiRect? hostRoot => oRootCastleView;

    protected override CastleView2d? MakeView(CastleController castleC, UiRect rRoot) => castleC.GetView2d(rRoot);

    protected override void ReleaseView(CastleView2d view) => view.Release();

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        // Without a tutorial controller there is no help and no flag to write. The flag is set as
        // soon as the popup is raised, not when the player closes it, so a second opening finds it
        // set and skips the help.
        if (WorldController.tutorialC is { } tutorialC && !tutorialC.IsExtraTutoViewed(TutorialExtraTuto.GuildDungeon))
        {
            Raise(WorldEvent.DISPLAY_POPUP, PopupType.TUTO_GUILD_DUNGEON);
            tutorialC.SetExtraTutoViewed(TutorialExtraTuto.GuildDungeon);
        }
    }
}

/// <summary>The castle's log.</summary>
public sealed class GuildCastleHistoryPopupView : HostingPopupView<CastleController, CastleHistoryView>
{
    public UiRect? oRootCastleHistoryView;

    protected override UiRect? hostRoot => oRootCastleHistoryView;

    protected override CastleHistoryView? MakeView(CastleController castleC, UiRect rRoot) => castleC.GetHistoryView(rRoot);

    protected override void ReleaseView(CastleHistoryView view) => view.Release();
}

/// <summary>The castle's reward tiers.</summary>
public sealed class GuildCastleRewardsPopupView : HostingPopupView<CastleController, CastleRewardsListView>
{
    public UiRect? oRootRewardsView;

    public CastleRewardsListView? rewardsV => hostedV;

    protected override UiRect? hostRoot => oRootRewardsView;

    protected override CastleRewardsListView? MakeView(CastleController castleC, UiRect rRoot) => castleC.GetRewardsView(rRoot);

    protected override void ReleaseView(CastleRewardsListView view) => view.Release();
}
