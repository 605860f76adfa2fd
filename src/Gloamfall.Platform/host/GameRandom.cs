namespace Gloamfall.Platform;

/// <summary>The game's door to the random source of the services in use (<see cref="GameServices.Random"/>).</summary>
public static class GameRandom
{
    private static RandomSource Source => GameServices.Current.Random;

    /// <summary>The seed last given.</summary>
    public static int Seed => Source.Seed;

    public static void InitState(int seed) => Source.InitState(seed);

    public static uint NextUInt() => Source.NextUInt();

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Source.Value;

    /// <summary>An integer in [min, max); min itself when min ≥ max.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);
}
