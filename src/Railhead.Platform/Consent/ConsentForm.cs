namespace Railhead.Platform.Consent;

/// <summary>A loaded consent form; shown once per load.</summary>
public sealed class ConsentForm
{
    private readonly ConsentSimulator _owner;

    internal ConsentForm(ConsentSimulator owner) => _owner = owner;

    /// <summary>Shows the form; the callback reports its dismissal, with an error when it could not be shown.</summary>
    public void Show(Action<FormError?> onDismissed) => _owner.ShowForm(this, onDismissed);
}
