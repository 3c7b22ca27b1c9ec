using Railhead.Game.Gameplay;

namespace Railhead.Game.Content.Environments;

/// <summary>The environment of each <see cref="Theme"/>: a fresh dresser per call, so nothing is shared between levels.</summary>
public static class Environments
{
    public static EnvironmentDresser For(Theme theme) => theme switch
    {
        Theme.VillageTheme => new VillageEnvironment(),
        _ => new VillageEnvironment(),
    };
}
