using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Gameplay;
using Railhead.Game.Railway;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Guidance;

/// <summary>
/// Follows the player's locomotive along the level's main track and looks down the line the way the train
/// will really go (straight on at each junction, or the branch its turn choice takes there): the next event
/// and how far it is, the sections ahead for the route map, and the distance driven. Everything is found
/// once when the level's layout is there; after that nothing is allocated.
/// </summary>
public sealed class LineAhead : Behaviour
{
    /// <summary>How far down the line events are looked for.</summary>
    public const float HorizonMetres = 6000f;

    /// <summary>From the locomotive's centre (where it is followed) to its front (what reaches an event first).</summary>
    public const float FrontMetres = 8f;

    /// <summary>An event stays the next one until the locomotive's front is this far past it.</summary>
    public const float PassedMetres = 1f;

    /// <summary>A stop is reached once the front is this close to its mark (inside the stop's volume).</summary>
    public const float StopReachedMetres = 5f;

    private const float BehindSearchMetres = 40f, AheadSearchMetres = 90f, LostMetres = 14f;
    private readonly Dictionary<TrackSection, List<TrackSection>> _predecessors = new();
    private readonly List<TrackSection> _way = new();
    private GameObject? _layout;
    private LevelRoute? _routeFor;
    private Vector3 _lastPosition;
    private bool _hasLast;

    public RouteEvents? Events { get; private set; }
    public LevelRoute? Route { get; private set; }

    /// <summary>The layout whose track is followed: the level's, or the free-mode map.</summary>
    public GameObject? Layout => _layout;

    /// <summary>The section the route starts on: a level's first, a free-mode task's where its train is placed.</summary>
    public TrackSection? RouteStart { get; private set; }

    /// <summary>The finish the route ends at on a loop (a free-mode task's), or null where it runs to the end of the track.</summary>
    public GameObject? RouteFinish { get; private set; }

    /// <summary>The section and distance the locomotive is at, once it has been found on the track.</summary>
    public TrackPlace? Here { get; private set; }

    public RouteEvent? Next { get; private set; }

    /// <summary>From the locomotive's front to <see cref="Next"/> along the track.</summary>
    public float NextMetres { get; private set; }

    /// <summary>The sections the train will run through from where it is, in order, the one it is on first.</summary>
    public IReadOnlyList<TrackSection> Way => _way;

    /// <summary>How far the locomotive has moved along the track since the level started.</summary>
    public float TravelledMetres { get; private set; }

    public Vector3 LocomotivePosition { get; private set; }

    protected override void LateUpdate()
    {
        var gameplay = GameplayManager.Instance;
        if (gameplay is null) return;
        var (layout, route) = Current(gameplay);
        if (layout is null) return;
        if (layout != _layout || route != _routeFor) SetUp(layout, route);
        if (Events is null || Locomotive(gameplay) is not { } locomotive) return;
        var position = locomotive.Position;
        if (_hasLast && UIManager.instance is { isGamePlaying: true })
        {
            var step = position - _lastPosition;
            step.Y = 0;
            // A new train put somewhere else (the engine swap) is no distance driven.
            if (step.Length() < 30f) TravelledMetres += step.Length();
        }
        _lastPosition = position;
        _hasLast = true;
        LocomotivePosition = position;
        Here = Follow(position);
        Look();
    }

    /// <summary>Whether the train takes the branch at this junction, by the turn choice in force.</summary>
    public static bool WillTurn(TrackJunction junction)
    {
        var gui = GameplayManager.Instance?.guiManager;
        return gui is not null && (junction.Side == Turn.Left ? gui.isLeft : gui.isRight);
    }

    /// <summary>The way the level's route takes at a junction (straight on when the route does not say).</summary>
    public RouteTurn Advice(TrackJunction junction) => Route?.TurnAt(junction.Name) ?? RouteTurn.Straight;

    /// <summary>The section the train runs into after this one.</summary>
    public static TrackSection? After(TrackSection section) =>
        section.EndJunction is { } junction ? (WillTurn(junction) ? junction.Branch : junction.Straight) : section.Next;

    /// <summary>The level's layout and route; in free mode the map and the current task's route.</summary>
    private static (GameObject? Layout, LevelRoute? Route) Current(GameplayManager gameplay)
    {
        if (gameplay.levelPrefab is { } layout) return (layout, layout.GetComponent<LevelRoute>());
        if (FreeMode.FreeModeLevelManager.IsFreeMode && FreeMode.FreeModeLevelManager.instance is { map: { } map } free) return (map, free.CurrentRoute);
        return (null, null);
    }

