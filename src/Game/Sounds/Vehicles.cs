using Engine.Audio;

namespace NightDesk.Sounds;

/// <summary>The car and the fuel can.</summary>
internal static class Vehicles
{
    const float IdleFiring = 28f; // four cylinders at 840 rpm; 56 firings make the 2 s loop whole

    /// <summary>One cylinder's bang through the exhaust; each of the four sounds a little different.</summary>
    static float[] Firing(int cylinder) =>
        Synth.Mix(Synth.BrownNoise(0.06, 500 + cylinder).LowPass(450f), Synth.Sine(0.06, 70f, 45f).Gain(0.5f))
            .Decay(0.012f, 0.001f).Gain(cylinder switch { 0 => 1f, 1 => 0.85f, 2 => 0.95f, _ => 0.8f });

    static float[] Run(float[] impulses) =>
        Synth.Mix(Synth.Trigger(impulses, Firing(0)), Synth.Trigger(impulses, Firing(1)).Gain(0.3f)).LowPass(900f);

    /// <summary>The idle loop; pitch it up for revs.</summary>
    public static float[] EngineIdle()
    {
        const double Length = 2.0, PreRoll = 1.0;
        var s = Synth.Silence(Length + PreRoll);
        int firings = (int)Math.Round((Length + PreRoll) * IdleFiring);
        float[][] cylinders = [Firing(0), Firing(1), Firing(2), Firing(3)];
        for (int k = 0; k < firings; k++) s.Add(cylinders[k % 4], k / (double)IdleFiring);
        s.Add(Synth.Saw(Length + PreRoll, IdleFiring).LowPass(160f).Gain(0.25f));
        s = s.LowPass(1000f).Saturate(2f);
        return s[^Synth.Frames(Length)..].Normalize(0.8f);
    }

    /// <summary>The starter cranking, the engine catching and revving, then settling to idle.</summary>
    public static float[] EngineStart()
    {
        var crank = Synth.Saw(0.9, 150f, 185f).LowPass(900f).Multiply(Synth.Square(0.9, 11f, 0.6f).Gain(0.5f).Offset(0.5f))
            .Shape((0f, 0f), (0.05f, 1f), (0.8f, 1f), (0.9f, 0f));
        var catchUp = Run(Synth.PulseTrain(0.55, 10f, 48f, 0.15f, 510));
        var settle = Run(Synth.PulseTrain(0.7, 48f, IdleFiring, 0.05f, 511));
        return Synth.Silence(2.0).Add(crank, 0.0, 0.4f).Add(catchUp, 0.75, 1.2f).Add(settle, 1.3, 1f)
            .Saturate(2f).Normalize(0.85f);
    }

    /// <summary>Key off: the firing slows and stops with a last shudder.</summary>
    public static float[] EngineStop()
    {
        var slowing = Run(Synth.PulseTrain(0.9, IdleFiring, 5f, 0.1f, 520)).Shape((0f, 1f), (0.9f, 0.2f));
        return Synth.Silence(1.2).Add(slowing).Add(Props.Thump(0.3, 45f, 0.06f, 521), 0.85, 0.5f).Saturate(1.5f).Normalize(0.8f);
    }

    /// <summary>Fuel glugging out of a can: a steady stream with bubbles rising through it.</summary>
    public static float[] FuelPour()
    {
        const double Length = 3.0, Fade = 0.4;
        var rng = new Random(530);
        var s = Synth.PinkNoise(Length + Fade, 531).BandPass(1100f, 0.8f).Gain(0.3f)
            .Multiply(Synth.Sine(Length + Fade, 2.3f).Gain(0.2f).Offset(0.8f));
        for (int i = 0; i < 120; i++)
        {
            float hz = 220f + 500f * (float)rng.NextDouble();
            var bubble = Synth.Sine(0.04, hz, hz * 2.2f).Decay(0.01f, 0.001f);
            s.Add(bubble, rng.NextDouble() * (Length + Fade - 0.04), 0.2f + 0.5f * (float)rng.NextDouble());
        }
        return s.LowPass(3500f).Seamless(Fade).Normalize(0.7f);
    }

