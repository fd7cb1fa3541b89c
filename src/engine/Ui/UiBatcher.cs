/*
 * Each canvas makes one pass: Begin resets the piece count, BeginGraphic and EndGraphic bracket
 * every graphic's fill in tree order, and Emit writes the result to the final draw list. Pieces
 * hold only ranges into the staging list, which therefore has to stay unchanged from the first
 * graphic until Emit is done. The staging list may still hold earlier canvases, because each
 * graphic's share is measured from the list lengths noted in BeginGraphic. Emit gives every piece
 * a kind and a level, sorts them by packed keys and copies their triangles out.
 */
namespace Rollmire.Engine;

/// <summary>
/// Regroups one canvas's triangles to need fewer draw calls. Each graphic's output is cut into pieces of one texture, shading
/// and clip. A piece is lifted to one level above every earlier piece it overlaps that draws differently (the same level when
/// it draws alike); pieces are then drawn level by level, alike ones together. What overlaps keeps its order; what does not
/// overlap is free to join a batch.
/// </summary>
internal sealed class UiBatcher
{
    private struct Piece
    {
        public int IndexStart;
        public int IndexCount;
        public int VertexStart;
        public int VertexCount;
        public Texture? Texture;
        public UiShading Shading;
        public Rect? Clip;
        public Vector2 Min;
        public Vector2 Max;
        /// <summary>
        /// Index of the first piece that draws alike; like Level, it is filled in only by Emit.
        /// </summary>
        public int Kind;
        public int Level;
    }

    private Piece[] m_pieces = new Piece[256];
    private long[] m_order = new long[256];
    private int[] m_indices = new int[1024];
    private readonly List<int> m_kinds = [];
    private int m_nPieces;
    private UiDrawList m_staging = new();
    private int m_nVertexStart;
    private int m_nIndexStart;
    private int m_nCommandStart;

    public void Begin(UiDrawList staging)
    {
        m_staging = staging;
        m_nPieces = 0;
        m_kinds.Clear();
    }

    public void BeginGraphic()
    {
        m_nVertexStart = m_staging.Vertices.Count;
        m_nIndexStart = m_staging.Indices.Count;
        m_nCommandStart = m_staging.Commands.Count;
    }

    public void EndGraphic(Rect? clip)
    {
        var vertices = UiSystem.AsSpan(m_staging.Vertices);
        var nVertexEnd = vertices.Length;
        var nIndexEnd = m_staging.Indices.Count;
        if (nVertexEnd == m_nVertexStart || nIndexEnd == m_nIndexStart) return;

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = m_nVertexStart; i < nVertexEnd; i++)
        {
            min = Vector2.Min(min, vertices[i].Position);
            max = Vector2.Max(max, vertices[i].Position);
        }
        // Only the bounds shrink, not the vertices, so hidden parts of a graphic cause no
        // overlaps; with nothing left inside the clip it adds no piece.
        if (clip is { } area)
        {
            min = Vector2.Max(min, area.Min);
            max = Vector2.Min(max, area.Max);
            if (max.X <= min.X || max.Y <= min.Y) return;
        }

        var commands = m_staging.Commands;
        // Starts one command early because the last command before this graphic may also hold its
        // first triangles; clamping to the graphic's own index range drops the rest.
        for (var c = Math.Max(0, m_nCommandStart - 1); c < commands.Count; c++)
        {
            var command = commands[c];
            var nStart = Math.Max(command.IndexStart, m_nIndexStart);
            var nEnd = Math.Min(command.IndexStart + command.IndexCount, nIndexEnd);
            if (nEnd <= nStart) continue;
            if (m_nPieces == m_pieces.Length) Array.Resize(ref m_pieces, m_pieces.Length * 2);
            m_pieces[m_nPieces++] = new Piece
            {
                IndexStart = nStart,
                IndexCount = nEnd - nStart,
                VertexStart = m_nVertexStart,
                VertexCount = nVertexEnd - m_nVertexStart,
                Texture = command.Texture,
                Shading = command.Shading,
                Clip = command.Clip,
                Min = min,
                Max = max,
            };
        }
    }

    /// <summary>Adds the canvas's pieces to the draw list, regrouped.</summary>
    public void Emit(UiDrawList list)
    {
        var pieces = m_pieces.AsSpan(0, m_nPieces);
        for (var i = 0; i < pieces.Length; i++)
        {
            ref var piece = ref pieces[i];
            piece.Kind = KindOf(pieces, i);
            var nLevel = 0;
            for (var j = 0; j < i; j++)
            {
                ref var below = ref pieces[j];
                // Touching edges do not overlap: a piece ending at x = 60 leaves one starting at
                // 60 free.
                if (below.Max.X <= piece.Min.X || below.Min.X >= piece.Max.X || below.Max.Y <= piece.Min.Y || below.Min.Y >= piece.Max.Y) continue;
                var nNeeded = below.Kind == piece.Kind ? below.Level : below.Level + 1;
                if (nNeeded > nLevel) nLevel = nNeeded;
            }
            piece.Level = nLevel;
        }

        if (m_order.Length < pieces.Length) m_order = new long[pieces.Length * 2];
        for (var i = 0; i < pieces.Length; i++)
            m_order[i] = ((long)pieces[i].Level << 42) | ((long)pieces[i].Kind << 21) | (long)i;
        Array.Sort(m_order, 0, pieces.Length);

        // These spans look straight into the staging lists, so the target must be another list.
        var vertices = UiSystem.AsSpan(m_staging.Vertices);
        var indices = UiSystem.AsSpan(m_staging.Indices);
        for (var n = 0; n < pieces.Length; n++)
        {
            ref var piece = ref pieces[(int)(m_order[n] & ((1 << 21) - 1))];
            if (m_indices.Length < piece.IndexCount) m_indices = new int[piece.IndexCount * 2];
            // Makes indices relative to the vertex slice passed along: with VertexStart 40, index
            // 42 becomes 2.
            for (var k = 0; k < piece.IndexCount; k++) m_indices[k] = indices[piece.IndexStart + k] - piece.VertexStart;
            list.AddTriangles(piece.Texture, piece.Shading, piece.Clip, vertices.Slice(piece.VertexStart, piece.VertexCount),
                m_indices.AsSpan(0, piece.IndexCount));
        }
        // The array outlives the frame and would otherwise keep textures reachable.
        for (var i = 0; i < pieces.Length; i++) pieces[i].Texture = null;
    }

    // The index of the first piece that draws alike; kinds are few, so a linear search is enough.
    private int KindOf(Span<Piece> pieces, int nIndex)
    {
        ref var piece = ref pieces[nIndex];
        foreach (var first in m_kinds)
        {
            ref var other = ref pieces[first];
            if (other.Texture == piece.Texture && other.Shading == piece.Shading && other.Clip == piece.Clip) return first;
        }
        m_kinds.Add(nIndex);
        return nIndex;
    }
}
