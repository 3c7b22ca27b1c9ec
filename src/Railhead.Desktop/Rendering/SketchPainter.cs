/*
 * Paints a sketch of lines and marks into a screen rectangle through raylib, clipped to that
 * rectangle. Draw maps sketch points to pixels and paints the lines first, so the marks lie on
 * top. DrawMark then builds each shape from a larger copy in the edge colour under a smaller one
 * in the mark's own colour. Arrows go through Arrow and Tri, which puts the corners in the order
 * raylib fills.
 */
using System.Numerics;
using Raylib_cs;
using Railhead.Engine.Ui;

namespace Railhead.Desktop.Rendering;

/// <summary>Draws a <see cref="Sketch"/> inside its rectangle: each line as thick segments with round joins, then the marks.</summary>
internal static class SketchPainter
{
    /// <summary>
    /// The area is in pixels, while line widths and mark sizes are multiplied by scale here. Raylib
    /// keeps no stack of scissor rectangles, so a clip the caller had open would be gone after this
    /// call.
    /// </summary>
    public static void Draw(Sketch sketch, Rectangle area, float scale)
    {
        // Returns before the scissor begins, so Begin and End stay paired.
        if (area.Width < 2 || area.Height < 2) return;
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
        var size = new Vector2(area.Width, area.Height);
        var origin = new Vector2(area.X, area.Y);
        var lines = sketch.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (!line.Visible || line.Points.Length < 2) continue;
            var color = RaylibConvert.ToRaylib(line.Color);
            // At least one pixel, so thin lines survive a small scale.
            var width = MathF.Max(1, line.Width * scale);
            // ToRect is given just the size of the area, so the origin is added afterwards to
            // reach screen coordinates.
            var previous = origin + sketch.ToRect(line.Points[0], size);
            // Thick segments meeting at an angle leave a wedge open at the outer side; a circle of
            // the line's own width at the points fills it and rounds the ends. Below 3 pixels the
            // gap hardly shows and the circles are skipped.
            var round = width >= 3;
            if (round) Raylib.DrawCircleV(previous, width / 2, color);
            for (var p = 1; p < line.Points.Length; p++)
            {
                var next = origin + sketch.ToRect(line.Points[p], size);
                Raylib.DrawLineEx(previous, next, width, color);
                if (round) Raylib.DrawCircleV(next, width / 2, color);
                previous = next;
            }
        }
        var marks = sketch.Marks;
        for (var i = 0; i < marks.Count; i++)
        {
            var mark = marks[i];
            if (mark.Visible) DrawMark(mark, origin + sketch.ToRect(mark.Position, size), mark.Size * scale / 2);
        }
        Raylib.EndScissorMode();
    }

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
