namespace Rollmire.Toolkit;

/// <summary>The bridge to a web page hosting the game; the game runs in no web page here, so it does nothing.</summary>
public static class qnBrowserComms
{
    public static void Init() { }

    public static void ExternalCall(string sMethod, params object?[] args) { }

    /// <summary>A variable the hosting page passed in: there is none.</summary>
    public static string? GetFlashVariable(string sName) => null;
}
