using System.Globalization;

namespace Rollmire.Game;

/// <summary>The checks every table reader shares, each failing with the table and record named.</summary>
internal static class DefReading
{
    public static string RequireId(qnXmlReader reader, string sAttribute, string sTable) =>
        reader.GetAttribute(sAttribute)
        ?? throw new DefinitionDataException(sTable, null, "a " + reader.Name + " has no \"" + sAttribute + "\"");

    /// <summary>The record element's content; a record without one is a data error.</summary>
    public static qnXmlReader RequireContent(qnXmlReader reader, string sTable, string? sId) =>
        reader.ReadSubtree() ?? throw new DefinitionDataException(sTable, sId, reader.Name + " has no content");

    /// <summary>Stores the next row of a list declared before it, refusing a row beyond the declared count.</summary>
    public static void Store<T>(T[]? rows, ref int nNext, T row, string sList, string sTable, string? sId)
    {
        if (rows is null) throw new DefinitionDataException(sTable, sId, "a row comes before its " + sList + " list");
        if (nNext >= rows.Length)
        {
            throw new DefinitionDataException(sTable, sId, "more rows than the " + sList + " count of " + Text(rows.Length));
        }
        rows[nNext++] = row;
    }

    /// <summary>A list of rows must hold as many rows as it declares, since the game indexes them by level.</summary>
    public static T[] RequireFull<T>(T[]? rows, int nRead, string sList, string sTable, string? sId)
    {
        if (rows is null) throw new DefinitionDataException(sTable, sId, "has no " + sList + " list");
        if (nRead < rows.Length)
        {
            throw new DefinitionDataException(sTable, sId, sList + " declares " + Text(rows.Length) + " rows but holds " + Text(nRead));
        }
        return rows;
    }

    public static void AddUnique<TKey, TValue>(OrderedDictionary<TKey, TValue> table, TKey key, TValue value, string sTable)
        where TKey : notnull
    {
        if (!table.TryAdd(key, value))
        {
            throw new DefinitionDataException(sTable, Convert.ToString(key, CultureInfo.InvariantCulture), "appears twice");
        }
    }

    public static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
