using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Storage;

namespace Game.Tests;

/// <summary>
/// A data folder in which nothing can be made, renamed or removed, for as long as the value lives:
/// the project's storage-fault switch, or the real thing. A non-root user gets a folder without
/// write permission; root, whom permissions do not stop, gets an immutable folder instead, on which
/// even root's writes fail. Where neither can be had, <see cref="Unavailable"/> says why.
/// </summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly Action undo;

    private ReadOnlyFolder(Action undo, string? unavailable = null)
    {
        this.undo = undo;
        Unavailable = unavailable;
    }

    public string? Unavailable { get; }

    /// <summary>The game's own switch, as <c>ARENA_STORAGE_FAULT=readonly</c> sets it: every file of the game.</summary>
    public static ReadOnlyFolder BySwitch()
    {
        var disk = FileStore.Current;
        Assert.True(FaultInjectingFileSystem.TryParse("readonly", disk, out var faulty, out var error), error);
        FileStore.Current = faulty!;
        return new ReadOnlyFolder(() => FileStore.Current = disk);
    }

    public static ReadOnlyFolder Real(string folder)
    {
        if (OperatingSystem.IsWindows()) return new ReadOnlyFolder(() => { }, "the real read-only folder is made the Unix way");
        if (geteuid() != 0)
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return new ReadOnlyFolder(() =>
            {
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            });
        }
        if (Chattr("+i", folder) is { } error)
            return new ReadOnlyFolder(() => { }, $"running as root, and the folder cannot be made immutable ({error})");
        return new ReadOnlyFolder(() => Chattr("-i", folder));
    }

    private static string? Chattr(string flag, string folder)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("chattr", [flag, folder]) { RedirectStandardError = true })!;
            string error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : error.Trim();
        }
        catch (System.ComponentModel.Win32Exception e) { return e.Message; }
    }

    [DllImport("libc")]
    private static extern uint geteuid();

    public void Dispose() => undo();
}
