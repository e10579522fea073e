using BattleGenerator;
using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

// Writes a player record into the data folder of ARENA_DATA_DIR, through the save codec, so
// windowed runs can start from a given point of play:
//   SLOT...          takes the hero's equipment off in the named slots (Shield, Body, MainArm...);
//   --passed ID      wins every arena of province ID in city order, as fights there would;
//   --level N        then adds experience until the hero is at level N at least;
//   --iron N, --soft N, --hard N  sets the wallet's Iron, Soft (gold) or Hard (gems) to N;
//   --item ID        adds one copy of item ID (seen, unless --new names it too);
//   --new ID         leaves item ID marked new;
//   --wear ID        wears the copy of item ID in its own slot;
//   --quest ID N     makes quest ID active with N counted toward its first target;
//   --quest-status ID=STATUS  takes quest ID and leaves it Active, Completed or RewardReceived (repeatable);
//   --points N, --gems N, --wins N   then sets the free attribute points, the gems (Hard) and
//                    the victories toward the wins chest;
//   --training S     starts a training of one Strength point that ends S seconds from now;
//   --marathon-due   leaves the daily marathon at day 1, taken yesterday at this time;
//   --marathon-today leaves it at day 1, taken now (nothing to claim until tomorrow);
//   --past-tutorials a player past every tutorial (above each lesson's level limit, the lessons'
//                    quests closed) who has taken today's marathon step, so the menus open with no
//                    tutorial and no special screen.
const string Usage = "usage: ARENA_DATA_DIR=FOLDER ProfileRecord [--passed PROVINCE_ID] [--level N] [--iron N] [--soft N] [--hard N] [--item ID]... [--new ID]... [--wear ID]... [--quest ID N] [--quest-status ID=STATUS]... [--points N] [--gems N] [--wins N] [--training S] [--marathon-due|--marathon-today] [--past-tutorials] [SLOT...]";
if (Environment.GetEnvironmentVariable("ARENA_DATA_DIR") is not { Length: > 0 } folder)
{
    Console.Error.WriteLine(Usage);
    return 2;
}
var slots = new List<EquipmentSlots>();
var passed = new List<int>();
var items = new List<int>();
var fresh = new HashSet<int>();
var worn = new List<int>();
var wallet = new Dictionary<Currency, int>();
var statuses = new List<(int id, QuestStatus status)>();
int level = 0;
var quests = new List<(int Id, int Progress)>();
int? points = null, gems = null, wins = null;
int trainingSeconds = 0, marathonDaysAgo = -1;
bool pastTutorials = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--passed" when i + 1 < args.Length && int.TryParse(args[i + 1], out int province):
            passed.Add(province);
            i++;
            break;
        case "--level" when i + 1 < args.Length && int.TryParse(args[i + 1], out int n) && n >= 1:
            level = n;
            i++;
            break;
        case "--iron" or "--soft" or "--hard" when i + 1 < args.Length && int.TryParse(args[i + 1], out int amount) && amount >= 0:
            wallet[args[i] switch { "--iron" => Currency.Iron, "--hard" => Currency.Hard, _ => Currency.Soft }] = amount;
            i++;
            break;
        case "--item" or "--new" or "--wear" when i + 1 < args.Length && int.TryParse(args[i + 1], out int item):
            (args[i] switch { "--item" => items, "--wear" => worn, _ => null })?.Add(item);
            if (args[i] == "--new") fresh.Add(item);
            i++;
            break;
        case "--quest" when i + 2 < args.Length && int.TryParse(args[i + 1], out int quest) && int.TryParse(args[i + 2], out int progress) && progress >= 0:
            quests.Add((quest, progress));
            i += 2;
            break;
        case "--points" or "--gems" or "--wins" when i + 1 < args.Length && int.TryParse(args[i + 1], out int count) && count >= 0:
            if (args[i] == "--points") points = count;
            else if (args[i] == "--gems") gems = count;
            else wins = count;
            i++;
            break;
        case "--training" when i + 1 < args.Length && int.TryParse(args[i + 1], out int t) && t > 0:
            trainingSeconds = t;
            i++;
            break;
        case "--marathon-due" or "--marathon-today":
            marathonDaysAgo = args[i] == "--marathon-due" ? 1 : 0;
            break;
        case "--quest-status" when i + 1 < args.Length && args[i + 1].Split('=') is [var qid, var qs]
            && int.TryParse(qid, out int questId) && Enum.TryParse<QuestStatus>(qs, out var questStatus) && questStatus != QuestStatus.Locked:
            statuses.Add((questId, questStatus));
            i++;
            break;
        case "--past-tutorials":
            pastTutorials = true;
            break;
        default:
            if (!Enum.TryParse<EquipmentSlots>(args[i], out var slot))
            {
                Console.Error.WriteLine($"not an equipment slot or option: {args[i]}\n{Usage}");
                return 2;
            }
            slots.Add(slot);
            break;
    }
}

