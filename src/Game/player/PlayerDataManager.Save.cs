using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Services.Backend;
using Engine.Storage;
using Sennacor;
using Sennacor.Framework.Data.Models.Players;

namespace Vantrel.Framework.Systems;

/// <summary>
/// The save road. Every save counts itself in the record, writes the record's text to the local
/// file atomically (temp file, flush, rename) and, when the backend allows a cloud save now, sends
/// it there too; the local file goes once the backend confirmed that very text, or a newer one. A
/// load takes the newer of the local file and the cloud copy by their save counts, else the one
/// there is, else a fresh record; nothing unreadable is deleted or written over, and a local file
/// older than what the cloud holds never wins.
/// </summary>
public static partial class PlayerDataManager
{
    public const string CloudKey = "PlayerDataModel";

    /// <summary>
    /// Preference of earlier versions: the hash of a local file that is older than what the cloud
    /// confirmed but could not be removed. A file with that text is never loaded; the save count
    /// now tells the same without a note.
    /// </summary>
    public const string StaleLocalSaveKey = "StaleLocalSaveHash";

    // What the local file holds as far as this run knows, and the stamp of the save that wrote it
    // (0: it came from an earlier run). Stamps grow with every encoded text, so a confirmed cloud
    // text with a higher stamp is newer than the file.
    private static string? localFileText;
    private static long localFileStamp;
    // The text the cloud holds as far as this run knows: the copy it loaded, then each one the
    // cloud confirmed. The local file is removed once the cloud holds its text.
    private static string? cloudText;
    private static long textStamp;

    // The record text a cloud save is sending, with its stamp (one save is in flight at a time).
    private static string? sentText;
    private static long sentStamp;

    // The text a save is writing right now: the cloud save it starts sends the same text
    // instead of encoding the record a second time.
    private static string? textOfThisSave;
    private static long stampOfThisSave;

    // A save that reached neither the local file nor the cloud: it goes out as soon as the
    // cloud may be saved to again.
    private static bool savePending;
    private static bool cloudHooked;

    /// <summary>Save requests made so far in this run.</summary>
    internal static int SaveRequests { get; private set; }

    public static string pathFileSaves => DataFolder.GetFilePath(saveFileName);

    public static string CompressString(string text) => SaveText.Compress(text);

    /// <summary>The text inside a saved wrapper; empty when it holds none. Unreadable input raises <see cref="FormatException"/>.</summary>
    public static string DecompressString(string text) => SaveText.Decompress(text);

    public static string GetDataStringToSave() => SaveText.CompressUtf8(JsonData.SerializeToUtf8(playerData));

    /// <summary>What a cloud save sends: the record under "PlayerDataModel".</summary>
    public static IReadOnlyDictionary<string, string> GetDataToSave()
    {
        if (playerData is null) return new Dictionary<string, string>();
        if (textOfThisSave is not null)
        {
            sentText = textOfThisSave;
            sentStamp = stampOfThisSave;
        }
        else
        {
            // Sent without a local write: it counts as a save of its own, newer than the file.
            playerData.SaveCount++;
            sentText = GetDataStringToSave();
            sentStamp = ++textStamp;
        }
        return new Dictionary<string, string> { [CloudKey] = sentText };
    }

    public static string LoadLocalAccountFile()
    {
        var path = pathFileSaves;
        return FileStore.Current.FileExists(path) ? FileStore.Current.ReadAllText(path) : string.Empty;
    }

    /// <summary>
    /// The record as it is saved now, decoded apart from the live one: what a later boot would
    /// load, of the local file (unless it is marked older than the cloud) and the cloud's copy as
    /// last loaded or confirmed, chosen as the load chooses (<see cref="LocalServes"/>). None when
    /// nothing is saved; an unreadable copy raises <see cref="FormatException"/>.
    /// </summary>
    public static PlayerDataModel? ReadSavedRecord()
    {
        var text = LoadLocalAccountFile();
        var local = text.Length == 0 || Preferences.GetString(StaleLocalSaveKey) == CloudSaver.HashOf(text) ? null : Decoded(text);
        var cloud = cloudText is { Length: > 0 } copy ? Decoded(copy) : null;
        if (local is null || cloud is null) return local ?? cloud;
        return LocalServes(local, cloud) ? local : cloud;

        static PlayerDataModel? Decoded(string wrapped)
        {
            try { return DecodeRecord(wrapped); }
            catch (JsonException e) { throw new FormatException("The saved record is not valid JSON", e); }
        }
    }

