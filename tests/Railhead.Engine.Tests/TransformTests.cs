/*
 * Checks parent and child placement, the conversion between Euler angles and rotations, and
 * LookAt. Results are compared with a small tolerance, since they pass through floating-point
 * rotations.
 */
using System.Numerics;

namespace Railhead.Engine.Tests;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_follows_the_parent_chain_and_survives_reparenting()
    {
        var t = new TestWorld();
        var parent = t.World.Create("P");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = t.World.Create("C", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        Near(new Vector3(12, 0, 0), child.Transform.Position); // forward of a 90° yaw is +X, scaled by 2
        Near(new Vector3(1, 0, 0), child.Transform.Forward);

        // Reparenting keeps the world placement and recomputes the local one, in both directions.
        child.Transform.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        child.Transform.SetParent(parent.Transform);
        Near(new Vector3(0, 0, 1), child.Transform.LocalPosition);

        // Moving the parent keeps its turn and scale, so the child sits 2 along +X from the
        // origin.
        parent.Transform.Position = Vector3.Zero;
        Near(new Vector3(2, 0, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 120, 200)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        // Rotations are compared rather than angles, because different angles can describe the
        // same turn, such as 270 and -90.
        var back = Rotations.Euler(Rotations.ToEuler(q));
        Assert.True(Rotations.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var t = new TestWorld();
        var go = t.World.Create("Cam");
        go.Transform.Position = new Vector3(0, 5, 0);
        go.Transform.LookAt(new Vector3(10, 5, 10));
        // The offset to the target is (10, 0, 10), level with the camera, so up stays straight up.
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), go.Transform.Forward);
        Near(Vector3.UnitY, go.Transform.Up);
    }
}
