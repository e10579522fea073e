using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Arva2.UI.fighting;

/// <summary>A damage number over a bar: it rises and fades over its second, then goes.</summary>
public sealed class DamagePopup : Behaviour
{
    public const float Lifetime = 1f;
    /// <summary>Canvas units risen over the lifetime.</summary>
    public float rise = 60f;

    private float age;
    private Vector2 start;
    private Text? text;
    private float alpha = 1f;

    protected override void OnStart()
    {
        text = GetComponent<Text>() ?? GetComponentInChildren<Text>();
        if (text is not null) alpha = text.color.a;
        if (GetComponent<RectTransform>() is { } rt) start = rt.anchoredPosition;
    }

    protected override void OnFrame()
    {
        age += Time.deltaTime;
        float t = MathUtil.Clamp01(age / Lifetime);
        if (GetComponent<RectTransform>() is { } rt) rt.anchoredPosition = start + new Vector2(0f, rise * t);
        if (text is not null) text.color = text.color with { a = alpha * (1f - t) };
        if (age >= Lifetime) Destroy(gameObject);
    }
}
