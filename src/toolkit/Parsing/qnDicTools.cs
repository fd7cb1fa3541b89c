/*
 * Looks up a member of a JSON object and hands it to the matching conversion in qnConvertTools.
 * GetValue does the lookup for the whole class and turns a missing map or key into null, which the
 * conversions answer with the caller's default. The array getters first fetch the list, then
 * convert it element by element through Convert, with a fixed fallback per type.
 */
namespace Rollmire.Toolkit;

/// <summary>Members of a JSON object by key; a missing object or key, or a null member, gives the default.</summary>
public static class qnDicTools
{
    /// <summary>
    /// Absent and present-but-null members both come back as null; a caller that must tell them
    /// apart has to ask the map itself.
    /// </summary>
    public static object? GetValue(IDictionary<string, object?>? map, string sKey) =>
        map is not null && map.TryGetValue(sKey, out object? value) ? value : null;

    /// <summary>
    /// A member that is present but unsuitable also gives nDefault, for example "abc", a nested
    /// list or a number beyond 32 bits.
    /// </summary>
    public static int GetValueInt32(IDictionary<string, object?>? map, string sKey, int nDefault) =>
        qnConvertTools.ToInt32(GetValue(map, sKey), nDefault);

    public static uint GetValueUInt32(IDictionary<string, object?>? map, string sKey, uint nDefault) =>
        qnConvertTools.ToUInt32(GetValue(map, sKey), nDefault);

    public static float GetValueFloat(IDictionary<string, object?>? map, string sKey, float fDefault) =>
        qnConvertTools.ToFloat(GetValue(map, sKey), fDefault);

    public static double GetValueDouble(IDictionary<string, object?>? map, string sKey, double fDefault) =>
        qnConvertTools.ToDouble(GetValue(map, sKey), fDefault);

    public static bool GetValueBool(IDictionary<string, object?>? map, string sKey, bool bDefault) =>
        qnConvertTools.ToBool(GetValue(map, sKey), bDefault);

    public static char GetValueChar(IDictionary<string, object?>? map, string sKey, char cDefault) =>
        qnConvertTools.ToChar(GetValue(map, sKey), cDefault);

    /// <summary>
    /// The member need not be a text: 1.0 comes back as "1" and a nested list as compact JSON.
    /// </summary>
    public static string? GetValueString(IDictionary<string, object?>? map, string sKey, string? sDefault) =>
        qnConvertTools.ToString(GetValue(map, sKey), sDefault);

    /// <summary>
    /// Matches the concrete list type that qnJSON builds; a member of another kind, such as an
    /// array, gives null rather than an error.
    /// </summary>
    public static List<object?>? GetValueList(IDictionary<string, object?>? map, string sKey) =>
        GetValue(map, sKey) as List<object?>;

    /// <summary>
    /// This is the nested map itself and not a copy, so changes made through it show in the tree.
    /// </summary>
    public static IDictionary<string, object?>? GetValueDictionary(IDictionary<string, object?>? map, string sKey) =>
        GetValue(map, sKey) as IDictionary<string, object?>;

    public static int[]? GetValueListAsIntArray(IDictionary<string, object?>? map, string sKey) =>
        GetValueListAsIntArray(GetValueList(map, sKey));

    /// <summary>
    /// An unsuitable element becomes 0 and keeps its place: [1,"x",2.5] gives 1, 0, 2.
    /// </summary>
    public static int[]? GetValueListAsIntArray(IList<object?>? list) =>
        Convert(list, static value => qnConvertTools.ToInt32(value, 0));

    public static float[]? GetValueListAsFloatArray(IDictionary<string, object?>? map, string sKey) =>
        GetValueListAsFloatArray(GetValueList(map, sKey));

    public static float[]? GetValueListAsFloatArray(IList<object?>? list) =>
        Convert(list, static value => qnConvertTools.ToFloat(value, 0f));

    public static string?[]? GetValueListAsStringArray(IDictionary<string, object?>? map, string sKey) =>
        GetValueListAsStringArray(GetValueList(map, sKey));

    /// <summary>
    /// Null elements stay null, so callers must expect gaps in the array.
    /// </summary>
    public static string?[]? GetValueListAsStringArray(IList<object?>? list) =>
        Convert(list, static value => qnConvertTools.ToString(value, null));

    public static bool[]? GetValueListAsBoolArray(IDictionary<string, object?>? map, string sKey) =>
        GetValueListAsBoolArray(GetValueList(map, sKey));

    public static bool[]? GetValueListAsBoolArray(IList<object?>? list) =>
        Convert(list, static value => qnConvertTools.ToBool(value, false));

    /// <summary>
    /// Keeps length and order, so an index in the result is the index in the list. A null list
    /// gives null and an empty one an empty array, which lets callers tell a missing list from an
    /// empty one.
    /// </summary>
    private static T[]? Convert<T>(IList<object?>? list, Func<object?, T> convert)
    {
        if (list is null) return null;
        var result = new T[list.Count];
        for (int i = 0; i < result.Length; i++) result[i] = convert(list[i]);
        return result;
    }
}
