/*
 * Checks that a data folder has one lock holder at a time, and that the lock ends both on disposal
 * and when the holding process is killed.
 */
using Farm.Engine.Prefs;
using Farm.Engine.Tests.Support;

namespace Farm.Engine.Tests.Prefs;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("datalock").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_held_folder_refuses_a_second_lock_until_the_first_is_released()
    {
        using (var first = DataFolderLock.TryAcquire(_dir))
        {
            Assert.True(first!.Held);
            // A refused lock is reported as null, not as an exception.
            Assert.Null(DataFolderLock.TryAcquire(_dir));
        }
        using var again = DataFolderLock.TryAcquire(_dir);
        Assert.True(again!.Held);
    }

    [Fact]
    public void A_killed_holder_leaves_the_folder_free()
    {
        using var child = ChildProcess.Start("hold-lock", _dir);
        // Blocks until the child says it holds the lock; trying earlier could win the race.
        Assert.Equal("held", child.StandardOutput.ReadLine());
        Assert.Null(DataFolderLock.TryAcquire(_dir));

        child.Kill();
        // Kill does not wait for the process to end, so the lock might still be held without this.
        child.WaitForExit();

        using var after = DataFolderLock.TryAcquire(_dir);
        Assert.True(after!.Held);
    }
}
