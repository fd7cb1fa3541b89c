namespace Rollmire.Game;

/// <summary>A bouncing hint arrow over a place the chosen die may go: a gear slot, the hero or the reroll button.</summary>
public sealed class Arrow2dView : Component, ITemplateView
{
    /// <summary>Hangs the arrow at the origin of <paramref name="rRoot"/>, hidden.</summary>
    public void Init(UiRect rRoot)
    {
        Node.SetParent(rRoot.Node, false);
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
        Node.LocalScale = Vector3.One;
        Display(false);
    }

    public void Display(bool bDisplay)
    {
        if (this.IsAlive() && Node.ActiveSelf != bDisplay) Node.SetActive(bDisplay);
    }
}
