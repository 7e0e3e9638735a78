using Engine.Audio;

namespace NightDesk.Sounds;

/// <summary>Doors, furniture, hand-held things and the small machines of the motel.</summary>
internal static class Props
{
    internal static float[] Click(float hz, int seed, float tau = 0.004f) =>
        Synth.WhiteNoise(0.05, seed).BandPass(hz, 2f).Decay(tau, 0.0005f);

    /// <summary>Stick-slip friction through a resonant body: hinges, screws, old wood.</summary>
    internal static float[] Creak(double seconds, float fromRate, float toRate, float body, int seed)
    {
        var slips = Synth.PulseTrain(seconds, fromRate, toRate, 0.25f, seed);
        var grain = Synth.WhiteNoise(0.004, seed + 1).Decay(0.001f);
        var rough = Synth.Trigger(slips, grain);
        return Synth.Mix(
            ((float[])rough.Clone()).BandPass(body, 9f),
            ((float[])rough.Clone()).BandPass(body * 1.9f, 12f).Gain(0.6f),
            rough.BandPass(body * 3.1f, 14f).Gain(0.3f));
    }

    /// <summary>Struck metal: inharmonic partials, the higher ones dying first.</summary>
    static float[] Clang(double seconds, float fundamental, float tau)
    {
        float[] ratios = [1f, 2.32f, 4.25f, 6.63f];
        var s = Synth.Silence(seconds);
        for (int i = 0; i < ratios.Length; i++)
            s.Add(Synth.Sine(seconds, fundamental * ratios[i]).Decay(tau / (1 + i), 0.001f).Gain(1f / (1 + i)));
        return s;
    }

    internal static float[] Thump(double seconds, float hz, float tau, int seed) =>
        Synth.Mix(Synth.BrownNoise(seconds, seed).LowPass(hz * 2f), Synth.Sine(seconds, hz * 1.3f, hz).Gain(0.7f)).Decay(tau, 0.003f);

    static float[] Whoosh(double seconds, float hz, int seed) =>
        Synth.PinkNoise(seconds, seed).Filter(FilterKind.Band, hz * 0.6f, hz * 1.4f, 0.8f).Shape((0f, 0f), ((float)seconds * 0.5f, 1f), ((float)seconds, 0f));

    public static float[] DoorOpen() => Synth.Silence(1.0)
        .Add(Click(2200f, 200), 0.0, 0.8f).Add(Click(1500f, 201), 0.05, 0.5f)
        .Add(Creak(0.5, 40f, 25f, 700f, 202).FadeIn(0.1).FadeOut(0.15), 0.1, 0.5f)
        .Add(Whoosh(0.7, 500f, 203), 0.15, 0.25f).Normalize(0.8f);

    public static float[] DoorClose() => Synth.Silence(0.8)
        .Add(Whoosh(0.25, 450f, 210), 0.0, 0.3f)
        .Add(Thump(0.5, 90f, 0.07f, 211), 0.22)
        .Add(Synth.WhiteNoise(0.2, 212).BandPass(260f, 2f).Decay(0.03f), 0.22, 0.8f)
        .Add(Click(2500f, 213), 0.25, 0.6f).Normalize(0.9f);

    /// <summary>A long, slow hinge creak that rises and sags as the door swings.</summary>
    public static float[] DoorCreak() => Creak(2.4, 18f, 45f, 620f, 220)
        .Shape((0f, 0f), (0.3f, 0.8f), (1.2f, 1f), (1.8f, 0.6f), (2.4f, 0f))
        .Add(Creak(2.4, 30f, 14f, 980f, 221).Shape((0f, 0f), (0.8f, 0.5f), (2.4f, 0f)), 0, 0.5f)
        .Normalize(0.75f);

    public static float[] MetalDoorOpen() => Synth.Silence(1.2)
        .Add(Click(1800f, 230, 0.01f), 0.0, 0.8f)
        .Add(Clang(0.8, 410f, 0.2f), 0.02, 0.35f)
        .Add(Creak(0.8, 60f, 35f, 1400f, 231).FadeIn(0.2).FadeOut(0.3), 0.2, 0.35f)
        .Normalize(0.8f);

