using Railhead.Engine;
using Railhead.Game.Driving;

namespace Railhead.Game.Gameplay;

/// <summary>The lane buttons the flow controller holds, as the lane choice lights them.</summary>
public sealed partial class UIManager : ILaneButtons
{
    GameObject? ILaneButtons.LeftLit => leftActiveImg;
    GameObject? ILaneButtons.RightLit => rightActiveImg;
    GameObject? ILaneButtons.LeftTapHint => turnLeft;
    GameObject? ILaneButtons.RightTapHint => turnRight;
}