    /// <summary>Tyres sliding on asphalt: a squeal that wavers over hiss; loops.</summary>
    public static float[] TyreScreech()
    {
        const double Length = 2.0, Fade = 0.3;
        var squeal = Synth.Mix(
                Synth.Saw(Length + Fade, 1150f).BandPass(1200f, 6f),
                Synth.Saw(Length + Fade, 1730f).BandPass(1750f, 6f).Gain(0.5f))
            .Multiply(Synth.Sine(Length + Fade, 5.5f).Gain(0.25f).Offset(0.75f));
        var hiss = Synth.WhiteNoise(Length + Fade, 540).BandPass(2500f, 0.7f).Gain(0.3f);
        return Synth.Mix(squeal, hiss).Saturate(1.5f).Seamless(Fade).Normalize(0.7f);
    }

    /// <summary>Police sirens far off: two wailing tones rising and falling out of step, with a faint echo.</summary>
    public static float[] PoliceSirens()
    {
        const double Length = 8.0;
        var rng = new Random(550);
        float[] Wail(float low, float high, double period, double offset)
        {
            var s = Synth.Silence(Length);
            for (double t = -offset; t < Length; t += period)
            {
                var up = Synth.Sine(period / 2, low, high);
                var down = Synth.Sine(period / 2, high, low);
                var cycle = Synth.Concat(up, down).Gain(0.5f);
                if (t >= 0) s.Add(cycle, t);
            }
            return s;
        }
        var a = Wail(620f, 1250f, 2.4, 0.0);
        var b = Wail(700f, 1400f, 2.9, 0.7 + rng.NextDouble() * 0.2);
        var dry = Synth.Mix(a, b.Gain(0.7f)).LowPass(2200f);
        var echo = Synth.Silence(Length).Add(dry, 0.21, 0.35f);
        return Synth.Mix(dry, echo).FadeIn(1.5).FadeOut(1.5).Normalize(0.6f);
    }

    const float DieselFiring = 18f; // a big six ticking over slowly

    static float[] DieselBang(int cylinder) =>
        Synth.Mix(Synth.BrownNoise(0.09, 600 + cylinder).LowPass(300f), Synth.Sine(0.09, 48f, 30f).Gain(0.7f))
            .Decay(0.02f, 0.002f).Gain(cylinder % 2 == 0 ? 1f : 0.8f);

    /// <summary>Loop: the truck's diesel at idle, lower and rougher than the car.</summary>
    public static float[] TruckRunning()
    {
        const double Length = 2.0, PreRoll = 1.0;
        var s = Synth.Silence(Length + PreRoll);
        int firings = (int)Math.Round((Length + PreRoll) * DieselFiring);
        for (int k = 0; k < firings; k++) s.Add(DieselBang(k % 6), k / (double)DieselFiring);
        s.Add(Synth.Saw(Length + PreRoll, DieselFiring * 2f).LowPass(120f).Gain(0.3f));
        s.Add(Synth.PinkNoise(Length + PreRoll, 612).BandPass(900f, 1.5f).Gain(0.05f));
        s = s.LowPass(800f).Saturate(2.5f);
        return s[^Synth.Frames(Length)..].Normalize(0.8f);
    }

    /// <summary>The starter grinding, the diesel coughing into life and settling.</summary>
    public static float[] TruckStart()
    {
        var crank = Synth.Saw(1.2, 95f, 120f).LowPass(700f).Multiply(Synth.Square(1.2, 7f, 0.55f).Gain(0.5f).Offset(0.5f))
            .Shape((0f, 0f), (0.05f, 1f), (1.1f, 1f), (1.2f, 0f));
        var cough = Synth.Silence(1.2);
        for (int k = 0; k < 14; k++) cough.Add(DieselBang(k % 6), 0.08 * k + 0.002 * k * k, 1.2f - 0.04f * k);
        return Synth.Silence(2.6).Add(crank, 0.0, 0.5f).Add(cough, 1.0, 1f).Add(TruckRunning()[..Synth.Frames(1.0)], 1.6, 0.8f)
            .Saturate(2f).Normalize(0.85f);
    }
}