    public static float[] MetalDoorClose() => Synth.Silence(1.6)
        .Add(Thump(0.8, 70f, 0.15f, 240), 0.0)
        .Add(Clang(1.5, 190f, 0.5f), 0.0, 0.6f)
        .Add(Clang(1.0, 530f, 0.25f), 0.01, 0.3f)
        .Add(Click(2000f, 241, 0.01f), 0.04, 0.6f).Saturate(1.5f).Normalize(0.9f);

    /// <summary>Runners rumbling in their track, ending on a knock.</summary>
    public static float[] DrawerSlide()
    {
        var roll = Synth.PinkNoise(0.6, 250).BandPass(650f, 1.5f).Multiply(Synth.Square(0.6, 23f, 0.4f).Gain(0.35f).Offset(0.65f));
        return Synth.Silence(0.8)
            .Add(roll.Shape((0f, 0f), (0.1f, 1f), (0.5f, 0.8f), (0.6f, 0f)))
            .Add(Thump(0.2, 160f, 0.03f, 251), 0.58, 0.8f)
            .Add(Click(1200f, 252, 0.008f), 0.58, 0.4f).Normalize(0.75f);
    }

    public static float[] WardrobeOpen() => Synth.Silence(1.1)
        .Add(Click(1400f, 260, 0.006f), 0.0, 0.5f)
        .Add(Creak(0.9, 25f, 40f, 480f, 261).Shape((0f, 0f), (0.2f, 1f), (0.9f, 0f)), 0.05, 0.7f)
        .Add(Whoosh(0.8, 350f, 262), 0.1, 0.3f).Normalize(0.75f);

    public static float[] WardrobeClose() => Synth.Silence(0.7)
        .Add(Creak(0.3, 35f, 25f, 520f, 270).FadeOut(0.1), 0.0, 0.4f)
        .Add(Thump(0.4, 120f, 0.05f, 271), 0.25)
        .Add(Synth.WhiteNoise(0.15, 272).BandPass(330f, 2.5f).Decay(0.03f), 0.25, 0.7f).Normalize(0.85f);

    /// <summary>A bunch of keys: small bright tings scattered over a third of a second.</summary>
    public static float[] KeyJingle()
    {
        var rng = new Random(280);
        var s = Synth.Silence(0.5);
        for (int i = 0; i < 8; i++)
        {
            float hz = 2800f + (float)rng.NextDouble() * 3200f;
            var ting = Synth.Mix(Synth.Sine(0.15, hz), Synth.Sine(0.15, hz * 1.47f).Gain(0.4f)).Decay(0.03f, 0.0005f);
            s.Add(ting, 0.02 + rng.NextDouble() * 0.3, 0.4f + 0.6f * (float)rng.NextDouble());
        }
        return s.Add(Synth.WhiteNoise(0.3, 281).HighPass(4000f).Decay(0.06f), 0.02, 0.1f).Normalize(0.7f);
    }

    /// <summary>Picking something up: a rustle and a light tap in the hand.</summary>
    public static float[] PickUp() => Synth.Silence(0.35)
        .Add(Synth.PinkNoise(0.25, 290).BandPass(1600f, 1f).Shape((0f, 0f), (0.05f, 1f), (0.25f, 0f)), 0.0, 0.5f)
        .Add(Thump(0.15, 200f, 0.02f, 291), 0.08, 0.7f).Normalize(0.7f);

    public static float[] UiClick() => Synth.Mix(Synth.Sine(0.04, 1900f, 1500f).Decay(0.007f, 0.0003f), Click(4000f, 300, 0.002f).Gain(0.4f))
        .FadeOut(0.005).Normalize(0.5f);

    /// <summary>Cover off, batteries out and in, cover snapped back.</summary>
    public static float[] BatteryChange()
    {
        float[] Snap(int seed) => Synth.Mix(Click(2600f, seed, 0.003f), Synth.Sine(0.05, 1250f).Decay(0.01f).Gain(0.3f));
        var slide = Synth.PinkNoise(0.2, 310).BandPass(2000f, 1.5f).Shape((0f, 0f), (0.05f, 1f), (0.2f, 0f));
        return Synth.Silence(0.9)
            .Add(Snap(311), 0.0).Add(slide, 0.1, 0.3f)
            .Add(Thump(0.1, 260f, 0.015f, 312), 0.35, 0.5f).Add(Thump(0.1, 240f, 0.015f, 313), 0.45, 0.5f)
            .Add(slide, 0.55, 0.25f).Add(Snap(314), 0.75, 1.2f).Normalize(0.7f);
    }

