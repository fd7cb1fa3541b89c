namespace Rollmire.Engine;

/// <summary>One corner of an interface triangle, in canvas pixels (y up).</summary>
[System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
public struct UiVertex(Vector2 position, Vector2 uv, uint nColor)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;

    /// <summary>Packed RGBA (R in the lowest byte), premultiplied by alpha.</summary>
    public uint Color = nColor;
}

public enum UiShading
{
    /// <summary>A picture multiplied by the vertex colour.</summary>
    Picture,
    /// <summary>Glyphs: the texture's alpha is coverage, the colour comes from the vertex.</summary>
    Text,
    /// <summary>A picture drawn in greys, for disabled controls.</summary>
    Grey,
}

/// <summary>A run of triangles drawn with one texture, one shading and one clip rectangle.</summary>
public readonly record struct UiDrawCommand(Texture? Texture, UiShading Shading, int IndexStart, int IndexCount, Rect? Clip);

/// <summary>
/// The interface of a frame as triangles, in drawing order. Built once a frame by the interface; drawn over the screen cameras
/// by the renderer. Consecutive quads with the same texture, shading and clip share one command.
/// </summary>
public sealed class UiDrawList
{
    public readonly List<UiVertex> Vertices = [];
    public readonly List<int> Indices = [];
    public readonly List<UiDrawCommand> Commands = [];

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
        Commands.Clear();
    }

    /// <summary>Adds a quad given its four corners in order bottom-left, bottom-right, top-right, top-left.</summary>
    public void AddQuad(Texture? texture, UiShading shading, Rect? clip,
        UiVertex a, UiVertex b, UiVertex c, UiVertex d)
    {
        var start = Vertices.Count;
        Vertices.Add(a);
        Vertices.Add(b);
        Vertices.Add(c);
        Vertices.Add(d);
        var first = Indices.Count;
        Indices.Add(start);
        Indices.Add(start + 1);
        Indices.Add(start + 2);
        Indices.Add(start);
        Indices.Add(start + 2);
        Indices.Add(start + 3);
        Extend(texture, shading, clip, first, 6);
    }

    /// <summary>Adds triangles; indices count from the first of the given vertices.</summary>
    public void AddTriangles(Texture? texture, UiShading shading, Rect? clip, ReadOnlySpan<UiVertex> vertices, ReadOnlySpan<int> indices)
    {
        var start = Vertices.Count;
        foreach (var vertex in vertices) Vertices.Add(vertex);
        var first = Indices.Count;
        foreach (var index in indices) Indices.Add(start + index);
        Extend(texture, shading, clip, first, indices.Length);
    }

    /// <summary>The rectangle a command's triangles lie in, in canvas pixels.</summary>
    public Rect Covers(UiDrawCommand command)
    {
        if (command.IndexCount == 0) return default;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = command.IndexStart; i < command.IndexStart + command.IndexCount; i++)
        {
            var position = Vertices[Indices[i]].Position;
            min = Vector2.Min(min, position);
            max = Vector2.Max(max, position);
        }
        return Rect.FromMinMax(min, max);
    }

    private void Extend(Texture? texture, UiShading shading, Rect? clip, int nFirst, int nCount)
    {
        if (Commands.Count > 0)
        {
            var last = Commands[^1];
            if (last.Texture == texture && last.Shading == shading && last.Clip == clip && last.IndexStart + last.IndexCount == nFirst)
            {
                Commands[^1] = last with { IndexCount = last.IndexCount + nCount };
                return;
            }
        }
        Commands.Add(new UiDrawCommand(texture, shading, nFirst, nCount, clip));
    }
}
