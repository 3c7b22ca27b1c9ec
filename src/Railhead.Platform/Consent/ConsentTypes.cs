namespace Railhead.Platform.Consent;

/// <summary>The player's consent as the consent SDK keeps it.</summary>
public enum ConsentStatus { Unknown = 0, NotRequired = 1, Required = 2, Obtained = 3 }

public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; set; }
}

public sealed class FormError(int errorCode, string message)
{
    public int ErrorCode { get; } = errorCode;
    public string Message { get; } = message;
    public override string ToString() => $"{ErrorCode}: {Message}";
}

public enum ConsentFormPage { Main, ManageOptions }

/// <summary>How the simulated consent service behaves; times are real seconds.</summary>
public sealed class ConsentSimulationSettings
{
    public float ResponseSeconds { get; set; } = 0.4f;

    /// <summary>The player is where advertising consent must be asked (the European economic area, say).</summary>
    public bool ConsentRequiredHere { get; set; } = true;

    /// <summary>The stored status is read but never written: for runs that decide where the player is
    /// themselves and so never ask them.</summary>
    public bool KeepStoredStatus { get; set; }

    /// <summary>Whether the service offers a form; by default only where consent is required.</summary>
    public bool? FormAvailable { get; set; }

    public int FailNextUpdates { get; set; }
    public int FailNextLoads { get; set; }
    public int FailNextShows { get; set; }
}

/// <summary>The purposes the player can allow or refuse on the form's second page.</summary>
public static class ConsentPurposes
{
    public static readonly IReadOnlyList<string> Names =
    [
        "Store and access information on your device",
        "Show personalised advertising",
        "Measure how well advertising works",
        "Improve the game with usage statistics",
    ];
}
