namespace Farm.Engine;

/// <summary>
/// The one seedable random source of a world. Floats lie in [0, 1] with both ends possible; integer ranges
/// exclude their upper bound; picks from n entries round r × (n − 1) to the nearest index, halves to even.
/// </summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed) { Seed = seed; _random = new Random(seed); }

    public int Seed { get; private set; }

    public void Reseed(int seed) { Seed = seed; _random = new Random(seed); }

    /// <summary>A uniform value in [0, 1], both ends included.</summary>
    public float Value => (float)(_random.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => RangeAt(Value, min, max);

    /// <summary>
    /// The float range at a given draw r in [0, 1]: min at 0, max at 1, never outside the two. Worked in double, as
    /// float rounding both overshot max (r = 1) and, for ends of very different size, never reached it.
    /// </summary>
    public static float RangeAt(float r, float min, float max)
    {
        if (r >= 1f) return max;
        if (!(r > 0f)) return min;
        float value = (float)(min + ((double)max - min) * r);
        return Math.Clamp(value, MathF.Min(min, max), MathF.Max(min, max));
    }

    /// <summary>A uniform integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>An index into <paramref name="count"/> entries by the game's pick rule; −1 when there are none.</summary>
    public int PickIndex(int count) => PickIndex(Value, count);

    /// <summary>
    /// Takes an entry picked by the pick rule out of <paramref name="items"/>; false when there is none. It draws
    /// even from an empty list, as <see cref="PickIndex(int)"/> does, so a seed's sequence does not depend on it.
    /// </summary>
    public bool TryTake<T>(List<T> items, out T taken)
    {
        int index = PickIndex(items.Count);
        if (index < 0)
        {
            taken = default!;
            return false;
        }
        taken = items[index];
        items.RemoveAt(index);
        return true;
    }

    /// <summary>The pick rule with a given r in [0, 1].</summary>
    public static int PickIndex(float r, int count)
    {
        if (count <= 0) return -1;
        int i = MathX.RoundToInt(r * (count - 1));
        return Math.Clamp(i, 0, count - 1);
    }
}
