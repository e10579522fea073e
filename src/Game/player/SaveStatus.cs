using Engine.Core;
using Sennacor;
using Vantrel.Framework.Systems;

namespace Vantrel.Framework;

/// <summary>
/// What the player must be told about saving: a save that reached neither the local file nor the
/// game service (shown while it lasts, gone once a save succeeds again), and once at load, a copy
/// that could not be read and was kept aside. The save notice under the top bar shows it; each
/// failure is logged once when it starts, not on every save that repeats it.
/// </summary>
public static class SaveStatus
{
    public static SaveProblem LocalProblem { get; private set; }
    public static SaveProblem CloudProblem { get; private set; }

    /// <summary>The message of the load, when it fell back to an older copy or a new player; none otherwise.</summary>
    public static string? LoadNotice { get; private set; }

    /// <summary>Raised whenever what the notice should show changes.</summary>
    public static event Action? Changed;

    static SaveStatus() => EngineLoop.ResetHooks += Reset;

    /// <summary>The lines the save notice shows now, in plain words; empty when all is well.</summary>
    public static IReadOnlyList<string> Lines
    {
        get
        {
            var lines = new List<string>(3);
            if (LocalProblem != SaveProblem.None) lines.Add(Fill("SaveFailedLocal@UIText", LocalizationUtility.GetText(ReasonKey(LocalProblem))));
            if (CloudProblem != SaveProblem.None) lines.Add(Fill("SaveFailedCloud@UIText", LocalizationUtility.GetText(ReasonKey(CloudProblem))));
            if (LoadNotice is not null) lines.Add(LoadNotice);
            return lines;
        }
    }

    /// <summary>A text of the game's text table with its one blank filled in.</summary>
    public static string Fill(string key, string value) =>
        LocalizationUtility.GetText(key).Replace("$0$", value, StringComparison.Ordinal);

    private static string ReasonKey(SaveProblem problem) => problem switch
    {
        SaveProblem.NoSpace => "NoSpace@UIText",
        SaveProblem.FolderNotWritable => "FolderNotWritable@UIText",
        SaveProblem.NoConnection => "NoConnection@UIText",
        _ => "DiskError@UIText",
    };

    /// <summary>The reason in the log's words.</summary>
    public static string Reason(SaveProblem problem) => problem switch
    {
        SaveProblem.NoSpace => "no space left on the disk",
        SaveProblem.FolderNotWritable => "the save folder cannot be written",
        SaveProblem.DiskError => "the disk reported an error",
        SaveProblem.NoConnection => "no connection to the game service",
        _ => "no problem",
    };

    /// <summary>The kind of a file system failure.</summary>
    public static SaveProblem Classify(Exception e) => e switch
    {
        UnauthorizedAccessException => SaveProblem.FolderNotWritable,
        IOException { HResult: Enospc or WindowsDiskFull or WindowsHandleDiskFull } => SaveProblem.NoSpace,
        IOException { HResult: Erofs or WindowsWriteProtect } => SaveProblem.FolderNotWritable,
        _ => SaveProblem.DiskError,
    };

    internal static void LocalFailed(Exception e)
    {
        var problem = Classify(e);
        if (problem == LocalProblem) return;
        LocalProblem = problem;
        Log.Error($"[PlayerDataManager] Could not write the local save ({Reason(problem)}): {e.Message}");
        Changed?.Invoke();
    }

    internal static void LocalSucceeded()
    {
        if (LocalProblem == SaveProblem.None) return;
        LocalProblem = SaveProblem.None;
        Log.Info("[PlayerDataManager] The local save works again");
        Changed?.Invoke();
    }

    internal static void CloudFailed()
    {
        if (CloudProblem == SaveProblem.NoConnection) return;
        CloudProblem = SaveProblem.NoConnection;
        Changed?.Invoke();
    }

    internal static void CloudSucceeded()
    {
        if (CloudProblem == SaveProblem.None) return;
        CloudProblem = SaveProblem.None;
        Log.Info("[PlayerDataManager] Saving to the game service works again");
        Changed?.Invoke();
    }

    /// <summary>Tells the player, once, what the load had to do (a text already in the player's words); the notice keeps it until dismissed.</summary>
    public static void ReportLoad(string message)
    {
        LoadNotice = LoadNotice is null ? message : LoadNotice + " " + message;
        Log.Warning("[PlayerDataManager] " + message);
        Changed?.Invoke();
    }

    /// <summary>
    /// What became of the game store, told once the record has loaded, together with what the
    /// game goes on from (which only the load knows); told at once when the record is loaded already.
    /// </summary>
    public static void ReportStore(string message)
    {
        if (PlayerDataManager.IsDataLoaded)
        {
            ReportLoad(message);
            return;
        }
        storeNotice = storeNotice is null ? message : storeNotice + " " + message;
        Log.Warning("[PlayerDataManager] " + message);
    }

    /// <summary>The store's part of the load notice, once; none when the store needed no telling.</summary>
    internal static string? TakeStoreNotice()
    {
        var notice = storeNotice;
        storeNotice = null;
        return notice;
    }

    private static string? storeNotice;

    public static void DismissLoadNotice()
    {
        if (LoadNotice is null) return;
        LoadNotice = null;
        Changed?.Invoke();
    }

    private static void Reset()
    {
        LocalProblem = CloudProblem = SaveProblem.None;
        LoadNotice = null;
        storeNotice = null;
        Changed = null;
    }

    private const int Enospc = 28, Erofs = 30;
    private const int WindowsDiskFull = unchecked((int)0x80070070), WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int WindowsWriteProtect = unchecked((int)0x80070013);
}
