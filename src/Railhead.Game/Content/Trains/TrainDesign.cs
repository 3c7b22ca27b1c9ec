using Railhead.Game.Content.Models;

namespace Railhead.Game.Content.Trains;

public enum WagonKind { Open, Van, Coach }

/// <summary>
/// One player train as the garage sells it: its locomotive and livery, the wagons it pulls and how it
/// drives. <see cref="MaxSpeed"/> and <see cref="AccSpeed"/> are the speed model's throttle scale and
/// acceleration factor: full throttle aims at <c>MaxSpeed / 20</c> metres per second and gets there in
/// <c>MaxSpeed / 20 / AccSpeed</c> seconds.
/// </summary>
public sealed record TrainDesign(string Title, LocomotiveKind Locomotive, TrainPaint Paint, WagonKind[] Wagons, float MaxSpeed, float AccSpeed)
{
    /// <summary>The same locomotive running alone, as it arrives to pick its wagons up.</summary>
    public TrainDesign LightEngine() => this with { Title = Title + " light engine", Wagons = [] };
}
