using System.Numerics;
using Railhead.Engine.Rendering;

namespace Railhead.Engine.Tests.Rendering;

public class ScreenSizeTests
{
    [Theory]
    // radius m, distance m, too small at 60° and 720 lines (a metre at 623 m is one pixel)
    [InlineData(0.5f, 300f, false)] // a metre across at 300 m: about 2 pixels
    [InlineData(0.5f, 500f, true)] // 1.25 pixels
    [InlineData(0.05f, 60f, true)] // a bolt's head at 60 m
    [InlineData(0.05f, 30f, false)]
    [InlineData(40f, 560f, false)] // a square of scenery at the end of the view
    [InlineData(2f, 1f, false)] // the eye inside it
    public void A_thing_is_left_out_only_when_it_shows_under_a_pixel_and_a_half_across(float radius, float distance, bool tooSmall)
    {
        var screen = new ScreenSize(60f, 720);
        var eye = new Vector3(3, 2, 1);
        var sphere = new BoundingSphere(eye + Vector3.Normalize(new Vector3(1, 0.2f, -2)) * distance, radius);
        Assert.Equal(tooSmall, screen.TooSmall(sphere, eye));
    }

    [Fact]
    public void Twice_the_lines_show_a_thing_twice_as_big_and_a_size_never_given_leaves_nothing_out()
    {
        var sphere = new BoundingSphere(new Vector3(0, 0, -400), 0.4f);
        Assert.Equal(2 * new ScreenSize(60f, 720).Pixels(sphere, Vector3.Zero), new ScreenSize(60f, 1440).Pixels(sphere, Vector3.Zero), 3);
        Assert.True(new ScreenSize(60f, 720).TooSmall(sphere, Vector3.Zero));
        Assert.False(new ScreenSize(60f, 1440).TooSmall(sphere, Vector3.Zero));
        Assert.False(default(ScreenSize).TooSmall(new BoundingSphere(new Vector3(0, 0, -1000), 0.001f), Vector3.Zero));
    }
}
