namespace Railhead.Game.Gameplay;

/// <summary>
/// A layout's own light, laid over the set-up's sky table once the level is set up: the sky its weather and hour
/// ask for (rain cloud over a rain level, dusk, evening), and the sun that goes with it.
/// </summary>
public interface ILevelLight
{
    void Apply(GameplayManager setUp);
}
