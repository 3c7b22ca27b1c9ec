/*
 * Runs the self-driving scene with no input until the autopilot has brought the train to a stand,
 * then checks that it stays there, short of the last point of its path.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Scenes.DriveDemo;
using Railhead.Game.Driving;
using Railhead.Game.Hosting;

namespace Railhead.Game.Tests.Content;

public class DriveDemoTests
{
    [Fact]
    public void The_self_driving_demo_brakes_and_stands_at_the_end_of_its_line()
    {
        var host = new GameHost(new MemoryPreferenceStore(), startScene: "DriveDemo0c0");
        var controller = host.FindComponent<TrainController1>()!;
        var autopilot = host.FindComponent<DemoAutopilot>()!;
        Assert.True(host.RunUntil(() => controller.speed > 5, 60), "the demo never got going");
        Assert.True(host.RunUntil(() => autopilot.Stopping && controller.speed == 0, 400), "the demo never stopped");
        var engine = host.World.FindObjectsOfType<TrainMove>().Single(m => m.isEngine);
        var end = controller.path[^1].Transform.Position;
        var standing = engine.Transform.Position;
        // Ten more seconds would reveal a train that creeps or sets off again after stopping.
        host.RunFor(10);
        Assert.Equal(0, controller.speed);
        Assert.Equal(standing, engine.Transform.Position);
        // It stands before the end of the rails, not past them.
        Assert.InRange(Vector3.Distance(standing, end), 1f, 60f);
        // Distance has no sign, so the dot product supplies it: positive means the end still lies
        // ahead of the engine.
        Assert.True(Vector3.Dot(end - standing, engine.Transform.Forward) > 0, "the train ran past the end of its line");
    }
}
