using System.Numerics;
using Engine.Core;
using Engine.Services.RemoteSettings;

namespace Brev_RPG_Engine;

/// <summary>
/// The older settings asset of weapon, cloth and NPC records, replaceable as a whole through the
/// remote settings. No resource ships, so it stays empty unless remote records come. A bad
/// remote record leaves the asset in use as it was; counts are capped, negative ones read as none.
/// </summary>
public sealed class RPGObjectsAsset
{
    public const int RemoteSettingsVersion = 1;

    /// <summary>The most records of one kind an update reads.</summary>
    public const int MaxRecords = 1000;

    private static RPGObjectsAsset? _instance;
    private static bool subscribed;

    private WeaponAssetParameters[] _weapons = [];
    private ClothAssetParameters[] _clothes = [];
    private NPCAssetParameters[] _npcs = [];

    static RPGObjectsAsset() => EngineLoop.ResetHooks += () =>
    {
        if (subscribed) RemoteSettings.Updated -= HandleRemoteUpdate;
        subscribed = false;
        _instance = null;
    };

    public static RPGObjectsAsset Instance
    {
        get
        {
            if (_instance is not null) return _instance;
            _instance = Engine.Storage.Resources.Load<RPGObjectsAsset>("RPGObjectsAsset");
            if (!subscribed)
            {
                RemoteSettings.Updated += HandleRemoteUpdate;
                subscribed = true;
            }
            HandleRemoteUpdate();
            return _instance ??= new RPGObjectsAsset();
        }
    }

    public WeaponAssetParameters[] Weapons => _weapons;
    public ClothAssetParameters[] Clothes => _clothes;
    public NPCAssetParameters[] Npcs => _npcs;

    public int GetWeaponsCount() => _weapons.Length;
    public int GetClothesCount() => _clothes.Length;
    public int GetWeaponsCount(WeaponType type) => _weapons.Count(w => w.Type == type);

    /// <summary>The asset builds no objects from its records.</summary>
    public RPGGameObject? GetWeapon(int num) => null;
    public RPGGameObject? GetWeapon(int modelAppierance, WeaponType type) => null;
    public RPGGameObject? GetCloth(int modelAppierance) => null;

    /// <summary>One empty entry per weapon and per cloth record.</summary>
    public RPGGameObject?[] GetAll() => new RPGGameObject?[_weapons.Length + _clothes.Length];

    /// <summary>Building a fighter from an NPC record is not supported: no fighter comes back.</summary>
    public HumanCharacter[] GetNPCs(int level, int fraction) => [];

    /// <summary>A bare fighter; the level and team asked for are not used.</summary>
    public HumanCharacter GetRandomGeneratedNPC(int level, int fraction) => new(Vector3.Zero, Quaternion.Identity, -1, 10f, 80f);

    /// <summary>Takes the remote records when their version is one this asset reads; on a bad record the asset in use stays.</summary>
    public static void HandleRemoteUpdate()
    {
        if (RemoteSettings.GetInt("remoteSettingsVersion", int.MaxValue) > RemoteSettingsVersion) return;
        var current = _instance;
        try
        {
            _instance = new RPGObjectsAsset
            {
                _weapons = Read("weapon", t => new WeaponAssetParameters(t), current?._weapons),
                _clothes = Read("cloth", t => new ClothAssetParameters(t), current?._clothes),
                _npcs = Read("npc", t => new NPCAssetParameters(t), current?._npcs),
            };
        }
        catch (FormatException e)
        {
            Log.Error($"[RPGObjectsAsset] The remote records were not taken: {e.Message}");
        }
        catch (OverflowException e)
        {
            Log.Error($"[RPGObjectsAsset] The remote records were not taken: {e.Message}");
        }
    }

    private static T[] Read<T>(string key, Func<string, T> parse, T[]? current)
    {
        if (!RemoteSettings.HasKey(key + "Count")) return current ?? [];
        int n = Math.Clamp(RemoteSettings.GetInt(key + "Count"), 0, MaxRecords);
        var records = new T[n];
        for (int i = 0; i < n; i++) records[i] = parse(RemoteSettings.GetString(key + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return records;
    }
}
