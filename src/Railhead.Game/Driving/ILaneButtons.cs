using Railhead.Engine;

namespace Railhead.Game.Driving;

/// <summary>The junction buttons' highlights and tap hints that the lane choice lights; the level flow holds them.</summary>
public interface ILaneButtons
{
    GameObject? LeftLit { get; }
    GameObject? RightLit { get; }
    GameObject? LeftTapHint { get; }
    GameObject? RightTapHint { get; }
}
