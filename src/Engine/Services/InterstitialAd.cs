/*
 * Loads an ad through AdLoader and leaves showing and events to the base class.
 */
namespace Engine;

/// <summary>A full-screen ad without a reward.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    InterstitialAd(string adUnitId) : base(adUnitId) { }

    private protected override string OverlayBody => "A word from nobody in particular.";

    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        AdLoader.Load(() => new InterstitialAd(adUnitId ?? ""), onLoaded);
    }

    /// <summary>
    /// With no reward handler the caption starts at "Ends in 3 s" and nothing is paid.
    /// </summary>
    public void Show() => ShowWith(null);
}
