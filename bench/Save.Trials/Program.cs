using Save.Trials;

// Kill trials of the save road: "drive" starts the worker again and again, kills it at a random
// moment while it saves, and checks what the next start loads against the last save that was
// safely stored. With --fill it also fills the data folder's disk during the runs (a small
// temporary file system). Not part of the test command: it takes minutes.
//   Save.Trials drive --data DIR [--store DIR] [--trials N] [--fill FILE] [--seed S]
//   Save.Trials worker DATA_DIR STORE_DIR
if (args.Length >= 3 && args[0] == "worker") return SaveWorker.Run(args[1], args[2]);
const string usage = "usage: Save.Trials drive --data DIR [--store DIR] [--trials N] [--fill FILE] [--seed S]";
if (args.Length < 1 || args[0] != "drive")
{
    Console.Error.WriteLine(usage);
    return 64;
}
if (!TrialOptions.TryParse(args[1..], out var options, out var error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(usage);
    return 64;
}
return new TrialDriver(options).Run();
