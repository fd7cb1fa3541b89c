namespace Rollmire.Game;

/// <summary>
/// The 3D chest of a chest popup: the chest's model with its lid, which the "Open" state flings up, a light that warms the
/// room from the open chest, sparkles that spill from its mouth and a column of light rising from it.
/// </summary>
public sealed class ChestView : qnSceneComponent, ITemplateView
{
    /// <summary>Where the chest stands from the position it is given, along its own axes: on the room's drum.</summary>
    public static readonly Vector3 STAND_OFFSET = new(0f, 2.032f, -6.115f);

    public const float SPARKLES_DELAY = 0.66f;
    public const float RAY_LIGHT_DELAY = 0.8f;

    /// <summary>How many sparkles the lid throws as it opens.</summary>
    private const int SPARKLES_BURST = 40;

    public Node? oChest;
    public Light? oLight;
    public ParticleEmitter? oFxSparkles;
    public ParticleEmitter? oFxRayLight;

    private Animator? m_animator;
    private float m_fLightIntensity;

    public Animator? animator => m_animator;

    /// <summary>Takes the model's animation player and stands the chest at the position, moved onto the drum.</summary>
    public void Init(object? chestM, Vector3 vPosition)
    {
        m_animator = oChest?.GetComponent<Animator>();
        Node.Position = vPosition;
        Node.Position += Vector3.Transform(STAND_OFFSET, Node.Rotation);
        // The light and the effects wait for the chest to open.
        if (oLight is not null)
        {
            m_fLightIntensity = oLight.Intensity;
            oLight.Intensity = 0f;
        }
        if (oFxSparkles is not null) oFxSparkles.Emitting = false;
        if (oFxRayLight is not null) oFxRayLight.Emitting = false;
    }

    /// <summary>Plays the state from its start; the sparkles follow a little later, as the lid comes up.</summary>
    public void PlayAnim(string sName)
    {
        m_animator?.Play(sName);
        StartRoutine(PlayFxSparklesRoutine());
    }

    public void PlayFxRayLight() => StartRoutine(PlayFxRayLightRoutine());

    public IEnumerator PlayFxSparklesRoutine()
    {
        yield return Wait.Seconds(SPARKLES_DELAY);
        if (oFxSparkles is null) yield break;
        oFxSparkles.Emitting = true;
        oFxSparkles.Burst(SPARKLES_BURST);
    }

    public IEnumerator PlayFxRayLightRoutine()
    {
        yield return Wait.Seconds(RAY_LIGHT_DELAY);
        if (oFxRayLight is not null) oFxRayLight.Emitting = true;
        if (oLight is not null) oLight.Intensity = m_fLightIntensity;
    }
}
