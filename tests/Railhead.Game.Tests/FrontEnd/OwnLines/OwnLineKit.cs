using Railhead.Game.Autoplay;
using Railhead.Game.FrontEnd;
using Railhead.Game.FrontEnd.OwnLines;
using Railhead.Game.Gameplay;
using Railhead.Game.Hosting;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Tests.FrontEnd.OwnLines;

/// <summary>Games with a data folder of their own, and drafts of every piece kind, for the lines screen and the editor.</summary>
internal static class OwnLineKit
{
    /// <summary>A line with one piece of every kind, all of it buildable.</summary>
    public static LineDraft EveryKind() => Railhead.Game.Content.Scenes.LineEditor.LineEditorPreviews.SampleLine();

    /// <summary>A game whose data folder is a fresh folder of the test's own.</summary>
    public static (GameHost Host, string Data) MenuWithDataFolder(bool autoplay = false)
    {
        var data = Path.Combine(Path.GetTempPath(), "railhead-lines-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var host = new GameHost(MenuTestKit.ReturningPlayer(), startScene: SceneNames.MainMenu, dataPath: data, autoplay: autoplay, skipCutScenes: true,
            stepSeconds: Gameplay.LevelTestKit.StepSeconds);
        host.RunFrames(3);
        return (host, data);
    }

    /// <summary>The lines screen, reached from the mode tiles by taps: the tile, then continue.</summary>
    public static void OpenMyLines(GameHost host)
    {
        var manager = MenuTestKit.Manager;
        manager.ShowOnly(manager.modeSelectObj);
        host.RunFrames(2);
        MenuTestKit.Tap(host, "ModeSelection/MyLinesTile");
        MenuTestKit.Tap(host, "ModeSelection/SelectButton");
        host.RunFrames(2);
        Assert.True(MenuTestKit.Active(MenuTestKit.Obj(host, "MyLines")), "The lines screen did not open.");
    }

    /// <summary>Plays a draft as an own line straight from the game's start, under the driver; the driver's result.</summary>
    public static LevelResult DriveDraft(LineDraft draft, double timeoutSeconds = 900)
    {
        var host = new GameHost(MenuTestKit.ReturningPlayer(), startScene: SceneNames.MainMenu, autoplay: true, skipCutScenes: true,
            stepSeconds: Gameplay.LevelTestKit.StepSeconds);
        host.RunFrames(3);
        OwnLinePlay.Choose(new OwnLineChoice(draft.Name, DraftLevel.ToLevel(draft), SceneNames.MainMenu));
        host.World.Scenes.LoadScene(SceneNames.Gameplay);
        Assert.True(host.RunUntil(() => host.Game.Driver?.Result is not null, timeoutSeconds),
            "The driver did not finish the line: " + string.Join("\n", host.Log.Lines.Where(l => l.Level >= Engine.LogLevel.Warning).Select(l => l.Message).Take(8)));
        return host.Game.Driver!.Result!;
    }
}
