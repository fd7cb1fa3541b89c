namespace Rollmire.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>The data folder: preferences, log and lock. None for the user's usual one.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The game server to talk to, instead of the one the program would choose.</summary>
    public Uri? ServerUrl { get; init; }

    public bool ShowHelp { get; init; }
}
