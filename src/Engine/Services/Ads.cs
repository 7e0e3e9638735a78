namespace Engine;

/// <summary>The advertising service (one per process). On desktop a local stand-in answers.</summary>
public static class Ads
{
    public const string AdapterName = "LocalAds";

    public static void SetOptions(AdOptions options) =>
        ServiceHub.Current.AdOptions = options ?? throw new ArgumentNullException(nameof(options));

    public static void SetRequestConfiguration(RequestConfiguration configuration) =>
        ServiceHub.Current.RequestConfiguration = configuration ?? throw new ArgumentNullException(nameof(configuration));

    /// <summary>Answers with the adapters' states, or null when offline; may be called again.</summary>
    public static void Initialize(Action<InitStatus?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var hub = ServiceHub.Current;
        var request = hub.Begin();
        InitStatus? status = hub.Has(ServiceModes.Offline)
            ? null
            : new InitStatus(new[] { new AdapterStatus(AdapterName, AdapterState.Ready, "local stand-in") });
        hub.Respond(request, () => onComplete(status));
    }

    /// <summary>The stand-in has no inspector, so this always answers an error.</summary>
    public static void OpenAdInspector(Action<AdError?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var hub = ServiceHub.Current;
        var request = hub.Begin();
        hub.Respond(request, () => onComplete(new AdError(0, "Ad inspector not available")));
    }
}
