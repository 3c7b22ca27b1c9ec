using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;
using Railhead.Game.Guidance;

namespace Railhead.Game.Autoplay;

/// <summary>
/// How the driver handles a heavy train between its holds: it runs in the notch whose governed speed is just above
/// the cruise (a little above the speed the layout's cruise throttle aims at in the arcade handling), coasts towards the next stop, and brakes by the speed
/// model's own braking curve to stand the front just short of the mark, creeping up when it stops short. Each brake
/// application or release stands for a second, so two quick presses never throw the emergency brake.
/// </summary>
public sealed class HeavyTrainDriving
{
    /// <summary>Where the driver means the front to stand, short of the mark.</summary>
    public const float AimShortMetres = 1.5f;
    public const float CreepSpeed = 2.5f;
    public const float CreepThrottle = 0.2f;
    public const double HoldBrakeSeconds = 1;
    /// <summary>The heavy train cruises this much faster than the arcade cruise, to make up the time its longer stops take.</summary>
    public const float CruiseAboveArcade = 3f;

    private bool _braking;
    private double _changedAt = double.NegativeInfinity;
    private RouteEvent? _approaching;

    /// <summary>One frame of driving; <paramref name="done"/> says which stops the driver has already held at.</summary>
    public void Drive(TrainController1 train, GameplayManager gameplay, Slider? slider, float cruiseThrottle, LineAhead? ahead,
        IReadOnlySet<GameObject> done, double now)
    {
        var model = train.Model;
        var v = train.speed;
        var cruise = cruiseThrottle * train.FullThrottleSpeed;
        var wantBrake = v > cruise + 3;
        // The notch whose governed speed is the first above the cruise.
        var top = MathF.Max(1, train.FullThrottleSpeed);
        float? throttle = MathF.Min(1, MathF.Ceiling((cruise + CruiseAboveArcade) / top * HeavyTrainPhysics.Notches) / HeavyTrainPhysics.Notches);
        var next = ahead?.Next;
        if (next is { IsStop: true } && ahead!.IsLive(next) && (next.Source is null || !done.Contains(next.Source)))
        {
            _approaching = next;
            var room = ahead.NextMetres - AimShortMetres;
            var need = model.FullBrakeMetres(v);
            // Coast in, so the brake has less to take off.
            if (need + 25 >= room) throttle = v < CreepSpeed && room > 0 ? CreepThrottle : 0;
            wantBrake = _braking ? need >= room * 0.75f || (v > 0.3f && room <= 0) : need >= room && v > 0.3f;
            if (room <= 0 && v <= 0.3f) wantBrake = true;
        }
        else if (_approaching is not null)
        {
            // The front is at the mark (the look ahead has moved on): brake to a stand there, then go.
            if (v <= 0) _approaching = null;
            else
            {
                wantBrake = true;
                throttle = 0;
            }
        }
        if (wantBrake != _braking && now - _changedAt >= HoldBrakeSeconds)
        {
            _braking = wantBrake;
            _changedAt = now;
            if (wantBrake) gameplay.Brake();
            else gameplay.BrakeFalse();
        }
        if (_braking) return;
        if (throttle is { } t && slider is { Interactable: true } && MathF.Abs(slider.Value - t) > 0.001f) slider.Value = t;
    }

    /// <summary>The driver took over the brake for a hold; this driving starts again from released.</summary>
    public void Released(double now)
    {
        _braking = false;
        _changedAt = now;
    }
}
