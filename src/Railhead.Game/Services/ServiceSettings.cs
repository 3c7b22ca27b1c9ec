using System.Reflection;
using System.Text.Json;
using Railhead.Engine;

namespace Railhead.Game.Services;

/// <summary>The advertising controller's identifiers, production and test.</summary>
public sealed record AdUnitSettings
{
    public string appID { get; init; } = "";
    public string rewardedID { get; init; } = "";
    public string rewardedInterstitialId { get; init; } = "";
    public string bannerID { get; init; } = "";
    public string bannerID2 { get; init; } = "";
    public string interstitialID1 { get; init; } = "";
    public string interstitialID2 { get; init; } = "";
    public string AppopenID { get; init; } = "";
}

/// <summary>The test identifier of each ad format: both banners share one, both interstitials share one.</summary>
public sealed record TestAdUnitSettings
{
    public string Rewarded { get; init; } = "";
    public string RewardedInterstitial { get; init; } = "";
    public string Banner { get; init; } = "";
    public string Interstitial { get; init; } = "";
    public string AppOpen { get; init; } = "";
}

/// <summary>The main menu's web addresses.</summary>
public sealed record LinkSettings
{
    public string PrivacyPolicy { get; init; } = "";
    public string RateUs { get; init; } = "";
    public string MoreGames { get; init; } = "";
}

/// <summary>
/// The services' settings: ad identifiers, the request keyword and the menu's links. The game ships
/// them as <see cref="FileName"/> beside its executable (with a copy inside itself, should that file be
/// missing); a file of the same name in the data folder overrides any member it gives. Values are
/// never written to the log.
/// </summary>
public sealed record ServiceSettings
{
    public const string ResourceName = "ServiceSettings";
    public const string FileName = "services.json";
    private const string ShippedResource = "Railhead.Game.services.json";

    public AdUnitSettings Ads { get; init; } = new();
    public TestAdUnitSettings TestAds { get; init; } = new();
    public string RequestKeyword { get; init; } = "";
    public LinkSettings Links { get; init; } = new();

    /// <summary>The settings the game ships with, overridden from the data folder's file when there is one.</summary>
    public static ServiceSettings Load(string dataPath, ILog log)
    {
        using var shipped = ReadShipped(log);
        JsonDocument? local = null;
        var path = string.IsNullOrEmpty(dataPath) ? null : Path.Combine(dataPath, FileName);
        if (path is not null && DataFile.Inspect(path).Kind != DataFileKind.Missing)
        {
            try
            {
                // Only a plain file of a sensible size is read: a pipe, a device or a link to one could wait
                // for ever or never end.
                var text = DataFile.ReadTextIfPlain(path, MaxFileBytes);
                if (text is not null) local = JsonDocument.Parse(text);
                else log.Warning($"The service settings in {path} are empty, not a plain file or too large; the shipped ones are used.");
            }
            catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
            {
                log.Warning($"The service settings in {path} cannot be read ({ex.GetType().Name}); the shipped ones are used.");
            }
        }
        using (local)
        {
            var read = new Reader(shipped.RootElement, local?.RootElement);
            var settings = new ServiceSettings
            {
                Ads = new AdUnitSettings
                {
                    appID = read.Text("ads", "appID"),
                    rewardedID = read.Text("ads", "rewardedID"),
                    rewardedInterstitialId = read.Text("ads", "rewardedInterstitialId"),
                    bannerID = read.Text("ads", "bannerID"),
                    bannerID2 = read.Text("ads", "bannerID2"),
                    interstitialID1 = read.Text("ads", "interstitialID1"),
                    interstitialID2 = read.Text("ads", "interstitialID2"),
                    AppopenID = read.Text("ads", "AppopenID"),
                },
                TestAds = new TestAdUnitSettings
                {
                    Rewarded = read.Text("testAds", "rewarded"),
                    RewardedInterstitial = read.Text("testAds", "rewardedInterstitial"),
                    Banner = read.Text("testAds", "banner"),
                    Interstitial = read.Text("testAds", "interstitial"),
                    AppOpen = read.Text("testAds", "appOpen"),
                },
                RequestKeyword = read.Text(null, "requestKeyword"),
                Links = new LinkSettings
                {
                    PrivacyPolicy = read.Link("privacyPolicy", log),
                    RateUs = read.Link("rateUs", log),
                    MoreGames = read.Link("moreGames", log),
                },
            };
            if (local is not null)
            {
                if (read.Overrides > 0) log.Info($"Service settings overridden from {path} ({read.Overrides} of them).");
                else log.Info($"The service settings in {path} override nothing; the shipped ones are used.");
            }
            return settings;
        }
    }

    private const long MaxFileBytes = 1024 * 1024;

    /// <summary>The settings of the running game, read at start-up.</summary>
    public static ServiceSettings Of(World world) =>
        world.Resources.Load<ServiceSettings>(ResourceName) ?? Load(world.App.DataPath, world.Log);

    private static JsonDocument ReadShipped(ILog log)
    {
        var beside = Path.Combine(AppContext.BaseDirectory, FileName);
        try
        {
            if (File.Exists(beside)) return JsonDocument.Parse(File.ReadAllText(beside));
            log.Warning($"{FileName} is missing beside the game; its built-in copy is used.");
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FileName} beside the game cannot be read ({ex.GetType().Name}); its built-in copy is used.");
        }
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ShippedResource)
            ?? throw new InvalidOperationException("The game was built without its service settings.");
        return JsonDocument.Parse(stream);
    }

    private sealed class Reader(JsonElement shipped, JsonElement? local)
    {
        /// <summary>How many values the data folder's file gave.</summary>
        public int Overrides { get; private set; }

        public string Text(string? section, string name)
        {
            var given = Find(local, section, name);
            if (given is not null) Overrides++;
            return given ?? Find(shipped, section, name) ?? "";
        }

        // An overriding link must be a plain web address: anything else (a file, a program, a script
        // address) would be handed to the system by the menu's buttons.
        public string Link(string name, ILog log)
        {
            var given = Find(local, "links", name);
            if (given is not null && AppServices.IsSafeWebAddress(given, out _))
            {
                Overrides++;
                return given;
            }
            if (given is not null) log.Warning($"The link \"{name}\" in the data folder's {FileName} is not an http or https address; the shipped one is used.");
            return Find(shipped, "links", name) ?? "";
        }

        private static string? Find(JsonElement? root, string? section, string name)
        {
            if (root is not { ValueKind: JsonValueKind.Object } r) return null;
            if (section is not null && !(r.TryGetProperty(section, out r) && r.ValueKind == JsonValueKind.Object)) return null;
            return r.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        }
    }
}
