using Railhead.Engine;

namespace Railhead.Game.Guidance;

/// <summary>Shows the corner map, or the map button in its place, by the corner-map setting for this level;
/// exactly one of them carries the map key.</summary>
public sealed class CornerMapChoice : Behaviour
{
    public GameObject? cornerMap;
    public GameObject? mapButton;

    protected override void Start() => Apply();

    public void Apply()
    {
        var on = DrivingAids.CornerMapOn(World);
        cornerMap?.SetActive(on);
        mapButton?.SetActive(!on);
    }
}
