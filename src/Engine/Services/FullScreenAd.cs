namespace Engine;

/// <summary>
/// A loaded full-screen ad. Showing it puts up the "Advertisement" overlay, which freezes game
/// frames; its events queue as they happen and reach the game from the first frame after it closes.
/// </summary>
public abstract class FullScreenAd
{
    /// <summary>How long the player must watch before a rewarded ad pays.</summary>
    internal const double WatchSeconds = 3.0;

    bool shown;
    bool destroyed;

    private protected FullScreenAd(string adUnitId) => AdUnitId = adUnitId;

    public string AdUnitId { get; }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>From the load until it is shown or destroyed.</summary>
    public bool CanShowAd() => !shown && !destroyed;

    /// <summary>Nothing more is raised for this ad, not even what is already queued.</summary>
    public void Destroy() => destroyed = true;

    internal bool IsDestroyed => destroyed;

    private protected abstract string OverlayBody { get; }

    // Stand-in products, so the overlay reads as an advertisement and not as a dialog of the game.
    static readonly string[] Headlines =
    [
        "NIGHT OWL COFFEE - strong enough for the late shift",
        "ROADSIDE TYRES - every size, every night",
        "QUIETSLEEP EARPLUGS - hear nothing, sleep through anything",
    ];
    static int nextHeadline;

    private protected void ShowWith(Action<Reward>? onReward)
    {
        var hub = ServiceHub.Current;
        var request = hub.Begin();
        if (destroyed) return;
        AdError? failure =
            shown ? new AdError(1, "The ad has already been shown.")
            : hub.Has(ServiceModes.FailOpen) ? new AdError(2, "The ad failed to show full-screen content.")
            : hub.FreezesGame ? new AdError(3, "Another ad is already showing.")
            : null;
        if (failure is not null)
        {
            Raise(hub, request, () => OnAdFullScreenContentFailed?.Invoke(failure));
            return;
        }

        shown = true;
        double watched = 0;
        bool rewarded = false;
        ServiceOverlay? overlay = null;
        overlay = new ServiceOverlay(OverlayKind.Advertisement, "Advertisement", OverlayBody)
        {
            Headline = Headlines[Interlocked.Increment(ref nextHeadline) % Headlines.Length],
            PanelClick = () => Raise(hub, request, () => OnAdClicked?.Invoke()),
            Tick = dt =>
            {
                watched += dt;
                overlay!.Countdown = Math.Max(0, WatchSeconds - watched);
                overlay.Progress = Math.Min(1, watched / WatchSeconds);
                overlay.Caption = Caption(overlay.Countdown.Value, onReward is not null);
                if (onReward is null || rewarded || watched < WatchSeconds) return;
                rewarded = true;
                var reward = new Reward { Type = "reward", Amount = 1 };
                Raise(hub, request, () => onReward(reward));
            },
        };
        overlay.Countdown = WatchSeconds;
        overlay.Progress = 0;
        overlay.Caption = Caption(WatchSeconds, onReward is not null);
        overlay.AddButton("close", "Close", () =>
        {
            hub.Close(overlay);
            Raise(hub, request, () => OnAdFullScreenContentClosed?.Invoke());
        });
        hub.Open(overlay);
        Raise(hub, request, () => OnAdFullScreenContentOpened?.Invoke());
        Raise(hub, request, () => OnAdImpressionRecorded?.Invoke());
        Raise(hub, request, () => OnAdPaid?.Invoke(new AdValue(0, "USD")));
    }

    static string Caption(double left, bool rewardedAd)
    {
        int seconds = (int)Math.Ceiling(left);
        if (rewardedAd) return seconds > 0 ? $"Reward in {seconds} s" : "Reward granted";
        return seconds > 0 ? $"Ends in {seconds} s" : "";
    }

    void Raise(ServiceHub hub, ServiceRequest request, Action raise) =>
        hub.Respond(request, () => { if (!destroyed) raise(); });
}
