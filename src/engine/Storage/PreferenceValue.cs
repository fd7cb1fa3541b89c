/*
 * Pairs a kind with one slot per type; Of fills the matching slot and leaves the others at their
 * defaults, so whole values can be compared.
 */
namespace Rollmire.Engine;

/// <summary>One typed entry of the preference store.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, int IntValue = 0, float FloatValue = 0f, string StringValue = "")
{
    public static PreferenceValue Of(int nValue) => new(PreferenceKind.Int, IntValue: nValue);

    public static PreferenceValue Of(float fValue) => new(PreferenceKind.Float, FloatValue: fValue);

    public static PreferenceValue Of(string sValue) => new(PreferenceKind.String, StringValue: sValue);
}
