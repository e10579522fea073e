using Save.Trials;
using Shared.CommandLine;

// Kill trials of the save road: "drive" starts the worker again and again, kills it at a random
// moment while it saves, and checks what the next start loads against the last save that was
// safely stored. With --fill it also fills the data folder's disk during the runs (a small
// temporary file system). Not part of the test command: it takes minutes.
//   Save.Trials drive --data DIR [--store DIR] [--trials N] [--fill FILE] [--seed S]
//   Save.Trials worker DATA_DIR STORE_DIR
if (args.Length >= 3 && args[0] == "worker") return SaveWorker.Run(args[1], args[2]);
// "drive" names what the program does; the rest are its options.
string[] options = args.Length > 0 && args[0] == "drive" ? args[1..] : args;
if (TrialOptions.Parse(options, Console.Out, Console.Error, out var trials) is int exit) return exit;
if (options.Length == args.Length)
{
    Console.Error.WriteLine("Save.Trials drive --data DIR [options]: the first word is drive (Save.Trials drive --help lists the options)");
    return ProgramOptions.UsageError;
}
return new TrialDriver(trials).Run();
