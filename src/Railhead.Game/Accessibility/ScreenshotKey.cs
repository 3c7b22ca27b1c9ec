using System.Globalization;
using Railhead.Engine;

namespace Railhead.Game.Accessibility;

/// <summary>F12 in any scene saves the frame as a PNG in the data folder's "screenshots" folder and says where.</summary>
public sealed class ScreenshotKey : Behaviour
{
    public const string FolderName = "screenshots";

    private bool _waiting;

    protected override void Update()
    {
        if (!World.Input.GetKeyDown(Key.F12) || _waiting) return;
        Take();
    }

    public void Take()
    {
        var notice = GetComponent<OverlayNotice>();
        if (World.App.ScreenCapture is not { } capture)
        {
            notice?.Show("Screenshots need the game window.");
            return;
        }
        if (PathFor(World.App.DataPath, World.LocalNow) is not { } path)
        {
            notice?.Show("Screenshots need a data folder to go in.");
            return;
        }
        _waiting = true;
        capture.Request(path, problem =>
        {
            _waiting = false;
            if (problem is null)
            {
                World.Log.Info($"Screenshot saved to {path}.");
                notice?.Show("Screenshot saved to " + path);
            }
            else
            {
                World.Log.Warning($"The screenshot could not be saved to {path}: {problem}");
                notice?.Show("The screenshot could not be saved: " + problem);
            }
        });
    }

    /// <summary>A new file in the data folder's screenshots folder, named by the moment ("railhead-20260302-090000.png", then
    /// "-2", "-3" for more in the same second); null without a data folder, when the folder cannot be made or
    /// when a link stands in its place.</summary>
    public static string? PathFor(string dataPath, DateTime moment)
    {
        if (string.IsNullOrWhiteSpace(dataPath)) return null;
        try
        {
            var folder = Path.Combine(Path.GetFullPath(dataPath), FolderName);
            // Pictures go only into a folder of the game's own: a link planted under the folder's name is not followed.
            if (new DirectoryInfo(folder).LinkTarget is not null) return null;
            Directory.CreateDirectory(folder);
            var stem = "railhead-" + moment.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var path = Path.Combine(folder, stem + ".png");
            for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}
