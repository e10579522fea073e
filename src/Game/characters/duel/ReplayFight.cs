using AdapterRPGtoTPC.Looks;
using Brev_RPG_Engine;
using Engine.Core;
using Sennacor;
using TPC_Controller;

namespace AdapterRPGtoTPC.Duel;

/// <summary>
/// One arena fight in a world of its own: the scripted player on the hero and computer fighters in
/// two teams, seeded, stepped a fixed step at a time.
/// </summary>
public sealed class ReplayFight : IDisposable
{
    /// <summary>The fight's fixed frame: one physics step a frame.</summary>
    public const float FrameDelta = 0.03f;

    private readonly HeadlessHost host;
    private readonly FightState state;

    public ReplayFight(int seed, int fighterCount) : this(new DuelSceneBuilder { Autoplay = true, Seed = seed, Fighters = fighterCount })
    {
    }

    public ReplayFight(DuelSceneBuilder fight)
    {
        host = new HeadlessHost(FrameDelta);
        host.Boot(DuelSceneBuilder.Index, fight);
        host.Step();
        Director = GameObject.FindObjectOfType<DuelDirector>() ?? throw new InvalidOperationException("the fight has no director");
        if (Director.Hero is null || Director.HeroBody is null) throw new InvalidOperationException("the fight has no hero");
        state = new FightState(Director);
    }

    public World World => host.World;

    public DuelDirector Director { get; }

    /// <summary>How the fight stands: decided by the first death, the hero's or an enemy's.</summary>
    public FightOutcome Outcome => state.Outcome;

    /// <summary>The hash of every fighter's position, rotation and health after the last step.</summary>
    public ulong StateHash => state.StateHash;

    /// <summary>The hash of every state after each step since the fight started.</summary>
    public ulong RunHash => state.RunHash;

    public int Steps { get; private set; }

    /// <summary>The shipped content and looks the fighters are made of; false with the reason when it did not load.</summary>
    public static bool LoadContent(out string? error)
    {
        error = null;
        if (EntityProfilesDb.Instance is null)
        {
            error = $"the shipped registry did not load: {EntityProfilesDb.LoadError}";
            return false;
        }
        BaseBodyTemplate.Register();
        TemplateLooks.Register();
        return true;
    }

    public void Step()
    {
        host.Step();
        Steps++;
        state.Fold();
    }

    public void Dispose() => host.Dispose();
}

/// <summary>
/// What a fight's end is told by: the hero's and the computer fighters' positions, rotations and health
/// hashed after each step, and the outcome, decided by the first death of the hero or an enemy.
/// </summary>
public sealed class FightState
{
    private const ulong FnvOffset = 14695981039346656037UL;
    private const ulong FnvPrime = 1099511628211UL;

    private readonly List<(HumanCharacter fighter, Transform body)> fighters;

    public FightState(DuelDirector director)
    {
        if (director.Hero is null || director.HeroBody is null) throw new InvalidOperationException("the fight has no hero");
        fighters = director.ComputerFighters.Prepend((director.Hero, director.HeroBody)).ToList();
        StateHash = Hash();
    }

    /// <summary>The hash of every fighter's position, rotation and health now (as of the last <see cref="Fold"/>).</summary>
    public ulong StateHash { get; private set; }

    /// <summary>The hash of every state folded in so far.</summary>
    public ulong RunHash { get; private set; } = FnvOffset;

    public FightOutcome Outcome
    {
        get
        {
            var hero = fighters[0].fighter;
            if (hero.CurrentHealth <= 0f) return FightOutcome.Fail;
            for (int i = 1; i < fighters.Count; i++)
            {
                var (fighter, _) = fighters[i];
                if (fighter.FractionMask != hero.FractionMask && fighter.CurrentHealth <= 0f) return FightOutcome.Victory;
            }
            return FightOutcome.Undecided;
        }
    }

    /// <summary>Takes the state after a step into the run's hash.</summary>
    public void Fold()
    {
        StateHash = Hash();
        RunHash = Fold(RunHash, StateHash);
    }

    private ulong Hash()
    {
        ulong h = FnvOffset;
        foreach (var (fighter, body) in fighters)
        {
            var p = body.position;
            var r = body.rotation;
            h = Fold(h, p.X, p.Y, p.Z);
            h = Fold(h, r.X, r.Y, r.Z);
            h = Fold(h, r.W, fighter.CurrentHealth);
        }
        return h;
    }

    private static ulong Fold(ulong h, params ReadOnlySpan<float> values)
    {
        foreach (float v in values) h = Fold(h, (ulong)BitConverter.SingleToUInt32Bits(v));
        return h;
    }

    private static ulong Fold(ulong h, ulong value)
    {
        for (int i = 0; i < 8; i++)
        {
            h ^= (value >> (i * 8)) & 0xff;
            h *= FnvPrime;
        }
        return h;
    }
}
