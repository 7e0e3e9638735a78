/*
 * Checks three small scripted behaviours, with a fresh test world for each case. The audio
 * fall-off is read straight from its curve without playing a sound, the turning bar is measured
 * after a second of simulated time, and the button is driven by direct calls and judged by its
 * position and material.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Ending;

/// <summary>The small props the ending's police cars use (the turning light bar, the sirens' fall-off), and the push button.</summary>
public sealed class SmallPropsTests
{
    /// <summary>
    /// 15 m lies a quarter of the way from 5 to 45, since (15 - 5) / 40 = 0.25. The 2 m and 80 m
    /// rows fall outside the range and must give the end values.
    /// </summary>
    [Theory]
    // distance from the source → volume, for a source heard from 5 m to 45 m
    [InlineData(5f, 1f)]
    [InlineData(15f, 0.35f)]
    [InlineData(45f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(80f, 0f)]
    public void A_realistic_fall_off_is_full_near_a_third_a_quarter_out_and_silent_at_the_far_end(float distance, float volume)
    {
        using var w = TestWorld.Build(_ => { });
        var source = new GameObject("Siren").AddComponent<AudioSource>();
        source.MinDistance = 5f;
        source.MaxDistance = 45f;
        source.RealisticRolloff();
        Assert.Equal(AudioRolloff.Custom, source.Rolloff);
        Assert.Equal(volume, source.CustomRolloff!.Evaluate(distance), 3);
        Assert.Equal(0f, source.DopplerLevel);
        Assert.Equal(60f, source.Spread);
    }

    [Fact]
    public void The_light_bar_turns_at_its_speed_about_its_own_axis()
    {
        using var w = TestWorld.Build(_ =>
        {
            var car = new GameObject("Car");
            // The parent is tipped by 90° so that the bar's own Y axis differs from the world's; a
            // turn about the world axis would fail the local check.
            car.Transform.Rotation = Rot.Euler(0f, 0f, 90f);
            var bar = new GameObject("Bar");
            bar.Transform.SetParent(car.Transform, false);
            bar.AddComponent<Rotate>().speed = new Vector3(0f, 90f, 0f);
        });
        w.StepSeconds(1.0);
        var bar = GameObject.Find("Bar")!.Transform;
        // 90° per second for one second gives 90°; the 2° allow for frame timing.
        Assert.InRange(Rot.Angle(Rot.Euler(0f, 90f, 0f), bar.LocalRotation), 0f, 2f);
    }

    [Fact]
    public void The_button_sinks_once_when_pressed_and_comes_back_when_released_even_unpressed()
    {
        using var w = TestWorld.Build(_ =>
        {
            var go = new GameObject("Mygtukas");
            go.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
            go.AddComponent<MeshRenderer>();
            var b = go.AddComponent<Mygtukas>();
            b.mygtukasMatIjungta = new Material("pressed");
            b.mygtukasMatIsjungta = new Material("released");
        });
        w.Step();
        var button = GameObject.Find("Mygtukas")!.GetRequiredComponent<Mygtukas>();
        var start = button.Transform.LocalPosition;
        button.IjungtiMygtuka();
        button.IjungtiMygtuka();
        Assert.True(button.IsPressed);
        // Two presses, yet the offset is one PushDepth: a repeated press must not add to it.
        Assert.Equal(start.X + Mygtukas.PushDepth, button.Transform.LocalPosition.X, 6);
        Assert.Equal("pressed", button.GetRequiredComponent<MeshRenderer>().Material!.Name);
        button.IsjungtiMygtuka();
        Assert.Equal(start, button.Transform.LocalPosition);
        Assert.Equal("released", button.GetRequiredComponent<MeshRenderer>().Material!.Name);
        // A release with nothing pressed must not move the button past its start.
        button.IsjungtiMygtuka();
        Assert.False(button.IsPressed);
        Assert.Equal(start, button.Transform.LocalPosition);
    }
}
