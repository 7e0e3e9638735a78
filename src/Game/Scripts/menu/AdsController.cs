using System.Runtime.CompilerServices;
using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The advertising object's start-up: service options, test devices, consent, and the service
/// started once per run as soon as consent allows it. Failures are logged, never shown.
/// </summary>
public sealed class AdsController : Behaviour
{
    [SceneField] internal AdsConsentController? _consentController;

    // One mark per running game, kept across scene loads: unset, false (starting) or true (started).
    sealed class Mark { public bool? Initialized; }
    static readonly ConditionalWeakTable<EngineContext, Mark> marks = new();

    static Mark ProcessMark => marks.GetValue(EngineContext.Current, _ => new Mark());

    /// <summary>The test-device list: the stand-in's marker for simulators and one hashed device id.</summary>
    public static IReadOnlyList<string> TestDeviceIds => MenuData.Current.TestDevices;

    internal static bool? IsInitialized => ProcessMark.Initialized;

    protected override void Start()
    {
        Ads.SetOptions(new AdOptions { PauseAppDuringFullScreen = true, DeliverEventsOnMainThread = true });
        Ads.SetRequestConfiguration(new RequestConfiguration { TestDeviceIds = TestDeviceIds });
        if (_consentController!.CanRequestAds) InitializeAds();
        InitializeAdsConsent();
    }

    void InitializeAdsConsent() => _consentController!.GatherConsent(OnConsentGathered);

    // Also runs once the player answers the form in this visit, so the service starts then.
    void OnConsentGathered(string? error)
    {
        if (!string.IsNullOrEmpty(error)) Log.Error("Failed to gather consent with error: " + error);
        if (_consentController!.CanRequestAds)
        {
            InitializeAds();
            LoadAllowedAds();
        }
    }

    // Ads held back until consent allowed them are asked for now.
    void LoadAllowedAds()
    {
        GetComponent<RewardedAdController>()?.LoadIfNone();
        GetComponent<InterstitialAdController>()?.LoadIfNone();
    }

    void InitializeAds()
    {
        var mark = ProcessMark;
        if (mark.Initialized is not null) return;
        mark.Initialized = false;
        Ads.Initialize(status =>
        {
            if (status is null)
            {
                Log.Error("Initialization of the advertising service failed.");
                mark.Initialized = null;
                return;
            }
            foreach (var adapter in status.Adapters) Log.Info(string.Format("Adapter {0} is {1}", adapter.Name, adapter.State));
            mark.Initialized = true;
        });
    }

    public void OpenPrivacyOptions() =>
        _consentController!.ShowPrivacyOptionsForm(error =>
        {
            if (!string.IsNullOrEmpty(error)) Log.Error("Failed to show consent privacy form with error: " + error);
        });

    public void OpenAdInspector() =>
        Ads.OpenAdInspector(error =>
        {
            if (error is not null) Log.Error("Ad Inspector failed to open with error: " + error.Message);
            else Log.Info("Ad Inspector opened.");
        });
}
