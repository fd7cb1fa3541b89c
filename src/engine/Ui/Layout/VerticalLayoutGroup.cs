namespace Rollmire.Engine;

/// <summary>Children in a column, the first at the top.</summary>
[TemplateElement("VerticalLayout")]
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 1;
}
