/*
 * Runs the menu against the simulated ad service and follows consent, start-up, loading, showing
 * and reward. Each test starts a MenuWorld whose comma-separated modes choose how the service
 * behaves, then steps frames, because answers arrive in later frames and not inside the call.
 * Results are read from AdsController.IsInitialized, the rewarded controller, the dialogs, the
 * logs and the stored preferences. An assertion made before a step therefore sees the state before
 * the answer, so the order of steps and checks matters.
 */
using Engine;
using NightDesk.Scripts;

namespace Game.Tests.Menu;

public class AdsTests
{
    /// <summary>
    /// Looked up again on every read, so a test that reloads the scene or restarts does not keep
    /// hold of a component from the earlier scene.
    /// </summary>
    static RewardedAdController Rewarded => GameObject.FindWithTag("ads")!.GetRequiredComponent<RewardedAdController>();
    static Button Privacy => MenuWorld.Find<Button>("ButtonPrivacyPolicy");
    /// <summary>
    /// The pattern yields false when the dialog object does not exist, so asking is possible in any
    /// state. The text is checked beside the dialog because a popup without its message would not
    /// count as shown.
    /// </summary>
    static bool PopupUp => GameObject.Find("DialogConsentError") is { } popup && MenuWorld.Shown("DialogConsentError") && MenuWorld.Shown("TextConsentError") && popup.ActiveInHierarchy;

    /// <summary>
    /// Gives null when no overlay of that kind is open, which lets the tests assert absence as well
    /// as presence.
    /// </summary>
    static ServiceOverlay? Overlay(MenuWorld m, OverlayKind kind) => m.World.Context.Services.Overlays.FirstOrDefault(o => o.Kind == kind);

    [Fact]
    public void Outside_a_regulated_region_the_service_starts_and_an_ad_loads_only_after_the_scene_has_started()
    {
        // With no modes given, no consent is required, so the service may start without any answer
        // from the player.
        using var m = MenuWorld.Start();
        // The first frame ran every start; no answer has come yet, and a fresh install's consent is unknown.
        Assert.Null(AdsController.IsInitialized);
        Assert.False(Rewarded.HasAd);
        Assert.False(Privacy.Interactable);
        m.World.Step(2);
        // IsInitialized is nullable: it reads null until a start has succeeded, and also after a
        // failed start, so the tests check for null and not for false.
        Assert.True(AdsController.IsInitialized);
        Assert.True(Rewarded.HasAd);
        Assert.False(Privacy.Interactable, "no form is available where none is required");
        Assert.False(PopupUp);
        Assert.Contains(m.World.Logs, l => l.Message == "Adapter LocalAds is Ready");
    }

    [Fact]
    public void Where_consent_is_required_nothing_is_asked_for_until_the_player_answers_and_then_at_once()
    {
        // Held in a plain variable with a finally block, since the restart below assigns a new
        // world and a using variable cannot be reassigned.
        var m = MenuWorld.Start(modes: "regulated");
        try
        {
            m.World.Step(3);
            var form = Overlay(m, OverlayKind.ConsentForm);
            Assert.NotNull(form);
            Assert.Null(AdsController.IsInitialized);
            // The three steps give the service time to answer, so a missing ad here means it is
            // held back by the open form.
            Assert.False(Rewarded.HasAd);

            form!.Click("consent");
            m.World.Step(3);
            Assert.True(AdsController.IsInitialized);
            Assert.True(Rewarded.HasAd);
            Assert.True(Privacy.Interactable);

            // The answer can be reviewed from the privacy button once it has been given.
            m.Tap("ButtonOptions");
            m.Tap("ButtonPrivacyPolicy");
            m.World.Step(2);
            Assert.NotNull(Overlay(m, OverlayKind.ConsentForm));
            // Declining is an answer too: after the restart no form opens and the service still
            // starts.
            Overlay(m, OverlayKind.ConsentForm)!.Click("decline");
            m.World.Step(2);

            // The next visit finds consent obtained and starts the service from its first step.
            m = m.Restart(modes: "regulated");
            m.World.Step(2);
            Assert.Null(Overlay(m, OverlayKind.ConsentForm));
            Assert.True(AdsController.IsInitialized);
            Assert.True(Privacy.Interactable);
        }
        finally
        {
            m.Dispose();
        }
    }

    [Fact]
    public void Every_consent_error_shows_in_the_popup_as_plain_text_and_the_service_waits()
    {
        // Offline makes the consent request itself fail, so the service start that depends on it
        // is not reached and IsInitialized stays null.
        using var m = MenuWorld.Start(modes: "offline");
        m.World.Step(3);
        Assert.True(PopupUp);
        Assert.Equal("Error making request.", MenuWorld.LabelText("TextConsentError"));
        Assert.Contains(m.World.Errors, e => e == "Failed to gather consent with error: Error making request.");
        Assert.Null(AdsController.IsInitialized);
        Assert.False(Rewarded.HasAd);

        m.Tap("ButtonCancelConsentError");
        Assert.False(PopupUp);

        // A second error shows again.
        GameObject.FindWithTag("ads")!.GetRequiredComponent<AdsConsentController>().GatherConsent(null);
        // The popup was seen closed just before, so finding it open after these frames proves that
        // the second error opened it.
        m.World.Step(2);
        Assert.True(PopupUp);
    }

