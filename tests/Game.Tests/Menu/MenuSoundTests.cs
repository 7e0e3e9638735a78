/*
 * Measures the menu's mixed audio output to check that sound plays and that the volume slider can
 * mute it.
 */
using Engine;

namespace Game.Tests.Menu;

public class MenuSoundTests
{
    // Loudest sample the menu sends to the device over a few frames.
    static float Peak(MenuWorld m, int frames)
    {
        var mixer = m.World.Context.Audio;
        // This first read throws away samples already waiting, so the peak covers only the frames
        // stepped next.
        mixer.ReadSamples(new float[1 << 16]);
        m.World.Step(frames);
        var buffer = new float[1 << 16];
        int n = mixer.ReadSamples(buffer);
        float peak = 0f;
        for (int i = 0; i < n; i++) peak = MathF.Max(peak, MathF.Abs(buffer[i]));
        return peak;
    }

    [Fact]
    public void The_night_is_heard_behind_the_menu_and_the_volume_slider_at_0_silences_it()
    {
        using var m = MenuWorld.Start();
        m.World.Context.Audio.OutputAttached = true;
        Assert.True(Peak(m, 20) > 0.001f, "the menu plays its night sound");
        m.Tap("ButtonOptions");
        MenuWorld.Find<Slider>("SliderSound").Value = 0f;
        // Exact zero is required, not merely a quiet signal.
        Assert.Equal(0f, Peak(m, 20));
    }
}
