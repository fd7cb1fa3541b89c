namespace Rollmire.Engine;

/// <summary>The properties an animated root's clips drive, each bound once, and for each clip the binding of each of its tracks.</summary>
internal sealed class BindingTable(Node root)
{
    private readonly List<AnimationBinding?> m_bindings = [];
    private readonly Dictionary<(Node, AnimatedProperty), int> m_index = [];
    private readonly Dictionary<AnimationClip, int[]> m_clips = new(ReferenceEqualityComparer.Instance);

    public int Count => m_bindings.Count;

    /// <summary>The binding at an index; none when the property could not be found.</summary>
    public AnimationBinding? this[int i] => m_bindings[i];

    /// <summary>The binding of each track of the clip, made on the clip's first use; -1 for a track whose target is missing.</summary>
    public int[] Of(AnimationClip clip)
    {
        if (m_clips.TryGetValue(clip, out var indices)) return indices;
        indices = new int[clip.Tracks.Count];
        for (var t = 0; t < indices.Length; t++)
        {
            var track = clip.Tracks[t];
            var node = AnimationBinding.FindNode(root, track.Path);
            if (node is null)
            {
                Log.Warning("Clip " + clip.Name + " animates " + track.Path + ", which " + root.Path + " lacks.");
                indices[t] = -1;
                continue;
            }
            var eKind = AnimationBinding.KindOf(track);
            if (!m_index.TryGetValue((node, eKind), out var index))
            {
                var binding = AnimationBinding.Create(node, eKind);
                if (binding is null) Log.Warning("Clip " + clip.Name + " animates the " + eKind + " of " + node.Path + ", which has none.");
                index = m_bindings.Count;
                m_bindings.Add(binding);
                m_index[(node, eKind)] = index;
            }
            indices[t] = m_bindings[index] is null ? -1 : index;
        }
        m_clips[clip] = indices;
        return indices;
    }
}
