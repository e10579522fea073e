using System.Diagnostics;
using AdapterRPGtoTPC.Looks;
using Arva2.UI;
using Engine.Core;
using TPC_Controller;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

/// <summary>
/// One try-on on the hero screen, over the shipped content: the selected card filled with the
/// tapped weapon and the hero preview rebuilt carrying it, then the frame that follows. Two
/// weapons take turns, so every run really changes the preview. Prints the mean and the 99th percentile.
/// </summary>
internal static class TryOnBench
{
    public static void Run(int runs)
    {
        var folder = Directory.CreateTempSubdirectory("bench-tryon-").FullName;
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder);
        BaseBodyTemplate.Register();
        TemplateLooks.Register();
        using var host = new HeadlessHost(1f / 60f);
        host.Boot(0, new DelegateSceneBuilder(0, "Menu", () => new GameObject("Menu")));
        host.Step();
        if (!PlayerDataManager.LoadPlayerData(null)) throw new InvalidOperationException("no fresh record could be made");
        var weapons = EntityProfilesDb.GetProfiles<WeaponProfileBase>().Take(2).ToArray();
        foreach (var weapon in weapons) PlayerDataManager.AddItem(weapon, 1);
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        var entries = weapons.Select(w => avatar.GetInventorySlot(w)!).ToArray();

        new GameObject("Preview").AddComponent<PlayerVisualizator>();
        var card = ItemCardBuilder.Card(new GameObject("Canvas").transform, ProfilePanelBuilder.CardSize);
        host.Step(2);

        void TryOn(int i)
        {
            card.Init(entries[i % 2], true, null);
            PlayerVisualizator.SetTryOn(EquipmentSlots.MainArm, entries[i % 2].Index);
        }

        var tryOn = new double[runs];
        var frame = new double[runs];
        for (int i = 0; i < Math.Max(50, runs / 4); i++) { TryOn(i); host.Step(); }
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            TryOn(i);
            tryOn[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            t0 = Stopwatch.GetTimestamp();
            host.Step();
            frame[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Report("try-on (card fill and preview rebuild)", tryOn);
        Report("  the frame after it", frame);
        PlayerVisualizator.ClearTryOn();
        Directory.Delete(folder, recursive: true);
    }

    private static void Report(string name, double[] times)
    {
        var mean = times.Average();
        Array.Sort(times);
        Console.WriteLine($"{name}: mean {mean:F3} ms, p99 {times[(int)(times.Length * 0.99)]:F3} ms");
    }
}
