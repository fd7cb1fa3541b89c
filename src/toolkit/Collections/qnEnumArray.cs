namespace Rollmire.Toolkit;

/// <summary>
/// A fixed array with one element per declared value of an enumeration, read and written by value or by position. A value's
/// position is its rank among the declared values sorted by numeric value, whatever the order of declaration.
/// </summary>
public class qnEnumArray<t_Enum, t_Content> : qnEnumArrayBaseClass, IEnumerable<t_Content>
    where t_Enum : struct, Enum
{
    // The platform lists values by their unsigned bits, which would put negative values last.
    private static readonly t_Enum[] s_values =
        [.. Enum.GetValues<t_Enum>().OrderBy(e => Convert.ToDecimal(e, System.Globalization.CultureInfo.InvariantCulture))];

    private readonly t_Content?[] m_internalArray;
    private string[]? m_enumNames;

    public qnEnumArray()
    {
        m_internalArray = new t_Content?[s_values.Length];
    }

    public qnEnumArray(qnEnumArray<t_Enum, t_Content> source)
        : this()
    {
        for (int i = 0; i < source.nLength; i++) m_internalArray[i] = source.m_internalArray[i];
    }

    public int nLength => m_internalArray.Length;

    /// <summary>Stored with the template data beside the elements; nothing reads it.</summary>
    public string[]? EnumNames
    {
        get => m_enumNames;
        set => m_enumNames = value;
    }

    public t_Content? this[int nIndex]
    {
        get => m_internalArray[nIndex];
        set => m_internalArray[nIndex] = value;
    }

    public t_Content? this[t_Enum enumValue]
    {
        get => m_internalArray[PositionOf(enumValue)];
        set => m_internalArray[PositionOf(enumValue)] = value;
    }

    public t_Content?[] ToArray() => (t_Content?[])m_internalArray.Clone();

    public IEnumerator<t_Content> GetEnumerator()
    {
        foreach (t_Content? content in m_internalArray) yield return content!;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Called by the template loader before the fields are stored; nothing to prepare.</summary>
    public void OnBeforeSerialize() { }

    /// <summary>Called by the template loader after the fields are loaded; nothing to rebuild.</summary>
    public void OnAfterDeserialize() { }

    private static int PositionOf(t_Enum enumValue)
    {
        int nIndex = Array.IndexOf(s_values, enumValue);
        if (nIndex < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(enumValue), enumValue, "Not a declared value of " + typeof(t_Enum).Name);
        }
        return nIndex;
    }
}