Log.WriteToConsole = false;
using var host = new HeadlessHost(1f / 60f);
_ = EntityProfilesDb.Instance ?? throw new InvalidOperationException($"the shipped registry did not load: {EntityProfilesDb.LoadError}");
PlayerDataManager.LoadPlayerData(null);
var avatar = PlayerDataManager.GetPlayerAvatar(0);
foreach (var slot in slots) avatar.SetEquipment(slot, -1);

foreach (int id in items.Concat(fresh).Concat(worn))
{
    if (EntityProfilesDb.GetProfile(id) is not ItemProfileBase)
    {
        Console.Error.WriteLine($"there is no item {id}");
        return 2;
    }
}
foreach (int id in items)
{
    var item = (ItemProfileBase)EntityProfilesDb.GetProfile(id)!;
    PlayerDataManager.AddItem(item, 1);
    if (!fresh.Contains(id)) PlayerDataManager.UnsetNewEquipment(id);
}
foreach (int id in fresh) PlayerDataManager.SetNewEquipment(id);
foreach (int id in worn)
{
    var item = (ItemProfileBase)EntityProfilesDb.GetProfile(id)!;
    if (avatar.GetInventorySlot(item) is not { } entry)
    {
        Console.Error.WriteLine($"item {id} is not owned, so it cannot be worn");
        return 2;
    }
    avatar.SetEquipment(item.Item.ItemCategories.Second, entry.Index);
}

foreach (int id in passed)
{
    if (EntityProfilesDb.GetProfile(id) is not ProvinceProfileBase province)
    {
        Console.Error.WriteLine($"there is no province {id}");
        return 2;
    }
    foreach (var arena in province.GetArenas())
        PlayerDataManager.EndBattle(new BattleResult(arena, new List<MobProfileBase>(), default, 0, BattleResultType.Win));
}

// The tutorials read a level above their limit as done, and a lesson tied to a quest as done once
// that quest is: a player past them is above every limit and has closed those quests.
var lessonQuests = new List<int>();
if (pastTutorials)
{
    var chain = Vantrel.Framework.Systems.Tutorial.TutorialScenarios.Shipped.Scenarios;
    level = Math.Max(level, chain.Select(s => s.LevelLimit).DefaultIfEmpty(1).Max() + 1);
    lessonQuests.AddRange(chain.Select(s => s.TargetQuest).Where(id => id > 0).Distinct());
}

// Experience goes in a level's worth at a time, through the level-up loop a player's fights use.
for (int steps = 0; avatar.GetCurrentLevel() < level && steps < 1000; steps++)
    avatar.AddXp(Math.Max(1, avatar.GetXpRequired() - avatar.GetXpCurrent()));
if (avatar.GetCurrentLevel() < level)
{
    Console.Error.WriteLine($"the hero stopped at level {avatar.GetCurrentLevel()}, short of {level}");
    return 1;
}

