using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Look;
using Railhead.Game.Diagnostics;

namespace Railhead.Game.Content.Scenes;

/// <summary>The banner under the top row that says progress is not being saved, above every other canvas.</summary>
public static class SavingProblemBanner
{
    public const int SortOrder = 900;

    public static void Create(World world)
    {
        var canvas = UiBuilder.Canvas(world, SavingProblemNotice.ObjectName, SortOrder);
        world.DontDestroyOnLoad(canvas);
        var box = UiBuilder.Box(world, "Banner", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(1400, 64), new Vector2(0, 230),
            Palette.Night.WithAlpha(0.92f), 18);
        box.OutlineColor = Palette.Danger;
        box.OutlineWidth = 3;
        box.RaycastTarget = false; // a notice, not a control: clicks go through to the game
        var text = UiBuilder.Label(world, "Message", box.Transform, "", TypeScale.Caption, Palette.Amber, new Vector2(0.5f, 0.5f), new Vector2(1360, 56));
        text.RaycastTarget = false;
        var notice = canvas.AddComponent<SavingProblemNotice>();
        notice.banner = box.GameObject;
        notice.message = text;
        box.GameObject.SetActive(false);
    }
}
