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

    /// <summary>
    /// Finds the last quad, in drawing order, that hides the whole canvas: an unclipped rectangle at least as large as the
    /// canvas, of an opaque colour, whose texture the caller knows to be opaque (none is white). Whatever is drawn before it,
    /// under the interface or in it, cannot be seen.
    /// </summary>
    public bool FindCover(Func<Texture?, bool> isOpaque, out int nCommand, out int nIndex)
    {
        var canvas = new Rect(0, 0, Screen.WIDTH, Screen.HEIGHT);
        for (var c = Commands.Count - 1; c >= 0; c--)
        {
            var command = Commands[c];
            if (command.Shading == UiShading.Text || command.IndexCount % 6 != 0) continue;
            if (command.Clip is { } clip && !Contains(clip, canvas)) continue;
            if (!isOpaque(command.Texture)) continue;
            for (var i = command.IndexStart + command.IndexCount - 6; i >= command.IndexStart; i -= 6)
            {
                if (!IsCover(i, canvas)) continue;
                nCommand = c;
                nIndex = i;
                return true;
            }
        }
        nCommand = 0;
        nIndex = 0;
        return false;
    }

    // A quad as AddQuad lays it: its four corners on the edges of a rectangle that holds the canvas, each of full alpha.
    private bool IsCover(int nFirst, Rect canvas)
    {
        var start = Indices[nFirst];
        if (Indices[nFirst + 1] != start + 1 || Indices[nFirst + 2] != start + 2 || Indices[nFirst + 3] != start
            || Indices[nFirst + 4] != start + 2 || Indices[nFirst + 5] != start + 3) return false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var v = start; v < start + 4; v++)
        {
            if (Vertices[v].Color >> 24 != 255) return false;
            min = Vector2.Min(min, Vertices[v].Position);
            max = Vector2.Max(max, Vertices[v].Position);
        }
        for (var v = start; v < start + 4; v++)
        {
            var p = Vertices[v].Position;
            if ((p.X != min.X && p.X != max.X) || (p.Y != min.Y && p.Y != max.Y)) return false;
        }
        // Two corners the same would make a triangle, not a rectangle.
        if (Vertices[start].Position == Vertices[start + 2].Position || Vertices[start + 1].Position == Vertices[start + 3].Position) return false;
        return Contains(Rect.FromMinMax(min, max), canvas);
    }

    private static bool Contains(Rect outer, Rect inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.XMax >= inner.XMax && outer.YMax >= inner.YMax;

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
