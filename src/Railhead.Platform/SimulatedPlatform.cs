using Railhead.Engine;
using Railhead.Platform.Ads;
using Railhead.Platform.Analytics;
using Railhead.Platform.Consent;

namespace Railhead.Platform;

/// <summary>
/// The stand-ins for the platform SDKs of one world, carried by one hidden object that survives
/// scene loads. Each SDK is found or made on first use, so the game, the desktop and tests all
/// reach the same ones.
/// </summary>
public sealed class SimulatedPlatform
{
    public const string ObjectName = "PlatformServices";

    private SimulatedPlatform(World world)
    {
        Ads = AdNetwork.Of(world);
        Consent = ConsentSimulator.Of(world);
        Analytics = AnalyticsSimulator.Of(world);
    }

    public AdNetwork Ads { get; }
    public ConsentSimulator Consent { get; }
    public AnalyticsSimulator Analytics { get; }

    /// <summary>The three SDKs of the world, made now if need be.</summary>
    public static SimulatedPlatform Of(World world) => new(world);

    /// <summary>The SDKs as the headless host wants them: quick loads and a region where consent is not asked,
    /// so a run is the same every time and start-up is not held by a consent form unless a test asks for one.</summary>
    public static SimulatedPlatform ForHost(World world)
    {
        var platform = new SimulatedPlatform(world);
        platform.Ads.Settings.LoadSeconds = 0.5f;
        platform.Ads.Settings.InitializeSeconds = 0.1f;
        platform.Consent.Settings.ConsentRequiredHere = false;
        return platform;
    }

    internal static T Component<T>(World world) where T : Behaviour, new()
    {
        var found = world.FindObjectOfType<T>(includeInactive: true);
        if (found is not null && !found.IsDestroyed) return found;
        var holder = world.Find(ObjectName, includeInactive: true);
        if (holder is null || holder.IsDestroyed)
        {
            holder = world.Create(ObjectName);
            holder.HideFlags = 61; // hidden and never saved, like the engine's own helpers
            world.DontDestroyOnLoad(holder);
            holder.AddComponent<ServiceOverlayInput>();
        }
        return holder.AddComponent<T>();
    }
}
