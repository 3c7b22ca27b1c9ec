using Railhead.Engine;

namespace Railhead.Platform.Consent;

/// <summary>
/// The consent-management SDK, simulated: a stored consent status, the information update, form
/// availability, loading and showing a form with "Consent" and "Manage options" choices. The status is
/// kept in the data folder next to the game's own files (in memory when there is none). Reports arrive
/// on the main thread after a short real-time delay, so they also come while the game's time is frozen.
/// </summary>
public sealed class ConsentSimulator : Behaviour
{
    public const string StatusFileName = "consent.txt";
    private const long MaxStatusBytes = 256;

    private readonly List<(double Due, Action Report)> _pending = new();
    private readonly List<(double Due, Action Report)> _due = new();
    private readonly bool[] _purposes = new bool[ConsentPurposes.Names.Count];
    private ConsentStatus? _status;
    private bool _formAvailable;
    private Action<FormError?>? _onDismissed;

    public static ConsentSimulator Of(World world) => SimulatedPlatform.Component<ConsentSimulator>(world);

    public ConsentSimulationSettings Settings { get; } = new();

    public ConsentStatus ConsentStatus => _status ??= ReadStatus();

    public bool IsFormShowing { get; private set; }
    public ConsentFormPage Page { get; private set; }
    public IReadOnlyList<bool> Purposes => _purposes;

    public int InfoUpdateCount { get; private set; }
    public int FormLoadCount { get; private set; }
    public int FormShowCount { get; private set; }
    public bool? LastUnderAgeTag { get; private set; }

