#if DEVELOPER_BUILD
using System.Globalization;
using Engine.Core;
using Engine.Services.Backend;
using Engine.Storage;
using Sennacor;

namespace Vantrel.Framework;

public static partial class PlayerDataPvPExtension
{
    public const int BotCount = 3;
    /// <summary>Bot numbers are drawn from 0 to this bound, excluded, and written with five digits.</summary>
    public const int BotNumberBound = 99999;
    public const string BotUserNamePrefix = "TestPvPMobe";
    public const string BotDisplayNamePrefix = "Duziziziz";
    public static readonly TimeSpan BotPause = TimeSpan.FromSeconds(3);

    /// <summary>The user name, display name and e-mail address of bot <paramref name="number"/>.</summary>
    public static (string userName, string displayName, string email) BotNames(int number, PvPBotSettings settings)
    {
        string digits = number.ToString("D5", CultureInfo.InvariantCulture);
        return (BotUserNamePrefix + digits, BotDisplayNamePrefix + digits, $"{settings.BotEmailPrefix}{digits}@{settings.BotEmailDomain}");
    }

    /// <summary>
    /// Fills a fresh backend with <see cref="BotCount"/> bots: registers each, logs it in, gives it a
    /// starting rating and publishes a fighter made from a random enemy profile. Runs on a backend
    /// client and session of its own, never the game's, and reads and writes neither the hub nor the
    /// player's record. Reports through log lines; returns the number of bots prepared.
    /// </summary>
    public static async Task<int> GeneratePVPMobes(IBackendClient botClient, PvPBotSettings settings, TimeSpan? pause = null)
    {
        ArgumentNullException.ThrowIfNull(botClient);
        ArgumentNullException.ThrowIfNull(settings);
        if (ReferenceEquals(botClient, CloudSaver.Client))
            throw new InvalidOperationException("The bot generator needs a backend client of its own, not the game's");
        var wait = pause ?? BotPause;

        Log.Info("Begin Generation...");
        await Task.Delay(wait).ConfigureAwait(false);

        var registered = new List<RegisterUserResult>();
        for (int i = 0; i < BotCount; i++)
        {
            var (userName, displayName, email) = BotNames(GameRandom.Range(0, BotNumberBound), settings);
            var answer = Ask<RegisterUserResult>((ok, fail) => botClient.RegisterUser(new RegisterUserRequest
            {
                Username = userName,
                DisplayName = displayName,
                Email = email,
                Password = settings.BotPassword,
                TitleId = settings.TitleId,
            }, ok, fail));
            await Task.WhenAll(answer, Task.Delay(wait)).ConfigureAwait(false);
            var (result, error) = await answer.ConfigureAwait(false);
            if (result is not null)
            {
                Log.Info("GeneratePVPMobes complited");
                registered.Add(result);
            }
            else LogRegistrationFailure(error);
        }

        int done = 0, prepared = 0;
        foreach (var bot in registered)
        {
            if (await InitGeneratedPvPMobe(botClient, bot, settings).ConfigureAwait(false)) prepared++;
            await Task.Delay(wait).ConfigureAwait(false);
            done++;
            Log.Info("progress = " + done + " / " + registered.Count);
        }
        return prepared;
    }

    private static void LogRegistrationFailure(BackendError? error)
    {
        Log.Error("GeneratePVPMobes failed");
        if (error?.Details is not { } details) return;
        foreach (var (key, messages) in details)
        {
            Log.Error(key);
            foreach (var message in messages) Log.Error(message);
        }
    }

    /// <summary>Logs the bot in on the generator's client, sets its starting rating and publishes its fighter. A failed login skips the bot.</summary>
    private static async Task<bool> InitGeneratedPvPMobe(IBackendClient botClient, RegisterUserResult resultReg, PvPBotSettings settings)
    {
        var (login, _) = await Ask<LoginResult>((ok, fail) => botClient.LoginWithUsername(new UsernameLoginRequest
        {
            Username = resultReg.Username,
            Password = settings.BotPassword,
            TitleId = settings.TitleId,
        }, ok, fail)).ConfigureAwait(false);
        if (login is null) return false;

        await Ask<UpdatePlayerStatisticsResult>((ok, fail) => botClient.UpdatePlayerStatistics(new UpdatePlayerStatisticsRequest
        {
            Statistics = [new StatisticValue(statisticPvPLevel, GameRandom.Range(1000, 1500))],
        }, ok, fail)).ConfigureAwait(false);

        var mobs = EntityProfilesDb.GetProfiles<MobProfileBase>();
        if (mobs.Length == 0 || BotFighter(mobs[GameRandom.Range(0, mobs.Length - 1)]) is not { } fighter)
        {
            Log.Error("[PlayerDataPvPExtension] No bot fighter can be made: the content has no enemy or no avatar profile");
            return false;
        }
        var (published, _) = await Ask<UpdateUserDataResult>((ok, fail) => botClient.UpdateUserData(new UpdateUserDataRequest
        {
            Data = new Dictionary<string, string?> { [playerPvPData] = JsonData.Serialize(fighter) },
            Permission = UserDataPermission.Public,
        }, ok, fail)).ConfigureAwait(false);
        return published is not null;
    }

    /// <summary>
    /// A bot's published fighter: the registry's avatar profile id (so it fights as a player-type
    /// fighter) with copies of the mob's stats, inventory and equipment, only the equipped items kept,
    /// and a suit of body armour worn. The mob profile is not changed.
    /// </summary>
    public static PvPPlayerModel? BotFighter(MobProfileBase mob)
    {
        ArgumentNullException.ThrowIfNull(mob);
        if (EntityProfilesDb.GetProfiles<AvatarProfileBase>().FirstOrDefault() is not { } avatar) return null;
        var model = new PvPPlayerModel
        {
            IdDataBase = avatar.Id,
            currentInventory = Copy(mob.Unit.Inventory) ?? new InventoryComponent(),
            currentEquipment = Copy(mob.Unit.Equipment) ?? new EquipmentComponent(),
            stats = Copy(mob.Unit.Stats) ?? new List<StatProperty>(),
        };
        var inventory = model.currentInventory;
        var equipment = model.currentEquipment;
        foreach (var slot in inventory.Inventory.ToArray())
            if (!equipment.Slots.Any(e => e.Second == slot.Index)) inventory.RemoveItem(slot.First, slot.Second);

        var suits = EntityProfilesDb.GetProfiles<SuitProfileBase>();
        if (suits.Length > 0)
        {
            var suit = suits[GameRandom.Range(0, suits.Length - 1)];
            inventory.AddItem(new ItemInfoProperty(suit.Id), 1);
            if (inventory.GetItemSlot(suit) is { } held) equipment.SetSlotItem(EquipmentSlots.Body, held.Index);
        }
        return model;
    }

    private static T? Copy<T>(T value) where T : class => JsonData.Deserialize<T>(JsonData.Serialize(value));

    /// <summary>One request as a task: its result, or its error.</summary>
    private static Task<(T? result, BackendError? error)> Ask<T>(Action<Action<T>, Action<BackendError>> call) where T : class
    {
        var answer = new TaskCompletionSource<(T?, BackendError?)>(TaskCreationOptions.RunContinuationsAsynchronously);
        call(r => answer.TrySetResult((r, null)), e => answer.TrySetResult((null, e)));
        return answer.Task;
    }
}
#endif
