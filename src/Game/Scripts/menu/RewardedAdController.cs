using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// Keeps one rewarded ad loaded, once consent allows ads, and grants one spare battery for every ad
/// watched to its reward. An ad that fails to open is let go and another one loaded.
/// </summary>
public sealed class RewardedAdController : Behaviour
{
    [SceneField] internal string _adUnitId = "";
    RewardedAd? _rewardedAd;
    bool loading;

    internal bool HasAd => _rewardedAd is not null;

    protected override void Start()
    {
        if (_adUnitId.Length == 0) _adUnitId = MenuData.Current.RewardedAdUnit;
        if (ConsentAllows()) LoadAd();
    }

    static bool ConsentAllows() =>
        GameObject.FindWithTag(Level.AdsTag)?.GetComponent<AdsConsentController>() is not { } consent || consent.CanRequestAds;

    /// <summary>Asks for an ad unless one is held or on its way.</summary>
    internal void LoadIfNone()
    {
        if (_rewardedAd is null && !loading) LoadAd();
    }

    public void LoadAd()
    {
        if (_rewardedAd is not null)
        {
            _rewardedAd.Destroy();
            _rewardedAd = null;
        }
        loading = true;
        RewardedAd.Load(_adUnitId, new AdRequest(), (ad, error) =>
        {
            loading = false;
            if (error is not null)
            {
                Log.Error("Rewarded ad failed to load an ad with error : " + error.Message);
                return;
            }
            if (ad is null)
            {
                Log.Error("Unexpected error: Rewarded load event fired with null ad and null error.");
                return;
            }
            _rewardedAd = ad;
            RegisterEventHandlers(ad);
        });
    }

    void RegisterEventHandlers(RewardedAd ad)
    {
        ad.OnAdFullScreenContentClosed += LoadAd;
        ad.OnAdFullScreenContentFailed += error =>
        {
            Log.Error("Rewarded ad failed to open full screen content with error : " + error.Message);
            // A failed ad cannot be shown again; keep the offer alive with a fresh one.
            if (_rewardedAd == ad) LoadAd();
        };
    }

    public void ShowAd()
    {
        if (_rewardedAd is not null && _rewardedAd.CanShowAd()) _rewardedAd.Show(_ => GrantBattery());
    }

    /// <summary>One spare battery per reward, whatever the service says it was worth.</summary>
    static void GrantBattery()
    {
        int batteries = Prefs.GetInt(GeneralMenuManager.BatteriesKey) + 1;
        Prefs.SetInt(GeneralMenuManager.BatteriesKey, batteries);
        GeneralMenuManager.ShowBatteryCount(batteries);
    }

    protected override void OnDestroy() => _rewardedAd?.Destroy();
}
