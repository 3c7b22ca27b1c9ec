/*
 * Maps clip names to the methods that synthesise them, using one table that drives the name list,
 * the bulk build and the lookup by name. SoundResources registers a lazy resource for each listed
 * name and calls the lookup when that clip is first needed. Nothing is cached here, so each build
 * request synthesises again.
 */
using System.Collections.ObjectModel;
using Railhead.Game.Core;

namespace Railhead.Game.Content.Sounds;

/// <summary>Builds every sound clip of the game from code; nothing is loaded from disk.</summary>
public static class SoundLibrary
{
    public const int SampleRate = SampleClock.Rate;

    /// <summary>
    /// Must stay above Names: static initialisers run in textual order, and Names reads this table.
    /// Each key should equal the name its builder gives the clip.
    /// </summary>
    private static readonly (string Name, Func<SynthClip> Build)[] Builders =
    [
        (SoundNames.Click, InterfaceClips.Click),
        (SoundNames.Failed, InterfaceClips.Failed),
        (SoundNames.Passed, InterfaceClips.Passed),
        (SoundNames.Complete, InterfaceClips.Complete),
        (SoundNames.BoatHorn, WorldClips.BoatHorn),
        (SoundNames.BridgeClose, WorldClips.BridgeClose),
        (SoundNames.MainMenuMusic, MusicClips.MainMenu),
        (SoundNames.PanelsMusic, MusicClips.Panels),
        (SoundNames.EngineLoop, TrainLoopClips.Engine),
        (SoundNames.BrakeSqueal, TrainLoopClips.BrakeSqueal),
        (SoundNames.RailJoint, WheelClips.RailJoint),
        (SoundNames.TrainHorn, TrainSignalClips.TrainHorn),
        (SoundNames.Bell, TrainSignalClips.Bell),
        (SoundNames.RainLoop, AmbienceClips.Rain),
        (SoundNames.WindLoop, AmbienceClips.Wind),
        (SoundNames.BirdsLoop, PlaceClips.Birds),
        (SoundNames.TownLoop, PlaceClips.Town),
        (SoundNames.SeaLoop, PlaceClips.Sea),
        (SoundNames.CrossingBell, PlaceClips.CrossingBell),
        (SoundNames.StationChime, PlaceClips.StationChime),
        (SoundNames.DistantHorn, PlaceClips.DistantHorn),
    ];

    /// <summary>Every clip name, in the order <see cref="CreateAll"/> returns the clips.</summary>
    public static IReadOnlyList<string> Names { get; } =
        new ReadOnlyCollection<string>(Builders.Select(b => b.Name).ToArray());

    /// <summary>
    /// ToArray runs the builders one after another on the calling thread before returning.
    /// </summary>
    public static IReadOnlyList<SynthClip> CreateAll() =>
        new ReadOnlyCollection<SynthClip>(Builders.Select(b => b.Build()).ToArray());

    /// <summary>Builds the clip with this exact (case-sensitive) name, or returns null if there is none.</summary>
    public static SynthClip? Create(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // The first match wins, so a duplicate name would hide the later entry here, though
        // CreateAll would still build both.
        foreach (var (clipName, build) in Builders)
        {
            if (string.Equals(clipName, name, StringComparison.Ordinal))
            {
                return build();
            }
        }

        return null;
    }
}
