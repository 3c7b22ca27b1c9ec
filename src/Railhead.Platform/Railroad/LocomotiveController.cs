using System.Numerics;
using Railhead.Engine;

namespace Railhead.Platform.Railroad;

/// <summary>
/// Drives a locomotive along the rails of a <see cref="RailNetwork"/>, with coupled wagons behind it.
/// The throttle <see cref="acceleration"/> runs from −1 (full reverse) to 1 (full ahead) while
/// <see cref="throttleHeld"/>; let go, the train rolls on and slows gently. The brake stops it firmly.
/// It moves only with its engines on, on rails (<see cref="followRails"/>), and with a body that is
/// not kinematic: a kinematic body holds the train where it stands.
/// </summary>
[ExecutionOrder(-50)]
public sealed class LocomotiveController : Behaviour
{
    public const float KphPerMetrePerSecond = 3.6f;

    public bool enginesOn;
    public float maxSpeedKph = 90;
    public float acceleration;
    public bool throttleHeld;
    public bool brake;
    public bool lightsOn;
    public bool cabinLightsOn;

    /// <summary>Set by the train's template: the locomotive moves itself along the rails.</summary>
    public bool followRails = true;

    /// <summary>Metres per second per second at full throttle, and the brake's and rolling resistance's pull.</summary>
    public float tractionMps2 = 1.6f;
    public float brakingMps2 = 3.5f;
    public float rollingMps2 = 0.12f;

    public RailNetwork? network;
    public List<Transform> wagons = new();
    public List<float> wagonSpacingMetres = new();
    public bool wagonsCoupled = true;

    public GameObject? headLights;
    public GameObject? cabinLights;

    private RailCursor? _cursor;
    private Rigidbody? _body;

    /// <summary>Signed speed along the rails in metres per second; negative when reversing.</summary>
    public float SpeedMetresPerSecond { get; private set; }
    public float SpeedKph => MathF.Abs(SpeedMetresPerSecond) * KphPerMetrePerSecond;
    public RailCursor? Cursor => _cursor;

    public event Action? Horn;
    public event Action? Bell;

    public Rigidbody Body => _body ??= GameObject.GetOrAddComponent<Rigidbody>();

    protected override void Start()
    {
        _body = GameObject.GetOrAddComponent<Rigidbody>();
        network ??= World.FindObjectOfType<RailNetwork>();
        // A locomotive that leaves the moving to someone else must not be snapped onto the rails either.
        if (followRails) PlaceOnRails();
    }

    /// <summary>Finds the rails under the train again, as after the train has been moved by hand.</summary>
    public void PlaceOnRails()
    {
        _cursor = network?.CursorNear(Transform.Position);
        if (_cursor is not null) Pose();
    }

    protected override void FixedUpdate()
    {
        var dt = Time.FixedDeltaTime;
        var body = Body;
        if (body.IsKinematic)
        {
            SpeedMetresPerSecond = 0;
            return;
        }
        var speed = SpeedMetresPerSecond;
        var top = MathF.Max(0, maxSpeedKph) / KphPerMetrePerSecond;
        if (brake) speed = Toward(speed, 0, brakingMps2 * dt);
        else if (enginesOn && throttleHeld && MathF.Abs(acceleration) > 0.001f)
        {
            var target = Math.Clamp(acceleration, -1f, 1f) * top;
            speed = Toward(speed, target, tractionMps2 * MathF.Abs(acceleration) * dt * (MathF.Sign(target) == MathF.Sign(speed) || speed == 0 ? 1 : 2));
        }
        else speed = Toward(speed, 0, rollingMps2 * dt);
        if (MathF.Abs(speed) > top) speed = Toward(speed, MathF.Sign(speed) * top, brakingMps2 * dt);

        if (followRails && _cursor is not null)
        {
            var moved = _cursor.Advance(speed * dt);
            if (_cursor.AtEnd) speed = 0;
            else if (MathF.Abs(moved - speed * dt) > 1e-4f) speed = moved / dt;
            Pose();
            body.Velocity = Vector3.Zero;
        }
        SpeedMetresPerSecond = speed;
    }

    public void ToggleEngine() => enginesOn = !enginesOn;

    public void ToggleLights()
    {
        lightsOn = !lightsOn;
        headLights?.SetActive(lightsOn);
    }

    public void ToggleInternalLights()
    {
        cabinLightsOn = !cabinLightsOn;
        cabinLights?.SetActive(cabinLightsOn);
    }

    public void Honk() => Horn?.Invoke();
    public void ToggleBell() => Bell?.Invoke();

    /// <summary>Couples the wagons standing behind; the next step pulls them along.</summary>
    public void ConnectWagons() => wagonsCoupled = true;

    public void DisconnectWagons() => wagonsCoupled = false;

    private void Pose()
    {
        if (_cursor is null) return;
        Transform.Position = _cursor.Position;
        Transform.Rotation = Rotations.LookRotation(_cursor.Direction);
        if (!wagonsCoupled) return;
        var behind = 0f;
        for (var i = 0; i < wagons.Count; i++)
        {
            behind += i < wagonSpacingMetres.Count ? wagonSpacingMetres[i] : 14f;
            var (position, direction) = _cursor.Behind(behind);
            wagons[i].Position = position;
            wagons[i].Rotation = Rotations.LookRotation(direction);
        }
    }

    private static float Toward(float value, float target, float step) =>
        value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);
}
