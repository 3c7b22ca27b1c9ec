using Raylib_cs;
using Railhead.Engine;

namespace Railhead.Desktop;

/// <summary>The window's screenshots: a request is saved from the next frame drawn, before it is shown.</summary>
public sealed class FrameCapture : IScreenCapture
{
    private string? _path;
    private Action<string?>? _done;

    public void Request(string fullPath, Action<string?> done)
    {
        _path = fullPath;
        _done = done;
    }

    /// <summary>Called once everything of the frame is drawn, before it is shown.</summary>
    public void SaveIfAsked()
    {
        if (_path is not { } path || _done is not { } done) return;
        _path = null;
        _done = null;
        if (ScreenshotTarget.Problem(path) is { } problem)
        {
            done(problem.TrimEnd('.') + ".");
            return;
        }
        Rlgl.DrawRenderBatchActive(); // raylib batches draws; flush them before reading the picture back
        var image = Raylib.LoadImageFromScreen();
        var failure = PictureFile.Save(image, path);
        Raylib.UnloadImage(image);
        done(failure is null ? null : failure + ".");
    }
}