    private void SetUp(GameObject layout, LevelRoute? route)
    {
        _layout = layout;
        _routeFor = route;
        Events = null;
        Here = null;
        Next = null;
        TravelledMetres = 0;
        _hasLast = false;
        _predecessors.Clear();
        var levels = layout.GetComponent<Levels>();
        Route = route;
        BuiltTrack? main = null;
        foreach (var laid in layout.GetComponentsInChildren<LaidTrack>(includeInactive: true))
        {
            if (laid.Track is not { } track) continue;
            main ??= track;
            if (levels is not null && Array.IndexOf(levels.paths, track.MainPath) >= 0) main = track;
        }
        if (main is null) return;
        foreach (var section in main.Plan.Sections) _predecessors[section] = new List<TrackSection>();
        foreach (var section in main.Plan.Sections)
        {
            if (section.EndJunction is { } j)
            {
                _predecessors[j.Straight].Add(section);
                _predecessors[j.Branch].Add(section);
            }
            else if (section.Next is { } next) _predecessors[next].Add(section);
        }
        Events = RouteEvents.Collect(main, layout, Route);
        RouteStart = main.Plan.First;
        RouteFinish = null;
        SkipsSwitchedOff = false;
        if (FreeMode.FreeModeLevelManager.IsFreeMode && FreeMode.FreeModeLevelManager.instance is { CurrentStart: { } start } free
            && TrackPlace.Nearest(main.Plan, start) is { } place)
        {
            RouteStart = place.Section;
            RouteFinish = free.CurrentFinish;
            SkipsSwitchedOff = true;
        }
        SetUpDone?.Invoke();
    }

    /// <summary>Raised once the line's events are read for a layout and route: what draws them can be made then, while
    /// it is still switched off (the maps, before the controls first show), not at its first picture.</summary>
    public event Action? SetUpDone;

    /// <summary>Whether volumes switched off are left out: the free-mode map lays every task's finish and stops and switches
    /// on the current task's, while a level's volumes are all meant and switch off only once they have fired.</summary>
    public bool SkipsSwitchedOff { get; private set; }

    /// <summary>Whether an event is there to be met.</summary>
    public bool IsLive(RouteEvent e) => !SkipsSwitchedOff || e.Source is not { ActiveInHierarchy: false };

    private static Transform? Locomotive(GameplayManager gameplay) =>
        gameplay.selectedTrain is { } train && train.Transform.ChildCount > 0 ? train.Transform.GetChild(0) : null;

    /// <summary>Finds the locomotive near where it was; searches the whole track when it is not there.</summary>
    private TrackPlace? Follow(Vector3 position)
    {
        if (Here is { } here)
        {
            var best = Try(null, here.Section, position, here.Distance - BehindSearchMetres, here.Distance + AheadSearchMetres);
            if (here.Distance + AheadSearchMetres > here.Section.Length)
            {
                var preferred = After(here.Section);
                if (here.Section.EndJunction is { } j)
                {
                    best = Try(best, j.Straight, position, 0, AheadSearchMetres, j.Straight == preferred);
                    best = Try(best, j.Branch, position, 0, AheadSearchMetres, j.Branch == preferred);
                }
                else if (here.Section.Next is { } next) best = Try(best, next, position, 0, AheadSearchMetres, preferred: true);
            }
            if (here.Distance - BehindSearchMetres < 0)
                foreach (var before in _predecessors[here.Section])
                    best = Try(best, before, position, before.Length - BehindSearchMetres, before.Length);
            if (best is { } found && found.Gap < LostMetres) return found;
        }
        return TrackPlace.Nearest(Events!.Track.Plan, position);
    }

    private static TrackPlace? Try(TrackPlace? best, TrackSection section, Vector3 position, float from, float to, bool preferred = false)
    {
        var (distance, gapSquared) = section.Nearest(position, MathF.Max(0, from), to);
        var gap = MathF.Sqrt(gapSquared);
        // Where two tracks leave a switch side by side, the one the train takes wins a near tie.
        var margin = preferred ? 0.75f : 0f;
        if (best is { } b && gap - margin >= b.Gap) return best;
        return new TrackPlace(section, distance, gap);
    }

    private void Look()
    {
        _way.Clear();
        Next = null;
        if (Here is not { } here) return;
        var offset = -here.Distance;
        var section = here.Section;
        for (var n = 0; n < 64 && section is not null && offset < HorizonMetres; n++)
        {
            _way.Add(section);
            if (Next is null)
            {
                var events = Events!.On(section);
                for (var i = 0; i < events.Length; i++)
                {
                    var ahead = offset + events[i].Distance - FrontMetres;
                    if (ahead < -PassedMetres || (events[i].IsStop && ahead < StopReachedMetres) || !IsLive(events[i])) continue;
                    Next = events[i];
                    NextMetres = MathF.Max(0, ahead);
                    break;
                }
            }
            offset += section.Length;
            var after = After(section);
            if (after is null || _way.Contains(after)) break;
            section = after;
        }
    }
}
