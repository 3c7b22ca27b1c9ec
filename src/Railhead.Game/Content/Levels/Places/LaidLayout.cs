using Railhead.Engine;
using Railhead.Game.Content.Levels.Layouts;

namespace Railhead.Game.Content.Levels.Places;

/// <summary>On a layout's root while its template builds: the kit it was laid with, for the dressing that follows.</summary>
public sealed class LaidLayout : Component
{
    public LayoutKit? kit;
}
