namespace Zentrile3D.Engine;

/// <summary>
/// The game's uniform random numbers. A float drawn in [a, b] may equal either bound; an integer drawn from a to b
/// excludes b. Seeded once per run (a seed of the command line or the clock), so a run can be repeated.
/// </summary>
public static class Rng
{
    static EngineSettings S => World.Current.Settings;
    static Random Random => S.Random;

    public static int Seed => S.Seed;

    public static void SetSeed(int seed)
    {
        S.Seed = seed;
        S.Random = new Random(seed);
    }

    /// <summary>A float in [min, max], both bounds included.</summary>
    public static float Range(float min, float max)
    {
        return FromStep(Random.Next(0, Steps + 1), min, max);
    }

    /// <summary>2^24 + 1 equally spaced values, so both ends are reachable.</summary>
    internal const int Steps = 1 << 24;

    internal static float FromStep(int step, float min, float max) => step >= Steps ? max : min + (max - min) * (step / (float)Steps);

    /// <summary>An integer from min to max − 1; when max ≤ min, min.</summary>
    public static int Range(int min, int max) => max <= min ? min : Random.Next(min, max);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
