using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Sennacor;

/// <summary>
/// Puts the badges on the main-menu entries that have them (training: points and the running
/// training; bank: the chest; hero: new equipment and the totems) and the dot on the menu button.
/// </summary>
public static class MainMenuBadges
{
    public const string TrainingEntry = "Training@UIText", BankEntry = "Bank@UIText", HeroEntry = "Hero@UIText";

    public static MainMenuNotificationsController Build(GameObject host, MainMenuPanel panel, Button menuButton)
    {
        var controller = host.AddComponent<MainMenuNotificationsController>();
        controller.menuPanel = panel;
        controller.menuDot = Dot("MenuDot", menuButton.transform, UIPalette.Danger).gameObject;
        controller.menuDot.SetActive(false);
        if (Entry(panel, TrainingEntry) is { } training)
        {
            controller.freeStatPointsNotif = Badge("PointsBadge", training, -30, bar: false);
            controller.trainingNotif = Badge("TrainingBadge", training, -80, bar: true);
        }
        if (Entry(panel, BankEntry) is { } bank) controller.avalaibleChestsNotif = Badge("ChestBadge", bank, -30, bar: false);
        if (Entry(panel, HeroEntry) is { } hero)
        {
            controller.newEquipNotif = Dot("NewEquipBadge", hero, UIPalette.Danger);
            controller.newEquipNotif.anchoredPosition = new Vector2(-30, 0);
            controller.newEquipNotif.gameObject.SetActive(false);
            // The totems' badge: scaled with the others, never shown from here.
            controller.activeTotemsNotif = Badge("TotemBadge", hero, -80, bar: false);
        }
        return controller;
    }

    private static Transform? Entry(MainMenuPanel panel, string key) =>
        panel.Entries.FirstOrDefault(e => e.name == key)?.transform;

    private static RectTransform Dot(string name, Transform parent, Color color)
    {
        var dot = UIFactory.Image(name, parent, color, stretch: false);
        dot.raycastTarget = false;
        dot.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-14, 24), new Vector2(22, 22));
        return dot.rectTransform;
    }

    /// <summary>A round badge at the entry's right end; a bar badge shows its slider's value as a fill.</summary>
    private static Slider Badge(string name, Transform entry, float x, bool bar)
    {
        var back = UIFactory.Image(name, entry, bar ? UIPalette.Panel : UIPalette.Danger, stretch: false);
        back.raycastTarget = false;
        back.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(x, 0), bar ? new Vector2(70, 18) : new Vector2(30, 30));
        var slider = back.gameObject.AddComponent<Slider>();
        slider.interactable = false;
        if (bar)
        {
            var fill = UIFactory.Image("Fill", back.transform, UIPalette.Accent);
            fill.raycastTarget = false;
            slider.fillRect = fill.rectTransform;
        }
        slider.SetValueWithoutNotify(0f);
        back.gameObject.SetActive(false);
        return slider;
    }
}
