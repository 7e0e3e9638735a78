/*
 * Sends ad, consent and review requests under different service modes and compares the answers
 * with expected rows. A test builds a world from a comma-separated mode list, makes the request,
 * steps the world so that the answer can arrive, then checks the callback's values and static
 * state such as Consent.Status. Answers are counted or listed because null is itself a valid
 * answer and would otherwise look like none.
 */
using Engine;
using static Engine.Tests.Services.ServiceFixtures;

namespace Engine.Tests.Services;

/// <summary>What each request answers in each failure mode.</summary>
public class ServiceAnswerTests
{
    [Theory]
    [InlineData("", true, "ad")]
    [InlineData("regulated", true, "ad")]
    [InlineData("offline", false, "Network error.")]
    [InlineData("no-fill", true, "No fill.")]
    [InlineData("null-load", true, "nothing")]
    [InlineData("fail-open,review-error,form-fail", true, "ad")]
    public void Advertising_answers_per_mode(string modes, bool initialises, string load)
    {
        using var w = World(modes);
        // Null both before the answer and when initialisation fails offline; inits tells the two
        // apart.
        InitStatus? status = null;
        int inits = 0;
        string? rewarded = null, interstitial = null;

        Ads.Initialize(s => { status = s; inits++; });
        RewardedAd.Load("unit", new AdRequest(), (ad, e) => rewarded = Describe(ad, e));
        InterstitialAd.Load("unit", new AdRequest(), (ad, e) => interstitial = Describe(ad, e));
        // One step is enough to answer all three requests.
        w.Step();

        Assert.Equal(1, inits);
        Assert.Equal(initialises, status is not null);
        if (status is not null) Assert.Contains(status.Adapters, a => a.Name == "LocalAds" && a.State == AdapterState.Ready);
        // Initialising and loading fail separately: with no-fill the adapter is ready, yet both
        // loads answer "No fill."
        Assert.Equal(load, rewarded);
        Assert.Equal(load, interstitial);

        // Initialisation may be asked again and answers the same way.
        Ads.Initialize(s => { status = s; inits++; });
        w.Step();
        Assert.Equal(2, inits);
        Assert.Equal(initialises, status is not null);
    }

    /// <summary>
    /// Folds the two callback arguments into one word to compare. No ad and an error gives the
    /// error's message, and null for both, as with null-load, gives "nothing". Should both be set,
    /// the message wins, so a row expecting "ad" would fail.
    /// </summary>
    static string Describe(FullScreenAd? ad, LoadAdError? error) =>
        ad is not null && error is null ? (ad.CanShowAd() ? "ad" : "spent ad")
        : error is not null ? error.Message
        : "nothing";

    [Fact]
    public void The_ad_inspector_always_answers_an_error()
    {
        // No failure mode is set, so the error is the inspector's normal answer.
        using var w = World();
        AdError? error = null;

        Ads.OpenAdInspector(e => error = e);
        w.Step();

        Assert.Equal("Ad inspector not available", error?.Message);
    }

    [Theory]
    [InlineData("", false, null, ConsentStatus.NotRequired, false)]
    [InlineData("regulated", false, null, ConsentStatus.Required, true)]
    [InlineData("regulated", true, null, ConsentStatus.Obtained, true)]
    [InlineData("offline", false, "Error making request.", ConsentStatus.Unknown, false)]
    [InlineData("offline,regulated", true, "Error making request.", ConsentStatus.Obtained, true)]
    public void Consent_update_answers_per_mode(string modes, bool answeredBefore, string? error, ConsentStatus status, bool form)
    {
        using var w = World(modes);
        // Has to come before the update: in the row "offline,regulated" the request fails and the
        // stored Obtained must still stand.
        if (answeredBefore) MarkObtainedBefore(w);
        Assert.True(answeredBefore || Consent.Status == ConsentStatus.Unknown, "a fresh install starts unknown");
        FormError? got = null;
        int answers = 0;

        Consent.Update(new ConsentRequestParameters(), e => { got = e; answers++; });
        w.Step();

        Assert.Equal(1, answers);
        Assert.Equal(error, got?.Message);
        Assert.Equal(status, Consent.Status);
        Assert.Equal(form, Consent.IsConsentFormAvailable());
    }

