namespace Rollmire.Workbench;

/// <summary>
/// Every screen the tour shows, in order. A screen of the game joins with one line: its name and how to build it, such as
/// <c>new("shop", c => c.Template("ShopPage"))</c>.
/// </summary>
public static class TourScreens
{
    public static IReadOnlyList<TourScreen> All { get; } =
    [
        new("widgets", InterfaceSample.Build),
        new("stage", StageSample.Build),
    ];

    /// <summary>The screen of that name, or none.</summary>
    public static TourScreen? Find(string sName) => All.FirstOrDefault(s => s.Name == sName);

    public static string Names => string.Join(", ", All.Select(s => s.Name));
}
