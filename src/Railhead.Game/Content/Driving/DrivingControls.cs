using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Guidance;
using Railhead.Game.Look;
using Railhead.Game.Controls;
using Railhead.Game.Driving;
using Railhead.Game.Content.Scenes;
using static Railhead.Game.Content.Driving.ControlWidgets;

namespace Railhead.Game.Content.Driving;

/// <summary>
/// The driving controls on their own canvas: the speed read-out top left, the camera, lights, horn, bell,
/// door and help buttons top right, the throttle on the right edge with the brake below it, the junction
/// buttons bottom left, engine and gear bottom centre, and the junction banners top centre. Every widget
/// lives under <see cref="Group"/>, the group the level flow shows and hides.
/// </summary>
public sealed class DrivingControls
{
    public const string CanvasName = "DrivingCanvas";

    public required GameObject Canvas { get; init; }
    public required GameObject Group { get; init; }
    public required Slider Throttle { get; init; }
    public required Text ThrottlePercent { get; init; }
    /// <summary>The true speed in km/h, as the player reads it.</summary>
    public required Text Speed { get; init; }
    /// <summary>The speed model's own read-out (twice the speed, no unit), kept for what reads it; not shown.</summary>
    public required Text Readout { get; init; }
    /// <summary>
    /// Its label is inactive from the start, like the one behind Readout, but can still be written
    /// through this reference.
    /// </summary>
    public required Text PackageSpeed { get; init; }
    public required Button Brake { get; init; }
    public required Button Gear { get; init; }
    /// <summary>
    /// The "F" badge alone. The "R" badge beneath it has no property because it stays active and
    /// shows whenever this one is hidden.
    /// </summary>
    public required GameObject ForwardIndicator { get; init; }
    public required Button Camera { get; init; }
    public required Button Engine { get; init; }
    public required Button Lights { get; init; }
    public required Button Horn { get; init; }
    public required Button Bell { get; init; }
    public required Button Door { get; init; }
    public required Button Help { get; init; }
    public required GameObject HelpPanel { get; init; }
    /// <summary>
    /// Empty after Build; it is the left column of the help panel, for the keys of the bound train.
    /// </summary>
    public required Text KeyHelp { get; init; }
    public required Button Left { get; init; }
    public required Button Right { get; init; }
    /// <summary>
    /// The glowing frames on the junction buttons, both hidden after Build.
    /// </summary>
    public required GameObject LeftActive { get; init; }
    public required GameObject RightActive { get; init; }
    /// <summary>
    /// Despite the unlike names, this and RightHint are a pair: the two junction banners at the top
    /// centre. The tap hints are the smaller banners over the buttons themselves.
    /// </summary>
    public required GameObject LeftIndicator { get; init; }
    public required GameObject RightHint { get; init; }
    public required GameObject LeftTapHint { get; init; }
    public required GameObject RightTapHint { get; init; }
    public required PanelLamps Lamps { get; init; }
    /// <summary>The bindings the panel was built with: its key caps, help text and shortcuts show them.</summary>
    public required ControlScheme Scheme { get; init; }

