using System.Numerics;

namespace Railhead.Engine.Rendering;

/// <summary>
/// A view into the world from its object's place, looking along its forward axis. The picture comes from
/// the enabled camera with the highest <see cref="Depth"/> among active objects.
/// </summary>
public sealed class Camera : Behaviour
{
    internal int RegistryIndex = -1;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public float Depth { get; set; }

    /// <summary>World to view space, in the renderer's convention (looking down -Z, +X right, +Y up).</summary>
    public Matrix4x4 ViewMatrix => CameraMatrices.View(Transform.Position, Transform.Rotation);

    public Matrix4x4 ProjectionMatrix(float aspect, float farClip) =>
        CameraMatrices.Perspective(FieldOfView, aspect, NearClipPlane, farClip);

    protected override void Awake() => World.Render.Add(this);
    protected override void OnDestroy() => World.Render.Remove(this);
}

/// <summary>View and projection matrices (row vectors, as System.Numerics multiplies: clip = p × view × projection).</summary>
public static class CameraMatrices
{
    // The engine's axes are left-handed (+Z forward); clip space wants the view looking down -Z.
    // Flipping Z here keeps +X on the right of the picture instead of mirroring it.
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var inverse);
        return inverse * FlipZ;
    }

    /// <summary>A perspective projection onto clip space with depth from -1 (near) to 1 (far).</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }
}
