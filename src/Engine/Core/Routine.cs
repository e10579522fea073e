using System.Collections;

namespace Engine.Core;

/// <summary>
/// A routine: an iterator stepped by the engine. It yields null (wait a frame), a
/// <see cref="WaitInstruction"/>, another iterator (run it to its end first) or a
/// <see cref="Routine"/> (wait until that one ends).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private object? waitingOn;
    private int waitFrame;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;

    internal void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        waitingOn = null;
        Owner.gameObject.world.RemoveRoutine(this);
    }

    /// <summary>Whether the current wait is over in the given phase of the frame.</summary>
    internal bool IsReady(RoutinePhase phase)
    {
        if (!IsRunning) return false;
        switch (waitingOn)
        {
            case WaitPhysicsStep:
                return phase == RoutinePhase.PhysicsStep;
            case WaitEndOfFrame:
                return phase == RoutinePhase.EndOfFrame && Time.frameCount >= waitFrame;
            default:
                if (phase != RoutinePhase.Frame || Time.frameCount <= waitFrame) return false;
                return waitingOn switch
                {
                    null => true,
                    Routine other => !other.IsRunning,
                    WaitInstruction w => w.IsDone,
                    _ => true,
                };
        }
    }

    internal void Advance()
    {
        while (IsRunning)
        {
            if (stack.Count == 0) { Finish(); return; }
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"[{Owner.name}] routine failed: {e}");
                Finish();
                return;
            }
            // The step may have stopped this very routine (its object switched off, say).
            if (!IsRunning) return;
            if (!moved) { stack.Pop(); continue; }

            var yielded = top.Current;
            if (yielded is IEnumerator nested) { stack.Push(nested); continue; }
            waitingOn = yielded is Routine or WaitInstruction ? yielded : null;
            if (yielded is WaitInstruction w) w.Begin();
            waitFrame = Time.frameCount;
            Owner.gameObject.world.TrackRoutine(this);
            return;
        }
    }

    private void Finish()
    {
        IsRunning = false;
        waitingOn = null;
        Owner.routines.Remove(this);
        Owner.gameObject.world.RemoveRoutine(this);
    }
}

internal enum RoutinePhase { PhysicsStep, Frame, EndOfFrame }

/// <summary>Something a routine can wait for.</summary>
public abstract class WaitInstruction
{
    internal virtual void Begin() { }
    public abstract bool IsDone { get; }
}

/// <summary>Waits seconds of scaled time: it stands still while the time scale is 0.</summary>
public sealed class WaitSeconds(float seconds) : WaitInstruction
{
    private float due;
    internal override void Begin() => due = Time.time + seconds;
    public override bool IsDone => Time.time >= due;
}

/// <summary>Waits seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : WaitInstruction
{
    private double due;
    internal override void Begin() => due = Time.realtimeSinceStartupAsDouble + seconds;
    public override bool IsDone => Time.realtimeSinceStartupAsDouble >= due - 1e-6;
}

public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    public override bool IsDone => condition();
}

public sealed class WaitWhile(Func<bool> condition) : WaitInstruction
{
    public override bool IsDone => !condition();
}

/// <summary>Resumes right after the next physics step.</summary>
public sealed class WaitPhysicsStep : WaitInstruction
{
    public static readonly WaitPhysicsStep Instance = new();
    public override bool IsDone => false;
}

/// <summary>Resumes at the end of the frame, after drawing.</summary>
public sealed class WaitEndOfFrame : WaitInstruction
{
    public static readonly WaitEndOfFrame Instance = new();
    public override bool IsDone => false;
}
