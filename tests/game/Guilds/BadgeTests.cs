/*
 * Checks that notification badges show the latest state announced for their event kind and sub id.
 * Badge makes one from a template and binds it with Init; State raises an ADD_NOTIFICATION event
 * and steps the host, and Shown reduces what a player would see to a short text. The constructor
 * sets up host, bus, templates and canvas, and as xUnit makes a new instance for each test, no
 * badge or statement carries over.
 */
namespace Rollmire.Game.Tests;

public sealed class BadgeTests : IDisposable
{
    private readonly ManualHost m_host;
    private readonly GuildsBus m_bus;
    private readonly TemplateLibrary m_library = new();
    private readonly Node m_canvas;

    public BadgeTests()
    {
        Content.Root = GameRun.ContentFolder;
        m_host = new ManualHost();
        m_bus = new GuildsBus();
        // Hooking Drain into the physics phase lets one Step deliver raised events and run the
        // frame, so the tests need no Drain of their own.
        m_host.Scene.AddSystem(FramePhase.Physics, m_bus.Drain);
        UiTemplates.Register(m_library);
        LocalizedTemplates.Register(m_library);
        m_library.LoadFolder("Templates/Kit");
        m_library.LoadFolder("Templates/Badges");
        m_canvas = new Node("Canvas");
        m_canvas.AddComponent<Canvas>();
    }

    private NotifView Badge(NotifEvent eEvent, int nSubId, Node? parent = null, string sTemplate = "Notification")
    {
        var badge = m_library.Instantiate<NotifView>(sTemplate, m_canvas);
        // Without a parent the badge hangs on the canvas; a page as parent lets a test hide the
        // badge along with it.
        badge.Init(eEvent, nSubId, parent ?? m_canvas);
        return badge;
    }

    private void State(NotifEvent eEvent, int nSubId, bool bDisplay, int nCount)
    {
        m_bus.Raise(WorldEvent.ADD_NOTIFICATION, new NotifInfos(eEvent, nSubId, bDisplay, nCount));
        m_host.Step();
    }

    /// <summary>
    /// Activity is read through the hierarchy, so a badge on an inactive page counts as hidden even
    /// if its own icon is on. The brackets tell an empty count, [], from a count text that is
    /// switched off.
    /// </summary>
    private static string Shown(NotifView badge)
    {
        if (!badge.oIcon!.ActiveInHierarchy) return "hidden";
        return badge.oTextCount!.Node.ActiveInHierarchy ? "[" + badge.oTextCount.Value + "]" : "no count";
    }

    [Fact]
    public void A_badge_starts_hidden_and_follows_the_last_statement_of_its_kind_and_item_only()
    {
        var hero7 = Badge(NotifEvent.CharaEquip, 7);
        var hand7 = Badge(NotifEvent.CharaEquip, 7, sTemplate: "NotifHand");
        var hero8 = Badge(NotifEvent.CharaEquip, 8);
        // Sub id -1 is an item of its own and not a wildcard: this badge ignores statements for 7,
        // and the badges for 7 ignore those for -1.
        var whole = Badge(NotifEvent.CharaEquip, -1);
        var other = Badge(NotifEvent.CharaNoTask, 7);
        m_host.Step();
        Assert.Equal("hidden", Shown(hero7));

        State(NotifEvent.CharaEquip, 7, true, 3);
        Assert.Equal(["[3]", "[3]", "hidden", "hidden", "hidden"], new[] { hero7, hand7, hero8, whole, other }.Select(Shown));

        // A count of 0 with display on keeps the icon and blanks the number, hence [].
        State(NotifEvent.CharaEquip, 7, true, 0);
        Assert.Equal("[]", Shown(hero7));
        State(NotifEvent.CharaEquip, -1, true, 2);
        Assert.Equal(("[]", "[2]"), (Shown(hero7), Shown(whole)));
        State(NotifEvent.CharaEquip, 7, false, 5);
        Assert.Equal(("hidden", "hidden"), (Shown(hero7), Shown(hand7)));
    }

    [Fact]
    public void A_badge_made_or_stated_while_hidden_shows_the_right_count_when_it_becomes_visible()
    {
        var page = new Node("Page", m_canvas);
        var early = Badge(NotifEvent.FreeChest, 2, page);
        m_host.Step();
        page.SetActive(false);
        // This one is made under a page already inactive, so it has had no visible frame when the
        // statement comes, while early has had one.
        var late = Badge(NotifEvent.FreeChest, 2, page);

        State(NotifEvent.FreeChest, 2, true, 4);
        // Neither text changes while hidden. The 4 has to be picked up on activation, as no second
        // statement is raised.
        Assert.Equal(("", ""), (early.oTextCount!.Value, late.oTextCount!.Value));

        page.SetActive(true);
        m_host.Step();
        Assert.Equal(("[4]", "[4]"), (Shown(early), Shown(late)));
    }

    [Fact]
    public void A_removed_badge_hears_nothing_more_and_one_outliving_the_hub_is_removed_quietly()
    {
        var gone = Badge(NotifEvent.FreeTavern, -1);
        var kept = Badge(NotifEvent.FreeTavern, -1);
        m_host.Step();
        gone.Node.Destroy();
        // The step lets the destruction finish, so the badge is gone before the next statement is
        // raised.
        m_host.Step();

        State(NotifEvent.FreeTavern, -1, true, 1);
        Assert.Equal("[1]", Shown(kept));
        Assert.False(gone.IsAlive());

        // The hub goes before the badge that listens to it. Removing the badge must cope with
        // that, as an exception here or in the step would fail the test.
        m_bus.World.notificationC!.Destroy();
        kept.Node.Destroy();
        m_host.Step();
        Assert.False(kept.IsAlive());
    }

    public void Dispose()
    {
        m_bus.Dispose();
        m_host.Dispose();
    }
}
