using System.Numerics;
using System.Runtime;
using Raylib_cs;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using EngineCamera = Railhead.Engine.Rendering.Camera;

namespace Railhead.Desktop.Rendering;

/// <summary>
/// Draws a world's 3D scene from its active camera: moving renderers (instanced where they repeat), merged static
/// scenery nearest first (a merged cell only partly in view by its squares in view), the sky behind them,
/// see-through surfaces, then particles. What would show under a pixel or two across (<see cref="ScreenSize"/>) is
/// left out. Nothing is drawn without a camera.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // raylib's cull-face modes; our winding shows front faces clockwise once the view flips Z.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly LitShaderSet _shaders = new();
    private readonly SkyRenderer _sky = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly StaticBatchCache _statics;
    private readonly InstanceGroups _groups = new();
    private readonly ParticleRenderer _particles = new();
    private readonly List<MeshRenderer> _transparent = new();
    // The opaque merged scenery in view this frame, by index, and its distance from the eye: sorted nearest first.
    private int[] _order = [];
    private float[] _orderDistance = [];
    // The runs of one merged mesh's indices in view.
    private IndexRun[] _runs = [];
    // What shows too small to draw this frame.
    private ScreenSize _screen;
    private int _preloadGeneration = -1;
    private int _preloadNext;
    private readonly Camera3D _placeholderCamera = new(new Vector3(0, 0, -1), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);

    /// <param name="statics">The scenery's merged meshes, when a merge was started before the renderer could be made.</param>
    public SceneRenderer(StaticBatchCache? statics = null) => _statics = statics ?? new StaticBatchCache();

    /// <summary>The window flags the quality level asks for; pass them before the window opens.</summary>
    public static ConfigFlags WindowFlags(World world) => RenderQuality.WindowFlags(world.App.QualityLevel);

    /// <summary>Draws counted in the last frame (merged, single and instanced draws), for benchmarks and the overlay.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Triangles submitted in the last frame (instances counted each), for benchmarks.</summary>
    public int LastTriangles { get; private set; }

    public GpuMeshCache Meshes => _meshes;

    /// <summary>Scenery that only this renderer draws lets its arrays go once on the GPU (<see cref="GpuMeshCache.ReleasesDrawOnlyMeshes"/>).</summary>
    public bool ReleasesDrawOnlyMeshes
    {
        get => _meshes.ReleasesDrawOnlyMeshes;
        init => _meshes.ReleasesDrawOnlyMeshes = value;
    }

    /// <summary>Draws the sky first, under everything, as it was drawn before: for benchmarks that compare the two orders.</summary>
    public bool SkyFirst { get; init; }

    public void Draw(World world)
    {
        LastDrawCalls = 0;
        LastTriangles = 0;
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        if (width <= 0 || height <= 0) return;
        var render = world.Render;
        _meshes.BeginFrame();
        if (render.ViewCovered)
        {
            PrepareUnderCover(render);
            return;
        }
        render.SceneryPending = false;
        var camera = render.ActiveCamera;
        if (camera is null)
        {
            KeepMeshes(render);
            _meshes.EndFrame();
            return;
        }

        var viewDistance = MathF.Min(camera.FarClipPlane, RenderQuality.ViewDistance(world.App.QualityLevel));
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix((float)width / height, viewDistance);
        var viewProjection = view * projection;
        var frustum = Frustum.FromViewProjection(viewProjection);
        var eye = camera.Transform.Position;
        _screen = new ScreenSize(camera.FieldOfView, height);
        var settings = render.Settings;
        var light = render.MainLight;
        var lightDirection = light?.Transform.Forward ?? -Vector3.UnitY;
        var lightColor = light is null ? Vector3.Zero : RaylibConvert.Rgb(light.Color) * light.Intensity;

        if (SkyFirst) DrawSky(settings, viewProjection, eye, lightDirection, lightColor);
        var lighting = Lighting(settings, lightDirection, lightColor, eye, viewDistance);
        _shaders.SetFrame(lighting);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginMode3D(_placeholderCamera);
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(projection));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(view));
        Rlgl.SetCullFace(CullFront);

        _statics.Refresh(render);
        PreloadStatics();
        // Nearest first, so the depth test spares the pixels behind: the trains, then the scenery by distance.
        Gather(render, frustum, eye);
        DrawGroups(world);
        DrawOpaqueStatics(world, frustum, eye);
        if (!SkyFirst)
        {
            Rlgl.DrawRenderBatchActive();
            DrawSky(settings, viewProjection, eye, lightDirection, lightColor);
            Rlgl.SetCullFace(CullFront);
        }

        Rlgl.DisableDepthMask();
        DrawStatics(world, frustum, eye, transparent: true);
        for (var i = 0; i < _transparent.Count; i++)
        {
            var r = _transparent[i];
            DrawSingle(world, r.Mesh!, r.Material!, RaylibConvert.ToRaylib(r.Transform.LocalToWorldMatrix));
        }
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);

        var particleLight = Vector3.Min(Vector3.One, lighting.Ambient + lighting.LightColor * 0.6f);
        _particles.Draw(render.Emitters, frustum, camera.Transform.Right, camera.Transform.Up, particleLight);
        Raylib.EndMode3D();

        _transparent.Clear();
        _groups.Clear();
        _meshes.EndFrame();
        _groups.Trim(_meshes);
    }

    private void DrawSky(RenderSettings settings, Matrix4x4 viewProjection, Vector3 eye, Vector3 lightDirection, Vector3 lightColor) =>
        _sky.Draw(settings.Sky, viewProjection, eye, -lightDirection, lightColor);

    private static FrameLighting Lighting(RenderSettings settings, Vector3 lightDirection, Vector3 lightColor, Vector3 eye, float viewDistance)
    {
        var fogEnd = MathF.Min(settings.FogEndMetres, viewDistance);
        var fogStart = MathF.Min(settings.FogStartMetres, fogEnd * 0.9f);
        // Linear fog is clamp((distance - start) / (end - start)), written as a scale and an offset.
        var scale = settings.FogMode == FogMode.Linear ? 1f / MathF.Max(fogEnd - fogStart, 0.001f) : 0f;
        var fog = settings.FogMode == FogMode.Exponential
            ? new Vector4(0, 0, settings.FogDensity, 1)
            : new Vector4(scale, -fogStart * scale, 0, 0);
        return new FrameLighting(lightDirection, lightColor, RaylibConvert.Rgb(settings.AmbientColor), eye,
            RaylibConvert.Rgb(settings.FogColor), fog, new Vector2(viewDistance * 0.8f, viewDistance * 0.98f));
    }

    /// <summary>The opaque merged scenery in view, nearest first (by the distance to its bounds).</summary>
    private void DrawOpaqueStatics(World world, in Frustum frustum, Vector3 eye)
    {
        var batches = _statics.Batches;
        if (_order.Length < batches.Count)
        {
            _order = new int[batches.Count * 2];
            _orderDistance = new float[batches.Count * 2];
        }
        var count = 0;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            _meshes.Touch(batch.Mesh);
            if (batch.Material.Transparent || !frustum.Intersects(batch.Bounds) || !batch.InViewRange(eye) || _screen.TooSmall(batch.Bounds.ToSphere(), eye)) continue;
            _order[count] = i;
            _orderDistance[count] = batch.Bounds.DistanceTo(eye);
            count++;
        }
        Array.Sort(_orderDistance, _order, 0, count);
        for (var i = 0; i < count; i++)
        {
            var batch = batches[_order[i]];
            var material = batch.Material;
            // A merged cell round the camera, or at the edge of the view, is drawn by its squares in view.
            if (batch.Parts.Length > 1 && material.TextureName is null && batch.Mesh.FitsShortIndices)
            {
                var runs = batch.VisibleRuns(frustum, _runs);
                if (runs == 0) { _meshes.Touch(batch.Mesh); continue; }
                if (runs > 1 || _runs[0].IndexCount < batch.Mesh.TriangleCount * 3)
                {
                    DrawRuns(batch, _runs.AsSpan(0, runs));
                    continue;
                }
            }
            DrawBatch(world, batch);
        }
    }

    private void DrawRuns(StaticBatch batch, ReadOnlySpan<IndexRun> runs)
    {
        var shader = _shaders.For(instanced: false, textured: false, worldSpace: true);
        shader.Use(batch.Material, default);
        MeshRuns.Draw(_meshes.Get(batch.Mesh, releaseSource: !batch.Mesh.DrawOnly), shader.Material, runs);
        LastDrawCalls += runs.Length;
        for (var i = 0; i < runs.Length; i++) LastTriangles += runs[i].IndexCount / 3;
    }

    private void DrawStatics(World world, in Frustum frustum, Vector3 eye, bool transparent)
    {
        var batches = _statics.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Material.Transparent != transparent) { _meshes.Touch(batch.Mesh); continue; }
            if (!frustum.Intersects(batch.Bounds) || !batch.InViewRange(eye) || _screen.TooSmall(batch.Bounds.ToSphere(), eye)) { _meshes.Touch(batch.Mesh); continue; }
            DrawBatch(world, batch);
        }
    }

    // A merged mesh is the cache's own and goes once uploaded; a renderer's own mesh as the mesh cache decides.
    private void DrawBatch(World world, StaticBatch batch) =>
        DrawSingle(world, batch.Mesh, batch.Material, RaylibConvert.ToRaylib(batch.Placement), releaseSource: !batch.Mesh.DrawOnly,
            worldSpace: batch.Placement.IsIdentity);

    /// <summary>
    /// Uploads merged scenery not yet on the GPU, a little each frame from the scene's first, so driving into
    /// new ground never waits on an upload (nor allocates for one).
    /// </summary>
    private void PreloadStatics(long milliseconds = PreloadMillisecondsPerFrame, bool covered = false)
    {
        var batches = _statics.Batches;
        if (_preloadGeneration != _statics.Generation)
        {
            _preloadGeneration = _statics.Generation;
            _preloadNext = 0;
            var parts = 0;
            for (var i = 0; i < batches.Count; i++) parts = Math.Max(parts, batches[i].Parts.Length);
            if (_runs.Length < parts) _runs = new IndexRun[parts];
        }
        if (_preloadNext >= batches.Count) return;
        var until = System.Diagnostics.Stopwatch.GetTimestamp() + System.Diagnostics.Stopwatch.Frequency * milliseconds / 1000;
        while (_preloadNext < batches.Count && System.Diagnostics.Stopwatch.GetTimestamp() < until)
        {
            var mesh = batches[_preloadNext++].Mesh;
            var held = mesh.DataReleased ? 0 : HeldBytes(mesh);
            _meshes.Get(mesh, releaseSource: !mesh.DrawOnly);
            if (mesh.DataReleased) _releasedSinceCollection += held;
        }
        // The arrays let go stay committed until collected, beside the GPU copies made from them: under cover, a large
        // scenery (free mode's) is collected on the way as well as at the end, so the two are never all held at once.
        if (covered && _releasedSinceCollection > CollectAfterReleasedBytes) CollectWhileCovered();
    }

    private long _releasedSinceCollection;
    private const long CollectAfterReleasedBytes = 32L << 20;

    private static long HeldBytes(Railhead.Engine.Rendering.Mesh mesh) =>
        mesh.VertexCount * (2L * 12 + 4 + (mesh.TexCoords is null ? 0 : 8)) + mesh.Indices.Length * 4L;

    private const long PreloadMillisecondsPerFrame = 2;
    // Under cover the loading screen's bar is all that moves: a longer frame costs nothing and the picture comes sooner.
    private const long CoveredPreloadMillisecondsPerFrame = 24;

    /// <summary>
    /// Nothing of the view shows: new static scenery is merged in the background and uploaded a good deal each frame,
    /// so the first picture once the cover lifts costs what any other does. Tells the world while that is going on.
    /// </summary>
    private void PrepareUnderCover(RenderWorld render)
    {
        var merging = _statics.PrepareIfChanged(render, StartingMerge);
        // Most scenery is laid merged already, so what is left to merge is quick: wait for it here and upload in this
        // frame, not the next.
        if (merging) merging = !_statics.AwaitMerge(render, (int)CoveredPreloadMillisecondsPerFrame);
        if (!merging)
        {
            _statics.Refresh(render);
            PreloadStatics(CoveredPreloadMillisecondsPerFrame, covered: true);
        }
        var movingReady = PrepareMoving(render);
        var wasPending = render.SceneryPending;
        render.SceneryPending = merging || _preloadNext < _statics.Batches.Count || !movingReady;
        KeepMeshes(render);
        _meshes.EndFrame();
        // A merge may start and its uploads end in one frame: the collection after them is owed either way.
        if ((wasPending || _collectWhenUploaded) && !render.SceneryPending)
        {
            _collectWhenUploaded = false;
            CollectWhileCovered();
        }
    }

    private bool _collectWhenUploaded;

    /// <summary>
    /// Uploads the meshes of the scene's moving renderers (shown or not yet) and makes their instance groups, a
    /// frame's share at a time, so a train or a stretch of water coming into view for the first time makes nothing
    /// while driving. True once all are ready.
    /// </summary>
    private bool PrepareMoving(RenderWorld render)
    {
        var until = System.Diagnostics.Stopwatch.GetTimestamp() + System.Diagnostics.Stopwatch.Frequency * CoveredPreloadMillisecondsPerFrame / 1000;
        var renderers = render.Renderers;
        var transparent = 0;
        _groups.BeginPrepare();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || r.Material is not { } material || r.GameObject.IsStatic) continue;
            if (material.Transparent) transparent++;
            if (mesh.DataReleased && !_meshes.Holds(mesh)) continue; // gone from the GPU and from memory: it cannot be drawn again
            if (System.Diagnostics.Stopwatch.GetTimestamp() >= until) return false;
            _meshes.Get(mesh);
            if (!material.Transparent) _groups.Prepare(mesh, material);
        }
        _transparent.EnsureCapacity(transparent);
        return true;
    }

    private void StartingMerge()
    {
        CollectWhileCovered();
        _collectWhenUploaded = true;
    }

    /// <summary>
    /// Making a scene's scenery leaves a heap of garbage the size of the scenery (the builders, the merged copies once
    /// uploaded), and a drive allocates too little ever to collect it: collected here, while nothing shows, before the
    /// merge (so its copies fit where the laying's were) and once the last upload is done, the process keeps its size.
    /// </summary>
    private void CollectWhileCovered()
    {
        _releasedSinceCollection = 0;
        // Aggressive: the heap also hands back the memory it no longer needs, which a forced collection keeps committed.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private void Gather(RenderWorld render, in Frustum frustum, Vector3 eye)
    {
        var renderers = render.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is { } mesh) _meshes.Touch(mesh);
            if (!r.IsVisible || r.GameObject.IsStatic) continue;
            var sphere = r.WorldSphere();
            if (!frustum.Intersects(sphere) || _screen.TooSmall(sphere, eye)) continue;
            if (!r.WorldBounds.InViewRange(eye, r.MinViewDistance, r.MaxViewDistance)) continue;
            if (r.Material!.Transparent) _transparent.Add(r);
            else _groups.Add(r.Mesh!, r.Material, r.Transform.LocalToWorldMatrix);
        }
    }

    private void DrawGroups(World world)
    {
        var used = _groups.Used;
        for (var i = 0; i < used.Count; i++)
        {
            var group = used[i];
            if (group.Count == 1)
            {
                DrawSingle(world, group.Mesh, group.Material, group.Transforms[0]);
                continue;
            }
            var texture = _textures.Get(world, group.Material.TextureName);
            var shader = _shaders.For(instanced: true, textured: texture.Id != 0);
            shader.Use(group.Material, texture);
            Raylib.DrawMeshInstanced(_meshes.Get(group.Mesh), shader.Material, group.Transforms, group.Count);
            LastDrawCalls++;
            LastTriangles += group.Mesh.TriangleCount * group.Count;
        }
    }

    private void DrawSingle(World world, Railhead.Engine.Rendering.Mesh mesh, Railhead.Engine.Rendering.Material material, Matrix4x4 raylibTransform,
        bool releaseSource = false, bool worldSpace = false)
    {
        var texture = _textures.Get(world, material.TextureName);
        var shader = _shaders.For(instanced: false, textured: texture.Id != 0, worldSpace);
        shader.Use(material, texture);
        Raylib.DrawMesh(_meshes.Get(mesh, releaseSource), shader.Material, raylibTransform);
        LastDrawCalls++;
        LastTriangles += mesh.TriangleCount;
    }

    private void KeepMeshes(RenderWorld render)
    {
        var renderers = render.Renderers;
        for (var i = 0; i < renderers.Count; i++)
            if (renderers[i].Mesh is { } mesh) _meshes.Touch(mesh);
        var batches = _statics.Batches;
        for (var i = 0; i < batches.Count; i++) _meshes.Touch(batches[i].Mesh);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _particles.Dispose();
        _sky.Dispose();
        _shaders.Dispose();
    }
}
