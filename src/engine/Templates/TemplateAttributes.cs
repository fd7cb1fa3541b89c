namespace Rollmire.Engine;

/// <summary>Makes a component an element of the template language: <c>&lt;Image picture="Ui/Panel"/&gt;</c>.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TemplateElementAttribute(string sName) : Attribute
{
    public string Name { get; } = sName;
}

/// <summary>The name a template attribute uses for this member, when it differs from the member's own.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Event, AllowMultiple = true)]
public sealed class TemplateNameAttribute(string sName) : Attribute
{
    public string Name { get; } = sName;
}

/// <summary>A view field that a template may leave empty. Other reference fields of a view must be filled with ref="...".</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalAttribute : Attribute;

/// <summary>A text member holding a text id, which the checker looks up in the language files.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TextIdAttribute : Attribute;

/// <summary>Marks a component as a view: the target of ref="..." and of handlers bound by name below it.</summary>
public interface ITemplateView;
