using System.Reflection;

namespace Rollmire.Workbench;

/// <summary>
/// Which text id an interface text shows: a member marked <see cref="TextIdAttribute"/> on a component of its node, or its own
/// value when that is written as an id ("str_...").
/// </summary>
public static class TextIds
{
    public const string PREFIX = "str_";

    /// <summary>The text id the text shows, or none for a literal text.</summary>
    public static string? Of(Text text)
    {
        foreach (var (_, _, value) in Members(text.Node))
            if (value.Length > 0) return value;
        return text.Value.StartsWith(PREFIX, StringComparison.Ordinal) ? text.Value : null;
    }

    /// <summary>Every text id held by a <see cref="TextIdAttribute"/> member of the node's components, with its owner.</summary>
    public static IEnumerable<(Component component, string member, string value)> Members(Node node)
    {
        foreach (var component in node.Components)
        {
            foreach (var member in component.GetType().GetMembers(BindingFlags.Instance | BindingFlags.Public))
            {
                if (!member.IsDefined(typeof(TextIdAttribute))) continue;
                var value = member switch
                {
                    FieldInfo field => field.GetValue(component),
                    PropertyInfo property when property.CanRead => property.GetValue(component),
                    _ => null,
                };
                if (value is string text) yield return (component, member.Name, text);
            }
        }
    }

    /// <summary>Shows every text under <paramref name="root"/> that has an id in the language of <paramref name="file"/>.</summary>
    public static void Localize(Node root, LanguageFile file)
    {
        foreach (var text in root.GetComponentsInChildren<Text>(bIncludeInactive: true))
            if (Of(text) is { } id && file.Get(id) is { } value) text.Value = value;
    }
}
