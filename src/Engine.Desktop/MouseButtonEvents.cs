using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The mouse buttons as the window reports them, one event at a time, in order. The window
/// library keeps only the state after its last poll, so a click whose press and release both come
/// in one poll (one slow frame) would leave no trace; a listener on the window's own button
/// events, put in front of the library's, keeps each press with the pointer where it went down.
/// The window layer is linked inside the library and not exported: its entry is found by the
/// library's symbol table, on Linux. Where that cannot be done the state after each poll is all
/// there is.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    public readonly record struct Event(int button, bool down, Vector2 position);

    private static readonly List<Event> queue = new();
    private static delegate* unmanaged<IntPtr, int, int, int, void> chained;
    private static bool tried;

    /// <summary>Starts listening once the window is open; safe to call again.</summary>
    public static void Install()
    {
        if (tried) return;
        tried = true;
        try
        {
            if (!OperatingSystem.IsLinux()) return;
            var window = (IntPtr)Raylib.GetWindowHandle();
            if (window == IntPtr.Zero || FindSetCallback() is not { } set) return;
            var setCallback = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)set;
            chained = (delegate* unmanaged<IntPtr, int, int, int, void>)setCallback(window, (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnButton);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or FormatException or ArgumentException)
        {
            Log.Warning($"[Input] mouse button events not available ({e.Message}); a click inside one slow frame may be lost");
        }
    }

    /// <summary>The events since the last call, oldest first (the list is reused).</summary>
    public static List<Event> Take(List<Event> into)
    {
        into.Clear();
        into.AddRange(queue);
        queue.Clear();
        return into;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // Press 1, release 0 (a repeat, were there one, is no new press).
        if (button is >= 0 and < 3 && action is 0 or 1 && queue.Count < 64)
            queue.Add(new Event(button, action == 1, Raylib.GetMousePosition()));
        if (chained != null) chained(window, button, action, mods);
    }

    /// <summary>The address of the window layer's set-button-callback entry in the loaded library, or none.</summary>
    private static IntPtr? FindSetCallback()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)
            || !NativeLibrary.TryGetExport(lib, "GetWindowHandle", out var exported)) return null;
        if (MappedFile(exported) is not { } path) return null;
        var symbols = Symbols(File.ReadAllBytes(path), "GetWindowHandle", "glfwSetMouseButtonCallback");
        if (symbols.Count < 2) return null;
        long start = (long)exported - (long)symbols["GetWindowHandle"];
        return new IntPtr(start + (long)symbols["glfwSetMouseButtonCallback"]);
    }

    /// <summary>The file mapped at an address of this process.</summary>
    private static string? MappedFile(IntPtr address)
    {
        ulong at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6) continue;
            var range = parts[0].Split('-');
            if (range.Length != 2) continue;
            ulong from = ulong.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            ulong to = ulong.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (at >= from && at < to) return parts[5].Trim();
        }
        return null;
    }

    /// <summary>The values of the named symbols in a 64-bit little-endian ELF file's full symbol table.</summary>
    internal static Dictionary<string, ulong> Symbols(ReadOnlySpan<byte> elf, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1) return found;
        long shoff = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (int i = 0; i < shnum; i++)
        {
            var sh = Section(elf, shoff + (long)i * shentsize);
            if (sh.type != 2) continue;
            var strings = Section(elf, shoff + (long)sh.link * shentsize);
            for (long e = 0; e + 24 <= sh.size; e += 24)
            {
                var sym = elf.Slice((int)(sh.offset + e), 24);
                int nameAt = (int)(strings.offset + BinaryPrimitives.ReadUInt32LittleEndian(sym));
                var name = elf[nameAt..];
                name = name[..name.IndexOf((byte)0)];
                foreach (var wanted in names)
                    if (name.Length == wanted.Length && System.Text.Encoding.ASCII.GetString(name) == wanted)
                        found[wanted] = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
            }
        }
        return found;
    }

    private static (uint type, long offset, long size, uint link) Section(ReadOnlySpan<byte> elf, long at)
    {
        var sh = elf.Slice((int)at, 64);
        return (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x18..]),
            (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x20..]), BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]));
    }
}
