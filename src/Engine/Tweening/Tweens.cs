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
    private static int lastId;

    // Each world steps its own tweens; they go with it.
    private static Runner Current => World.Current.GetOrAddSystem(_ => new Runner());
    private static List<Tween> running => Current.Running;
    private static List<Tween> added => Current.Added;

    public static int Count => running.Count(t => t.isPlaying) + added.Count(t => t.isPlaying);

    /// <summary>A tween from 0 to 1 over <paramref name="duration"/>; <paramref name="apply"/> gets the eased value.</summary>
    public static Tween Value(EngineObject? owner, float duration, Action<float> apply)
    {
        var tween = new Tween(Interlocked.Increment(ref lastId), owner, duration, apply);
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

    private sealed class Runner : IEngineSystem
    {
        public readonly List<Tween> Running = new();
        public readonly List<Tween> Added = new();

        public int Order => SystemOrder.Animation;

        public void FrameStep(float deltaTime)
        {
            Running.AddRange(Added);
            Added.Clear();
            float unscaled = Time.unscaledDeltaTime;
            for (int i = 0; i < Running.Count; i++)
                if (!Running[i].Step(deltaTime, unscaled)) Running[i].Kill();
            Running.RemoveAll(t => !t.isPlaying);
        }
    }
}
