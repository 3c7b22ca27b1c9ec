/*
 * Builds the gallery's canvas and fills it with sample widgets at fixed pixel positions. Build
 * makes the canvas, then hands its transform to four methods that add the top bar, the two side
 * panels and the sky bar; SliderRow, SwitchRow and Gauge are helpers for repeated layouts. The
 * stage has to be finished first, because the switches read whether rain and sparks are on and the
 * sky bar reads the current sky. After that, control runs through listeners: widgets change the
 * stage, and the sky's Changed event comes back to move the highlight.
 */
using System.Globalization;
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Engine.Ui;
using Railhead.Game.Look;
using Railhead.Game.FrontEnd;
using static Railhead.Game.Content.Scenes.UiKit;

namespace Railhead.Game.Content.Scenes;

/// <summary>The gallery's widgets, laid out as a game screen: a top bar, a panel of controls on the left, a panel
/// of images, text and icons on the right, and the sky chooser along the bottom, with the 3D view between.</summary>
public static class GalleryWidgets
{
    /// <summary>
    /// Shared by both side panels. Less an Inset on either side it leaves 560 - 64 = 496 for
    /// content, which is exactly two 240 buttons and the 16 between them, so a change here moves
    /// several rows.
    /// </summary>
    private const float PanelWidth = 560;
    private const float PanelHeight = 928;
    private const float Inset = 32;

    /// <summary>
    /// The stage must already show a sky, since SkyChooser marks sky.Current as soon as it is
    /// built.
    /// </summary>
    public static void Build(World world, GalleryStage stage)
    {
        var canvas = UiBuilder.Canvas(world, "GalleryCanvas").Transform;
        TopBar(world, canvas);
        Controls(world, canvas, stage);
        Looks(world, canvas);
        SkyChooser(world, canvas, stage.Sky);
    }

    private static void TopBar(World world, Transform canvas)
    {
        var bar = world.Create("TopBar", canvas);
        var rect = bar.AddComponent<RectTransform>();
        // Anchors at the two top corners make the bar as wide as its canvas. SizeDelta.X is
        // therefore extra width and stays 0, while Y is the real height of 104.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(0, 104);
        bar.AddComponent<Image>().Color = Palette.Night with { A = 0.92f };

        var back = IconButton(world, "Back", bar.Transform, IconKind.Back, TopLeft, 72, new Vector2(24, 14));
        // Ties the button to the Back key as well as the pointer, so both run the same OnClick
        // listener.
        back.GameObject.AddComponent<BackAction>();
        back.OnClick.AddListener(() => world.Scenes.LoadScene(SceneNames.MainMenu));
        UiBuilder.Label(world, "Title", bar.Transform, "GALLERY", TypeScale.Heading, Palette.Text, TopLeft, new Vector2(400, 60),
            new Vector2(120, 10), TextAnchor.MiddleLeft, bold: true);
        UiBuilder.Label(world, "Subtitle", bar.Transform, "Every widget in every state, under four skies", TypeScale.Caption * 0.85f,
            Palette.TextMuted, TopLeft, new Vector2(800, 30), new Vector2(122, 64), TextAnchor.MiddleLeft);

        // Offsets from this corner are negative and count leftwards. Settings covers 24 to 96 from
        // the edge, Sound 112 to 184, and the coin box starts at 208, so widening one means moving
        // those to its left.
        var topRight = new Vector2(1, 0);
        IconButton(world, "Settings", bar.Transform, IconKind.Settings, topRight, 72, new Vector2(-24, 14));
        var sound = IconButton(world, "Sound", bar.Transform, IconKind.SoundOn, topRight, 72, new Vector2(-112, 14));
        // The icon is looked up once and captured by the listener. The null-forgiving mark relies
        // on IconButton putting an Icon on the button or under it.
        var soundIcon = sound.GameObject.GetComponentInChildren<Icon>()!;
        // The icon's own Kind is the state of this button, and a click swaps the picture and
        // nothing else. The volume is driven by the Music slider.
        sound.OnClick.AddListener(() => soundIcon.Kind = soundIcon.Kind == IconKind.SoundOn ? IconKind.SoundOff : IconKind.SoundOn);
        var coins = UiBuilder.Box(world, "Coins", bar.Transform, topRight, new Vector2(230, 64), new Vector2(-208, 20), Palette.NightRaised, 32);
        coins.OutlineColor = Palette.PanelEdge;
        coins.OutlineWidth = 2;
        Icon(world, coins.Transform, IconKind.Coin, Palette.Amber, new Vector2(0, 0.5f), 44, new Vector2(12, 0));
        // The invariant culture fixes the grouping sign, so the sample reads 12,480 whatever the
        // machine's language.
        UiBuilder.Label(world, "Amount", coins.Transform, 12480.ToString("N0", CultureInfo.InvariantCulture), TypeScale.Body, Palette.Amber,
            new Vector2(1, 0.5f), new Vector2(160, 60), new Vector2(-22, 0), TextAnchor.MiddleRight, bold: true);
    }

