using Railhead.Platform.Railroad;

namespace Railhead.Game.LevelData.Lines;

/// <summary>
/// One step of a line's track, in the order a driver meets them. A chain of steps is one track: the main line
/// (after the run-in behind the spawn point) or a junction's branch. A chain may end in <see cref="BufferStop"/> or
/// <see cref="JoinInto"/>; otherwise its track simply ends.
/// </summary>
public abstract record TrackStep;

/// <summary>Straight track.</summary>
public sealed record Straight(float Metres) : TrackStep;

/// <summary>A circular arc of <paramref name="Radius"/> metres turning <paramref name="Degrees"/> to one side.</summary>
public sealed record Curve(float Radius, float Degrees, Turn Side) : TrackStep
{
    /// <summary>The tightest curve a train follows without leaving its rails: what line files and the editor take.</summary>
    public const float MinRadius = 60;
}

/// <summary>
/// A track event's volume where the chain stands (plus <paramref name="Offset"/> metres). A kind known by its tag
/// takes the line's <paramref name="Name"/> for it; a kind known by its own name takes no other (leave it null).
/// </summary>
public sealed record EventMarker(TrackEventKind Kind, string? Name = null, float Length = 8, float Offset = 0) : TrackStep;

/// <summary>
/// A switch: the chain goes on along the straight track, and <paramref name="Branch"/> turns off to
/// <paramref name="Side"/>. <paramref name="Route"/> says what the driver does here and where the other way leads,
/// for a junction on the way the level means; null leaves the driver straight on with nothing declared.
/// </summary>
public sealed record Junction(Turn Side, Branch Branch, JunctionRoute? Route = null) : TrackStep;

/// <summary>A junction's branch: its name (which places and turns know it by) and its own chain of steps.</summary>
public sealed record Branch(string Name, ValueList<TrackStep> Steps);

/// <summary>What the driver does at a junction and what the way it does not take leads to.</summary>
public sealed record JunctionRoute(bool TakesBranch, WrongWay OtherWay)
{
    /// <summary>The driver turns off along the branch; the straight track leads to <paramref name="otherWay"/>.</summary>
    public static JunctionRoute Take(WrongWay otherWay) => new(true, otherWay);

    /// <summary>The driver goes straight on; the branch leads to <paramref name="otherWay"/>.</summary>
    public static JunctionRoute StraightOn(WrongWay otherWay) => new(false, otherWay);
}

/// <summary>Where the way a level does not mean at a junction leads: buffer stops, a standing train, or round to the same finish.</summary>
public enum WrongWay { Buffers, StandingTrain, WayRound }

/// <summary>The track ends here at buffer stops (a chain's last step).</summary>
public sealed record BufferStop : TrackStep;

/// <summary>The track runs on into the start of the section a <see cref="JoinPoint"/> of that name begins (a chain's
/// last step): a branch coming back into its line.</summary>
public sealed record JoinInto(string Section) : TrackStep;

/// <summary>A new section of the same track starts here, under a name a <see cref="JoinInto"/> can run into: where
/// another track comes back in.</summary>
public sealed record JoinPoint(string Name) : TrackStep;
