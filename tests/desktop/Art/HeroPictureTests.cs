namespace Rollmire.Desktop.Tests;

public sealed class HeroPictureTests
{
    /// <summary>Where the pictures go when asked for: the documentation's picture folder, say.</summary>
    private const string FOLDER_VARIABLE = "ROLLMIRE_HERO_PICTURES";

    [GlFact]
    public void The_hero_pictures_are_drawn()
    {
        using var host = new ManualHost();
        StageShowcase.UseRepositoryContent();
        var folder = Environment.GetEnvironmentVariable(FOLDER_VARIABLE) is { Length: > 0 } chosen
            ? chosen
            : System.IO.Path.Combine(AppContext.BaseDirectory, "hero-pictures");
        HeroSheets.WriteAll(folder);
        Assert.True(File.Exists(System.IO.Path.Combine(folder, "heroes.png")));
    }
}
