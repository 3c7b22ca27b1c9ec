using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.Services;

namespace Railhead.Game.FrontEnd;

/// <summary>
/// The loading overlay of the menus and gameplay scenes: the large banner while it is up, the small
/// top-right one again when it is simply closed. When it goes away because its scene is being replaced
/// it leaves the banners as they are and clears the scene-change flag. Without an advertising
/// controller it does nothing, and the flag stays.
/// </summary>
public sealed class LoadingPanel : Behaviour
{
    protected override void OnEnable()
    {
        if (AdsManager.Live is not { } ads) return;
        Try(() =>
        {
            ads.Small_Banner_Hide_Right_Top();
            ads.Large_Banner_Show_Right_Bottom();
        });
    }

    protected override void OnDisable()
    {
        if (AdsManager.Live is not { } ads) return;
        if (GameManager.isSceneChange)
        {
            GameManager.isSceneChange = false;
            return;
        }
        Try(() =>
        {
            ads.Small_Banner_Show_Right_Top();
            ads.Large_Banner_Hide_Right_Bottom();
        });
    }

    private void Try(Action step) => FaultBarrier.Run(World.Log, "Banner change of the loading overlay", step, expected: true);
}
