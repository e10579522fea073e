using System.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>The lock is seen by other processes, and a process that dies lets go of it.</summary>
[Collection(ProcessWideState.Name)]
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("arena-lock-").FullName;
    private readonly IFileSystem previous = FileStore.Current;

    public void Dispose()
    {
        FileStore.Current = previous;
        Directory.Delete(folder, recursive: true);
    }

    private string LockFile => Path.Combine(folder, DataFolderLock.FileName);

    /// <summary>Another process asks for a share of the same OS lock, without waiting; its exit code says whether it got it.</summary>
    private int OtherProcessLocks()
    {
        using var other = Process.Start(new ProcessStartInfo("flock", ["-n", "-s", LockFile, "true"]))!;
        other.WaitForExit();
        return other.ExitCode;
    }

    [Fact]
    public void While_held_no_other_process_gets_the_folder_and_after_release_it_does()
    {
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(folder, out var held));
        Assert.NotEqual(0, OtherProcessLocks());
        held!.Dispose();
        Assert.Equal(0, OtherProcessLocks());
    }

    [Fact]
    public void A_folder_held_by_a_process_is_refused_until_that_process_is_killed()
    {
        // One process that takes the lock and then only sleeps, so killing it is the crash.
        using var other = Process.Start(new ProcessStartInfo("sh", ["-c", "exec 9>\"$0\"; flock 9; exec sleep 60", LockFile]))!;
        try
        {
            var refused = DataFolderLock.Outcome.Taken;
            // The other process needs a moment to take it.
            for (int i = 0; i < 100 && refused != DataFolderLock.Outcome.HeldElsewhere; i++)
            {
                refused = DataFolderLock.TryTake(folder, out var early);
                early?.Dispose();
                if (refused != DataFolderLock.Outcome.HeldElsewhere) Thread.Sleep(50);
            }
            Assert.Equal(DataFolderLock.Outcome.HeldElsewhere, refused);
        }
        finally
        {
            other.Kill();
            other.WaitForExit();
        }
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(folder, out var held));
        held!.Dispose();
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_played_on_not_refused()
    {
        Assert.True(FaultInjectingFileSystem.TryParse("readonly", DiskFileSystem.Instance, out var faulty, out _));
        FileStore.Current = faulty!;
        Assert.Equal(DataFolderLock.Outcome.NotWritable, DataFolderLock.TryTake(folder, out var held));
        Assert.Null(held);
    }
}
