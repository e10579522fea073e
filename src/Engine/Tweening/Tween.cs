using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// One running change of a value over time. Made by <see cref="Tweens"/>; configured with the
/// chained setters before the next frame. A tween whose owner object is destroyed stops
/// silently.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> apply;
    private float elapsed;
    private int loopsDone;

    internal Tween(int id, EngineObject? owner, float duration, Action<float> apply)
    {
        this.id = id;
        this.owner = owner;
        this.duration = MathF.Max(0f, duration);
        this.apply = apply;
    }

    /// <summary>Unique per tween; cancel with <see cref="Tweens.Cancel(int)"/>.</summary>
    public int id { get; }
    public EngineObject? owner { get; }
    public float duration { get; }
    public Ease ease { get; private set; } = Ease.Linear;
    public float delay { get; private set; }
    /// <summary>-1 loops for ever; 1 plays once.</summary>
    public int loops { get; private set; } = 1;
    public LoopType loopType { get; private set; }
    public bool ignoreTimeScale { get; private set; }
    public bool isPlaying { get; private set; } = true;
    internal Action? completed;

    public Tween SetEase(Ease value) { ease = value; return this; }
    public Tween SetDelay(float seconds) { delay = MathF.Max(0f, seconds); return this; }
    public Tween SetLoops(int count, LoopType type = LoopType.Restart) { loops = count == 0 ? 1 : count; loopType = type; return this; }
    /// <summary>Forth and back for ever.</summary>
    public Tween SetLoopPingPong() => SetLoops(-1, LoopType.PingPong);
    /// <summary>Runs on unscaled time, so it goes on while the game is paused.</summary>
    public Tween SetIgnoreTimeScale(bool value = true) { ignoreTimeScale = value; return this; }
    public Tween OnComplete(Action action) { completed += action; return this; }

    internal void Kill() => isPlaying = false;

    /// <summary>Advances the tween; false once it has finished or was stopped.</summary>
    internal bool Step(float scaledDelta, float unscaledDelta)
    {
        if (!isPlaying) return false;
        if (owner is not null && owner.IsDestroyed) { isPlaying = false; return false; }
        float dt = ignoreTimeScale ? unscaledDelta : scaledDelta;
        if (delay > 0f)
        {
            delay -= dt;
            if (delay > 0f) return true;
            dt = -delay;
            delay = 0f;
        }
        elapsed += dt;
        if (duration <= 0f)
        {
            apply(Value(1f, loopsDone));
            return Finish();
        }
        while (elapsed >= duration)
        {
            if (loops >= 0 && loopsDone + 1 >= loops)
            {
                apply(Value(1f, loopsDone));
                return Finish();
            }
            elapsed -= duration;
            loopsDone++;
        }
        apply(Value(elapsed / duration, loopsDone));
        return true;
    }

    private float Value(float t, int loop)
    {
        if (loopType == LoopType.PingPong && loop % 2 == 1) t = 1f - t;
        return Easing.Evaluate(ease, t);
    }

    private bool Finish()
    {
        isPlaying = false;
        try { completed?.Invoke(); }
        catch (Exception e) { Log.Error($"[Tween] completion failed: {e}"); }
        return false;
    }
}
