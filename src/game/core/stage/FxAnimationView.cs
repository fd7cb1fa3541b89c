namespace Rollmire.Game;

/// <summary>Sits on effect templates: gives the effect's animator a speed of its own, so copies side by side do not move as one.</summary>
public sealed class FxAnimationView : qnSceneComponent
{
    public const float MIN_SPEED = 0.2f;
    public const float MAX_SPEED = 0.4f;

    private Animator? m_animator;

    public Animator? animator => m_animator;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_animator = GetComponent<Animator>();
        if (m_animator is not null) m_animator.Speed = Rand.Range(MIN_SPEED, MAX_SPEED);
    }
}
