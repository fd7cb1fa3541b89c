/*
 * Keeps one instance per scene, made on the first call of Of, whose constructor hooks Run into the
 * scene's animation phase. An Animator joins through Add when shown and leaves through Remove when
 * hidden. Run works through a copy of the list, so clip events may show or hide components while
 * it loops.
 */
using System.Runtime.CompilerServices;

namespace Rollmire.Engine;

/// <summary>Evaluates a scene's shown animators and legacy animations once a frame, in the frame's animation phase.</summary>
internal sealed class AnimationSystem
{
    private static readonly ConditionalWeakTable<Scene, AnimationSystem> s_systems = [];

    private readonly Scene m_scene;
    private readonly List<Component> m_animated = [];
    private Component[] m_buffer = new Component[16];

    private AnimationSystem(Scene scene)
    {
        m_scene = scene;
        scene.AddSystem(FramePhase.Animation, Run);
    }

    public static AnimationSystem Of(Scene scene) => s_systems.GetValue(scene, static s => new AnimationSystem(s));

    public void Add(Component animated)
    {
        if (!m_animated.Contains(animated)) m_animated.Add(animated);
    }

    public void Remove(Component animated) => m_animated.Remove(animated);

    private void Run()
    {
        var nCount = m_animated.Count;
        if (nCount == 0) return;
        // Grows to twice the need: 17 components replace the 16 slots with 34.
        if (m_buffer.Length < nCount) m_buffer = new Component[nCount * 2];
        m_animated.CopyTo(m_buffer);
        for (var i = 0; i < nCount; i++)
        {
            var animated = m_buffer[i];
            // Empties the slot so that the reused buffer does not keep a removed component alive.
            m_buffer[i] = null!;
            // A component hidden earlier in this pass is still in the copy and is skipped here.
            if (!animated.IsActiveAndEnabled) continue;
            try
            {
                switch (animated)
                {
                    case Animator animator:
                        animator.Evaluate(animator.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
                        break;
                    case Animation animation:
                        animation.Evaluate(Time.DeltaTime);
                        break;
                }
            }
            catch (Exception exception)
            {
                // Caught per component, so one that throws does not stop the rest.
                m_scene.ReportException(exception, animated.GetType().Name + " on " + animated.Node.Path);
            }
        }
    }
}
