using System.Diagnostics;
using System.Text.Json;
using Backend;
using Engine.Core;
using Engine.Services.Backend;
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.player.pvp;

/// <summary>A clock the test moves by hand, for the backend service.</summary>
internal sealed class ManualClock : TimeProvider
{
    private DateTimeOffset now = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);
    public override DateTimeOffset GetUtcNow() => now;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    public void Advance(TimeSpan by) => now += by;
}

/// <summary>
/// One embedded backend service with several accounts, each a client of its own, and small content
/// (the avatar with a sword and a shield, a plain item, groups and rank rewards). The hub's record is
/// the record of whichever account acts; other accounts publish and fight through the same service.
/// </summary>
internal sealed class PvPWorld : IDisposable
{
    public const int Sword = 100, Shield = 101, Trinket = 102, Vitality = 22, Settings = 90, Mob = 70;
    public const int JoinTable = 500, WeeklyTable = 510, Notice = 95;

    public readonly TempDataFolder Data = new();
    public readonly HeadlessHost Host = new(0.1f);
    public readonly ManualClock Clock = new();
    public readonly BackendService Service;
    private readonly List<IBackendClient> clients = new();
    private int devices;

    /// <param name="developerCalls">Whether the service takes the bot generator's calls.</param>
    public PvPWorld(PvPGroupData[]? groups = null, bool developerCalls = false, params EntityProfileBase[] extra)
    {
        Log.WriteToConsole = false;
        ContentFixtures.Use(1, Content(groups).Concat(extra).ToArray());
        Service = new BackendService(Path.Combine(Data.Path, "backend.db"),
            new BackendSettings { SessionLifetime = TimeSpan.FromDays(60), MinResultsBeforeRated = 0, AllowDeveloperCalls = developerCalls }, Clock);
        CloudSaver.Instance.connectionState = ConnectingState.connected;
    }

    public static PvPGroupData Group(string name, int limit, int join = -1, int weekly = -1) =>
        new() { Name = name, MinRaitingLimit = limit, RewardForJoin = join, RewardWekly = weekly };

    private static EntityProfileBase[] Content(PvPGroupData[]? groups)
    {
        var settings = Profiles.Make<GameSettingsProfile>(Settings, "GameSettings");
        settings.Settings.PvPGroups = groups ?? new[] { Group("Top 1", 1, JoinTable, WeeklyTable), Group("Top 2", 2, JoinTable, WeeklyTable), Group("Rest", 1000, JoinTable, WeeklyTable) };
        var notice = Profiles.Make<NotifyProfile>(Notice, "Offline");
        notice.Model.TriggerKey = "PvPOffline";
        var vitality = ContentFixtures.StatProfile(Vitality, StatTypes.Vitality);
        return new EntityProfileBase[]
        {
            ContentFixtures.Item<WeaponProfileBase>(Sword), ContentFixtures.Item<ShieldProfileBase>(Shield),
            ContentFixtures.Item<ItemProfileBase>(Trinket), vitality, settings, notice,
            MoneyTable(JoinTable, 100), MoneyTable(WeeklyTable, 7),
            Profiles.Make<MobProfileBase>(Mob, "Bandit"),
        };
    }

    private static RewardProfileBase MoneyTable(int id, int amount)
    {
        var table = Profiles.Make<RewardProfileBase>(id, $"Table{id}");
        table.Reward.Chance = 1;
        var element = new CurrencyBonusElement { entityId = ContentFixtures.Soft, amount = amount, chance = 1 };
        element.Enable();
        table.Reward.Elements.Add(element);
        return table;
    }

    /// <summary>Gives the hub's avatar a sword and a shield, equipped, and a trinket in the bag.</summary>
    public static void Arm()
    {
        PlayerDataManager.AddItem((ItemProfileBase)EntityProfilesDb.GetProfile(Sword)!, 1);
        PlayerDataManager.AddItem((ItemProfileBase)EntityProfilesDb.GetProfile(Shield)!, 1);
        PlayerDataManager.AddItem((ItemProfileBase)EntityProfilesDb.GetProfile(Trinket)!, 3);
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        avatar.SetEquipment(EquipmentSlots.MainArm, avatar.GetInventorySlot((ItemProfileBase)EntityProfilesDb.GetProfile(Sword)!)!.Index);
        avatar.SetEquipment(EquipmentSlots.Shield, avatar.GetInventorySlot((ItemProfileBase)EntityProfilesDb.GetProfile(Shield)!)!.Index);
    }

