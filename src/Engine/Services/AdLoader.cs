/*
 * Turns a load call into one queued answer (an ad, an error or neither), chosen by the active
 * service modes.
 */
namespace Engine;

internal static class AdLoader
{
    public static void Load<T>(Func<T> create, Action<T?, LoadAdError?> onLoaded) where T : FullScreenAd
    {
        var hub = ServiceHub.Current;
        var request = hub.Begin();
        // The first match wins: with offline and no-fill both set, the answer is error 2, not 3.
        if (hub.Has(ServiceModes.Offline))
            hub.Respond(request, () => onLoaded(null, new LoadAdError(2, "Network error.")));
        else if (hub.Has(ServiceModes.NoFill))
            hub.Respond(request, () => onLoaded(null, new LoadAdError(3, "No fill.")));
        else if (hub.Has(ServiceModes.NullLoad))
            hub.Respond(request, () => onLoaded(null, null));
        else
        {
            var ad = create();
            hub.Respond(request, () => onLoaded(ad, null));
        }
    }
}
