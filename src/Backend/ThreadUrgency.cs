using System.Runtime.InteropServices;

namespace Backend;

/// <summary>
/// Puts the calling thread ahead of the process's other threads in the system's scheduling, where the
/// system allows it. The one SQLite writer is what every write waits for, while the request threads that
/// feed it are many: on a machine whose processors are all taken, it got only its fair share of them, and
/// every write waited for it to be scheduled again. Where the process may not raise a thread's
/// priority (an account without the right to, a system other than Linux) nothing changes.
/// </summary>
internal static partial class ThreadUrgency
{
    /// <summary>The nice value the thread asks for (0 is every thread's default, -20 the most urgent).</summary>
    internal const int Nice = -10;

    /// <summary>Raises the calling thread's priority; true when the system took it.</summary>
    public static bool Raise()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            // On Linux a thread is a task of its own, and "who" may name one by its id.
            return SetPriority(0, GetThreadId(), Nice) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Gives the calling thread back every thread's default priority (which any thread may ask for).</summary>
    public static void Restore()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetPriority(0, GetThreadId(), 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>The calling thread's nice value (Linux only).</summary>
    public static int Current() => GetPriority(0, GetThreadId());

    [LibraryImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static partial int SetPriority(int which, int who, int priority);

    [LibraryImport("libc", EntryPoint = "getpriority", SetLastError = true)]
    private static partial int GetPriority(int which, int who);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();
}