foreach (var (id, progress) in quests)
{
    if (EntityProfilesDb.GetProfile(id) is not QuestProfileBase quest || PlayerDataManager.ActivateQuest(quest, true) is null)
    {
        Console.Error.WriteLine($"there is no quest {id} to make active");
        return 2;
    }
    PlayerDataManager.SetQuestTargetProgress(id, 0, progress);
}
void SetBalance(Currency currency, int? amount)
{
    if (amount is not { } target) return;
    int held = PlayerDataManager.GetCurrency(currency);
    if (target > held) PlayerDataManager.AddCurrency(currency, target - held);
    else PlayerDataManager.RemoveCurrency(currency, held - target);
}
SetBalance(Currency.Stats, points);
SetBalance(Currency.Hard, gems);
if (wins is { } w) PlayerDataManager.WinCountForChests = w;
// The game's server clock is the host's local time, so the record's times are taken from it.
if (trainingSeconds > 0)
{
    var strength = EntityProfilesDb.GetProfiles<StatProfileBase>().First(p => p.Stat.StatModelProperty.First == StatTypes.Strength);
    var training = new StatsUpgradesProperty { EndUpgradeDateTime = DateText.Format(DateTime.Now.AddSeconds(trainingSeconds)) };
    training.Add(strength.Id, 1);
    PlayerDataManager.SetStatsUpgrades(training);
}
if (marathonDaysAgo >= 0 && EntityProfilesDb.GetProfile(960) is MarathonProfile daily)
{
    var status = PlayerDataManager.GetMarathonStatus(daily);
    status.First = DateText.Format(DateTime.Now.AddDays(-marathonDaysAgo));
    status.Second = 1;
}

foreach (int id in lessonQuests)
    if (!statuses.Any(s => s.id == id)) statuses.Add((id, QuestStatus.RewardReceived));

// A quest is taken as the quest controller takes it, then moved on as its targets and dialogues would.
foreach (var (id, status) in statuses)
{
    if (EntityProfilesDb.GetProfile(id) is not QuestProfileBase quest || PlayerDataManager.ActivateQuest(quest, true) is null)
    {
        Console.Error.WriteLine($"there is no quest {id} that can be taken");
        return 2;
    }
    if (status >= QuestStatus.Completed) PlayerDataManager.CompleteQuest(quest);
    if (status == QuestStatus.RewardReceived) PlayerDataManager.CloseQuest(quest);
}
if (pastTutorials && marathonDaysAgo < 0)
{
    // Today's step is stamped with the server's day, as a boot's server clock will read it.
    PlayFabLogin.ApplyServerReply(DateTime.UtcNow);
    foreach (var marathon in EntityProfilesDb.GetProfiles<MarathonProfile>())
        if (PlayerDataManager.CheckMarathon(marathon)) PlayerDataManager.AddMarathonProgress(marathon);
}

// The wallet is set last, so that what level-ups and closed quests paid does not add to it.
foreach (var (currency, amount) in wallet)
{
    PlayerDataManager.RemoveCurrency(currency, PlayerDataManager.GetCurrency(currency));
    PlayerDataManager.AddCurrency(currency, amount);
}
// Written as one save of the game's: the next start knows it newer than no save at all.
PlayerDataManager.PlayerData!.SaveCount++;
PlayerDataManager.SaveLocalAccountFile(PlayerDataManager.GetDataStringToSave());
Console.WriteLine($"record written to {PlayerDataManager.pathFileSaves}; level {avatar.GetCurrentLevel()}; {avatar.Unit.Inventory.Inventory.Count} items; equipped: " + string.Join(", ",
    Enum.GetValues<EquipmentSlots>().Where(s => avatar.GetEquipmentProfile(s) is not null).Select(s => $"{s} {avatar.GetEquipmentProfile(s)!.Name}")));
return 0;
