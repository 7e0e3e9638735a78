using Engine.Audio;

namespace NightDesk.Sounds;

/// <summary>Footstep recipes: each variation is the same step with its own seed and a nudge in tone.</summary>
internal static class Footsteps
{
    /// <summary>Rubber on grit: a dull heel, then a dry scrape with loose stones in it.</summary>
    public static float[] Asphalt(int v)
    {
        float tone = 1f + 0.08f * (v - 1);
        var heel = Synth.PinkNoise(0.12, 10 + v).BandPass(260f * tone, 1.2f).Decay(0.025f, 0.003f);
        var scrape = Synth.WhiteNoise(0.18, 20 + v).Filter(FilterKind.Band, 2600f * tone, 1800f * tone, 1.1f)
            .Shape((0f, 0f), (0.02f, 1f), (0.07f, 0.5f), (0.18f, 0f));
        var grit = Synth.Dust(0.2, 450f, 30 + v).HighPass(3000f).Decay(0.06f);
        return Synth.Silence(0.3).Add(heel).Add(scrape, 0.02, 0.35f).Add(grit, 0.01, 0.5f).Normalize(0.8f);
    }

    /// <summary>A soft, low thud that the pile swallows; barely any top end.</summary>
    public static float[] Carpet(int v)
    {
        float tone = 1f + 0.1f * (v - 1);
        var thud = Synth.BrownNoise(0.2, 40 + v).LowPass(320f * tone).Decay(0.04f, 0.006f);
        var brush = Synth.PinkNoise(0.16, 50 + v).BandPass(900f * tone, 0.8f).Shape((0f, 0f), (0.03f, 1f), (0.16f, 0f));
        return Synth.Mix(thud, brush.Gain(0.12f)).LowPass1(2500f).Normalize(0.55f);
    }

    /// <summary>A hard heel click with a short ring from the tile, over a small knock.</summary>
    public static float[] Tiles(int v)
    {
        float tone = 1f + 0.06f * (v - 1);
        var click = Synth.WhiteNoise(0.03, 60 + v).BandPass(3800f * tone, 1.6f).Decay(0.004f, 0.0005f);
        var ring = Synth.Mix(Synth.Sine(0.25, 2150f * tone).Gain(0.6f), Synth.Sine(0.25, 3370f * tone).Gain(0.3f)).Decay(0.045f);
        var knock = Synth.BrownNoise(0.1, 70 + v).LowPass(400f).Decay(0.02f, 0.002f);
        return Synth.Mix(click, ring.Gain(0.12f), knock.Gain(0.6f)).Normalize(0.8f);
    }

    /// <summary>The killer's boots: heavier, slower and lower than the player's, with a scuff of grit.</summary>
    public static float[] Killer(int v)
    {
        float tone = 1f + 0.07f * (v - 1);
        var stomp = Synth.Mix(Synth.BrownNoise(0.35, 80 + v).LowPass(170f * tone).Gain(1.4f), Synth.Sine(0.35, 85f * tone, 55f * tone))
            .Decay(0.07f, 0.004f).Saturate(1.8f);
        var heel = Synth.WhiteNoise(0.05, 90 + v).BandPass(1300f * tone, 1.4f).Decay(0.008f);
        var grit = Synth.Dust(0.25, 250f, 100 + v).HighPass(2500f).Decay(0.08f);
        return Synth.Silence(0.45).Add(stomp).Add(heel, 0.0, 0.5f).Add(grit, 0.02, 0.25f).Normalize(0.95f);
    }
}
