using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Arva2.UI.fighting;

/// <summary>A damage number over a bar: it rises and fades over its second, then goes (back to its bar's pool, when it has one).</summary>
public sealed class DamagePopup : Behaviour
{
    public const float Lifetime = 1f;
    /// <summary>Canvas units risen over the lifetime.</summary>
    public float rise = 60f;

    private float age;
    private Vector2 start;
    private Text? text;
    private float alpha = 1f;

    /// <summary>Where the pop-up goes when its second is over, to be shown again; none destroys it.</summary>
    internal Stack<DamagePopup>? Pool;

    /// <summary>The template's text colour, for a hit shown without a colour of its own.</summary>
    internal Color StyleColour = Color.white;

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
        if (age < Lifetime) return;
        if (Pool is null)
        {
            Destroy(gameObject);
            return;
        }
        gameObject.SetActive(false);
        Pool.Push(this);
    }

    /// <summary>Shows the pop-up again from <paramref name="position"/>, with a new text, from the start of its second.</summary>
    internal void Reuse(Vector2 position, string content, Color? colour)
    {
        age = 0f;
        start = position;
        if (GetComponent<RectTransform>() is { } rt) rt.anchoredPosition = position;
        // One made up front is shown for the first time here, before it ever started.
        text ??= GetComponent<Text>() ?? GetComponentInChildren<Text>();
        if (text is not null)
        {
            text.text = content;
            text.color = colour ?? StyleColour;
            alpha = text.color.a;
        }
    }
}
