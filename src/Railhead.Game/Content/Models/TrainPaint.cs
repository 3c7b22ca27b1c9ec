using Railhead.Engine;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Models;

/// <summary>A train's livery: the main body colour, the band or buffer-beam accent, and the trim.</summary>
public readonly record struct TrainPaint(Color Body, Color Accent, Color Trim)
{
    public static readonly TrainPaint Heritage = new(EngineGreen, EngineRed, Brass);
    public static readonly TrainPaint Express = new(ExpressBlue, ExpressYellow, Steel);
    public static readonly TrainPaint Speed = new(SpeedRed, SpeedCream, Steel);
    public static readonly TrainPaint Turbo = new(TurboWhite, TurboTeal, Steel);
}
