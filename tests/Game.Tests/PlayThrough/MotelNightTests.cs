namespace Game.Tests.PlayThrough;

/// <summary>The night's spine: a fresh motel night from the intro to the power cut, as a player plays it.</summary>
public sealed class MotelNightTests
{
    [Fact]
    public void A_fresh_night_is_played_from_the_intro_through_every_objective_to_the_power_cut()
    {
        using var w = MotelNight.ToPowerCut();
        Assert.True(!w.Errors.Any(), string.Join("\n", w.Errors));
    }
}
