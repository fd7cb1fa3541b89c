namespace Rollmire.Engine;

/// <summary>Another copy of the program holds the data folder; its message is one sentence for the player.</summary>
public sealed class DataFolderInUseException(string sFolder)
    : Exception("Rollmire is already running with this data folder (" + sFolder + ").")
{
    public string Folder { get; } = sFolder;
}