    /// <summary>
    /// Fills the left panel from top to bottom. The y values are distances from the panel's top
    /// edge and are worked out by hand, so a taller row means moving the rows below it.
    /// </summary>
    private static void Controls(World world, Transform canvas, GalleryStage stage)
    {
        var panel = Panel(world, "Controls", canvas, TopLeft, new Vector2(PanelWidth, PanelHeight), new Vector2(24, 128), "Controls").Transform;

        Caption(world, panel, "Buttons", new Vector2(Inset, 104));
        var size = new Vector2(240, 84);
        var states = new[] { SelectionState.Normal, SelectionState.Hover, SelectionState.Pressed, SelectionState.Disabled };
        for (var i = 0; i < states.Length; i++)
        {
            // Two columns, filled row by row: i % 2 picks the column and i / 2 the row. For i = 3
            // that gives x = 32 + 256 = 288 and y = 144 + 98 = 242. The second row ends at 326, 14
            // above the Garage and Quit buttons.
            var at = new Vector2(Inset + i % 2 * (size.X + 16), 144 + i / 2 * (size.Y + 14));
            var button = Button(world, states[i] + "Button", panel, states[i].ToString(), TopLeft, size, at);
            // Disabled comes from Interactable, the same switch a real screen would use. The other
            // looks depend on the pointer, so they are forced to stay visible side by side.
            if (states[i] == SelectionState.Disabled) button.Interactable = false;
            else button.ForcedState = states[i];
        }
        Button(world, "Garage", panel, "Garage", TopLeft, size, new Vector2(Inset, 340), ButtonStyle.Secondary, IconKind.Train);
        Button(world, "Quit", panel, "Quit", TopLeft, size, new Vector2(Inset + size.X + 16, 340), ButtonStyle.Danger, IconKind.Close);

        Caption(world, panel, "Sliders", new Vector2(Inset, 450));
        var music = SliderRow(world, panel, "Music", 0.7f, 492);
        // The slider's value goes to the listener volume unscaled, so this row has to keep the
        // range that the volume expects.
        music.OnValueChanged.AddListener(v => world.Audio.ListenerVolume = v);
        var effects = SliderRow(world, panel, "Effects (locked)", 0.35f, 586);
        effects.Interactable = false;
        // Placed against the right inset: x = 560 - 32 - 64 = 464. The slider rows end at 32 + 350
        // = 382, which leaves the two clear of one another.
        var throttle = Slider(world, "Throttle", panel, TopLeft, new Vector2(64, 190), new Vector2(PanelWidth - Inset - 64, 478), SliderDirection.Vertical, 3);
        // The range and whole steps are set before the value, so 3 is assigned on a scale of 0 to
        // 5, which has six notches.
        throttle.MinValue = 0;
        throttle.MaxValue = 5;
        throttle.WholeNumbers = true;
        throttle.Value = 3;
        // Centred under the throttle by arithmetic: the caption starts at 441 and is 110 wide, so
        // its middle is 496, the same as the slider's 464 + 32.
        UiBuilder.Label(world, "ThrottleCaption", panel, "NOTCH", TypeScale.Caption * 0.7f, Palette.TextMuted, TopLeft, new Vector2(110, 26),
            new Vector2(PanelWidth - Inset - 87, 676), bold: true);

        Caption(world, panel, "Toggles", new Vector2(Inset, 716));
        // The switch starts from the object's own ActiveSelf, so it agrees with the scene from the
        // first frame. SetActive takes the new value directly as the listener.
        SwitchRow(world, panel, "Rain", stage.Rain.ActiveSelf, new Vector2(Inset, 756)).OnValueChanged.AddListener(stage.Rain.SetActive);
        SwitchRow(world, panel, "Sparks", stage.Sparks.ActiveSelf, new Vector2(Inset + 250, 756)).OnValueChanged.AddListener(stage.Sparks.SetActive);
        CheckBox(world, "Hints", panel, "Hints", TopLeft, new Vector2(230, 56), new Vector2(Inset, 836), true);
        // Locked while off, next to a working box that is on, so the two differ in both state and
        // look.
        CheckBox(world, "Subtitles", panel, "Subtitles", TopLeft, new Vector2(230, 56), new Vector2(Inset + 250, 836), false).Interactable = false;
    }

