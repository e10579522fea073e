using BattleGenerator;
using Engine.Core;
using Sennacor;
using Vantrel.Framework;

// Writes a player record into the data folder of ARENA_DATA_DIR, through the save codec, so
// windowed runs can start from a given point of play:
//   SLOT...          takes the hero's equipment off in the named slots (Shield, Body, MainArm...);
//   --passed ID      wins every arena of province ID in city order, as fights there would;
//   --level N        then adds experience until the hero is at level N at least;
//   --quest ID N     makes quest ID active with N counted toward its first target;
//   --quest-status ID=STATUS  takes quest ID and leaves it Active, Completed or RewardReceived (repeatable).
const string Usage = "usage: ARENA_DATA_DIR=FOLDER ProfileRecord [--passed PROVINCE_ID] [--level N] [--quest ID N] [--quest-status ID=STATUS] [SLOT...]";
if (Environment.GetEnvironmentVariable("ARENA_DATA_DIR") is not { Length: > 0 } folder)
{
    Console.Error.WriteLine(Usage);
    return 2;
}
var slots = new List<EquipmentSlots>();
var passed = new List<int>();
var statuses = new List<(int id, QuestStatus status)>();
int level = 0;
var quests = new List<(int Id, int Progress)>();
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
        case "--quest" when i + 2 < args.Length && int.TryParse(args[i + 1], out int quest) && int.TryParse(args[i + 2], out int progress) && progress >= 0:
            quests.Add((quest, progress));
            i += 2;
            break;
        case "--quest-status" when i + 1 < args.Length && args[i + 1].Split('=') is [var qid, var qs]
            && int.TryParse(qid, out int questId) && Enum.TryParse<QuestStatus>(qs, out var questStatus) && questStatus != QuestStatus.Locked:
            statuses.Add((questId, questStatus));
            i++;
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

PlayerDataManager.SaveLocalAccountFile(PlayerDataManager.GetDataStringToSave());
Console.WriteLine($"record written to {PlayerDataManager.pathFileSaves}; level {avatar.GetCurrentLevel()}; equipped: " + string.Join(", ",
    Enum.GetValues<EquipmentSlots>().Where(s => avatar.GetEquipmentProfile(s) is not null).Select(s => $"{s} {avatar.GetEquipmentProfile(s)!.Name}")));
return 0;
