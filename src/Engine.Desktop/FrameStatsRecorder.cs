using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Desktop;

/// <summary>
/// A measured run's frames: after a settling time, each frame's whole time and its parts
/// (simulation, scene drawing, interface drawing, presenting) in milliseconds with the scene's
/// draw calls and triangles, one tab-separated line a frame, written when the measured time is up.
/// The device is waited on at each boundary, so a part holds the rasterising it asked for.
/// </summary>
internal sealed class FrameStatsRecorder
{
    public const string Header = "total_ms\tsimulation_ms\tscene_ms\tinterface_ms\tpresent_ms\tdraw_calls\ttriangles";

    private readonly string path;
    private readonly double after, seconds;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly StringBuilder lines = new();
    private double startedAt = -1;
    private readonly unsafe delegate* unmanaged<void> glFinish;

    public FrameStatsRecorder(string path, double afterSeconds, double seconds)
    {
        this.path = path;
        after = afterSeconds;
        this.seconds = seconds;
        unsafe
        {
            if (NativeLibrary.TryLoad("libGL.so.1", out var gl) && NativeLibrary.TryGetExport(gl, "glFinish", out var finish))
                glFinish = (delegate* unmanaged<void>)finish;
        }
        lines.AppendLine(Header);
    }

    public long Now => clock.ElapsedTicks;

    public static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Waits until the device has done everything asked of it so far.</summary>
    public void Finish()
    {
        unsafe
        {
            if (glFinish != null) glFinish();
        }
    }

    public bool Recording => startedAt >= 0;

    /// <summary>Adds a frame once settled; true when the measured time is up and the file is written.</summary>
    public bool Add(double total, double simulation, double scene, double ui, double present, int drawCalls, long triangles)
    {
        double now = clock.Elapsed.TotalSeconds;
        if (startedAt < 0)
        {
            if (now < after) return false;
            startedAt = now;
            return false;
        }
        lines.Append(string.Create(CultureInfo.InvariantCulture,
            $"{total:0.###}\t{simulation:0.###}\t{scene:0.###}\t{ui:0.###}\t{present:0.###}\t{drawCalls}\t{triangles}\n"));
        if (now - startedAt < seconds) return false;
        Write();
        return true;
    }

    /// <summary>Writes what was measured; a run that ends early (the game quit) keeps its frames so far.</summary>
    public void Write()
    {
        if (startedAt < 0 || written) return;
        written = true;
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, lines.ToString());
    }

    private bool written;
}
