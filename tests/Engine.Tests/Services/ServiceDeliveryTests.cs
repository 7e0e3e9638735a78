/*
 * Pins down when service answers arrive in relation to frames and scene loads. Requests wait in
 * the world's hub and are answered in the next frame, even those made from inside another answer.
 * Loading a scene drops the callbacks of the old one, while changes to consent state still go
 * through. FrameWatcher lets a test make its requests inside a real Update, and EmptyScene is what
 * gets loaded between a request and its answer.
 */
using Engine;
using NightDesk.TestKit;
using static Engine.Tests.Services.ServiceFixtures;

namespace Engine.Tests.Services;

/// <summary>When answers arrive: never inside the request, exactly once, and not after the scene is gone.</summary>
public class ServiceDeliveryTests
{
    /// <summary>Issues one request of every kind; each answer notes the frame it arrived in.</summary>
    static List<(string Kind, long Frame)> RequestEverything(List<ReviewOp> ops)
    {
        var answers = new List<(string, long)>();
        // Reads the frame count when the answer arrives, not when the request is made.
        void Note(string kind) => answers.Add((kind, Time.FrameCount));
        Ads.Initialize(_ => Note("init"));
        Ads.OpenAdInspector(_ => Note("inspector"));
        RewardedAd.Load("unit", new AdRequest(), (_, _) => Note("rewarded"));
        InterstitialAd.Load("unit", new AdRequest(), (_, _) => Note("interstitial"));
        Consent.Update(new ConsentRequestParameters(), _ => Note("consent"));
        ConsentForm.LoadAndShowConsentFormIfRequired(_ => Note("form"));
        // The review operation is polled through IsDone, so it goes back to the caller through ops
        // and not into the answers.
        ops.Add(new ReviewClient().RequestReviewFlow());
        // Still empty if nothing answered inside its request; the callbacks hold this same list
        // and fill it later.
        return answers;
    }

    [Theory]
    [InlineData("")]
    [InlineData("offline,no-fill,review-error")]
    [InlineData("null-load")]
    public void Every_request_is_answered_once_in_the_frame_after_it(string modes)
    {
        var watcher = default(FrameWatcher)!;
        using var w = World(modes, build: _ => watcher = new GameObject("Watcher").AddComponent<FrameWatcher>());
        List<(string Kind, long Frame)>? answers = null;
        var ops = new List<ReviewOp>();
        long asked = -1;
        int answeredInside = -1;
        // World has already run a frame, so this action waits for the first of the steps below.
        watcher.Once = () =>
        {
            asked = Time.FrameCount;
            answers = RequestEverything(ops);
            // Counted before Update returns, so an answer given inside its own request would show
            // up here.
            answeredInside = answers.Count + (ops[0].IsDone ? 1 : 0);
        };

        w.Step(10);

        Assert.Equal(0, answeredInside);
        // Comparing the whole list checks the order of the requests and, after ten steps, that
        // none was answered twice.
        Assert.Equal(new[] { "init", "inspector", "rewarded", "interstitial", "consent", "form" }, answers!.Select(a => a.Kind));
        // If the requests were made in frame 5, each answer must have noted frame 6.
        Assert.All(answers!, a => Assert.Equal(asked + 1, a.Frame));
        Assert.True(ops[0].IsDone);
        Assert.Equal(0, w.Hub().PendingCount);
    }

    [Fact]
    public void A_request_made_by_an_answer_waits_for_the_next_frame()
    {
        using var w = World();
        var frames = new List<long>();
        Ads.Initialize(_ =>
        {
            frames.Add(Time.FrameCount);
            // Asked while answers are being delivered. If delivery went on until the queue was
            // empty, both entries would hold the same frame.
            Ads.Initialize(_ => frames.Add(Time.FrameCount));
        });

        w.Step(4);

        Assert.Equal(2, frames.Count);
        Assert.Equal(frames[0] + 1, frames[1]);
    }

    [Fact]
    public void Answers_of_an_unloaded_scene_are_dropped_but_the_service_state_still_changes()
    {
        using var w = World("regulated");
        int answers = 0;
        Ads.Initialize(_ => answers++);
        RewardedAd.Load("unit", new AdRequest(), (_, _) => answers++);
        Consent.Update(new ConsentRequestParameters(), _ => answers++);

        // No step has run since the three requests, so they are all still pending when the scene
        // goes.
        w.Context.LoadSceneNow(new EmptyScene());
        w.Step(5);

        Assert.Equal(0, answers);
        // The update's callback was dropped, yet its effect on the status was not.
        Assert.Equal(ConsentStatus.Required, Consent.Status);

        // The stand-ins themselves survive the load.
        Ads.Initialize(_ => answers++);
        w.Step();
        Assert.Equal(1, answers);
    }

    [Fact]
    public void A_consent_form_answered_after_its_scene_unloaded_calls_nobody_but_stores_the_answer()
    {
        using var w = World("regulated");
        Consent.Update(new ConsentRequestParameters(), _ => { });
        w.Step();
        int answers = 0;
        ConsentForm.LoadAndShowConsentFormIfRequired(_ => answers++);
        w.Step();

        w.Context.LoadSceneNow(new EmptyScene());
        w.Step();
        // The form outlives the scene that asked for it and still takes a click.
        Assert.True(w.Overlay()!.Click(ConsentForm.ConsentButton));
        w.Step(3);

        Assert.Equal(0, answers);
        Assert.Equal(ConsentStatus.Obtained, Consent.Status);
    }

    [Fact]
    public void Unknown_modes_are_logged_and_ignored()
    {
        using var w = World("regulated,sometimes-broken");

        Assert.Contains(w.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("sometimes-broken"));
        // Equality, and not a flag test, shows that the unknown name added nothing while the known
        // one beside it still counts.
        Assert.Equal(ServiceModes.Regulated, w.Hub().Modes);
    }

    /// <summary>
    /// Builds nothing; loading it is only a way to unload the scene before it.
    /// </summary>
    sealed class EmptyScene : ISceneBuilder
    {
        public int Index => 1;
        public string Name => "empty";
        public void Build(SceneContext context) { }
    }
}