    public static void SaveLocalAccountFile(string text)
    {
        AtomicFile.WriteAllText(pathFileSaves, text);
        localFileText = text;
        localFileStamp = textStamp;
    }

    public static void RemoveLocalAccountDataFile()
    {
        var path = pathFileSaves;
        if (FileStore.Current.FileExists(path)) FileStore.Current.Delete(path);
        localFileText = null;
        localFileStamp = 0;
    }

    /// <summary>
    /// Loads the record once per run: of the local file and the cloud value the newer (see
    /// <see cref="ChooseCopy"/>), else the one there is, else a fresh record from the avatar's
    /// defaults. False when the cloud value cannot be read and there is no local file: the raw text
    /// is kept in a backup file and no fresh record is made over it until the player chooses so.
    /// Anything else that goes wrong is thrown to the caller, with the hub left unloaded.
    /// </summary>
    public static bool LoadPlayerData(IReadOnlyDictionary<string, UserDataRecord>? data)
    {
        CloudCopyUnchanged = false;
        if (IsDataLoaded)
        {
            Log.Warning("[PlayerDataManager] The player's data is loaded already");
            return true;
        }
        try
        {
            return LoadFromSources(data);
        }
        catch
        {
            playerData = null;
            playerProfileBase = null;
            throw;
        }
    }

    private static bool LoadFromSources(IReadOnlyDictionary<string, UserDataRecord>? data)
    {
        AtomicFile.RemoveStaleTemp(pathFileSaves);
        string? cloudText = data is not null && data.TryGetValue(CloudKey, out var cloud) ? cloud?.Value : null;
        string? setAsideNotice = null;
        if (cloudText is not null && setAsideCloudHash == TextHash(cloudText))
        {
            Log.Warning($"[PlayerDataManager] The unreadable cloud copy is set aside, as the player chose; it is kept in {UnreadableCloudCopy}");
            setAsideNotice = SaveStatus.Fill("CloudCopySetAside@UIText", UnreadableCloudCopy ?? CloudCopyPath(cloudText, "cloud-unreadable"));
            cloudText = null;
        }
        PlayerDataManager.cloudText = cloudText;

        var localRecord = ReadLocalRecord(cloudText is not null, out string? unreadableKeptAs, out string? localText);
        PlayerDataModel? cloudRecord = null;
        if (cloudText is not null)
        {
            if (localRecord is null && unreadableCloudHash == TextHash(cloudText))
            {
                // The copy that could not be read has not changed: decoding it again would fail the same way.
                Log.Warning($"[PlayerDataManager] The cloud copy is the one that could not be read; it is still kept in {UnreadableCloudCopy}");
                CloudCopyUnchanged = true;
                return false;
            }
            try { cloudRecord = DecodeRecord(cloudText); }
            catch (Exception e) when (e is FormatException or JsonException)
            {
                var backup = KeepUnreadableCloudCopy(cloudText);
                Log.Error($"[PlayerDataManager] The cloud copy of the player's data cannot be read ({e.Message}); it is kept in {backup}");
                if (localRecord is null) return false;
            }
        }

        var (record, local, choiceNotice) = ChooseCopy(localRecord, localText, cloudRecord, cloudText);
        choiceNotice ??= setAsideNotice;
        playerData = record;
        BindAvatar(0);
        IsDataLoaded = true;
        if (local) SaveNow();
        playerData.LastLoginDateTime = DateText.Format(PlayFabLogin.ServerDateTime);
        ReportLoadOutcome(unreadableKeptAs, choiceNotice, local ? "GoesOnFromLocal@UIText" : record is not null && cloudRecord is not null ? "GoesOnFromCloud@UIText" : "StartsFresh@UIText");
        RaiseDataLoaded();
        return true;
    }

