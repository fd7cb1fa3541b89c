using System.Security.Cryptography;
using System.Text;

namespace Rollmire.Server.Accounts;

/// <summary>The database keeps only a hash of a device id, never the id itself.</summary>
public static class DeviceHash
{
    public static byte[] Of(string sDeviceId) => SHA256.HashData(Encoding.UTF8.GetBytes(sDeviceId));
}
