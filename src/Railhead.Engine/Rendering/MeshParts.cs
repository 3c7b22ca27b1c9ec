using System.Runtime.InteropServices;

namespace Railhead.Engine.Rendering;

/// <summary>A run of a merged mesh's indices, the triangles whose middles stand on one square of ground, and the box
/// round them.</summary>
public readonly record struct MeshPart(int FirstIndex, int IndexCount, Bounds Bounds);

/// <summary>A run of indices to draw in one call: parts in view that follow each other in the index order.</summary>
public readonly record struct IndexRun(int FirstIndex, int IndexCount);

/// <summary>
/// Orders a merged mesh's triangles by the square of ground their middles stand on, so a mesh that is only partly in
/// view (one round the camera, most of it behind) can be drawn by the runs of its squares in view instead of whole:
/// the vertices behind the camera are never sent. The vertices stay where they are; only the triangles move.
/// </summary>
public static class MeshParts
{
    /// <summary>Reorders <paramref name="mesh"/>'s triangles, in place, into squares of <paramref name="squareMetres"/>
    /// (row by row) and returns each square's run; one part, the whole mesh, when it spans a single square.</summary>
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
        var squares = new int[triangles];
        for (var t = 0; t < triangles; t++)
        {
            var middle = (positions[indices[3 * t]] + positions[indices[3 * t + 1]] + positions[indices[3 * t + 2]]) / 3f;
            var column = Math.Clamp((int)((middle.X - bounds.Min.X) / squareMetres), 0, columns - 1);
            var row = Math.Clamp((int)((middle.Z - bounds.Min.Z) / squareMetres), 0, rows - 1);
            squares[t] = row * columns + column;
        }
        // Sorted in place, three indices at a time: a merge on every core makes no second copy of every mesh's indices.
        squares.AsSpan().Sort(MemoryMarshal.Cast<int, Triangle>(indices.AsSpan()));

        var parts = new List<MeshPart>();
        for (var first = 0; first < triangles;)
        {
            var end = first + 1;
            while (end < triangles && squares[end] == squares[first]) end++;
            var box = Bounds.Empty;
            for (var i = 3 * first; i < 3 * end; i++) box = box.Encapsulate(positions[indices[i]]);
            parts.Add(new MeshPart(3 * first, 3 * (end - first), box));
            first = end;
        }
        mesh.SetIndices(indices);
        return parts.ToArray();
    }

    private readonly record struct Triangle(int A, int B, int C);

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