    /// <summary>
    /// Which of the two copies the game goes on from. The local file wins over the cloud copy only
    /// when its save count shows it newer; when neither is surely the newer (a copy of an older
    /// version counts no saves, or both count the same), the newer by count is taken (by the last
    /// login when the counts are equal, the local file when that does not tell either), the other
    /// is kept aside, and the notice says so.
    /// </summary>
    private static (PlayerDataModel? Record, bool Local, string? Notice) ChooseCopy(
        PlayerDataModel? localRecord, string? localText, PlayerDataModel? cloudRecord, string? cloudText)
    {
        if (localRecord is null) return (cloudRecord, false, null);
        if (cloudRecord is null || cloudText is null) return (localRecord, true, null);
        if (localText == cloudText) return (cloudRecord, false, null);

        long localCount = localRecord.SaveCount, cloudCount = cloudRecord.SaveCount;
        bool localWins = LocalServes(localRecord, cloudRecord);
        if (localCount > 0 && cloudCount > 0 && localCount != cloudCount)
        {
            if (localWins) return (localRecord, true, null);
            Log.Info($"[PlayerDataManager] The local save (save {localCount}) is older than the cloud copy (save {cloudCount}); the cloud copy serves");
            return (cloudRecord, false, null);
        }

        Log.Warning($"[PlayerDataManager] The local save (save {localCount}) and the cloud copy (save {cloudCount}) differ and neither is surely the newer; "
            + (localWins ? "the local save serves" : "the cloud copy serves"));
        string head = LocalizationUtility.GetText("CopiesDisagree@UIText") + " ";
        if (localWins)
        {
            var kept = KeepCloudCopy(cloudText, "cloud-older");
            return (localRecord, true, head + (kept is not null
                ? SaveStatus.Fill("GoesOnFromLocalKeptCloud@UIText", kept)
                : LocalizationUtility.GetText("GoesOnFromLocalCloudNotKept@UIText")));
        }
        // A file that cannot be moved stays where it is, and is kept all the same.
        var aside = MoveAside(pathFileSaves, "older") ?? pathFileSaves;
        localFileText = null;
        return (cloudRecord, false, head + SaveStatus.Fill("GoesOnFromCloudKeptLocal@UIText", aside));
    }

    /// <summary>
    /// Whether the local copy serves rather than the cloud's: the one with more saves, else the one
    /// with the later login, else the local one. Both the load and <see cref="ReadSavedRecord"/> decide by it.
    /// </summary>
    private static bool LocalServes(PlayerDataModel local, PlayerDataModel cloud) =>
        local.SaveCount != cloud.SaveCount
            ? local.SaveCount > cloud.SaveCount
            : !(DateText.TryParse(cloud.LastLoginDateTime, out var cloudLogin)
                && DateText.TryParse(local.LastLoginDateTime, out var localLogin) && cloudLogin > localLogin);

    /// <summary>
    /// Tells the player, in one notice, what the load had to do: what became of the game store and
    /// of an unreadable local file, and what the game goes on from.
    /// </summary>
    private static void ReportLoadOutcome(string? unreadableKeptAs, string? choiceNotice, string outcomeKey)
    {
        var parts = new List<string>(4);
        if (SaveStatus.TakeStoreNotice() is { } store) parts.Add(store);
        if (unreadableKeptAs is not null) parts.Add(SaveStatus.Fill("LocalSaveUnreadable@UIText", unreadableKeptAs));
        if (choiceNotice is not null) parts.Add(choiceNotice);
        else if (parts.Count > 0) parts.Add(LocalizationUtility.GetText(outcomeKey));
        if (parts.Count > 0) SaveStatus.ReportLoad(string.Join(" ", parts));
    }

    /// <summary>
    /// The record of the local file, when there is one that may win over the cloud. A file older
    /// than what the cloud holds is passed over: one an earlier version marked stale, or one whose
    /// very text the cloud confirmed already (the cloud then holds it or something newer). An
    /// unreadable file is moved aside, and where it went is given back.
    /// </summary>
    private static PlayerDataModel? ReadLocalRecord(bool cloudHasRecord, out string? unreadableKeptAs, out string? localText)
    {
        unreadableKeptAs = null;
        localText = null;
        var path = pathFileSaves;
        string text;
        try { text = LoadLocalAccountFile(); }
        catch (Exception e) when (FileStore.IsFileError(e))
        {
            Log.Error($"[PlayerDataManager] Could not read the local save: {e.Message}");
            unreadableKeptAs = MoveAside(path, "unreadable") ?? path;
            return null;
        }
        if (text.Length == 0) return null;
        localFileText = text;
        localFileStamp = 0;

        string hash = CloudSaver.HashOf(text);
        if (Preferences.GetString(StaleLocalSaveKey) == hash)
        {
            Log.Warning("[PlayerDataManager] The local save is older than the progress in the cloud; it is set aside");
            if (MoveAside(path, "stale") is not null)
            {
                Preferences.DeleteKey(StaleLocalSaveKey);
                Preferences.Save();
            }
            return null;
        }
        if (cloudHasRecord && !CloudSaver.IsFieldChanged(CloudKey, text))
        {
            Log.Info("[PlayerDataManager] The local save is in the cloud already; the cloud copy serves");
            return null;
        }

        try
        {
            var record = DecodeRecord(text);
            if (record is not null) localText = text;
            return record;
        }
        catch (Exception e) when (e is FormatException or JsonException)
        {
            Console.Error.WriteLine(e);
            Log.Error("[PlayerDataManager] Got error loading local account data");
            Log.Error(e.Message);
            localFileText = null;
            unreadableKeptAs = MoveAside(path, "unreadable") ?? path;
            return null;
        }
    }

