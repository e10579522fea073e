using Engine.Core;

namespace AdapterRPGtoTPC.Duel;

/// <summary>
/// A record replayed in the window: follows the fight step by step as the headless replay does and,
/// where the record came with what its fight ended as, tells whether the window's replay ends the
/// same (<see cref="Failed"/> when not). It runs after everything else of the frame, as the headless
/// replay hashes once its step has run whole.
/// </summary>
[ExecutionOrder(int.MaxValue)]
public sealed class ReplayEnd : Behaviour
{
    private FightState? state;
    private int startFrame;
    private bool ended;

    /// <summary>Whether a replay in this process ended otherwise than its record says (read once the window has closed).</summary>
    public static bool Failed { get; private set; }

    /// <summary>The fight's length in steps, from the record.</summary>
    public int Frames { get; set; }

    /// <summary>What the recorded fight ended as; none when the record came alone.</summary>
    public FightReport? Expected { get; set; }

    /// <summary>A fight being fought, not replayed: told what it ended as, in place of the replay's verdict.</summary>
    public Action<FightReport>? Ended { get; set; }

    /// <summary>Starts following the fight whose first frame this is.</summary>
    public void Begin(DuelDirector director)
    {
        state = new FightState(director);
        startFrame = Time.frameCount;
    }

    protected override void OnLateFrame()
    {
        if (state is null || ended || Time.frameCount == startFrame) return;
        state.Fold();
        int step = Time.frameCount - startFrame;
        if (step < Frames && state.Outcome == FightOutcome.Undecided) return;
        ended = true;
        var found = new FightReport(state.Outcome, step, state.RunHash);
        if (Ended is { } tell)
        {
            tell(found);
            return;
        }
        Log.Info($"[Replay] the fight ends: {found.Outcome} at step {found.EndFrame}, hash {found.HashText}");
        if (Expected is { } expected && expected != found)
        {
            Failed = true;
            Log.Error($"[Replay] the record says {expected.Outcome} at step {expected.EndFrame}, hash {expected.HashText}: this build replays it otherwise");
        }
    }
}
