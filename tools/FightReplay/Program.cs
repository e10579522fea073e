using System.Globalization;
using AdapterRPGtoTPC.Duel;
using Engine.Core;

namespace FightReplay;

/// <summary>
/// Runs a fight headless and prints a hash of what happened in it, so that two runs (two
/// processes, two worlds side by side) can be compared line for line.
/// Usage: FightReplay hash --seed S --fighters N --steps K [--each] [--worlds 2]
///        FightReplay record --seed S --out FILE
///   The last line is the hash of every fighter's position, rotation and health over the whole
///   run. --each prints "STEP HASH" for the state after each step first. --worlds 2 steps a second
///   fight, seeded S+1, in turn with the first; each line then holds both hashes.
///   record: the scripted player fights the content's first avatar with its own fighter, seeded S,
///   to the first death; the record and its end go to FILE (what --replay in the game plays).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["record", "--seed", var seedText, "--out", var outPath])
        {
            if (!int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int recordSeed))
            {
                Console.Error.WriteLine("--seed needs a whole number");
                return 2;
            }
            return Record(recordSeed, outPath);
        }
        if (!TryParse(args, out var options, out string? error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("usage: FightReplay hash --seed S --fighters N --steps K [--each] [--worlds 1|2]");
            Console.Error.WriteLine("       FightReplay record --seed S --out FILE");
            return 2;
        }
        Log.WriteToConsole = false;
        if (!ReplayFight.LoadContent(out error))
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        var fights = new List<ReplayFight>();
        try
        {
            for (int w = 0; w < options.Worlds; w++) fights.Add(new ReplayFight(options.Seed + w, options.Fighters));
            for (int step = 1; step <= options.Steps; step++)
            {
                foreach (var fight in fights) fight.Step();
                if (options.Each)
                    Console.WriteLine($"{step} {string.Join(' ', fights.Select(f => Hex(f.StateHash)))}");
            }
            Console.WriteLine(string.Join(' ', fights.Select(f => Hex(f.RunHash))));
        }
        finally
        {
            foreach (var fight in fights) fight.Dispose();
        }
        return 0;
    }

    private static int Record(int seed, string path)
    {
        Log.WriteToConsole = false;
        if (!ReplayFight.LoadContent(out string? error))
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        var avatar = Sennacor.EntityProfilesDb.GetProfiles<Sennacor.AvatarProfileBase>().First();
        string fighter = Engine.Storage.JsonData.Serialize(new Vantrel.Framework.PlayerDataPvPExtension.PvPPlayerModel(avatar));
        var (record, report) = RecordedFight.Fight(seed, fighter, "0000000000000000", fighter);
        FightReplayFile.Save(path, record, report);
        Console.WriteLine($"{report.Outcome} at step {report.EndFrame}, hash {report.HashText}");
        return 0;
    }

    private static string Hex(ulong hash) => hash.ToString("x16", CultureInfo.InvariantCulture);

    internal readonly record struct Options(int Seed, int Fighters, int Steps, bool Each, int Worlds);

    internal static bool TryParse(string[] args, out Options options, out string? error)
    {
        options = default;
        error = null;
        if (args.Length == 0 || args[0] != "hash")
        {
            error = "the only command is hash";
            return false;
        }
        int? seed = null, fighters = null, steps = null;
        int worlds = 1;
        bool each = false;
        for (int i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--each": each = true; break;
                case "--seed" or "--fighters" or "--steps" or "--worlds":
                    if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
                    {
                        error = $"{args[i]} needs a whole number";
                        return false;
                    }
                    switch (args[i]) { case "--seed": seed = value; break; case "--fighters": fighters = value; break; case "--steps": steps = value; break; default: worlds = value; break; }
                    i++;
                    break;
                default:
                    error = $"unknown argument {args[i]}";
                    return false;
            }
        }
        if (seed is null || fighters is null || steps is null)
        {
            error = "--seed, --fighters and --steps are all needed";
            return false;
        }
        if (fighters < 2 || steps < 0 || worlds is < 1 or > 2)
        {
            error = "--fighters is at least 2, --steps not negative, --worlds 1 or 2";
            return false;
        }
        options = new Options(seed.Value, fighters.Value, steps.Value, each, worlds);
        return true;
    }
}
