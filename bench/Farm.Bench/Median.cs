namespace Farm.Bench;

/// <summary>The middle value of a few measurements: one disturbed round moves it far less than it moves the mean.</summary>
internal static class Median
{
    public static double Of(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
