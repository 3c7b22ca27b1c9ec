using Railhead.Engine;
using Railhead.Platform.Consent;

namespace Railhead.Game.Services;

/// <summary>
/// Asks for advertising consent when it first becomes active: refreshes the consent information and,
/// while consent is required and a form is offered, loads and shows the form, with game time frozen
/// while the first form is being prepared and shown. A form dismissed without consent comes back.
/// </summary>
public sealed class GDPRScript : Behaviour
{
    public AdsManager? adsManager;

    private ConsentForm? _consentForm;
    private ConsentSimulator? _consent;

    private ConsentSimulator Consent => _consent ??= ConsentSimulator.Of(World);

    protected override void Start()
    {
        var testMode = adsManager is { enableTestMode: true };
        if (Consent.ConsentStatus == ConsentStatus.NotRequired && !testMode) return;
        Consent.RequestConsentInfoUpdate(new ConsentRequestParameters { TagForUnderAgeOfConsent = false }, OnConsentInfoUpdated);
    }

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (error is not null || !Consent.IsConsentFormAvailable()) return;
        LoadConsentForm();
        World.Time.Request(this, 0);
    }

    private void LoadConsentForm() => Consent.LoadConsentForm(OnLoadConsentForm);

    private void OnLoadConsentForm(ConsentForm? consentForm, FormError? error)
    {
        if (error is not null || consentForm is null)
        {
            World.Time.Withdraw(this);
            return;
        }
        _consentForm = consentForm;
        if (Consent.ConsentStatus != ConsentStatus.Required)
        {
            World.Time.Withdraw(this);
            return;
        }
        consentForm.Show(OnShowForm);
    }

    private void OnShowForm(FormError? error)
    {
        World.Time.Withdraw(this);
        if (error is not null) return;
        LoadConsentForm();
    }
}
