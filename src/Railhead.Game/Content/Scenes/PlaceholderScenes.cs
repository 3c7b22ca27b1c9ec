/*
 * Fills the main menu and free-mode scenes with a frame-rate display and a title card naming what
 * belongs there. Both builders finish through Card, which makes its own canvas, so each scene
 * needs just one call to it. The menu also creates the game and level managers; free mode does
 * not.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Look;
using Railhead.Game.Core;
using Railhead.Game.Diagnostics;
using Railhead.Game.FrontEnd;

namespace Railhead.Game.Content.Scenes;

/// <summary>The menu and free-mode scenes as they stand until their screens are built: the managers, a
/// title card and the frame-rate overlay.</summary>
public static class PlaceholderScenes
{
    public static void BuildMainMenu(SceneContext scene)
    {
        var world = scene.World;
        world.Create("GameManager").AddComponent<GameManager>();
        world.Create("LevelManager").AddComponent<LevelManager>();
        world.Create("FPS").AddComponent<FPSDisplayScript>();
        Card(world, "Main menu", "Career, Durar Edidir, free mode, the garage and the store open from here.");
    }

    public static void BuildFreeMode(SceneContext scene)
    {
        var world = scene.World;
        world.Create("FPS").AddComponent<FPSDisplayScript>();
        Card(world, "Free mode", "Ten tasks on one big map.");
    }

    /// <summary>
    /// Background is created first so that the title and panel lie over it. Offsets inside the
    /// panel are from its centre, with negative values upwards: the heading spans -130 to -50 and
    /// the body -40 to 120, both within the panel's 210 either way.
    /// </summary>
    private static void Card(World world, string heading, string body)
    {
        var canvas = UiBuilder.Canvas(world, "Canvas").Transform;
        UiBuilder.Panel(world, "Background", canvas, Palette.Night);
        var centre = new Vector2(0.5f, 0.5f);
        UiBuilder.Label(world, "Title", canvas, "RAILHEAD", TypeScale.Title, Palette.Amber, new Vector2(0.5f, 0f), new Vector2(1200, 120), new Vector2(0, 60), bold: true);
        var panel = UiBuilder.Box(world, "Panel", canvas, centre, new Vector2(1100, 420), Vector2.Zero, Palette.Panel, 28);
        panel.OutlineColor = Palette.PanelEdge;
        panel.OutlineWidth = 3;
        UiBuilder.Label(world, "Heading", panel.Transform, heading, TypeScale.Heading, Palette.Text, centre, new Vector2(1000, 80), new Vector2(0, -90), bold: true);
        UiBuilder.Label(world, "Body", panel.Transform, body, TypeScale.Body, Palette.TextMuted, centre, new Vector2(940, 160), new Vector2(0, 40));
    }
}
