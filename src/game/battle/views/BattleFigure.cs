namespace Rollmire.Game;

/// <summary>
/// A hero standing on the battle stage: the hero's own figure, armed with its gears and armour and played by the heroes'
/// animation states, with the anchor of its face that the battle's cameras film.
/// </summary>
public sealed class BattleFigure
{
    public const string HEAD_BONE = "Head";

    /// <summary>The face's height on a figure about six units tall, for a figure with no head bone.</summary>
    public const float FACE_HEIGHT = 4.4f;

    /// <summary>The middle of the face above the head bone, on a head about a third of the figure.</summary>
    public const float FACE_ABOVE_HEAD_BONE = 0.9f;

    private Chara3DView? m_chara3dV;
    private Node? m_faceAnchor;
    private CharaController? m_charaC;
    private CharaAnimType m_eLastAnim;

    public Chara3DView? chara3dV => m_chara3dV.IsAlive() ? m_chara3dV : null;

    public Node? node => chara3dV?.Node;

    public Node? faceAnchor => m_faceAnchor.IsAlive() ? m_faceAnchor : null;

    public CharaController? charaC => m_charaC;

    /// <summary>The hero's figure for the stage, or none when its kind has no figure.</summary>
    public static BattleFigure? Create(CharaController charaC)
    {
        if (charaC.Get3DView() is not { } view) return null;
        // The face follows the head bone through every animation; a figure without one has it at the usual height.
        var head = view.Node.FindDeep(HEAD_BONE);
        var face = new Node("FaceAnchor", head ?? view.Node)
        {
            LocalPosition = head is null ? new Vector3(0f, FACE_HEIGHT, 0f) : new Vector3(0f, FACE_ABOVE_HEAD_BONE, 0f),
        };
        return new BattleFigure { m_chara3dV = view, m_faceAnchor = face, m_charaC = charaC };
    }

    public Vector3 Position
    {
        get => node?.Position ?? Vector3.Zero;
        set => chara3dV?.SetPosition(value);
    }

    public void SetRotation(Vector3 vEuler) => chara3dV?.SetRotation(vEuler.X, vEuler.Y, vEuler.Z);

    public void Display(bool bDisplay) => chara3dV?.Display(bDisplay);

    public bool bDisplayed => node?.ActiveSelf ?? false;

    public void PlayRandomIdle() => chara3dV?.StartIdleAnim();

    /// <summary>The hero's state for that animation kind, from its start.</summary>
    public void Play(CharaAnimType eAnim)
    {
        m_eLastAnim = eAnim;
        chara3dV?.PlayAnim(eAnim, true);
    }

    /// <summary>The animation last asked for has played to its end, or the figure has moved on from it.</summary>
    public bool bAnimEnded => chara3dV is not { } view || view.currAnimKey != m_eLastAnim || view.TestEndAnimation();

    /// <summary>Hands the figure back to its hero, which destroys it.</summary>
    public void Destroy()
    {
        if (m_chara3dV.IsAlive()) m_charaC?.Release3DView(m_chara3dV);
        m_chara3dV = null;
        m_faceAnchor = null;
        m_charaC = null;
    }
}
