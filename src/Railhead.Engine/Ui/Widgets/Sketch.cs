using System.Numerics;

namespace Railhead.Engine.Ui;

/// <summary>The shape a <see cref="SketchMark"/> is drawn as.</summary>
public enum MarkShape { Dot, Ring, Square, Diamond, Arrow }

/// <summary>A polyline on the ground: points are world (x, z) in metres; width is in canvas units.</summary>
public sealed class SketchLine
{
    public SketchLine(Vector2[] points, Color color, float width)
    {
        Points = points;
        Color = color;
        Width = width;
    }

    public Vector2[] Points { get; }
    public Color Color { get; set; }
    public float Width { get; set; }
    public bool Visible { get; set; } = true;
}

/// <summary>A symbol on the ground at a world (x, z) point; its size is in canvas units, and an arrow points
/// along <see cref="HeadingDegrees"/> (0 along +z, 90 along +x).</summary>
public sealed class SketchMark
{
    public Vector2 Position { get; set; }
    public MarkShape Shape { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>A ring of this colour round the shape, for a symbol that must read on any line.</summary>
    public Color? Edge { get; set; }
    public float Size { get; set; } = 16;
    public float HeadingDegrees { get; set; }
    public bool Visible { get; set; } = true;
}

/// <summary>
/// A map drawn from lines and marks in ground coordinates, seen from above with +x to the right and +z up, as
/// much of the ground as <see cref="MetresAcross"/> round <see cref="ViewCentre"/> fitting the rectangle's width.
/// Lines and marks are made once and changed in place, so a map that follows a train allocates nothing.
/// Nothing outside the rectangle is drawn.
/// </summary>
public sealed class Sketch : Graphic
{
    public List<SketchLine> Lines { get; } = new();
    public List<SketchMark> Marks { get; } = new();
    public Vector2 ViewCentre { get; set; }
    public float MetresAcross { get; set; } = 1000;

    public Sketch() => RaycastTarget = false;

    /// <summary>Where a ground point falls in a rectangle of this size, from its top left corner, in the rectangle's units.</summary>
    public Vector2 ToRect(Vector2 ground, Vector2 rectSize)
    {
        var scale = rectSize.X / MathF.Max(1e-3f, MetresAcross);
        return new Vector2(rectSize.X / 2 + (ground.X - ViewCentre.X) * scale, rectSize.Y / 2 - (ground.Y - ViewCentre.Y) * scale);
    }
}
