/*
 * Copies a mesh into OpenGL buffers and draws it one sub-mesh at a time. Update compares the
 * mesh's two version numbers with those last sent and uploads geometry, colours or both; Draw then
 * relies on the index type and ranges that the geometry upload left behind. The vertex array made
 * in the constructor ties the three buffers to the shader's attribute slots. OpenGL calls act on
 * the current context, so the one that made these objects must be current throughout, Dispose
 * included.
 */
using Silk.NET.OpenGL;

namespace Rollmire.Desktop;

/// <summary>
/// A mesh on the graphics card: one buffer of positions, normals and texture coordinates, one of colours (so that a recolouring
/// sends only those), and one of indices with each sub-mesh's range.
/// </summary>
internal sealed unsafe class GlMesh : IDisposable
{
    /// <summary>
    /// Eight floats make 32 bytes a vertex: position at byte 0, normal at 12, texture coordinates
    /// at 24.
    /// </summary>
    private const int STRIDE = 8 * sizeof(float);

    private readonly GL m_gl;
    /// <summary>
    /// Held weakly, so this copy does not keep the mesh in memory; IsAlive turns false once the
    /// mesh is collected, while the buffers stay until Dispose.
    /// </summary>
    private readonly WeakReference<Mesh> m_owner;
    private readonly uint m_vao;
    private readonly uint m_geometry;
    private readonly uint m_colors;
    private readonly uint m_indices;
    private int m_nVersion;
    private int m_nColorVersion;
    /// <summary>
    /// The capacities count bytes, not elements, so the index buffer's stays valid when the index
    /// width changes.
    /// </summary>
    private int m_nVertexCapacity;
    private int m_nIndexCapacity;
    private int m_nColorCapacity;

