using Railhead.Engine;

namespace Railhead.Game.FrontEnd;

/// <summary>
/// The loading overlay of the menus and gameplay scenes. When it goes away because its scene is
/// being replaced it clears the scene-change flag; its banner changes come with the advertising
/// controller, which is found as the component that implements <see cref="IBannerHooks"/>.
/// </summary>
public sealed class LoadingPanel : Behaviour
{
    protected override void OnEnable()
    {
        var banners = World.FindObjectOfType<IBannerHooks>();
        if (banners is null) return;
        Try(banners.OnLoadingOverlayShown);
    }

    protected override void OnDisable()
    {
        var banners = World.FindObjectOfType<IBannerHooks>();
        if (banners is null) return;
        if (!GameManager.isSceneChange) Try(banners.OnLoadingOverlayClosed);
        else GameManager.isSceneChange = false;
    }

    private void Try(Action step)
    {
        try { step(); }
        catch (Exception ex) { World.Log.Warning($"Banner change of the loading overlay failed: {ex.Message}"); }
    }
}

/// <summary>What the loading overlay asks of the advertising controller, when one exists.</summary>
public interface IBannerHooks
{
    void OnLoadingOverlayShown();
    void OnLoadingOverlayClosed();
}
