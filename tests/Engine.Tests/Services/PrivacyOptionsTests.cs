/*
 * Checks when the privacy options form opens and how long its answer lasts. The first test updates
 * consent, asks for the form, then either reads the error it was given or declines on the overlay.
 * The second builds three worlds in turn on one preference path, each disposed before the next, so
 * that only stored state can pass between them.
 */
using Engine;
using static Engine.Tests.Services.ServiceFixtures;

namespace Engine.Tests.Services;

public class PrivacyOptionsTests
{
    [Theory]
    [InlineData("", false, "Privacy options are not available.", false)]
    [InlineData("regulated", false, null, true)]
    [InlineData("regulated", true, null, true)]
    [InlineData("regulated,form-fail", true, "The consent form could not be loaded.", false)]
    public void The_privacy_form_shows_whenever_a_form_is_available_consent_already_given_included(string modes, bool answeredBefore, string? error, bool shows)
    {
        using var w = World(modes);
        if (answeredBefore)
        {
            // Set before the update, as if an earlier run had stored an answer; the form must open
            // all the same.
            var s = w.Hub().State;
            s.ConsentObtained = true;
        }
        Consent.Update(new ConsentRequestParameters(), _ => { });
        w.Step();
        var answers = new List<FormError?>();

        ConsentForm.ShowPrivacyOptionsForm(answers.Add);
        w.Step(2);

        // A null overlay does not match the pattern either, so this also covers nothing being
        // shown.
        Assert.Equal(shows, w.Overlay() is { Kind: OverlayKind.ConsentForm });
        if (!shows)
        {
            Assert.Equal(error, Assert.Single(answers)?.Message);
            return;
        }
        Assert.Empty(answers);
        w.Overlay()!.Click(ConsentForm.DeclineButton);
        w.Step(2);
        Assert.Null(Assert.Single(answers));
        // Declining is an answer too: the status becomes Obtained, while ConsentGiven holds which
        // answer it was.
        Assert.Equal(ConsentStatus.Obtained, Consent.Status);
        Assert.False(w.Hub().State.ConsentGiven);
    }

    [Fact]
    public void The_answer_given_is_kept_across_runs_and_forgotten_by_a_reset()
    {
        var dir = Directory.CreateTempSubdirectory("nightdesk-privacy-");
        try
        {
            var prefs = Path.Combine(dir.FullName, "prefs.json");
            using (var w = World("regulated", prefs))
            {
                Consent.Update(new ConsentRequestParameters(), _ => { });
                w.Step();
                ConsentForm.LoadAndShowConsentFormIfRequired(_ => { });
                w.Step();
                w.Overlay()!.Click(ConsentForm.ConsentButton);
                w.Step();
            }
            using (var w = World("regulated", prefs))
            {
                Assert.True(w.Hub().State.ConsentGiven);
                Consent.Reset();
                Assert.False(w.Hub().State.ConsentGiven);
            }
            // A third run shows that the reset itself was stored and did not only change memory.
            using (var w = World("regulated", prefs))
                Assert.False(w.Hub().State.ConsentGiven);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