    /// <summary>The state a past run leaves after the player answered the form.</summary>
    static void MarkObtainedBefore(NightDesk.TestKit.TestWorld w)
    {
        // The status and the form flag are both read back after a failed update, which replaces
        // neither, so both must be set here.
        var s = w.Hub().State;
        s.ConsentStatus = ConsentStatus.Obtained;
        s.ConsentObtained = true;
        s.ConsentFormAvailable = true;
    }

    [Theory]
    [InlineData("", ConsentStatus.NotRequired, null, false)]
    [InlineData("regulated", ConsentStatus.Required, null, true)]
    [InlineData("regulated,form-fail", ConsentStatus.Required, "The consent form could not be loaded.", false)]
    [InlineData("form-fail", ConsentStatus.NotRequired, null, false)]
    public void Consent_form_shows_only_when_required(string modes, ConsentStatus before, string? error, bool shows)
    {
        using var w = World(modes);
        // Whether a form is required is known only after an update; before it the status is
        // Unknown.
        Consent.Update(new ConsentRequestParameters(), _ => { });
        w.Step();
        Assert.Equal(before, Consent.Status);
        FormError? got = null;
        int answers = 0;

        ConsentForm.LoadAndShowConsentFormIfRequired(e => { got = e; answers++; });
        // Several steps, so that a form on screen has time to show that it does not answer by
        // itself.
        w.Step(3);

        Assert.Equal(shows, w.Overlay() is { Kind: OverlayKind.ConsentForm });
        // A form that is up has not answered yet. Otherwise there is one answer, whose error is
        // null when no form was required; that is why form-fail alone reports nothing.
        Assert.Equal(shows ? 0 : 1, answers);
        Assert.Equal(error, got?.Message);
    }

    [Theory]
    [InlineData(ConsentForm.ConsentButton)]
    [InlineData(ConsentForm.DeclineButton)]
    public void Either_answer_on_the_consent_form_obtains_consent(string button)
    {
        using var w = World("regulated");
        Consent.Update(new ConsentRequestParameters(), _ => { });
        w.Step();
        var answers = new List<FormError?>();
        ConsentForm.LoadAndShowConsentFormIfRequired(answers.Add);
        w.Step();
        var form = w.Overlay()!;
        Assert.Equal(new[] { "Do not consent", "Consent" }, form.Buttons.Select(b => b.Label));
        // Unlike an ad, this form lets game frames run on beneath it.
        Assert.False(form.FreezesGame);

        // A second request while the form is up is refused.
        var second = new List<FormError?>();
        ConsentForm.LoadAndShowConsentFormIfRequired(second.Add);
        w.Step();
        Assert.Equal("A consent form is already showing.", Assert.Single(second)?.Message);
        // Refusing the second request must not answer the first, whose form is still up.
        Assert.Empty(answers);

        Assert.True(form.Click(button));
        w.Step(3);

        Assert.Null(w.Overlay());
        Assert.Null(Assert.Single(answers));
        // Obtained means that the player answered, not that they agreed, so both buttons lead
        // here.
        Assert.Equal(ConsentStatus.Obtained, Consent.Status);
    }

    [Theory]
    [InlineData("", ReviewErrorCode.NoError)]
    [InlineData("review-error", ReviewErrorCode.ServiceUnavailable)]
    [InlineData("review-card,offline", ReviewErrorCode.NoError)]
    public void Review_request_answers_per_mode(string modes, ReviewErrorCode expected)
    {
        // The offline mode fails ads and consent but not reviews, as the last row shows.
        using var w = World(modes);
        var op = new ReviewClient().RequestReviewFlow();
        Assert.False(op.IsDone);

        w.Step();

        Assert.True(op.IsDone);
        Assert.Equal(expected, op.Error);
        // A failed operation is done but has no result: GetResult throws, so Error has to be
        // checked first.
        if (expected == ReviewErrorCode.NoError) Assert.NotNull(op.GetResult());
        else Assert.Throws<InvalidOperationException>(() => op.GetResult());
    }

    [Fact]
    public void Review_launch_answers_no_error_and_shows_no_card_by_default()
    {
        using var w = World();
        var request = new ReviewClient().RequestReviewFlow();
        w.Step();

        // The result may be launched through another ReviewClient than the one that requested it.
        var launch = new ReviewClient().LaunchReviewFlow(request.GetResult());
        Assert.False(launch.IsDone);
        w.Step();

        Assert.True(launch.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, launch.Error);
        // NoError does not say that a card was seen: without the review-card mode the launch
        // finishes with nothing on screen.
        Assert.Null(w.Overlay());
    }
}
