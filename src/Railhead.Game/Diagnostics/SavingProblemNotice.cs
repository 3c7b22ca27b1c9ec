using Railhead.Engine;
using Railhead.Engine.Ui;

namespace Railhead.Game.Diagnostics;

/// <summary>Tells the player, over every scene, when progress is not reaching the disk (a save file that
/// could not be read, a full disk), so nobody plays on believing it is kept.</summary>
public sealed class SavingProblemNotice : Behaviour
{
    public const string ObjectName = "SavingProblemNotice";
    private static readonly Color Amber = new(1f, 0.72f, 0.2f, 1f);

    public string? ShownText { get; private set; }

    public static void Create(World world)
    {
        var notice = world.Create(ObjectName);
        notice.AddComponent<SavingProblemNotice>();
        world.DontDestroyOnLoad(notice);
    }

    protected override void OnGUI()
    {
        ShownText = World.Prefs.SavingProblem;
        if (ShownText is null) return;
        var w = World.Input.ScreenWidth;
        var h = World.Input.ScreenHeight;
        var fontSize = Math.Max(14, h / 40);
        World.Gui.Label(new PixelRect(0, h - fontSize * 2.2f, w, fontSize * 1.6f), ShownText, fontSize, Amber, TextAnchor.MiddleCenter);
    }
}
