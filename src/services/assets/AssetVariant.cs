namespace Rollmire.Services;

/// <summary>A substitution waiting to be applied: the entry of that path in that array gives way to another.</summary>
public sealed class AssetVariant(string sAssetArrayName, string sAssetPath, AssetRef arSubstitute)
{
    public string sAssetArrayName = sAssetArrayName;
    public string sAssetPath = sAssetPath;
    public AssetRef arSubstitute = arSubstitute;
}
