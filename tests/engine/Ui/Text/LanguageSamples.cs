/*
 * Supplies one text per language as theory data, so that font tests run once for each language and
 * a failure names the text concerned.
 */
namespace Rollmire.Engine.Tests.Ui;

/// <summary>A paragraph in each of the game's languages, using the letters and marks each of them needs.</summary>
internal static class LanguageSamples
{
    public const string GERMAN =
        "Öffne die Schatztruhe: Sie enthält größere Würfel, äußerst seltene Ausrüstungsgegenstände "
        + "und „Glücksmünzen“ für ÄÖÜẞ.";
    public const string ENGLISH =
        "Strikes when both of its slots hold a 3. Sell it for 120 coins — or forge it into something “better”…";
    public const string SPANISH =
        "¿Quieres añadir el dado mágico? ¡Pequeño guerrero! Él mostró la acción en el tablón: ÁÉÍÓÚÜÑ ú ü.";
    public const string FRENCH =
        "Cet équipement frappe lorsque ses deux emplacements contiennent un 3 : « Forgez-le » avec cœur, naïf, "
        + "où ÀÂÆÇÉÈÊËÎÏÔŒÙÛÜŸ ÿ !";
    public const string ITALIAN =
        "Perché l’eroe è già più forte? Così può colpire, però l’attività è lì: ÀÈÉÌÍÎÒÓÙÚ ì í î ò ó ù.";

    /// <summary>
    /// Each entry becomes one test case with a single string argument. A new sample constant is
    /// tested only once it is listed here too.
    /// </summary>
    public static TheoryData<string> All => new() { GERMAN, ENGLISH, SPANISH, FRENCH, ITALIAN };
}
