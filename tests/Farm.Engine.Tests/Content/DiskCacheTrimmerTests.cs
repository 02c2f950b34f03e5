/*
 * Checks how a cache folder is cut back to size, using real files in a temporary folder that is
 * deleted after each test. Last write time stands for last use, so the File helper backdates it
 * and Touch renews it.
 */
using Farm.Engine.Content;

namespace Farm.Engine.Tests.Content;

public sealed class DiskCacheTrimmerTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cache").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string File(string name, int bytes, int minutesAgo)
    {
        var path = Path.Combine(_dir, name);
        System.IO.File.WriteAllBytes(path, new byte[bytes]);
        System.IO.File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(-minutesAgo));
        return path;
    }

    [Fact]
    public void A_cache_past_its_budget_loses_the_files_used_longest_ago_down_to_three_quarters()
    {
        File("old.png", 400, 30);
        File("older.png", 400, 60);
        File("new.png", 400, 1);
        var touched = File("used.png", 400, 90);
        DiskCacheTrimmer.Touch(touched); // a hit makes it young again
        File("other.txt", 5000, 120);    // not the cache's kind: never counted, never removed

        // The budget is 1200, so trimming aims for 900. Dropping "older.png" leaves 1200, still
        // too much; dropping "old.png" leaves 800 and stops it.
        int deleted = DiskCacheTrimmer.Trim(_dir, "*.png", budgetBytes: 1200); // 1600 bytes of art: down to 900

        Assert.Equal(2, deleted);
        Assert.Equal(new[] { "new.png", "other.txt", "used.png" }, Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_cache_within_its_budget_or_not_there_is_left_alone()
    {
        File("a.png", 100, 10);
        Assert.Equal(0, DiskCacheTrimmer.Trim(_dir, "*.png", budgetBytes: 1000));
        // A folder that does not exist gives 0 rather than an exception.
        Assert.Equal(0, DiskCacheTrimmer.Trim(Path.Combine(_dir, "missing"), "*.png", budgetBytes: 1));
        Assert.Single(Directory.GetFiles(_dir));
    }
}
