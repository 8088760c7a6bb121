using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>One sprite of a camera's pass as it will be sent: its quad, texture fractions and what of it hides what is under it.</summary>
internal struct PassQuad
{
    public Vector2 C0, C1, C2, C3;
    public Vector2 UvMin, UvMax;
    public bool Drawn;

    /// <summary>The quad's edges run along the world's axes (no turn but by half turns), so it can be cut along them.</summary>
    public bool Upright;

    /// <summary>All of what is drawn is fully opaque (drawn unblended), so it may be drawn in pieces round what hides it.</summary>
    public bool Solid;

    /// <summary>When the sprite is drawn in pieces: where they start in the pass's piece list, and how many.</summary>
    public int FirstPiece, PieceCount;

    /// <summary>A piece's world rectangle as it was cut (its corners are worked out from it).</summary>
    public Vector2 PieceMin, PieceMax;

    /// <summary>World rectangle drawn fully opaque, shrunk by a pixel on every side; empty when nothing of it hides.</summary>
    public Vector2 HidesMin, HidesMax;

    public readonly bool Hides => HidesMax.X > HidesMin.X && HidesMax.Y > HidesMin.Y;
    public readonly Vector2 Min => Vector2.Min(Vector2.Min(C0, C1), Vector2.Min(C2, C3));
    public readonly Vector2 Max => Vector2.Max(Vector2.Max(C0, C1), Vector2.Max(C2, C3));
}

/// <summary>
/// Cuts from each sprite of a pass the bands along its edges that sprites drawn after it hide completely with their
/// fully opaque parts (the sky behind the ground, say): a software rasteriser spends a full pixel's work on each pixel
/// drawn over again. The sprites drawn after it replace those pixels whatever was there, so the frame looks the same.
/// </summary>
internal static class HiddenParts
{
    /// <summary>Most sprites drawn after one that are weighed as hiding one of its edges; more are simply not counted.</summary>
    private const int MostCovers = 32;

    /// <summary>
    /// Cuts what later sprites hide from every sprite of the pass, looking only at what lies inside the view; a solid
    /// sprite with hidden parts inside it is drawn in the pieces round them, added to <paramref name="pieces"/>.
    /// </summary>
    public static void Cut(Span<PassQuad> quads, Vector2 viewMin, Vector2 viewMax, List<PassQuad> pieces)
    {
        pieces.Clear();
        for (var i = 0; i < quads.Length - 1; i++)
        {
            ref var q = ref quads[i];
            if (!q.Drawn || !q.Upright) continue;
            var seenMin = Vector2.Max(q.Min, viewMin);
            var seenMax = Vector2.Min(q.Max, viewMax);
            if (seenMax.X <= seenMin.X || seenMax.Y <= seenMin.Y) continue;
            var later = quads[(i + 1)..];
            // How far the bands hidden along each edge reach into what is seen of the sprite.
            var bottom = Reach(later, seenMin, seenMax, axis: 1, fromLow: true);
            var top = Reach(later, seenMin, seenMax, axis: 1, fromLow: false);
            var left = Reach(later, seenMin, seenMax, axis: 0, fromLow: true);
            var right = Reach(later, seenMin, seenMax, axis: 0, fromLow: false);
            var keepMin = new Vector2(left ?? float.NegativeInfinity, bottom ?? float.NegativeInfinity);
            var keepMax = new Vector2(right ?? float.PositiveInfinity, top ?? float.PositiveInfinity);
            if (keepMin.X >= keepMax.X || keepMin.Y >= keepMax.Y || keepMin.X >= seenMax.X || keepMax.X <= seenMin.X
                || keepMin.Y >= seenMax.Y || keepMax.Y <= seenMin.Y)
            {
                q.Drawn = false;
                continue;
            }
            if (left is not null || right is not null || bottom is not null || top is not null) KeepWorld(ref q, keepMin, keepMax);
            if (q.Drawn && q.Solid) Split(ref q, later, pieces);
        }
    }

    /// <summary>Most pieces a solid sprite is drawn in; one that would need more is drawn whole.</summary>
    private const int MostPieces = 48;

