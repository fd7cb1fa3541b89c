namespace Rollmire.Services;

/// <summary>
/// An array and an asset name of the catalogue: a language file (an empty asset name means every entry of the array) or a
/// localized asset. Two keys are equal when both names are.
/// </summary>
public readonly record struct AssetHolderKey(string m_sAssetArrayName, string m_sAssetName);
