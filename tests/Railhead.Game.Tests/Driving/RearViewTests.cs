/*
 * Checks where the camera goes when the gear is reversed and set forward again, on a straight
 * track. The Gear button is tapped once for each change, and a second of simulated time after each
 * tap lets the view settle.
 */
using System.Numerics;

namespace Railhead.Game.Tests.Driving;

public class RearViewTests
{
    [Theory]
    [InlineData(0)] // the chase camera
    [InlineData(3)] // the nose camera
    public void In_reverse_the_camera_stands_past_the_last_car_looking_back_and_returns_in_forward(int cameraMode)
    {
        var rig = RigTestKit.Straight(trainIndex: 1);
        for (var i = 0; i < cameraMode; i++) Assert.True(rig.Host.Tap(rig.Button("Camera")));
        rig.Host.RunFrames(2);
        var camera = rig.World.Render.ActiveCamera!.Transform;
        // Local to the camera's parent, so it can be compared again later even if the train has
        // moved.
        var home = camera.LocalPosition;
        // Flattened to the horizontal, so a dot product with it gives the distance along the line.
        var ahead = Vector3.Normalize(rig.Locomotive.Forward with { Y = 0 });

        Assert.True(rig.Host.Tap(rig.Button("Gear")));
        rig.Host.RunFor(1.0);
        // The smallest distance belongs to the rearmost part, whatever order the parts are listed
        // in.
        var tail = rig.Parts.Min(p => Vector3.Dot(p.Transform.Position, ahead));
        // Past the middle of the last car by more than half a car: nothing of the train stands in the view.
        Assert.True(Vector3.Dot(camera.Position, ahead) < tail - 4, $"The camera is at {camera.Position}, the last car's middle at {tail} along the line.");
        Assert.True(Vector3.Dot(camera.Forward, ahead) < -0.9f, $"The camera looks along {camera.Forward}, not back along the line.");
        Assert.True(camera.Forward.Y < 0, "The camera does not look down onto the line.");

        Assert.True(rig.Host.Tap(rig.Button("Gear")));
        rig.Host.RunFor(1.0);
        Assert.True(Vector3.Distance(home, camera.LocalPosition) < 1e-3f, $"The camera did not return to its place on the rig: {camera.LocalPosition}, not {home}.");
        Assert.True(Vector3.Dot(camera.Forward, ahead) > 0.9f);
    }
}
