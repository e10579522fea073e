/*
 * Turns the command line into nullable values and lists, loads the profile registry and the
 * player's data, and then changes that data step by step through PlayerDataManager and the first
 * avatar. The steps share this one state and their order matters: equipment comes off before items
 * are added and worn, won arenas come before experience, and the wallet is settled after
 * everything that may pay into it. An unknown id or a level out of reach returns a non-zero code
 * on the spot, so the save at the end is reached only when each step before it has succeeded.
 */
using System.CommandLine;
using BattleGenerator;
using Shared.CommandLine;
using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

// Writes a player record into the data folder of ARENA_DATA_DIR, through the save codec, so
// windowed runs can start from a given point of play; --help lists what it can set. With
// --past-tutorials the player is above each lesson's level limit with the lessons' quests closed.
var commandLine = new ProgramOptions("ProfileRecord",
    "Writes a player record into the data folder that ARENA_DATA_DIR names, through the save codec, so that windowed runs start from a given point of play.");
var passedOption = commandLine.Add(Numbers("--passed", "PROVINCE_ID", "win every arena of the province in city order, as fights there would (repeatable)"));
var levelOption = commandLine.Add(Number("--level", "N", "then add experience until the hero is at level N at least", 1));
var ironOption = commandLine.Add(Number("--iron", "N", "set the wallet's Iron to N", 0));
var softOption = commandLine.Add(Number("--soft", "N", "set the wallet's Soft (gold) to N", 0));
var hardOption = commandLine.Add(Number("--hard", "N", "set the wallet's Hard (gems) to N", 0));
var itemOption = commandLine.Add(Numbers("--item", "ID", "add one copy of the item, seen (repeatable)"));
var newOption = commandLine.Add(Numbers("--new", "ID", "leave the item marked new (repeatable)"));
var wearOption = commandLine.Add(Numbers("--wear", "ID", "wear the owned copy of the item in its own slot (repeatable)"));
// Takes exactly two tokens, as in "--quest 12 3", which is what lets the parser read Tokens[0] and
// Tokens[1] without checking their count. The value is nullable, so an absent option differs from
// any real pair.
var questOption = commandLine.Add(new Option<(int Id, int Progress)?>("--quest")
{
    HelpName = "ID N",
    Description = "make the quest active with N counted toward its first target",
    Arity = new ArgumentArity(2, 2),
    AllowMultipleArgumentsPerToken = true,
    CustomParser = result =>
    {
        if (int.TryParse(result.Tokens[0].Value, out int id) && int.TryParse(result.Tokens[1].Value, out int progress) && progress >= 0) return (id, progress);
        result.AddError($"--quest {result.Tokens[0].Value} {result.Tokens[1].Value}: not a quest id and a count from 0");
        return null;
    },
});
var statusOption = commandLine.Add(new Option<List<(int id, QuestStatus status)>>("--quest-status")
{
    HelpName = "ID=STATUS",
    Description = "take the quest and leave it Active, Completed or RewardReceived (repeatable)",
    CustomParser = result =>
    {
        var statuses = new List<(int, QuestStatus)>();
        foreach (var token in result.Tokens)
        {
            // The text must split into exactly two parts, so "12=Completed" passes and "12" or
            // "12=Completed=1" does not. Enum.TryParse also accepts bare numbers, and IsDefined
            // turns away those that match no status. Each bad token adds an error of its own.
            if (token.Value.Split('=') is [var id, var status] && int.TryParse(id, out int questId)
                && Enum.TryParse<QuestStatus>(status, out var questStatus) && Enum.IsDefined(questStatus) && questStatus != QuestStatus.Locked)
            {
                statuses.Add((questId, questStatus));
            }
            else
            {
                result.AddError($"--quest-status {token.Value}: not ID=Active, ID=Completed or ID=RewardReceived");
            }
        }
        return statuses;
    },
});
var pointsOption = commandLine.Add(Number("--points", "N", "then set the free attribute points to N", 0));
var gemsOption = commandLine.Add(Number("--gems", "N", "then set the gems (Hard) to N", 0));
var winsOption = commandLine.Add(Number("--wins", "N", "then set the victories toward the wins chest to N", 0));
var trainingOption = commandLine.Add(Number("--training", "S", "start a training of one Strength point that ends S seconds from now", 1));
var dueOption = commandLine.Add(new Option<bool>("--marathon-due") { Arity = ArgumentArity.Zero, Description = "leave the daily marathon at day 1, taken yesterday at this time" });
var todayOption = commandLine.Add(new Option<bool>("--marathon-today") { Arity = ArgumentArity.Zero, Description = "leave the daily marathon at day 1, taken now (nothing to claim until tomorrow)" });
var pastOption = commandLine.Add(new Option<bool>("--past-tutorials")
{
    Arity = ArgumentArity.Zero,
    Description = "a player past every tutorial who has taken today's marathon step, so the menus open with no lesson and no special screen",
});
// Words that belong to no option end up in this argument, a mistyped option among them, which is
// why the error speaks of a slot or an option.
var slotsArgument = commandLine.Add(new Argument<List<EquipmentSlots>>("SLOT...")
{
    Description = "take the hero's equipment off in these slots (Shield, Body, MainArm, ...)",
    Arity = ArgumentArity.ZeroOrMore,
    CustomParser = result =>
    {
        var named = new List<EquipmentSlots>();
        foreach (var token in result.Tokens)
        {
            if (Enum.TryParse<EquipmentSlots>(token.Value, out var slot)) named.Add(slot);
            else result.AddError($"not an equipment slot or option: {token.Value}");
        }
        return named;
    },
});
if (commandLine.Parse(args, Console.Out, Console.Error, out var parsed) is int exit) return exit;
// An empty variable is refused like a missing one, and this happens before the registry or any
// player data is loaded.
if (Environment.GetEnvironmentVariable("ARENA_DATA_DIR") is not { Length: > 0 } folder)
{
    Console.Error.WriteLine("ARENA_DATA_DIR must name the data folder to write the record into.");
    return ProgramOptions.UsageError;
}
// Without this check the due option would quietly win, since marathonDaysAgo tests it first.
if (parsed.GetValue(dueOption) && parsed.GetValue(todayOption))
{
    Console.Error.WriteLine("--marathon-due and --marathon-today exclude each other.");
    return ProgramOptions.UsageError;
}
var slots = parsed.GetValue(slotsArgument) ?? [];
var passed = parsed.GetValue(passedOption) ?? [];
// A set, because the item loop below asks it for each id; repeated --new ids collapse into one.
// The items list keeps its repeats, so an id given twice is added twice.
var fresh = (parsed.GetValue(newOption) ?? []).ToHashSet();
var worn = parsed.GetValue(wearOption) ?? [];
var items = parsed.GetValue(itemOption) ?? [];
var wallet = new Dictionary<Currency, int>();
// Only amounts that were given get an entry. A given 0 is an entry too and empties that currency,
// while an absent option leaves the balance as it is.
if (parsed.GetValue(ironOption) is int iron) wallet[Currency.Iron] = iron;
if (parsed.GetValue(softOption) is int soft) wallet[Currency.Soft] = soft;
if (parsed.GetValue(hardOption) is int hard) wallet[Currency.Hard] = hard;
var statuses = parsed.GetValue(statusOption) ?? [];
// 0 lies below the least value the option accepts, so it stands for no level asked.
int level = parsed.GetValue(levelOption) ?? 0;
var quests = parsed.GetValue(questOption) is { } questAsked ? [questAsked] : new List<(int Id, int Progress)>();
int? points = parsed.GetValue(pointsOption), gems = parsed.GetValue(gemsOption), wins = parsed.GetValue(winsOption);
int trainingSeconds = parsed.GetValue(trainingOption) ?? 0;
// Days to take off today's date for the marathon's stamp: 1 for due, 0 for today, and -1 when
// neither was asked, which leaves the later --past-tutorials step free to act.
int marathonDaysAgo = parsed.GetValue(dueOption) ? 1 : parsed.GetValue(todayOption) ? 0 : -1;
bool pastTutorials = parsed.GetValue(pastOption);

