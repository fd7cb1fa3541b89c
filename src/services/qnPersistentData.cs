namespace Rollmire.Services;

/// <summary>Where the program keeps files of its own between runs: the file form of the save and the downloaded catalogue.</summary>
public static class qnPersistentData
{
    /// <summary>The persistent data folder, set by the program at start-up; by default a folder of the user's local data.</summary>
    public static string Path { get; set; } =
        System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Rollmire");
}
