using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Services.Backend;
using Engine.Storage;
using Sennacor;
using Sennacor.Framework.Data.Models.Players;

namespace Vantrel.Framework;

/// <summary>
/// The save road. Every save writes the record's text to the local file atomically (temp file,
/// flush, rename) and, when the backend allows a cloud save now, sends it there too; the local
/// file goes only once the backend confirmed that very text. A load takes the local file first,
/// then the cloud copy, then a fresh record; nothing unreadable is deleted or written over.
/// </summary>
public static partial class PlayerDataManager
{
    public const string CloudKey = "PlayerDataModel";

    private static string? lastLocalText;

    // The text a save is writing right now: the cloud save it starts sends the same text
    // instead of encoding the record a second time.
    private static string? textOfThisSave;
    private static bool cloudHooked;

    /// <summary>Save requests made so far in this run.</summary>
    internal static int SaveRequests { get; private set; }

    public static string pathFileSaves => DataFolder.GetFilePath(saveFileName);

    public static string CompressString(string text) => SaveText.Compress(text);

    /// <summary>The text inside a saved wrapper; empty when it holds none. Unreadable input raises <see cref="FormatException"/>.</summary>
    public static string DecompressString(string text) => SaveText.Decompress(text);

    public static string GetDataStringToSave() => CompressString(JsonData.Serialize(playerData));

    /// <summary>What a cloud save sends: the record under "PlayerDataModel".</summary>
    public static IReadOnlyDictionary<string, string> GetDataToSave() =>
        playerData is null
            ? new Dictionary<string, string>()
            : new Dictionary<string, string> { [CloudKey] = textOfThisSave ?? GetDataStringToSave() };

    public static string LoadLocalAccountFile()
    {
        var path = pathFileSaves;
        return File.Exists(path) ? File.ReadAllText(path) : string.Empty;
    }

    public static void SaveLocalAccountFile(string text)
    {
        AtomicFile.WriteAllText(pathFileSaves, text);
        lastLocalText = text;
    }

    public static void RemoveLocalAccountDataFile()
    {
        var path = pathFileSaves;
        if (File.Exists(path)) File.Delete(path);
        lastLocalText = null;
    }

    /// <summary>
    /// Loads the record once per run: the local file if it decodes, else the cloud value, else a
    /// fresh record from the avatar's defaults. False when the cloud value cannot be read: the
    /// raw text is kept in a backup file and no fresh record is made over it.
    /// </summary>
    public static bool LoadPlayerData(IReadOnlyDictionary<string, UserDataRecord>? data)
    {
        if (IsDataLoaded)
        {
            Log.Warning("[PlayerDataManager] The player's data is loaded already");
            return true;
        }

        PlayerDataModel? record = null;
        bool local = false;
        string fileText = SafeReadLocalFile();
        if (fileText.Length > 0)
        {
            try
            {
                record = DecodeRecord(fileText);
                local = record is not null;
            }
            catch (Exception e) when (e is FormatException or JsonException)
            {
                Console.Error.WriteLine(e);
                Log.Error("[PlayerDataManager] Got error loading local account data");
                Log.Error(e.Message);
                MoveAside(pathFileSaves, "unreadable");
            }
        }

        if (!local && data is not null && data.TryGetValue(CloudKey, out var cloud) && cloud?.Value is { } cloudText)
        {
            try { record = DecodeRecord(cloudText); }
            catch (Exception e) when (e is FormatException or JsonException)
            {
                var backup = KeepUnreadableCloudCopy(cloudText);
                Log.Error($"[PlayerDataManager] The cloud copy of the player's data cannot be read ({e.Message}); it is kept in {backup}");
                return false;
            }
        }

        playerData = record;
        BindAvatar(0);
        IsDataLoaded = true;
        if (local) SaveNow();
        playerData!.LastLoginDateTime = DateText.Format(PlayFabLogin.ServerDateTime);
        RaiseDataLoaded();
        return true;
    }

    /// <summary>Stores the record: always in the local file, and in the cloud when a cloud save is possible now.</summary>
    public static void Save()
    {
        if (!Loaded()) return;
        SaveNow();
    }

    /// <summary>Asks the backend to remove the cloud copy; the completion tells whether it did.</summary>
    public static void Reset(Action<bool> completion) => CloudSaver.Reset(completion);

    private static void SaveNow()
    {
        SaveRequests++;
        if (playerData is null) return;
        HookCloud();
        string text = GetDataStringToSave();
        try { SaveLocalAccountFile(text); }
        catch (IOException e) { Log.Error($"[PlayerDataManager] Could not write the local save: {e.Message}"); }
        catch (UnauthorizedAccessException e) { Log.Error($"[PlayerDataManager] Could not write the local save: {e.Message}"); }
        textOfThisSave = text;
        try
        {
            if (CloudSaver.CanSaveData()) CloudSaver.SaveData();
        }
        finally { textOfThisSave = null; }
    }

    private static void HookCloud()
    {
        if (cloudHooked) return;
        cloudHooked = true;
        CloudSaver.OnFieldsSaved += OnCloudSaved;
    }

    /// <summary>The local file is needed no more once the cloud holds the very text it holds.</summary>
    private static void OnCloudSaved(IReadOnlyDictionary<string, string> saved)
    {
        if (lastLocalText is null || !saved.TryGetValue(CloudKey, out var text) || text != lastLocalText) return;
        try { RemoveLocalAccountDataFile(); }
        catch (IOException e) { Log.Warning($"[PlayerDataManager] Could not remove the local save: {e.Message}"); }
    }

    private static PlayerDataModel? DecodeRecord(string wrapped)
    {
        var json = DecompressString(wrapped);
        return json.Length == 0 ? null : JsonData.Deserialize<PlayerDataModel>(json);
    }

    private static string SafeReadLocalFile()
    {
        try { return LoadLocalAccountFile(); }
        catch (IOException e)
        {
            Log.Error($"[PlayerDataManager] Could not read the local save: {e.Message}");
            MoveAside(pathFileSaves, "unreadable");
            return string.Empty;
        }
    }

    private static void MoveAside(string path, string why)
    {
        try
        {
            if (!File.Exists(path)) return;
            var aside = $"{path}.{why}-{Stamp()}";
            File.Move(path, aside);
            Log.Error($"[PlayerDataManager] The file was kept as {aside}");
        }
        catch (IOException e) { Log.Error($"[PlayerDataManager] Could not move {path} aside: {e.Message}"); }
    }

    /// <summary>
    /// Keeps an unreadable cloud copy in a file named by the hash of its text, so loading the
    /// same copy again adds no file; the path is remembered for the boot's notice.
    /// </summary>
    private static string KeepUnreadableCloudCopy(string text)
    {
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16];
        var backup = DataFolder.GetFilePath($"{CloudKey}.cloud-unreadable-{hash}.txt");
        try
        {
            if (!File.Exists(backup)) AtomicFile.WriteAllText(backup, text);
        }
        catch (IOException e) { Log.Error($"[PlayerDataManager] Could not keep the unreadable cloud copy: {e.Message}"); }
        catch (UnauthorizedAccessException e) { Log.Error($"[PlayerDataManager] Could not keep the unreadable cloud copy: {e.Message}"); }
        UnreadableCloudCopy = backup;
        return backup;
    }

    /// <summary>Where the last cloud copy that could not be read was kept; null when every copy read so far was readable.</summary>
    public static string? UnreadableCloudCopy { get; private set; }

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
        lastLocalText = null;
        cloudHooked = false;
        UnreadableCloudCopy = null;
    }
}