    /// <summary>A new account, logged in with its own client and named.</summary>
    public IBackendClient Join(string name)
    {
        var client = new InProcessBackendClient(Service);
        clients.Add(client);
        var device = $"device-{++devices}";
        Wait<LoginResult>((ok, e) => client.LoginWithDeviceId(new DeviceLoginRequest { DeviceId = device, CreateAccount = true }, ok, e));
        Wait<UpdateDisplayNameResult>((ok, e) => client.UpdateDisplayName(new UpdateDisplayNameRequest { DisplayName = name }, ok, e));
        return client;
    }

    /// <summary>A new account that has prepared its statistics and published the hub's fighter, as after a load.</summary>
    public IBackendClient Contender(string name)
    {
        var client = Join(name);
        var previous = CloudSaver.Client;
        Act(client, PlayerDataPvPExtension.Load);
        CloudSaver.Client = previous;
        return client;
    }

    /// <summary>Runs <paramref name="action"/> as that account and waits until the backend has done all it asked.</summary>
    public static void Act(IBackendClient client, Action action)
    {
        CloudSaver.Client = client;
        action();
        Sync(client);
    }

    /// <summary>Waits until every call made so far on the client is answered (calls run in order).</summary>
    public static void Sync(IBackendClient client) =>
        Wait<GetServerTimeResult>((ok, e) => client.GetServerTime(new GetServerTimeRequest(), ok, e));

    /// <summary>Moves the service's clock on and brings the game's server clock to it.</summary>
    public void AdvanceDays(double days, IBackendClient client)
    {
        Clock.Advance(TimeSpan.FromDays(days));
        SetServerClock(client);
    }

    public static void SetServerClock(IBackendClient client)
    {
        CloudSaver.Client = client;
        bool done = false;
        CloudSaver.RequestServerTime(_ => done = true);
        PumpUntil(() => done);
    }

    public static T Wait<T>(Action<Action<T>, Action<BackendError>> call) where T : class
    {
        T? result = null;
        BackendError? error = null;
        call(r => result = r, e => error = e);
        PumpUntil(() => result is not null || error is not null);
        Assert.True(error is null, error?.Report);
        return result!;
    }

    public static void PumpUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            MainThread.Pump();
            if (clock.Elapsed.TotalSeconds > 10) throw new TimeoutException("no answer from the backend");
            Thread.Sleep(1);
        }
    }

    public static Dictionary<string, int> Statistics(IBackendClient client) =>
        Wait<GetPlayerStatisticsResult>((ok, e) => client.GetPlayerStatistics(new GetPlayerStatisticsRequest(), ok, e))
            .Statistics.ToDictionary(s => s.StatisticName, s => s.Value);

    public static string? Published(IBackendClient reader, string playerId, bool challenge = false) =>
        Wait<GetUserDataResult>((ok, e) => reader.GetUserData(new GetUserDataRequest { PlayFabId = playerId, Keys = new[] { "PvPPlayer" }, Challenge = challenge }, ok, e))
            .Data.TryGetValue("PvPPlayer", out var record) ? record.Value : null;

    /// <summary>Publishes a text of the caller's choosing as its fighter, as a hostile client could.</summary>
    public static void PublishRaw(IBackendClient client, string json) =>
        Wait<UpdateUserDataResult>((ok, e) => client.UpdateUserData(new UpdateUserDataRequest
        {
            Data = new Dictionary<string, string?> { ["PvPPlayer"] = json },
            Permission = UserDataPermission.Public,
        }, ok, e));

    /// <summary>Challenges the opponent (reading its fighter opens the match) and reports a result, straight at the service.</summary>
    public static void FightDirectly(IBackendClient client, string function, string opponentId)
    {
        Assert.NotNull(Published(client, opponentId, challenge: true));
        Wait<ExecuteFunctionResult>((ok, e) => client.ExecuteFunction(new ExecuteFunctionRequest
        {
            FunctionName = function,
            FunctionParameter = JsonSerializer.SerializeToElement(new Dictionary<string, string> { ["enemieID"] = opponentId }),
        }, ok, e));
    }

    public void Dispose()
    {
        CloudSaver.Client = null;
        foreach (var client in clients) client.Dispose();
        Service.Dispose();
        PvPStateChecker.ShowReward = null;
        PvPStateChecker.SendNotice = null;
        PlayerDataManager.ResetForTests();
        EntityProfilesDb.SetInstanceForTests(null);
        Host.Dispose();
        Data.Dispose();
        Log.WriteToConsole = true;
    }
}
