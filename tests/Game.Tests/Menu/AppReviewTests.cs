/*
 * Checks AppReview in a bare world with one object tagged Internal and no menu scene. A review
 * first asks the store and, once answered, asks to launch the flow, so the tests step frames and
 * watch the pending requests and the card overlay.
 */
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Menu;

public class AppReviewTests
{
    static (TestWorld World, AppReview Review) Build(string modes)
    {
        AppReview review = null!;
        // Dropping empty entries turns an empty modes string into an empty set and not a set
        // holding one empty name.
        var w = TestWorld.Build(_ => review = new GameObject("Internal") { Tag = "Internal" }.AddComponent<AppReview>(),
            new GameSettings { ServiceModes = modes.Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet() });
        w.Step();
        return (w, review);
    }

    static bool CardUp(TestWorld w) => w.Context.Services.Overlays.Any(o => o.Kind == OverlayKind.ReviewCard);

    [Theory]
    [InlineData("review-card", true)]
    [InlineData("review-card,review-error", false)]
    [InlineData("", false)]
    public void A_review_asks_the_store_and_a_refusal_ends_silently(string modes, bool card)
    {
        var (w, review) = Build(modes);
        using (w)
        {
            review.Review();
            w.Step(4);
            Assert.Equal(card, CardUp(w));
            // Holds for the refused row too: a store error shows no card and logs nothing.
            Assert.Empty(w.Errors);
        }
    }

    [Fact]
    public void Two_reviews_in_a_row_make_two_requests_and_both_launch()
    {
        var (w, review) = Build("");
        using (w)
        {
            int before = w.Context.Services.PendingCount;
            review.Review();
            review.Review();
            // Each routine asks the store at once; nothing throttles the second.
            Assert.Equal(before + 2, w.Context.Services.PendingCount);
            // The two answers come, and each routine then asks to launch the flow.
            w.Step();
            // Still two, but these are the launches: both store requests have been answered by
            // now.
            Assert.Equal(2, w.Context.Services.PendingCount);
            w.Step(2);
            Assert.Equal(0, w.Context.Services.PendingCount);
        }
    }
}
