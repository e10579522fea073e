/*
 * Turns the words after "drive" into the settings of a trial run. Parse registers the options with
 * the shared ProgramOptions, which reads them and writes help or errors, while Number makes a bad
 * number a parse error instead of an exception.
 */
using System.CommandLine;
using System.Globalization;
using Shared.CommandLine;

namespace Save.Trials;

/// <summary>
/// Store equals Data unless it was given, and a null Fill means the disk is never filled.
/// </summary>
internal sealed record TrialOptions(string Data, string Store, int Trials, string? Fill, int Seed)
{
    /// <summary>Reads the options of "drive"; null when the trials go on, else the exit code once the help or the error was written.</summary>
    public static int? Parse(string[] args, TextWriter output, TextWriter errors, out TrialOptions options)
    {
        var set = new ProgramOptions("Save.Trials drive",
            "Kill trials of the save road: starts the saving game again and again, kills it at a random moment and checks what the next start loads.");
        var data = set.Add(new Option<string>("--data") { HelpName = "DIR", Description = "the data folder of the trials (required)", Required = true });
        var store = set.Add(new Option<string>("--store") { HelpName = "DIR", Description = "the service's store, on another disk (the data folder by default)" });
        var trials = set.Add(Number("--trials", "N", "kill trials (200)", least: 1));
        var fill = set.Add(new Option<string>("--fill") { HelpName = "FILE", Description = "fill the data folder's disk with this file during the runs" });
        var seed = set.Add(Number("--seed", "S", "the seed of the random kill moments (16)", least: 0));

        // An out parameter must be set before the early return; when an exit code comes back,
        // these options aren't meant to be run.
        options = new TrialOptions("", "", 200, null, 16);
        if (set.Parse(args, output, errors, out var parsed) is int exit) return exit;
        string folder = parsed.GetValue(data)!;
        // An absent number is null and gets its default here. The help texts repeat 200 and 16, so
        // change both together.
        options = new TrialOptions(folder, parsed.GetValue(store) ?? folder, parsed.GetValue(trials) ?? 200, parsed.GetValue(fill), parsed.GetValue(seed) ?? 16);
        return null;
    }

    private static Option<int?> Number(string name, string helpName, string description, int least) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = result =>
        {
            // Refuses signs, spaces and values too large for an int; least itself is allowed, so
            // "--trials 1" passes and "--trials 0" doesn't.
            if (int.TryParse(result.Tokens[0].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value >= least) return value;
            result.AddError($"{name} {result.Tokens[0].Value}: not a whole number from {least}");
            return null;
        },
    };
}