Log.WriteToConsole = false;
using var host = new HeadlessHost(1f / 60f);
// Reading Instance here makes a failed load end the run with its own error; the profile lookups
// that follow all depend on the registry.
_ = EntityProfilesDb.Instance ?? throw new InvalidOperationException($"the shipped registry did not load: {EntityProfilesDb.LoadError}");
PlayerDataManager.LoadPlayerData(null);
var avatar = PlayerDataManager.GetPlayerAvatar(0);
// Index -1 empties the slot. This runs before --wear is handled, so an item worn into a slot that
// is also named here stays on.
foreach (var slot in slots) avatar.SetEquipment(slot, -1);

// Checks the ids of all three item options before the first item is added. The later casts to
// ItemProfileBase and the null-forgiving lookups rest on this.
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
// Only marks items and adds none: an id given to --new but not to --item gets no new copy.
foreach (int id in fresh) PlayerDataManager.SetNewEquipment(id);
foreach (int id in worn)
{
    var item = (ItemProfileBase)EntityProfilesDb.GetProfile(id)!;
    // Wearing needs an owned copy, either from the loaded data or from --item just above. What
    // goes into the slot is the entry's inventory index, not the item's id.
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
    // Each arena is ended as a win with an empty list of mobs, through the same EndBattle call for
    // all, in the order GetArenas gives. Experience is topped up only afterwards, so whatever the
    // wins bring counts toward --level.
    foreach (var arena in province.GetArenas())
        PlayerDataManager.EndBattle(new BattleResult(arena, new List<MobProfileBase>(), default, 0, BattleResultType.Win));
}

