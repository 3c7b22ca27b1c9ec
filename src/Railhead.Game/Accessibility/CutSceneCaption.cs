using Railhead.Engine;

namespace Railhead.Game.Accessibility;

/// <summary>The caption line a cut scene shows under its letterbox.</summary>
public sealed class CutSceneCaption : Behaviour
{
    public string caption = "";
}
