using Railhead.Engine;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;

namespace Railhead.Game.Guidance;

/// <summary>Shows the corner map, or the map button in its place, by the corner-map setting for this level;
/// exactly one of them carries the map key.</summary>
public sealed class CornerMapChoice : Behaviour
{
    public GameObject? cornerMap;
    public GameObject? mapButton;
    /// <summary>A panel opened where the corner map is (the key help); the map and the button step aside while it shows.</summary>
    public GameObject? covering;

    private bool _on;

    /// <summary>The level being played, handed over where the choice is built.</summary>
    public LevelContext level = LevelContext.None;

    protected override void Start() => Apply();

    public void Apply()
    {
        _on = DrivingAids.CornerMapOn(World, level);
        cornerMap?.SetActive(_on);
        mapButton?.SetActive(!_on);
    }

    protected override void LateUpdate()
    {
        var clear = covering is not { ActiveSelf: true };
        if (cornerMap is not null && cornerMap.ActiveSelf != (_on && clear)) cornerMap.SetActive(_on && clear);
        if (mapButton is not null && mapButton.ActiveSelf != (!_on && clear)) mapButton.SetActive(!_on && clear);
    }
}
