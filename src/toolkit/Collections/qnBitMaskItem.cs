namespace Rollmire.Toolkit;

/// <summary>A text tagged with a bit mask.</summary>
[Serializable]
public sealed class qnBitMaskItem
{
    private string _sValue = string.Empty;
    private int _nMask;

    public qnBitMaskItem(string sValue, int nMask)
    {
        _sValue = sValue;
        _nMask = nMask;
    }

    public string sValue
    {
        get => _sValue;
        set => _sValue = value;
    }

    public int nMask
    {
        get => _nMask;
        set => _nMask = value;
    }

    /// <summary>True when every bit of nFlags is set in the mask, so always for 0.</summary>
    public bool ContainsMask(int nFlags) => (nFlags & _nMask) == nFlags;
}
