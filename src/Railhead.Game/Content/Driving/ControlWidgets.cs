/*
 * Assembles the driving panel's widgets out of plain boxes, labels and icons, each parented to a
 * transform the caller passes in. The class keeps no state: every call creates new objects and
 * returns the part the caller must wire up, so lamps, banners and highlights are switched from
 * outside. Anchors are fractions of the parent with (0,0) at the top left and (1,1) at the bottom
 * right, and a positive vertical offset moves down. Decorations laid over a button turn off their
 * raycast target, so presses still reach the button.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Look;
using Railhead.Game.Content.Scenes;

namespace Railhead.Game.Content.Driving;

/// <summary>The driving panel's building blocks: a face button with an icon, a caption and its key, and a pill label.</summary>
internal static class ControlWidgets
{
    public static Button FaceButton(World world, Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset,
        IconKind icon, string caption, string key, Color face, Key shortcut)
    {
        var image = UiBuilder.Box(world, name, parent, anchor, size, offset, face, MathF.Min(size.X, size.Y) * 0.22f);
        image.OutlineColor = Palette.PanelEdge;
        image.OutlineWidth = 3;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // The shortcut and the cap's text are independent: DrivingControls passes Key.None here
        // and sets both shortcuts from the scheme afterwards, while the key string is only drawn.
        button.Shortcut = shortcut;
        var t = image.Transform;
        var hasCaption = caption.Length > 0;
        // The shorter side sets the icon's size, so it fits wide buttons too: 250 by 170 with a
        // caption gives 78.2, and 112 square without one gives 67.2.
        var iconSide = MathF.Min(size.X, size.Y) * (hasCaption ? 0.46f : 0.6f);
        var iconGo = world.Create("Icon", t);
        iconGo.AddComponent<RectTransform>().Place(new Vector2(0.5f, hasCaption ? 0.38f : 0.5f), new Vector2(iconSide, iconSide));
        var mark = iconGo.AddComponent<Icon>();
        mark.Kind = icon;
        mark.Color = Palette.Text;
        if (hasCaption)
            UiBuilder.Label(world, "Caption", t, caption, TypeScale.Caption - 4, Palette.Text, new Vector2(0.5f, 1f), new Vector2(size.X, 36), new Vector2(0, -14), bold: true);
        KeyCap(world, t, key);
        return button;
    }

    /// <summary>A round lamp in the button's top-left corner, for a switch that stays on.</summary>
    public static Image Lamp(World world, Transform button)
    {
        // The corner radius of 11 is half the side, which makes the box a circle.
        var lamp = UiBuilder.Box(world, "Lamp", button, Vector2.Zero, new Vector2(22, 22), new Vector2(12, 12), Palette.Night, 11);
        lamp.OutlineColor = Palette.PanelEdge;
        lamp.OutlineWidth = 2;
        lamp.RaycastTarget = false;
        return lamp;
    }

    /// <summary>A small cap in the button's top-right corner naming its key.</summary>
    public static void KeyCap(World world, Transform parent, string key)
    {
        // An action with no key bound gives an empty string and gets no cap.
        if (key.Length == 0) return;
        // The cap widens by 15 for each character, so "W/S" gives 67.
        var width = 22 + key.Length * 15;
        var cap = UiBuilder.Box(world, "Key", parent, new Vector2(1, 0), new Vector2(width, 34), new Vector2(-8, 8), Palette.Night.WithAlpha(0.85f), 9);
        cap.RaycastTarget = false;
        UiBuilder.Label(world, "KeyName", cap.Transform, key, 22, Palette.Text, new Vector2(0.5f, 0.5f), new Vector2(width, 34), bold: true);
    }

    /// <summary>A rounded banner with an optional icon and a line of text, hidden until shown.</summary>
    public static GameObject Banner(World world, Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset,
        string text, Color face, IconKind? icon = null, bool iconOnRight = false)
    {
        var image = UiBuilder.Box(world, name, parent, anchor, size, offset, face, size.Y / 2);
        image.RaycastTarget = false;
        if (icon is { } kind)
        {
            var side = size.Y * 0.62f;
            var go = world.Create("Icon", image.Transform);
            go.AddComponent<RectTransform>().Place(new Vector2(iconOnRight ? 1 : 0, 0.5f), new Vector2(side, side), new Vector2(iconOnRight ? -size.Y * 0.3f : size.Y * 0.3f, 0));
            var mark = go.AddComponent<Icon>();
            mark.Kind = kind;
            mark.Color = Palette.Night;
        }
        // With an icon the text gives up 1.4 heights of width and shifts 0.3 of a height away from
        // the icon's side. A 600 by 84 banner leaves 482.4 for the text, moved by 25.2.
        var room = icon is null ? size.X - 24 : size.X - size.Y * 1.4f;
        var shift = icon is null ? 0 : (iconOnRight ? -1 : 1) * size.Y * 0.3f;
        // DrivingControls finds this label by the name "Text" to change its words, so the name
        // must stay in step.
        UiBuilder.Label(world, "Text", image.Transform, text, TypeScale.Caption, Palette.Night, new Vector2(0.5f, 0.5f), new Vector2(room, size.Y), new Vector2(shift, 0), bold: true);
        image.GameObject.SetActive(false);
        return image.GameObject;
    }

    /// <summary>A glowing frame round a button, shown while its choice is active.</summary>
    public static GameObject Highlight(World world, Transform button, Vector2 size)
    {
        // The size must be the button's own; the frame adds 8 on each side, so 200 by 170 becomes
        // 216 by 186.
        var glow = UiBuilder.Box(world, "Active", button, new Vector2(0.5f, 0.5f), size + new Vector2(16, 16), Vector2.Zero, Palette.Amber.WithAlpha(0.32f), MathF.Min(size.X, size.Y) * 0.26f);
        glow.OutlineColor = Palette.Amber;
        glow.OutlineWidth = 5;
        glow.RaycastTarget = false;
        // A tick as well as the glow, so the chosen side does not rest on colour alone.
        var tick = UiBuilder.Box(world, "Chosen", glow.Transform, new Vector2(0, 0), new Vector2(44, 44), new Vector2(-6, -6), Palette.Amber, 22);
        tick.RaycastTarget = false;
        var markGo = world.Create("Icon", tick.Transform);
        markGo.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(30, 30));
        var mark = markGo.AddComponent<Icon>();
        mark.Kind = IconKind.Check;
        mark.Color = Palette.Night;
        // Later siblings draw on top, so the glow goes first to stay behind the button's icon,
        // caption and key cap, which already exist.
        glow.Transform.SetAsFirstSibling();
        glow.GameObject.SetActive(false);
        return glow.GameObject;
    }
}
