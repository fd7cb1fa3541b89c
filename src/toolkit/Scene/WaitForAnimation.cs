namespace Rollmire.Toolkit;

/// <summary>
/// Holds a wrapped routine until an animation state is done: past a share of its length, or, with a target weight, faded out
/// to it (targets below 0.5) or in to it. At least two frames pass before it can be done. The scene object's animation component
/// is found through <see cref="IqnAnimationStates"/>; a missing object, component or state leaves nothing to wait for.
/// </summary>
public class WaitForAnimation : RoutineReturn
{
    private readonly Node? _go;
    private readonly string _name;
    private readonly float _time;
    private readonly float _weight;
    private readonly int startFrame;

    public WaitForAnimation(Node? go, string name) : this(go, name, 1f, -1f) { }

    public WaitForAnimation(Node? go, string name, float time) : this(go, name, time, -1f) { }

    /// <summary>A weight of -1 waits for the state's end instead of a weight.</summary>
    public WaitForAnimation(Node? go, string name, float time, float weight)
    {
        startFrame = Time.FrameCount;
        _go = go;
        _name = name;
        _time = Math.Clamp(time, 0f, 1f);
        _weight = weight;
    }

    public string name => _name;

    public override bool finished
    {
        get
        {
            if (Time.FrameCount <= startFrame + 1) return false;
            IqnAnimationState? state = _go.IsAlive() ? _go.GetComponent<IqnAnimationStates>()?.GetState(_name) : null;
            if (state is null) return true;
            if (_weight == -1f)
            {
                return !state.Enabled || state.NormalizedTime >= _time || state.Weight == 0f || state.Speed == 0f;
            }
            float fTarget = Math.Clamp(_weight, 0f, 1f);
            return _weight < 0.5f ? state.Weight <= fTarget : state.Weight >= fTarget;
        }
        set => base.finished = value;
    }
}
