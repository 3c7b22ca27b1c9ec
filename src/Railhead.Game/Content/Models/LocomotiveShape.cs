using System.Numerics;
using Railhead.Game.Railway;

namespace Railhead.Game.Content.Models;

public enum LocomotiveKind { Steam, Diesel, Electric, HighSpeed }

/// <summary>
/// Where things sit on a locomotive, in its own space (+Z the front, rails at height 0): its length over
/// the buffers, its axles, the driver's door (hinged on its front edge, on the right), the two views ahead
/// (the driver's, just at the windscreen, and the nose's)
/// and the head lamps. The train builder hangs doors, cameras and lights at these places.
/// </summary>
public sealed record LocomotiveShape(
    float Length,
    float WheelRadius,
    float[] AxleZ,
    Vector3 CabDoorHinge,
    Vector2 CabDoorSize,
    Vector3 DriverEye,
    Vector3 NoseEye,
    Vector3[] LampPositions,
    float Height)
{
    public static LocomotiveShape For(LocomotiveKind kind) => kind switch
    {
        LocomotiveKind.Steam => Steam,
        LocomotiveKind.Diesel => Diesel,
        LocomotiveKind.Electric => Electric,
        _ => HighSpeed,
    };

    private static readonly float SteamDeck = TrackModels.RailTop + TrainModels.LocoWheelRadius * 2 + 0.05f;
    private static readonly float BogieDeck = LocomotiveModels.Deck;

    public static readonly LocomotiveShape Steam = new(8.0f, TrainModels.LocoWheelRadius, TrainModels.LocoWheelZ,
        new Vector3(1.17f, SteamDeck, -2.6f), new Vector2(0.7f, 1.3f),
        new Vector3(0.62f, SteamDeck + 1.6f, -1.2f), new Vector3(0, SteamDeck + 0.3f, 4.3f),
        [new Vector3(0, SteamDeck + 1.45f, 3.62f)], SteamDeck + 2.1f);

    public static readonly LocomotiveShape Diesel = new(12.0f, 0.5f, [4.8f, 3.0f, -3.0f, -4.8f],
        new Vector3(1.37f, BogieDeck, 4.55f), new Vector2(0.8f, 1.9f),
        new Vector3(0.55f, BogieDeck + 1.75f, 4.9f), new Vector3(0, BogieDeck + 0.9f, 6.25f),
        [new Vector3(0.75f, BogieDeck + 0.75f, 5.96f), new Vector3(-0.75f, BogieDeck + 0.75f, 5.96f)], BogieDeck + 2.4f);

    public static readonly LocomotiveShape Electric = new(11.0f, 0.5f, [4.3f, 2.5f, -2.5f, -4.3f],
        new Vector3(1.38f, BogieDeck, 4.7f), new Vector2(0.8f, 2.0f),
        new Vector3(0.55f, BogieDeck + 1.75f, 5.4f), new Vector3(0, BogieDeck + 1.0f, 5.7f),
        [new Vector3(0.8f, BogieDeck + 0.7f, 5.36f), new Vector3(-0.8f, BogieDeck + 0.7f, 5.36f)], BogieDeck + 3.3f);

    public static readonly LocomotiveShape HighSpeed = new(14.0f, 0.5f, [5.3f, 3.5f, -4.6f, -6.4f],
        new Vector3(1.42f, BogieDeck, 2.4f), new Vector2(0.8f, 1.9f),
        new Vector3(0.45f, BogieDeck + 1.55f, 4.8f), new Vector3(0, BogieDeck + 0.8f, 7.4f),
        [new Vector3(0.8f, BogieDeck + 0.5f, 6.96f), new Vector3(-0.8f, BogieDeck + 0.5f, 6.96f)], BogieDeck + 2.4f);
}
