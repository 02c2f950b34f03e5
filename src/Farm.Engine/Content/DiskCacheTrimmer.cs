namespace Farm.Engine.Content;

/// <summary>
/// Keeps a cache folder within a byte budget: when it has grown past the budget, the files used longest ago go
/// first until three quarters of it remain. A cache hit refreshes its file's time, so what the game still uses stays.
/// </summary>
public static class DiskCacheTrimmer
{
    /// <summary>Trims the files matching <paramref name="pattern"/> in <paramref name="folder"/>; returns how many were deleted.</summary>
    public static int Trim(string folder, string pattern, long budgetBytes)
    {
        FileInfo[] files;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            files = new DirectoryInfo(folder).GetFiles(pattern);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        long total = 0;
        foreach (var f in files) total += f.Length;
        if (total <= budgetBytes) return 0;

        Array.Sort(files, static (a, b) => a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc));
        long target = budgetBytes / 4 * 3;
        int deleted = 0;
        foreach (var f in files)
        {
            if (total <= target) break;
            try
            {
                long length = f.Length;
                f.Delete();
                total -= length;
                deleted++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // In use by another run, or read-only: leave it.
            }
        }
        return deleted;
    }

    /// <summary>Marks a cached file as just used.</summary>
    public static void Touch(string path)
    {
        try { File.SetLastWriteTimeUtc(path, DateTime.UtcNow); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
