/*
 * Assembles complete controls out of the plain boxes and labels of UiBuilder. Each interactive
 * builder follows one path: it creates the visual parts, adds the control component to the
 * outermost object, hands it the parts it drives, and subscribes to StateChanged. The component's
 * Look goes with its TargetGraphic, while the handler recolours the remaining parts through
 * captured references. Colours set during building equal those the handler gives for the Normal
 * state, so a widget looks right before its first change; alter both together. Child graphics that
 * would cover the control have RaycastTarget off, so presses reach the outermost object.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Look;

namespace Railhead.Game.Content.Scenes;

/// <summary>The game's finished widgets: raised buttons, pill sliders and switches, check boxes, text fields and
/// panels, in the palette's colours. Positions are the anchor point of the parent plus an offset, as in <see cref="UiBuilder"/>.</summary>
internal static class UiKit
{
    /// <summary>
    /// Anchors are fractions of the parent with y growing downwards, so zero is the top left and a
    /// positive y offset moves a widget down.
    /// </summary>
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A rounded panel with a heading along its top.</summary>
    public static Image Panel(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, string heading)
    {
        var panel = UiBuilder.Box(world, name, parent, anchor, size, offset, Palette.Panel, UiLook.PanelCornerRadius);
        panel.OutlineColor = Palette.PanelEdge;
        panel.OutlineWidth = 3;
        // The 64 taken off the width is twice the left offset of 32, which keeps the side margins
        // equal: a panel 600 wide has a heading of 536.
        UiBuilder.Label(world, "Heading", panel.Transform, heading, TypeScale.Heading * 0.75f, Palette.Text, TopLeft,
            new Vector2(size.X - 64, 56), new Vector2(32, 20), TextAnchor.MiddleLeft, bold: true);
        // The heading ends at 20 + 56 = 76, so the rule at 84 leaves a gap of 8.
        UiBuilder.Box(world, "Rule", panel.Transform, TopLeft, new Vector2(size.X - 64, 3), new Vector2(32, 84), Palette.PanelEdge);
        return panel;
    }

    /// <summary>A small upper-case caption over a group of widgets.</summary>
    public static Text Caption(World world, Transform parent, string value, Vector2 offset, float width = 480) =>
        UiBuilder.Label(world, "Caption", parent, value.ToUpperInvariant(), TypeScale.Caption * 0.85f, Palette.TextMuted, TopLeft,
            new Vector2(width, 32), offset, TextAnchor.MiddleLeft, bold: true);

    /// <summary>A raised button: the face stands on a darker edge and sinks into it while pressed.</summary>
    public static Button Button(World world, string name, Transform parent, string label, Vector2 anchor, Vector2 size, Vector2 offset,
        ButtonStyle style = ButtonStyle.Primary, IconKind? icon = null, float fontSize = 32)
    {
        // The root is the darker edge and takes the presses; it stays put while the face moves
        // over it.
        var root = world.Create(name, parent);
        root.AddComponent<RectTransform>().Place(anchor, size, offset);
        var edge = root.AddComponent<Image>();
        edge.Color = UiLook.Edge(style);
        edge.CornerRadius = UiLook.CornerRadius;

        var faceObject = world.Create("Face", root.Transform);
        var faceRect = faceObject.AddComponent<RectTransform>();
        faceRect.AnchorMin = Vector2.Zero;
        faceRect.AnchorMax = Vector2.One;
        // Stretched over the root but pinned by its top and shorter by the button depth, the face
        // leaves a strip of the edge showing along the bottom.
        faceRect.Pivot = new Vector2(0.5f, 0f);
        faceRect.SizeDelta = new Vector2(0, -UiLook.ButtonDepth);
        var face = faceObject.AddComponent<Image>();
        face.CornerRadius = UiLook.CornerRadius;
        // The press must land on the root, where the Button component sits.
        face.RaycastTarget = false;

        var ink = UiLook.Label(style);
        Text? text = null;
        Icon? picture = null;
        // The icon shrinks with the button and stops at 44. The height has to exceed the button
        // depth by more than 26 for the icon to have any size.
        var iconSize = MathF.Min(size.Y - UiLook.ButtonDepth - 26, 44);
        // Room is set aside only when icon and label are both present. For a 44 icon it is 66: the
        // label moves right by 33, and on a button 300 wide it narrows to 300 - 24 - 66 = 210.
        var iconRoom = icon is null || label.Length == 0 ? 0 : iconSize + 22;
        if (label.Length > 0)
        {
            text = UiBuilder.Label(world, "Label", faceObject.Transform, label, fontSize, ink, Centre,
                new Vector2(size.X - 24 - iconRoom, size.Y - UiLook.ButtonDepth), new Vector2(iconRoom / 2, 0), bold: true);
            text.Wrap = false;
        }
        // Alone, the icon sits in the middle of the face; beside a label it goes to the left edge,
        // 24 in. As a child of the face it sinks with it.
        if (icon is { } kind)
            picture = label.Length == 0
                ? Icon(world, faceObject.Transform, kind, ink, Centre, iconSize, Vector2.Zero)
                : Icon(world, faceObject.Transform, kind, ink, new Vector2(0, 0.5f), iconSize, new Vector2(24, 0));

        var button = root.AddComponent<Button>();
        // The look covers the face alone; edge, label and icon are left to the handler below.
        button.TargetGraphic = face;
        button.Look = UiLook.Face(style);
        button.StateChanged += (_, state) =>
        {
            var color = state == SelectionState.Disabled ? UiLook.DisabledText : ink;
            if (text is not null) text.Color = color;
            if (picture is not null) picture.Color = color;
            edge.Color = state == SelectionState.Disabled ? UiLook.Shadow : UiLook.Edge(style);
            // Pressing lowers the face by 0.7 of the depth, so part of the edge stays visible. Any
            // other state puts it back to zero, so no earlier position has to be remembered.
            faceRect.AnchoredPosition = new Vector2(0, state == SelectionState.Pressed ? UiLook.ButtonDepth * 0.7f : 0);
        };
        return button;
    }

    /// <summary>A square button showing only an icon.</summary>
    public static Button IconButton(World world, string name, Transform parent, IconKind icon, Vector2 anchor, float size, Vector2 offset,
        ButtonStyle style = ButtonStyle.Secondary) =>
        Button(world, name, parent, "", anchor, new Vector2(size, size), offset, style, icon);

    /// <summary>
    /// The object takes its name from the icon kind, and one size serves for both width and height.
    /// </summary>
    public static Icon Icon(World world, Transform parent, IconKind kind, Color color, Vector2 anchor, float size, Vector2 offset)
    {
        var go = world.Create(kind.ToString(), parent);
        go.AddComponent<RectTransform>().Place(anchor, new Vector2(size, size), offset);
        var icon = go.AddComponent<Icon>();
        icon.Kind = kind;
        icon.Color = color;
        return icon;
    }

    /// <summary>A pill track filled in amber up to the value, with a round handle; the whole height grabs it.</summary>
    public static Slider Slider(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset,
        SliderDirection direction = SliderDirection.Horizontal, float value = 0.5f)
    {
        var root = world.Create(name, parent);
        root.AddComponent<RectTransform>().Place(anchor, size, offset);
        root.AddComponent<Image>().Color = Color.Clear; // the grab area
        var horizontal = direction == SliderDirection.Horizontal;
        const float thickness = 16;
        // Only the drawn track is thin. A horizontal slider of 400 by 44 gets a track of 400 by
        // 16, while the clear root keeps the full 44 for the pointer. Half the thickness as corner
        // radius rounds the ends fully.
        var track = UiBuilder.Box(world, "Track", root.Transform, Centre,
            horizontal ? new Vector2(size.X, thickness) : new Vector2(thickness, size.Y), Vector2.Zero, Palette.NightRaised, thickness / 2);
        track.RaycastTarget = false;
        track.OutlineColor = Color.FromHex("#0A1422");
        track.OutlineWidth = 2;
        var fill = UiBuilder.Box(world, "Fill", track.Transform, Centre, Vector2.Zero, Vector2.Zero, Palette.Amber, thickness / 2);
        // The zero size given above is only a placeholder; stretching ties the fill to the track's
        // rectangle.
        fill.RectTransform.Stretch();
        fill.RaycastTarget = false;
        // A radius of 22 on a 44 square makes a circle. It is a child of the root, not of the thin
        // track.
        var handle = UiBuilder.Box(world, "Handle", root.Transform, Centre, new Vector2(44, 44), Vector2.Zero, UiLook.Knob, 22);
        handle.RaycastTarget = false;
        handle.OutlineColor = Palette.AmberDeep;
        handle.OutlineWidth = 4;

        var slider = root.AddComponent<Slider>();
        slider.Direction = direction;
        slider.Fill = fill;
        slider.Handle = handle.RectTransform;
        slider.TargetGraphic = track;
        slider.Look = UiLook.Control;
        // Set after direction, fill and handle, so the parts are in place when the value arrives.
        slider.Value = value;
        slider.StateChanged += (_, state) =>
        {
            var disabled = state == SelectionState.Disabled;
            fill.Color = disabled ? UiLook.DisabledText : Palette.Amber;
            handle.Color = disabled ? UiLook.Disabled : UiLook.Knob;
            // Three outcomes: grey when disabled, deep amber at rest, and bright amber for the
            // remaining states, such as hover and pressed.
            handle.OutlineColor = disabled ? UiLook.DisabledText : state == SelectionState.Normal ? Palette.AmberDeep : Palette.Amber;
        };
        return slider;
    }

    /// <summary>An on/off switch: a pill that turns signal green with its knob slid to the right.</summary>
    public static Toggle Switch(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, bool isOn)
    {
        var size = new Vector2(100, 54);
        // Half of the 54 height as radius gives 27, which makes the ends half circles. The track
        // is also the outermost object, so it keeps its raycasting and carries the Toggle.
        var track = UiBuilder.Box(world, name, parent, anchor, size, offset, Palette.NightRaised, size.Y / 2);
        track.OutlineColor = Color.FromHex("#0A1422");
        track.OutlineWidth = 2;
        // Covers the whole track in green and serves as the toggle's checkmark, so it stands for
        // the on state.
        var on = UiBuilder.Box(world, "On", track.Transform, Centre, Vector2.Zero, Vector2.Zero, Palette.Signal, size.Y / 2);
        on.RectTransform.Stretch();
        on.RaycastTarget = false;
        var area = world.Create("KnobArea", track.Transform);
        // An inset of 6 on each side leaves 88 by 42: just the height of the knob, with 46 of
        // sideways travel.
        area.AddComponent<RectTransform>().Stretch(6);
        var knob = UiBuilder.Box(world, "Knob", area.Transform, Vector2.Zero, new Vector2(42, 42), Vector2.Zero, UiLook.Knob, 21);
        knob.RaycastTarget = false;

        var toggle = track.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Look = UiLook.Control;
        toggle.Checkmark = on;
        toggle.Knob = knob.RectTransform;
        // Comes after the checkmark and knob are assigned, so the starting state has parts to act
        // on.
        toggle.IsOn = isOn;
        toggle.StateChanged += (_, state) =>
        {
            // Only the disabled state differs here; on or off is left to the toggle itself.
            var disabled = state == SelectionState.Disabled;
            on.Color = disabled ? UiLook.DisabledText : Palette.Signal;
            knob.Color = disabled ? UiLook.DisabledText : UiLook.Knob;
        };
        return toggle;
    }

    /// <summary>A check box with its label; the label is part of what a press reaches.</summary>
    public static Toggle CheckBox(World world, string name, Transform parent, string label, Vector2 anchor, Vector2 size, Vector2 offset, bool isOn)
    {
        var root = world.Create(name, parent);
        root.AddComponent<RectTransform>().Place(anchor, size, offset);
        // A clear image over the full size lets a press on the label or the gap work the box.
        root.AddComponent<Image>().Color = Color.Clear;
        var box = UiBuilder.Box(world, "Box", root.Transform, new Vector2(0, 0.5f), new Vector2(48, 48), Vector2.Zero, Palette.NightRaised, 10);
        box.RaycastTarget = false;
        box.OutlineColor = Palette.PanelEdge;
        box.OutlineWidth = 3;
        var check = Icon(world, box.Transform, IconKind.Check, Palette.Amber, Centre, 34, Vector2.Zero);
        // The text starts at 64, the 48 of the box plus a gap of 16, and gives up the same amount
        // of width: 300 leaves 236.
        var text = UiBuilder.Label(world, "Label", root.Transform, label, TypeScale.Caption, Palette.Text, new Vector2(0, 0.5f),
            new Vector2(size.X - 64, size.Y), new Vector2(64, 0), TextAnchor.MiddleLeft);

        var toggle = root.AddComponent<Toggle>();
        // The box alone takes the look, though the toggle sits on the wider root.
        toggle.TargetGraphic = box;
        toggle.Look = UiLook.Control;
        toggle.Checkmark = check;
        toggle.IsOn = isOn;
        toggle.StateChanged += (_, state) =>
        {
            var disabled = state == SelectionState.Disabled;
            text.Color = disabled ? UiLook.DisabledText : Palette.Text;
            check.Color = disabled ? UiLook.DisabledText : Palette.Amber;
            // The outline lights up amber in any state other than disabled and normal, which shows
            // the pointer's effect even over the label.
            box.OutlineColor = disabled ? UiLook.Disabled : state == SelectionState.Normal ? Palette.PanelEdge : Palette.Amber;
        };
        return toggle;
    }

    /// <summary>A one-line text field with its placeholder; the edge turns amber while it has the focus.</summary>
    public static InputField TextField(World world, string name, Transform parent, string placeholder, Vector2 anchor, Vector2 size, Vector2 offset,
        int characterLimit = 0)
    {
        var back = UiBuilder.Box(world, name, parent, anchor, size, offset, UiLook.Field, 14);
        back.OutlineColor = Palette.PanelEdge;
        back.OutlineWidth = 3;
        // Hint and typed text share the same rectangle and alignment, so typing starts where the
        // hint stood. Taking 44 off the width leaves 22 at each side.
        var hint = UiBuilder.Label(world, "Placeholder", back.Transform, placeholder, TypeScale.Caption, UiLook.DisabledText, Centre,
            new Vector2(size.X - 44, size.Y), Vector2.Zero, TextAnchor.MiddleLeft);
        hint.Wrap = false;
        var text = UiBuilder.Label(world, "Text", back.Transform, "", TypeScale.Caption, Palette.Text, Centre,
            new Vector2(size.X - 44, size.Y), Vector2.Zero, TextAnchor.MiddleLeft);
        // Wrapping is off for both texts, which keeps the field to one line.
        text.Wrap = false;

        var field = back.GameObject.AddComponent<InputField>();
        field.TargetGraphic = back;
        // The look recolours the background only; the outline is left to the handler below.
        field.Look = new SelectableLook(UiLook.Field, Color.FromHex("#132640"), Color.FromHex("#132640"), Color.FromHex("#0C1828"));
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = characterLimit;
        // Amber belongs to the Pressed state; any state not listed falls back to the resting edge
        // colour.
        field.StateChanged += (_, state) =>
            back.OutlineColor = state switch
            {
                SelectionState.Pressed => Palette.Amber,
                SelectionState.Hover => Color.FromHex("#3A5D8C"),
                SelectionState.Disabled => UiLook.Disabled,
                _ => Palette.PanelEdge,
            };
        return field;
    }
}
