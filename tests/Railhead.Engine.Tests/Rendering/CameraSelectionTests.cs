using Railhead.Engine.Rendering;

namespace Railhead.Engine.Tests.Rendering;

public class CameraSelectionTests
{
    // Three cameras at depths 0, 5 and 5 (the second woken first of the two), each on its own object under a rig.
    [Theory]
    [InlineData("", "High")]                     // the highest depth; of two equal, the one woken first
    [InlineData("High.disabled", "AlsoHigh")]    // a disabled camera never gives the picture
    [InlineData("High.inactive", "AlsoHigh")]    // nor one whose object is switched off
    [InlineData("High.disabled AlsoHigh.inactive", "Low")]
    [InlineData("rig.inactive", null)]           // switching off the parent switches off all of them
    [InlineData("High.destroyed AlsoHigh.destroyed", "Low")]
    public void The_picture_comes_from_the_enabled_active_camera_with_the_highest_depth(string changes, string? expected)
    {
        var world = new TestWorld().World;
        var rig = world.Create("rig");
        var cameras = new Dictionary<string, Camera>
        {
            ["Low"] = Add(world, rig, "Low", 0),
            ["High"] = Add(world, rig, "High", 5),
            ["AlsoHigh"] = Add(world, rig, "AlsoHigh", 5),
        };
        foreach (var change in changes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, what) = (change.Split('.')[0], change.Split('.')[1]);
            var go = name == "rig" ? rig : cameras[name].GameObject;
            switch (what)
            {
                case "disabled": cameras[name].Enabled = false; break;
                case "inactive": go.SetActive(false); break;
                case "destroyed": world.DestroyImmediate(go); break;
            }
        }
        Assert.Equal(expected, world.Render.ActiveCamera?.Name);
    }

    [Fact]
    public void Switching_camera_objects_on_and_off_switches_the_view_back_and_forth()
    {
        var world = new TestWorld().World;
        var driver = Add(world, null, "Driver", 1);
        var chase = Add(world, null, "Chase", 2);
        Assert.Same(chase, world.Render.ActiveCamera);
        chase.GameObject.SetActive(false);
        Assert.Same(driver, world.Render.ActiveCamera);
        chase.GameObject.SetActive(true);
        Assert.Same(chase, world.Render.ActiveCamera);
    }

    private static Camera Add(World world, GameObject? parent, string name, float depth)
    {
        var camera = world.Create(name, parent?.Transform).AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }
}
