using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>
/// Starts and runs tweens of scale, position, alpha or any value. Tweens advance once per
/// frame in the animation step, on scaled time unless set to ignore the time scale.
/// </summary>
public static class Tweens
{
    private static readonly List<Tween> running = new();
    private static readonly List<Tween> added = new();
    private static int nextId = 1;
    private static bool hooked;

    static Tweens() => EngineLoop.ResetHooks += () =>
    {
        running.Clear();
        added.Clear();
        hooked = false;
    };

    public static int Count => running.Count(t => t.isPlaying) + added.Count(t => t.isPlaying);

    /// <summary>A tween from 0 to 1 over <paramref name="duration"/>; <paramref name="apply"/> gets the eased value.</summary>
    public static Tween Value(EngineObject? owner, float duration, Action<float> apply)
    {
        if (!hooked)
        {
            hooked = true;
            EngineLoop.AnimationStep += Step;
        }
        var tween = new Tween(nextId++, owner, duration, apply);
        added.Add(tween);
        return tween;
    }

    public static Tween Value(EngineObject? owner, float from, float to, float duration, Action<float> apply) =>
        Value(owner, duration, t => apply(from + (to - from) * t));

    public static Tween Scale(Transform target, Vector3 to, float duration)
    {
        var from = target.localScale;
        return Value(target, duration, t => target.localScale = Vector3.Lerp(from, to, t));
    }

    /// <summary>Moves a rectangle's anchored position.</summary>
    public static Tween Move(RectTransform target, Vector2 to, float duration)
    {
        var from = target.anchoredPosition;
        return Value(target, duration, t => target.anchoredPosition = Vector2.Lerp(from, to, t));
    }

    /// <summary>Moves a transform's local position.</summary>
    public static Tween MoveLocal(Transform target, Vector3 to, float duration)
    {
        var from = target.localPosition;
        return Value(target, duration, t => target.localPosition = Vector3.Lerp(from, to, t));
    }

    public static Tween Alpha(CanvasGroup target, float to, float duration)
    {
        var from = target.alpha;
        return Value(target, duration, t => target.alpha = from + (to - from) * t);
    }

    public static Tween Alpha(Graphic target, float to, float duration)
    {
        var from = target.color.a;
        return Value(target, duration, t => target.color = target.color.WithAlpha(from + (to - from) * t));
    }

    /// <summary>Stops the tween with that id where it is; its completion does not run.</summary>
    public static void Cancel(int id)
    {
        foreach (var t in running) if (t.id == id) t.Kill();
        foreach (var t in added) if (t.id == id) t.Kill();
    }

    /// <summary>Stops every tween of that owner.</summary>
    public static void Cancel(EngineObject owner)
    {
        foreach (var t in running) if (ReferenceEquals(t.owner, owner)) t.Kill();
        foreach (var t in added) if (ReferenceEquals(t.owner, owner)) t.Kill();
    }

    public static bool IsTweening(int id) =>
        running.Any(t => t.id == id && t.isPlaying) || added.Any(t => t.id == id && t.isPlaying);

    private static void Step(float scaledDelta)
    {
        running.AddRange(added);
        added.Clear();
        float unscaled = Time.unscaledDeltaTime;
        for (int i = 0; i < running.Count; i++)
            if (!running[i].Step(scaledDelta, unscaled)) running[i].Kill();
        running.RemoveAll(t => !t.isPlaying);
    }
}
