using Railhead.Engine;
using Railhead.Engine.Rendering;

namespace Railhead.Game.Content.Environments;

/// <summary>On an environment's root: its windows and lamps, which a level can light for dusk or night.</summary>
public sealed class EnvironmentLook : Behaviour
{
    public Material? lights;

    /// <summary>How brightly windows and lamps glow: black for daylight, a warm yellow at night.</summary>
    public void Glow(Color color)
    {
        if (lights is not null) lights.EmissiveColor = color;
    }
}
