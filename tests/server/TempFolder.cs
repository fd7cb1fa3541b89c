/*
 * Names a unique data folder for a test without creating it, and deletes it with its contents if
 * it exists.
 */
namespace Rollmire.Server.Tests;

public static class TempFolder
{
    public static string Make() => Path.Combine(Path.GetTempPath(), "rollmire-server-" + Guid.NewGuid().ToString("N"));

    public static void Delete(string sFolder)
    {
        if (Directory.Exists(sFolder)) Directory.Delete(sFolder, recursive: true);
    }
}
