using Railhead.Game.LevelData;
using Railhead.Game.LevelData.Lines;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Levels.Layouts;

/// <summary>Pieces that lines share, written as the steps and things they are: a run-on into a finish, a siding,
/// a bypass that comes back, the first stretch with a mid-level cut scene, a crossing past its warning.</summary>
public static class LineSteps
{
    private const float SidingRadius = 260, SidingDegrees = 12, BypassRadius = 300, BypassDegrees = 12;

    /// <summary>The finish volume, the platform's run-on and the buffer stops beyond.</summary>
    public static TrackStep[] Finish() =>
        [new EventMarker(TrackEventKind.Finish, "Finish", Length: 10), new Straight(160), new BufferStop()];

    /// <summary>The main line past a junction the route leaves: a short run to buffer stops, with the "Obstacle" volume in front.</summary>
    public static TrackStep[] ToBuffers(string name, float straight = 300) =>
        [new Straight(straight), new EventMarker(TrackEventKind.Obstacle, name, Offset: -6), new BufferStop()];

    /// <summary>
    /// A branch that leaves in an S to one side and runs <paramref name="straight"/> metres to buffer stops, with its
    /// "Obstacle" volume (called <paramref name="buffers"/>, or after the siding) in front of them; an occupied
    /// siding, where a train stands, has no volume of its own.
    /// </summary>
    public static Junction Siding(Turn side, string name, JunctionRoute route, float straight = 300, string? buffers = null,
        bool occupied = false)
    {
        TrackStep[] swing = [new Curve(SidingRadius, SidingDegrees, side), new Curve(SidingRadius, SidingDegrees, Opposite(side)), new Straight(straight)];
        TrackStep[] end = occupied
            ? [new BufferStop()]
            : [new EventMarker(TrackEventKind.Obstacle, buffers ?? name + " buffers", Offset: -6), new BufferStop()];
        return new Junction(side, new Branch(name, [.. swing, .. end]), route);
    }

    /// <summary>A branch that leaves in a wide S to one side and runs <paramref name="straight"/> metres into the finish.</summary>
    public static Junction BranchToFinish(Turn side, string name, float straight, JunctionRoute route) =>
        new(side, new Branch(name, [new Curve(300, 12, side), new Curve(300, 12, Opposite(side)), new Straight(straight), .. Finish()]), route);

    /// <summary>How far along the main line a bypass of <paramref name="straight"/> metres comes back in.</summary>
    public static float BypassLength(float straight, float radius = BypassRadius, float degrees = BypassDegrees) =>
        4 * radius * MathF.Sin(degrees * MathF.PI / 180) + straight;

    /// <summary>
    /// A junction whose branch swings out to <paramref name="side"/>, runs alongside for <paramref name="straight"/>
    /// metres and swings back into the main line, which runs straight on to that point and carries on from there. Its
    /// swings are arcs of <paramref name="radius"/> and <paramref name="degrees"/>.
    /// </summary>
    public static TrackStep[] Bypass(Turn side, string name, float straight, JunctionRoute route,
        float radius = BypassRadius, float degrees = BypassDegrees)
    {
        var rejoin = name + " rejoins";
        var other = Opposite(side);
        return
        [
            new Junction(side, new Branch(name,
            [
                new Curve(radius, degrees, side), new Curve(radius, degrees, other), new Straight(straight),
                new Curve(radius, degrees, other), new Curve(radius, degrees, side), new JoinInto(rejoin),
            ]), route),
            new Straight(BypassLength(straight, radius, degrees)),
            new JoinPoint(rejoin),
        ];
    }

    /// <summary>A line's first stretch with the mid-level cut scene's volume at its end (before any junction, so the
    /// engine's restart there keeps the same waypoints), and the lights prompt on it when asked.</summary>
    public static TrackStep[] MidLevelStart(float cutSceneMetres = 500, bool lightsPrompt = false) => lightsPrompt
        ? [new Straight(150), new EventMarker(TrackEventKind.EnableLight), new Straight(cutSceneMetres - 150), new EventMarker(TrackEventKind.L16_Start)]
        : [new Straight(cutSceneMetres), new EventMarker(TrackEventKind.L16_Start)];

    /// <summary>A place down the line from the volume of a kind known by its own name (the one such volume a line has).</summary>
    public static Place At(TrackEventKind kind, float metres = 0) => new(Gameplay.TrackEvents.Of(kind).Name
        ?? throw new ArgumentException($"A {kind} volume is known by its tag; place by the name the line gave it.", nameof(kind)), metres);

    /// <summary>A road crossing <paramref name="metres"/> down the line from its warning volume, which is moved under it.</summary>
    public static Crossing CrossingPast(string warning, string name, float metres, bool withCars = true) =>
        new(name, new Place(warning, metres), withCars, Warning: warning);

    public static Turn Opposite(Turn side) => side == Turn.Left ? Turn.Right : Turn.Left;
}
