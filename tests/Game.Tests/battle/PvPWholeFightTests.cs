/*
 * Plays whole fights between two accounts on one embedded BackendService, from finding the
 * opponent to the rating change on the server. PvPAccountsFixture owns the service, its database
 * folder and the clients; Account logs a player in and publishes a fighter. Challenge then makes
 * one account the active client, finds the other's fighter and begins the fight. The tests end it
 * by a death or by Stop, call Sync before reading server ratings, and use AssertRefused to show
 * that a closed match takes no further report.
 */
using System.Text.Json;
using Backend;
using BattleGenerator;
using Engine.Core;
using Engine.Services.Backend;
using Sennacor;
using TPC_Controller;
using TPC_Controller.AI;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Game.Tests.player.pvp.PvPWorld;

namespace Game.Tests.Battle;

/// <summary>Accounts on one embedded service, each having prepared its statistics and published the hub's fighter.</summary>
public abstract class PvPAccountsFixture : BattleFixture
{
    private readonly TempDataFolder data = new();
    /// <summary>
    /// Clients are gathered here so that Dispose can close them before the service they talk to.
    /// </summary>
    private readonly List<IBackendClient> clients = new();

    protected PvPAccountsFixture(BackendSettings settings)
    {
        Directory.CreateDirectory(data.Path);
        Service = new BackendService(Path.Combine(data.Path, "backend.db"), settings);
        CloudSaver.Instance.connectionState = ConnectingState.connected;
    }

    protected BackendService Service { get; }

    public override void Dispose()
    {
        // The order matters: stopping an undecided fight reports an escape, so the client must
        // still be set. Clients go before the service, and the service before the folder that
        // holds its database.
        controller?.Stop();
        CloudSaver.Client = null;
        foreach (var client in clients) client.Dispose();
        Service.Dispose();
        data.Dispose();
        base.Dispose();
    }

    /// <summary>A new account that has prepared its statistics and published the hub's fighter.</summary>
    protected IBackendClient Account(string name)
    {
        var client = new InProcessBackendClient(Service);
        clients.Add(client);
        // The device id is made from the name, so each new name gets its own account. Login comes
        // first, as the later calls act for the logged-in player.
        Wait<LoginResult>((ok, e) => client.LoginWithDeviceId(new DeviceLoginRequest { DeviceId = "device-" + name, CreateAccount = true }, ok, e));
        Wait<UpdateDisplayNameResult>((ok, e) => client.UpdateDisplayName(new UpdateDisplayNameRequest { DisplayName = name }, ok, e));
        Act(client, PlayerDataPvPExtension.Load);
        return client;
    }
}

/// <summary>Two accounts on one embedded service: the player finds the other's published fighter and fights it.</summary>
public sealed class PvPWholeFightTests() : PvPAccountsFixture(new BackendSettings { MinResultsBeforeRated = 0 })
{
    // Asks through the given client, so both sides can be read whichever of them is
    // CloudSaver.Client.
    private static int Rating(IBackendClient client) => Statistics(client)["PvPRaiting"];

    /// <summary>The player's own entry and a found opponent, then the fight against the opponent's fighter.</summary>
    private PvPModeController Challenge(IBackendClient player, IBackendClient opponent)
    {
        // Set before the requests below, so that they are made as the player and not as the
        // opponent.
        CloudSaver.Client = player;
        PlayerLeaderboardEntry? own = null;
        PlayerDataPvPExtension.RequestPvPLeaderBoardPos(e => own = e, string.Empty);
        // The answer comes through a callback, so the test pumps until it has arrived; own is
        // needed for StartPvP further down.
        PumpUntil(() => own is not null);
        (PlayerLeaderboardEntry Entry, UnitProfileBase Fighter)? found = null;
        var search = new PvPOpponentSearch((e, f) => found = (e, f), null, null);
        search.Challenge(new PlayerLeaderboardEntry { PlayFabId = opponent.PlayFabId! });
        PumpUntil(() => found is not null);
        Assert.Equal(opponent.PlayFabId, found!.Value.Entry.PlayFabId);

        // A scene index no build has: the load is refused and the test arena stays.
        var current = Arena();
        current.Model.SceneIndex = 999;
        StaticBattleGenerator.CurrentArena = current;
        StaticBattleGenerator.StartPvP(found.Value.Fighter, found.Value.Entry, own!);
        Arva2WaveSpawner.ArenaMode = ArenaMode.PvP;
        var arena = StaticBattleGenerator.CurrentArena!;
        StaticBattleGenerator.CurrentArena = null;
        return Begin(new PvPModeController(Root, arena));
    }

