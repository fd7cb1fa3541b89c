using Jitter2.Collision;

namespace Rollmire.Engine;

/// <summary>Keeps triggers out of the contact solver and applies the layer matrix to every pair the simulation considers.</summary>
internal sealed class RegionFilter(PhysicsRegion region) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = region.ColliderOf(proxyA);
        var b = region.ColliderOf(proxyB);
        if (a is null || b is null || a.IsTrigger || b.IsTrigger) return false;
        return region.LayersMeet(a.Node.Layer, b.Node.Layer);
    }
}
