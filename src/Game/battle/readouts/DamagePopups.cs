using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Arva2.UI.fighting;

/// <summary>
/// Makes a damage pop-up from a bar's template: same place, size and text style, rising and
/// fading. A bar hands in its own pool, so the pop-ups of its hits are made once and then shown again.
/// </summary>
public static class DamagePopups
{
    public static RectTransform Spawn(RectTransform template, string content, Color? colour, Stack<DamagePopup>? pool = null)
    {
        while (pool is not null && pool.TryPop(out var reused))
        {
            if (!EngineObject.Exists(reused)) continue;
            reused.Reuse(template.anchoredPosition, content, colour);
            return reused.GetComponent<RectTransform>()!;
        }
        var style = template.GetComponentInChildren<Text>(includeInactive: true);
        var rt = UIFactory.Rect("Damage", template.transform.parent, stretch: false);
        rt.anchorMin = template.anchorMin;
        rt.anchorMax = template.anchorMax;
        rt.pivot = template.pivot;
        rt.anchoredPosition = template.anchoredPosition;
        rt.sizeDelta = template.sizeDelta;
        var text = rt.gameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = style?.fontSize ?? 40;
        text.alignment = style?.alignment ?? TextAnchor.MiddleCenter;
        var styleColour = style?.color ?? Color.white;
        text.color = colour ?? styleColour;
        text.raycastTarget = false;
        var popup = rt.gameObject.AddComponent<DamagePopup>();
        popup.Pool = pool;
        popup.StyleColour = styleColour;
        rt.gameObject.SetActive(false);
        return rt;
    }
}
