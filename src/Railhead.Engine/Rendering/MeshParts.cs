using System.Buffers;

namespace Railhead.Engine.Rendering;

/// <summary>A run of a merged mesh's indices, the triangles whose middles stand on one square of ground, and the box
/// round them.</summary>
public readonly record struct MeshPart(int FirstIndex, int IndexCount, Bounds Bounds);

/// <summary>A run of indices to draw in one call: parts in view that follow each other in the index order.</summary>
public readonly record struct IndexRun(int FirstIndex, int IndexCount);

/// <summary>
/// Orders a merged mesh's triangles by the square of ground their middles stand on, so a mesh that is only partly in
/// view (one round the camera, most of it behind) can be drawn by the runs of its squares in view instead of whole:
/// the vertices behind the camera are never sent. The vertices are renumbered to follow the triangles, so each square's
/// lie together.
/// </summary>
public static class MeshParts
{
    /// <summary>Reorders <paramref name="mesh"/>'s triangles into squares of <paramref name="squareMetres"/> (row by row,
    /// each square's in the order they were made) and returns each square's run; one part, the whole mesh, when it spans a single square.</summary>
    public static MeshPart[] Partition(Mesh mesh, float squareMetres)
    {
        var triangles = mesh.TriangleCount;
        if (triangles == 0) return [];
        var bounds = mesh.Bounds;
        var columns = Math.Max(1, (int)MathF.Ceiling(bounds.Size.X / squareMetres));
        var rows = Math.Max(1, (int)MathF.Ceiling(bounds.Size.Z / squareMetres));
        if (columns * rows == 1) return [new MeshPart(0, mesh.Indices.Length, bounds)];

        var positions = mesh.Positions;
        var indices = mesh.Indices;
        // Scratch from the shared pool: the laying threads order hundreds of squares, and the order is written back
        // into the mesh's own index array, so nothing is left behind for the collector.
        var squares = ArrayPool<int>.Shared.Rent(triangles);
        var ordered = ArrayPool<int>.Shared.Rent(indices.Length);
        try
        {
            var starts = new int[columns * rows + 1];
            for (var t = 0; t < triangles; t++)
            {
                var middle = (positions[indices[3 * t]] + positions[indices[3 * t + 1]] + positions[indices[3 * t + 2]]) / 3f;
                var column = Math.Clamp((int)((middle.X - bounds.Min.X) / squareMetres), 0, columns - 1);
                var row = Math.Clamp((int)((middle.Z - bounds.Min.Z) / squareMetres), 0, rows - 1);
                squares[t] = row * columns + column;
                starts[squares[t] + 1]++;
            }
            for (var q = 1; q < starts.Length; q++) starts[q] += starts[q - 1];
            // Counted into place, so each square keeps its triangles in the order they were made: a face's two triangles
            // stay side by side, and the driver's small vertex cache still shades their shared corners once.
            var next = starts.AsSpan(0, starts.Length - 1).ToArray();
            for (var t = 0; t < triangles; t++)
            {
                var at = 3 * next[squares[t]]++;
                ordered[at] = indices[3 * t];
                ordered[at + 1] = indices[3 * t + 1];
                ordered[at + 2] = indices[3 * t + 2];
            }
            ordered.AsSpan(0, indices.Length).CopyTo(indices);

            var parts = new List<MeshPart>();
            for (var q = 0; q < starts.Length - 1; q++)
            {
                var (first, end) = (starts[q], starts[q + 1]);
                if (first == end) continue;
                var box = Bounds.Empty;
                for (var i = 3 * first; i < 3 * end; i++) box = box.Encapsulate(positions[indices[i]]);
                parts.Add(new MeshPart(3 * first, 3 * (end - first), box));
            }
            NumberVerticesInOrder(mesh, indices);
            mesh.SetIndices(indices);
            return parts.ToArray();
        }
        finally
        {
            ArrayPool<int>.Shared.Return(squares);
            ArrayPool<int>.Shared.Return(ordered);
        }
    }

