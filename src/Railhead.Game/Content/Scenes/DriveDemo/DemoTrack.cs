/*
 * Turns a TrackSection into static rail pieces and into a PathPoints path to drive along. The two
 * methods are independent and share only the section, which both sample through PointAt at
 * distances in metres, so rails and waypoints follow the same line.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Models;
using Railhead.Game.Driving;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Scenes.DriveDemo;

/// <summary>
/// Lays one section of a track plan as short straight pieces of ballast, sleepers and rails, and gives its
/// waypoints every 2 m from a distance on (the rails before it are where the wagons stand at the start).
/// </summary>
internal static class DemoTrack
{
    public const float PieceMetres = 2f;
    public const float WaypointMetres = 2f;

    public static void LayRails(World world, Transform parent, TrackSection section)
    {
        // One material and three meshes serve the whole section; they are slightly longer than the
        // 2 m step (2.08 m for rails) so neighbouring pieces overlap instead of leaving gaps on
        // curves.
        var material = new Material("Demo track");
        var ballast = TrackModels.BallastBed(PieceMetres + 0.08f);
        var sleepers = TrackModels.Sleepers(PieceMetres + 0.05f);
        var rails = TrackModels.Rails(PieceMetres + 0.08f);
        // The cast rounds down, so only whole pieces are laid: 75 m gives 37 pieces, ending at 74
        // m.
        var count = (int)(section.Length / PieceMetres);
        for (var i = 0; i < count; i++)
        {
            var from = section.PointAt(i * PieceMetres);
            var to = section.PointAt((i + 1) * PieceMetres);
            var piece = world.Create("Track", parent);
            piece.IsStatic = true;
            piece.Transform.SetPositionAndRotation(from, Rotations.LookRotation(to - from));
            foreach (var mesh in new[] { ballast, sleepers, rails })
            {
                var part = world.Create(mesh.Name, piece.Transform);
                part.IsStatic = true;
                var renderer = part.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.Material = material;
            }
        }
    }

    public static PathPoints Waypoints(World world, Transform parent, TrackSection section, float fromMetres)
    {
        var path = world.Create("MainPath", parent).AddComponent<PathPoints>();
        var points = new List<GameObject>();
        // Both ends count: 0 to 10 m gives six points, while a start beyond the section's length
        // gives an empty path.
        for (var d = fromMetres; d <= section.Length; d += WaypointMetres)
        {
            var point = world.Create("Point" + points.Count, path.Transform);
            point.Transform.Position = section.PointAt(d);
            points.Add(point);
        }
        path.pathPoint = points.ToArray();
        return path;
    }
}
