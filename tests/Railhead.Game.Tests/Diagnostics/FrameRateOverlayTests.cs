/*
 * Checks the frame-rate label's size against the screen height and the smoothing of the frame time
 * behind its text. Both tests run the gallery scene in a game host and read the label or the
 * overlay component after some frames.
 */
using Railhead.Game.Diagnostics;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;

namespace Railhead.Game.Tests.Diagnostics;

public class FrameRateOverlayTests
{
    /// <summary>
    /// The area is 2% and the font 4% of the height, cut to whole pixels: 1080 gives 21.6 and 43.2,
    /// so 21 and 43. A height of 599 gives 11.98 and 23.96, which rounding would turn into 12 and
    /// 24.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 21, 43)]
    [InlineData(1280, 720, 14, 28)]
    [InlineData(800, 599, 11, 23)]
    public void The_label_area_and_font_follow_the_screen_height(int width, int height, int areaHeight, int fontSize)
    {
        var host = new GameHost(startScene: Railhead.Game.Content.Scenes.GalleryScene.Name);
        host.World.Input.SetScreenSize(width, height);
        host.RunFrames(3);
        var label = Assert.Single(host.World.Gui.Labels, l => l.Text.EndsWith("FPS", StringComparison.Ordinal));
        Assert.Equal(new Railhead.Engine.Ui.PixelRect(500, 500, width, areaHeight), label.Area);
        Assert.Equal(fontSize, label.FontSize);
        Assert.Equal(new Railhead.Engine.Color(0, 1, 0, 1), label.Color);
    }

    [Fact]
    public void A_steady_rate_converges_and_a_change_moves_a_tenth_of_the_way_each_frame()
    {
        var host = new GameHost(startScene: Railhead.Game.Content.Scenes.GalleryScene.Name);
        var overlay = host.FindComponent<FPSDisplayScript>()!;
        host.RunFrames(2);
        Assert.True(overlay.SmoothedFrameSeconds < 0.01f); // first frames: the shown rate is very large

        host.RunFrames(300);
        Assert.Equal("60 FPS", overlay.CurrentText);

        // From a settled 1/60 s, one frame of 1/30 s should give about 0.01667 + 0.1 x 0.01667 =
        // 0.01833 s.
        var before = overlay.SmoothedFrameSeconds;
        host.Game.Tick(1.0 / 30);
        host.Game.Loop.RunOverlayPass();
        Assert.Equal(before + (1f / 30 - before) * 0.1f, overlay.SmoothedFrameSeconds, 6);
    }
}
