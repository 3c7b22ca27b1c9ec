using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Animation;
using Railhead.Engine.Rendering;
using Railhead.Game.Accessibility;
using Railhead.Game.Core;
using Railhead.Game.Gameplay;

namespace Railhead.Game.Content.Levels;

/// <summary>
/// The cut scenes of the levels: a camera move round the train it is placed under (or round the start,
/// when it stands at the root), ended by its skip component after the level's cut-scene time.
/// </summary>
public static class CutScenes
{
    public const float CameraDepth = 50;

    public enum Shot { Departure, Arrival, MidLevel }

    public static Template Make(string name, Shot shot, float seconds, string caption, bool atRoot = false) =>
        new(name, root =>
        {
            var world = root.World;
            if (atRoot) root.Transform.Position = Layouts.LayoutKit.SpawnPoint;
            // The rain levels switch on the objects three and five first children down: rain, then a downpour.
            var weather = world.Create("Weather", root.Transform);
            var near = world.Create("Near", weather.Transform);
            var drops = world.Create("Drops", near.Transform);
            drops.AddComponent<ParticleEmitter>().UsePreset(ParticleKind.Rain).Reserve();
            var heavy = world.Create("Heavy", drops.Transform);
            var sheet = world.Create("Sheet", heavy.Transform);
            sheet.AddComponent<ParticleEmitter>().UsePreset(ParticleKind.Rain).Reserve();
            drops.SetActive(false);
            sheet.SetActive(false);
            // Over the level's own sights when it has them: the shot is keyed in world space under a frame held at the origin.
            var sights = shot == Shot.MidLevel ? null : Gameplay.GameplayManager.Instance?.levelPrefab?.GetComponent<Places.LevelSights>();
            var frame = root.Transform;
            if (sights is not null)
            {
                var holder = world.Create("World frame", root.Transform);
                holder.AddComponent<WorldFrame>();
                frame = holder.Transform;
            }
            var focus = world.Create("Focus", frame);
            var camera = world.Create("Shot", frame);
            var lens = camera.AddComponent<Camera>();
            lens.Depth = CameraDepth;
            lens.FarClipPlane = 1600;
            root.AddComponent<CutSceneCaption>().caption = caption;
            var player = root.AddComponent<CutScenePlayer>();
            var path = player.AddPath(camera.Transform).LookingAt(focus.Transform);
            if (sights is not null && Gameplay.GameplayManager.Instance?.selectedTrain is { Transform.ChildCount: > 0 } train)
            {
                var locomotive = train.Transform.GetChild(0);
                if (shot == Shot.Departure) OverTheFirstSight(path, player.AddPath(focus.Transform), sights, locomotive, seconds);
                else OverTheArrival(path, player.AddPath(focus.Transform), sights, locomotive, seconds);
                root.AddComponent<SkipCutScene>();
                return;
            }
            var forward = atRoot ? new Vector3(1, 0, 0) : Vector3.UnitZ;
            var side = atRoot ? new Vector3(0, 0, 1) : Vector3.UnitX;
            switch (shot)
            {
                case Shot.Departure:
                    // The train calls its departure a moment in.
                    var horn = root.AddComponent<Engine.Audio.AudioSource>();
                    var clip = world.Resources.Load<Engine.Audio.AudioClip>(SoundNames.TrainHorn);
                    player.AddSignal(MathF.Min(1.5f, seconds * 0.3f), "DepartureHorn", () => horn.PlayOneShot(clip));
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

    /// <summary>The intro: high over the route's first sight, then down along the line to come in behind the train.</summary>
    private static void OverTheFirstSight(PathTrack camera, PathTrack focus, Places.LevelSights sights, Transform train, float seconds)
    {
        var forward = train.Forward with { Y = 0 };
        var side = Vector3.Cross(forward, Vector3.UnitY);
        var start = train.Position;
        var sight = sights.firstSight;
        var (rise, reach) = (sights.firstSightRise, sights.firstSightReach);
        var along = sights.firstSightAhead * sights.firstSightAlong;
        camera.At(0, sight + along + sights.firstSightLeft * reach + Vector3.UnitY * rise)
            .At(seconds * 0.45f, Vector3.Lerp(sight + along, start, 0.5f) + sights.firstSightLeft * (reach * 0.78f) + Vector3.UnitY * (rise * 0.74f))
            .At(seconds, start - forward * 22 + side * 7 + Vector3.UnitY * 5);
        var look = sight + Vector3.UnitY * sights.firstSightLookUp;
        focus.At(0, look).At(seconds * 0.4f, look).At(seconds, start + forward * 8 + Vector3.UnitY * 2);
    }

    /// <summary>The outro: from ahead of the train as it brakes in, up and back over the station it has reached.</summary>
    private static void OverTheArrival(PathTrack camera, PathTrack focus, Places.LevelSights sights, Transform train, float seconds)
    {
        var forward = train.Forward with { Y = 0 };
        var at = train.Position;
        var station = sights.arrival;
        camera.At(0, at + forward * 40 + sights.arrivalLeft * 12 + Vector3.UnitY * 5)
            .At(seconds, station - forward * 30 + sights.arrivalLeft * 55 + Vector3.UnitY * 30);
        focus.At(0, at + Vector3.UnitY * 2).At(seconds * 0.6f, Vector3.Lerp(at, station, 0.5f) + Vector3.UnitY * 2).At(seconds, station);
    }
}

/// <summary>Holds a cut scene's shot frame at the world's origin, whatever it stands under, so its moves are keyed in world space.</summary>
public sealed class WorldFrame : Behaviour
{
    protected override void Awake() => Pin();
    protected override void Start() => Pin();
    protected override void LateUpdate() => Pin();

    private void Pin() => Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
}
