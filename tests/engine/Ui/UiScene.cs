namespace Rollmire.Engine.Tests.Ui;

/// <summary>
/// A scene with a root canvas and an event system, the content folder of the repository, and small builders for the
/// interface's pieces, so that a test reads as the screen it makes.
/// </summary>
public sealed class UiScene : IDisposable
{
    public UiScene()
    {
        Content.Root = FindContentFolder();
        Sprites.Unload();
        Screen.PixelScale = 1f;
        Host = new ManualHost();
        EventSystem = new Node("EventSystem").AddComponent<EventSystem>();
        Canvas = new Node("Canvas").AddComponent<Canvas>();
    }

    public ManualHost Host { get; }

    public Canvas Canvas { get; }

    public EventSystem EventSystem { get; }

    public UiSystem Ui => UiSystem.Current ?? throw new InvalidOperationException("The interface is not running.");

    public void Dispose()
    {
        Host.Dispose();
        Screen.PixelScale = 1f;
    }

    /// <summary>A node with a rectangle under a parent (the canvas by default).</summary>
    public UiRect Rect(string sName, Vector2 size, Vector2 position = default, Node? parent = null, string sAnchor = "center")
    {
        var rect = new Node(sName, parent ?? Canvas.Node).AddComponent<UiRect>();
        var (min, max) = UiTemplates.ParseAnchor(sAnchor)!.Value;
        rect.SetAnchors(min, max);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public Image Image(string sName, Vector2 size, Vector2 position = default, Node? parent = null, string? sPicture = null,
        string sAnchor = "center")
    {
        var image = Rect(sName, size, position, parent, sAnchor).Node.AddComponent<Image>();
        if (sPicture is not null)
        {
            image.Sprite = Sprites.Load(sPicture) ?? throw new InvalidOperationException("No picture " + sPicture);
            image.Type = image.Sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        }
        return image;
    }

    public Button Button(string sName, Vector2 size, Vector2 position = default, Node? parent = null, string sPicture = "Ui/ButtonGreen")
    {
        var image = Image(sName, size, position, parent, sPicture);
        return image.Node.AddComponent<Button>();
    }

    /// <summary>A list: a masked view with a content rectangle stretched along its top (or left), as tall (or wide) as asked.</summary>
    public ScrollView List(string sName, Vector2 size, Vector2 contentSize, Vector2 position = default, Node? parent = null, bool bVertical = true)
    {
        var view = Image(sName, size, position, parent).Node.AddComponent<ScrollView>();
        view.Horizontal = !bVertical;
        view.Vertical = bVertical;
        var content = Rect("Content", bVertical ? new Vector2(0, contentSize.Y) : new Vector2(contentSize.X, 0), Vector2.Zero, view.Node,
            bVertical ? "stretch-top" : "stretch-left");
        content.Pivot = bVertical ? new Vector2(0.5f, 1) : new Vector2(0, 0.5f);
        content.AnchoredPosition = Vector2.Zero;
        view.Content = content;
        return view;
    }

    /// <summary>Presses, moves in steps of one frame each, and releases, as a finger or the mouse would.</summary>
    public void Drag(Vector2 from, Vector2 to, int nSteps = 6, int nPointer = 0)
    {
        Host.Queue(InputEvent.Move(from, nPointer));
        Host.Queue(InputEvent.Down(from, nPointer));
        Host.Step();
        for (var i = 1; i <= nSteps; i++)
        {
            Host.Queue(InputEvent.Move(Vector2.Lerp(from, to, i / (float)nSteps), nPointer));
            Host.Step();
        }
        Host.Queue(InputEvent.Up(to, nPointer));
        Host.Step();
    }

    public static string FindContentFolder()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            var candidate = Path.Combine(directory.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Pictures", "Ui"))) return candidate;
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
