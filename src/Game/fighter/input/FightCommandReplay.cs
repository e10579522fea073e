using Engine.Core;

namespace TPC_Controller;

/// <summary>
/// Recorded commands played back: each frame's commands are looked up by the frame when they are
/// read, so every reader in a frame gets that frame's commands whatever order it runs in.
/// </summary>
public sealed class FightCommandReplay
{
    private readonly IReadOnlyList<(int Frame, FightCommand Command)> changes;
    private readonly int firstFrame;
    private int next;
    private FightCommand current;
    private int at = -1;

    public FightCommandReplay(IReadOnlyList<(int Frame, FightCommand Command)> changes)
    {
        this.changes = changes;
        firstFrame = Time.frameCount;
    }

    /// <summary>The commands of this frame.</summary>
    public FightCommand Now
    {
        get
        {
            int frame = Time.frameCount - firstFrame;
            if (frame == at) return current;
            at = frame;
            // The frames only run forward: the changes are walked once.
            while (next < changes.Count && changes[next].Frame <= frame) current = changes[next++].Command;
            // A frame's presses are its own; the block held, the stick, turn and look target hold.
            if (next > 0 && changes[next - 1].Frame != frame) current = current with { Buttons = current.Buttons & FightButtons.Block };
            return current;
        }
    }
}

/// <summary>
/// The hands of a replayed fight: sets the look target the record gives for each frame, where the
/// player (or the scripted player) set it when the fight was recorded.
/// </summary>
public sealed class FightCommandPlayer : Behaviour
{
    private byte applied;

    public FightCommandReplay? Replay { get; set; }

    /// <summary>The fighters a look target is numbered among (1 the first).</summary>
    public IReadOnlyList<Transform> Opponents { get; set; } = Array.Empty<Transform>();

    protected override void OnFrame()
    {
        if (Replay is null || GetComponent<UserController>() is not { } controller) return;
        if ((Replay.Now.Buttons & FightButtons.Ability) != 0 && BrevInteractiveObject.InteractiveObject.Get(transform) is BrevInteractiveObject.Human body)
            UI.AbilityButton.Use(body, UI.AbilityButton.FightScreenAbility);
        byte look = Replay.Now.LookTarget;
        if (look == applied) return;
        applied = look;
        controller.LookTarget = look >= 1 && look <= Opponents.Count ? Opponents[look - 1] : null;
    }
}