    [Fact]
    public void A_consent_form_that_cannot_load_is_reported_in_the_popup()
    {
        // Both modes are needed: a form is loaded only where consent is required, and form-fail
        // then makes that load fail.
        using var m = MenuWorld.Start(modes: "regulated,form-fail");
        m.World.Step(4);
        Assert.True(PopupUp);
        Assert.Equal("The consent form could not be loaded.", MenuWorld.LabelText("TextConsentError"));
        Assert.Contains(m.World.Errors, e => e.StartsWith("Failed to gather consent with error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Watching_an_ad_to_the_end_adds_one_spare_battery_shows_the_count_and_loads_the_next_ad()
    {
        // The seed stores two batteries before the menu reads them, so the label starts at 2 and
        // one reward must give 3.
        using var m = MenuWorld.Start(seed: () => Prefs.SetInt("ostrevan_has_batteries", 2));
        m.World.Step(2);
        Assert.Equal("2", MenuWorld.LabelText("batteryUICountText"));
        m.Tap("ButtonTrapAd");
        Assert.True(MenuWorld.Shown("DialogWatchAd"));
        m.Tap("ButtonWatchAdYes");
        Assert.False(MenuWorld.Shown("DialogWatchAd"));

        var ad = Overlay(m, OverlayKind.Advertisement);
        Assert.NotNull(ad);
        // Four frames of one second carry the ad to its end. The next test closes after a single
        // second and earns nothing, so the length watched decides the reward.
        for (int i = 0; i < 4; i++) m.World.StepDt(1.0);
        ad!.Click("close");
        m.World.Step(3);

        // Both the stored number and the label are checked, because a reward could be saved
        // without refreshing the count on screen.
        Assert.Equal(3, Prefs.GetInt("ostrevan_has_batteries"));
        Assert.Equal("3", MenuWorld.LabelText("batteryUICountText"));
        Assert.True(Rewarded.HasAd, "closing the ad loads the next one");
    }

    [Fact]
    public void Closing_an_ad_before_its_end_grants_nothing()
    {
        using var m = MenuWorld.Start(seed: () => Prefs.SetInt("ostrevan_has_batteries", 2));
        m.World.Step(2);
        // Calls the controller directly, without the dialog, since only the early close matters
        // here.
        Rewarded.ShowAd();
        m.World.StepDt(1.0);
        Overlay(m, OverlayKind.Advertisement)!.Click("close");
        m.World.Step(3);
        Assert.Equal(2, Prefs.GetInt("ostrevan_has_batteries"));
    }

    [Fact]
    public void With_no_ad_ready_yes_only_closes_the_dialog()
    {
        using var m = MenuWorld.Start(modes: "no-fill");
        m.World.Step(2);
        // An empty answer is logged as a load error and leaves no ad, so the yes button below has
        // nothing to show.
        Assert.Contains(m.World.Errors, e => e == "Rewarded ad failed to load an ad with error : No fill.");
        m.Tap("ButtonTrapAd");
        m.Tap("ButtonWatchAdYes");
        Assert.False(MenuWorld.Shown("DialogWatchAd"));
        Assert.Null(Overlay(m, OverlayKind.Advertisement));
    }

    [Fact]
    public void An_ad_that_fails_to_open_is_released_and_another_is_loaded()
    {
        using var m = MenuWorld.Start(modes: "fail-open");
        m.World.Step(2);
        Rewarded.ShowAd();
        // These frames cover both the failure report and the answer to the load that follows it.
        m.World.Step(3);
        Assert.Contains(m.World.Errors, e => e.StartsWith("Rewarded ad failed to open full screen content with error : ", StringComparison.Ordinal));
        Assert.True(Rewarded.HasAd);
    }

    [Fact]
    public void A_load_answered_with_neither_ad_nor_error_is_logged()
    {
        using var m = MenuWorld.Start(modes: "null-load");
        m.World.Step(2);
        Assert.Contains(m.World.Errors, e => e == "Unexpected error: Rewarded load event fired with null ad and null error.");
        Assert.False(Rewarded.HasAd);
    }

    [Fact]
    public void The_service_starts_once_per_run_across_scene_loads()
    {
        using var m = MenuWorld.Start();
        m.World.Step(2);
        // The count is taken as a baseline, so the comparison measures only what the scene load
        // adds. A second start would log the adapter line again.
        int starts = m.World.Logs.Count(l => l.Message == "Adapter LocalAds is Ready");
        SceneManager.LoadScene(0);
        m.World.Step(4);
        Assert.Equal(starts, m.World.Logs.Count(l => l.Message == "Adapter LocalAds is Ready"));
        Assert.True(AdsController.IsInitialized);
    }

    [Fact]
    public void A_failed_start_is_logged_and_tried_again_at_the_next_scene_start()
    {
        // The first run exists only to store a consent that the restarted, offline run can find.
        var m = MenuWorld.Start(modes: "regulated");
        try
        {
            m.World.Step(3);
            Overlay(m, OverlayKind.ConsentForm)!.Click("consent");
            m.World.Step(2);

            // Consent was given in an earlier run; this one has no network.
            m = m.Restart(modes: "regulated,offline");
            m.World.Step(3);
            const string failed = "Initialization of the advertising service failed.";
            // The start at step 4 fails; the consent update's own failure then tries once more.
            int tries = m.World.Errors.Count(e => e == failed);
            Assert.Equal(2, tries);
            // A failed start leaves the value at null, the same as never having started, which
            // allows the later attempt.
            Assert.Null(AdsController.IsInitialized);

            SceneManager.LoadScene(0);
            m.World.Step(4);
            // Only an increase is required, so the test does not fix how many attempts one scene
            // start makes.
            Assert.True(m.World.Errors.Count(e => e == failed) > tries, "the next scene start tries again");
        }
        finally
        {
            m.Dispose();
        }
    }
}
