using Railhead.Game.LevelData;
using Railhead.Game.Gameplay;
using Railhead.Game.Railway;
using Railhead.Game.Trackside;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Levels.Layouts.Career;

/// <summary>Pieces of line the career layouts share: a run-on into a finish, a siding, and a bypass that comes back.</summary>
internal static class LineShapes
{
    private const float BypassRadius = 300, BypassDegrees = 12;

    /// <summary>How far along the main line a bypass of <paramref name="straight"/> metres comes back in.</summary>
    public static float BypassLength(float straight, float radius = BypassRadius, float degrees = BypassDegrees) =>
        4 * radius * MathF.Sin(degrees * MathF.PI / 180) + straight;

    /// <summary>
    /// A junction whose branch swings out to <paramref name="side"/>, runs alongside for <paramref name="straight"/>
    /// metres and swings back into the main line, which runs straight on to that point and carries on from there
    /// in the section returned. Its swings are arcs of <paramref name="radius"/> and <paramref name="degrees"/>.
    /// </summary>
    public static TrackBuilder Bypass(this TrackBuilder line, Turn side, string branchName, float straight,
        float radius = BypassRadius, float degrees = BypassDegrees)
    {
        var other = side == Turn.Left ? Turn.Right : Turn.Left;
        TrackBuilder? loop = null;
        var rejoined = line.Junction(side, branchName, b => loop = b
                .Curve(radius, degrees, side).Curve(radius, degrees, other)
                .Straight(straight)
                .Curve(radius, degrees, other).Curve(radius, degrees, side))
            .Straight(BypassLength(straight, radius, degrees)).NextSection();
        loop!.Join(rejoined);
        return rejoined;
    }

    /// <summary>A siding off to one side that ends at buffer stops, with the "Obstacle" volume in front of them
    /// (a standing train may stand in it too: <see cref="CareerParts.StandingTrainOn"/>).</summary>
    public static TrackBuilder Siding(this TrackBuilder line, Turn side, string name, float straight = 300)
    {
        var other = side == Turn.Left ? Turn.Right : Turn.Left;
        return line.Junction(side, name, s => s.Curve(260, 12, side).Curve(260, 12, other).Straight(straight)
            .Event(TrackEventKind.Obstacle, name + " buffers", offset: -6).BufferStop());
    }

    /// <summary>The finish volume, the platform's run-on and the buffer stops beyond.</summary>
    public static TrackBuilder Finish(this TrackBuilder line) => LaterLevels.Finish(line);

    /// <summary>The main line past a junction the route leaves: a short run to buffer stops.</summary>
    public static TrackBuilder ToBuffers(this TrackBuilder line, string name, float straight = 300) =>
        line.Straight(straight).Event(TrackEventKind.Obstacle, name, offset: -6).BufferStop();
}
