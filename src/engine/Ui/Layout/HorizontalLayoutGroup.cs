namespace Rollmire.Engine;

/// <summary>Children in a row, the first at the left.</summary>
[TemplateElement("HorizontalLayout")]
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 0;
}
