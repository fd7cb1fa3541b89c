namespace Rollmire.Services;

/// <summary>
/// Teaches a template library the localized components:
/// <list type="bullet">
/// <item><c>id="str_..."</c> on a <c>Text</c> shows that text id through a <see cref="qnLocalizedRichText"/> (the component views
/// hold); <c>id=""</c> adds the component with no id, for a text that code fills.</item>
/// <item><c>upper="true"</c> puts the text in capitals.</item>
/// <item><c>pictureId="key"</c> on an <c>Image</c> shows the current language's picture of that key through a
/// <see cref="qnLocalizedImage"/>.</item>
/// </list>
/// Text ids are checked while building when the library has a check (<see cref="TemplateLibrary.TextIdExists"/>); the game
/// gives it <see cref="HasText"/> once its language files are registered.
/// </summary>
public static class LocalizedTemplates
{
    private const string PICTURES = Sprites.FOLDER + "/";

    private static bool s_bPictureKind;

    /// <summary>Whether the current language has a text of that id.</summary>
    public static bool HasText(string sTextId) => qnLanguageManager.instance.HasStringKey(sTextId);

    public static void Register(TemplateLibrary library)
    {
        library.RegisterNodeAttribute("id", static (node, sValue, context) =>
        {
            if (sValue.Length > 0 && context.Library.TextIdExists is { } exists && !exists(sValue))
                throw context.Fail("no text has the id " + sValue + ".");
            TextComponent(node, "id", context).m_sTextID = sValue.Length > 0 ? sValue : null;
        });
        library.RegisterNodeAttribute("upper", static (node, sValue, context) =>
            TextComponent(node, "upper", context).m_bForceUpperCase = (bool)TemplateValues.Parse(typeof(bool), sValue, context)!);
        library.RegisterNodeAttribute("pictureId", static (node, sValue, context) =>
        {
            if (node.GetComponent<Image>() is null) throw context.Fail("pictureId=\"...\" belongs on an Image.");
            node.GetOrAddComponent<qnLocalizedImage>().m_sLocalizationID = sValue.Length > 0 ? sValue : null;
        });
        RegisterPictureKind();
    }

    /// <summary>
    /// Lets the catalogue fetch interface pictures by content path ("Pictures/Flags/en"), as localized pictures name them in the
    /// language files.
    /// </summary>
    public static void RegisterPictureKind()
    {
        if (s_bPictureKind) return;
        s_bPictureKind = true;
        Content.RegisterKind(static sFile =>
        {
            string sRelative = Path.GetRelativePath(Content.Root, sFile).Replace('\\', '/');
            if (!sRelative.StartsWith(PICTURES, StringComparison.Ordinal)) return null;
            return Sprites.Load(Path.ChangeExtension(sRelative, null)[PICTURES.Length..]);
        }, ".svg", ".png");
    }

    private static qnLocalizedRichText TextComponent(Node node, string sAttribute, TemplateContext context)
    {
        if (node.GetComponent<Text>() is null) throw context.Fail(sAttribute + "=\"...\" belongs on a Text.");
        return node.GetOrAddComponent<qnLocalizedRichText>();
    }
}
