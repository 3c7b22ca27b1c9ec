namespace Railhead.Game.LevelData;

/// <summary>
/// How a level's intro frames its first sight, where the level wants a picture of its own: how high over the sight the
/// camera opens and how far to the side, from which side of the line, how far up or down the line from the sight it
/// stands, and how far above or below the sight it looks (up at a ridge or at what flies, down onto water or into a
/// cutting). A level without one is framed from a height and a distance its layout's seed spreads.
/// </summary>
public sealed record IntroShot
{
    /// <summary>Metres over the first sight the intro opens from.</summary>
    public float Rise { get; init; } = 38;

    /// <summary>Metres to the side of the line.</summary>
    public float Reach { get; init; } = 45;

    /// <summary>The camera opens on the line's right instead of its left.</summary>
    public bool FromRight { get; init; }

    /// <summary>Metres down the line from the sight the camera opens: ahead of it (looking back towards the train) when
    /// positive, behind it (looking the way the train goes) when negative.</summary>
    public float Along { get; init; }

    /// <summary>Metres above the sight the camera looks at first; below it when negative.</summary>
    public float LookUp { get; init; }
}
