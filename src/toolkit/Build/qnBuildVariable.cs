namespace Rollmire.Toolkit;

/// <summary>One named build variable, optionally restricted to a list of allowed values.</summary>
public sealed class qnBuildVariable
{
    private readonly string m_sName;
    private string? m_sValue;
    private readonly string? m_sEnumValues;
    private int m_nEnumValue = -1;
    private readonly bool m_bBuilderVisibility;

    public qnBuildVariable(string sName, string? sValue, string? sEnumValues, bool bBuilderVisibility)
    {
        m_sName = sName;
        m_sValue = sValue;
        m_sEnumValues = sEnumValues?.Replace(" ", string.Empty, StringComparison.Ordinal);
        m_bBuilderVisibility = bBuilderVisibility;
    }

    public string Name => m_sName;

    /// <summary>None when the file gave no value.</summary>
    public string? Value
    {
        get => m_sValue;
        set
        {
            m_sValue = value;
            m_nEnumValue = -1;
        }
    }

    /// <summary>The allowed values separated by ",", spaces removed; none when there is no list.</summary>
    public string? EnumValues => m_sEnumValues;

    public bool BuilderVisibility => m_bBuilderVisibility;

    /// <summary>The index of the value in the allowed list; -1, logged each time, when it is not in it.</summary>
    public int GetEnumValue()
    {
        if (m_nEnumValue != -1) return m_nEnumValue;
        int nIndex = m_sEnumValues is null ? -1 : Array.IndexOf(m_sEnumValues.Split(','), m_sValue);
        if (nIndex < 0)
        {
            Log.Error("Invalid enum value: " + m_sValue);
            return -1;
        }
        m_nEnumValue = nIndex;
        return nIndex;
    }
}
