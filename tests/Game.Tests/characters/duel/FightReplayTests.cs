using System.Diagnostics;
using AdapterRPGtoTPC.Duel;
using Game.Tests.Data.Framework;

namespace Game.Tests.Characters.Duel;

/// <summary>
/// Whole seeded fights hashed step by step (tools/FightReplay): a fight is a function of its seed,
/// whatever process runs it and whatever else that process runs beside it.
/// </summary>
public sealed class FightReplayTests : IDisposable
{
    private const int Steps = 3000;

    public FightReplayTests()
    {
        TempContent.Reset();
        Assert.True(ReplayFight.LoadContent(out var error), error);
    }

    public void Dispose() => TempContent.Reset();

    [Fact]
    public void The_same_fight_in_two_processes_and_beside_another_fight_gives_the_same_hashes_and_another_seed_another()
    {
        // Six processes at once: each fight twice on its own at 10 and at 50 fighters, the next
        // seed on its own, and the two seeds stepped in turn in one process.
        var runs = new[]
        {
            Tool(1, 10), Tool(1, 10), Tool(1, 50), Tool(1, 50), Tool(2, 10), Tool(1, 10, worlds: 2),
        };
        var outputs = runs.Select(r => r.Result).ToArray();

        SameSteps(outputs[0], outputs[1], "the 10-fighter fight in a second process");
        SameSteps(outputs[2], outputs[3], "the 50-fighter fight in a second process");
        SameSteps(outputs[0], Column(outputs[5], 0), "the first of two fights stepped in turn");
        SameSteps(outputs[4], Column(outputs[5], 1), "the second of two fights stepped in turn");
        Assert.NotEqual(outputs[0][^1], outputs[4][^1]);
    }

    [Fact]
    public void A_fight_made_and_never_stepped_changes_no_other()
    {
        var solo = Hashes(new ReplayFight(3, 10), null);
        var beside = Hashes(new ReplayFight(3, 10), new ReplayFight(4, 10));
        SameSteps(solo, beside, "the fight beside an idle one");
    }

    private static string[] Hashes(ReplayFight fight, ReplayFight? idle)
    {
        using (fight)
        using (idle)
        {
            var lines = new string[Steps];
            for (int i = 0; i < Steps; i++)
            {
                fight.Step();
                lines[i] = $"{i + 1} {fight.StateHash:x16}";
            }
            if (idle is not null) Assert.Equal(0, idle.Steps);
            return lines;
        }
    }

    /// <summary>The per-step lines of one world of a run of two: "STEP HASH".</summary>
    private static string[] Column(string[] lines, int world) =>
        lines.Take(lines.Length - 1).Select(l => l.Split(' ')).Select(p => $"{p[0]} {p[1 + world]}")
            .Append(lines[^1].Split(' ')[world]).ToArray();

    private static void SameSteps(string[] expected, string[] actual, string what)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(expected[i] == actual[i], $"{what} left its solo run at line {i + 1}: {actual[i]} against {expected[i]}");
    }

    private static Task<string[]> Tool(int seed, int fighters, int worlds = 1) => Task.Run(() =>
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { ToolPath(), "hash", "--seed", $"{seed}", "--fighters", $"{fighters}", "--steps", $"{Steps}", "--each", "--worlds", $"{worlds}" })
            info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEndAsync();
        var lines = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(process.WaitForExit(240_000), "the fight replay did not end in four minutes");
        Assert.True(process.ExitCode == 0, $"the fight replay exited with {process.ExitCode}: {error.Result}");
        Assert.Equal(Steps + 1, lines.Length);
        return lines;
    });

    /// <summary>The built tool of the configuration these tests were built in.</summary>
    private static string ToolPath() => BuiltPrograms.PathOf("tools/FightReplay", "FightReplay.dll");
}
