/*
 * Requests a full-screen ad at scene start if consent permits, or later when AdsController calls
 * LoadIfNone after consent is gathered; the held ad and the loading flag keep that later call from
 * repeating a request.
 */
using Engine;

namespace NightDesk.Scripts;

/// <summary>Loads one full-screen ad per scene start, once consent allows ads; nothing shows it.</summary>
public sealed class InterstitialAdController : Behaviour
{
    [SceneField] internal string _adUnitId = "";
    InterstitialAd? _interstitialAd;
    bool loading;

    protected override void Start()
    {
        if (_adUnitId.Length == 0) _adUnitId = MenuData.Current.InterstitialAdUnit;
        // Only a consent controller that is present and refuses holds the load back.
        if (GameObject.FindWithTag(Level.AdsTag)?.GetComponent<AdsConsentController>() is not { } consent || consent.CanRequestAds) LoadAd();
    }

    internal void LoadIfNone()
    {
        // While a request is pending the ad is still null, so the flag is needed as well.
        if (_interstitialAd is null && !loading) LoadAd();
    }

    public void LoadAd()
    {
        if (_interstitialAd is not null)
        {
            _interstitialAd.Destroy();
            _interstitialAd = null;
        }
        loading = true;
        InterstitialAd.Load(_adUnitId, new AdRequest(), (ad, error) =>
        {
            // Cleared before the error checks, so a failed load leaves LoadIfNone free to try
            // again.
            loading = false;
            if (error is not null)
            {
                Log.Error("Interstitial ad failed to load an ad with error : " + error.Message);
                return;
            }
            if (ad is null)
            {
                Log.Error("Unexpected error: Interstitial load event fired with null ad and null error.");
                return;
            }
            _interstitialAd = ad;
            ad.OnAdFullScreenContentFailed += e => Log.Error("Interstitial ad failed to open full screen content with error : " + e.Message);
        });
    }

    protected override void OnDestroy() => _interstitialAd?.Destroy();
}
