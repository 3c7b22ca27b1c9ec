using System.Numerics;
using Railhead.Engine;

namespace Railhead.Game.Guidance;

/// <summary>On a layout's root: where its station platforms run (each from one end to the other beside the
/// track), as the layout declares them, so the route map can draw them whoever builds the platforms.</summary>
public sealed class StationPlatforms : Component
{
    public readonly List<(Vector3 Start, Vector3 End)> platforms = new();

    public static StationPlatforms Of(GameObject layout) =>
        layout.GetComponent<StationPlatforms>() ?? layout.AddComponent<StationPlatforms>();
}
