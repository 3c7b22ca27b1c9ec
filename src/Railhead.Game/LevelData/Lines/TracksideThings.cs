namespace Railhead.Game.LevelData.Lines;

/// <summary>
/// A place on a line: <paramref name="Metres"/> down the track from a marker the track names (an event's volume, its
/// centre; a junction's branch, its start; or <see cref="Spawn"/>), carried on along the straight-on track past a
/// section's end. A negative distance is back up the line.
/// </summary>
public sealed record Place(string Marker, float Metres = 0)
{
    /// <summary>The marker name of the spawn point, where the player's train stands at the start.</summary>
    public const string Spawn = "SpawnPosition";

    public override string ToString() => Metres == 0 ? Marker : $"{Marker} {Metres:+0.##;-0.##} m";
}

/// <summary>The paint of another train.</summary>
public enum Livery { Express, Turbo, Speed, Heritage }

/// <summary>The game's own level scripts a line may add by name; the game keeps the table of what each one is.</summary>
public enum LevelScript { Level1, Level3, Level4, Level5, Level6, Level7, Level10 }

/// <summary>
/// Something a line places beside or on its track, or a fact of its route, from the markers its track names. A line
/// lays them in its order (the order other trains are listed in is the order "AITrainMove" volumes start them).
/// </summary>
public abstract record TracksideThing;

/// <summary>A station stop whose platform starts at a place and runs on <paramref name="Length"/> metres, on the
/// right of the line unless <paramref name="Left"/>.</summary>
public sealed record StationFrom(Place From, float Length = 90, bool Left = false) : TracksideThing;

/// <summary>A station whose platform ends just past an event's volume (a stop, the finish), on whichever track it lies.</summary>
public sealed record StationAtStop(string Volume, float Length = 110, bool Left = false) : TracksideThing;

/// <summary>
/// A road crossing with barriers at a place. <paramref name="Warning"/> names the warning volume that is moved under
/// the crossing, so the crossing's script finds it; <paramref name="GateTagged"/> tags the gate across the rails as
/// the train's barrier.
/// </summary>
public sealed record Crossing(string Name, Place At, bool WithCars = true, string? Warning = null, bool GateTagged = false) : TracksideThing;

/// <summary>A signal at a place that turns green as the train's first wagon passes it.</summary>
public sealed record Signal(Place At) : TracksideThing;

/// <summary>A signal <paramref name="Metres"/> beyond an event's volume, on whichever track it lies (no further than that track's end).</summary>
public sealed record SignalPast(string Volume, float Metres) : TracksideThing;

/// <summary>Something on the line that fails the level when hit; cleared, the line's clearing animation moves it away.</summary>
public sealed record Obstacle(string Name, Place At, bool ClearedByAnimation = false) : TracksideThing;

/// <summary>Fallen rocks <paramref name="MetresPastStop"/> beyond a stop volume, where the train is held
/// <paramref name="WaitSeconds"/> until they are moved clear.</summary>
public sealed record HeldObstacle(string StopVolume, float MetresPastStop, float WaitSeconds) : TracksideThing;

/// <summary>The driver brakes to a stand at an event's volume and waits; only an event the driver may be held at can hold it.</summary>
public sealed record Hold(string Volume, float WaitSeconds) : TracksideThing;

/// <summary>A train coming the other way on a line alongside from a place, <paramref name="Length"/> metres long,
/// started by an "AITrainMove" volume.</summary>
public sealed record PassingTrain(string Name, Place From, float Length, Livery Paint) : TracksideThing;

/// <summary>A train that crosses the line at right angles at a place, cleared by its "StopTrainCrossing" volume.</summary>
public sealed record CrossingTrain(string Name, Place At, Livery Paint, bool FromLeft = true) : TracksideThing;

/// <summary>
/// A train standing still <paramref name="Metres"/> into a section of the line (a siding). Without a
/// <paramref name="Name"/> it is called after its section.
/// </summary>
public sealed record StandingTrain(string Section, float Metres, Livery Paint = Livery.Express, int Cars = 3, string? Name = null) : TracksideThing;

/// <summary>
/// Another train on a straight line of its own. It stands <paramref name="StandMetres"/> into its line (from the far
/// end, running back, when <paramref name="Reversed"/>), at up to <paramref name="TopSpeed"/>.
/// </summary>
public sealed record OtherTrain(string Name, OtherTrainLine Line, int Cars, float TopSpeed, float AccSpeed, Livery Paint = Livery.Express,
    string LocomotiveName = "Locomotive", bool StartsActive = true, float StandMetres = 40, bool Reversed = false) : TracksideThing;

/// <summary>
/// Another train's straight line: from a place, <paramref name="Offset"/> metres to the right of the track (negative
/// is left), running the same way for <paramref name="Length"/> metres. With <paramref name="StopAt"/> it has the
/// train's own stop volume that far along ("{train} stop").
/// </summary>
public sealed record OtherTrainLine(string Name, Place From, float Offset, float Length, float? StopAt = null);

/// <summary>A swing bridge at a place that turns aside for a ship, played at the "Ship" volume.</summary>
public sealed record ShipAtSwingBridge(Place Bridge) : TracksideThing;

/// <summary>An accident ahead at a place, watched by its own camera while the train stops.</summary>
public sealed record AccidentAhead(Place At) : TracksideThing;

/// <summary>Engines parked in a yard beside a place, switched on one by one by an "AITrain" volume.</summary>
public sealed record YardEngines(Place At) : TracksideThing;

/// <summary>A train seen crossing on a bridge ahead at a place, played at the "TrainCrossing" volume.</summary>
public sealed record OverbridgeTrain(Place At) : TracksideThing;

/// <summary>The cut scene played at the line's "L16_Start" volume, with its caption.</summary>
public sealed record MidLevelScene(string Caption) : TracksideThing;

/// <summary>The intro's train, standing at a place, that becomes the player's.</summary>
public sealed record IntroTrain(Place At) : TracksideThing;

/// <summary>The intro's second train, standing <paramref name="Offset"/> metres to the right of a place, that pulls
/// away beside the player's.</summary>
public sealed record TrainAlongside(Place At, float Offset) : TracksideThing;

/// <summary>The engine change: the full train stands at a place and drives on from there along the main line.</summary>
public sealed record EngineChange(Place FullTrainAt) : TracksideThing;

/// <summary>Entering an event's volume shows a hidden object of the line's, called <paramref name="Shows"/>.</summary>
public sealed record ShowOnEnter(string Volume, string Shows) : TracksideThing;

/// <summary>One of the game's own level scripts, added to the line.</summary>
public sealed record Script(LevelScript Name) : TracksideThing;
