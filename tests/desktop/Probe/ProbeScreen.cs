namespace Rollmire.Desktop.Probe;

/// <summary>
/// A screen that answers input with colour: each click toggles it between night and green, and typing "ok" turns it blue.
/// It counts clicks from the frame's events, so several clicks inside one frame all count, and keeps the count and the colour
/// in the preferences.
/// </summary>
public sealed class ProbeScreen : Component
{
    public const string CLICKS_KEY = "Probe_Clicks";
    public const string COLOR_KEY = "Probe_Color";

    private static readonly Color s_green = Color.FromHex("#6fc23a")!.Value;
    private static readonly Color s_blue = Color.FromHex("#4688c3")!.Value;

    private Camera? m_camera;
    private int m_nClicks;
    private string m_sTyped = "";

    public static void Build(Scene scene, LaunchOptions options)
    {
        var node = new Node("Probe");
        var screen = node.AddComponent<ProbeScreen>();
        screen.m_camera = node.AddComponent<Camera>();
        screen.m_camera.BackgroundColor = BootScene.NIGHT;
    }

    protected override void OnFrame()
    {
        var input = Node.Scene.Input;
        foreach (var inputEvent in input.Events)
        {
            if (inputEvent is { Kind: InputEventKind.PointerUp, PointerId: 0, Button: 0 })
            {
                m_nClicks++;
                Show(m_nClicks % 2 == 1 ? "green" : "night");
            }
        }
        if (input.TypedText.Length > 0)
        {
            m_sTyped += input.TypedText;
            if (m_sTyped.EndsWith("ok", StringComparison.Ordinal)) Show("blue");
        }
    }

    private void Show(string sColor)
    {
        m_camera!.BackgroundColor = sColor switch
        {
            "green" => s_green,
            "blue" => s_blue,
            _ => BootScene.NIGHT,
        };
        PreferenceStore.Current?.SetInt(CLICKS_KEY, m_nClicks);
        PreferenceStore.Current?.SetString(COLOR_KEY, sColor);
        Log.Info("Probe: " + sColor + " after " + m_nClicks.ToString(System.Globalization.CultureInfo.InvariantCulture) + " clicks.");
    }
}
