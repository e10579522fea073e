using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Arva2.UI.fighting;

/// <summary>Makes a damage pop-up from a bar's template: same place, size and text style, rising and fading.</summary>
public static class DamagePopups
{
    public static RectTransform Spawn(RectTransform template, string content, Color? colour)
    {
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
        text.color = colour ?? style?.color ?? Color.white;
        text.raycastTarget = false;
        rt.gameObject.AddComponent<DamagePopup>();
        rt.gameObject.SetActive(false);
        return rt;
    }
}
