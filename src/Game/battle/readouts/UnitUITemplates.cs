/*
 * Assembles a bar's object tree in code and hands back its UnitUIController with the image, canvas
 * and pop-up fields filled in. The root stays inactive throughout; UnitUIController.Init binds the
 * fighter, sets the first values and then activates it. The controller moves the root to the
 * fighter and turns only the canvas toward the camera.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using AdapterRPGtoTPC;

namespace Arva2.UI.fighting;

/// <summary>
/// The two looks of a computer fighter's bar: a world-space canvas 1 m wide above the fighter's
/// head, with health and rage, or with health only.
/// </summary>
public static class UnitUITemplates
{
    public const float CanvasHeightAbove = 2.25f;
    public static readonly Vector2 CanvasSize = new(200f, 60f);
    public const float MetresPerUnit = 0.005f;

    public static UnitUIController Build(Transform? parent, bool withRage)
    {
        var root = new GameObject(withRage ? "UnitUI" : "UnitUI alter");
        // Deactivated before the controller is added, so the bar is not shown before Init has a
        // fighter for it.
        root.SetActive(false);
        if (parent is not null) root.transform.SetParent(parent, worldPositionStays: false);
        var bar = root.AddComponent<UnitUIController>();

        var canvas = new GameObject("Canvas");
        canvas.transform.SetParent(root.transform, worldPositionStays: false);
        canvas.transform.localPosition = new Vector3(0f, CanvasHeightAbove, 0f);
        canvas.transform.localScale = new Vector3(MetresPerUnit);
        var rt = canvas.AddComponent<RectTransform>();
        rt.sizeDelta = CanvasSize;
        // Pivot at the bottom centre: the canvas rises from 2.25 m to 2.55 m (60 units × 0.005).
        rt.pivot = new Vector2(0.5f, 0f);
        canvas.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        bar.facing = canvas.transform;

        var bottom = new Vector2(0.5f, 0f);
        float healthAt = withRage ? 18f : 10f;
        var health = FighterBarsPanel.Frame(canvas.transform, "Health", new Vector2(0f, healthAt), new Vector2(200f, 24f), bottom);
        bar._healthBar = FighterBarsPanel.FillImage(health, "Fill", bar.fullColor);
        // Without rage _rageBar stays null, and the controller's RageStep returns early.
        if (withRage)
        {
            var rage = FighterBarsPanel.Frame(canvas.transform, "Rage", new Vector2(0f, 4f), new Vector2(160f, 12f), bottom);
            bar._rageBar = FighterBarsPanel.FillImage(rage, "Fill", new Color(0.95f, 0.45f, 0.1f));
        }
        var popup = UIFactory.Rect("DamagElement", canvas.transform, stretch: false)
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(200f, 44f));
        // The empty text matters for its style: DamagePopups.Spawn copies its font size, alignment
        // and colour, finding it although inactive.
        UIFactory.Text("Text", popup.transform, "", UIType.Heading, Color.white);
        popup.gameObject.SetActive(false);
        bar._damagElement = popup;
        return bar;
    }
}
