using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using Railhead.Game.Railway;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Guidance;

/// <summary>
/// The strip under the speed read-out: the next event along the line with its icon and distance; with the
/// beginner aids, which way to turn at a junction and, before a stop, a suggested speed that turns amber and
/// then red as the braking distance runs out. Shown while the driving controls are.
/// </summary>
[ExecutionOrder(20)]
public sealed class AheadStrip : Behaviour
{
    public LineAhead? ahead;
    public GameObject? strip;
    public GameObject? controls;
    /// <summary>A panel opened where the strip is (the key help); the strip steps aside while it shows.</summary>
    public GameObject? covering;
    public Icon? icon;
    public Text? label;
    public Text? hint;
    public Text? distance;
    public GameObject? speedChip;
    public Image? speedChipFace;
    public Text? speedText;
    /// <summary>
    /// The first three colour the speed chip by urgency; inHand also tints the icon of both stop
    /// events. The other three tint the icons of the remaining events.
    /// </summary>
    public Color inHand = Color.White, brakeSoon = Color.White, brakeNow = Color.White, accent = Color.White, danger = Color.White, calm = Color.White;

    private bool _stripOn;
    private bool _beginner;

    /// <summary>The urgency the chip shows, while it shows.</summary>
    public StopUrgency? Urgency { get; private set; }

    /// <summary>The level being played, handed over where the strip is built.</summary>
    public LevelContext level = LevelContext.None;

    protected override void Start() => Refresh();

    /// <summary>Reads the settings again (they are read once per level otherwise).</summary>
    public void Refresh()
    {
        _stripOn = DrivingAids.StripShown(World);
        _beginner = DrivingAids.BeginnerOn(World, level);
    }

    protected override void LateUpdate()
    {
        var next = ahead?.Next;
        // A missing controls object hides the strip, while a missing covering panel does not.
        var show = _stripOn && next is not null && controls is { ActiveInHierarchy: true } && covering is not { ActiveSelf: true };
        if (strip is not null && strip.ActiveSelf != show) strip.SetActive(show);
        if (!show || next is null) return;
        // Measured from the locomotive's front and held at zero or above by LineAhead; it belongs
        // to Next, so it is read only once Next is known to exist.
        var metres = ahead!.NextMetres;
        Set(distance, DistanceTexts.Of(metres));
        var (kind, caption, say, color) = Describe(next);
        if (icon is not null)
        {
            icon.Kind = kind;
            icon.Color = color;
        }
        Set(label, caption);
        Set(hint, say);
        ShowSpeed(next, metres);
    }

    private (IconKind Icon, string Label, string Hint, Color Color) Describe(RouteEvent next)
    {
        switch (next.Kind)
        {
            case RouteEventKind.Junction:
                var junction = next.Junction!;
                var left = junction.Side == Turn.Left;
                return (left ? IconKind.ArrowLeft : IconKind.ArrowRight, left ? "LEFT JUNCTION" : "RIGHT JUNCTION", JunctionHint(junction, left), accent);
            case RouteEventKind.StationStop: return (IconKind.Station, "STATION STOP", "Stop at the platform", inHand);
            case RouteEventKind.Stop: return (IconKind.Brake, "STOP AND WAIT", "Stop at the mark and wait", inHand);
            case RouteEventKind.Signal: return (IconKind.Signal, "SIGNAL", "It clears as the train reaches it", danger);
            case RouteEventKind.Crossing: return (IconKind.Crossing, "LEVEL CROSSING", "The barriers come down for the train", accent);
            case RouteEventKind.Obstacle: return (IconKind.Warning, "OBSTACLE", "The line is blocked ahead", danger);
            case RouteEventKind.EndOfLine: return (IconKind.Warning, "END OF LINE", "Buffer stops ahead", danger);
            default: return (IconKind.Flag, "FINISH", "The end of the run", calm);
        }
    }

    /// <summary>
    /// Without the beginner aids the hint only states how the turn choice is set. With them it
    /// compares that choice with the route: at a left junction where the route goes straight on but
    /// left is set, it says to press D, the key of the opposite side.
    /// </summary>
    private string JunctionHint(TrackJunction junction, bool left)
    {
        var turning = LineAhead.WillTurn(junction);
        if (!_beginner) return turning ? (left ? "Set to turn left" : "Set to turn right") : "Set to go straight on";
        var advice = ahead!.Advice(junction);
        if (advice == RouteTurn.Straight) return turning ? (left ? "Go straight on: press D" : "Go straight on: press A") : "Go straight on";
        // Any advice other than straight on counts as taking this junction's branch, and the side
        // named comes from the junction itself.
        return turning ? (left ? "Turning left, as the route goes" : "Turning right, as the route goes") : (left ? "Turn left here: press A" : "Turn right here: press D");
    }

    private void ShowSpeed(RouteEvent next, float metres)
    {
        var train = GameplayManager.Instance?.playerTemp;
        var on = _beginner && next.IsStop && train is not null;
        if (speedChip is not null && speedChip.ActiveSelf != on) speedChip.SetActive(on);
        if (!on)
        {
            Urgency = null;
            return;
        }
        var top = train!.FullThrottleSpeed;
        var model = train.Model;
        var urgency = StopAdvice.Urgency(model, train.speed, metres, top);
        Urgency = urgency;
        Set(speedText, SpeedUnits.KphText(SpeedUnits.WholeKph(StopAdvice.SuggestedSpeed(model, metres, top))));
        if (speedChipFace is not null) speedChipFace.Color = urgency switch { StopUrgency.BrakeNow => brakeNow, StopUrgency.BrakeSoon => brakeSoon, _ => inHand };
    }

    private static void Set(Text? text, string value)
    {
        // Comparing references is enough to skip repeated writes, as literals and the
        // DistanceTexts tables give the same object again: 41 m and 42 m both yield the one "40 m"
        // string. An equal text in a new object is merely written once more.
        if (text is not null && !ReferenceEquals(text.Value, value)) text.Value = value;
    }
}
