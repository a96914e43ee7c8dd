/*
 * Checks that one holder at a time can own a data folder, both within this process and against
 * child processes started through KillProbe. TryAcquire answers with a lock object or null, plus a
 * failure value and a detail text, and disposing the object or ending its process frees the
 * folder. The cases therefore depend on when each hold ends.
 */
namespace TaxiGame.Engine.Tests.Persistence;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other.
/// </summary>
[Collection(ProcessesCollection.Name)]
public class DataFolderLockTests
{
    [Fact]
    public void A_second_hold_on_the_same_folder_is_refused_until_the_first_lets_go()
    {
        using var dir = new TempFolder();
        var first = DataFolderLock.TryAcquire(dir.Path, out var failure, out _);
        Assert.NotNull(first);
        Assert.Equal(DataFolderLockFailure.None, failure);

        Assert.Null(DataFolderLock.TryAcquire(dir.Path, out failure, out var detail));
        Assert.Equal(DataFolderLockFailure.HeldByAnotherProcess, failure);
        Assert.NotEmpty(detail);

        // Released by hand rather than by a using, because the next attempt must come after it
        // within the same test.
        first.Dispose();
        using var second = DataFolderLock.TryAcquire(dir.Path, out failure, out _);
        Assert.NotNull(second);
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        using var dir = new TempFolder();
        var nested = Path.Combine(dir.Path, "a", "b");
        using var held = DataFolderLock.TryAcquire(nested, out _, out _);
        Assert.NotNull(held);
        Assert.True(File.Exists(Path.Combine(nested, DataFolderLock.FileName)));
    }

    [Fact]
    public void A_folder_that_is_a_file_is_reported_unusable()
    {
        using var dir = new TempFolder();
        var file = dir.File("not-a-folder");
        File.WriteAllText(file, "x");
        Assert.Null(DataFolderLock.TryAcquire(file, out var failure, out _));
        Assert.Equal(DataFolderLockFailure.FolderUnusable, failure);
    }

    [Fact]
    public void Another_running_process_keeps_the_folder_and_a_killed_one_frees_it()
    {
        using var dir = new TempFolder();
        using var holder = KillProbe.Start("hold", dir.Path);
        // Blocks until the child reports its hold; trying earlier could win the folder before the
        // child has it.
        Assert.Equal("held", holder.StandardOutput.ReadLine());

        Assert.Null(DataFolderLock.TryAcquire(dir.Path, out var failure, out _));
        Assert.Equal(DataFolderLockFailure.HeldByAnotherProcess, failure);

        // A second game started on the folder is refused and says why.
        using (var second = KillProbe.Start("hold", dir.Path))
        {
            Assert.StartsWith("refused HeldByAnotherProcess", second.StandardOutput.ReadLine());
            // ExitCode can be read only once the process has ended.
            second.WaitForExit();
            Assert.Equal(1, second.ExitCode);
        }

        // Killing gives the child no chance to release anything itself, so the folder must come
        // free through its death alone. The wait makes sure that has happened before the next
        // attempt.
        holder.Kill();
        holder.WaitForExit();
        using var after = DataFolderLock.TryAcquire(dir.Path, out _, out _);
        Assert.NotNull(after);
    }

    [Fact]
    public void A_folder_in_place_of_the_lock_file_is_held_itself_so_a_second_copy_is_still_refused()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File(DataFolderLock.FileName));
        var first = DataFolderLock.TryAcquire(dir.Path, out var failure, out var detail);
        Assert.NotNull(first);
        // LockInTheWay comes together with a non-null lock: the folder is held and the failure
        // only reports the obstacle. A caller has to test the returned object, not the failure
        // value, to know whether it owns the folder.
        Assert.Equal(DataFolderLockFailure.LockInTheWay, failure);
        Assert.Contains("is a folder", detail, StringComparison.Ordinal);

        Assert.Null(DataFolderLock.TryAcquire(dir.Path, out failure, out _));
        Assert.Equal(DataFolderLockFailure.HeldByAnotherProcess, failure);

        first.Dispose();
        using var second = DataFolderLock.TryAcquire(dir.Path, out failure, out _);
        Assert.Equal(DataFolderLockFailure.LockInTheWay, failure);
    }
}
