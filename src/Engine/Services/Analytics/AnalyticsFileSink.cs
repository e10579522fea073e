using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Engine.Core;

namespace Engine.Services.Analytics;

/// <summary>
/// The desktop's engine analytics service: one JSON line per event, {"time","name","params"},
/// in <see cref="FileName"/> in the given folder. Numbers and booleans stay JSON numbers and
/// booleans. An event is only encoded into memory by the caller; the lines reach the disk on a
/// timer thread every <see cref="FlushInterval"/> and on <see cref="Dispose"/>. Before a line
/// would take the file past <see cref="MaxBytes"/>, it is rolled to <see cref="RolledFileName"/>
/// (replacing the older roll). The first I/O failure turns the sink off for the rest of the run
/// with one warning: analytics never stop the game.
/// </summary>
public sealed class AnalyticsFileSink : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const string RolledFileName = "analytics.1.jsonl";
    public const long MaxBytes = 1024 * 1024;
    public static readonly TimeSpan FlushInterval = TimeSpan.FromSeconds(1);

    private readonly string folder;
    private readonly long maxBytes;
    private readonly Func<DateTime> clock;
    private readonly object gate = new();
    private readonly object io = new();
    private readonly Utf8JsonWriter json;
    private readonly Timer? timer;
    private ArrayBufferWriter<byte> pending = new(4096);
    private ArrayBufferWriter<byte> spare = new(4096);
    private volatile bool off;
    private bool disposed;

    /// <param name="folder">Where the files go (the data folder).</param>
    /// <param name="autoFlush">False: lines reach the disk only on <see cref="Flush"/> and <see cref="Dispose"/>.</param>
    /// <param name="maxBytes">The size past which the file is rolled.</param>
    /// <param name="clock">The time stamp of an event (UTC now when not given).</param>
    public AnalyticsFileSink(string folder, bool autoFlush = true, long maxBytes = MaxBytes, Func<DateTime>? clock = null)
    {
        this.folder = folder;
        this.maxBytes = maxBytes;
        this.clock = clock ?? (() => DateTime.UtcNow);
        json = new Utf8JsonWriter(pending);
        if (autoFlush) timer = new Timer(_ => Flush(), null, FlushInterval, FlushInterval);
    }

    public string FilePath => Path.Combine(folder, FileName);

    /// <summary>False once an I/O failure turned the sink off.</summary>
    public bool IsOn => !off;

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        if (off) return;
        lock (gate)
        {
            if (disposed) return;
            json.Reset(pending);
            json.WriteStartObject();
            json.WriteString("time", clock());
            json.WriteString("name", name);
            json.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
            json.Flush();
            pending.Write("\n"u8);
        }
    }

    /// <summary>Writes the lines gathered so far to the file (the timer's work; safe from any thread).</summary>
    public void Flush()
    {
        lock (io)
        {
            ArrayBufferWriter<byte> chunk;
            lock (gate)
            {
                if (pending.WrittenCount == 0) return;
                chunk = pending;
                pending = spare;
                spare = chunk;
            }
            try
            {
                if (!off) Append(chunk.WrittenSpan);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
            {
                off = true;
                Log.Warning($"[Analytics] {FileName} cannot be written ({e.Message}); analytics go to no file for the rest of this run");
            }
            finally
            {
                chunk.Clear();
            }
        }
    }

    /// <summary>Stops the timer and writes what is left.</summary>
    public void Dispose()
    {
        if (timer is not null)
        {
            using var stopped = new ManualResetEvent(false);
            if (timer.Dispose(stopped)) stopped.WaitOne();
        }
        Flush();
        lock (gate)
        {
            disposed = true;
            json.Dispose();
        }
    }

    /// <summary>Appends whole lines, rolling the file whenever the next lines would take it past the limit.</summary>
    private void Append(ReadOnlySpan<byte> lines)
    {
        Directory.CreateDirectory(folder);
        string path = FilePath;
        var info = new FileInfo(path);
        long size = info.Exists ? info.Length : 0;
        while (!lines.IsEmpty)
        {
            int take = WholeLinesWithin(lines, maxBytes - size);
            if (take == 0)
            {
                if (size == 0) take = lines.IndexOf((byte)'\n') + 1; // a single line longer than the limit still goes in
                else
                {
                    File.Move(path, Path.Combine(folder, RolledFileName), overwrite: true);
                    size = 0;
                    continue;
                }
            }
            using (var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read))
                stream.Write(lines[..take]);
            size += take;
            lines = lines[take..];
        }
    }

    /// <summary>The length of the longest run of whole lines at the start of <paramref name="lines"/> that fits in <paramref name="room"/> bytes.</summary>
    private static int WholeLinesWithin(ReadOnlySpan<byte> lines, long room)
    {
        if (room <= 0) return 0;
        if (lines.Length <= room) return lines.Length;
        var window = lines[..(int)room];
        return window.LastIndexOf((byte)'\n') + 1;
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case short or byte or sbyte or ushort: json.WriteNumberValue(Convert.ToInt32(value, CultureInfo.InvariantCulture)); break;
            case uint u: json.WriteNumberValue(u); break;
            case ulong ul: json.WriteNumberValue(ul); break;
            case decimal m: json.WriteNumberValue(m); break;
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            default: json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
