/*
 * Shows both kit sheets in each supported language and checks that the translated texts fit their
 * places, stay readable and break no word.
 */
namespace Rollmire.Services.Tests;

public sealed class KitLanguageTests
{
    /// <summary>
    /// Pairs each sheet with each language, so a failure names the exact combination.
    /// </summary>
    public static TheoryData<string, string> Sheets()
    {
        var data = new TheoryData<string, string>();
        foreach (string sSheet in new[] { "KitSheet", "KitParts" })
            foreach (string sLanguage in KitWorld.LANGUAGES) data.Add(sSheet, sLanguage);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Every_text_of_the_kit_fits_its_place_at_twenty_pixels_or_more(string sSheet, string sLanguage)
    {
        using var kit = new KitWorld(sLanguage);
        Node sheet = kit.Show(sSheet);

        List<Text> texts = sheet.GetComponentsInChildren<Text>().Where(t => t.Value.Length > 0).ToList();

        // Assert.All passes on an empty list, so a sheet that showed no text would otherwise go
        // unnoticed.
        Assert.NotEmpty(texts);
        Assert.All(texts, t =>
        {
            Assert.True(t.Fits, "\"" + t.Value + "\" overflows " + t.Node.Path + " in " + sLanguage + ".");
            Assert.True(t.ShownSize >= 20f, "\"" + t.Value + "\" is shown at " + t.ShownSize + " px in " + sLanguage + ".");
            Assert.False(t.Layout.BrokeWords, "\"" + t.Value + "\" breaks a word in " + sLanguage + ".");
        });
    }
}