// The tutorials read a level above their limit as done, and a lesson tied to a quest as done once
// that quest is: a player past them is above every limit and has closed those quests.
var lessonQuests = new List<int>();
if (pastTutorials)
{
    var chain = Vantrel.Framework.Systems.Tutorial.TutorialScenarios.Shipped.Scenarios;
    // The target is one above the highest limit, unless --level asks for more: with limits up to
    // 5, no --level gives 6 and --level 10 stays 10. An empty chain counts as limit 1 and gives 2.
    level = Math.Max(level, chain.Select(s => s.LevelLimit).DefaultIfEmpty(1).Max() + 1);
    lessonQuests.AddRange(chain.Select(s => s.TargetQuest).Where(id => id > 0).Distinct());
}

// Experience goes in a level's worth at a time, through the level-up loop a player's fights use.
for (int steps = 0; avatar.GetCurrentLevel() < level && steps < 1000; steps++)
    avatar.AddXp(Math.Max(1, avatar.GetXpRequired() - avatar.GetXpCurrent()));
// Reached when 1000 rounds were not enough. Each round adds at least 1 experience even if the gap
// reads zero, and the cap keeps a level that no longer rises from looping forever.
if (avatar.GetCurrentLevel() < level)
{
    Console.Error.WriteLine($"the hero stopped at level {avatar.GetCurrentLevel()}, short of {level}");
    return 1;
}

// Holds one pair at most. The profile's type is tested first, so ActivateQuest is called only with
// a real quest; a null from it also ends the run. Target index 0 is the quest's first target.
foreach (var (id, progress) in quests)
{
    if (EntityProfilesDb.GetProfile(id) is not QuestProfileBase quest || PlayerDataManager.ActivateQuest(quest, true) is null)
    {
        Console.Error.WriteLine($"there is no quest {id} to make active");
        return 2;
    }
    PlayerDataManager.SetQuestTargetProgress(id, 0, progress);
}
// Moves a balance to the amount by adding or removing just the difference: with 30 held, 50 adds
// 20 and 10 removes 20. Null leaves it untouched.
void SetBalance(Currency currency, int? amount)
{
    if (amount is not { } target) return;
    int held = PlayerDataManager.GetCurrency(currency);
    if (target > held) PlayerDataManager.AddCurrency(currency, target - held);
    else PlayerDataManager.RemoveCurrency(currency, held - target);
}
SetBalance(Currency.Stats, points);
// This comes before the quest statuses are applied, so whatever closing those quests pays in gems
// comes on top. If --hard is given as well, its amount replaces this one at the end.
SetBalance(Currency.Hard, gems);
if (wins is { } w) PlayerDataManager.WinCountForChests = w;
// The game's server clock is the host's local time, so the record's times are taken from it.
if (trainingSeconds > 0)
{
    // First throws if the registry holds no Strength profile. The training is stored under that
    // profile's id with one point.
    var strength = EntityProfilesDb.GetProfiles<StatProfileBase>().First(p => p.Stat.StatModelProperty.First == StatTypes.Strength);
    var training = new StatsUpgradesProperty { EndUpgradeDateTime = DateText.Format(DateTime.Now.AddSeconds(trainingSeconds)) };
    training.Add(strength.Id, 1);
    PlayerDataManager.SetStatsUpgrades(training);
}
// If id 960 is not a marathon profile, the two marathon options change nothing and no error is
// given.
if (marathonDaysAgo >= 0 && EntityProfilesDb.GetProfile(960) is MarathonProfile daily)
{
    var status = PlayerDataManager.GetMarathonStatus(daily);
    status.First = DateText.Format(DateTime.Now.AddDays(-marathonDaysAgo));
    status.Second = 1;
}

