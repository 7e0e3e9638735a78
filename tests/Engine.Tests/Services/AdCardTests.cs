/*
 * Shows a rewarded ad, steps the world for a given time and checks the overlay's headline and its
 * progress, which reaches 1 after three seconds and stays there.
 */
using Engine;
using static Engine.Tests.Services.ServiceFixtures;

namespace Engine.Tests.Services;

public class AdCardTests
{
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(1.5, 0.5)]
    [InlineData(3.0, 1.0)]
    [InlineData(6.0, 1.0)]
    public void The_ad_card_shows_a_product_and_how_much_of_the_watch_time_has_run(double watched, double progress)
    {
        using var w = World();
        var ad = w.LoadRewarded();
        ad.Show(_ => { });
        var overlay = w.Overlay()!;
        Assert.False(string.IsNullOrWhiteSpace(overlay.Headline));
        Assert.True(System.Text.Ascii.IsValid(overlay.Headline), "the overlay font draws ASCII only");
        // 1.5 s makes six steps of 0.25 s, half of the three seconds.
        for (double t = 0; t < watched - 1e-9; t += 0.25) w.StepDt(0.25);
        Assert.Equal(progress, overlay.Progress!.Value, 3);
    }
}
