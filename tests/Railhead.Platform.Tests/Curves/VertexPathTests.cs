/*
 * Checks how a VertexPath turns distances into points and back, on a closed square and an open 50
 * m line, and that a PathCreator reports edits. Positions are compared within a tolerance, since
 * the path is a smooth curve worked out in floats.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Platform.Curves;

namespace Railhead.Platform.Tests.Curves;

public class VertexPathTests
{
    private static readonly Vector3[] Square = [new(0, 0, 0), new(100, 0, 0), new(100, 0, 100), new(0, 0, 100)];

    [Theory]
    [InlineData(0.25f)]
    [InlineData(1.25f)]  // past the end wraps round
    [InlineData(-0.75f)] // before the start wraps round backwards
    public void Distances_beyond_either_end_wrap_round_a_closed_curve(float fractionOfLength)
    {
        var path = new VertexPath(Square, closed: true);
        // The cases 1.25 and -0.75 are one whole lap away from 0.25, so all three must give this
        // point.
        var expected = path.GetPointAtDistance(path.Length * 0.25f);
        Assert.True(Vector3.Distance(expected, path.GetPointAtDistance(path.Length * fractionOfLength)) < 0.01f);
    }

    [Fact]
    public void The_curve_passes_through_its_control_points_and_the_closest_distance_finds_them()
    {
        var path = new VertexPath(Square, closed: true);
        foreach (var p in Square)
        {
            // The query floats 5 above the corner, so the search has to work for points off the
            // curve.
            var d = path.GetClosestDistanceAlongPath(p + new Vector3(0, 5, 0));
            Assert.True(Vector3.Distance(p, path.GetPointAtDistance(d)) < 0.3f);
        }
        Assert.InRange(path.Length, 400, 450); // through the corners, the smooth curve swings a little outside the square
    }

    [Fact]
    public void An_open_curve_stops_at_its_ends_when_asked()
    {
        var path = new VertexPath([new(0, 0, 0), new(0, 0, 50)], closed: false);
        Assert.Equal(50, path.Length, 1);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 50), path.GetPointAtDistance(80, EndOfPath.Stop)) < 0.01f);
        // Looping takes off one whole length: 80 - 50 = 30, where stopping gave the end at 50.
        Assert.True(Vector3.Distance(new Vector3(0, 0, 30), path.GetPointAtDistance(80, EndOfPath.Loop)) < 0.01f);
    }

    [Fact]
    public void Editing_a_control_point_tells_the_followers()
    {
        var world = new World();
        var creator = world.Create("Curve").AddComponent<PathCreator>();
        var told = 0;
        creator.PathUpdated += () => told++;
        creator.SetControlPoints(Square, closed: true);
        creator.MoveControlPoint(1, new Vector3(120, 0, 0));
        // One call comes from setting the points and one from moving a point; the handler was
        // attached before both.
        Assert.Equal(2, told);
        Assert.True(creator.path.GetClosestDistanceAlongPath(new Vector3(120, 0, 0)) > 0);
    }
}
