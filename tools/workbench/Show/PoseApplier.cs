namespace Rollmire.Workbench;

/// <summary>
/// Holds a figure still in a pose: an animation state at a time. The state is a clip named by its content path
/// ("Animations/Heroes/Strike"), or a state of the model's own state set, at "Animations/" and the model's path; the heroes
/// share one state set, the one their animators play.
/// </summary>
public static class PoseApplier
{
    public const string FOLDER = "Animations/";

    /// <summary>The state set of every hero figure.</summary>
    public const string HERO_STATES = "Animations/Heroes/States";

    /// <summary>Where in its idle a hero stands when no pose is asked for.</summary>
    public const float HERO_REST_SECONDS = 0.6f;

    /// <summary>Puts a frozen animator on the figure playing the pose; a pose that names nothing there is a <see cref="UsageException"/>.</summary>
    public static Animator Apply(Node figure, string sModel, Pose pose)
    {
        AnimatorStates states;
        string state;
        if (pose.State.Contains('/'))
        {
            var clip = AnimationClip.Load(pose.State) ?? throw new UsageException("There is no animation clip " + pose.State + ".");
            states = new AnimatorStates().Add(pose.State, clip);
            state = pose.State;
        }
        else
        {
            var set = HeroDressing.HeroOf(sModel) is not null ? HERO_STATES : FOLDER + sModel;
            states = AnimatorStates.Load(set)
                ?? throw new UsageException("The model " + sModel + " has no state set at " + FOLDER + sModel + "; name a clip instead, such as "
                    + FOLDER + "Tests/Strike@0.4.");
            if (states.Find(pose.State) is null)
                throw new UsageException("The state set " + set + " has no state " + pose.State + "; it has "
                    + string.Join(", ", states.States.Select(s => s.Name)) + ".");
            state = pose.State;
        }
        var length = states.Find(state)!.Clip.Length;
        var animator = figure.AddComponent<Animator>();
        animator.StateSet = states;
        animator.Speed = 0;
        animator.Play(state, length > 0 ? pose.Seconds / length : 0);
        return animator;
    }
}
