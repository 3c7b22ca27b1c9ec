using Railhead.Platform.Ads;

namespace Railhead.Desktop.Platform;

/// <summary>Tells the advertising network when the window is minimised and restored: the desktop's going to the background and coming back.</summary>
public sealed class MinimiseWatch
{
    private bool _minimised;

    public void Update(AdNetwork ads, bool minimisedNow)
    {
        if (minimisedNow == _minimised) return;
        _minimised = minimisedNow;
        ads.NotifyAppState(minimisedNow ? AppState.Background : AppState.Foreground);
    }
}