    /// <summary>
    /// Makes a caption, a percentage and a slider that keeps the percentage current, and returns
    /// the slider so the caller can listen to it or lock it. The row takes 84 in height from y: the
    /// slider starts 40 down and is 44 high.
    /// </summary>
    private static Slider SliderRow(World world, Transform panel, string label, float value, float y)
    {
        const float width = 350;
        UiBuilder.Label(world, label, panel, label, TypeScale.Caption, Palette.Text, TopLeft, new Vector2(260, 36), new Vector2(Inset, y), TextAnchor.MiddleLeft);
        // Starts empty and is right-aligned to the slider's far end, so the figure keeps its right
        // edge as it grows from 5% to 100%.
        var percent = UiBuilder.Label(world, label + "Value", panel, "", TypeScale.Caption, Palette.TextMuted, TopLeft, new Vector2(100, 36),
            new Vector2(Inset + width - 100, y), TextAnchor.MiddleRight);
        var slider = Slider(world, label + "Slider", panel, TopLeft, new Vector2(width, 44), new Vector2(Inset, y + 40), value: value);
        // Turns a fraction into a whole percentage, so 0.35 reads 35%. It suits sliders that run
        // from 0 to 1.
        void Show(float v) => percent.Value = string.Create(CultureInfo.InvariantCulture, $"{v * 100:0}%");
        // Called once by hand because the listener added below hears later changes only. Reading
        // slider.Value shows what the slider holds, not what was asked for.
        Show(slider.Value);
        slider.OnValueChanged.AddListener(Show);
        return slider;
    }

    /// <summary>
    /// Returns the toggle so the caller can attach what it controls. The label starts 116 to the
    /// right and is 120 wide, so a row takes 236 and fits the 250 between the two columns.
    /// </summary>
    private static Toggle SwitchRow(World world, Transform panel, string label, bool isOn, Vector2 at)
    {
        var toggle = Switch(world, label + "Switch", panel, TopLeft, at, isOn);
        UiBuilder.Label(world, label, panel, label, TypeScale.Caption, Palette.Text, TopLeft, new Vector2(120, 54), at + new Vector2(116, 0), TextAnchor.MiddleLeft);
        return toggle;
    }

