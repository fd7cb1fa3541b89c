namespace Rollmire.Engine;

/// <summary>
/// The simple, legacy way to animate: named clips as states that are enabled, weighted and blended, with fades. The game waits
/// on its states (normalised time, weight, enabled) rather than on animator states.
/// </summary>
public sealed class Animation : Component
{
    private string m_sClips = "";
    private bool m_bPlayAutomatically = true;

    [NotCloned] private readonly List<AnimationState> m_states = [];
    [NotCloned] private bool m_bClipsLoaded;
    [NotCloned] private BindingTable? m_bindings;
    [NotCloned] private Vector4[] m_sum = [];
    [NotCloned] private float[] m_weight = [];

    /// <summary>Content paths of its clips, separated by ";"; each state is named after its clip file.</summary>
    [TemplateName("clips")]
    public string Clips
    {
        get => m_sClips;
        set
        {
            m_sClips = value;
            m_bClipsLoaded = false;
        }
    }

    /// <summary>Plays the first clip as soon as the component is shown.</summary>
    [TemplateName("autoplay")]
    public bool PlayAutomatically
    {
        get => m_bPlayAutomatically;
        set => m_bPlayAutomatically = value;
    }

    public IReadOnlyList<AnimationState> States
    {
        get
        {
            LoadClips();
            return m_states;
        }
    }

    /// <summary>The state of that name, or none.</summary>
    public AnimationState? this[string sName]
    {
        get
        {
            LoadClips();
            foreach (var state in m_states)
                if (string.Equals(state.Name, sName, StringComparison.Ordinal)) return state;
            return null;
        }
    }

    /// <summary>Adds a clip as a state (named after the clip unless a name is given), or gives back the state already so named.</summary>
    public AnimationState AddClip(AnimationClip clip, string? sName = null)
    {
        var name = sName ?? clip.Name;
        var existing = this[name];
        if (existing is not null) return existing;
        var state = new AnimationState(name, clip);
        m_states.Add(state);
        return state;
    }

    public bool IsPlaying(string sName) => this[sName] is { Enabled: true };

    public bool IsPlayingAny => States.Any(s => s.Enabled);

    /// <summary>Plays a state at full weight and stops the others; a state already playing goes on from where it is.</summary>
    public bool Play(string sName)
    {
        var target = Named(sName);
        if (target is null) return false;
        foreach (var state in m_states)
            if (state != target) StopState(state);
        if (!target.Enabled) Start(target);
        target.Weight = 1;
        target.m_fFadeSpeed = 0;
        target.m_bStopWhenFaded = false;
        return true;
    }

    /// <summary>Fades a state in to full weight over the seconds given while the others fade out and stop.</summary>
    public bool CrossFade(string sName, float fFadeSeconds = 0.3f)
    {
        var target = Named(sName);
        if (target is null) return false;
        if (fFadeSeconds <= 0) return Play(sName);
        foreach (var state in m_states)
            if (state != target && state.Enabled) FadeTo(state, 0, fFadeSeconds, bStop: true);
        if (!target.Enabled)
        {
            Start(target);
            target.Weight = 0;
        }
        FadeTo(target, 1, fFadeSeconds, bStop: false);
        return true;
    }

    /// <summary>Fades one state towards a weight over the seconds given, leaving the others as they are.</summary>
    public bool Blend(string sName, float fTargetWeight = 1, float fFadeSeconds = 0.3f)
    {
        var target = Named(sName);
        if (target is null) return false;
        if (!target.Enabled)
        {
            Start(target);
            target.Weight = 0;
        }
        if (fFadeSeconds <= 0)
        {
            target.Weight = fTargetWeight;
            target.m_fFadeSpeed = 0;
        }
        else
        {
            FadeTo(target, fTargetWeight, fFadeSeconds, bStop: false);
        }
        return true;
    }

    public void Stop(string sName)
    {
        if (this[sName] is { } state) StopState(state);
    }

    public void Stop()
    {
        foreach (var state in States) StopState(state);
    }

    /// <summary>Puts a state back at its start without changing whether it plays.</summary>
    public void Rewind(string sName)
    {
        if (this[sName] is { } state) state.Time = 0;
    }

    private AnimationState? Named(string sName)
    {
        var state = this[sName];
        if (state is null) Log.Warning("Animation on " + (m_node?.Path ?? "?") + " has no state " + sName + ".");
        return state;
    }

    private static void Start(AnimationState state)
    {
        state.Enabled = true;
        state.Time = 0;
        state.m_bFresh = true;
    }

    private static void StopState(AnimationState state)
    {
        state.Enabled = false;
        state.Time = 0;
        state.Weight = 0;
        state.m_fFadeSpeed = 0;
        state.m_bStopWhenFaded = false;
    }