    /// <summary>
    /// Stores the record: always in the local file, and in the cloud when a cloud save is possible
    /// now. True when the local file now holds the record; a caller whose change must be durable
    /// before it goes on (a purchase grant) checks it.
    /// </summary>
    public static bool Save()
    {
        if (!Loaded()) return false;
        return SaveNow();
    }

    /// <summary>Asks the backend to remove the cloud copy; the completion tells whether it did.</summary>
    public static void Reset(Action<bool> completion) => CloudSaver.Reset(completion);

    /// <summary>
    /// Sends a save that reached neither the local file nor the cloud as soon as the cloud may be
    /// saved to again; the saver's updater asks every frame.
    /// </summary>
    internal static void SendPendingSave()
    {
        // Also a save whose local write failed and whose cloud save was refused: it is in memory only.
        bool pending = savePending
            || (SaveStatus.LocalProblem != SaveProblem.None && SaveStatus.CloudProblem != SaveProblem.None);
        if (pending && playerData is not null && CloudSaver.IsSaveWindowOpen) SaveNow();
    }

    private static bool SaveNow()
    {
        SaveRequests++;
        if (playerData is null) return false;
        HookCloud();
        playerData.SaveCount++;
        string text;
        try { text = GetDataStringToSave(); }
        catch (Exception e)
        {
            // The record stays in memory; the next save tries again.
            Log.Error($"[PlayerDataManager] Could not encode the record for saving: {e.Message}");
            savePending = true;
            return false;
        }
        long stamp = ++textStamp;
        bool written = WriteLocal(text);

        textOfThisSave = text;
        stampOfThisSave = stamp;
        bool sent = false;
        try
        {
            if (CloudSaver.CanSaveData())
            {
                CloudSaver.SaveData();
                sent = true;
            }
        }
        catch (Exception e)
        {
            Log.Error($"[PlayerDataManager] The cloud save could not be started: {e.Message}");
        }
        finally
        {
            textOfThisSave = null;
        }
        savePending = !written && !sent;
        return written;
    }

    private static bool WriteLocal(string text)
    {
        try
        {
            SaveLocalAccountFile(text);
        }
        catch (Exception e) when (FileStore.IsFileError(e))
        {
            SaveStatus.LocalFailed(e);
            return false;
        }
        SaveStatus.LocalSucceeded();
        if (Preferences.HasKey(StaleLocalSaveKey))
        {
            Preferences.DeleteKey(StaleLocalSaveKey);
            Preferences.Save();
        }
        return true;
    }

    private static void HookCloud()
    {
        if (cloudHooked) return;
        cloudHooked = true;
        CloudSaver.OnFieldsSaved += OnCloudSaved;
    }

    /// <summary>
    /// The local file is needed no more once the cloud holds the very text it holds, or a newer one
    /// (a save whose local write failed).
    /// </summary>
    private static void OnCloudSaved(IReadOnlyDictionary<string, string> saved)
    {
        if (!saved.TryGetValue(CloudKey, out var text)) return;
        cloudText = text;
        bool sameAsFile = localFileText is not null && text == localFileText;
        bool newerThanFile = text == sentText && sentStamp > localFileStamp;
        if (!sameAsFile && !newerThanFile) return;
        try
        {
            RemoveLocalAccountDataFile();
        }
        catch (Exception e) when (FileStore.IsFileError(e))
        {
            // Left there, the file does no harm: its save count is lower than the cloud's, so the
            // next start passes it over.
            Log.Warning($"[PlayerDataManager] Could not remove the local save: {e.Message}");
        }
    }

