namespace Rollmire.Toolkit;

/// <summary>The program's packaged text resources, named by their path under the content root without extension.</summary>
public interface IqnTextResources
{
    /// <summary>The text of the resource of that name, such as "Texts/Langs"; none when there is none.</summary>
    string? LoadText(string sName);

    /// <summary>The texts of every resource under the folder of that name, in ordinal order of their paths.</summary>
    IEnumerable<string> LoadAllTexts(string sFolder);
}