    public GlMesh(GL gl, Mesh mesh, object owner)
    {
        m_gl = gl;
        Owner = owner;
        m_owner = new WeakReference<Mesh>(mesh);
        m_vao = gl.GenVertexArray();
        m_geometry = gl.GenBuffer();
        m_colors = gl.GenBuffer();
        m_indices = gl.GenBuffer();
        gl.BindVertexArray(m_vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_geometry);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, STRIDE, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 3, VertexAttribPointerType.Float, false, STRIDE, (void*)(3 * sizeof(float)));
        gl.EnableVertexAttribArray(3);
        gl.VertexAttribPointer(3, 2, VertexAttribPointerType.Float, false, STRIDE, (void*)(6 * sizeof(float)));
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_colors);
        gl.EnableVertexAttribArray(2);
        // Four bytes a colour, normalised: 255 reaches the shader as 1.0.
        gl.VertexAttribPointer(2, 4, VertexAttribPointerType.UnsignedByte, true, 4, (void*)0);
        // The vertex array remembers its index buffer, so this binding is made while it is bound.
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, m_indices);
        gl.BindVertexArray(0);
    }

    public bool IsAlive => m_owner.TryGetTarget(out _);

    /// <summary>The renderer that made it: a mesh drawn by another renderer, on another context, needs its own copy.</summary>
    public object Owner { get; }

    /// <summary>Lets go of the mesh's handle on this copy.</summary>
    public void Detach()
    {
        // Clears the handle only if it still points here, so a copy that has since replaced this
        // one is kept.
        if (m_owner.TryGetTarget(out var mesh) && mesh.RendererData == this) mesh.RendererData = null;
    }

    public DrawElementsType IndexType { get; private set; } = DrawElementsType.UnsignedShort;

    /// <summary>First index and count of each sub-mesh.</summary>
    public (int start, int count)[] Ranges { get; private set; } = [];

    /// <summary>Sends what changed since the last upload.</summary>
    public void Update(Mesh mesh)
    {
        // Geometry goes first because its upload may reset the colour version, which the next test
        // then sees.
        if (mesh.Version != m_nVersion)
        {
            UploadGeometry(mesh);
            m_nVersion = mesh.Version;
        }
        if (mesh.ColorVersion != m_nColorVersion)
        {
            UploadColors(mesh);
            m_nColorVersion = mesh.ColorVersion;
        }
    }

    private void UploadGeometry(Mesh mesh)
    {
        var count = mesh.VertexCount;
        var data = new float[count * 8];
        var positions = mesh.PositionSpan;
        var normals = mesh.NormalSpan;
        var uvs = mesh.UvSpan;
        for (var i = 0; i < count; i++)
        {
            var o = i * 8;
            data[o] = positions[i].X;
            data[o + 1] = positions[i].Y;
            data[o + 2] = positions[i].Z;
            data[o + 3] = normals[i].X;
            data[o + 4] = normals[i].Y;
            data[o + 5] = normals[i].Z;
            // Without one texture coordinate per vertex, the pair stays at zero.
            if (uvs.Length == count)
            {
                data[o + 6] = uvs[i].X;
                data[o + 7] = uvs[i].Y;
            }
        }
        m_gl.BindVertexArray(m_vao);
        m_gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_geometry);
        Send(BufferTargetARB.ArrayBuffer, data.AsSpan(), ref m_nVertexCapacity, mesh.IsDynamic);

        var ranges = new (int, int)[mesh.SubMeshCount];
        var total = 0;
        for (var sub = 0; sub < mesh.SubMeshCount; sub++)
        {
            // Ranges run on from each other: sub-meshes of 36 and 12 indices give (0, 36) and (36,
            // 12).
            ranges[sub] = (total, mesh.TriangleSpan(sub).Length);
            total += mesh.TriangleSpan(sub).Length;
        }
        Ranges = ranges;
        // 65,536 vertices still fit 16 bits, as the highest index is 65,535; one more needs 32.
        var wide = mesh.IndexFormat == IndexFormat.UInt32 || count > ushort.MaxValue + 1;
        IndexType = wide ? DrawElementsType.UnsignedInt : DrawElementsType.UnsignedShort;
        m_gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, m_indices);
        if (wide)
        {
            var indices = new uint[total];
            var at = 0;
            for (var sub = 0; sub < mesh.SubMeshCount; sub++)
                foreach (var index in mesh.TriangleSpan(sub)) indices[at++] = (uint)index;
            Send(BufferTargetARB.ElementArrayBuffer, indices.AsSpan(), ref m_nIndexCapacity, mesh.IsDynamic);
        }
        else
        {
            var indices = new ushort[total];
            var at = 0;
            for (var sub = 0; sub < mesh.SubMeshCount; sub++)
                foreach (var index in mesh.TriangleSpan(sub)) indices[at++] = (ushort)index;
            Send(BufferTargetARB.ElementArrayBuffer, indices.AsSpan(), ref m_nIndexCapacity, mesh.IsDynamic);
        }
        m_gl.BindVertexArray(0);
        // A new vertex count needs the colours again.
        if (m_nColorCapacity < count * 4) m_nColorVersion = -1;
    }

    private void UploadColors(Mesh mesh)
    {
        var colors = mesh.ColorSpan;
        m_gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_colors);
        fixed (Color32* p = colors)
        {
            var bytes = new ReadOnlySpan<byte>(p, colors.Length * 4);
            Send(BufferTargetARB.ArrayBuffer, bytes, ref m_nColorCapacity, mesh.IsDynamic);
        }
    }

    private void Send<T>(BufferTargetARB target, ReadOnlySpan<T> data, ref int nCapacity, bool bDynamic) where T : unmanaged
    {
        var bytes = data.Length * sizeof(T);
        fixed (T* p = data)
        {
            // Static data is reallocated at each upload. Dynamic data that fits is written over
            // the front: 900 bytes into 1,200 leave the last 300 stale, which the ranges keep Draw
            // from reading.
            if (bytes > nCapacity || !bDynamic)
            {
                m_gl.BufferData(target, (nuint)bytes, p, bDynamic ? BufferUsageARB.DynamicDraw : BufferUsageARB.StaticDraw);
                nCapacity = bytes;
            }
            else
            {
                m_gl.BufferSubData(target, 0, (nuint)bytes, p);
            }
        }
    }

    public void Draw(int nSubMesh)
    {
        // The unsigned comparison turns away negative numbers as well as those past the end, so
        // nothing is drawn before the first geometry upload.
        if ((uint)nSubMesh >= (uint)Ranges.Length) return;
        var (start, count) = Ranges[nSubMesh];
        if (count == 0) return;
        m_gl.BindVertexArray(m_vao);
        var size = IndexType == DrawElementsType.UnsignedInt ? 4 : 2;
        // The offset is in bytes: start 36 with 16-bit indices gives 72.
        m_gl.DrawElements(PrimitiveType.Triangles, (uint)count, IndexType, (void*)(start * size));
    }

    public void Dispose()
    {
        // Frees the OpenGL objects only; the mesh's handle is cleared by Detach.
        m_gl.DeleteVertexArray(m_vao);
        m_gl.DeleteBuffer(m_geometry);
        m_gl.DeleteBuffer(m_colors);
        m_gl.DeleteBuffer(m_indices);
    }
}
