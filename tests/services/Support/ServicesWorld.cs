namespace Rollmire.Services.Tests;

/// <summary>
/// A scene, a content folder and a persistent data folder of a test's own, an empty preference store and an empty
/// catalogue; everything the services keep between calls is put back afterwards.
/// </summary>
public sealed class ServicesWorld : IDisposable
{
    private readonly string m_sPreviousRoot = Content.Root;
    private readonly string m_sPreviousData = qnPersistentData.Path;

    public ServicesWorld(string? sContentRoot = null)
    {
        Folder = Directory.CreateTempSubdirectory("rollmire-services-").FullName;
        Directory.CreateDirectory(ContentRoot);
        Content.Root = sContentRoot ?? ContentRoot;
        qnPersistentData.Path = DataPath;
        qnPreferences.Store = Preferences;
        qnAssetHolder.sAssetVariantNames = null;
        qnAssetHolder.InitWithXML(null, false);
        qnLanguageManager.DestroyInstance();
        qnSoundManager.Mixer = null;
        qnSoundManager.FreeInstance();
        TemplateLibrary.Current = null;
        Host = new ManualHost();
    }

    public string Folder { get; }

    public string ContentRoot => Path.Combine(Folder, "content");

    public string DataPath => Path.Combine(Folder, "data");

    public qnMemoryPreferenceStore Preferences { get; } = new();

    public ManualHost Host { get; }

    /// <summary>Writes a file of the test's content folder.</summary>
    public void Write(string sRelative, string sText)
    {
        string sFull = Path.Combine(ContentRoot, sRelative);
        Directory.CreateDirectory(Path.GetDirectoryName(sFull)!);
        File.WriteAllText(sFull, sText);
    }

    /// <summary>Builds the catalogue from a text of ASSETARRAY elements.</summary>
    public void Catalogue(string sArrays) => qnAssetHolder.InitWithXML("<HOLDER>" + sArrays + "</HOLDER>", false);

    /// <summary>The content folder of the game itself.</summary>
    public static string GameContent
    {
        get
        {
            string? sDir = AppContext.BaseDirectory;
            while (sDir is not null && !File.Exists(Path.Combine(sDir, "content", "AssetHolder.xml"))) sDir = Path.GetDirectoryName(sDir);
            return Path.Combine(sDir ?? throw new DirectoryNotFoundException("No content folder above the tests."), "content");
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        qnLanguageManager.DestroyInstance();
        qnAssetHolder.InitWithXML(null, false);
        qnPreferences.Store = new qnMemoryPreferenceStore();
        qnPersistentData.Path = m_sPreviousData;
        Content.Root = m_sPreviousRoot.Length == 0 ? Folder : m_sPreviousRoot;
        TemplateLibrary.Current = null;
        Directory.Delete(Folder, true);
    }
}
