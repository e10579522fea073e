using Engine.Core;
using Sennacor;
using Vantrel.Framework;

// Writes a fresh player record into the data folder of ARENA_DATA_DIR, through the save codec,
// with the hero's equipment taken off in the slots named on the command line (Shield, Body,
// MainArm...), so windowed runs can show the hero dressed in different ways.
if (Environment.GetEnvironmentVariable("ARENA_DATA_DIR") is not { Length: > 0 } folder)
{
    Console.Error.WriteLine("usage: ARENA_DATA_DIR=FOLDER ProfileRecord [SLOT...]");
    return 2;
}
Log.WriteToConsole = false;
using var host = new HeadlessHost(1f / 60f);
_ = EntityProfilesDb.Instance ?? throw new InvalidOperationException($"the shipped registry did not load: {EntityProfilesDb.LoadError}");
PlayerDataManager.LoadPlayerData(null);
var avatar = PlayerDataManager.GetPlayerAvatar(0);
foreach (var arg in args)
{
    if (!Enum.TryParse<EquipmentSlots>(arg, out var slot))
    {
        Console.Error.WriteLine($"not an equipment slot: {arg}");
        return 2;
    }
    avatar.SetEquipment(slot, -1);
}
PlayerDataManager.SaveLocalAccountFile(PlayerDataManager.GetDataStringToSave());
Console.WriteLine($"record written to {PlayerDataManager.pathFileSaves}; equipped: " + string.Join(", ",
    Enum.GetValues<EquipmentSlots>().Where(s => avatar.GetEquipmentProfile(s) is not null).Select(s => $"{s} {avatar.GetEquipmentProfile(s)!.Name}")));
return 0;
