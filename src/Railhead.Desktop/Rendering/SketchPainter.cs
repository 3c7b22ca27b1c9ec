using System.Numerics;
using Raylib_cs;
using Railhead.Engine.Ui;

namespace Railhead.Desktop.Rendering;

/// <summary>Draws a <see cref="Sketch"/> inside its rectangle: each line as thick segments with round ends and joins, then the marks.</summary>
internal static class SketchPainter
{
    public static void Draw(Sketch sketch, Rectangle area, float scale)
    {
        if (area.Width < 2 || area.Height < 2) return;
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
        var size = new Vector2(area.Width, area.Height);
        var origin = new Vector2(area.X, area.Y);
        var lines = sketch.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (!line.Visible || line.Points.Length < 2) continue;
            DrawLine(line.Points, sketch, origin, size, area, RaylibConvert.ToRaylib(line.Color), MathF.Max(1, line.Width * scale));
        }
        var marks = sketch.Marks;
        for (var i = 0; i < marks.Count; i++)
        {
            var mark = marks[i];
            if (mark.Visible) DrawMark(mark, origin + sketch.ToRect(mark.Position, size), mark.Size * scale / 2);
        }
        Raylib.EndScissorMode();
    }

    /// <summary>Closer points than this, in pixels, are one: a long line drawn small costs what it shows.</summary>
    private const float MinStepPixels = 1.5f;
    /// <summary>A join is rounded only where leaving it bare would leave a notch at least this deep, in pixels.</summary>
    private const float JoinNotchPixels = 0.3f;

    /// <summary>
    /// A thick line with round ends and joins. Only what can show is drawn: segments outside the rectangle are left out,
    /// points under <see cref="MinStepPixels"/> apart are merged, and joins are rounded only where the line turns enough
    /// for the bare corner to show (a map of a whole route has thousands of points, most in a straight run).
    /// </summary>
    private static void DrawLine(Vector2[] points, Sketch sketch, Vector2 origin, Vector2 size, Rectangle area, Color color, float width)
    {
        var half = width / 2;
        var round = width >= 3;
        var (left, top, right, bottom) = (area.X - width, area.Y - width, area.X + area.Width + width, area.Y + area.Height + width);
        var previous = origin + sketch.ToRect(points[0], size);
        var direction = Vector2.Zero;
        var last = points.Length - 1;
        for (var p = 1; p <= last; p++)
        {
            var next = origin + sketch.ToRect(points[p], size);
            if (p < last && Vector2.DistanceSquared(previous, next) < MinStepPixels * MinStepPixels) continue;
            var outside = MathF.Max(previous.X, next.X) < left || MathF.Min(previous.X, next.X) > right
                || MathF.Max(previous.Y, next.Y) < top || MathF.Min(previous.Y, next.Y) > bottom;
            var step = next - previous;
            var length = step.Length();
            var heading = length > 1e-4f ? step / length : direction;
            if (!outside)
            {
                // Round the start, and a join whose turn would leave a notch of half the width times the turn's sine.
                if (round && (direction == Vector2.Zero || half * MathF.Abs(Cross(direction, heading)) >= JoinNotchPixels
                        || Vector2.Dot(direction, heading) < 0))
                    Dot(previous, half, color);
                Raylib.DrawLineEx(previous, next, width, color);
                if (round && p == last) Dot(next, half, color);
            }
            direction = heading;
            previous = next;
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>A filled circle with as many sides as its size needs (raylib's own circle has 36 at any size).</summary>
    private static void Dot(Vector2 at, float radius, Color color) =>
        Raylib.DrawCircleSector(at, radius, 0, 360, Math.Clamp((int)MathF.Ceiling(radius * 3), 8, 36), color);

    private static void DrawMark(SketchMark mark, Vector2 at, float r)
    {
        var color = RaylibConvert.ToRaylib(mark.Color);
        var edge = mark.Edge is { } e ? RaylibConvert.ToRaylib(e) : (Color?)null;
        // The rim is 28 percent of the radius but at least 1.5 pixels: r = 10 gives 2.8, while r =
        // 4 would give 1.12 and gets 1.5.
        var rim = MathF.Max(1.5f, r * 0.28f);
        switch (mark.Shape)
        {
            case MarkShape.Dot:
                if (edge is { } d) Raylib.DrawCircleV(at, r + rim, d);
                Raylib.DrawCircleV(at, r, color);
                break;
            case MarkShape.Ring:
                // The edge is a full disc, so its colour also fills the hole of the ring; without
                // an edge the hole shows what lies beneath.
                if (edge is { } g) Raylib.DrawCircleV(at, r + rim * 0.5f, g);
                Raylib.DrawRing(at, r * 0.55f, r, 0, 360, 32, color);
                break;
            case MarkShape.Square:
                if (edge is { } s) Raylib.DrawRectangleRec(new Rectangle(at.X - r - rim, at.Y - r - rim, 2 * (r + rim), 2 * (r + rim)), s);
                Raylib.DrawRectangleRec(new Rectangle(at.X - r, at.Y - r, 2 * r, 2 * r), color);
                break;
            case MarkShape.Diamond:
                // Four sides at rotation 0 put the corners on the axes, which makes the square
                // stand on its tip.
                if (edge is { } q) Raylib.DrawPoly(at, 4, (r + rim) * 1.2f, 0, q);
                Raylib.DrawPoly(at, 4, r * 1.2f, 0, color);
                break;
            case MarkShape.Arrow:
                // The first arrow is the enlarged edge, or the whole mark when there is no edge;
                // the second covers it just when an edge exists.
                Arrow(at, r + (edge is null ? 0 : rim * 1.6f), mark.HeadingDegrees, edge ?? color);
                if (edge is not null) Arrow(at, r, mark.HeadingDegrees, color);
                break;
        }
    }

    /// <summary>A pointed triangle round the point, its tip along the heading (screen y runs down, so +z is up).</summary>
    private static void Arrow(Vector2 at, float r, float headingDegrees, Color color)
    {
        var a = headingDegrees * MathF.PI / 180f;
        // Heading 0 gives (0, -1), up the screen, and 90 gives (1, 0), to the right, so headings
        // turn clockwise.
        var forward = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var side = new Vector2(-forward.Y, forward.X);
        var tip = at + forward * (r * 1.3f);
        var left = at - forward * r + side * (r * 0.95f);
        var right = at - forward * r - side * (r * 0.95f);
        // Lies 0.45 r behind the centre while the two rear corners lie a full r behind, which
        // notches the tail. The outline is therefore concave and is filled as two triangles
        // sharing the line from tip to back.
        var back = at - forward * (r * 0.45f);
        Tri(tip, left, back, color);
        Tri(tip, back, right, color);
    }

    private static void Tri(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // raylib fills only counter-clockwise triangles as seen on screen.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // With y running down, a positive cross product means clockwise on screen: (0,0), (10,0),
        // (0,10) gives 100, so b and c swap.
        if (cross > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color);
    }
}
