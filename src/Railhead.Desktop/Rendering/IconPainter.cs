using System.Numerics;
using Raylib_cs;
using Railhead.Engine.Ui;

namespace Railhead.Desktop.Rendering;

/// <summary>
/// Draws the UI's icons from shapes, in the largest square of their rectangle. Coordinates below are in
/// a unit square (0..1, y down) scaled to that square, so each icon reads like a small drawing.
/// </summary>
public static class IconPainter
{
    public static void Draw(IconKind kind, Rectangle rect, Color color)
    {
        var side = MathF.Min(rect.Width, rect.Height);
        if (side < 2 || color.A == 0) return;
        var box = new Box(new Vector2(rect.X + (rect.Width - side) / 2, rect.Y + (rect.Height - side) / 2), side, color);
        switch (kind)
        {
            case IconKind.Camera: Camera(box); break;
            case IconKind.Horn: Horn(box); break;
            case IconKind.Light: Light(box); break;
            case IconKind.Bell: Bell(box); break;
            case IconKind.Door: Door(box); break;
            case IconKind.Power: Power(box); break;
            case IconKind.ArrowLeft: Arrow(box, left: true); break;
            case IconKind.ArrowRight: Arrow(box, left: false); break;
            case IconKind.Brake: Brake(box); break;
            case IconKind.Help: Help(box); break;
            case IconKind.Train: Train(box); break;
            case IconKind.Play: box.Triangle(new(0.3f, 0.2f), new(0.3f, 0.8f), new(0.8f, 0.5f)); break;
            case IconKind.Pause: box.Rect(0.25f, 0.2f, 0.17f, 0.6f); box.Rect(0.58f, 0.2f, 0.17f, 0.6f); break;
            case IconKind.Close: box.Line(new(0.25f, 0.25f), new(0.75f, 0.75f), 0.1f); box.Line(new(0.75f, 0.25f), new(0.25f, 0.75f), 0.1f); break;
            case IconKind.Check: box.Line(new(0.2f, 0.55f), new(0.42f, 0.75f), 0.1f); box.Line(new(0.42f, 0.75f), new(0.8f, 0.28f), 0.1f); break;
        }
    }

    private static void Camera(Box b)
    {
        b.RoundRect(0.12f, 0.3f, 0.76f, 0.5f, 0.25f);
        b.Rect(0.34f, 0.22f, 0.24f, 0.1f);
        b.Ring(new(0.5f, 0.55f), 0.17f, 0.06f, b.Cutout);
    }

    private static void Horn(Box b)
    {
        b.Rect(0.14f, 0.4f, 0.18f, 0.2f);
        b.Quad(new(0.3f, 0.4f), new(0.72f, 0.18f), new(0.72f, 0.82f), new(0.3f, 0.6f));
        b.Arc(new(0.74f, 0.5f), 0.12f, 0.045f, -50, 50);
    }

    private static void Light(Box b)
    {
        b.Circle(new(0.36f, 0.5f), 0.22f);
        for (var i = -1; i <= 1; i++) b.Line(new(0.64f, 0.5f + i * 0.17f), new(0.9f, 0.5f + i * 0.22f), 0.07f);
    }

    private static void Bell(Box b)
    {
        b.Quad(new(0.36f, 0.3f), new(0.64f, 0.3f), new(0.78f, 0.72f), new(0.22f, 0.72f));
        b.Circle(new(0.5f, 0.3f), 0.14f);
        b.Rect(0.16f, 0.7f, 0.68f, 0.08f);
        b.Circle(new(0.5f, 0.83f), 0.07f);
    }

    private static void Door(Box b)
    {
        b.Rect(0.28f, 0.14f, 0.44f, 0.72f);
        b.Rect(0.34f, 0.2f, 0.32f, 0.26f, b.Cutout);
        b.Circle(new(0.62f, 0.56f), 0.04f, b.Cutout);
        b.Rect(0.18f, 0.84f, 0.64f, 0.06f);
    }

