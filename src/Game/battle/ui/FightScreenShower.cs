using AdapterRPGtoTPC;
using Engine.Core;
using Engine.UI;
using Sennacor;

namespace TPC_Controller.UI;

/// <summary>
/// Shows an arena's fight controls, with the player's bars and the tap targeting beside them,
/// only while the interface shows the fighting screen: they hide behind the pause, victory and
/// fail screens and during the transitions, and stay hidden where no interface runs (arena
/// previews). While they show, a tap on a control never picks an enemy: the controls' rectangles
/// are the tap targeting's block zones. It lives on an object of its own, since a hidden screen
/// runs no frames.
/// </summary>
public sealed class FightScreenShower : Behaviour
{
    public FightScreen? Controls { get; set; }

    /// <summary>The player's health, rage and stamina bars and the faced enemy's bar.</summary>
    public Canvas? Bars { get; set; }

    /// <summary>The tap targeting, on the bars' canvas.</summary>
    public SetLookTargetByClick? Tapper { get; set; }

    private Rect[] zones = Array.Empty<Rect>();

    /// <summary>Far off every screen: the zone of a control that does not show.</summary>
    private static readonly Rect Nowhere = new(-1e9f, -1e9f, 0f, 0f);

    /// <summary>Builds the fight controls and the bars hidden, with their shower beside them.</summary>
    public static FightScreen Build()
    {
        var screen = FightScreen.Build();
        screen.gameObject.SetActive(false);
        var bars = FighterBarsPanel.Build(FightScreen.ReferenceResolution);
        // Scaled as the controls are, so the two stay clear of each other at any window size.
        bars.screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        bars.matchWidthOrHeight = 0f;
        var tapper = bars.gameObject.AddComponent<SetLookTargetByClick>();
        bars.gameObject.SetActive(false);
        var shower = new GameObject("Fight screen shower").AddComponent<FightScreenShower>();
        shower.Controls = screen;
        shower.Bars = bars;
        shower.Tapper = tapper;
        return screen;
    }

    protected override void OnFrame()
    {
        if (Controls is null) return;
        bool fighting = GameManager.UIControl?.CurrentScreen?.ScreenType == UIController.ScreenTypes.fighting;
        if (Controls.gameObject.activeSelf != fighting) Controls.gameObject.SetActive(fighting);
        if (Bars is not null && Bars.gameObject.activeSelf != fighting) Bars.gameObject.SetActive(fighting);
        if (fighting && Tapper is not null) UpdateBlockZones(Controls, Tapper);
    }

    /// <summary>The screen rectangles of the controls that show: the stick, the buttons and pause.</summary>
    private void UpdateBlockZones(FightScreen controls, SetLookTargetByClick tapper)
    {
        var blockers = controls.TapBlockers;
        if (zones.Length != blockers.Count) zones = new Rect[blockers.Count];
        for (int i = 0; i < blockers.Count; i++) zones[i] = ScreenRect(blockers[i]);
        tapper.BlockZones = zones;
    }

    /// <summary>Where an element of a screen canvas lies on the screen, in pixels from the lower left; nowhere while it does not show.</summary>
    public static Rect ScreenRect(RectTransform? rect)
    {
        if (rect is null || !rect.gameObject.activeInHierarchy || rect.gameObject.GetComponentInParent<Canvas>() is not { } canvas) return Nowhere;
        var root = canvas.rootCanvas;
        var box = rect.canvasRect;
        return Rect.MinMax(root.CanvasToScreen(box.min), root.CanvasToScreen(box.max));
    }
}
