using Railhead.Desktop.Rendering;

namespace Railhead.Desktop.Tests;

public class ArcSegmentsTests
{
    private static float Stray(float radius, float degrees, int pieces) => radius * (1 - MathF.Cos(degrees * MathF.PI / 180 / pieces / 2));

    [Theory]
    [InlineData(2f, 360f)]    // an icon line's cap
    [InlineData(10f, 90f)]    // a button's corner
    [InlineData(24f, 90f)]
    [InlineData(60f, 360f)]   // a round progress dial
    [InlineData(40f, 135f)]
    public void An_arc_takes_the_fewest_pieces_that_keep_within_a_quarter_pixel(float radius, float degrees)
    {
        var pieces = ArcSegments.For(radius, degrees, fewest: 1, most: 1000);

        Assert.True(Stray(radius, degrees, pieces) <= 0.25f + 1e-4f);
        Assert.True(pieces == 1 || Stray(radius, degrees, pieces - 1) > 0.25f);
    }

    [Fact]
    public void Counts_stay_within_their_bounds()
    {
        Assert.Equal(4, ArcSegments.ForCorner(20, 20, 0.1f));   // raylib picks its own count below 4
        Assert.Equal(12, ArcSegments.ForCorner(2000, 2000, 1f)); // a huge corner is drawn as before
        Assert.Equal(6, ArcSegments.For(0.1f, 360, fewest: 6));
    }
}
