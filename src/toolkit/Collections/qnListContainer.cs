/*
 * Wraps an ordered list of texts, duplicates allowed, and is what qnBitMaskList.ContainerList
 * fills with its matches.
 */
namespace Rollmire.Toolkit;

[Serializable]
public sealed class qnListContainer : IEnumerable<string>
{
    private readonly List<string> _list = [];

    public void Add(string sItem) => _list.Add(sItem);

    public void Clear() => _list.Clear();

    public string this[int nIndex]
    {
        get => _list[nIndex];
        set => _list[nIndex] = value;
    }

    public int Count => _list.Count;

    /// <summary>
    /// The live inner list, not a copy: edits made through it change this container.
    /// </summary>
    public List<string> List => _list;

    /// <summary>Ordinal equality: letter case counts.</summary>
    public bool Contains(string s) => _list.Contains(s, StringComparer.Ordinal);

    public IEnumerator<string> GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
