namespace Rollmire.Engine;

/// <summary>Sizes its node to what its layout group or graphic would like, such as a list's content growing with its rows.</summary>
[TemplateElement("SizeFitter")]
public sealed class ContentSizeFitter : Component, ILayoutPass
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    // Before the group on the same node, which then lays out within the new size.
    int ILayoutPass.Depth => UiLayout.Depth(Node) * 2;

    bool ILayoutPass.IsAlive => IsActiveAndEnabled;

    bool ILayoutPass.Apply()
    {
        var rect = Node.GetOrAddComponent<UiRect>();
        var wanted = UiLayout.PreferredSize(rect);
        var size = rect.Size;
        if (HorizontalFit == FitMode.PreferredSize) size.X = wanted.X;
        if (VerticalFit == FitMode.PreferredSize) size.Y = wanted.Y;
        if (size == rect.Size) return false;
        rect.Size = size;
        return true;
    }

    internal override void OnAttached() => Node.GetOrAddComponent<UiRect>();

    protected internal override void OnShown() => UiSystem.For(Node.Scene).AddLayout(this);

    protected internal override void OnHidden() => UiSystem.For(Node.Scene).RemoveLayout(this);
}