    private static void FadeTo(AnimationState state, float fTarget, float fSeconds, bool bStop)
    {
        state.m_fFadeTarget = fTarget;
        state.m_fFadeSpeed = MathF.Abs(fTarget - state.Weight) / fSeconds;
        state.m_bStopWhenFaded = bStop;
    }

    private void LoadClips()
    {
        if (m_bClipsLoaded) return;
        m_bClipsLoaded = true;
        foreach (var sPath in m_sClips.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var clip = AnimationClip.Load(sPath);
            if (clip is null) Log.Warning("Animation on " + (m_node?.Path ?? "?") + " found no clip at " + sPath + ".");
            else AddClip(clip);
        }
    }

    protected internal override void OnShown()
    {
        AnimationSystem.Of(Node.Scene).Add(this);
        if (m_bPlayAutomatically && !IsPlayingAny && States.Count > 0) Play(m_states[0].Name);
    }

    protected internal override void OnHidden()
    {
        if (m_node is not null) AnimationSystem.Of(m_node.Scene).Remove(this);
    }

    // ---- Evaluation ----

    internal void Evaluate(float fDeltaSeconds)
    {
        // By index: an event may add a clip.
        for (var i = 0; i < m_states.Count; i++)
            if (m_states[i].Enabled) Advance(m_states[i], fDeltaSeconds);
        Blend();
        // A state played once is over after its last pose was shown.
        foreach (var state in m_states)
            if (state.Enabled && state.EffectiveWrap == WrapMode.Once && (state.Speed >= 0 ? state.Time >= state.Length : state.Time <= 0)
                && !state.m_bFresh)
                StopState(state);
    }

    private void Advance(AnimationState state, float fDeltaSeconds)
    {
        if (state.m_fFadeSpeed > 0)
        {
            var fStep = state.m_fFadeSpeed * fDeltaSeconds;
            state.Weight = state.Weight < state.m_fFadeTarget
                ? MathF.Min(state.m_fFadeTarget, state.Weight + fStep)
                : MathF.Max(state.m_fFadeTarget, state.Weight - fStep);
            if (state.Weight == state.m_fFadeTarget)
            {
                state.m_fFadeSpeed = 0;
                if (state.m_bStopWhenFaded && state.Weight <= 0)
                {
                    StopState(state);
                    return;
                }
            }
        }
        var bLoop = state.EffectiveWrap == WrapMode.Loop;
        if (state.m_bFresh)
        {
            // Its first frame shows the first pose and fires what lies at that very time.
            state.m_bFresh = false;
            ClipEvents.Fire(state.Clip, bLoop, state.Time, state.Time, bInclusiveStart: true, Node);
            return;
        }
        var fFrom = state.Time;
        state.Time += fDeltaSeconds * state.Speed;
        ClipEvents.Fire(state.Clip, bLoop, fFrom, state.Time, bInclusiveStart: state.Speed < 0, Node);
    }

    private BindingTable Bindings => m_bindings ??= new BindingTable(Node);

    /// <summary>Each property takes the weighted mean of the states that drive it, and keeps its own value for weight missing below 1.</summary>
    private void Blend()
    {
        var bindings = Bindings;
        foreach (var state in m_states)
            if (state.Enabled) bindings.Of(state.Clip);
        if (m_sum.Length < bindings.Count)
        {
            m_sum = new Vector4[bindings.Count];
            m_weight = new float[bindings.Count];
        }
        Array.Clear(m_sum);
        Array.Clear(m_weight);
        foreach (var state in m_states)
        {
            if (!state.Enabled || state.Weight <= 0) continue;
            var indices = bindings.Of(state.Clip);
            var fTime = state.SampleTime;
            for (var t = 0; t < indices.Length; t++)
            {
                var i = indices[t];
                if (i < 0) continue;
                var value = state.Clip.Tracks[t].Evaluate(fTime);
                // Quaternions are summed on one side of the sphere.
                if (bindings[i]!.IsRotation && m_weight[i] > 0 && Vector4.Dot(m_sum[i], value) < 0) value = -value;
                m_sum[i] += value * state.Weight;
                m_weight[i] += state.Weight;
            }
        }
        for (var i = 0; i < bindings.Count; i++)
        {
            var fWeight = m_weight[i];
            if (fWeight <= 0) continue;
            var binding = bindings[i]!;
            var value = m_sum[i] / fWeight;
            if (binding.IsRotation) value = Vector4.Normalize(value);
            if (fWeight < 1) value = binding.Blend(binding.Read(), value, fWeight);
            binding.Write(value);
        }
    }
}
