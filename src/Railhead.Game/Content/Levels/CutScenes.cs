using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Animation;
using Railhead.Engine.Rendering;
using Railhead.Game.Track;

namespace Railhead.Game.Content.Levels;

/// <summary>The caption line a cut scene shows under its letterbox.</summary>
public sealed class CutSceneCaption : Behaviour
{
    public string caption = "";
}

/// <summary>
/// The cut scenes of the levels: a camera move round the train it is placed under (or round the start,
/// when it stands at the root), ended by its skip component after the level's cut-scene time.
/// </summary>
public static class CutScenes
{
    public const float CameraDepth = 50;

    public enum Shot { Departure, Arrival, MidLevel }

    /// <param name="sightMetres">For a departure: how far along the line the level's first sight stands; the camera
    /// starts over it and flies back down the line to the train. 0 for the plain move round the train.</param>
    public static Template Make(string name, Shot shot, float seconds, string caption, bool atRoot = false, float sightMetres = 0) =>
        new(name, root =>
        {
            var world = root.World;
            if (atRoot) root.Transform.Position = Layouts.LayoutKit.SpawnPoint;
            // The rain levels switch on the objects three and five first children down: rain, then a downpour.
            var weather = world.Create("Weather", root.Transform);
            var near = world.Create("Near", weather.Transform);
            var drops = world.Create("Drops", near.Transform);
            drops.AddComponent<ParticleEmitter>().UsePreset(ParticleKind.Rain);
            var heavy = world.Create("Heavy", drops.Transform);
            var sheet = world.Create("Sheet", heavy.Transform);
            sheet.AddComponent<ParticleEmitter>().UsePreset(ParticleKind.Rain);
            drops.SetActive(false);
            sheet.SetActive(false);
            var focus = world.Create("Focus", root.Transform);
            var camera = world.Create("Shot", root.Transform);
            var lens = camera.AddComponent<Camera>();
            lens.Depth = CameraDepth;
            lens.FarClipPlane = 1600;
            root.AddComponent<CutSceneCaption>().caption = caption;
            var player = root.AddComponent<CutScenePlayer>();
            var path = player.AddPath(camera.Transform).LookingAt(focus.Transform);
            var forward = atRoot ? new Vector3(1, 0, 0) : Vector3.UnitZ;
            var side = atRoot ? new Vector3(0, 0, 1) : Vector3.UnitX;
            switch (shot)
            {
                case Shot.Departure when sightMetres > 0:
                    // The focus runs back from the sight to the train while the camera follows it down the line.
                    focus.Transform.LocalPosition = forward * sightMetres + Vector3.UnitY * 2;
                    player.AddPath(focus.Transform)
                        .At(0, forward * sightMetres + Vector3.UnitY * 2)
                        .At(seconds * 0.35f, forward * sightMetres + Vector3.UnitY * 2)
                        .At(seconds * 0.8f, forward * 8 + Vector3.UnitY * 2)
                        .At(seconds, forward * 8 + Vector3.UnitY * 2);
                    path.At(0, forward * (sightMetres + 90) + side * 45 + Vector3.UnitY * 45)
                        .At(seconds * 0.35f, forward * (sightMetres - 40) + side * 35 + Vector3.UnitY * 22)
                        .At(seconds * 0.8f, forward * 40 + side * 18 + Vector3.UnitY * 9)
                        .At(seconds, -forward * 22 + side * 7 + Vector3.UnitY * 5);
                    break;
                case Shot.Departure:
                    focus.Transform.LocalPosition = forward * 8 + Vector3.UnitY * 2;
                    path.At(0, forward * 70 + side * 14 + Vector3.UnitY * 18)
                        .At(seconds * 0.5f, forward * 25 + side * 16 + Vector3.UnitY * 6)
                        .At(seconds, -forward * 22 + side * 7 + Vector3.UnitY * 5);
                    break;
                case Shot.Arrival:
                    focus.Transform.LocalPosition = Vector3.UnitY * 2;
                    path.At(0, forward * 40 - side * 12 + Vector3.UnitY * 5)
                        .At(seconds, -forward * 30 - side * 26 + Vector3.UnitY * 22);
                    break;
                case Shot.MidLevel:
                    focus.Transform.LocalPosition = forward * 120 + Vector3.UnitY * 2;
                    path.At(0, side * 10 + Vector3.UnitY * 4)
                        .At(seconds, forward * 60 + side * 30 + Vector3.UnitY * 40);
                    break;
            }
            root.AddComponent<SkipCutScene>();
        });
}
