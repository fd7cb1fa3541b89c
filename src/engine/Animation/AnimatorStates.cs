using System.Xml.Linq;

namespace Rollmire.Engine;

/// <summary>
/// A set of named states that any number of animators share: one set serves every figure built on the same skeleton, since
/// clips find their bones by name. Read from a content file whose root is <c>&lt;States&gt;</c>.
/// </summary>
public sealed class AnimatorStates
{
    private readonly Dictionary<string, AnimatorState> m_states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> m_order = [];

    /// <summary>The state an animator plays as soon as it is shown, or none.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => m_order;

    public AnimatorState? Find(string sName) => m_states.GetValueOrDefault(sName);

    /// <summary>Adds a state, or replaces the one of that name.</summary>
    public AnimatorStates Add(AnimatorState state)
    {
        if (m_states.TryGetValue(state.Name, out var old)) m_order.Remove(old);
        m_states[state.Name] = state;
        m_order.Add(state);
        return this;
    }

    public AnimatorStates Add(string sName, AnimationClip clip, float fSpeed = 1f, bool? bLoop = null) =>
        Add(new AnimatorState(sName, clip, fSpeed, bLoop ?? clip.Loop));

    /// <summary>The set at a content path such as "Animations/Heroes/Knight", or none (a broken file is logged).</summary>
    public static AnimatorStates? Load(string sPath)
    {
        AnimationClip.RegisterKinds();
        return Content.Load<AnimatorStates>(sPath);
    }

    /// <summary>
    /// Reads a state set strictly. A state names a clip file by its content path (<c>clip="Animations/Heroes/Idle"</c>) or holds
    /// its clip inline as a <c>&lt;Clip&gt;</c> element; a fault raises <see cref="InvalidDataException"/> naming the line.
    /// </summary>
    public static AnimatorStates Parse(string sXml, string sFile)
    {
        var reader = new AnimationXml(sFile);
        var root = reader.Root(sXml);
        if (root.Name.LocalName != "States") throw reader.Fail(root, "a state set file starts with <States>.");
        reader.Allow(root, "default");
        var set = new AnimatorStates();
        foreach (var element in root.Elements())
        {
            if (element.Name.LocalName != "State") throw reader.Fail(element, "a state set holds State elements, not " + element.Name.LocalName + ".");
            reader.Allow(element, "name", "clip", "speed", "loop");
            var sName = reader.Text(element, "name");
            if (set.Find(sName) is not null) throw reader.Fail(element, "the state " + sName + " is named twice.");
            var clip = ClipOf(element, reader, sName);
            set.Add(new AnimatorState(sName, clip, reader.Float(element, "speed", 1), reader.Bool(element, "loop", clip.Loop)));
        }
        set.DefaultState = root.Attribute("default")?.Value;
        if (set.DefaultState is not null && set.Find(set.DefaultState) is null)
            throw reader.Fail(root, "the default state " + set.DefaultState + " is not in the set.");
        return set;
    }

    private static AnimationClip ClipOf(XElement state, AnimationXml reader, string sName)
    {
        var inline = state.Elements().ToList();
        var sPath = state.Attribute("clip")?.Value;
        if (sPath is not null)
        {
            if (inline.Count > 0) throw reader.Fail(state, "a state names its clip or holds it, not both.");
            return AnimationClip.Load(sPath) ?? throw reader.Fail(state, "no clip can be read at " + sPath + ".");
        }
        if (inline.Count != 1 || inline[0].Name.LocalName != "Clip") throw reader.Fail(state, "a state needs clip=\"...\" or one <Clip>.");
        return AnimationClip.Read(inline[0], reader, sName);
    }
}