// A status asked for on the command line wins over the automatic one, so a lesson's quest can be
// left Active even with --past-tutorials.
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
    // The comparison counts on the enum's order, with RewardReceived above Completed, so that a
    // rewarded quest is completed first and closed after. Locked never gets here, as the option's
    // parser refuses it.
    if (status >= QuestStatus.Completed) PlayerDataManager.CompleteQuest(quest);
    if (status == QuestStatus.RewardReceived) PlayerDataManager.CloseQuest(quest);
}
// An explicit --marathon-due or --marathon-today takes precedence, and this step is then skipped.
if (pastTutorials && marathonDaysAgo < 0)
{
    // Today's step is stamped with the server's day, as a boot's server clock will read it.
    PlayFabLogin.ApplyServerReply(DateTime.UtcNow);
    // Only a marathon whose check passes moves on, by one AddMarathonProgress call.
    foreach (var marathon in EntityProfilesDb.GetProfiles<MarathonProfile>())
        if (PlayerDataManager.CheckMarathon(marathon)) PlayerDataManager.AddMarathonProgress(marathon);
}

// The wallet is set last, so that what level-ups and closed quests paid does not add to it.
foreach (var (currency, amount) in wallet)
{
    // Clears the whole balance before adding, so the result does not depend on what earlier steps
    // left.
    PlayerDataManager.RemoveCurrency(currency, PlayerDataManager.GetCurrency(currency));
    PlayerDataManager.AddCurrency(currency, amount);
}
// Written as one save of the game's: the next start knows it newer than no save at all.
PlayerDataManager.PlayerData!.SaveCount++;
// The text to save is made only now, after the last change and the raised save count.
PlayerDataManager.SaveLocalAccountFile(PlayerDataManager.GetDataStringToSave());
Console.WriteLine($"record written to {PlayerDataManager.pathFileSaves}; level {avatar.GetCurrentLevel()}; {avatar.Unit.Inventory.Inventory.Count} items; equipped: " + string.Join(", ",
    Enum.GetValues<EquipmentSlots>().Where(s => avatar.GetEquipmentProfile(s) is not null).Select(s => $"{s} {avatar.GetEquipmentProfile(s)!.Name}")));
return 0;

// Makes an option whose value stays null when it is not given, so callers can tell that from 0. A
// number below least gets the same error as text that is no number: --training 0 is refused as not
// a whole number from 1.
static Option<int?> Number(string name, string helpName, string description, int least) => new(name)
{
    HelpName = helpName,
    Description = description,
    CustomParser = result =>
    {
        if (int.TryParse(result.Tokens[0].Value, out int value) && value >= least) return value;
        result.AddError($"{name} {result.Tokens[0].Value}: not a whole number from {least}");
        return null;
    },
};

// Gathers the values of all repetitions into one list, in the order given and with repeats kept.
// It checks only that they are whole numbers; whether an id exists is tested once the registry is
// loaded.
static Option<List<int>> Numbers(string name, string helpName, string description) => new(name)
{
    HelpName = helpName,
    Description = description,
    CustomParser = result =>
    {
        var values = new List<int>();
        foreach (var token in result.Tokens)
        {
            if (int.TryParse(token.Value, out int value)) values.Add(value);
            else result.AddError($"{name} {token.Value}: not a whole number");
        }
        return values;
    },
};