    /// <summary>
    /// Draws a solid sprite as the pieces round the parts that later sprites hide inside it: strips between the hiders'
    /// left and right edges, each cut into the runs no hider spans. Pieces share their edges exactly, and being opaque
    /// and unblended, a pixel drawn twice on a shared edge would look the same anyway.
    /// </summary>
    private static void Split(ref PassQuad q, ReadOnlySpan<PassQuad> later, List<PassQuad> pieces)
    {
        var min = q.Min;
        var max = q.Max;
        Span<Vector2> hideMin = stackalloc Vector2[MostCovers];
        Span<Vector2> hideMax = stackalloc Vector2[MostCovers];
        var count = 0;
        foreach (ref readonly var o in later)
        {
            if (!o.Drawn || !o.Hides || count == MostCovers) continue;
            var a = Vector2.Max(o.HidesMin, min);
            var b = Vector2.Min(o.HidesMax, max);
            if (b.X <= a.X || b.Y <= a.Y) continue;
            hideMin[count] = a;
            hideMax[count] = b;
            count++;
        }
        if (count == 0) return;

        // Strip edges: the sprite's own and every hider's left and right, in order.
        Span<float> edges = stackalloc float[2 * MostCovers + 2];
        var edgeCount = 0;
        edges[edgeCount++] = min.X;
        edges[edgeCount++] = max.X;
        for (var k = 0; k < count; k++)
        {
            edges[edgeCount++] = hideMin[k].X;
            edges[edgeCount++] = hideMax[k].X;
        }
        var strips = edges[..edgeCount];
        strips.Sort();

        var first = pieces.Count;
        Span<float> runFrom = stackalloc float[MostCovers];
        Span<float> runTo = stackalloc float[MostCovers];
        for (var e = 0; e + 1 < strips.Length; e++)
        {
            float x0 = strips[e], x1 = strips[e + 1];
            if (x1 <= x0) continue;
            // The hiders spanning this strip, by their bottoms; what lies between them (and beyond them) is drawn.
            var runs = 0;
            for (var k = 0; k < count; k++)
            {
                if (hideMin[k].X > x0 || hideMax[k].X < x1) continue;
                var at = runs++;
                while (at > 0 && runFrom[at - 1] > hideMin[k].Y)
                {
                    runFrom[at] = runFrom[at - 1];
                    runTo[at] = runTo[at - 1];
                    at--;
                }
                runFrom[at] = hideMin[k].Y;
                runTo[at] = hideMax[k].Y;
            }
            var y = min.Y;
            for (var k = 0; k <= runs; k++)
            {
                var until = k < runs ? runFrom[k] : max.Y;
                if (until > y && !AddPiece(q, new Vector2(x0, y), new Vector2(x1, until), pieces, first)) return;
                if (k < runs) y = Math.Max(y, runTo[k]);
            }
        }
        q.FirstPiece = first;
        q.PieceCount = pieces.Count - first;
        if (q.PieceCount == 0) q.Drawn = false;
    }

    /// <summary>Adds the part of the quad inside a world rectangle as a piece, joined to the piece left of it when they line up.</summary>
    private static bool AddPiece(in PassQuad q, Vector2 min, Vector2 max, List<PassQuad> pieces, int first)
    {
        for (var k = first; k < pieces.Count; k++)
        {
            var p = pieces[k];
            if (p.PieceMax.X == min.X && p.PieceMin.Y == min.Y && p.PieceMax.Y == max.Y)
            {
                var joined = q;
                joined.PieceMin = p.PieceMin;
                joined.PieceMax = max;
                KeepWorld(ref joined, joined.PieceMin, max);
                pieces[k] = joined;
                return true;
            }
        }
        if (pieces.Count - first == MostPieces)
        {
            pieces.RemoveRange(first, pieces.Count - first);
            return false;
        }
        var piece = q;
        piece.PieceMin = min;
        piece.PieceMax = max;
        KeepWorld(ref piece, min, max);
        pieces.Add(piece);
        return true;
    }

    /// <summary>Most bands laid one beyond the other along an edge (the ground, then a hedge above it, then ...).</summary>
    private const int MostBands = 8;

    /// <summary>How far hidden bands reach in from one edge, each band starting where the one before it ends; null when none is hidden.</summary>
    private static float? Reach(ReadOnlySpan<PassQuad> later, Vector2 seenMin, Vector2 seenMax, int axis, bool fromLow)
    {
        float? reached = null;
        for (var n = 0; n < MostBands; n++)
        {
            if (Band(later, seenMin, seenMax, axis, fromLow) is not { } line) break;
            var deeper = reached is not { } r || (fromLow ? line > r : line < r);
            if (!deeper) break;
            reached = line;
            if (fromLow) seenMin = WithAxis(seenMin, axis, line);
            else seenMax = WithAxis(seenMax, axis, line);
            if (seenMax[axis] <= seenMin[axis]) break;
        }
        return reached;
    }