    /// <summary>
    /// Renumbers the vertices in the order <paramref name="indices"/> first use them (rewriting the indices), moving the
    /// arrays in place: each square's vertices then lie together, and a draw of a run of squares names a span of
    /// vertices no longer than its indices, which the software renderer's draw module fetches and shades in one pass
    /// instead of looking every index up in its small cache.
    /// </summary>
    private static void NumberVerticesInOrder(Mesh mesh, int[] indices)
    {
        var count = mesh.VertexCount;
        var newOf = ArrayPool<int>.Shared.Rent(count);
        var oldOf = ArrayPool<int>.Shared.Rent(count);
        var done = ArrayPool<bool>.Shared.Rent(count);
        try
        {
            newOf.AsSpan(0, count).Fill(-1);
            var next = 0;
            for (var i = 0; i < indices.Length; i++)
            {
                var old = indices[i];
                if (newOf[old] < 0) { newOf[old] = next; oldOf[next++] = old; }
                indices[i] = newOf[old];
            }
            for (var v = 0; v < count; v++)
                if (newOf[v] < 0) { newOf[v] = next; oldOf[next++] = v; }
            Permute(mesh.Positions, oldOf, done);
            Permute(mesh.Normals, oldOf, done);
            Permute(mesh.Colors, oldOf, done);
            if (mesh.TexCoords is { } uvs) Permute(uvs, oldOf, done);
        }
        finally
        {
            ArrayPool<int>.Shared.Return(newOf);
            ArrayPool<int>.Shared.Return(oldOf);
            ArrayPool<bool>.Shared.Return(done);
        }
    }

    /// <summary>Moves <c>array[oldOf[n]]</c> to <c>array[n]</c> for every n, in place, cycle by cycle.</summary>
    private static void Permute<T>(T[] array, int[] oldOf, bool[] done)
    {
        Array.Clear(done, 0, array.Length);
        for (var start = 0; start < array.Length; start++)
        {
            if (done[start]) continue;
            var held = array[start];
            var at = start;
            while (true)
            {
                done[at] = true;
                var from = oldOf[at];
                if (from == start) { array[at] = held; break; }
                array[at] = array[from];
                at = from;
            }
        }
    }

    /// <summary>
    /// Runs in view this few triangles apart are drawn as one, the triangles between sent with them: another draw costs
    /// about as much as sending that many (with it, the cells of career 4, 12 and 20 take about one draw each, and send
    /// within 5 % of the triangles of the squares in view alone).
    /// </summary>
    public const int JoinedGapTriangles = 40;

    /// <summary>
    /// The runs of <paramref name="parts"/> that the frustum may see, runs less than <see cref="JoinedGapTriangles"/>
    /// apart joined, written to <paramref name="runs"/> (as long as the parts at least); how many. A mesh wholly in view
    /// is one run.
    /// </summary>
    public static int VisibleRuns(ReadOnlySpan<MeshPart> parts, Bounds whole, in Frustum frustum, Span<IndexRun> runs)
    {
        if (parts.Length == 0) return 0;
        if (parts.Length == 1 || frustum.ContainsWhole(whole))
        {
            var last = parts[^1];
            runs[0] = new IndexRun(parts[0].FirstIndex, last.FirstIndex + last.IndexCount - parts[0].FirstIndex);
            return 1;
        }
        var count = 0;
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (!frustum.Intersects(part.Bounds)) continue;
            if (count > 0 && part.FirstIndex - (runs[count - 1].FirstIndex + runs[count - 1].IndexCount) <= 3 * JoinedGapTriangles)
                runs[count - 1] = runs[count - 1] with { IndexCount = part.FirstIndex + part.IndexCount - runs[count - 1].FirstIndex };
            else runs[count++] = new IndexRun(part.FirstIndex, part.IndexCount);
        }
        return count;
    }
}
