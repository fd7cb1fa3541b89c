using Jitter2.Collision.Shapes;

namespace Rollmire.Engine;

/// <summary>A box, <see cref="Size"/> wide along the node's own axes, centred at <see cref="Center"/> in the node's space.</summary>
public sealed class BoxCollider : Collider
{
    // The simulation refuses empty boxes; a flat wall is a very thin one.
    private const float MIN_EXTENT = 1e-4f;

    private Vector3 m_vSize = Vector3.One;
    private Vector3 m_vCenter;

    [TemplateName("size")]
    public Vector3 Size
    {
        get => m_vSize;
        set
        {
            m_vSize = value;
            ShapeChanged();
        }
    }

    [TemplateName("center")]
    public Vector3 Center
    {
        get => m_vCenter;
        set
        {
            m_vCenter = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(Matrix4x4 placement, List<RigidBodyShape> into)
    {
        var size = Vector3.Max(Vector3.Abs(m_vSize), new Vector3(MIN_EXTENT));
        var centre = Vector3.Transform(m_vCenter, placement);
        var bAxisAligned = placement.M12 == 0 && placement.M13 == 0 && placement.M21 == 0 && placement.M23 == 0
            && placement.M31 == 0 && placement.M32 == 0;
        if (bAxisAligned)
        {
            var scaled = Vector3.Max(Vector3.Abs(size * new Vector3(placement.M11, placement.M22, placement.M33)), new Vector3(MIN_EXTENT));
            var box = new BoxShape(JitterMath.ToJ(scaled));
            into.Add(centre == Vector3.Zero ? box : new TransformedShape(box, JitterMath.ToJ(centre)));
            return;
        }
        into.Add(new TransformedShape(new BoxShape(JitterMath.ToJ(size)), JitterMath.ToJ(centre), JitterMath.LinearPart(placement)));
    }
}
