using System.Text.Json;
using Engine.Core;
using Engine.Services.Analytics;

namespace Engine.Tests.Services;

/// <summary>The analytics file: lines that parse back, when they reach the disk, rolling and an unwritable folder.</summary>
public sealed class AnalyticsFileSinkTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("analytics-").FullName;
    private static readonly DateTime At = new(2026, 12, 27, 19, 10, 43, DateTimeKind.Utc);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private AnalyticsFileSink Sink(string? where = null, long maxBytes = AnalyticsFileSink.MaxBytes) =>
        new(where ?? folder, autoFlush: false, maxBytes, () => At);

    private static Dictionary<string, object> Params(params (string, object)[] pairs) => pairs.ToDictionary(p => p.Item1, p => p.Item2);

    [Fact]
    public void Each_event_is_one_line_that_parses_back_with_numbers_still_numbers()
    {
        using (var sink = Sink())
        {
            sink.CustomEvent("OpenChest", Params(("Profile id", 88), ("Profile Name", "Wooden \"chest\"\n"), ("Ratio", 0.5), ("Won", true)));
            sink.CustomEvent("Fight_Start_3", new Dictionary<string, object>());
            Assert.False(File.Exists(sink.FilePath));
        }
        var lines = File.ReadAllLines(Path.Combine(folder, AnalyticsFileSink.FileName));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal(At, root.GetProperty("time").GetDateTime().ToUniversalTime());
        Assert.Equal("OpenChest", root.GetProperty("name").GetString());
        var p = root.GetProperty("params");
        Assert.Equal(JsonValueKind.Number, p.GetProperty("Profile id").ValueKind);
        Assert.Equal(88, p.GetProperty("Profile id").GetInt32());
        Assert.Equal("Wooden \"chest\"\n", p.GetProperty("Profile Name").GetString());
        Assert.Equal(0.5, p.GetProperty("Ratio").GetDouble());
        Assert.True(p.GetProperty("Won").GetBoolean());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Empty(second.RootElement.GetProperty("params").EnumerateObject());
    }

    [Fact]
    public void Flushes_append_and_a_file_past_the_limit_rolls_to_the_older_name()
    {
        using var sink = Sink(maxBytes: 300);
        string file = sink.FilePath, rolled = Path.Combine(folder, AnalyticsFileSink.RolledFileName);
        for (int i = 0; i < 3; i++) { sink.CustomEvent("A" + i, new Dictionary<string, object>()); sink.Flush(); }
        Assert.Equal(3, File.ReadAllLines(file).Length);
        Assert.False(File.Exists(rolled));

        // Gathered lines worth several files in one flush still roll line by line.
        for (int i = 3; i < 12; i++) sink.CustomEvent("A" + i, new Dictionary<string, object>());
        sink.Flush();
        Assert.True(File.Exists(rolled));
        Assert.All(new[] { file, rolled }, f => Assert.InRange(new FileInfo(f).Length, 1, 300));
        var all = File.ReadAllLines(rolled).Concat(File.ReadAllLines(file)).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ToList();
        Assert.Equal("A11", all[^1]);
        Assert.Equal(all.OrderBy(n => int.Parse(n![1..])), all);
    }

    [Fact]
    public void An_unwritable_folder_turns_the_sink_off_with_one_warning_and_the_caller_never_sees_it()
    {
        string notAFolder = Path.Combine(folder, "file");
        File.WriteAllText(notAFolder, "in the way");
        var warnings = new List<string>();
        Action<Log.Entry> capture = e => { if (e.Level == LogLevel.Warning) warnings.Add(e.Message); };
        Log.Written += capture;
        try
        {
            using var sink = Sink(Path.Combine(notAFolder, "data"));
            for (int i = 0; i < 3; i++)
            {
                sink.CustomEvent("E", new Dictionary<string, object>());
                sink.Flush();
            }
            Assert.False(sink.IsOn);
        }
        finally { Log.Written -= capture; }
        Assert.Single(warnings, w => w.Contains(AnalyticsFileSink.FileName));
    }

    [Fact]
    public void The_timer_writes_within_about_a_second_without_a_flush_call()
    {
        using var sink = new AnalyticsFileSink(folder);
        sink.CustomEvent("Timed", new Dictionary<string, object>());
        Assert.False(File.Exists(sink.FilePath));
        bool written = SpinWait.SpinUntil(() => File.Exists(sink.FilePath) && new FileInfo(sink.FilePath).Length > 0, TimeSpan.FromSeconds(10));
        Assert.True(written);
    }
}
