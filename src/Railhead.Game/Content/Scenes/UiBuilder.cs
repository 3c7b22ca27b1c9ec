/*
 * Creates single UI objects for the scene builders: each helper makes an object, gives it the
 * components it needs and sets their properties. Apart from the canvas, which is made without a
 * parent, the helpers hang their object under the transform they are handed, so a parent has to
 * exist before its children.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;

namespace Railhead.Game.Content.Scenes;

/// <summary>Short helpers for laying out widgets in scene builders.</summary>
internal static class UiBuilder
{
    public static GameObject Canvas(World world, string name, int sortOrder = 0)
    {
        var go = world.Create(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    /// <summary>A full-size panel; a square one (a backdrop) is drawn out to the window's edges, under the banners too.</summary>
    public static GameObject Panel(World world, string name, Transform parent, Color color, float cornerRadius = 0)
    {
        var go = world.Create(name, parent);
        // A radius of zero or less counts as square and turns the bleed on.
        go.AddComponent<RectTransform>().Stretch().BleedsToWindowEdges = cornerRadius <= 0;
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return go;
    }

    /// <summary>
    /// Returns the image, not the object, so a caller can go on to set its outline or raycasting
    /// and still reach the object through it.
    /// </summary>
    public static Image Box(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Color color, float cornerRadius = 0)
    {
        var go = world.Create(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, size, offset);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>
    /// Wrapping is left as the component has it; callers that need a single line turn it off on the
    /// returned text.
    /// </summary>
    public static Text Label(World world, string name, Transform parent, string value, float fontSize, Color color,
        Vector2 anchor, Vector2 size, Vector2 offset = default, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var go = world.Create(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, size, offset);
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }
}