    /// <summary>The panel with the stored bindings (or the ones given).</summary>
    public static DrivingControls Build(World world, ControlScheme? scheme = null)
    {
        scheme ??= ControlSchemeStore.Load(world.Prefs, world.Log);
        string Cap(DrivingAction action) => scheme.KeysText(action, "/");
        Button Bound(Button button, DrivingAction action)
        {
            button.Shortcut = scheme.KeyOf(action);
            button.SecondShortcut = scheme.KeyOf(action, BindingSlot.Key2);
            return button;
        }
        var canvas = UiBuilder.Canvas(world, CanvasName, sortOrder: 10);
        // The bottom row of buttons and the throttle need this much room; a larger UI scale grows the panel up to it.
        canvas.GetComponent<Canvas>()!.FitSize = new Vector2(1500, 780);
        var group = world.Create("Controls", canvas.Transform);
        group.AddComponent<RectTransform>().Stretch();
        var g = group.Transform;

        var (speed, readout, packageSpeed) = SpeedPanel(world, g);
        var (throttle, percent) = ThrottleSlider(world, g, ThrottleCap(scheme));
        HandlingLine(world, g);
        var brake = Bound(FaceButton(world, g, "Brake", new Vector2(1, 1), new Vector2(250, 170), new Vector2(-270, -50), IconKind.Brake, "BRAKE", Cap(DrivingAction.Brake), Palette.Danger, Key.None), DrivingAction.Brake);

        var engine = Bound(FaceButton(world, g, "Engine", new Vector2(0.5f, 1), new Vector2(190, 140), new Vector2(-110, -50), IconKind.Power, "ENGINE", Cap(DrivingAction.Engine), Palette.Panel, Key.None), DrivingAction.Engine);
        var gear = Bound(FaceButton(world, g, "Gear", new Vector2(0.5f, 1), new Vector2(190, 140), new Vector2(110, -50), IconKind.Train, "GEAR", Cap(DrivingAction.Gear), Palette.Panel, Key.None), DrivingAction.Gear);
        var forward = GearIndicator(world, gear.Transform);

        var left = Bound(FaceButton(world, g, "Left", new Vector2(0, 1), new Vector2(200, 170), new Vector2(60, -50), IconKind.ArrowLeft, "LEFT", Cap(DrivingAction.JunctionLeft), Palette.Panel, Key.None), DrivingAction.JunctionLeft);
        var right = Bound(FaceButton(world, g, "Right", new Vector2(0, 1), new Vector2(200, 170), new Vector2(290, -50), IconKind.ArrowRight, "RIGHT", Cap(DrivingAction.JunctionRight), Palette.Panel, Key.None), DrivingAction.JunctionRight);
        var leftActive = Highlight(world, left.Transform, new Vector2(200, 170));
        var rightActive = Highlight(world, right.Transform, new Vector2(200, 170));
        var leftTap = Banner(world, left.Transform, "TurnLeftHint", new Vector2(0.5f, 0), new Vector2(200, 60), new Vector2(0, -80), "TURN LEFT", Palette.Amber);
        var rightTap = Banner(world, right.Transform, "TurnRightHint", new Vector2(0.5f, 0), new Vector2(210, 60), new Vector2(0, -80), "TURN RIGHT", Palette.Amber);

        // Below the top row of buttons, which reaches the middle of a 4:3 window, and below the what's-ahead strip.
        var leftIndicator = Banner(world, g, "LeftJunction", new Vector2(0.5f, 0), new Vector2(600, 84), new Vector2(0, 330),
            JunctionBanner("LEFT", scheme, DrivingAction.JunctionLeft), Palette.Amber, IconKind.ArrowLeft);
        var rightHint = Banner(world, g, "RightJunction", new Vector2(0.5f, 0), new Vector2(620, 84), new Vector2(0, 330),
            JunctionBanner("RIGHT", scheme, DrivingAction.JunctionRight), Palette.Amber, IconKind.ArrowRight, iconOnRight: true);
        BannerWords(leftIndicator, left: true, JunctionBanner("LEFT", scheme, DrivingAction.JunctionLeft));
        BannerWords(rightHint, left: false, JunctionBanner("RIGHT", scheme, DrivingAction.JunctionRight));

        var row = new Vector2(1, 0);
        Button Small(string name, int slot, IconKind icon, DrivingAction action) =>
            Bound(FaceButton(world, g, name, row, new Vector2(112, 112), new Vector2(-40 - slot * 132, 40), icon, "", Cap(action), Palette.Panel, Key.None), action);
        var help = Small("Help", 0, IconKind.Help, DrivingAction.KeyHelp);
        var door = Small("Door", 1, IconKind.Door, DrivingAction.Door);
        var bell = Small("Bell", 2, IconKind.Bell, DrivingAction.Bell);
        var horn = Small("Horn", 3, IconKind.Horn, DrivingAction.Horn);
        var lights = Small("Lights", 4, IconKind.Light, DrivingAction.Lights);
        var camera = Small("Camera", 5, IconKind.Camera, DrivingAction.Camera);
        var (helpPanel, keyHelp) = BuildHelpPanel(world, g, scheme);
        var lamps = group.AddComponent<PanelLamps>();
        lamps.engine = Lamp(world, engine.Transform);
        lamps.lights = Lamp(world, lights.Transform);
        lamps.bell = Lamp(world, bell.Transform);

        return new DrivingControls
        {
            Canvas = canvas, Group = group, Throttle = throttle, ThrottlePercent = percent, Speed = speed, Readout = readout, PackageSpeed = packageSpeed,
            Brake = brake, Gear = gear, ForwardIndicator = forward, Camera = camera, Engine = engine, Lights = lights, Horn = horn,
            Bell = bell, Door = door, Help = help, HelpPanel = helpPanel, KeyHelp = keyHelp, Left = left, Right = right,
            LeftActive = leftActive, RightActive = rightActive, LeftIndicator = leftIndicator, RightHint = rightHint,
            LeftTapHint = leftTap, RightTapHint = rightTap, Lamps = lamps, Scheme = scheme,
        };
    }

