namespace Farm.Engine.Prefs;

/// <summary>Names for copies of a damaged file kept beside it: the time to the millisecond, and a number when that is taken.</summary>
internal static class SetAsideCopies
{
    private const int MaxTries = 1000;

    /// <summary>
    /// Moves or copies <paramref name="path"/> to the first free "&lt;path&gt;.damaged-&lt;time&gt;[-n]" and returns that name,
    /// or null with the reason when it could not.
    /// </summary>
    public static string? Place(string path, Action<string, string> place, out string failure)
    {
        var stem = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        failure = "";
        for (int n = 0; n < MaxTries; n++)
        {
            var name = n == 0 ? stem : $"{stem}-{n}";
            if (File.Exists(name)) continue;
            try
            {
                place(path, name);
                return name;
            }
            catch (IOException) when (File.Exists(name))
            {
                // Taken between the check and the move: try the next number.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
                return null;
            }
        }
        failure = $"{MaxTries} copies already carry this time";
        return null;
    }
}
