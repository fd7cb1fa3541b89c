namespace Rollmire.Server.Protocol;

/// <summary>Every method the server answers, by its exact name.</summary>
public sealed class MethodTable
{
    private readonly Dictionary<string, MethodEntry> m_entries = new(StringComparer.Ordinal);

    public MethodTable(IEnumerable<IMethodFamily> families)
    {
        foreach (var family in families) family.AddTo(this);
    }

    public IEnumerable<string> Names => m_entries.Keys;

    public void Add(string sName, MethodHandler handler) => Add(new MethodEntry(sName, handler, bNeedsSession: true));

    /// <summary>The login alone: it opens the session that every other method checks.</summary>
    public void AddWithoutSession(string sName, MethodHandler handler) => Add(new MethodEntry(sName, handler, bNeedsSession: false));

    public MethodEntry? Find(string sName) => m_entries.GetValueOrDefault(sName);

    private void Add(MethodEntry entry)
    {
        if (!m_entries.TryAdd(entry.Name, entry)) throw new InvalidOperationException("Method added twice: " + entry.Name);
    }
}
