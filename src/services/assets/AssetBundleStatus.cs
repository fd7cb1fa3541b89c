/*
 * Tells whether a catalogue entry depends on a downloadable bundle.
 */
namespace Rollmire.Services;

public enum AssetBundleStatus
{
    LOCAL_ONLY = 0,
    ASSETBUNDLE_AND_LOCAL = 1,
    /// <summary>
    /// Counts as available only while its bundle record is cached.
    /// </summary>
    ASSETBUNDLE_ONLY = 2,
}
