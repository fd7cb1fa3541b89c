using System.Globalization;
using System.Security.Cryptography;

namespace Rollmire.Game;

/// <summary>
/// The device identity sent at login: a device id, "#", and the Unix time (UTC seconds) at which the identity was made. The
/// desktop has no device id of its own, so a random one of 128 bits is drawn; the identity is kept in the save and is the
/// only key to the player's account on the server.
/// </summary>
public sealed class WebData
{
    public string m_sUniqueIdentifier = string.Empty;

    public WebData() => Reset(true);

    /// <summary>The identity saved before; an empty text keeps the fresh one, and one without its time gets the current time.</summary>
    public WebData(string? sSaved)
    {
        Reset(true);
        if (!string.IsNullOrEmpty(sSaved)) m_sUniqueIdentifier = sSaved;
        if (m_sUniqueIdentifier.Length > 0 && !m_sUniqueIdentifier.Contains('#')) m_sUniqueIdentifier += "#" + Now();
    }

    /// <summary>With <paramref name="bResetDeviceId"/>, a new identity; without, the identity stays.</summary>
    public void Reset(bool bResetDeviceId)
    {
        if (bResetDeviceId) m_sUniqueIdentifier = NewDeviceId() + "#" + Now();
    }

    public string GetSaveString() => m_sUniqueIdentifier;

    private static string NewDeviceId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    private static string Now() => qnTools.GetTimeSinceUnixEpoch(false).ToString(CultureInfo.InvariantCulture);
}
