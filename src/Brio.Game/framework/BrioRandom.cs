namespace Brio.Game;

/// <summary>
/// The one source of the game's random draws, seeded at each start, so that one save and one seed play the same
/// run again. A subsystem whose draws should not shift the world's takes its own <see cref="Stream"/>.
/// </summary>
public static class BrioRandom
{
    private const int IdSalt = 0x1D5;

    private static Random world = new(0);
    private static Random? ids;
    private static bool idsFromSeed;

    /// <summary>The seed of this run.</summary>
    public static int Seed { get; private set; }

    /// <summary>
    /// Starts the draws again from <paramref name="seed"/>. With <paramref name="idsFromSeed"/> new ids (the
    /// player's) come from the seed too, so a replayed new save stores the same id; otherwise they are unique.
    /// </summary>
    public static void Reset(int seed, bool idsFromSeed)
    {
        Seed = seed;
        world = new Random(seed);
        ids = null;
        BrioRandom.idsFromSeed = idsFromSeed;
    }

    /// <summary>A seed for a run that was given none: recorded with the run, so it can be played again.</summary>
    public static int DrawSeed() => Random.Shared.Next();

    /// <summary>A whole number from 0 up to <paramref name="maxExclusive"/> (excluded).</summary>
    public static int Next(int maxExclusive) => world.Next(maxExclusive);

    /// <summary>A number from 0 up to 1 (excluded).</summary>
    public static float NextSingle() => world.NextSingle();

    /// <summary>A draw of its own for one subsystem, made from this run's seed and <paramref name="salt"/>.</summary>
    public static Random Stream(int salt) => new(Mix(Seed, salt));

    /// <summary>32 hexadecimal digits, for a new player's id.</summary>
    public static string NewId()
    {
        if (!idsFromSeed) return Guid.NewGuid().ToString("N");
        Span<byte> bytes = stackalloc byte[16];
        (ids ??= Stream(IdSalt)).NextBytes(bytes);
        return Convert.ToHexStringLower(bytes);
    }

    // SplitMix64's finaliser: nearby seeds and salts give unrelated streams, the same on every run and machine.
    private static int Mix(int seed, int salt)
    {
        ulong z = ((ulong)(uint)seed << 32 | (uint)salt) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)(z ^ (z >> 31));
    }
}