    // Calls the function as the given client and expects NoOpenMatch. Both callbacks set done, so
    // an accepted call ends the wait too, and then fails because error is still null.
    private static void AssertRefused(IBackendClient client, string function, string opponentId)
    {
        BackendError? error = null;
        bool done = false;
        client.ExecuteFunction(new ExecuteFunctionRequest
        {
            FunctionName = function,
            FunctionParameter = JsonSerializer.SerializeToElement(new Dictionary<string, string> { ["enemieID"] = opponentId }),
        }, _ => done = true, e => { error = e; done = true; });
        PumpUntil(() => done);
        Assert.Equal(BackendErrorCode.NoOpenMatch, error?.Code);
    }

    [Fact]
    public void A_scripted_player_fights_a_published_fighter_to_the_first_kill_and_the_server_scores_it_once()
    {
        var bravo = Account("Bravo");
        var alpha = Account("Alpha");
        // Taken before the challenge, so that the differences further down hold only what this
        // fight changed.
        int alphaBefore = Rating(alpha), bravoBefore = Rating(bravo);

        // Capture starts before the fight, because the line naming the opponent's difficulty is
        // written when the opponent is created.
        using var log = new Log.Capture();
        var fight = Challenge(alpha, bravo);
        RunTo(3.1f);
        var opponent = Assert.Single(fight.Enemies);
        Assert.False(opponent.ControlledByPlayer);
        BodyOf(fight.Player!).ObjTransform!.gameObject.AddComponent<ScriptedPlayer>().Seed = 3;
        while (results.Count == 0 && fight.Timer < 300f) RunTo(fight.Timer + 1f);
        // The loop above moves on a second at a time and gives up at 300 seconds; a fight still
        // undecided then has no result and fails here.
        var result = Assert.Single(results);
        Assert.True(fight.Player!.CurrentHealth <= 0f || opponent.CurrentHealth <= 0f, "nobody was killed");
        // A player without victories yet meets an easy opponent.
        Assert.Contains("[AiCharacterAdapter] Created easy opponent <3 pvp battles", log.Lines);
        // Ratings are read only after this, once the fight's result has reached the service.
        Sync(alpha);

        int alphaMove = Rating(alpha) - alphaBefore, bravoMove = Rating(bravo) - bravoBefore;
        Assert.NotEqual(0, alphaMove);
        // What one side gains the other loses: if alpha rises by 10, bravo must fall by 10.
        Assert.Equal(-alphaMove, bravoMove);
        Assert.Equal(result.resultType == BattleResultType.Win, alphaMove > 0);
        // The match is scored: neither another result nor an escape is taken for it.
        AssertRefused(alpha, "OnPvPVictory", bravo.PlayFabId!);
        AssertRefused(alpha, "OnPvPEscape", bravo.PlayFabId!);
        fight.Stop();
        Sync(alpha);
        Assert.Equal(0, PlayerDataManager.PlayerData!.PvpEscapes);
    }

    [Fact]
    public void Leaving_an_undecided_fight_reports_one_escape_that_closes_the_match()
    {
        var bravo = Account("Bravo");
        var alpha = Account("Alpha");
        var fight = Challenge(alpha, bravo);
        RunTo(3.5f);
        fight.Stop();
        Sync(alpha);
        Assert.Empty(results);
        Assert.Equal(1, PlayerDataManager.PlayerData!.PvpEscapes);
        // The escape sent by Stop has closed the match, so a second one finds none open.
        AssertRefused(alpha, "OnPvPEscape", bravo.PlayFabId!);
    }

    [Fact]
    public void A_player_with_victories_meets_the_opponent_job_which_stops_once_the_player_is_dead()
    {
        var bravo = Account("Bravo");
        var alpha = Account("Alpha");
        // Set before the fight is created, since a player without victories would meet the easy
        // opponent, which does not run the job tested here.
        PlayerDataManager.PlayerData!.PvpVictories = 5;
        using var log = new Log.Capture();
        var fight = Challenge(alpha, bravo);
        RunTo(3.1f);
        var opponent = Assert.Single(fight.Enemies);
        var ai = BodyOf(opponent).ObjTransform!.GetComponent<AIController>()!;
        RunTo(5f);
        // Equal ratings and no series: every band but the plain easy one runs the opponent job.
        var job = Assert.IsType<AttackAiPvpJob>(ai.ActiveJob);
        Assert.Contains(log.Lines, l => l is "[AiCharacterAdapter] Created easy-medium opponent" or "[AiCharacterAdapter] Created medium opponent"
            or "[AiCharacterAdapter] Created hard opponent as easy in top 100");
        // Nullable, so that a job that never ended (null) fails the last check just as one that
        // ended with true does.
        bool? ended = null;
        job.OnJobComplite += r => ended = r;
        Kill(fight.Player!, opponent);
        // The job notices the death only as the fight advances, so a tenth of a second is run
        // before looking.
        RunTo(fight.Timer + 0.1f);
        Assert.False(ended);
    }
}
