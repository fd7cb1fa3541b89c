namespace Rollmire.Toolkit;

/// <summary>The packaged text resources of the program; the program sets <see cref="Source"/> to its content folder at start-up.</summary>
public static class qnResources
{
    public static IqnTextResources? Source { get; set; }

    public static string? LoadText(string sName) => Source?.LoadText(sName);

    public static IEnumerable<string> LoadAllTexts(string sFolder) => Source?.LoadAllTexts(sFolder) ?? [];
}
