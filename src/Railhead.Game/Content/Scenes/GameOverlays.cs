using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Accessibility;
using Railhead.Game.FrontEnd;
using Railhead.Game.Look;

namespace Railhead.Game.Content.Scenes;

/// <summary>The canvas over every scene for captions, short notices (a screenshot saved) and the attract mode's banner, which
/// lives as long as the game; it carries the screenshot key and the attract mode.</summary>
public static class GameOverlays
{
    public const string ObjectName = "Overlays";
    /// <summary>
    /// Higher than the level's canvases at 10, 20 and 30, so captions and notices stay in front of
    /// even the loading screen.
    /// </summary>
    public const int SortOrder = 880;

    public static GameObject Create(World world)
    {
        var canvas = UiBuilder.Canvas(world, ObjectName, SortOrder);
        world.DontDestroyOnLoad(canvas);

        // Above the driving panel's bottom row of buttons.
        var box = UiBuilder.Box(world, "Captions", canvas.Transform, new Vector2(0.5f, 1), new Vector2(1040, 3 * 50 + 24), new Vector2(0, -236),
            Palette.Night.WithAlpha(0.82f), 16);
        box.RaycastTarget = false;
        var board = canvas.AddComponent<CaptionBoard>();
        board.box = box.GameObject;
        board.lines = new Text[Captions.MaxLines];
        for (var i = 0; i < board.lines.Length; i++)
        {
            var line = UiBuilder.Label(world, "Line" + i, box.Transform, "", 34, Palette.Text, new Vector2(0.5f, 0), new Vector2(1000, 50),
                new Vector2(0, 12 + i * 50), bold: true);
            line.RaycastTarget = false;
            line.GameObject.SetActive(false);
            board.lines[i] = line;
        }
        box.GameObject.SetActive(false);

        var toast = UiBuilder.Box(world, "Notice", canvas.Transform, new Vector2(0.5f, 0), new Vector2(1300, 64), new Vector2(0, 150),
            Palette.Night.WithAlpha(0.92f), 18);
        toast.OutlineColor = Palette.Amber;
        toast.OutlineWidth = 3;
        toast.RaycastTarget = false;
        var toastText = UiBuilder.Label(world, "Message", toast.Transform, "", TypeScale.Caption, Palette.Text, new Vector2(0.5f, 0.5f), new Vector2(1260, 56));
        toastText.RaycastTarget = false;
        var notice = canvas.AddComponent<OverlayNotice>();
        notice.box = toast.GameObject;
        notice.message = toastText;
        toast.GameObject.SetActive(false);

        // In the middle of the view, clear of every panel of the level.
        var demo = UiBuilder.Box(world, "Demo", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(760, 70), new Vector2(0, -80), Palette.Amber, 35);
        demo.RaycastTarget = false;
        UiBuilder.Label(world, "Text", demo.Transform, "DEMO  ·  PRESS ANY KEY TO PLAY", TypeScale.Caption + 4, Palette.Night, new Vector2(0.5f, 0.5f),
            new Vector2(720, 64), bold: true).RaycastTarget = false;
        demo.GameObject.SetActive(false);
        canvas.AddComponent<ScreenshotKey>();
        canvas.AddComponent<AttractMode>().banner = demo.GameObject;
        return canvas;
    }
}