    /// <summary>
    /// Fills the right panel, which mirrors the left one: same size, same top, and 24 in from the
    /// opposite edge.
    /// </summary>
    private static void Looks(World world, Transform canvas)
    {
        var panel = Panel(world, "Looks", canvas, new Vector2(1, 0), new Vector2(PanelWidth, PanelHeight), new Vector2(-24, 128), "Images and text").Transform;

        Caption(world, panel, "Fill modes", new Vector2(Inset, 104));
        Gauge(world, panel, "Horizontal", FillMethod.Horizontal, 0.7f, new Vector2(Inset, 170), new Vector2(250, 36), Palette.Amber);
        Gauge(world, panel, "Vertical", FillMethod.Vertical, 0.45f, new Vector2(318, 142), new Vector2(40, 110), Palette.Signal);
        Gauge(world, panel, "Radial", FillMethod.Radial360, 0.65f, new Vector2(398, 142), new Vector2(110, 110), Palette.Amber);
        // This text is written by hand to match the 0.7 of the horizontal gauge above it, so the
        // two have to be changed together.
        UiBuilder.Label(world, "FuelCaption", panel, "Fuel 70%", TypeScale.Caption * 0.85f, Palette.TextMuted, TopLeft, new Vector2(250, 30),
            new Vector2(Inset, 214), TextAnchor.MiddleLeft);

        Caption(world, panel, "Text", new Vector2(Inset, 286));
        var outlined = UiBuilder.Label(world, "Outlined", panel, "STATION AHEAD", TypeScale.Heading, Palette.Amber, TopLeft,
            new Vector2(PanelWidth - 2 * Inset, 64), new Vector2(Inset, 322), TextAnchor.MiddleLeft, bold: true);
        outlined.OutlineColor = Palette.Night;
        outlined.OutlineWidth = 4;
        var box = UiBuilder.Box(world, "WrapBox", panel, TopLeft, new Vector2(PanelWidth - 2 * Inset, 128), new Vector2(Inset, 396), Palette.NightRaised, 14);
        // The box is decoration, so it is kept from catching the pointer.
        box.RaycastTarget = false;
        // The label is 460 by 110 inside a box of 496 by 128, which leaves margins of 18 and 9.
        // The label is centred in the box while its text starts at the upper left.
        var wrapped = UiBuilder.Label(world, "Wrapped", box.Transform, "Long text wraps between words to stay inside its box, and the block keeps to the corner it is anchored to.",
            TypeScale.Caption, Palette.Text, Centre, new Vector2(PanelWidth - 2 * Inset - 36, 110), Vector2.Zero, TextAnchor.UpperLeft);
        wrapped.Wrap = true;

        Caption(world, panel, "Text field", new Vector2(Inset, 548));
        TextField(world, "NameEmpty", panel, "Driver's name", TopLeft, new Vector2(PanelWidth - 2 * Inset, 62), new Vector2(Inset, 588), 16);
        var filled = TextField(world, "NameFilled", panel, "Driver's name", TopLeft, new Vector2(PanelWidth - 2 * Inset, 62), new Vector2(Inset, 664), 16);
        filled.Text = "Mira Holt";
        filled.ForceCaret = true;

        Caption(world, panel, "Icons", new Vector2(Inset, 746));
        // Read from the enum, so a new icon gets a tile without a change here.
        var kinds = Enum.GetValues<IconKind>();
        const float cell = 62;
        for (var i = 0; i < kinds.Length; i++)
        {
            // Eight tiles to a row: i = 9 lands at x = 94, y = 846. That second row ends at 900 of
            // the panel's 928, so there is room for 16 icons before a third row would run over the
            // edge.
            var at = new Vector2(Inset + i % 8 * cell, 784 + i / 8 * cell);
            var tile = UiBuilder.Box(world, kinds[i] + "Tile", panel, TopLeft, new Vector2(cell - 8, cell - 8), at, Palette.NightRaised, 12);
            tile.RaycastTarget = false;
            Icon(world, tile.Transform, kinds[i], Palette.Text, Centre, cell - 22, Vector2.Zero);
        }
    }

