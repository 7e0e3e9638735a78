using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The player's advertising consent: gathers it, keeps the privacy button usable while a form is
/// available, and shows every consent error in the error popup as plain text.
/// </summary>
public sealed class AdsConsentController : Behaviour
{
    [SceneField] internal Button? _privacyButton;
    [SceneField] internal GameObject? _errorPopup;
    [SceneField] internal TextLabel? _errorText;

    /// <summary>Consent obtained or not needed.</summary>
    public bool CanRequestAds => Consent.Status is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    protected override void Start()
    {
        if (_privacyButton.IsSet()) _privacyButton!.Interactable = false;
        HideErrorPopup();
    }

    public void GatherConsent(Action<string?>? onComplete)
    {
        Action<string?> complete = onComplete is null ? UpdateErrorPopup : message => { onComplete(message); UpdateErrorPopup(message); };
        var parameters = new ConsentRequestParameters
        {
            TagForUnderAgeOfConsent = false,
            ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = DebugGeography.Disabled, TestDeviceHashedIds = AdsController.TestDeviceIds },
        };
        Consent.Update(parameters, updateError =>
        {
            UpdatePrivacyButton();
            if (updateError is not null)
            {
                complete(updateError.Message);
                return;
            }
            if (CanRequestAds)
            {
                complete(null);
                return;
            }
            ConsentForm.LoadAndShowConsentFormIfRequired(formError =>
            {
                UpdatePrivacyButton();
                // An answer in this visit counts at once: the service need not wait for the next scene.
                complete(formError?.Message);
            });
        });
    }

    /// <summary>The form again, so the player can review the answer once it has been given.</summary>
    public void ShowPrivacyOptionsForm(Action<string?>? onComplete)
    {
        Action<string?> complete = onComplete is null ? UpdateErrorPopup : message => { onComplete(message); UpdateErrorPopup(message); };
        ConsentForm.ShowPrivacyOptionsForm(error =>
        {
            UpdatePrivacyButton();
            if (error is not null) complete(error.Message);
        });
    }

    /// <summary>Shows a form held ready; none is ever held (the form is loaded and shown in one go), so this does nothing.</summary>
    public void ShowForm() { }

    public void ResetConsent() => Consent.Reset();

    void UpdatePrivacyButton()
    {
        if (_privacyButton.IsSet()) _privacyButton!.Interactable = Consent.IsConsentFormAvailable();
    }

    void UpdateErrorPopup(string? message)
    {
        if (string.IsNullOrEmpty(message) || !_errorPopup.IsSet()) return;
        if (_errorText.IsSet()) _errorText!.SetExternalText(message);
        ShowErrorPopup();
    }

    // The popup object and its parts go up and down together, so every error shows, not just the first.
    void ShowErrorPopup()
    {
        _errorPopup!.SetActive(true);
        GeneralMenuControls.ConsentError.Switch(true);
    }

    public void HideErrorPopup()
    {
        if (!_errorPopup.IsSet()) return;
        if (_errorPopup!.ActiveInHierarchy) GeneralMenuControls.ConsentError.Switch(false);
        _errorPopup.SetActive(false);
    }
}
