namespace Railhead.Platform.Ads;

public enum AdFormat { Banner, Interstitial, Rewarded, RewardedInterstitial, AppOpen }

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }

/// <summary>A banner size in density-independent points, as the ad networks define them.</summary>
public readonly record struct AdSize(int Width, int Height, string Name)
{
    public static readonly AdSize Banner = new(320, 50, "Banner");
    public static readonly AdSize MediumRectangle = new(300, 250, "Medium rectangle");
}

/// <summary>What a load asks for: plain, or with targeting keywords.</summary>
public sealed class AdRequest
{
    private readonly string[] _keywords;

    public AdRequest(params string[] keywords) => _keywords = keywords;

    public IReadOnlyList<string> Keywords => _keywords;
}

public sealed class AdError(int code, string message)
{
    public const int InternalError = 0;
    public const int NetworkError = 2;
    public const int NoFill = 3;
    public const int AlreadyShown = 10;
    public const int NotReady = 11;
    public const int AnotherAdShowing = 12;

    public int Code { get; } = code;
    public string Message { get; } = message;
    public string GetMessage() => Message;
    public override string ToString() => $"Code: {Code}, Message: {Message}";
}

/// <summary>Where a loaded ad came from, as the network reports it.</summary>
public sealed class ResponseInfo(string responseId, string adUnitId)
{
    public string ResponseId { get; } = responseId;
    public string AdUnitId { get; } = adUnitId;
    public string AdapterName => "Railhead ad simulator";
    public override string ToString() => $"{{ \"Response ID\": \"{ResponseId}\", \"Mediation Adapter\": \"{AdapterName}\" }}";
}

/// <summary>What a rewarded ad grants when it has been watched to the end.</summary>
public sealed class Reward(string type, double amount)
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}

/// <summary>The app going behind a full-screen ad (or the window being minimised) and coming back.</summary>
public enum AppState { Background, Foreground }

public sealed class InitializationStatus(bool ready)
{
    public bool IsReady { get; } = ready;
}

/// <summary>One load the network was asked for, kept so a test can see what the game requested.</summary>
public readonly record struct AdRequestRecord(AdFormat Format, string AdUnitId, IReadOnlyList<string> Keywords, double RealSeconds);
