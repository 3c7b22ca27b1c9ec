using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Look;
using static Railhead.Game.Content.Scenes.UiKit;

namespace Railhead.Game.Content.Scenes.MainMenu;

/// <summary>Pieces every menu screen is made of: the screen itself, its heading, a back button, dim backdrops, cards.</summary>
internal static class MenuKit
{
    public static readonly Vector2 TopCentre = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 BottomCentre = new(0.5f, 1);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 BottomRight = new(1, 1);
    public static readonly Vector2 MiddleLeft = new(0, 0.5f);
    public static readonly Vector2 MiddleRight = new(1, 0.5f);
    public static readonly Color Scrim = Palette.Night with { A = 0.72f };
    public static readonly Color CardColor = Palette.Panel with { A = 0.94f };

    /// <summary>A screen that fills the canvas and starts switched off; <paramref name="dim"/> lays a scrim over what is behind.</summary>
    public static GameObject Screen(World world, string name, Transform canvas, bool dim)
    {
        var go = world.Create(name, canvas);
        go.AddComponent<RectTransform>().Stretch().BleedsToWindowEdges = true; // the scrim reaches under the banners too
        if (dim) go.AddComponent<Image>().Color = Scrim;
        go.SetActive(false);
        return go;
    }

    /// <summary>The screen's heading beside its back button, top left under the top bar's row.</summary>
    public static Text Heading(World world, Transform screen, string text, Vector2 offset)
    {
        var heading = UiBuilder.Label(world, "Heading", screen, text, TypeScale.Title * 0.8f, Palette.Text, TopLeft, new Vector2(1000, 90), offset,
            TextAnchor.MiddleLeft, bold: true);
        heading.OutlineColor = Palette.Night; // readable over the sky as well as over the scrim
        heading.OutlineWidth = 3;
        return heading;
    }

    /// <summary>A back (or close) button that Esc and a gamepad's B work.</summary>
    public static Button Back(World world, Transform parent, Vector2 anchor, Vector2 offset, IconKind icon = IconKind.Back)
    {
        var back = IconButton(world, icon == IconKind.Close ? "Close" : "Back", parent, icon, anchor, 96, offset);
        back.GameObject.AddComponent<BackAction>();
        return back;
    }

    public static Button Primary(Button button)
    {
        button.GameObject.AddComponent<PrimaryAction>();
        return button;
    }

    /// <summary>A rounded card with an edge, for offers, tiles and panels.</summary>
    public static Image Card(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Color? color = null)
    {
        var card = UiBuilder.Box(world, name, parent, anchor, size, offset, color ?? CardColor, UiLook.PanelCornerRadius);
        card.OutlineColor = Palette.PanelEdge;
        card.OutlineWidth = 3;
        return card;
    }

    /// <summary>The text of a kit button's label, to change it later.</summary>
    public static Text? LabelOf(Button button) => button.Transform.Find("Face/Label")?.GameObject.GetComponent<Text>();

    public static Text Text(World world, Transform parent, string name, string value, float size, Color color, Vector2 anchor, Vector2 box,
        Vector2 offset, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false) =>
        UiBuilder.Label(world, name, parent, value, size, color, anchor, box, offset, align, bold);

    /// <summary>A round badge with a play triangle: "a video opens this".</summary>
    public static GameObject VideoBadge(World world, Transform parent, Vector2 anchor, Vector2 offset, float size = 56)
    {
        var badge = UiBuilder.Box(world, "Ad", parent, anchor, new Vector2(size, size), offset, Palette.Signal, size / 2);
        badge.RaycastTarget = false;
        badge.OutlineColor = Palette.Night;
        badge.OutlineWidth = 3;
        Icon(world, badge.Transform, IconKind.Play, Palette.Night, Centre, size * 0.55f, Vector2.Zero);
        return badge.GameObject;
    }

    /// <summary>A bar of one of a train's figures (speed, acceleration): its name, a track and an amber fill.</summary>
    public static Image Bar(World world, Transform parent, string name, Vector2 offset, float width)
    {
        Text(world, parent, name + "Name", name.ToUpperInvariant(), TypeScale.Caption * 0.85f, Palette.TextMuted, TopLeft, new Vector2(200, 34), offset,
            TextAnchor.MiddleLeft, bold: true);
        var track = UiBuilder.Box(world, name + "Track", parent, TopLeft, new Vector2(width - 210, 20), offset + new Vector2(210, 7), Palette.NightRaised, 10);
        track.RaycastTarget = false;
        var fill = UiBuilder.Box(world, name + "Fill", track.Transform, Centre, Vector2.Zero, Vector2.Zero, Palette.Amber, 10);
        fill.RectTransform.Stretch();
        fill.RaycastTarget = false;
        return fill;
    }
}
