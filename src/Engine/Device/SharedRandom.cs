using System.Security.Cryptography;

namespace Engine;

/// <summary>
/// The one random generator of the game. <see cref="Seed"/> makes every later draw repeatable: the
/// same seed gives the same sequence on every machine and runtime version (the generator is our own,
/// xoshiro128**). <see cref="Instance"/> stays the same object across reseeding, so callers may keep it.
/// Main thread only.
/// </summary>
public static class SharedRandom
{
    private static readonly Xoshiro128 s_generator = new(NewSeed());
    private static readonly Random s_instance = new SharedRandomAdapter();

    /// <summary>A <see cref="Random"/> view of the shared generator for APIs that need one.</summary>
    public static Random Instance => s_instance;

    /// <summary>The seed of the current sequence (the last <see cref="Seed"/>, or the one drawn at start-up).</summary>
    public static int currentSeed { get; private set; }

    public static void Seed(int seed) { currentSeed = seed; s_generator.Reseed(seed); }

    /// <summary>Starts a fresh, unpredictable sequence.</summary>
    public static void Reseed() => Seed(NewSeed());

    /// <summary>Integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : (int)(minInclusive + s_generator.NextBelow((uint)((long)maxExclusive - minInclusive)));

    /// <summary>Float in [min, max).</summary>
    public static float Range(float min, float max) => min + value * (max - min);

    /// <summary>Float in [0, 1).</summary>
    public static float value => s_generator.NextFloat();

    /// <summary>Double in [0, 1).</summary>
    public static double NextDouble() => s_generator.NextDouble();

    private static int NewSeed()
    {
        int seed = RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue);
        currentSeed = seed;
        return seed;
    }

    private sealed class SharedRandomAdapter : Random
    {
        // The base class's own state is never used; every draw comes from the shared generator.
        public SharedRandomAdapter() : base(0) { }
        public override int Next() => (int)s_generator.NextBelow(int.MaxValue);
        public override int Next(int maxValue)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
            return maxValue == 0 ? 0 : (int)s_generator.NextBelow((uint)maxValue);
        }
        public override int Next(int minValue, int maxValue)
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
            return Range(minValue, maxValue);
        }
        public override double NextDouble() => s_generator.NextDouble();
        public override float NextSingle() => s_generator.NextFloat();
        protected override double Sample() => s_generator.NextDouble();
        public override void NextBytes(byte[] buffer) => NextBytes(buffer.AsSpan());
        public override void NextBytes(Span<byte> buffer)
        {
            for (int i = 0; i < buffer.Length; i++) buffer[i] = (byte)s_generator.NextUInt();
        }
        public override long NextInt64() => (long)(((ulong)s_generator.NextUInt() << 32 | s_generator.NextUInt()) >> 1);
        public override long NextInt64(long maxValue) => NextInt64(0, maxValue);
        public override long NextInt64(long minValue, long maxValue)
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
            ulong range = (ulong)(maxValue - minValue);
            if (range == 0) return minValue;
            // Rejection sampling keeps the draw unbiased.
            ulong limit = ulong.MaxValue - ulong.MaxValue % range;
            ulong r;
            do r = (ulong)s_generator.NextUInt() << 32 | s_generator.NextUInt(); while (r >= limit);
            return minValue + (long)(r % range);
        }
    }
}
