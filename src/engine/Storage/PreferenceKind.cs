namespace Rollmire.Engine;

/// <summary>The type an entry of the preference store was written with; it is read back only as that type.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
