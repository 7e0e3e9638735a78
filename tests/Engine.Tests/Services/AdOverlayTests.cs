/*
 * Plays full-screen ads in a simulated world and checks what the game sees before, during and
 * after the overlay. A test loads an ad, calls Show, steps time and clicks the close button; where
 * events matter, a journal is attached before Show so that none is missed. Events wait until the
 * overlay is gone and arrive on the following step, so the journal is read only after one more
 * step.
 */
using System.Numerics;
using Engine;
using NightDesk.TestKit;
using static Engine.Tests.Services.ServiceFixtures;

namespace Engine.Tests.Services;

public class AdOverlayTests
{
    [Fact]
    public void Game_frames_are_frozen_while_the_ad_is_up()
    {
        // Null only until World runs the build callback, which assigns it before World returns.
        var watcher = default(FrameWatcher)!;
        using var w = World(build: _ => watcher = new GameObject("Watcher").AddComponent<FrameWatcher>());
        var ad = w.LoadRewarded();
        ad.Show(_ => { });
        Assert.True(w.Hub().FreezesGame);
        // Frames have already run in World and LoadRewarded, so the test compares with captured
        // values and not with fixed numbers.
        long frame = w.Context.FrameCount;
        double now = w.Context.Now;
        int updates = watcher.Updates;

        for (int i = 0; i < 120; i++) w.StepDt(1.0 / 60);

        Assert.Equal(frame, w.Context.FrameCount);
        Assert.Equal(now, w.Context.Now);
        Assert.Equal(updates, watcher.Updates);
        Assert.True(w.Context.Input.OverlayCapture);

        w.Overlay()!.Click("close");
        // The overlay is gone before this step, so it runs exactly one game frame and both
        // counters rise by one.
        w.Step();
        Assert.False(w.Hub().FreezesGame);
        Assert.False(w.Context.Input.OverlayCapture);
        Assert.Equal(frame + 1, w.Context.FrameCount);
        Assert.Equal(updates + 1, watcher.Updates);
    }

    [Fact]
    public void Watching_to_the_end_pays_one_reward_and_events_arrive_in_order_after_the_close()
    {
        using var w = World();
        var ad = w.LoadRewarded();
        var journal = Journal(ad);
        var rewards = new List<Reward>();
        ad.Show(r => { journal.Add("reward"); rewards.Add(r); });
        // Show uses the ad up at once, before any event has been heard.
        Assert.False(ad.CanShowAd());
        var overlay = w.Overlay()!;
        Assert.Equal("Advertisement", overlay.Title);
        Assert.Equal(3.0, overlay.Countdown);

        // Five seconds of real time under the overlay: the reward is earned once, but nothing is told yet.
        for (int i = 0; i < 300; i++) w.StepDt(1.0 / 60);
        // Five seconds against a countdown of three: it stops at 0 and does not go on to -2.
        Assert.Equal(0.0, overlay.Countdown);
        Assert.Empty(journal);

        // Closed with a real tap on its button.
        var close = overlay.Button("close")!.Rect.Center;
        // The tap goes in as pointer input at the button's centre, so hit testing is covered too,
        // which Click by name would skip.
        w.Tap(close, id: 3);
        Assert.Null(w.Overlay());
        Assert.Empty(journal);

        w.Step();
        Assert.Equal(new[] { "opened", "impression", "paid", "reward", "closed" }, journal);
        var reward = Assert.Single(rewards);
        Assert.Equal("reward", reward.Type);
        Assert.Equal(1.0, reward.Amount);
        // Ten more steps would bring out a reward that was paid twice.
        w.Step(10);
        Assert.Single(rewards);
    }

    [Fact]
    public void Closing_before_the_watch_time_gives_no_reward()
    {
        using var w = World();
        var ad = w.LoadRewarded();
        var journal = Journal(ad);
        int rewards = 0;
        ad.Show(_ => rewards++);

        // 2.9 s: just short of the watch time.
        for (int i = 0; i < 174; i++) w.StepDt(1.0 / 60);
        w.Overlay()!.Click("close");
        w.Step(5);

        Assert.Equal(0, rewards);
        // The paid event does not depend on the watch time; only the reward does.
        Assert.Equal(new[] { "opened", "impression", "paid", "closed" }, journal);
    }

    [Fact]
    public void A_tap_on_the_ad_itself_reports_a_click_and_leaves_it_up()
    {
        using var w = World();
        var ad = w.LoadRewarded();
        var journal = Journal(ad);
        ad.Show(_ => { });

        // This point lies on the ad but off the close button, since the overlay stays up.
        w.Tap(new Vector2(300, 300));
        Assert.NotNull(w.Overlay());
        w.Overlay()!.Click("close");
        w.Step();

        Assert.Equal(new[] { "opened", "impression", "paid", "clicked", "closed" }, journal);
    }

    [Fact]
    public void Fail_open_mode_raises_only_failed_to_open()
    {
        using var w = World("fail-open");
        var ad = w.LoadRewarded();
        var journal = Journal(ad);
        int rewards = 0;

        ad.Show(_ => rewards++);
        Assert.Null(w.Overlay());
        // Even a failure is not told inside Show; it waits for a step like the other events.
        Assert.Empty(journal);
        w.Step(3);

        Assert.Equal(new[] { "failed: The ad failed to show full-screen content." }, journal);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void A_shown_ad_cannot_show_again_and_a_destroyed_one_raises_nothing_more()
    {
        using var w = World();
        var ad = w.LoadRewarded();
        var journal = Journal(ad);
        ad.Show(_ => { });
        w.Overlay()!.Click("close");
        w.Step();
        // Drops the events of the first showing, so that what follows comes from the second Show
        // alone.
        journal.Clear();

        ad.Show(_ => { });
        w.Step();
        Assert.Equal(new[] { "failed: The ad has already been shown." }, journal);

        var other = w.LoadRewarded();
        var otherJournal = Journal(other);
        other.Show(_ => { });
        // Destroy silences the ad but leaves its overlay up, so the test still has to close it
        // below.
        other.Destroy();
        Assert.False(other.CanShowAd());
        w.Overlay()!.Click("close");
        w.Step(3);
        Assert.Empty(otherJournal);
    }

    [Fact]
    public void An_interstitial_shows_the_same_overlay_without_a_reward()
    {
        using var w = World();
        InterstitialAd? ad = null;
        InterstitialAd.Load("unit", new AdRequest(), (a, _) => ad = a);
        // The load answers during this step; until then ad is null.
        w.Step();
        var journal = Journal(ad!);

        ad!.Show();
        Assert.True(w.Hub().FreezesGame);
        // 240 steps of 1/60 s are four seconds, longer than the rewarded watch time.
        for (int i = 0; i < 240; i++) w.StepDt(1.0 / 60);
        w.Overlay()!.Click("close");
        w.Step();

        Assert.Equal(new[] { "opened", "impression", "paid", "closed" }, journal);
    }
}
