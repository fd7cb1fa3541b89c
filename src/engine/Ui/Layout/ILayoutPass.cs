namespace Rollmire.Engine;

/// <summary>A layout group or size fitter waiting to place its node's rectangles.</summary>
internal interface ILayoutPass
{
    /// <summary>The node's depth in the tree: parents are laid out before their children.</summary>
    int Depth { get; }

    bool IsAlive { get; }

    /// <summary>Lays out if what it depends on changed; true when it did.</summary>
    bool Apply();
}
