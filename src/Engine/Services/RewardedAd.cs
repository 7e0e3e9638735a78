namespace Engine;

/// <summary>A full-screen ad that pays a reward once it has been watched long enough.</summary>
public sealed class RewardedAd : FullScreenAd
{
    RewardedAd(string adUnitId) : base(adUnitId) { }

    private protected override string OverlayBody => "Watch to the end to earn your reward.";

    /// <summary>
    /// Served whatever the consent and before initialisation has finished. no-fill answers
    /// (null, "No fill."); null-load answers (null, null); offline a network error.
    /// </summary>
    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        AdLoader.Load(() => new RewardedAd(adUnitId ?? ""), onLoaded);
    }

    /// <summary>Opens the ad; <paramref name="onReward"/> runs exactly once if it is watched to the end.</summary>
    public void Show(Action<Reward> onReward)
    {
        ArgumentNullException.ThrowIfNull(onReward);
        ShowWith(onReward);
    }
}
