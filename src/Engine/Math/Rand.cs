/*
 * Draws random numbers from a generator held per thread, so Seed affects only the calling thread,
 * and a thread that never seeds starts from seed 0.
 */
namespace Engine;

/// <summary>The process-wide generator; a seed replays identically.</summary>
public static class Rand
{
    [ThreadStatic] static Random? generator;
    static Random Gen => generator ??= new Random(0);

    public static void Seed(int seed) => generator = new Random(seed);

    /// <summary>
    /// An empty or reversed range returns min without consuming a draw.
    /// </summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Gen.Next(min, maxExclusive);

    public static float Range(float min, float maxInclusive) => min + (float)Gen.NextDouble() * (maxInclusive - min);

    public static float Value => (float)Gen.NextDouble();
}
