using BattleGenerator;
using Engine.Core;
using Sennacor;
using Vantrel.Framework;

// Writes a player record into the data folder of ARENA_DATA_DIR, through the save codec, so
// windowed runs can start from a given point of play:
//   SLOT...          takes the hero's equipment off in the named slots (Shield, Body, MainArm...);
//   --passed ID      wins every arena of province ID in city order, as fights there would;
//   --level N        then adds experience until the hero is at level N at least;
//   --past-tutorials a player past the first fight's tutorials (level 2 at least) who has taken
//                    today's marathon step, so the menus open with no tutorial and no special screen.
const string Usage = "usage: ARENA_DATA_DIR=FOLDER ProfileRecord [--passed PROVINCE_ID] [--level N] [--past-tutorials] [SLOT...]";
if (Environment.GetEnvironmentVariable("ARENA_DATA_DIR") is not { Length: > 0 } folder)
{
    Console.Error.WriteLine(Usage);
    return 2;
}
var slots = new List<EquipmentSlots>();
var passed = new List<int>();
int level = 0;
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

// The tutorials read a level above 1 as done.
if (pastTutorials) level = Math.Max(level, 2);

// Experience goes in a level's worth at a time, through the level-up loop a player's fights use.
for (int steps = 0; avatar.GetCurrentLevel() < level && steps < 1000; steps++)
    avatar.AddXp(Math.Max(1, avatar.GetXpRequired() - avatar.GetXpCurrent()));
if (avatar.GetCurrentLevel() < level)
{
    Console.Error.WriteLine($"the hero stopped at level {avatar.GetCurrentLevel()}, short of {level}");
    return 1;
}

if (pastTutorials)
{
    // Today's step is stamped with the server's day, as a boot's server clock will read it.
    PlayFabLogin.ApplyServerReply(DateTime.UtcNow);
    foreach (var marathon in EntityProfilesDb.GetProfiles<MarathonProfile>())
        if (PlayerDataManager.CheckMarathon(marathon)) PlayerDataManager.AddMarathonProgress(marathon);
}

PlayerDataManager.SaveLocalAccountFile(PlayerDataManager.GetDataStringToSave());
Console.WriteLine($"record written to {PlayerDataManager.pathFileSaves}; level {avatar.GetCurrentLevel()}; equipped: " + string.Join(", ",
    Enum.GetValues<EquipmentSlots>().Where(s => avatar.GetEquipmentProfile(s) is not null).Select(s => $"{s} {avatar.GetEquipmentProfile(s)!.Name}")));
return 0;
