namespace Rollmire.Engine;

/// <summary>
/// A component that keeps its node's local position in step with a layout of its own, such as an interface rectangle
/// placed by anchors. The node tells it when its position or its parent is set from outside, so that the layout follows.
/// </summary>
internal interface ITransformDriver
{
    /// <summary>Someone set the node's local or world position.</summary>
    void OnPositionSet();

    /// <summary>The node moved under another parent; its local position was kept, or recomputed to keep its world one.</summary>
    void OnParentChanged(bool bKeptWorld);
}
