using Railhead.Engine;

namespace Railhead.Game.Gameplay;

/// <summary>Marks a level the game is driving by itself (the autoplay driver or the attract mode): the finish
/// shows its time but never records it as a best time.</summary>
public sealed class DrivenRun : Behaviour
{
    public static bool IsOn(World world) => world.FindObjectOfType<DrivenRun>() is not null;
}