    /// <summary>The fuse pushed home, a crackle of sparks and a brief mains buzz.</summary>
    public static float[] FuseInsert()
    {
        var sparks = Synth.Dust(0.5, 1800f, 320).HighPass(2500f).Decay(0.12f);
        var buzz = Synth.Mix(Synth.Saw(0.5, 100f), Synth.Saw(0.5, 150f).Gain(0.5f)).LowPass(1800f).Decay(0.1f);
        return Synth.Silence(0.9)
            .Add(Click(1600f, 321, 0.006f), 0.0, 0.8f).Add(Thump(0.12, 220f, 0.015f, 322), 0.0, 0.5f)
            .Add(sparks, 0.05, 0.7f).Add(buzz, 0.05, 0.35f).Normalize(0.85f);
    }

    /// <summary>An old bell telephone: two rings, then quiet; the clip is one whole cycle and loops.</summary>
    public static float[] PhoneRing()
    {
        var bell = Synth.Mix(Synth.Sine(0.4, 1320f), Synth.Sine(0.4, 2140f).Gain(0.5f), Synth.Sine(0.4, 3410f).Gain(0.25f))
            .Multiply(Synth.Square(0.4, 20f, 0.5f).Gain(0.4f).Offset(0.6f)).FadeIn(0.01).FadeOut(0.04);
        return Synth.Silence(3.0).Add(bell).Add(bell, 0.6).Normalize(0.8f);
    }

    /// <summary>The handset dropped on its cradle, the bell giving a faint ting.</summary>
    public static float[] PhoneHangUp() => Synth.Silence(0.6)
        .Add(Thump(0.3, 140f, 0.04f, 330), 0.0)
        .Add(Click(1800f, 331, 0.008f), 0.01, 0.7f)
        .Add(Synth.Sine(0.5, 1320f).Decay(0.12f).Gain(0.06f), 0.02).Normalize(0.8f);

    /// <summary>The main breaker letting go: a heavy clunk and the building's hum dying away.</summary>
    public static float[] PowerCut()
    {
        var hum = Synth.Mix(Synth.Saw(1.4, 100f, 25f), Synth.Sine(1.4, 50f, 15f)).LowPass(600f).Shape((0f, 1f), (1.4f, 0f));
        return Synth.Silence(1.6)
            .Add(Thump(0.6, 55f, 0.12f, 340), 0.0)
            .Add(Clang(0.5, 300f, 0.06f), 0.0, 0.3f)
            .Add(Click(1500f, 341, 0.01f), 0.0, 0.6f)
            .Add(hum, 0.05, 0.35f).Saturate(1.3f).Normalize(0.9f);
    }

    /// <summary>A screwdriver turning a rusty bolt out of a grille: three squealing turns, then it drops loose.</summary>
    public static float[] VentBoltUnscrew()
    {
        var s = Synth.Silence(1.7);
        for (int turn = 0; turn < 3; turn++)
        {
            var squeal = Creak(0.32, 28f + 6f * turn, 38f + 6f * turn, 2300f + 150f * turn, 350 + turn).Shape((0f, 0f), (0.05f, 1f), (0.28f, 0.7f), (0.32f, 0f));
            s.Add(squeal, 0.05 + turn * 0.45, 0.8f);
        }
        return s.Add(Clang(0.4, 1700f, 0.08f), 1.4, 0.25f).Add(Click(3000f, 360, 0.005f), 1.4, 0.5f).Normalize(0.75f);
    }

    /// <summary>The bell over the office door: two struck bell notes a third apart, ringing out.</summary>
    public static float[] Chime() => Synth.Silence(2.2)
        .Add(Bell(1.8, 1318.5f), 0.0, 0.8f).Add(Bell(2.0, 1046.5f), 0.18, 0.7f).Normalize(0.7f);

    static float[] Bell(double seconds, float hz)
    {
        float[] ratios = [1f, 2.0f, 2.76f, 5.4f];
        var s = Synth.Silence(seconds);
        for (int i = 0; i < ratios.Length; i++)
            s.Add(Synth.Sine(seconds, hz * ratios[i]).Decay(0.9f / (1 + 1.5f * i), 0.002f).Gain(1f / (1 + i)));
        return s;
    }
}
