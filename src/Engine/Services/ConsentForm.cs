namespace Engine;

/// <summary>The consent form: a modal overlay that captures input but lets the game run on.</summary>
public static class ConsentForm
{
    internal const string ConsentButton = "consent";
    internal const string DeclineButton = "decline";

    /// <summary>
    /// Shows the form only while consent is Required; either answer stores Obtained and then
    /// answers null. A second call while the form is up answers an error.
    /// </summary>
    public static void LoadAndShowConsentFormIfRequired(Action<FormError?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var hub = ServiceHub.Current;
        var request = hub.Begin();
        bool required = hub.State.ConsentStatus == ConsentStatus.Required;
        FormError? error = !required ? null : Refusal(hub);
        if (error is not null || !required)
        {
            hub.Respond(request, () => onComplete(error));
            return;
        }
        Show(hub, request, onComplete);
    }

    /// <summary>
    /// Shows the form again so the player can review an answer, whenever a form is available
    /// (consent required or already obtained). Without one it answers an error and shows nothing.
    /// </summary>
    public static void ShowPrivacyOptionsForm(Action<FormError?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var hub = ServiceHub.Current;
        var request = hub.Begin();
        FormError? error = !hub.State.ConsentFormAvailable
            ? new FormError(4, "Privacy options are not available.")
            : Refusal(hub);
        if (error is not null)
        {
            hub.Respond(request, () => onComplete(error));
            return;
        }
        Show(hub, request, onComplete);
    }

    static FormError? Refusal(ServiceHub hub) =>
        hub.IsUp(OverlayKind.ConsentForm) ? new FormError(3, "A consent form is already showing.")
        : hub.Has(ServiceModes.FormFail) ? new FormError(2, "The consent form could not be loaded.")
        : null;

    static void Show(ServiceHub hub, ServiceRequest request, Action<FormError?> onComplete)
    {
        var form = new ServiceOverlay(OverlayKind.ConsentForm, "Your privacy",
            "Night Desk shows ads now and then. Do you agree that the ad service may use data from this device to choose them? You can change your answer later from Privacy in the menu.");
        void Answer(bool consented)
        {
            hub.Close(form);
            var s = hub.State;
            s.ConsentObtained = true;
            s.ConsentGiven = consented;
            s.ConsentStatus = ConsentStatus.Obtained;
            s.Save();
            hub.Respond(request, () => onComplete(null));
        }
        form.AddButton(DeclineButton, "Do not consent", () => Answer(false));
        form.AddButton(ConsentButton, "Consent", () => Answer(true));
        hub.Open(form);
    }
}