    /// <summary>Keeps the widget's width and horizontal place, and runs it from <paramref name="top"/> below the parent's top to
    /// <paramref name="bottom"/> above its bottom.</summary>
    private static void StretchDown(RectTransform rect, float top, float bottom)
    {
        // Anchoring to both the top and bottom of the parent makes the height follow the parent's.
        // Only the Y parts change, so the width and horizontal place set before the call survive.
        rect.AnchorMin = rect.AnchorMin with { Y = 0 };
        rect.AnchorMax = rect.AnchorMax with { Y = 1 };
        // With the pivot in the middle, the position below is that of the widget's centre; another
        // pivot would need another formula.
        rect.Pivot = rect.Pivot with { Y = 0.5f };
        // With stretched anchors the size is relative to the parent, so the margins are taken off
        // as a negative number. For top 180 and bottom 200 it is -380: a parent 1000 high gives a
        // height of 620.
        rect.SizeDelta = rect.SizeDelta with { Y = -(top + bottom) };
        // Unequal margins move the centre by half their difference. With 180 and 200 that is -10,
        // so in a parent 1000 high the centre is at 490 and the widget runs from 180 to 800, 200
        // above the bottom.
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = (top - bottom) / 2 };
    }

    /// <summary>The throttle's cap: the first key of each way, "W/S".</summary>
    private static string ThrottleCap(ControlScheme scheme)
    {
        // Reads only the main key of each direction, unlike the button caps, which take their text
        // from KeysText; two full lists would not fit the small cap.
        var up = ActionNames.Of(scheme.KeyOf(DrivingAction.ThrottleUp));
        var down = ActionNames.Of(scheme.KeyOf(DrivingAction.ThrottleDown));
        // The slash appears only between two names. If one is empty, joining them leaves the other
        // alone; if both are, the result is empty and KeyCap draws nothing.
        return up.Length == 0 || down.Length == 0 ? up + down : up + "/" + down;
    }

    private static void BannerWords(GameObject banner, bool left, string ask)
    {
        var words = banner.AddComponent<JunctionBannerText>();
        words.label = banner.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        words.left = left;
        words.askText = ask;
        words.chosenText = left ? "LEFT JUNCTION  ·  TURNING LEFT" : "RIGHT JUNCTION  ·  TURNING RIGHT";
    }

    /// <summary>
    /// The banner's words, naming the keys to press. With no key text it falls back to the side
    /// alone, "LEFT JUNCTION", rather than ending in "PRESS" and nothing.
    /// </summary>
    private static string JunctionBanner(string side, ControlScheme scheme, DrivingAction action)
    {
        var keys = scheme.KeysText(action);
        return keys.Length == 0 ? side + " JUNCTION" : $"{side} JUNCTION  ·  PRESS {keys}";
    }

    private static (Text Speed, Text Readout, Text PackageSpeed) SpeedPanel(World world, Transform parent)
    {
        var panel = UiBuilder.Box(world, "SpeedPanel", parent, Vector2.Zero, new Vector2(300, 150), new Vector2(40, 40), Palette.Panel.WithAlpha(0.88f), 26);
        panel.OutlineColor = Palette.PanelEdge;
        panel.OutlineWidth = 3;
        panel.RaycastTarget = false;
        var speed = UiBuilder.Label(world, "Speed", panel.Transform, "0", 92, Palette.Text, new Vector2(0, 0.5f), new Vector2(190, 130), new Vector2(20, 0), TextAnchor.MiddleRight, bold: true);
        panel.GameObject.AddComponent<SpeedGauge>().output = speed;
        _ = SpeedUnits.KphText(0); // its table of texts is made now, behind the loading screen, not when the controls first show
        UiBuilder.Label(world, "Unit", panel.Transform, "km/h", TypeScale.Caption, Palette.TextMuted, new Vector2(1, 0.5f), new Vector2(80, 40), new Vector2(-16, 22), TextAnchor.MiddleLeft);
        // The speed model's read-out and the railroad package's own are written here but not shown.
        var readout = UiBuilder.Label(world, "Readout", panel.Transform, "", TypeScale.Caption, Palette.TextMuted, new Vector2(1, 0), new Vector2(80, 40));
        readout.GameObject.SetActive(false);
        var package = UiBuilder.Label(world, "PackageSpeed", panel.Transform, "", TypeScale.Caption, Palette.TextMuted, new Vector2(1, 0), new Vector2(80, 40));
        package.GameObject.SetActive(false);
        return (speed, readout, package);
    }

    /// <summary>The heavy train's brake or notch, over the brake button and clear of the captions' line; shown only under that handling.</summary>
    private static void HandlingLine(World world, Transform parent)
    {
        var box = UiBuilder.Box(world, "HandlingPanel", parent, new Vector2(1, 1), new Vector2(250, 58), new Vector2(-270, -330), Palette.Panel.WithAlpha(0.88f), 20);
        box.OutlineColor = Palette.PanelEdge;
        box.OutlineWidth = 3;
        box.RaycastTarget = false;
        var text = UiBuilder.Label(world, "Handling", box.Transform, "", TypeScale.Caption, Palette.Text, new Vector2(0.5f, 0.5f), new Vector2(290, 50),
            Vector2.Zero, TextAnchor.MiddleCenter, bold: true);
        // On the controls group, which runs while the line itself is hidden.
        var readout = parent.GameObject.AddComponent<HandlingReadout>();
        readout.output = text;
        readout.holder = box.GameObject;
        box.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes the throttle from the outside in: panel, track, fill, notches, handle. Later children
    /// are drawn over earlier ones, so this order keeps the handle on top. The Slider sits on the
    /// track, whose rectangle is what turns a pointer position into a value.
    /// </summary>
    private static (Slider Slider, Text Percent) ThrottleSlider(World world, Transform parent, string cap)
    {
        // The height of 700 and the offset of -10 are replaced by StretchDown just below. They are
        // what it yields in a parent 1080 high: 1080 - 180 - 200 = 700.
        var panel = UiBuilder.Box(world, "ThrottlePanel", parent, new Vector2(1, 0.5f), new Vector2(180, 700), new Vector2(-60, -10), Palette.Panel.WithAlpha(0.88f), 28);
        // Between the top row of buttons and the bottom edge, so a larger UI scale shortens it instead of running it into them.
        StretchDown(panel.RectTransform, 180, 200);
        panel.OutlineColor = Palette.PanelEdge;
        panel.OutlineWidth = 3;
        panel.RaycastTarget = false;
        var p = panel.Transform;
        UiBuilder.Label(world, "ThrottleLabel", p, "THROTTLE", TypeScale.Caption - 4, Palette.Text, new Vector2(0.5f, 0), new Vector2(170, 40), new Vector2(0, 16), bold: true);
        var track = UiBuilder.Box(world, "Throttle", p, new Vector2(0.5f, 0.5f), new Vector2(110, 510), new Vector2(0, -4), Palette.Night.WithAlpha(0.9f), 28);
        // The margins keep the track clear of the title above and the percentage below. In a panel
        // 700 high it is 700 - 91 - 99 = 510 units long.
        StretchDown(track.RectTransform, 91, 99);
        track.OutlineColor = Palette.PanelEdge;
        track.OutlineWidth = 3;
        var slider = track.GameObject.AddComponent<Slider>();
        // Makes the bottom of the track the minimum and the top the maximum. Setting the range
        // afterwards raises no change event, since the value is 0 and stays 0.
        slider.Direction = SliderDirection.Vertical;
        slider.MinValue = 0;
        slider.MaxValue = 1;
        // No tint flag is given, so these colours replace the track's own colour instead of
        // multiplying it.
        slider.Look = new SelectableLook(Palette.Night.WithAlpha(0.85f), Palette.NightRaised.WithAlpha(0.9f), Palette.NightRaised, Palette.Night.WithAlpha(0.5f));
        slider.TargetGraphic = track;
        var fillGo = world.Create("Fill", track.Transform);
        fillGo.AddComponent<RectTransform>().Stretch(10);
        var fill = fillGo.AddComponent<Image>();
        fill.Color = Palette.Amber;
        fill.CornerRadius = 22;
        // The fill covers most of the track, so it must let the pointer through to the slider; the
        // notches, handle and grips do the same.
        fill.RaycastTarget = false;
        // Assigning the fill makes the slider set its method and amount at once, so it starts
        // empty and grows from the bottom.
        slider.Fill = fill;
        var notches = world.Create("Notches", track.Transform);
        notches.AddComponent<RectTransform>().Stretch();
        // A mark at every tenth, the step of a key tap; the half-way mark longer.
        for (var i = 1; i < 10; i++)
            UiBuilder.Box(world, "Notch", notches.Transform, new Vector2(0, 1 - i / 10f), new Vector2(i == 5 ? 30 : 18, 4), new Vector2(12, 0), Palette.TextMuted.WithAlpha(0.7f)).RaycastTarget = false;
        // Wider than the 110-unit track, so it stands out 18 units on each side. It is anchored at
        // the bottom, where the value 0 belongs.
        var handle = UiBuilder.Box(world, "Handle", track.Transform, new Vector2(0.5f, 1), new Vector2(146, 54), Vector2.Zero, Palette.Text, 18);
        handle.OutlineColor = Palette.AmberDeep;
        handle.OutlineWidth = 4;
        handle.RaycastTarget = false;
        // Three grip lines at -12, 0 and 12 units from the handle's middle.
        for (var i = -1; i <= 1; i++)
            UiBuilder.Box(world, "Grip", handle.Transform, new Vector2(0.5f, 0.5f), new Vector2(70, 5), new Vector2(0, i * 12), Palette.TextMuted).RaycastTarget = false;
        // From here the slider owns the handle's anchors and pivot. The vertical anchor is 1 minus
        // the fraction, so a value of 0.25 puts the handle at 0.75, a quarter of the way up.
        slider.Handle = handle.RectTransform;
        // Only the starting text; nothing here ties it to the slider, so whoever handles the value
        // must also write the percentage.
        var percent = UiBuilder.Label(world, "ThrottlePercent", p, "0 %", TypeScale.Caption, Palette.Amber, new Vector2(0.5f, 1), new Vector2(170, 40), new Vector2(0, -14), bold: true);
        KeyCap(world, track.Transform, cap);
        return (slider, percent);
    }

    /// <summary>"R" underneath, covered by the forward gear's "F" while forward is engaged.</summary>
    private static GameObject GearIndicator(World world, Transform gear)
    {
        // Both badges share this anchor, the same offset and the same size, so the second covers
        // the first exactly. Change them together, or the "R" will show at the edges.
        var at = new Vector2(0, 0);
        var reverse = UiBuilder.Box(world, "Reverse", gear, at, new Vector2(46, 40), new Vector2(10, 10), Palette.Danger, 10);
        reverse.RaycastTarget = false;
        UiBuilder.Label(world, "Letter", reverse.Transform, "R", 26, Palette.Text, new Vector2(0.5f, 0.5f), new Vector2(46, 40), bold: true);
        var forward = UiBuilder.Box(world, "Forward", gear, at, new Vector2(46, 40), new Vector2(10, 10), Palette.Signal, 10);
        forward.RaycastTarget = false;
        UiBuilder.Label(world, "Letter", forward.Transform, "F", 26, Palette.Night, new Vector2(0.5f, 0.5f), new Vector2(46, 40), bold: true);
        // Only the upper badge is returned: switching it off is all it takes to show reverse.
        return forward.GameObject;
    }

    /// <summary>The key help, two columns: the locomotive's own keys (written when a train is bound), then the game's, all as bound now.</summary>
    private static (GameObject Panel, Text Keys) BuildHelpPanel(World world, Transform parent, ControlScheme scheme)
    {
        var panel = UiBuilder.Box(world, "KeyHelp", parent, Vector2.Zero, new Vector2(820, 400), new Vector2(40, 214), Palette.Panel.WithAlpha(0.94f), 24);
        panel.OutlineColor = Palette.PanelEdge;
        panel.OutlineWidth = 3;
        UiBuilder.Label(world, "Title", panel.Transform, "KEYS", TypeScale.Caption, Palette.Amber, Vector2.Zero, new Vector2(300, 50), new Vector2(28, 12),
            TextAnchor.MiddleLeft, bold: true);
        // Every action once, by the name the controls screen gives it, in two columns.
        var half = (ControlScheme.Actions.Count + 1) / 2;
        var keys = UiBuilder.Label(world, "Bindings", panel.Transform, HelpLines(scheme, 0, half), 24, Palette.Text, Vector2.Zero, new Vector2(370, 330),
            new Vector2(28, 64), TextAnchor.UpperLeft);
        UiBuilder.Label(world, "GameKeys", panel.Transform, HelpLines(scheme, half, ControlScheme.Actions.Count - half), 24, Palette.Text, Vector2.Zero,
            new Vector2(410, 300), new Vector2(400, 64), TextAnchor.UpperLeft);
        UiBuilder.Label(world, "Rebind", panel.Transform, "Rebind in Settings > Keys & gamepad", 22, Palette.TextMuted, new Vector2(1, 1), new Vector2(410, 34),
            new Vector2(-10, -14), TextAnchor.MiddleLeft);
        panel.GameObject.SetActive(false);
        return (panel.GameObject, keys);
    }

    /// <summary>Lines of the help panel for <paramref name="count"/> actions from <paramref name="first"/>, as bound now,
    /// gamepad controls after a dot.</summary>
    public static string HelpLines(ControlScheme scheme, int first, int count)
    {
        var text = new System.Text.StringBuilder();
        for (var i = first; i < first + count && i < ControlScheme.Actions.Count; i++)
        {
            var action = ControlScheme.Actions[i];
            text.Append(ActionNames.Of(action)).Append(": ").Append(scheme.Describe(action)).Append('\n');
        }
        return text.ToString();
    }
}
