using BattleGenerator;
using Game.Tests.Data.Content;
using Vantrel.Framework;

namespace Game.Tests.player;

/// <summary>A temporary data folder, a set server clock and the Normal fight mode for each hub test.</summary>
public abstract class HubTestBase : ContentTestBase
{
    protected static readonly DateTime Wednesday = new(2025, 1, 29, 10, 0, 0);

    private readonly TempDataFolder data = new();

    protected HubTestBase()
    {
        PlayFabLogin.ServerDateTime = Wednesday;
        Arva2WaveSpawner.ArenaMode = Sennacor.ArenaMode.Normal;
    }

    protected static DateTime Clock
    {
        get => PlayFabLogin.ServerDateTime;
        set => PlayFabLogin.ServerDateTime = value;
    }

    public override void Dispose()
    {
        base.Dispose();
        PlayFabLogin.ResetClockForTests();
        Arva2WaveSpawner.ArenaMode = Sennacor.ArenaMode.Normal;
        data.Dispose();
    }
}
