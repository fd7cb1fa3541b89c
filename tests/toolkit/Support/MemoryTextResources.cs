namespace Rollmire.Toolkit.Tests;

/// <summary>Packaged text resources held in memory, set as the toolkit's source for the length of a test.</summary>
public sealed class MemoryTextResources : IqnTextResources, IDisposable
{
    private readonly IqnTextResources? m_previous = qnResources.Source;

    public MemoryTextResources()
    {
        qnResources.Source = this;
    }

    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

    public string? LoadText(string sName) => Texts.GetValueOrDefault(sName);

    public IEnumerable<string> LoadAllTexts(string sFolder) =>
        Texts.Where(p => p.Key.StartsWith(sFolder + "/", StringComparison.Ordinal)).OrderBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => p.Value);

    public void Dispose() => qnResources.Source = m_previous;
}
