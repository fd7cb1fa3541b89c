namespace Rollmire.Workbench.Tests;

/// <summary>A manual-host scene with a root canvas and boxes on it, placed in canvas pixels, for driving as a player would.</summary>
public sealed class ControlScene : IDisposable
{
    public ControlScene()
    {
        Host = new ManualHost();
        Canvas = new Node("Canvas");
        Canvas.AddComponent<Canvas>();
        Driver = new UiDriver(Host);
    }

    public ManualHost Host { get; }

    public Node Canvas { get; }

    public UiDriver Driver { get; }

    /// <summary>A box of that size with its bottom left at a point of the canvas, or of its parent.</summary>
    public Node Box(string sName, float x, float y, float fWidth = 100, float fHeight = 60, Node? parent = null)
    {
        var node = new Node(sName, parent ?? Canvas);
        var rect = node.AddComponent<UiRect>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(fWidth, fHeight);
        node.AddComponent<Swatch>();
        return node;
    }

    /// <summary>A text filling its parent box.</summary>
    public Text Label(Node box, string sText)
    {
        var node = new Node("Label", box);
        var rect = node.AddComponent<UiRect>();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        var text = node.AddComponent<Text>();
        text.Value = sText;
        text.RaycastTarget = false;
        return text;
    }

    public void Dispose() => Host.Dispose();
}
