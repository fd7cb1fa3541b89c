/*
 * Holds text containers in insertion order, giving a list of lists by index or enumeration.
 */
namespace Rollmire.Toolkit;

[Serializable]
public sealed class qnMasterList : IEnumerable<qnListContainer>
{
    private readonly List<qnListContainer> _list = [];

    public void Add(qnListContainer item) => _list.Add(item);

    public void Clear() => _list.Clear();

    public qnListContainer this[int nIndex]
    {
        get => _list[nIndex];
        set => _list[nIndex] = value;
    }

    public int Count => _list.Count;

    /// <summary>
    /// The live inner list, so adding or removing through it changes this object's Count and
    /// indexes.
    /// </summary>
    public List<qnListContainer> List => _list;

    public IEnumerator<qnListContainer> GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