    private static void Power(Box b)
    {
        b.Arc(new(0.5f, 0.55f), 0.3f, 0.08f, 40, 320);
        b.Line(new(0.5f, 0.14f), new(0.5f, 0.5f), 0.09f);
    }

    private static void Arrow(Box b, bool left)
    {
        Vector2 P(float x, float y) => new(left ? 1 - x : x, y);
        b.Rect(left ? 0.38f : 0.16f, 0.4f, 0.46f, 0.2f);
        b.Triangle(P(0.55f, 0.16f), P(0.55f, 0.84f), P(0.9f, 0.5f));
    }

    private static void Brake(Box b)
    {
        b.Ring(new(0.5f, 0.5f), 0.3f, 0.08f, b.Color);
        b.Arc(new(0.5f, 0.5f), 0.44f, 0.06f, 125, 235);
        b.Arc(new(0.5f, 0.5f), 0.44f, 0.06f, -55, 55);
        b.Rect(0.46f, 0.3f, 0.08f, 0.26f);
        b.Circle(new(0.5f, 0.66f), 0.05f);
    }

    private static void Train(Box b)
    {
        b.Rect(0.12f, 0.42f, 0.56f, 0.26f);
        b.Rect(0.5f, 0.24f, 0.26f, 0.44f);
        b.Rect(0.2f, 0.26f, 0.1f, 0.16f);
        b.Rect(0.56f, 0.3f, 0.14f, 0.12f, b.Cutout);
        b.Rect(0.08f, 0.68f, 0.74f, 0.06f);
        foreach (var x in new[] { 0.24f, 0.44f, 0.64f }) b.Circle(new(x, 0.78f), 0.08f);
    }

    private static void Help(Box b)
    {
        b.Arc(new(0.5f, 0.36f), 0.18f, 0.09f, -90, 160);
        b.Line(new(0.5f, 0.54f), new(0.5f, 0.66f), 0.09f);
        b.Circle(new(0.5f, 0.8f), 0.06f);
    }

    /// <summary>A square of the screen in which an icon draws with unit coordinates.</summary>
    private readonly record struct Box(Vector2 Origin, float Side, Color Color)
    {
        /// <summary>Holes are painted in the dark of the button face they sit on.</summary>
        public Color Cutout => new((byte)16, (byte)28, (byte)44, Color.A);

        private Vector2 P(Vector2 unit) => Origin + unit * Side;

        public void Rect(float x, float y, float w, float h, Color? color = null) =>
            Raylib.DrawRectangleRec(new Rectangle(Origin.X + x * Side, Origin.Y + y * Side, w * Side, h * Side), color ?? Color);

        public void RoundRect(float x, float y, float w, float h, float roundness) =>
            Raylib.DrawRectangleRounded(new Rectangle(Origin.X + x * Side, Origin.Y + y * Side, w * Side, h * Side), roundness, 8, Color);

        public void Circle(Vector2 centre, float radius, Color? color = null) => Raylib.DrawCircleV(P(centre), radius * Side, color ?? Color);

        public void Ring(Vector2 centre, float radius, float width, Color color) =>
            Raylib.DrawRing(P(centre), (radius - width / 2) * Side, (radius + width / 2) * Side, 0, 360, 36, color);

        /// <summary>Part of a ring; angles in degrees clockwise from straight up.</summary>
        public void Arc(Vector2 centre, float radius, float width, float fromDegrees, float toDegrees) =>
            Raylib.DrawRing(P(centre), (radius - width / 2) * Side, (radius + width / 2) * Side, fromDegrees - 90, toDegrees - 90, 36, Color);

        public void Line(Vector2 a, Vector2 b, float width) => Raylib.DrawLineEx(P(a), P(b), width * Side, Color);

        /// <summary>Corners in any order of winding; drawn both ways so none is culled.</summary>
        public void Triangle(Vector2 a, Vector2 b, Vector2 c)
        {
            Raylib.DrawTriangle(P(a), P(b), P(c), Color);
            Raylib.DrawTriangle(P(a), P(c), P(b), Color);
        }

        public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }
    }
}
