namespace Rollmire.Game;

/// <summary>
/// A hero standing on the battle stage: its figure, built from the hero's model, played by the heroes' shared animation states,
/// with the anchor of its face for the cameras that film it.
/// </summary>
public sealed class BattleFigure
{
    public const string MODELS_FOLDER = "Models/Heroes/";
    public const string STATES = "Animations/Heroes/States";

    /// <summary>The face's height on a figure about six units tall, where the close-up and portrait cameras aim.</summary>
    public const float FACE_HEIGHT = 4.4f;

    public const string HEAD_BONE = "Head";

    /// <summary>The middle of the face above the head bone, on a head about a third of the figure.</summary>
    public const float FACE_ABOVE_HEAD_BONE = 0.9f;

    public const string IDLE = "Idle";

    private Node? m_node;
    private Node? m_faceAnchor;
    private Animator? m_animator;
    private CharaController? m_charaC;

    public Node? node => m_node.IsAlive() ? m_node : null;

    public Node? faceAnchor => m_faceAnchor.IsAlive() ? m_faceAnchor : null;

    public Animator? animator => m_animator;

    public CharaController? charaC => m_charaC;

    /// <summary>The figure of that hero kind on the stage, or none when the kind has no model.</summary>
    public static BattleFigure? Create(CharaController charaC)
    {
        if (charaC.charaM is not { } charaM) return null;
        if (ModelAsset.Load(MODELS_FOLDER + charaM.sCharaDefId) is not { } asset) return null;
        var root = new Node("Battle_" + charaM.sCharaDefId);
        var figure = asset.Instantiate(root);
        var animator = figure.AddComponent<Animator>();
        animator.States = STATES;
        // The face follows the head bone through every animation; a figure without one has it at the usual height.
        var head = figure.FindDeep(HEAD_BONE);
        var face = new Node("FaceAnchor", head ?? root) { LocalPosition = head is null ? new Vector3(0f, FACE_HEIGHT, 0f) : new Vector3(0f, FACE_ABOVE_HEAD_BONE, 0f) };
        return new BattleFigure { m_node = root, m_faceAnchor = face, m_animator = animator, m_charaC = charaC };
    }

    public Vector3 Position
    {
        get => node?.Position ?? Vector3.Zero;
        set
        {
            if (node is { } n) n.Position = value;
        }
    }

    public void SetRotation(Vector3 vEuler)
    {
        if (node is { } n) n.EulerAngles = vEuler;
    }

    public void Display(bool bDisplay) => node?.SetActive(bDisplay);

    public bool bDisplayed => node?.ActiveSelf ?? false;

    /// <summary>The breathing idle from a random point of its loop, so that neighbours do not breathe as one.</summary>
    public void PlayRandomIdle()
    {
        if (m_animator is { } animator && animator.HasState(IDLE)) animator.Play(IDLE, Rand.Value);
    }

    public void Play(string sState)
    {
        if (m_animator is { } animator && animator.HasState(sState)) animator.Play(sState);
    }

    /// <summary>The hero's state for that animation kind, from its own list.</summary>
    public void Play(CharaAnimType eAnim)
    {
        if (m_charaC?.charaM?.animList.TryGetValue(eAnim, out var sState) == true) Play(sState);
    }

    /// <summary>The state playing has run to its end at least once.</summary>
    public bool bAnimEnded => m_animator is { } animator && animator.CurrentState.NormalizedTime >= 1f;

    public void Destroy()
    {
        if (m_node.IsAlive()) m_node.Destroy();
        m_node = null;
        m_faceAnchor = null;
        m_animator = null;
        m_charaC = null;
    }
}
