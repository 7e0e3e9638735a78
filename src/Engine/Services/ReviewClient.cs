namespace Engine;

/// <summary>
/// The store's in-app review flow. Both steps complete on a later frame; the game waits on them
/// from a routine. In review-card mode a small card may appear, under its own quota.
/// </summary>
public sealed class ReviewClient
{
    /// <summary>Runs between two showings of the card.</summary>
    internal const int CardEveryRuns = 5;
    internal const string RateButton = "rate";
    internal const string LaterButton = "later";

    public AsyncOp<ReviewInfo> RequestReviewFlow()
    {
        var hub = ServiceHub.Current;
        var request = hub.Begin();
        var op = new AsyncOp<ReviewInfo>();
        bool fails = hub.Has(ServiceModes.ReviewError);
        hub.Respond(request, null, effect: () =>
        {
            if (fails) op.Complete(ReviewErrorCode.ServiceUnavailable);
            else op.Complete(new ReviewInfo());
        });
        return op;
    }

    /// <summary>Answers NoError whether or not a card was shown; with a card, once it is dismissed.</summary>
    public ReviewOp LaunchReviewFlow(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var hub = ServiceHub.Current;
        var request = hub.Begin();
        var op = new ReviewOp();
        if (!CardDue(hub))
        {
            hub.Respond(request, null, effect: () => op.Complete(ReviewErrorCode.NoError));
            return op;
        }

        var s = hub.State;
        hub.ReviewCardShownThisRun = true;
        s.ReviewCardRun = s.Runs;
        s.Save();
        var card = new ServiceOverlay(OverlayKind.ReviewCard, "Enjoying Night Desk?", "Leave a rating in the store.");
        void Dismiss(bool rated)
        {
            hub.Close(card);
            if (rated)
            {
                s.Rated = true;
                s.Save();
            }
            hub.Respond(request, null, effect: () => op.Complete(ReviewErrorCode.NoError));
        }
        card.AddButton(LaterButton, "Not now", () => Dismiss(false));
        card.AddButton(RateButton, "Rate it", () => Dismiss(true));
        hub.Open(card);
        return op;
    }

    /// <summary>At most once a run, once every five runs, never after a rating, never over another overlay.</summary>
    static bool CardDue(ServiceHub hub)
    {
        var s = hub.State;
        if (!hub.Has(ServiceModes.ReviewCard) || s.Rated || hub.ReviewCardShownThisRun || hub.Overlays.Count > 0) return false;
        return s.ReviewCardRun == 0 || s.Runs - s.ReviewCardRun >= CardEveryRuns;
    }
}
