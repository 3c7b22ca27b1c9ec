using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Railway;

namespace Railhead.Game.Content.Scenes;

/// <summary>The pieces the hand-built scenes (the gallery, the menu's backdrop) are made of: a mesh placed on
/// an object, a static one that merges with the scenery, and a straight track laid in culled lengths.</summary>
internal static class SceneryParts
{
    public static GameObject Part(World world, string name, Transform? parent, Mesh mesh, Material material, Vector3 position)
    {
        var go = world.Create(name, parent);
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return go;
    }

    public static void Static(World world, string name, Transform? parent, Mesh mesh, Material material, Vector3 position,
        float scale = 1f, float turnDegrees = 0f)
    {
        var go = Part(world, name, parent, mesh, material, position);
        go.IsStatic = true;
        go.Transform.LocalScale = new Vector3(scale);
        go.Transform.LocalEulerAngles = new Vector3(0, turnDegrees, 0);
    }

    /// <summary>A straight track along +Z from <paramref name="start"/>, one length per area, so the merged track
    /// is culled in pieces like the rest of the scenery.</summary>
    public static void StraightTrack(World world, string name, Vector3 start, float length)
    {
        var track = world.Create(name);
        track.Transform.LocalPosition = start;
        var ballast = new Material("Ballast");
        var sleepers = new Material("Sleepers");
        var rails = new Material("Rails");
        const float piece = 40f;
        for (var z = 0f; z < length; z += piece)
        {
            var at = new Vector3(0, 0, z);
            Static(world, "Ballast", track.Transform, TrackModels.BallastBed(piece), ballast, at);
            Static(world, "Sleepers", track.Transform, TrackModels.Sleepers(piece), sleepers, at);
            Static(world, "Rails", track.Transform, TrackModels.Rails(piece), rails, at);
        }
    }
}
