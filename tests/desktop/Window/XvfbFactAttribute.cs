namespace Rollmire.Desktop.Tests.Window;

/// <summary>A test that drives the real program in a virtual X display; skipped, saying why, only where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) Skip = "The virtual X display runs on Linux only.";
        else if (Tools.Find("Xvfb") is null) Skip = "Xvfb is not installed (./test.sh installs it with xdotool and x11-apps).";
    }
}
