namespace Rollmire.Engine;

/// <summary>
/// Clips everything below its node to its rectangle (as seen on the screen, so it assumes the node is not turned). Clips of
/// masks inside masks intersect; the pointer does not reach what a mask hides.
/// </summary>
[TemplateElement("RectMask")]
public sealed class RectMask : Component
{
    /// <summary>Grows (positive) or shrinks the clip rectangle on every side, in canvas pixels.</summary>
    public float Padding { get; set; }

    internal Rect ClipRect
    {
        get
        {
            var rect = Node.GetOrAddComponent<UiRect>().WorldRect;
            return Padding == 0 ? rect : new Rect(rect.X - Padding, rect.Y - Padding, rect.Width + 2 * Padding, rect.Height + 2 * Padding);
        }
    }

    internal override void OnAttached() => Node.GetOrAddComponent<UiRect>();
}
