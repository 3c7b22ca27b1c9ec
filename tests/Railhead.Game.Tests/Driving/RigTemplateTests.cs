/*
 * Checks the train and helicopter templates as they come out of the resources, before any driving.
 * Each test starts a host on the main menu, loads a template by name, instantiates it and inspects
 * the resulting tree, without running frames. The lookups repeat the paths and components that the
 * driving code depends on, so moving a child or reordering siblings in a template shows up here.
 */
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Trains;
using Railhead.Game.Driving;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Tests.Driving;

public class RigTemplateTests
{
    /// <summary>
    /// Indices into PlayerTrains.Names and PlayerTrains.Designs; a train added there is not covered
    /// until its index is added here.
    /// </summary>
    public static TheoryData<int> TrainIndices => new() { 0, 1, 2, 3, 4, 5, 6, 7 };

    [Theory]
    [MemberData(nameof(TrainIndices))]
    public void Every_player_train_carries_what_driving_and_the_levels_look_up(int index)
    {
        var host = new GameHost(startScene: SceneNames.MainMenu);
        var template = host.World.Resources.Load<Template>(PlayerTrains.Names[index])!;
        var train = host.World.Instantiate(template);

        var controller = train.GetComponent<TrainController1>()!;
        // The locomotive has to be the first child: RigTestKit finds it by that position too.
        var first = train.Transform.GetChild(0).GameObject;
        Assert.False(first.GetComponent<LocomotiveController>()!.followRails);
        Assert.NotNull(first.GetComponent<DoorController>()!.rightCabinDoor);
        Assert.NotNull(first.GetComponent<SpeedDisplay>());
        // The component is present but switched off on a fresh train.
        Assert.False(first.GetComponent<KeyboardInput>()!.Enabled);

        var parts = train.GetComponentsInChildren<TrainMove>(includeInactive: true);
        // Exactly one part is the engine, and it is the one on the first child.
        Assert.Same(first.GetComponent<TrainMove>(), Assert.Single(parts, p => p.isEngine));
        // The design lists the wagons without the locomotive, hence the one added.
        Assert.Equal(PlayerTrains.Designs[index].Wagons.Length + 1, parts.Count);
        foreach (var part in parts)
        {
            // Each part points back to the one controller of its train, and its body is not
            // kinematic.
            Assert.Same(controller, part.trainController);
            Assert.False(part.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.NotNull(part.GetComponent<BoxCollider>());
        }

        Assert.NotNull(controller.sound);
        Assert.Equal("engine_loop", controller.engineSound!.Name);
        // The speed model's one source, and the two the rail joints' knocks take in turn.
        var sources = train.GetComponentsInChildren<Engine.Audio.AudioSource>(includeInactive: true);
        Assert.Equal(3, sources.Count);
        Assert.Contains(controller.sound, sources);
        Assert.All(sources.Where(x => x != controller.sound), x => Assert.Equal("rail_joint", x.clip!.Name));
        // Lights, explosion and cargo start hidden, so a fresh train shows none of them until
        // something activates them.
        Assert.False(controller.lights!.ActiveSelf);
        Assert.False(controller.failExplosion!.ActiveSelf);
        Assert.Equal(2, controller.failExplosion.GetComponentsInChildren<ParticleEmitter>(includeInactive: true).Count);
        Assert.NotNull(controller.anim);
        // The two arrays must have the same length.
        Assert.Equal(controller.mesh.Length, controller.cargo.Length);
        Assert.All(controller.cargo, c => Assert.False(c.ActiveSelf));
        if (index < 4) Assert.True(controller.cargo.Length >= 2, "the container level shows two loads");

        // Three indices make one triangle, so 1,500 indices count as 500. The lower limit catches
        // a train that has lost its meshes.
        var shown = train.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh!.Indices.Length / 3);
        Assert.InRange(shown, 500, TriangleBudget);
    }

    /// <summary>What a whole train may draw: the software renderer manages about 60,000 triangles a frame for everything.</summary>
    private const int TriangleBudget = 6000;

    [Theory]
    [MemberData(nameof(TrainIndices))]
    public void The_camera_rig_holds_the_weather_where_the_camera_switcher_looks_for_it(int index)
    {
        var host = new GameHost(startScene: SceneNames.MainMenu);
        var train = host.World.Instantiate(host.World.Resources.Load<Template>(PlayerTrains.Names[index])!);
        var rig = train.GetComponentInChildren<SwitchCamera>(includeInactive: true)!;
        // These two cameras keep the weather under their first child, which must start inactive.
        // The index paths go down by child position, so (0, 1) is the second child of that first
        // child.
        foreach (var front in new[] { rig.cam1!, rig.cam4! })
        {
            var c = front.Transform;
            Assert.NotNull(c.FindByIndexPath(0, 0)!.GameObject.GetComponent<Engine.Animation.Animation>());
            Assert.NotNull(c.FindByIndexPath(0, 0, 0));
            Assert.NotNull(c.FindByIndexPath(0, 1));
            Assert.False(c.GetChild(0).GameObject.ActiveSelf);
        }
        // The free camera has one more level between itself and the weather, so each path is one
        // index longer and the inactive holder sits at (0, 0).
        var free = rig.cam2!.Transform;
        Assert.NotNull(free.FindByIndexPath(0, 0, 0)!.GameObject.GetComponent<Engine.Animation.Animation>());
        Assert.NotNull(free.FindByIndexPath(0, 0, 0, 0));
        Assert.NotNull(free.FindByIndexPath(0, 0, 1));
        Assert.False(free.FindByIndexPath(0, 0)!.GameObject.ActiveSelf);
        Assert.All(new[] { rig.cam1, rig.cam2, rig.cam3, rig.cam4 }, cam => Assert.NotNull(cam!.GetComponent<Camera>()));
    }

    [Fact]
    public void The_helicopters_are_a_named_resource()
    {
        var host = new GameHost(startScene: SceneNames.MainMenu);
        var helicopters = host.World.Instantiate(host.World.Resources.Load<Template>(PlayerTrains.HelicoptersName)!);
        // One rotor component is expected for each of the two helicopters.
        Assert.Equal(2, helicopters.GetComponentsInChildren<RotorSpin>().Count);
    }
}