    /// <summary>
    /// Stacks a coloured fill on a dark back of the same shape. The radial kind also gets a hole
    /// and a figure, which turn the disc into a ring.
    /// </summary>
    private static void Gauge(World world, Transform panel, string name, FillMethod method, float amount, Vector2 at, Vector2 size, Color color)
    {
        // Half the width makes a circle, so a radial gauge needs a square size. The others use
        // half the shorter side for round ends: 250 by 36 gives 18.
        var radius = method == FillMethod.Radial360 ? size.X / 2 : MathF.Min(size.X, size.Y) / 2;
        var back = UiBuilder.Box(world, name, panel, TopLeft, size, at, Palette.NightRaised, radius);
        back.RaycastTarget = false;
        var fill = UiBuilder.Box(world, "Fill", back.Transform, Centre, Vector2.Zero, Vector2.Zero, color, radius);
        // The fill is created with no size and takes it from the back here. The straight gauges
        // keep a rim of 5, while the radial one covers the whole disc.
        fill.RectTransform.Stretch(method == FillMethod.Radial360 ? 0 : 5);
        fill.FillMethod = method;
        fill.FillAmount = amount;
        fill.RaycastTarget = false;
        if (method != FillMethod.Radial360) return;
        // The ring is a smaller disc laid over the fill, not a cut-out, so it must come after the
        // fill and match the colour behind the gauge. At 110 it is 77 across, which leaves a ring
        // 16.5 thick.
        var hole = UiBuilder.Box(world, "Hole", back.Transform, Centre, size * 0.7f, Vector2.Zero, Palette.Panel, size.X * 0.35f);
        hole.RaycastTarget = false;
        UiBuilder.Label(world, "Value", back.Transform, string.Create(CultureInfo.InvariantCulture, $"{amount * 100:0}%"), TypeScale.Caption,
            Palette.Text, Centre, size, Vector2.Zero, bold: true);
    }

    /// <summary>
    /// Makes one button per sky and a button for the next one, then keeps an outline on the sky
    /// being shown.
    /// </summary>
    private static void SkyChooser(World world, Transform canvas, GallerySky sky)
    {
        var bottom = new Vector2(0.5f, 1);
        var bar = UiBuilder.Box(world, "SkyBar", canvas, bottom, new Vector2(724, 100), new Vector2(0, -24), Palette.Night with { A = 0.9f }, 26);
        bar.OutlineColor = Palette.PanelEdge;
        bar.OutlineWidth = 2;
        var kinds = new[] { (SkyKind.Day, "Day"), (SkyKind.Dim, "Dim"), (SkyKind.Night, "Night"), (SkyKind.DayBreak, "Day-break") };
        // Runs parallel to kinds: faces[i] belongs to kinds[i], which is what Mark relies on.
        var faces = new Image[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            // Declared inside the loop, so each click listener captures its own kind instead of
            // sharing one variable.
            var (kind, label) = kinds[i];
            var button = Button(world, label + "Sky", bar.Transform, label, new Vector2(0, 0.5f), new Vector2(146, 68),
                new Vector2(18 + i * 154, 0), ButtonStyle.Secondary, fontSize: 26);
            // Adds the index to the key, which relies on the digit keys having consecutive values:
            // the third button, i = 2, answers to 3.
            button.Shortcut = Key.Digit1 + i;
            button.OnClick.AddListener(() => sky.Show(kind));
            faces[i] = button.TargetGraphic!;
        }
        var next = IconButton(world, "NextSky", bar.Transform, IconKind.Play, new Vector2(1, 0.5f), 68, new Vector2(-18, 0), ButtonStyle.Primary);
        next.Shortcut = Key.K;
        // ShowNext steps through the SkyKind values and wraps at the end, so its order comes from
        // the enum and not from the order of these buttons.
        next.OnClick.AddListener(sky.ShowNext);

        // Sets the outline on all the faces, not just the new one, so the previous sky loses its
        // mark without anyone remembering which it was.
        void Mark(SkyKind current)
        {
            for (var i = 0; i < faces.Length; i++)
            {
                faces[i].OutlineColor = kinds[i].Item1 == current ? Palette.Amber : null;
                faces[i].OutlineWidth = 4;
            }
        }
        // The first sky was shown before this bar existed, so its Changed event has passed and the
        // mark is set by hand. Later changes arrive through the event, whichever button or key
        // caused them.
        Mark(sky.Current);
        sky.Changed += Mark;
    }
}
