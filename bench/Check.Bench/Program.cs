/*
 * Runs top to bottom as one script, and both parts share the content loaded at the start and a
 * single serialized fighter that stands on both sides of each fight. The first part builds each
 * pending check by hand and calls the checker directly, so its figures hold no database or queue
 * time. The second sends its results through the service's own calls and lets a worker take them
 * from the queue, so its rate includes that work. A failed content load ends the run with exit
 * code 1 before anything is timed.
 */
using System.Diagnostics;
using System.Text.Json;
using AdapterRPGtoTPC.Duel;
using Backend;
using Backend.Checker;
using Backend.Contracts;
using Engine.Core;
using Engine.Storage;
using Sennacor;
using Shared.CommandLine;
using Vantrel.Framework;

// What checking a reported fight costs the server:
// 1. Scripted fights of several seeds recorded, then each checked as a checker does (decoded,
//    compared with what was served, replayed to its end) on this thread: the seconds a check takes,
//    and that scaled to a 60 s fight (goal: at most 0.5 s on one core).
// 2. One worker on an SQLite service draining a queue of reported results (each match's fight recorded
//    on the seed served for it): checks a second.
var commandLine = new ProgramOptions("Check.Bench", "Times the check of a reported fight and a worker's checks a second.");
var fightsArgument = commandLine.Add(ProgramOptions.Count("FIGHTS", "fights recorded and checked in part 1", 5));
var queuedArgument = commandLine.Add(ProgramOptions.Count("QUEUED", "results queued for the worker in part 2", 20));
if (commandLine.Parse(args, Console.Out, Console.Error, out var parsed) is int exit) return exit;
// At least one of each: with no fights the min/median/max line would index an empty list.
int fights = Math.Max(1, parsed.GetValue(fightsArgument)), queued = Math.Max(1, parsed.GetValue(queuedArgument));

Log.WriteToConsole = false;
if (!CheckWorker.LoadContent(out var error))
{
    Console.Error.WriteLine(error);
    return 1;
}
string fighter = JsonData.Serialize(new PlayerDataPvPExtension.PvPPlayerModel(EntityProfilesDb.GetProfiles<AvatarProfileBase>().First()));

Console.WriteLine($"check benchmark, load average {LoadAverage()}");
var perMinute = new List<double>();
for (int seed = 1; seed <= fights; seed++)
{
    // Recording happens before the clock starts, so only the check itself is timed.
    var (record, report) = RecordedFight.Fight(seed, fighter, "B", fighter);
    byte[] bytes = record.Encode();
    var check = new PendingCheck(seed, "B", report.Outcome.ToString(), report.EndFrame, report.HashText, BackendService.FighterHash(fighter), bytes);
    var clock = Stopwatch.StartNew();
    var verdict = FightChecker.Check(check);
    double seconds = clock.Elapsed.TotalSeconds;
    double fightSeconds = report.EndFrame * ReplayFight.FrameDelta;
    // Scales linearly with fight length: a 0.2 s check of a 30 s fight counts as 0.2 * 60 / 30 =
    // 0.4 s. A refused check is counted too; its message shows in the line printed for the seed.
    perMinute.Add(seconds * 60 / fightSeconds);
    Console.WriteLine($"seed {seed}: {report.Outcome} after {fightSeconds:0.0} s, record {bytes.Length} B, check {seconds:0.000} s "
        + $"({seconds * 60 / fightSeconds:0.000} s for 60 s), {(verdict.Refusal is null ? "reproduced" : verdict.Message)}, load {LoadAverage()}");
}
// Sorted so that first, middle and last are min, median and max; an even count takes the upper
// middle, index 2 of 4.
perMinute.Sort();
Console.WriteLine($"a 60 s fight's check: {perMinute[0]:0.000}/{perMinute[perMinute.Count / 2]:0.000}/{perMinute[^1]:0.000} s (min/median/max; goal 0.5 s)");

string folder = Path.Combine(Path.GetTempPath(), "check-bench-" + Guid.NewGuid().ToString("N"));
try
{
    using var service = new BackendService(Path.Combine(folder, "backend.db"), new BackendSettings { CheckFightRecords = true, MinResultsBeforeRated = 0 });
    // The fighter is stored as public data because each attacker reads the defender's with its own
    // ticket.
    async Task<(string Id, string Ticket)> Account(string name)
    {
        var login = await service.LoginWithDeviceIdAsync(new() { DeviceId = name, CreateAccount = true }, null);
        await service.ExecuteFunctionAsync(login.SessionTicket, new() { FunctionName = BackendService.InitPvPStatisticFunction });
        await service.UpdateUserDataAsync(login.SessionTicket, new()
        {
            Data = new Dictionary<string, string?> { ["PvPPlayer"] = fighter },
            Permission = UserDataPermission.Public,
        });
        return (login.PlayFabId, login.SessionTicket);
    }
    var defender = await Account("defender");
    // Declared outside the loop because the closing line prints the length of the last fight
    // recorded, not a mean.
    FightReport report = default;
    for (int i = 0; i < queued; i++)
    {
        var attacker = await Account("attacker-" + i);
        var served = await service.GetUserDataAsync(attacker.Ticket, new() { PlayFabId = defender.Id, Keys = ["PvPPlayer"], Challenge = true });
        // Each match's fight is fought on the seed the server drew for it.
        (var record, report) = RecordedFight.Fight(served.MatchSeed ?? 1, fighter, defender.Id, fighter);
        string encoded = Convert.ToBase64String(record.Encode());
        // Any outcome other than a victory is reported through the fail function.
        await service.ExecuteFunctionAsync(attacker.Ticket, new()
        {
            FunctionName = report.Outcome == FightOutcome.Victory ? BackendService.OnPvPVictoryFunction : BackendService.OnPvPFailFunction,
            FunctionParameter = JsonSerializer.SerializeToElement(new Dictionary<string, object>
            {
                ["enemieID"] = defender.Id, ["record"] = encoded, ["endFrame"] = report.EndFrame, ["hash"] = report.HashText,
            }),
        });
    }
    var worker = new CheckWorker(service);
    // Starts once the whole queue is filled, leaving logins and recording out of the rate.
    var drain = Stopwatch.StartNew();
    while (await worker.RunOnceAsync()) { }
    double drained = drain.Elapsed.TotalSeconds;
    Console.WriteLine($"one worker: {worker.Checked} checks of {report.EndFrame * ReplayFight.FrameDelta:0.0} s fights in {drained:0.00} s, "
        + $"{worker.Checked / drained:0.0} checks a second, load {LoadAverage()}");
}
finally
{
    // The service is disposed on leaving the try block, before this delete; the folder may not
    // exist if the failure came early.
    if (Directory.Exists(folder)) Directory.Delete(folder, true);
}
return 0;

// Keeps the 1, 5 and 15 minute averages, the first three fields of the file.
static string LoadAverage() =>
    File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
