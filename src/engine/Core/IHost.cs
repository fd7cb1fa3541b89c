namespace Rollmire.Engine;

/// <summary>
/// What a scene needs of the machine it runs on. The desktop program gives SDL's; tests give a manual one whose clock is stepped.
/// </summary>
public interface IHost
{
    /// <summary>Wall clock and elapsed time.</summary>
    TimeProvider Clock { get; }

    /// <summary>The device's language as a culture name, such as "en-US".</summary>
    string DeviceLanguage { get; }

    /// <summary>Seed of the scene's random generator.</summary>
    int RandomSeed { get; }

    /// <summary>Opens an http, https or mailto link outside the program; false when refused.</summary>
    bool OpenLink(string url);

    /// <summary>Asks the program to end after the current frame.</summary>
    void Quit();
}
