namespace Rollmire.Engine;

/// <summary>
/// Plays named states on its node and the nodes below it, and cross-fades between them. <see cref="Play"/> and
/// <see cref="CrossFade"/> take effect at once for the queries; poses are evaluated once a frame, after the routines and before
/// the late hooks. A state's first frame shows its first pose. Events of the clips call methods on this node's components.
/// </summary>
public sealed class Animator : Component
{
    private string m_sStates = "";
    private AnimatorStates? m_states;
    private float m_fSpeed = 1f;
    private bool m_bUnscaledTime;

    [NotCloned] private bool m_bStatesResolved;
    [NotCloned] private StatePlayback? m_current;
    [NotCloned] private StatePlayback? m_source;
    [NotCloned] private bool m_bSourceLive;
    [NotCloned] private float m_fFadeSeconds;
    [NotCloned] private float m_fFadeElapsed;
    [NotCloned] private bool m_bFading;
    [NotCloned] private Vector4[] m_snapshot = [];
    [NotCloned] private Vector4[] m_from = [];
    [NotCloned] private Vector4[] m_to = [];
    [NotCloned] private bool[] m_bHasFrom = [];
    [NotCloned] private bool[] m_bHasTo = [];
    [NotCloned] private BindingTable? m_bindings;

    /// <summary>The content path of the state set, such as "Animations/Heroes/Knight".</summary>
    [TemplateName("states")]
    public string States
    {
        get => m_sStates;
        set
        {
            m_sStates = value;
            m_states = null;
            m_bStatesResolved = false;
            PlayDefaultIfIdle();
        }
    }

    /// <summary>The state set itself; given in code, it replaces any path.</summary>
    public AnimatorStates? StateSet
    {
        get => ResolveStates();
        set
        {
            m_states = value;
            m_bStatesResolved = true;
            PlayDefaultIfIdle();
        }
    }

    /// <summary>A factor on every state's speed; 0 freezes the animator.</summary>
    [TemplateName("speed")]
    public float Speed
    {
        get => m_fSpeed;
        set => m_fSpeed = value;
    }

    /// <summary>Runs on real time, so that a paused game still animates its interface.</summary>
    [TemplateName("unscaled")]
    public bool UnscaledTime
    {
        get => m_bUnscaledTime;
        set => m_bUnscaledTime = value;
    }

    public bool HasState(string sName) => ResolveStates()?.Find(sName) is not null;

    /// <summary>The state playing now; during a cross-fade, the state faded from. Empty when none has been played.</summary>
    public AnimatorStateInfo CurrentState => (m_bFading ? m_source : m_current)?.Info(m_fSpeed) ?? default;

    /// <summary>During a cross-fade, the state faded to.</summary>
    public AnimatorStateInfo? NextState => m_bFading ? m_current?.Info(m_fSpeed) : null;

    public bool IsInTransition => m_bFading;

    /// <summary>Plays a state at once from a point of its first pass (0: the start). An unknown state is logged and ignored.</summary>
    public void Play(string sState, float fNormalizedTime = 0)
    {
        var state = StateNamed(sState);
        if (state is null) return;
        m_bFading = false;
        m_source = null;
        m_current = new StatePlayback(state, fNormalizedTime * state.Clip.Length);
        Bind(state.Clip);
    }

    /// <summary>
    /// Fades from the current pose into a state started from its beginning, over a share of the current state's length.
    /// With nothing playing, or a share of 0, it plays the state at once. An unknown state is logged and ignored.
    /// </summary>
    public void CrossFade(string sState, float fNormalizedDuration) =>
        CrossFadeSeconds(sState, m_current is null ? 0 : fNormalizedDuration * m_current.Info(m_fSpeed).Length);

    /// <summary>Fades from the current pose into a state started from its beginning, over the seconds given.</summary>
    public void CrossFadeSeconds(string sState, float fSeconds)
    {
        var state = StateNamed(sState);
        if (state is null) return;
        var from = m_current;
        if (from is null || !(fSeconds > 0))
        {
            Play(sState);
            return;
        }
        // A fade that interrupts a fade starts from the pose shown, since two fades cannot be blended.
        m_bSourceLive = !m_bFading;
        m_source = from;
        m_current = new StatePlayback(state, 0);
        Bind(state.Clip);
        TakeSnapshot();
        m_fFadeSeconds = fSeconds;
        m_fFadeElapsed = 0;
        m_bFading = true;
    }

