using Engine.Core;

namespace TPC_Controller;

/// <summary>
/// The player's commands of a recorded fight, frame by frame from its first frame, kept as changes
/// only: a frame is noted when what the controller read in it differs from the frame noted before.
/// The presses of a frame are that frame's alone; the stick, the turn and the look target last
/// until they change.
/// </summary>
public sealed class FightCommandLog
{
    private readonly List<(int frame, FightCommand command)> changes = new();
    private readonly IReadOnlyList<Transform> opponents;
    private readonly int firstFrame;
    private int frame = -1;
    private FightCommand current, noted;

    /// <param name="opponents">The fighters a look target is numbered among (1 the first).</param>
    public FightCommandLog(IReadOnlyList<Transform> opponents)
    {
        this.opponents = opponents;
        firstFrame = Time.frameCount;
    }

    /// <summary>The changes so far: the fight's frame (0 its first) and the commands from it on.</summary>
    public IReadOnlyList<(int Frame, FightCommand Command)> Changes
    {
        get
        {
            Commit();
            return changes;
        }
    }

    internal void Axis(bool forward, float value) => current = forward ? Now() with { Forward = value } : Now() with { Strafe = value };
    internal void Turn(float value) => current = Now() with { Turn = value };
    internal void Press(FightButtons button) => current = Now() with { Buttons = current.Buttons | button };

    /// <summary>The look target was set (to none, or to a fighter that is not an opponent: both read as none).</summary>
    public void LookTarget(Transform? target)
    {
        int index = -1;
        for (int i = 0; i < opponents.Count; i++)
        {
            if (ReferenceEquals(opponents[i], target)) index = i;
        }
        current = Now() with { LookTarget = (byte)(index + 1) };
    }

    /// <summary>The command being noted, moved on to this frame first: the last frame's is noted when it changed.</summary>
    private FightCommand Now()
    {
        int now = Time.frameCount - firstFrame;
        if (now == frame) return current;
        Commit();
        frame = now;
        // The held block is read anew each frame; a frame that does not read it lets it go.
        return current = current with { Buttons = FightButtons.None };
    }

    private void Commit()
    {
        if (frame < 0) return;
        bool first = changes.Count == 0;
        if ((first && current != default) || (!first && current != noted))
        {
            if (!first && changes[^1].frame == frame) changes[^1] = (frame, current);
            else changes.Add((frame, current));
            noted = current;
        }
    }
}
