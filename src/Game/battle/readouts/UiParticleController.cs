/*
 * Plays one reusable burst of spark images under its own transform. Emit moves the burst, tops up
 * the spark list, gives each spark a fresh direction and sets age to zero; OnFrame then moves and
 * fades the sparks until age reaches lifetime. The sign of age is the only playing state, so Emit
 * during a burst restarts it with the same images.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Arva2.UI.fighting;

/// <summary>
/// A small burst of sparks on the interface: <see cref="Emit"/> moves it to a point of its parent
/// and plays it. Each spark flies out, slows and fades over the burst's lifetime.
/// </summary>
public sealed class UiParticleController : Behaviour
{
    public int count = 14;
    public float lifetime = 0.7f;
    public float speed = 420f;
    public float size = 14f;
    public Color colour = new(1f, 0.85f, 0.3f);

    private readonly List<(RectTransform Rect, Image Image, Vector2 Velocity)> sparks = new();
    /// <summary>
    /// Negative means idle: OnFrame returns at once and LiveSparks reads 0.
    /// </summary>
    private float age = -1f;

    public bool Playing => age >= 0f;
    public int LiveSparks => Playing ? sparks.Count : 0;

    public void Emit(Vector3 pos)
    {
        transform.localPosition = pos;
        if (GetComponent<RectTransform>() is { } own) own.anchoredPosition = new Vector2(pos.X, pos.Y);
        // The list only grows, so lowering count later leaves the sparks already made in use.
        while (sparks.Count < count)
        {
            var image = UIFactory.Image("Spark", transform, colour, stretch: false);
            image.raycastTarget = false;
            sparks.Add((image.rectTransform, image, Vector2.Zero));
        }
        for (int i = 0; i < sparks.Count; i++)
        {
            // With 14 sparks the even step is about 0.45 rad; a jitter of at most 0.2 either way
            // cannot swap neighbours.
            float a = i * MathF.Tau / sparks.Count + GameRandom.Cosmetic.Range(-0.2f, 0.2f);
            var velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed * GameRandom.Cosmetic.Range(0.6f, 1f);
            var (rect, image, _) = sparks[i];
            rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
            image.color = colour;
            rect.gameObject.SetActive(true);
            sparks[i] = (rect, image, velocity);
        }
        age = 0f;
    }

    protected override void OnFrame()
    {
        if (age < 0f) return;
        float dt = Time.unscaledDeltaTime;
        age += dt;
        float t = MathUtil.Clamp01(age / lifetime);
        foreach (var (rect, image, velocity) in sparks)
        {
            // Speed falls linearly to zero, so a spark at 420 units/s over 0.7 s travels about 147
            // units.
            rect.anchoredPosition += velocity * (1f - t) * dt;
            image.color = colour with { a = colour.a * (1f - t) };
        }
        if (age < lifetime) return;
        foreach (var spark in sparks) spark.Rect.gameObject.SetActive(false);
        age = -1f;
    }
}
