/*
 * Keeps masked texts in insertion order and filters them by flag bits: ContainerList asks each
 * item's ContainsMask and copies the passing texts into a new container.
 */
namespace Rollmire.Toolkit;

[Serializable]
public sealed class qnBitMaskList : IEnumerable<qnBitMaskItem>
{
    private readonly List<qnBitMaskItem> _list = [];

    public void Add(qnBitMaskItem item) => _list.Add(item);

    public void Clear() => _list.Clear();

    public qnBitMaskItem this[int nIndex]
    {
        get => _list[nIndex];
        set => _list[nIndex] = value;
    }

    public int Count => _list.Count;

    /// <summary>
    /// Hands out the inner list itself, so changes made through it also change Count, the indexer
    /// and later ContainerList results.
    /// </summary>
    public List<qnBitMaskItem> List => _list;

    /// <summary>The texts of the items whose mask holds every bit of nBit, in list order.</summary>
    public qnListContainer ContainerList(int nBit)
    {
        var container = new qnListContainer();
        foreach (qnBitMaskItem item in _list)
        {
            // With nBit 5, mask 7 passes and mask 4 does not.
            if (item.ContainsMask(nBit)) container.Add(item.sValue);
        }
        return container;
    }

    public IEnumerator<qnBitMaskItem> GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
