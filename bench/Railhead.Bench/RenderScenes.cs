using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;

namespace Railhead.Bench;

/// <summary>How the benchmark's props reach the renderer.</summary>
public enum PropLayout
{
    /// <summary>Static renderers sharing one mesh: the renderer merges them (the game's way).</summary>
    StaticBatched,
    /// <summary>The same triangles merged by hand beforehand into the fewest meshes that 16-bit indices allow.</summary>
    PreMerged,
    /// <summary>Moving renderers each with a mesh of its own: one draw per prop.</summary>
    Separate,
    /// <summary>Moving renderers sharing one mesh: drawn instanced.</summary>
    Instanced,
}

/// <summary>A field of lit, fogged cubes under the day sky, all inside the camera's view, laid out one of four ways.</summary>
public static class RenderScenes
{
    public const int Columns = 100;
    public const int Rows = 50;
    public const int PropCount = Columns * Rows;

    public static World Build(PropLayout layout, Log log)
    {
        var world = new World(new WorldOptions { Log = log });
        var settings = world.Render.Settings;
        settings.Apply(SkyPresets.Day);
        settings.FogStartMetres = 60f;
        settings.FogEndMetres = 300f;
        var sun = world.Create("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(40f, -35f, 0);
        sun.AddComponent<Light>();
        var eye = world.Create("Camera");
        eye.Transform.LocalPosition = new Vector3(0, 42f, -30f);
        eye.Transform.LookAt(new Vector3(0, 0, 45f));
        eye.AddComponent<Camera>().FarClipPlane = 400f;

        var material = new Material("Props");
        var cube = Meshes.Box(new Vector3(0.6f), Color.FromHex("#C9A46A"));
        if (layout == PropLayout.PreMerged)
        {
            var builder = new MeshBuilder();
            var part = 0;
            foreach (var at in Places())
            {
                if (builder.VertexCount + cube.VertexCount > Mesh.MaxShortIndexVertices)
                {
                    Add(world, builder.ToMesh($"Merged {part++}"), material, Vector3.Zero, isStatic: false);
                    builder.Clear();
                }
                builder.AddMesh(cube, Matrix4x4.CreateTranslation(at), Color.White);
            }
            Add(world, builder.ToMesh($"Merged {part}"), material, Vector3.Zero, isStatic: false);
            return world;
        }
        foreach (var at in Places())
        {
            var mesh = layout == PropLayout.Separate ? Meshes.Box(new Vector3(0.6f), Color.FromHex("#C9A46A")) : cube;
            Add(world, mesh, material, at, layout == PropLayout.StaticBatched);
        }
        return world;
    }

    /// <summary>Whether every prop lies wholly inside the camera's view at this picture shape, so no layout gains by culling.</summary>
    public static bool AllInView(World world, float aspect)
    {
        var camera = world.Render.ActiveCamera!;
        var frustum = Frustum.FromViewProjection(camera.ViewMatrix * camera.ProjectionMatrix(aspect, camera.FarClipPlane));
        foreach (var at in Places())
            if (!frustum.Intersects(new BoundingSphere(at, 0))) return false;
        return true;
    }

    private static IEnumerable<Vector3> Places()
    {
        for (var row = 0; row < Rows; row++)
            for (var column = 0; column < Columns; column++)
                yield return new Vector3((column - (Columns - 1) / 2f) * 0.8f, 0.3f, 20f + row * 1.2f);
    }

    private static void Add(World world, Mesh mesh, Material material, Vector3 position, bool isStatic)
    {
        var go = world.Create("Prop");
        go.IsStatic = isStatic;
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
