/*
 * Checks the picture hash that tells whether two levels look alike, using small grey pictures
 * painted in code. Picture builds the RGBA bytes, Hash reduces them over a region, and Distance
 * compares two hashes. The last test feeds such hashes to LevelLikeness, which finds each level's
 * nearest other and reports the pairs that are too alike.
 */
using Railhead.Game.Hosting.Tour;

namespace Railhead.Game.Tests.Gameplay;

public sealed class PictureLikenessTests
{
    private const int Width = 160, Height = 90;

    /// <summary>A picture painted pixel by pixel: the grey each point gets.</summary>
    private static byte[] Picture(Func<int, int, byte> grey)
    {
        var rgba = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                // Four bytes a pixel, row by row: the point x = 3, y = 2 starts at byte (2 * 160 +
                // 3) * 4 = 1292.
                var i = (y * Width + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = grey(x, y);
                rgba[i + 3] = 255;
            }
        return rgba;
    }

    private static readonly (float, float, float, float) Whole = (0, 0, 1, 1);

    private static PictureHash Hash(byte[] rgba, (float, float, float, float)? region = null) =>
        PictureLikeness.Hash(rgba, Width, Height, region ?? Whole);

    [Fact]
    public void A_picture_is_nothing_from_itself_and_everything_from_its_negative()
    {
        // The lower half runs from 40 to 199, so the cast to byte never wraps, either here or in
        // the negative.
        var sky = Picture((x, y) => (byte)(y < Height / 2 ? 220 : 40 + x));
        var negative = Picture((x, y) => (byte)(255 - (y < Height / 2 ? 220 : 40 + x)));
        Assert.Equal(0, PictureLikeness.Distance(Hash(sky), Hash(sky)));
        // Cells exactly at the mean count as neither, so the negative is all but those apart.
        Assert.InRange(PictureLikeness.Distance(Hash(sky), Hash(negative)), PictureLikeness.Bits - 16, PictureLikeness.Bits);
    }

    [Fact]
    public void A_slightly_brighter_or_shifted_picture_stays_near_and_another_layout_is_far()
    {
        var horizonLow = Picture((x, y) => (byte)(y < 60 ? 200 : 60));
        var brighter = Picture((x, y) => (byte)(y < 60 ? 230 : 90));
        var shifted = Picture((x, y) => (byte)(y < 62 ? 200 : 60));
        var standing = Picture((x, y) => (byte)(x < 80 ? 200 : 60));
        // Adding 30 everywhere lifts the mean by 30 too, so each cell stays on the same side of it
        // and the distance is exactly 0.
        Assert.Equal(0, PictureLikeness.Distance(Hash(horizonLow), Hash(brighter)));
        Assert.True(PictureLikeness.Distance(Hash(horizonLow), Hash(shifted)) <= 16);
        // The same two greys split left and right instead of top and bottom: the hash must tell
        // layout apart, not just brightness.
        Assert.True(PictureLikeness.Distance(Hash(horizonLow), Hash(standing)) >= 100);
    }

    [Fact]
    public void Only_the_region_that_shows_the_place_counts()
    {
        // The same view under two different panels across the top: the region below them hashes the same.
        var withPanel = Picture((x, y) => (byte)(y < 20 ? (x % 7 == 0 ? 255 : 0) : 100 + y));
        var otherPanel = Picture((x, y) => (byte)(y < 20 ? 180 : 100 + y));
        // The region starts at 0.3 of the height, row 27 of 90, which is clear of the panels in
        // the top 20 rows.
        var below = (0f, 0.3f, 1f, 1f);
        Assert.Equal(0, PictureLikeness.Distance(Hash(withPanel, below), Hash(otherPanel, below)));
        Assert.NotEqual(0, PictureLikeness.Distance(Hash(withPanel), Hash(otherPanel)));
        // A full picture needs 160 * 90 * 4 = 57600 bytes, so ten bytes must be refused.
        Assert.Throws<ArgumentException>(() => PictureLikeness.Hash(new byte[10], Width, Height, Whole));
    }

    [Fact]
    public void Each_level_names_its_nearest_other_and_too_alike_pairs_are_flagged_once()
    {
        var a = Hash(Picture((x, y) => (byte)(y < 45 ? 200 : 50)));
        var b = Hash(Picture((x, y) => (byte)(y < 47 ? 200 : 50)));
        var c = Hash(Picture((x, y) => (byte)(x < 80 ? 200 : 50)));
        // Intro and Drive pictures are compared separately. Only two levels have a Drive picture,
        // so each is the other's nearest however different they look, and TooAlike has to stay
        // false for them.
        var nearest = LevelLikeness.Nearest(
        [
            ("career:1", TourPicture.Intro, a), ("career:2", TourPicture.Intro, b), ("second:0", TourPicture.Intro, c),
            ("career:1", TourPicture.Drive, a), ("second:0", TourPicture.Drive, c),
        ]);
        var one = Assert.Single(nearest, n => n.Level == "career:1" && n.Picture == TourPicture.Intro);
        Assert.Equal(("career:2", true), (one.Other, one.TooAlike));
        var far = Assert.Single(nearest, n => n.Level == "second:0" && n.Picture == TourPicture.Drive);
        Assert.Equal("career:1", far.Other);
        Assert.False(far.TooAlike);
        // The first two intros are each other's nearest and both are flagged, yet the pair is
        // reported once, with career:1 named first.
        var pair = Assert.Single(LevelLikeness.TooAlike(nearest));
        Assert.Equal(("career:1", "career:2", TourPicture.Intro), (pair.Level, pair.Other, pair.Picture));
    }
}
