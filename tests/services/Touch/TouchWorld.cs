namespace Rollmire.Services.Tests;

/// <summary>
/// A scene with an orthographic camera at the origin that sees one scene unit a canvas pixel, so that the scene point under a
/// finger is its screen point less the screen's centre, and fingers to put on the screen one frame at a time.
/// </summary>
public sealed class TouchWorld : IDisposable
{
    private readonly float m_fDpi = Screen.Dpi;

    public TouchWorld()
    {
        Host = new ManualHost();
        CameraNode = new Node("Camera") { LocalPosition = new Vector3(0, 0, -10) };
        Camera = CameraNode.AddComponent<Camera>();
        Camera.Orthographic = true;
        Camera.OrthographicSize = Screen.Height / 2f;
    }

    public static Vector2 Centre => Screen.Size * 0.5f;

    public ManualHost Host { get; }

    public Node CameraNode { get; }

    public Camera Camera { get; }

    /// <summary>A controller on the camera's node, made once its settings are in place, as a template makes it.</summary>
    public T Add<T>(Action<T>? setup = null)
        where T : qnScrollZoom2, new()
    {
        CameraNode.SetActive(false);
        var controller = CameraNode.AddComponent<T>();
        setup?.Invoke(controller);
        CameraNode.SetActive(true);
        return controller;
    }

    public void Down(int nFinger, Vector2 position)
    {
        Host.Queue(InputEvent.Down(position, nFinger));
        Host.Step();
    }

    public void Move(int nFinger, Vector2 position)
    {
        Host.Queue(InputEvent.Move(position, nFinger));
        Host.Step();
    }

    public void Up(int nFinger, Vector2 position)
    {
        Host.Queue(InputEvent.Up(position, nFinger));
        Host.Step();
    }

    /// <summary>Puts a finger down and moves it in even steps, one a frame, without lifting it.</summary>
    public void Drag(int nFinger, Vector2 from, Vector2 to, int nSteps = 5)
    {
        Down(nFinger, from);
        for (int i = 1; i <= nSteps; i++) Move(nFinger, Vector2.Lerp(from, to, i / (float)nSteps));
    }

    /// <summary>Where the camera sees a screen point on the plane z = 0, as a controller that moves nothing converts it.</summary>
    public Vector2 SceneAt(Vector2 screen)
    {
        Ray ray = Camera.ScreenPointToRay(screen);
        Assert.True(new Plane(0, 0, -1, 0).Raycast(ray, out float fDistance));
        Vector3 hit = ray.GetPoint(fDistance);
        return new Vector2(hit.X, hit.Y);
    }

    /// <summary>Two fingers down about a point at a distance, then moved apart or together in steps, one a frame.</summary>
    public void Pinch(Vector2 centre, float fFrom, float fTo, int nSteps = 5, Action? afterEachFrame = null)
    {
        var half = new Vector2(0.5f, 0);
        Host.Queue(InputEvent.Down(centre - half * fFrom, 1));
        Host.Queue(InputEvent.Down(centre + half * fFrom, 2));
        Host.Step();
        for (int i = 1; i <= nSteps; i++)
        {
            float fSpread = fFrom + (fTo - fFrom) * i / nSteps;
            Host.Queue(InputEvent.Move(centre - half * fSpread, 1));
            Host.Queue(InputEvent.Move(centre + half * fSpread, 2));
            Host.Step();
            afterEachFrame?.Invoke();
        }
    }

    /// <summary>Both fingers of a pinch lift in one frame.</summary>
    public void LiftPinch(Vector2 centre)
    {
        Host.Queue(InputEvent.Up(centre, 1));
        Host.Queue(InputEvent.Up(centre, 2));
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        Screen.Dpi = m_fDpi;
    }
}
