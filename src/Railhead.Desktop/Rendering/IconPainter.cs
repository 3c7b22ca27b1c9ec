/*
 * Turns an icon kind and an area into raylib draw calls. Draw works out a centre and a half-size
 * in pixels, wraps them with the colour in a Pen, and its switch either calls the pen directly or
 * hands it to a helper for the longer icons. The pen scales points and lengths to pixels and picks
 * how finely curves are cut, so the recipes hold only proportions. Nothing is kept between calls,
 * and shapes go out in the order written.
 */
using System.Numerics;
using Raylib_cs;
using Railhead.Engine.Ui;

namespace Railhead.Desktop.Rendering;

/// <summary>Draws each icon from a few shapes in one colour, on a square of half-size u round its centre
/// (coordinates below run from -1 to 1 across that square, y down). Holes are left out of the shapes, so an
/// icon reads on any background.</summary>
internal static class IconPainter
{
    /// <summary>
    /// Fits the icon to the shorter side and centres it on the longer one: a 60 by 40 area at the
    /// origin gives u = 20 and centre (30, 20), so the tip of Play, at 0.85, lands on x = 47. A
    /// kind with no case draws nothing.
    /// </summary>
    public static void Draw(IconKind kind, Rectangle area, Color color)
    {
        var u = MathF.Min(area.Width, area.Height) / 2;
        // An area under 2 pixels on its shorter side, empty and negative ones included, draws
        // nothing.
        if (u < 1) return;
        var c = new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2);
        var pen = new Pen(c, u, color);
        switch (kind)
        {
            case IconKind.Play: pen.Tri(-0.55f, -0.8f, -0.55f, 0.8f, 0.85f, 0); break;
            case IconKind.Pause: pen.Box(-0.62f, -0.75f, -0.16f, 0.75f, 0.2f); pen.Box(0.16f, -0.75f, 0.62f, 0.75f, 0.2f); break;
            case IconKind.Home: Home(pen); break;
            case IconKind.Back: pen.Line(-0.1f, -0.62f, -0.72f, 0, 0.26f); pen.Line(-0.72f, 0, -0.1f, 0.62f, 0.26f); pen.Line(-0.68f, 0, 0.8f, 0, 0.26f); break;
            case IconKind.Settings: Gear(pen); break;
            case IconKind.Coin: pen.Ring(0, 0, 0.78f, 0.96f); pen.Circle(0, 0, 0.6f); break;
            // With y down, angles grow clockwise from the right, so 180 to 360 is the upper half
            // of the ring. The two lines carry on from its ends at 0.44, midway between the radii,
            // and run down into the body.
            case IconKind.Lock: pen.Ring(0, -0.15f, 0.34f, 0.54f, 180, 360); pen.Line(-0.44f, -0.15f, -0.44f, 0.05f, 0.2f); pen.Line(0.44f, -0.15f, 0.44f, 0.05f, 0.2f); pen.Box(-0.72f, -0.05f, 0.72f, 0.9f, 0.2f); break;
            case IconKind.Check: pen.Line(-0.72f, 0.02f, -0.22f, 0.52f, 0.26f); pen.Line(-0.22f, 0.52f, 0.74f, -0.56f, 0.26f); break;
            case IconKind.Close: pen.Line(-0.6f, -0.6f, 0.6f, 0.6f, 0.26f); pen.Line(-0.6f, 0.6f, 0.6f, -0.6f, 0.26f); break;
            case IconKind.SoundOn: Speaker(pen); pen.Ring(0.05f, 0, 0.36f, 0.5f, -50, 50); pen.Ring(0.05f, 0, 0.66f, 0.8f, -50, 50); break;
            case IconKind.SoundOff: Speaker(pen); pen.Line(0.38f, -0.32f, 0.9f, 0.32f, 0.18f); pen.Line(0.38f, 0.32f, 0.9f, -0.32f, 0.18f); break;
            case IconKind.Music: Music(pen); break;
            case IconKind.Camera: pen.Box(-0.32f, -0.72f, 0.28f, -0.3f, 0.2f); pen.Frame(-0.9f, -0.45f, 0.9f, 0.72f, 0.16f); pen.Circle(0, 0.14f, 0.3f); break;
            case IconKind.Horn: pen.Quad(-0.12f, -0.24f, 0.88f, -0.72f, 0.88f, 0.72f, -0.12f, 0.24f); pen.Box(-0.82f, -0.13f, 0f, 0.13f, 0); pen.Box(-0.96f, -0.3f, -0.78f, 0.3f, 0.3f); break;
            case IconKind.Light: Bulb(pen); break;
            case IconKind.Train: Train(pen); break;
            case IconKind.Bell: Bell(pen); break;
            case IconKind.Door: pen.Frame(-0.55f, -0.9f, 0.55f, 0.9f, 0.16f); pen.Box(-0.32f, -0.66f, 0.32f, -0.12f, 0.2f); pen.Circle(0.28f, 0.2f, 0.1f); break;
            // The sweep from -50 to 230 leaves 80 degrees open round the top (270), where the
            // upright line passes through.
            case IconKind.Power: pen.Ring(0, 0.08f, 0.6f, 0.8f, -50, 230); pen.Line(0, -0.9f, 0, -0.1f, 0.22f); break;
            case IconKind.ArrowLeft: Arrow(pen, -1); break;
            case IconKind.ArrowRight: Arrow(pen, 1); break;
            case IconKind.Brake: Brake(pen); break;
            case IconKind.Map: Map(pen); break;
            case IconKind.Flag: pen.Line(-0.6f, -0.9f, -0.6f, 0.9f, 0.16f); pen.Quad(-0.55f, -0.88f, 0.8f, -0.62f, 0.8f, 0.02f, -0.55f, 0.02f); break;
            case IconKind.Station: Station(pen); break;
            case IconKind.Crossing: pen.Line(-0.8f, -0.8f, 0.8f, 0.8f, 0.24f); pen.Line(-0.8f, 0.8f, 0.8f, -0.8f, 0.24f); break;
            case IconKind.Signal: pen.Box(-0.42f, -0.95f, 0.42f, 0.35f, 0.4f); pen.Ring(0, -0.55f, 0.14f, 0.26f); pen.Circle(0, -0.05f, 0.22f); pen.Box(-0.08f, 0.3f, 0.08f, 0.95f, 0); break;
            case IconKind.Warning: pen.Tri(0, -0.92f, 0.95f, 0.82f, -0.95f, 0.82f); break;
            case IconKind.ArrowUp: pen.Tri(0, -0.95f, -0.75f, -0.1f, 0.75f, -0.1f); pen.Box(-0.28f, -0.15f, 0.28f, 0.85f, 0.2f); break;
            // The arc runs from just below the left side over the top to 400, which is 40 degrees
            // past a full turn. At the middle radius of 0.41 it ends near (0.31, -0.06), where the
            // first line picks up the hook.
            case IconKind.Help: pen.Ring(0, -0.32f, 0.3f, 0.52f, 170, 400); pen.Line(0.3f, -0.04f, 0, 0.2f, 0.22f); pen.Line(0, 0.2f, 0, 0.34f, 0.22f); pen.Circle(0, 0.74f, 0.15f); break;
        }
    }

    /// <summary>
    /// Three panels slanting in turn up, down and up. Edges that face each other share the same
    /// heights, and the 0.08 between them shows as a fold.
    /// </summary>
    private static void Map(in Pen pen)
    {
        pen.Quad(-0.92f, -0.62f, -0.34f, -0.86f, -0.34f, 0.62f, -0.92f, 0.86f);
        pen.Quad(-0.26f, -0.86f, 0.26f, -0.62f, 0.26f, 0.86f, -0.26f, 0.62f);
        pen.Quad(0.34f, -0.62f, 0.92f, -0.86f, 0.92f, 0.62f, 0.34f, 0.86f);
    }

    private static void Station(in Pen pen)
    {
        pen.Tri(-0.95f, -0.3f, 0, -0.9f, 0.95f, -0.3f);
        pen.Box(-0.7f, -0.3f, -0.45f, 0.55f, 0);
        pen.Box(0.45f, -0.3f, 0.7f, 0.55f, 0);
        pen.Box(-0.95f, 0.6f, 0.95f, 0.88f, 0.3f);
    }

    /// <summary>
    /// The doorway is the space left between the two walls below y = 0.3. The lintel is 0.01 wider
    /// than that space on each side, so no seam shows against the walls.
    /// </summary>
    private static void Home(in Pen pen)
    {
        pen.Tri(-0.98f, -0.02f, 0, -0.92f, 0.98f, -0.02f);
        pen.Box(-0.66f, -0.1f, -0.18f, 0.86f, 0);
        pen.Box(0.18f, -0.1f, 0.66f, 0.86f, 0);
        pen.Box(-0.19f, -0.1f, 0.19f, 0.3f, 0);
    }

    /// <summary>
    /// Eight teeth at 45 degrees fill the turn. They start at 0.56, inside the ring's outer radius
    /// of 0.7, so no gap opens between tooth and rim, and the hole inside 0.3 stays open.
    /// </summary>
    private static void Gear(in Pen pen)
    {
        for (var i = 0; i < 8; i++) pen.Spoke(i * 45f, 0.56f, 0.96f, 0.34f);
        pen.Ring(0, 0, 0.3f, 0.7f);
    }

    /// <summary>
    /// Shared by both sound icons; it ends at x = 0.06, which leaves the right side for the waves
    /// or the cross.
    /// </summary>
    private static void Speaker(in Pen pen)
    {
        pen.Box(-0.86f, -0.3f, -0.44f, 0.3f, 0);
        pen.Quad(-0.46f, -0.3f, 0.06f, -0.8f, 0.06f, 0.8f, -0.46f, 0.3f);
    }

    private static void Music(in Pen pen)
    {
        pen.Circle(-0.46f, 0.56f, 0.3f);
        pen.Circle(0.5f, 0.42f, 0.3f);
        pen.Line(-0.2f, 0.56f, -0.2f, -0.58f, 0.16f);
        pen.Line(0.76f, 0.42f, 0.76f, -0.76f, 0.16f);
        pen.Line(-0.2f, -0.62f, 0.76f, -0.8f, 0.3f);
    }

    /// <summary>
    /// The neck starts at 0.2, inside the glass that reaches down to 0.34, so the two join; the
    /// gaps of 0.08 below it separate the bands of the base.
    /// </summary>
    private static void Bulb(in Pen pen)
    {
        pen.Circle(0, -0.22f, 0.56f);
        pen.Box(-0.3f, 0.2f, 0.3f, 0.52f, 0);
        pen.Box(-0.3f, 0.6f, 0.3f, 0.7f, 0);
        pen.Box(-0.2f, 0.78f, 0.2f, 0.92f, 0.4f);
    }

    private static void Train(in Pen pen)
    {
        pen.Box(-0.3f, -0.22f, 0.86f, 0.42f, 0.25f);
        pen.Box(-0.92f, -0.68f, -0.28f, 0.42f, 0);
        pen.Box(-1f, -0.84f, -0.2f, -0.7f, 0);
        pen.Box(0.46f, -0.62f, 0.7f, -0.2f, 0);
        pen.Circle(-0.55f, 0.6f, 0.28f);
        pen.Circle(0.1f, 0.64f, 0.24f);
        pen.Circle(0.62f, 0.64f, 0.24f);
    }

    /// <summary>
    /// The dome's radius equals half the width of the quad's top edge, so its outline meets the
    /// sides without a step.
    /// </summary>
    private static void Bell(in Pen pen)
    {
        pen.Quad(-0.32f, -0.5f, 0.32f, -0.5f, 0.64f, 0.42f, -0.64f, 0.42f);
        pen.Circle(0, -0.5f, 0.32f);
        pen.Box(-0.82f, 0.36f, 0.82f, 0.56f, 0.4f);
        pen.Circle(0, 0.74f, 0.17f);
    }

    /// <summary>An arrow pointing left (-1) or right (1).</summary>
    private static void Arrow(in Pen pen, float side)
    {
        // Multiplying x by side mirrors the head, which also reverses the order of its corners;
        // Tri puts that right.
        pen.Tri(0.95f * side, 0, 0.1f * side, -0.75f, 0.1f * side, 0.75f);
        // Box needs its left edge first. For side = -1 the ends come out as 0.85 and -0.15, so Min
        // and Max swap them to keep the width positive.
        pen.Box(MathF.Min(-0.85f * side, 0.15f * side), -0.28f, MathF.Max(-0.85f * side, 0.15f * side), 0.28f, 0.2f);
    }

    /// <summary>
    /// The two outer arcs cover the left (130 to 230) and the right (-50 to 50), leaving top and
    /// bottom open. The bar and dot fit in the ring's hollow of radius 0.46.
    /// </summary>
    private static void Brake(in Pen pen)
    {
        pen.Ring(0, 0, 0.46f, 0.66f);
        pen.Ring(0, 0, 0.8f, 0.96f, 130, 230);
        pen.Ring(0, 0, 0.8f, 0.96f, -50, 50);
        pen.Box(-0.09f, -0.42f, 0.09f, 0.12f, 0.4f);
        pen.Circle(0, 0.3f, 0.1f);
    }

    /// <summary>Shapes in the icon's own coordinates.</summary>
    private readonly record struct Pen(Vector2 Centre, float U, Color Color)
    {
        /// <summary>
        /// Takes a point from icon coordinates to screen pixels. Lengths such as radii and
        /// thicknesses don't pass through here and must be multiplied by U on their own.
        /// </summary>
        private Vector2 P(float x, float y) => Centre + new Vector2(x, y) * U;

        public void Tri(float ax, float ay, float bx, float by, float cx, float cy)
        {
            var (a, b, c) = (P(ax, ay), P(bx, by), P(cx, cy));
            // raylib fills only counter-clockwise triangles as seen on screen.
            var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            // With y down, a positive cross product means the corners run clockwise on screen, and
            // raylib would leave the triangle out. Swapping two corners turns it round, so callers
            // may list them either way: the right arrow's head gives a negative value and stays,
            // the left one's is positive and swaps.
            if (cross > 0) (b, c) = (c, b);
            Raylib.DrawTriangle(a, b, c, Color);
        }

        /// <summary>
        /// Splits along the diagonal from the first corner to the third, so corners must be given
        /// in order round the outline, in either direction, and that diagonal must lie inside the
        /// shape.
        /// </summary>
        public void Quad(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy)
        {
            Tri(ax, ay, bx, by, cx, cy);
            Tri(ax, ay, cx, cy, dx, dy);
        }

        /// <summary>A rectangle from corner to corner, its corners rounded by a share of its shorter side.</summary>
        public void Box(float x0, float y0, float x1, float y1, float roundness)
        {
            // The first corner has to be the upper left and the second the lower right, or the
            // width or height turns negative.
            var a = P(x0, y0);
            var b = P(x1, y1);
            var r = new Rectangle(a.X, a.Y, b.X - a.X, b.Y - a.Y);
            if (roundness > 0) Raylib.DrawRectangleRounded(r, roundness, ArcSegments.ForCorner(r.Width, r.Height, roundness, most: 6), Color);
            else Raylib.DrawRectangleRec(r, Color);
        }

        /// <summary>
        /// Outlines the rectangle and leaves its inside empty, so shapes drawn within it stay
        /// visible in the same colour.
        /// </summary>
        public void Frame(float x0, float y0, float x1, float y1, float thickness)
        {
            var a = P(x0, y0);
            var b = P(x1, y1);
            var r = new Rectangle(a.X, a.Y, b.X - a.X, b.Y - a.Y);
            Raylib.DrawRectangleRoundedLinesEx(r, 0.3f, ArcSegments.ForCorner(r.Width, r.Height, 0.3f, most: 6), thickness * U, Color);
        }

        public void Circle(float x, float y, float radius) => Dot(P(x, y), radius * U);

        /// <summary>
        /// The piece count follows the outer radius in pixels and the sweep, so short arcs and
        /// small icons aren't cut as finely as a large full ring.
        /// </summary>
        public void Ring(float x, float y, float inner, float outer, float fromDegrees = 0, float toDegrees = 360) =>
            Raylib.DrawRing(P(x, y), inner * U, outer * U, fromDegrees, toDegrees, ArcSegments.For(outer * U, toDegrees - fromDegrees, most: 36), Color);

        // raylib's own circle is this with 36 pieces at any size.
        private void Dot(Vector2 at, float radius) =>
            Raylib.DrawCircleSector(at, radius, 0, 360, ArcSegments.For(radius, 360, fewest: 6, most: 36), Color);

        /// <summary>A thick line with rounded ends.</summary>
        public void Line(float x0, float y0, float x1, float y1, float thickness)
        {
            var (a, b) = (P(x0, y0), P(x1, y1));
            // This line has flat ends. The dots round them, fill the notch where two strokes meet
            // at an angle, as in Check, and carry the stroke half its thickness past each point.
            // They use Dot, since the values are in pixels already and Circle would scale them
            // again.
            Raylib.DrawLineEx(a, b, thickness * U, Color);
            Dot(a, thickness * U / 2);
            Dot(b, thickness * U / 2);
        }

        /// <summary>A tooth of a gear: a bar from one radius out to another, turned about the centre.</summary>
        public void Spoke(float degrees, float from, float to, float width)
        {
            var w = width * U;
            // The origin is the point of the bar that sits on the centre and that it turns about.
            // Setting it a distance of to below the bar's top makes the bar point straight up at 0
            // degrees: with u = 20, a gear tooth spans 11.2 to 19.2 pixels above the centre before
            // it is turned.
            Raylib.DrawRectanglePro(new Rectangle(Centre.X, Centre.Y, w, (to - from) * U), new Vector2(w / 2, to * U), degrees, Color);
        }
    }
}
