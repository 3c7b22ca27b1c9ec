using Railhead.Engine;

namespace Railhead.Game.Gameplay;

/// <summary>
/// On a level layout that brings its own environment: the theme objects, indexed by <see cref="Theme"/> value
/// (missing where the level does not show that theme). The level set-up switches these instead of the scene's.
/// </summary>
public sealed class LevelEnvironments : Component
{
    public List<GameObject?> themes = new();
}
