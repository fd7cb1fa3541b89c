using System.Runtime.InteropServices;

namespace Rollmire.Desktop;

/// <summary>Where the program keeps its data and finds its content.</summary>
public static class DataFolders
{
    /// <summary>The user's data folder for Rollmire on this system.</summary>
    public static string Default() =>
        Default(OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    /// <summary>
    /// The data folder for a system, its environment and its user's home: LocalAppData on Windows, Application Support on macOS,
    /// and elsewhere XDG_DATA_HOME (when it is an absolute path, as the XDG rules require) or ~/.local/share.
    /// </summary>
    public static string Default(OSPlatform platform, Func<string, string?> environment, string sHome, string sLocalAppData)
    {
        if (platform == OSPlatform.Windows)
            return Path.Combine(sLocalAppData.Length > 0 ? sLocalAppData : Path.Combine(sHome, "AppData", "Local"), "Rollmire");
        if (platform == OSPlatform.OSX)
            return Path.Combine(sHome, "Library", "Application Support", "Rollmire");
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "rollmire");
        return Path.Combine(sHome, ".local", "share", "rollmire");
    }

    /// <summary>The content folder the build copies next to the program.</summary>
    public static string Content => Path.Combine(AppContext.BaseDirectory, "content");
}
