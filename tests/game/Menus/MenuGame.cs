namespace Rollmire.Game.Tests;

/// <summary>
/// The game started on a manual host with the packaged templates, so that its start-up screen, main menu and popups are
/// built as the program builds them; requests go to a manual transport. A player of the test's own can stand behind the
/// menus.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    private readonly TemplateLibrary? m_previousLibrary = TemplateLibrary.Current;

    public MenuGame()
    {
        Run = new GameRun();
        Screen.PixelScale = 1f;
        Library = new TemplateLibrary { TextIdExists = LocalizedTemplates.HasText };
        UiTemplates.Register(Library);
        LocalizedTemplates.Register(Library);
        Library.LoadFolder();
        TemplateLibrary.Current = Library;
        Driver = new UiDriver(Run.Host);
    }

    public GameRun Run { get; }

    public TemplateLibrary Library { get; }

    public UiDriver Driver { get; }

    public ManualHost Host => Run.Host;

    public MainMenuController Menu => Run.Game.worldC!.mainMenuC!;

    public PopupController Popups => Menu.popupC;

    public MainMenuView View => Menu.mainMenuV!;

    public TestPlayer Player { get; } = new();

    /// <summary>Started, with the login sent and not answered yet: the connecting popup is open over the start-up screen.</summary>
    public MenuGame Start()
    {
        Run.Start();
        Menu.player = Player;
        return this;
    }

    /// <summary>Started and logged in, with play begun, the start-up screen gone and the strip settled on its page.</summary>
    public MenuGame Played()
    {
        Start();
        Run.Manual.Last.Answer(sParams: GameRun.LOGIN_REPLY);
        Host.StepSeconds(2);
        Assert.True(Menu.bGameStarted);
        PlayThroughIntro();
        Run.Events.Clear();
        return this;
    }

    /// <summary>A new player's start shows the intro cutscene: tapped through line by line, then its fade waited out.</summary>
    public void PlayThroughIntro()
    {
        for (int i = 0; i <= IntroMoviePopupView.DIALOG_NB + 1 && Popups.GetTopPopup<IntroMoviePopupView>() is { bFading: false }; i++)
        {
            Driver.Tap("TapArea");
            Host.StepSeconds(0.2);
        }
        if (Popups.GetTopPopupType() == PopupType.INTRO_MOVIE) Host.StepSeconds(IntroMoviePopupView.FADE_DURATION + 0.2);
    }

    public void Open(PopupType eType, object? data = null)
    {
        Run.Raise(WorldEvent.DISPLAY_POPUP, eType, data);
        Host.Step();
    }

    /// <summary>A tap where nothing but the dimmer of a centred popup lies: above the popup, below the top bar.</summary>
    public void TapBeside() => Host.Tap(new Vector2(Screen.WIDTH / 2f, Screen.HEIGHT - 200f));

    public void Dispose()
    {
        Run.Dispose();
        TemplateLibrary.Current = m_previousLibrary;
    }
}