    private AnimatorState? StateNamed(string sState)
    {
        var state = ResolveStates()?.Find(sState);
        if (state is null) Log.Warning("Animator on " + (m_node?.Path ?? "?") + " has no state " + sState + ".");
        return state;
    }

    private AnimatorStates? ResolveStates()
    {
        if (m_bStatesResolved) return m_states;
        m_bStatesResolved = true;
        if (m_sStates.Length == 0) return m_states;
        m_states = AnimatorStates.Load(m_sStates);
        if (m_states is null) Log.Warning("Animator on " + (m_node?.Path ?? "?") + " found no state set at " + m_sStates + ".");
        return m_states;
    }

    protected internal override void OnShown()
    {
        AnimationSystem.Of(Node.Scene).Add(this);
        PlayDefaultIfIdle();
    }

    /// <summary>A shown animator that plays nothing yet starts its set's default state.</summary>
    private void PlayDefaultIfIdle()
    {
        if (m_current is not null || !IsActiveAndEnabled) return;
        if (ResolveStates()?.DefaultState is { } sDefault) Play(sDefault);
    }

    protected internal override void OnHidden()
    {
        if (m_node is not null) AnimationSystem.Of(m_node.Scene).Remove(this);
    }

    // ---- Evaluation ----

    internal void Evaluate(float fDeltaSeconds)
    {
        if (m_current is null) return;
        var fDelta = fDeltaSeconds * m_fSpeed;
        var bFadeStarted = m_current.HasStarted;
        if (m_bFading && m_bSourceLive) m_source!.Advance(fDelta * m_source.State.Speed, Node);
        m_current.Advance(fDelta * m_current.State.Speed, Node);

        if (!m_bFading)
        {
            Apply(m_current, m_to, m_bHasTo);
            for (var i = 0; i < Bindings.Count; i++)
                if (m_bHasTo[i]) Bindings[i]!.Write(m_to[i]);
            return;
        }

        if (bFadeStarted) m_fFadeElapsed += MathF.Abs(fDelta);
        var fWeight = Math.Clamp(m_fFadeElapsed / m_fFadeSeconds, 0, 1);
        Apply(m_current, m_to, m_bHasTo);
        Apply(m_source!, m_from, m_bHasFrom);
        var bindings = Bindings;
        for (var i = 0; i < bindings.Count; i++)
        {
            var binding = bindings[i];
            if (binding is null || (!m_bHasTo[i] && !m_bHasFrom[i])) continue;
            // The fade starts from the pose shown when it began; a live source keeps moving under it.
            var start = i < m_snapshot.Length ? m_snapshot[i] : m_to[i];
            var from = m_bHasFrom[i] && m_bSourceLive ? m_from[i] : start;
            var to = m_bHasTo[i] ? m_to[i] : from;
            binding.Write(binding.Blend(from, to, fWeight));
        }
        if (fWeight >= 1)
        {
            m_bFading = false;
            m_source = null;
        }
    }

    /// <summary>Evaluates a state's tracks into the buffers, marking the bindings it drives.</summary>
    private void Apply(StatePlayback playback, Vector4[] values, bool[] bHas)
    {
        Array.Clear(bHas);
        var indices = Bind(playback.Clip);
        var fTime = playback.SampleTime;
        var tracks = playback.Clip.Tracks;
        for (var t = 0; t < tracks.Count; t++)
        {
            var i = indices[t];
            if (i < 0) continue;
            values[i] = tracks[t].Evaluate(fTime);
            bHas[i] = true;
        }
    }

    private BindingTable Bindings => m_bindings ??= new BindingTable(Node);

    /// <summary>Binds a clip's tracks and makes room for them in the buffers.</summary>
    private int[] Bind(AnimationClip clip)
    {
        var indices = Bindings.Of(clip);
        GrowBuffers();
        return indices;
    }

    private void GrowBuffers()
    {
        if (m_to.Length >= Bindings.Count) return;
        var nSize = Math.Max(Bindings.Count, m_to.Length * 2);
        Array.Resize(ref m_to, nSize);
        Array.Resize(ref m_from, nSize);
        Array.Resize(ref m_bHasTo, nSize);
        Array.Resize(ref m_bHasFrom, nSize);
    }

    private void TakeSnapshot()
    {
        var bindings = Bindings;
        if (m_snapshot.Length < bindings.Count) m_snapshot = new Vector4[bindings.Count];
        for (var i = 0; i < bindings.Count; i++)
            if (bindings[i] is { } binding && !binding.Node.IsDestroyed) m_snapshot[i] = binding.Read();
    }
}
