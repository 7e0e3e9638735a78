/*
 * Plays restarts by building one world after another on the same preference path and checks what
 * consent and review state carries over. A world is disposed before the next one starts, so
 * anything the next one knows was read from disk. Service state has a file of its own, apart from
 * the game's keys, and without a preference path it ends with the run. RunShowsCard is one whole
 * run of the review flow, repeated to count the runs between cards.
 */
using Engine;
using static Engine.Tests.Services.ServiceFixtures;

namespace Engine.Tests.Services;

/// <summary>What the stand-ins remember between runs, in services.json beside the preference file.</summary>
public sealed class ServiceStateTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's files.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("nightdesk-services-").FullName;
    /// <summary>
    /// The file need not exist; its directory decides where services.json goes.
    /// </summary>
    string PrefsPath => Path.Combine(dir, "prefs.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Consent_given_on_the_form_survives_a_restart_and_a_reset_does_too()
    {
        using (var w = World("regulated", PrefsPath))
        {
            Consent.Update(new ConsentRequestParameters(), _ => { });
            w.Step();
            ConsentForm.LoadAndShowConsentFormIfRequired(_ => { });
            // No step is needed first: the form is up as soon as the call returns, and only its
            // answer waits for a step.
            w.Overlay()!.Click(ConsentForm.ConsentButton);
            w.Step();
        }
        Assert.True(File.Exists(Path.Combine(dir, "services.json")));

        using (var w = World("regulated", PrefsPath))
        {
            // Read before any update in this run, so it can only come from the stored state.
            Assert.Equal(ConsentStatus.Obtained, Consent.Status);
            Assert.True(Consent.IsConsentFormAvailable());
            Consent.Update(new ConsentRequestParameters(), _ => { });
            w.Step();
            // A new update must not turn a stored answer back into Required.
            Assert.Equal(ConsentStatus.Obtained, Consent.Status);
            Consent.Reset();
            Assert.Equal(ConsentStatus.Unknown, Consent.Status);
        }

        using (var w = World("regulated", PrefsPath))
        {
            // The reset was stored as well: status and form flag are both cleared, and the update
            // below asks for consent again.
            Assert.Equal(ConsentStatus.Unknown, Consent.Status);
            Assert.False(Consent.IsConsentFormAvailable());
            Consent.Update(new ConsentRequestParameters(), _ => { });
            w.Step();
            Assert.Equal(ConsentStatus.Required, Consent.Status);
        }
    }

    [Fact]
    public void Service_state_never_lands_among_the_game_keys()
    {
        using (var w = World("regulated", PrefsPath))
        {
            // Gives the preference file a key of its own, so the check below looks at a file with
            // real content.
            Prefs.SetInt("game_key", 1);
            Consent.Update(new ConsentRequestParameters(), _ => { });
            w.Step();
            ConsentForm.LoadAndShowConsentFormIfRequired(_ => { });
            w.Overlay()!.Click(ConsentForm.DeclineButton);
            w.Step();
        }

        var prefs = File.ReadAllText(PrefsPath);
        Assert.Contains("game_key", prefs);
        // The first letter is left out so that both "Consent" and "consent" would be found by this
        // case-sensitive search.
        Assert.DoesNotContain("onsent", prefs);
        Assert.Contains("Obtained", File.ReadAllText(Path.Combine(dir, "services.json")));
    }

    [Fact]
    public void Without_a_preference_file_nothing_is_written_and_a_restart_forgets()
    {
        using (var w = World("regulated"))
        {
            Consent.Update(new ConsentRequestParameters(), _ => { });
            w.Step();
            ConsentForm.LoadAndShowConsentFormIfRequired(_ => { });
            w.Overlay()!.Click(ConsentForm.ConsentButton);
            w.Step();
            Assert.Null(w.Hub().State.FilePath);
        }
        // With no file to read, this second world has nothing of the first one's answer.
        using var again = World("regulated");
        Assert.Equal(ConsentStatus.Unknown, Consent.Status);
    }

    [Fact]
    public void A_damaged_state_file_is_set_aside_and_the_run_starts_fresh()
    {
        // Written before the world is built, because the state is read as the run starts.
        File.WriteAllText(Path.Combine(dir, "services.json"), "{ not json");

        using var w = World("", PrefsPath);

        Assert.Equal(ConsentStatus.Unknown, Consent.Status);
        Assert.Contains(w.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("services.json"));
        Assert.Single(Directory.GetFiles(dir, "services.json.corrupt-*"));
    }

    /// <summary>Launches the review flow once in a new run; true when the card came up.</summary>
    bool RunShowsCard(Action<ServiceOverlay>? answer = null)
    {
        // Each call builds its own world on the shared path and so counts as one more run.
        using var w = World("review-card", PrefsPath);
        var request = new ReviewClient().RequestReviewFlow();
        w.Step();
        var launch = new ReviewClient().LaunchReviewFlow(request.GetResult());
        w.Step();
        var card = w.Overlay();
        if (card is null)
        {
            // With no card due, the launch finishes on the same step and reports nothing special.
            Assert.True(launch.IsDone);
            return false;
        }
        Assert.Equal(OverlayKind.ReviewCard, card.Kind);
        // The launch stays pending for as long as the card is up.
        Assert.False(launch.IsDone);
        (answer ?? (c => c.Click(ReviewClient.LaterButton)))(card);
        w.Step();
        Assert.True(launch.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, launch.Error);

        // Never twice in one run.
        var again = new ReviewClient().LaunchReviewFlow(request.GetResult());
        w.Step();
        // The same request result is launched again; it finishes without a card.
        Assert.Null(w.Overlay());
        Assert.True(again.IsDone);
        return true;
    }

    [Fact]
    public void The_review_card_shows_once_every_five_runs_and_never_after_a_rating()
    {
        var shown = new List<bool>();
        for (int run = 0; run < 6; run++) shown.Add(RunShowsCard());
        // Counting from 0, runs 0 and 5 show the card and the four between them do not.
        Assert.Equal(new[] { true, false, false, false, false, true }, shown);

        // Run 5 showed the card, so runs 6 to 9 pass without one and run 10 shows it again, this
        // time to be rated.
        for (int run = 0; run < 4; run++) RunShowsCard();
        Assert.True(RunShowsCard(c => c.Click(ReviewClient.RateButton)));
        // Runs 11 to 16 include run 15, when the card would have come back had it not been rated.
        for (int run = 0; run < 6; run++) Assert.False(RunShowsCard());
    }
}