    private static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    /// <summary>
    /// The line the hidden band along one edge reaches to (on <paramref name="axis"/>, from the low or the high edge), or
    /// null when no band is hidden: the sprites after it whose hiding parts span the whole seen width across the edge.
    /// </summary>
    private static float? Band(ReadOnlySpan<PassQuad> later, Vector2 seenMin, Vector2 seenMax, int axis, bool fromLow)
    {
        var across = 1 - axis;
        var edge = fromLow ? seenMin[axis] : seenMax[axis];
        Span<float> reach = stackalloc float[MostCovers];
        Span<float> from = stackalloc float[MostCovers];
        Span<float> to = stackalloc float[MostCovers];
        var count = 0;
        foreach (ref readonly var o in later)
        {
            if (!o.Drawn || !o.Hides || count == MostCovers) continue;
            // It must hide the edge itself and reach into the sprite, and overlap it across.
            var holdsEdge = fromLow ? o.HidesMin[axis] <= edge && o.HidesMax[axis] > edge : o.HidesMax[axis] >= edge && o.HidesMin[axis] < edge;
            if (!holdsEdge || o.HidesMax[across] <= seenMin[across] || o.HidesMin[across] >= seenMax[across]) continue;
            reach[count] = fromLow ? o.HidesMax[axis] : o.HidesMin[axis];
            from[count] = o.HidesMin[across];
            to[count] = o.HidesMax[across];
            count++;
        }
        if (count == 0) return null;
        // Taking the covers from the deepest reaching, the band reaches as deep as the shallowest of the first ones
        // that together span the width.
        Span<int> order = stackalloc int[count];
        for (var k = 0; k < count; k++) order[k] = k;
        for (var k = 1; k < count; k++)
        {
            var v = order[k];
            var m = k - 1;
            while (m >= 0 && Deeper(reach[v], reach[order[m]], fromLow)) { order[m + 1] = order[m]; m--; }
            order[m + 1] = v;
        }
        for (var k = 0; k < count; k++)
            if (Spans(order[..(k + 1)], from, to, seenMin[across], seenMax[across])) return reach[order[k]];
        return null;
    }

    private static bool Deeper(float a, float b, bool fromLow) => fromLow ? a > b : a < b;

    /// <summary>Whether the covers picked by <paramref name="picked"/> together span lo..hi across.</summary>
    private static bool Spans(ReadOnlySpan<int> picked, ReadOnlySpan<float> from, ReadOnlySpan<float> to, float lo, float hi)
    {
        var reached = lo;
        var moved = true;
        // Extends the reach with any cover starting at or before it; at most one pass per cover.
        while (moved && reached < hi)
        {
            moved = false;
            foreach (var k in picked)
            {
                if (from[k] <= reached && to[k] > reached)
                {
                    reached = to[k];
                    moved = true;
                }
            }
        }
        return reached >= hi;
    }

    /// <summary>Narrows an upright quad to the world rectangle keepMin..keepMax (open sides left as they are).</summary>
    private static void KeepWorld(ref PassQuad q, Vector2 keepMin, Vector2 keepMax)
    {
        // Along the quad, s runs from C0 to C1 and t from C0 to C3; upright, one of them runs along x and the other along y.
        var sAlongX = q.C0.Y == q.C1.Y;
        var alongS = sAlongX ? 0 : 1;
        var alongT = 1 - alongS;
        var (s0, s1) = Part(q.C0[alongS], q.C1[alongS], keepMin[alongS], keepMax[alongS]);
        var (t0, t1) = Part(q.C0[alongT], q.C3[alongT], keepMin[alongT], keepMax[alongT]);
        var keepUvMin = q.UvMin + new Vector2(s0, t0) * (q.UvMax - q.UvMin);
        var keepUvMax = q.UvMin + new Vector2(s1, t1) * (q.UvMax - q.UvMin);
        Span<Vector2> corners = [q.C0, q.C1, q.C2, q.C3];
        if (!SpriteQuad.Narrow(corners, ref q.UvMin, ref q.UvMax, Vector2.Min(keepUvMin, keepUvMax), Vector2.Max(keepUvMin, keepUvMax)))
        {
            q.Drawn = false;
            return;
        }
        (q.C0, q.C1, q.C2, q.C3) = (corners[0], corners[1], corners[2], corners[3]);
    }

    /// <summary>The part (0–1) of the run from a to b that lies between lo and hi.</summary>
    private static (float, float) Part(float a, float b, float lo, float hi)
    {
        if (a == b) return (0f, 1f);
        var p = (Math.Clamp(lo, Math.Min(a, b), Math.Max(a, b)) - a) / (b - a);
        var r = (Math.Clamp(hi, Math.Min(a, b), Math.Max(a, b)) - a) / (b - a);
        return (Math.Clamp(Math.Min(p, r), 0f, 1f), Math.Clamp(Math.Max(p, r), 0f, 1f));
    }
}
