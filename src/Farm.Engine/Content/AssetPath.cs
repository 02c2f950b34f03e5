namespace Farm.Engine.Content;

/// <summary>
/// Turns a content path such as "hub/farmer" into a file under a content folder. Only plain relative
/// paths are accepted: no "..", ".", empty segments, rooted paths, backslashes, drive letters or
/// control characters, so a path that comes from data can never reach a file outside the folder.
/// </summary>
public static class AssetPath
{
    /// <returns>True with the full file path, or false with the reason the path was refused.</returns>
    public static bool TryResolve(string folder, string path, string extension, out string fullPath, out string error)
    {
        fullPath = "";
        if (!IsSafe(path, out error)) return false;
        var relative = path.EndsWith(extension, StringComparison.OrdinalIgnoreCase) ? path : path + extension;
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            error = "it leaves the content folder";
            return false;
        }
        fullPath = full;
        return true;
    }

    private static bool IsSafe(string path, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(path)) { error = "it is empty"; return false; }
        foreach (var c in path)
        {
            if (char.IsControl(c)) { error = "it holds a control character"; return false; }
            if (c is '\\' or ':') { error = $"it holds '{c}'"; return false; }
        }
        if (path[0] is '/' or '~' || Path.IsPathRooted(path)) { error = "it is absolute"; return false; }
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0) { error = "it has an empty segment"; return false; }
            if (segment is "." or "..") { error = $"it has a '{segment}' segment"; return false; }
        }
        return true;
    }
}
