using Rollmire.Game;
using Rollmire.Services;

namespace Rollmire.Desktop.Tests;

/// <summary>
/// A scene with the game's content, its catalogue and its stage lights, in which set pieces are placed and filmed as their
/// owners do it in the game.
/// </summary>
public sealed class StageSet : IDisposable
{
    public const int WIDTH = 498;
    public const int HEIGHT = 1000;

    private readonly List<Node> m_figures = [];
    private readonly List<ModelAsset> m_figureModels = [];
    private readonly List<SceneryController> m_pieces = [];

    public StageSet()
    {
        StageShowcase.UseRepositoryContent();
        Host = new ManualHost();
        ModelAsset.RegisterContentKind();
        var library = new TemplateLibrary();
        library.LoadFolder("Templates/Scenery");
        library.LoadFolder("Templates/Cameras");
        TemplateLibrary.Current = library;
        qnAssetHolder.Init(false);
        RenderSettings.AmbientIntensity = 0f;
        Place(SceneryType.LIGHTS, Vector3.Zero);
    }

    public ManualHost Host { get; }

    public Camera? Camera { get; private set; }

    /// <summary>The set piece of the shot, once built.</summary>
    public Node? Piece { get; private set; }

    public IReadOnlyList<Node> Figures => m_figures;

    /// <summary>Builds the shot's set pieces, figures and camera, and lets torches and embers burn for a moment.</summary>
    public StageSet Build(StageShot shot)
    {
        Piece = Place(shot.Type, shot.Stage + shot.PieceOffset) ?? throw new InvalidOperationException("No set piece is built for " + shot.Type + ".");
        foreach (var (eType, offset) in shot.Neighbours) Place(eType, shot.Stage + offset);
        foreach (var figure in shot.Figures)
        {
            var asset = ModelAsset.Load(figure.Model) ?? throw new FileNotFoundException("No model " + figure.Model);
            var node = asset.Instantiate();
            node.Position = shot.Stage + figure.Offset;
            node.EulerAngles = new Vector3(figure.Pitch, figure.Yaw, 0f);
            m_figures.Add(node);
            m_figureModels.Add(asset);
        }
        var camC = new CameraController();
        camC.Init(shot.Camera, shot.Stage);
        if (shot.Pose is var (offset2, euler)) camC.SetPositionAndRotation(shot.Stage + offset2, euler);
        if (shot.ItemDistance is { } fDistance)
        {
            var middle = m_figureModels[0].Mesh.Bounds.Transform(m_figures[0].LocalToWorld).Center;
            camC.SetPosition(new Vector3(shot.Stage.X, middle.Y, shot.Stage.Z - fDistance));
        }
        Camera = camC.camera ?? throw new InvalidOperationException("No camera for " + shot.Camera + ".");
        if (shot.FieldOfView is { } fFieldOfView) Camera.FieldOfView = fFieldOfView;
        Host.Step(90);
        return this;
    }

    /// <summary>Triangles drawn for the set piece itself, with its figures, an outline counting twice.</summary>
    public int TriangleCount()
    {
        var total = 0;
        foreach (var view in Piece!.GetComponentsInChildren<ModelView>(true)) total += ModelAsset.Load(view.Path)!.DrawnTriangleCount;
        foreach (var figure in m_figureModels) total += figure.DrawnTriangleCount;
        return total;
    }

    /// <summary>The set pieces built for the shot, without its figures.</summary>
    public IEnumerable<Node> Pieces => m_pieces.Skip(1).Where(p => p.sceneryV.IsAlive()).Select(p => p.sceneryV!.Node);

    /// <summary>The picture the camera takes, RGBA rows from the top.</summary>
    public byte[] Shoot() => OffscreenRender.Render(Host.Scene, Camera!, WIDTH, HEIGHT);

    private Node? Place(SceneryType eType, Vector3 position)
    {
        var pieceC = new SceneryController();
        pieceC.Init(position, (int)eType, true, false);
        m_pieces.Add(pieceC);
        return pieceC.sceneryV?.Node;
    }

    public void Dispose()
    {
        foreach (var pieceC in m_pieces) pieceC.Destroy();
        Host.Dispose();
        TemplateLibrary.Current = null;
        qnAssetHolder.InitWithXML(null, false);
    }
}
