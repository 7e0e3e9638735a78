using Engine;

namespace Game.Tests.Sounds;

/// <summary>What makes a clip unfit to play: nothing in it, NaN or infinity, no headroom, a click where it loops.</summary>
internal static class ClipAudit
{
    public const float PeakLimit = 0.98f;
    /// <summary>About −60 dB: a step at the loop point below this is not heard.</summary>
    const float InaudibleStep = 1e-3f;
    const double SeamWindow = 0.01;

    public static List<string> Faults(AudioClip clip, bool loops)
    {
        var faults = new List<string>();
        var s = clip.GetSamples();
        if (clip.Frames == 0)
        {
            faults.Add($"{clip.Name} has no samples");
            return faults;
        }
        int bad = 0;
        float peak = 0f;
        foreach (var x in s)
        {
            if (!float.IsFinite(x)) bad++;
            else peak = MathF.Max(peak, MathF.Abs(x));
        }
        if (bad > 0) faults.Add($"{clip.Name}: {bad} samples not finite");
        if (peak > PeakLimit) faults.Add($"{clip.Name}: peak {peak:0.000} above {PeakLimit}");
        if (peak < InaudibleStep) faults.Add($"{clip.Name}: silent (peak {peak:0.00000})");
        if (loops && bad == 0)
            for (int c = 0; c < clip.Channels; c++)
            {
                var (jump, allowed) = Seam(clip, c);
                if (jump > allowed) faults.Add($"{clip.Name} channel {c}: loop point jumps {jump:0.0000}, its steps around it are {allowed / 4f:0.0000}");
            }
        return faults;
    }

    /// <summary>
    /// The jump from the last sample to the first, and what a seamless loop allows there: four times
    /// the RMS step of the 10 ms on either side, so the seam is one more step of the same sound.
    /// </summary>
    public static (float Jump, float Allowed) Seam(AudioClip clip, int channel)
    {
        var s = clip.GetSamples();
        int ch = clip.Channels, n = clip.Frames;
        float At(int frame) => s[((frame % n + n) % n) * ch + channel];
        int w = Math.Max(1, Math.Min(n / 4, (int)(SeamWindow * clip.Frequency)));
        double sum = 0;
        int count = 0;
        for (int i = -w; i < w; i++)
        {
            if (i == -1) continue; // the seam's own step
            float d = At(i + 1) - At(i);
            sum += d * d;
            count++;
        }
        float rmsStep = (float)Math.Sqrt(sum / Math.Max(1, count));
        return (MathF.Abs(At(0) - At(n - 1)), 4f * rmsStep + InaudibleStep);
    }

    /// <summary>The start, in seconds, of the clip's loudest stretch of <paramref name="seconds"/>.</summary>
    public static float LoudestStart(AudioClip clip, double seconds)
    {
        var s = clip.GetSamples();
        int ch = clip.Channels, n = clip.Frames;
        int w = Math.Min(n, Math.Max(1, (int)(seconds * clip.Frequency)));
        double energy = 0, best = -1;
        int bestAt = 0;
        for (int i = 0; i < n; i++)
        {
            for (int c = 0; c < ch; c++) energy += s[i * ch + c] * (double)s[i * ch + c];
            if (i >= w)
                for (int c = 0; c < ch; c++) energy -= s[(i - w) * ch + c] * (double)s[(i - w) * ch + c];
            if (i >= w - 1 && energy > best) { best = energy; bestAt = i - w + 1; }
        }
        return (float)bestAt / clip.Frequency;
    }
}
