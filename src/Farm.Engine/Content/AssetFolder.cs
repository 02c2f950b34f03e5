namespace Farm.Engine.Content;

/// <summary>Finds the game's <c>assets</c> folder: beside the program when installed, at the repository root in development.</summary>
public static class AssetFolder
{
    public const string Name = "assets";

    /// <summary>
    /// Walks up from <paramref name="startDirectory"/> (the program's folder by default) and returns the first
    /// <c>assets</c> folder found, or null when there is none up to the file-system root.
    /// </summary>
    public static string? Find(string? startDirectory = null)
    {
        var dir = new DirectoryInfo(startDirectory ?? AppContext.BaseDirectory);
        for (; dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, Name);
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
