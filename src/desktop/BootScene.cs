namespace Rollmire.Desktop;

/// <summary>What the program shows until the game is built on it: the night sky of the interface's bars.</summary>
public static class BootScene
{
    public static readonly Color NIGHT = Color.FromHex("#45345e")!.Value;

    public static void Build(Scene scene, LaunchOptions options)
    {
        var camera = new Node("Boot camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.Color;
        camera.BackgroundColor = NIGHT;
    }
}