    public bool IsConsentFormAvailable() => _formAvailable;

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<FormError?> onComplete)
    {
        InfoUpdateCount++;
        LastUnderAgeTag = parameters.TagForUnderAgeOfConsent;
        Later(() =>
        {
            if (Take(Settings.FailNextUpdates, v => Settings.FailNextUpdates = v) || !World.App.IsNetworkReachable)
            {
                onComplete(new FormError(2, "The consent information could not be updated: no connection."));
                return;
            }
            var required = Settings.ConsentRequiredHere && !parameters.TagForUnderAgeOfConsent;
            if (!required) SetStatus(ConsentStatus.NotRequired);
            else if (ConsentStatus != ConsentStatus.Obtained) SetStatus(ConsentStatus.Required);
            _formAvailable = Settings.FormAvailable ?? required;
            onComplete(null);
        });
    }

    public void LoadConsentForm(Action<ConsentForm?, FormError?> onLoaded)
    {
        FormLoadCount++;
        Later(() =>
        {
            if (Take(Settings.FailNextLoads, v => Settings.FailNextLoads = v)) onLoaded(null, new FormError(5, "The consent form failed to load."));
            else if (!_formAvailable) onLoaded(null, new FormError(4, "No consent form is available."));
            else onLoaded(new ConsentForm(this), null);
        });
    }

    /// <summary>The player agrees to everything.</summary>
    public void Agree()
    {
        if (!IsFormShowing) return;
        for (var i = 0; i < _purposes.Length; i++) _purposes[i] = true;
        Decide();
    }

    public void OpenManageOptions()
    {
        if (!IsFormShowing) return;
        Page = ConsentFormPage.ManageOptions;
        if (FocusedControl >= 0) FocusedControl = 0;
    }

    /// <summary>From the second page back to the first, choices kept.</summary>
    public void BackToMainPage()
    {
        if (!IsFormShowing) return;
        Page = ConsentFormPage.Main;
        if (FocusedControl >= 0) FocusedControl = 0;
    }

    /// <summary>
    /// The control the keyboard or a gamepad is on, -1 while none is (the mouse needs none): on the first page
    /// 0 "Manage options" and 1 "Consent"; on the second each purpose's row, then "Back", then "Confirm choices".
    /// Nothing is chosen by Enter until a key has moved onto a control, so no one agrees by a stray key.
    /// </summary>
    public int FocusedControl { get; private set; } = -1;

    public int ControlCount => Page == ConsentFormPage.Main ? 2 : _purposes.Length + 2;

    /// <summary>Moves the keyboard's focus by one control, wrapping round; the first move lands on the first control.</summary>
    public void MoveFocus(int by)
    {
        if (!IsFormShowing) return;
        var count = ControlCount;
        FocusedControl = FocusedControl < 0 ? (by > 0 ? 0 : count - 1) : ((FocusedControl + by) % count + count) % count;
    }

    /// <summary>Works the control the focus is on, as a click on it would.</summary>
    public void ActivateFocused()
    {
        if (!IsFormShowing || FocusedControl < 0) return;
        if (Page == ConsentFormPage.Main)
        {
            if (FocusedControl == 0) OpenManageOptions();
            else Agree();
            return;
        }
        if (FocusedControl < _purposes.Length) SetPurpose(FocusedControl, !_purposes[FocusedControl]);
        else if (FocusedControl == _purposes.Length) BackToMainPage();
        else ConfirmChoices();
    }

    public void SetPurpose(int index, bool allowed)
    {
        if (IsFormShowing && index >= 0 && index < _purposes.Length) _purposes[index] = allowed;
    }

    /// <summary>The player confirms the choices of the second page.</summary>
    public void ConfirmChoices()
    {
        if (IsFormShowing) Decide();
    }

    /// <summary>The form goes away without a choice (the back key); the status stays as it was.</summary>
    public void Dismiss()
    {
        if (!IsFormShowing) return;
        Close(null);
    }

    /// <summary>Stores a status as an earlier session would have left it.</summary>
    public void UseStoredStatus(ConsentStatus status) => SetStatus(status);

    /// <summary>Forgets the stored consent, as clearing the app's data would.</summary>
    public void ResetConsent()
    {
        SetStatus(ConsentStatus.Unknown);
        _formAvailable = false;
    }

    internal void ShowForm(ConsentForm form, Action<FormError?> onDismissed)
    {
        if (IsFormShowing || Take(Settings.FailNextShows, v => Settings.FailNextShows = v))
        {
            Later(() => onDismissed(new FormError(6, "The consent form could not be shown.")));
            return;
        }
        FormShowCount++;
        IsFormShowing = true;
        Page = ConsentFormPage.Main;
        _onDismissed = onDismissed;
    }

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (_pending.Count == 0) return;
        var now = World.Time.UnscaledTimeAsDouble + 1e-9;
        _due.Clear();
        foreach (var p in _pending) if (p.Due <= now) _due.Add(p);
        foreach (var p in _due)
        {
            _pending.Remove(p);
            try { p.Report(); }
            catch (Exception ex) { FaultBarrier.Report(World.Log, "A consent report", ex); }
        }
        _due.Clear();
    }

    private void Decide()
    {
        SetStatus(ConsentStatus.Obtained);
        Close(null);
    }

    private void Close(FormError? error)
    {
        IsFormShowing = false;
        var report = _onDismissed;
        _onDismissed = null;
        report?.Invoke(error);
    }

    private void Later(Action report) => _pending.Add((World.Time.UnscaledTimeAsDouble + Settings.ResponseSeconds, report));

    private static bool Take(int count, Action<int> set)
    {
        if (count <= 0) return false;
        set(count - 1);
        return true;
    }

    private void SetStatus(ConsentStatus status)
    {
        _status = status;
        var path = StatusPath;
        // A run told where the player is (headless, say) never asked them, so what it learns is not their answer.
        if (path is null || Settings.KeepStoredStatus) return;
        try { DataFile.Replace(path, System.Text.Encoding.UTF8.GetBytes(status.ToString())); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { World.Log.Warning($"The consent status could not be kept: {ex.Message}"); }
    }

    private ConsentStatus ReadStatus()
    {
        var path = StatusPath;
        if (path is null) return ConsentStatus.Unknown;
        try
        {
            // A status is one short word; anything else (a link to a device, a pipe, a large file) is not one.
            var text = DataFile.ReadTextIfPlain(path, MaxStatusBytes);
            return text is not null && Enum.TryParse<ConsentStatus>(text.Trim(), out var s) ? s : ConsentStatus.Unknown;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return ConsentStatus.Unknown; }
    }

    private string? StatusPath => string.IsNullOrEmpty(World.App.DataPath) ? null : Path.Combine(World.App.DataPath, StatusFileName);
}
