namespace Engine;

/// <summary>The player's advertising consent, as the consent library keeps it between runs.</summary>
public static class Consent
{
    public static ConsentStatus Status => ServiceHub.Current.State.ConsentStatus;

    public static bool IsConsentFormAvailable() => ServiceHub.Current.State.ConsentFormAvailable;

    /// <summary>
    /// Refreshes the status when the answer arrives: offline leaves it and answers an error;
    /// regulated gives Obtained if the player answered before, else Required, with a form either
    /// way; otherwise NotRequired without a form.
    /// </summary>
    public static void Update(ConsentRequestParameters parameters, Action<FormError?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var hub = ServiceHub.Current;
        var request = hub.Begin();
        hub.ConsentParameters = parameters;
        if (hub.Has(ServiceModes.Offline))
        {
            var error = new FormError(1, "Error making request.");
            hub.Respond(request, () => onComplete(error));
            return;
        }
        hub.Respond(request, () => onComplete(null), effect: () =>
        {
            var s = hub.State;
            bool regulated = hub.Has(ServiceModes.Regulated);
            var status = !regulated ? ConsentStatus.NotRequired
                : s.ConsentObtained ? ConsentStatus.Obtained
                : ConsentStatus.Required;
            if (status == s.ConsentStatus && regulated == s.ConsentFormAvailable) return;
            s.ConsentStatus = status;
            s.ConsentFormAvailable = regulated;
            s.Save();
        });
    }

    /// <summary>Forgets the answer: Unknown, no form, as on a fresh install.</summary>
    public static void Reset()
    {
        var s = ServiceHub.Current.State;
        s.ConsentStatus = ConsentStatus.Unknown;
        s.ConsentFormAvailable = false;
        s.ConsentObtained = false;
        s.ConsentGiven = false;
        s.Save();
    }
}
