namespace Rollmire.Engine;

/// <summary>A text file of the content folder: tables, language files, templates.</summary>
public sealed class TextAsset(string sName, string sText, byte[] bytes)
{
    public string Name { get; } = sName;

    public string Text { get; } = sText;

    public byte[] Bytes { get; } = bytes;

    public static TextAsset Read(string sFullPath)
    {
        var bytes = File.ReadAllBytes(sFullPath);
        return new TextAsset(System.IO.Path.GetFileNameWithoutExtension(sFullPath), System.Text.Encoding.UTF8.GetString(bytes), bytes);
    }
}