    /// <summary>
    /// Works out on a worker what decoding and checking a saved record needs of the record's
    /// types, so the boot's first decode, made while the player waits, finds it done.
    /// </summary>
    public static Task PrepareRecordReadingInBackground()
    {
        // The kinds are in before any contract is made: a kind added later drops every contract made.
        ProfileKinds.EnsureRegistered();
        return Task.Factory.StartNew(static () => JsonData.PrepareContracts([typeof(PlayerDataModel)], threads: 1, nullCheck: true),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    private static PlayerDataModel? DecodeRecord(string wrapped)
    {
        var json = SaveText.DecompressUtf8(wrapped);
        if (json.Length == 0) return null;
        PlayerDataModel? record;
        try { record = JsonData.DeserializeUtf8<PlayerDataModel>(json.Span); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { throw new FormatException("The saved record is not valid UTF-8 JSON", e); }
        if (record is not null && JsonData.FindNull(record) is { } missing)
            throw new FormatException($"The record holds null at {missing}");
        return record;
    }

    /// <summary>Moves the file aside under a dated name; the new path, or none when it could not be moved.</summary>
    private static string? MoveAside(string path, string why)
    {
        try
        {
            if (!FileStore.Current.FileExists(path)) return null;
            var aside = $"{path}.{why}-{Stamp()}";
            FileStore.Current.Move(path, aside, overwrite: false);
            Log.Error($"[PlayerDataManager] The file was kept as {aside}");
            return aside;
        }
        catch (Exception e) when (FileStore.IsFileError(e))
        {
            Log.Error($"[PlayerDataManager] Could not move {path} aside: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Keeps an unreadable cloud copy in a file named by the hash of its text, so loading the
    /// same copy again adds no file; the path is remembered for the boot's notice.
    /// </summary>
    private static string KeepUnreadableCloudCopy(string text)
    {
        var backup = KeepCloudCopy(text, "cloud-unreadable") ?? CloudCopyPath(text, "cloud-unreadable");
        UnreadableCloudCopy = backup;
        unreadableCloudHash = TextHash(text);
        return backup;
    }

    /// <summary>Writes a cloud copy to a file of its own (once per text); its path, or none when it could not be written.</summary>
    private static string? KeepCloudCopy(string text, string why)
    {
        var backup = CloudCopyPath(text, why);
        try
        {
            if (!FileStore.Current.FileExists(backup)) AtomicFile.WriteAllText(backup, text);
            return backup;
        }
        catch (Exception e) when (FileStore.IsFileError(e))
        {
            Log.Error($"[PlayerDataManager] Could not keep the cloud copy in {backup}: {e.Message}");
            return null;
        }
    }

    private static string CloudCopyPath(string text, string why) => DataFolder.GetFilePath($"{CloudKey}.{why}-{TextHash(text)[..16]}.txt");

    private static string TextHash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>Where the last cloud copy that could not be read was kept; null when every copy read so far was readable.</summary>
    public static string? UnreadableCloudCopy { get; private set; }

    /// <summary>True when the last load stopped because the cloud copy was the very one that could not be read before.</summary>
    public static bool CloudCopyUnchanged { get; private set; }

    // The unreadable cloud copy of this run, and the one the player chose to set aside for a new player.
    private static string? unreadableCloudHash;
    private static string? setAsideCloudHash;

    /// <summary>
    /// The player's choice over a cloud copy that cannot be read: the next load starts as a new
    /// player (or from the local file) and the copy stays in its file; the next cloud save replaces it.
    /// </summary>
    public static void SetAsideUnreadableCloudCopy()
    {
        if (unreadableCloudHash is null) return;
        setAsideCloudHash = unreadableCloudHash;
        Log.Info($"[PlayerDataManager] A new player starts; the unreadable cloud copy stays in {UnreadableCloudCopy}");
    }

    private static string Stamp() => DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);

    /// <summary>Starts the run on a fresh record (no local file, no cloud copy), with the save count at 0.</summary>
    internal static void LoadFreshForTests()
    {
        RemoveLocalAccountDataFile();
        LoadPlayerData(null);
        SaveRequests = 0;
    }

    private static void ResetSaveState()
    {
        localFileText = cloudText = null;
        localFileStamp = textStamp = sentStamp = stampOfThisSave = 0;
        sentText = textOfThisSave = null;
        savePending = false;
        cloudHooked = false;
        UnreadableCloudCopy = null;
        CloudCopyUnchanged = false;
        unreadableCloudHash = setAsideCloudHash = null;
    }
}
