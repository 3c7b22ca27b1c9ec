using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Engine.Ui;
using Railhead.Game.Content.Models;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;

namespace Railhead.Game.Content.Driving;

/// <summary>Stand-in until the real driving set-up lands: a locomotive and two wagons on the layout's first
/// path at a fixed throttle, with a chase camera.</summary>
public static class DrivingRig
{
    public static GameObject Build(World world, Gameplay.Levels layout, int trainIndex)
    {
        var root = world.Create("Driving");
        var gameplay = root.AddComponent<GameplayManager>();
        gameplay.levelsTemp = layout;
        gameplay.guiManager = root.AddComponent<GuiManager>();
        gameplay.trainSlider = world.Create("Throttle", root.Transform).AddComponent<Slider>();
        var first = layout.paths[0].pathPoint;
        var start = first[0].Transform.Position;
        var forward = Vector3.Normalize(first[1].Transform.Position - start);
        var rotation = Rotations.LookRotation(forward);
        var train = world.Create("Train", root.Transform);
        var controller = train.AddComponent<TrainController1>();
        gameplay.playerTemp = controller;
        gameplay.selectedTrain = train;
        var material = new Material("Train");
        for (var i = 0; i < 3; i++)
        {
            var part = world.Create(i == 0 ? "Locomotive" : $"Wagon {i}", train.Transform);
            part.Transform.SetPositionAndRotation(start - forward * (i * 7.2f), rotation);
            var r = part.AddComponent<MeshRenderer>();
            r.Mesh = i == 0 ? TrainModels.Locomotive() : TrainModels.Wagon(i == 2);
            r.Material = material;
            part.AddComponent<Rigidbody>();
            part.AddComponent<BoxCollider>().Size = new Vector3(2.6f, 3.5f, 5.5f);
            var move = part.AddComponent<TrainMove>();
            move.trainController = controller;
            move.isEngine = i == 0;
            move.TurningSpeed = 8;
            if (i == 0)
            {
                var cam = world.Create("Chase camera", part.Transform);
                cam.Transform.LocalPosition = new Vector3(-4, 5, -16);
                cam.Transform.LookAt(part.Transform.Position + forward * 30);
                cam.AddComponent<Camera>().FarClipPlane = 1200;
            }
        }
        gameplay.trainSlider.Value = 0.6f;
        controller.SubStart();
        return root;
    }
}
