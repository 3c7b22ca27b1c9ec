using Railhead.Engine;

namespace Railhead.Game.Guidance;

/// <summary>The full route map over the driving view: opened and closed by the map button (M), closed with the
/// close button, and closed by itself when the driving controls go (a cut scene, the end of the level).</summary>
public sealed class RouteMapPanel : Behaviour
{
    public GameObject? panel;
    public GameObject? controls;

    public bool IsOpen => panel is { ActiveSelf: true };

    public void Toggle()
    {
        if (panel is null) return;
        panel.SetActive(!panel.ActiveSelf && controls is { ActiveInHierarchy: true });
    }

    public void Close() => panel?.SetActive(false);

    protected override void LateUpdate()
    {
        if (IsOpen && controls is not { ActiveInHierarchy: true }) Close();
    }
}
