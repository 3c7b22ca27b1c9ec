using System.Numerics;
using Railhead.Engine.Rendering;

namespace Railhead.Engine.Tests.Rendering;

public class FrustumTests
{
    // A camera at the origin looking along +Z (the engine's forward), 90° field of view, square picture, clip 1..100.
    private static readonly Frustum View = Frustum.FromViewProjection(
        CameraMatrices.View(Vector3.Zero, Quaternion.Identity) * CameraMatrices.Perspective(90f, 1f, 1f, 100f));

    [Theory]
    [InlineData(0, 0, 10, 0.5f, true)]      // straight ahead
    [InlineData(0, 0, -10, 0.5f, false)]    // behind the eye
    [InlineData(0, 0, 0.5f, 0.2f, false)]   // nearer than the near plane
    [InlineData(0, 0, 120, 5, false)]       // beyond the far plane
    [InlineData(0, 0, 102, 5, true)]        // reaching back across the far plane
    [InlineData(-9, 0, 10, 0.5f, true)]     // left of centre, still inside
    [InlineData(-14, 0, 10, 1, false)]      // out to the left
    [InlineData(-14, 0, 10, 4, true)]       // big enough to reach in from the left
    [InlineData(0, 14, 10, 1, false)]       // above
    public void Spheres_are_kept_when_they_reach_into_the_view(float x, float y, float z, float radius, bool expected) =>
        Assert.Equal(expected, View.Intersects(new BoundingSphere(new Vector3(x, y, z), radius)));

    [Theory]
    [InlineData(-1, -1, 5, 1, 1, 6, true)]
    [InlineData(-1, -1, -6, 1, 1, -5, false)]  // behind
    [InlineData(20, -1, 5, 30, 1, 6, false)]   // off to the right
    [InlineData(-50, -1, 20, 50, 1, 21, true)] // wider than the view, across it
    public void Boxes_are_kept_unless_wholly_outside_one_side(float x0, float y0, float z0, float x1, float y1, float z1, bool expected) =>
        Assert.Equal(expected, View.Intersects(new Bounds(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1))));

    [Fact]
    public void Left_in_the_world_is_left_in_the_view()
    {
        // A point to the engine's -X must land on the left half of the picture, or everything is mirrored.
        var clip = Vector4.Transform(new Vector4(-5, 0, 10, 1),
            CameraMatrices.View(Vector3.Zero, Quaternion.Identity) * CameraMatrices.Perspective(90f, 1f, 1f, 100f));
        Assert.True(clip.X / clip.W < 0);
    }
}
