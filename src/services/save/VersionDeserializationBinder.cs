namespace Rollmire.Services;

/// <summary>Finds a saved type by its name in the program's own code, whatever code module the data recorded.</summary>
public sealed class VersionDeserializationBinder
{
    public Type? BindToType(string? assemblyName, string? typeName)
    {
        if (string.IsNullOrEmpty(assemblyName) || string.IsNullOrEmpty(typeName)) return null;
        return Type.GetType(typeName + ", " + typeof(VersionDeserializationBinder).Assembly.FullName);
    }
}
