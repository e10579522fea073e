/*
 * Builds a headless game with a throwaway player record, fills its inventory with weapons, and
 * times the list's reload apart from the host step after it. Run does the set-up in order, since
 * the record must be loaded before the inventory can be filled, and the list is reloaded only
 * after that. Report then turns each array of samples into one printed line.
 */
using System.Diagnostics;
using Arva2.UI;
using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

/// <summary>
/// The hero screen's item list over 300 owned weapons of the shipped content: one reload (cells
/// refilled, sorted by rarity, snapped to the worn one) and the frame that follows it. Prints the mean and the 99th percentile.
/// </summary>
internal static class ItemListBench
{
    public const int Items = 300;

    /// <summary>
    /// Needs at least one run, as averaging an empty array throws.
    /// </summary>
    public static void Run(int runs)
    {
        var folder = Directory.CreateTempSubdirectory("bench-hero-").FullName;
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder);
        using var host = new HeadlessHost(1f / 60f);
        host.Boot(0, new DelegateSceneBuilder(0, "Menu", () => new GameObject("Menu")));
        host.Step();
        if (!PlayerDataManager.LoadPlayerData(null)) throw new InvalidOperationException("no fresh record could be made");
        var weapons = EntityProfilesDb.GetProfiles<EquipmentProfileBase>().Where(p => p.Item.ItemCategories.Second == EquipmentSlots.MainArm).ToArray();
        if (weapons.Length == 0) throw new InvalidOperationException("the shipped content has no weapons");
        var inventory = PlayerDataManager.GetPlayerAvatar(0).Unit.Inventory;
        // Profiles repeat once the shipped weapons run out: with 40 of them, item 45 takes profile
        // 5. Each copy still gets its own slot id.
        for (int i = 0; i < Items; i++)
            inventory.Inventory.Add(new InventorySlotProperty(inventory.GetNextId(), new ItemInfoProperty(weapons[i % weapons.Length].Id), 1));
        PlayerDataManager.GetPlayerAvatar(0).SetEquipment(EquipmentSlots.MainArm, inventory.Inventory[Items / 2].Index);

        var go = new GameObject("List");
        var snapper = go.AddComponent<ScrollSnaping>();
        var list = go.AddComponent<ProfileItemInfoList>();
        list.snapper = snapper;
        var button = new GameObject("Slot").AddComponent<ProfileSlotBtn>();

        var reload = new double[runs];
        var frame = new double[runs];
        // Warm-up repeats the measured pair untimed: 125 rounds for 500 runs, and never fewer than
        // 50.
        for (int i = 0; i < Math.Max(50, runs / 4); i++) { list.Reload(button); host.Step(); }
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            list.Reload(button);
            reload[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            t0 = Stopwatch.GetTimestamp();
            host.Step();
            frame[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Report($"item list reload, {list.Elements.Count} cells", reload);
        Report("  the frame after it", frame);
        Directory.Delete(folder, recursive: true);
    }

    private static void Report(string name, double[] times)
    {
        var mean = times.Average();
        // Sorts the caller's array in place so that the percentile can be read by position: index
        // 495 of 500 samples.
        Array.Sort(times);
        Console.WriteLine($"{name}: mean {mean:F3} ms, p99 {times[(int)(times.Length * 0.99)]:F3} ms");
    }
}
