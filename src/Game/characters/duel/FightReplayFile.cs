using System.Text.Json;

namespace AdapterRPGtoTPC.Duel;

/// <summary>
/// A fight record kept as a file: JSON {"record": the record in base64, "outcome", "endFrame", "hash"}
/// with what the fight ended as, or the record's own bytes alone.
/// </summary>
public static class FightReplayFile
{
    public static void Save(string path, FightRecord record, FightReport report)
    {
        var text = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["record"] = Convert.ToBase64String(record.Encode()),
            ["outcome"] = report.Outcome.ToString(),
            ["endFrame"] = report.EndFrame,
            ["hash"] = report.HashText,
        });
        // Whole or not at all: a fight kept while the game is stopped is never left half written.
        Engine.Storage.AtomicFile.WriteAllText(path, text);
    }

    /// <summary>The record in the file and, when the file says, what its fight ended as; a <see cref="FightRecordException"/> naming what is wrong.</summary>
    public static (FightRecord Record, FightReport? Report) Load(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            // A kept fight is its record and a few lines beside it: anything far larger is not one.
            if (info.Exists && info.Length > 2 * FightRecord.MaxBytes) throw new FightRecordException($"{path} is too large to be a fight record");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FightRecordException($"{path} cannot be read: {e.Message}");
        }
        if (bytes.Length >= 3 && bytes.AsSpan(0, 3).SequenceEqual("AFR"u8)) return (FightRecord.Decode(bytes), null);
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            var record = FightRecord.Decode(Convert.FromBase64String(root.GetProperty("record").GetString() ?? ""));
            FightReport? report = null;
            if (root.TryGetProperty("outcome", out var outcome) && Enum.TryParse<FightOutcome>(outcome.GetString(), out var o)
                && root.TryGetProperty("endFrame", out var end) && end.TryGetInt32(out int endFrame)
                && root.TryGetProperty("hash", out var hash) && FightReport.TryParseHash(hash.GetString(), out ulong h))
                report = new FightReport(o, endFrame, h);
            return (record, report);
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            throw new FightRecordException($"{path} is not a fight record: {e.Message}");
        }
    }
}
