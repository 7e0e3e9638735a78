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
        FormError? error =
            hub.State.ConsentStatus != ConsentStatus.Required ? null
            : hub.IsUp(OverlayKind.ConsentForm) ? new FormError(3, "A consent form is already showing.")
            : hub.Has(ServiceModes.FormFail) ? new FormError(2, "The consent form could not be loaded.")
            : null;
        if (error is not null || hub.State.ConsentStatus != ConsentStatus.Required)
        {
            hub.Respond(request, () => onComplete(error));
            return;
        }

        var form = new ServiceOverlay(OverlayKind.ConsentForm, "Your privacy",
            "Night Desk shows ads now and then. Do you agree that the ad service may use data from this device to choose them? You can change your answer later from Privacy in the menu.");
        void Answer()
        {
            hub.Close(form);
            var s = hub.State;
            s.ConsentObtained = true;
            s.ConsentStatus = ConsentStatus.Obtained;
            s.Save();
            hub.Respond(request, () => onComplete(null));
        }
        form.AddButton(DeclineButton, "Do not consent", Answer);
        form.AddButton(ConsentButton, "Consent", Answer);
        hub.Open(form);
    }
}
