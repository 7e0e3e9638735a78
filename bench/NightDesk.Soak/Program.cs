/*
 * Plays each chosen scene with each chosen seed, one run after another, and prints what went wrong
 * and how far the heap grew. Main reads and checks the options first, then fills the process
 * caches, then loops over the runs while keeping totals for the closing line. The exit code is 0
 * when all runs were clean, 1 when one had a fault and 2 when the options were refused.
 */
using System.Diagnostics;
using NightDesk.Scenes;
using Game.Tests;

namespace NightDesk.Soak;

/// <summary>
/// The long soak: every registered scene (or the ones asked for) played at random for each seed,
/// with a line per run and a closing summary. Exit code 1 when any run saw a fault.
/// </summary>
public static class Program
{
    const string Usage = """
        usage: NightDesk.Soak [--scenes 0,1] [--seeds 1-20 | --seeds 3,7] [--frames 36000] [--warm-up 1800]
          --scenes   build indices to soak (default: every registered scene)
          --seeds    seeds to run, a range or a list (default: 1-5); the seed modulo 3 picks the store: 0 first run, 1 played, 2 checkpoint
          --frames   frames per run, at 60 a second of game time (default: 36000, ten minutes)
          --warm-up  frames before the heap is first sampled (default: 1800)
        """;

    public static int Main(string[] args)
    {
        int[] scenes = SceneRegistry.All.Select(b => b.Index).ToArray();
        int[] seeds = [1, 2, 3, 4, 5];
        long frames = 36000, warmUp = 1800;
        try
        {
            for (int i = 0; i < args.Length; i++)
            {
                // Moves i on to the value, so the loop doesn't read it as an option. When the
                // value is missing, i hasn't moved and the message still names the option.
                string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--scenes": scenes = Numbers(Next()); break;
                    case "--seeds": seeds = Numbers(Next()); break;
                    case "--frames": frames = long.Parse(Next()); break;
                    case "--warm-up": warmUp = long.Parse(Next()); break;
                    case "--help" or "-h": Console.WriteLine(Usage); return 0;
                    default: throw new ArgumentException($"unknown argument {args[i]}");
                }
            }
            // Checked before any run starts, so a mistyped index stops the program at once rather
            // than partway through a long soak.
            foreach (var s in scenes)
                if (SceneRegistry.All.All(b => b.Index != s)) throw new ArgumentException($"no scene is registered at index {s}");
            if (frames < 1 || warmUp < 0) throw new ArgumentException("--frames must be positive and --warm-up not negative");
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }

        // Done ahead of the clock and the loops, so this work counts neither in the printed time
        // nor in the first run's heap growth.
        SceneStart.FillProcessCaches();
        int faulty = 0, runs = 0;
        // Growth can be negative when the heap shrank, so the maximum starts from the lowest value
        // instead of zero.
        long allFrames = 0, worstGrowth = long.MinValue;
        var clock = Stopwatch.StartNew();
        foreach (var scene in scenes)
            foreach (var seed in seeds)
            {
                // Scene 1 with seed 5 starts from store 2 (5 % 3) and plays with random seed 39596
                // (5 * 7919 + 1), so scenes sharing a seed still play differently.
                var report = new TestKit.Soak(() => SceneStart.Start(scene, (StoredState)(seed % 3)), seed * 7919 + scene).Run(frames, warmUp);
                runs++;
                allFrames += report.Frames;
                long growth = report.HeapAtEnd - report.HeapAfterWarmUp;
                worstGrowth = Math.Max(worstGrowth, growth);
                Console.WriteLine($"scene {scene} {report}");
                if (!report.Clean) faulty++;
                // The ten lines are shared by the four lists in this order, so many unhandled
                // exceptions can crowd out the falls.
                foreach (var line in report.Unhandled.Concat(report.Errors).Concat(report.BadTransforms).Concat(report.Falls).Take(10))
                    Console.WriteLine("    " + line.Replace("\n", "\n    "));
                foreach (var line in report.WarningSamples) Console.WriteLine("    warning: " + line);
            }
        Console.WriteLine($"{runs} runs, {allFrames} frames in {clock.Elapsed.TotalSeconds:0.0} s; {faulty} with faults; " +
                          $"largest heap growth after warm-up {worstGrowth / 1024} KB");
        return faulty == 0 ? 0 : 1;
    }

    /// <summary>"1-5" or "1,3,8".</summary>
    static int[] Numbers(string text)
    {
        // A dash at position 0 is a minus sign, not a range, so "-3" goes to the list branch.
        var dash = text.IndexOf('-');
        if (dash > 0)
        {
            int from = int.Parse(text[..dash]), to = int.Parse(text[(dash + 1)..]);
            if (to < from) throw new ArgumentException($"empty range {text}");
            return Enumerable.Range(from, to - from + 1).ToArray();
        }
        // Empty entries are dropped and spaces trimmed, so "3, 7," gives 3 and 7.
        return text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(int.Parse).ToArray();
    }
}
