/*
 * Drives the map's minus and plus buttons and its slider against the map camera's normalised zoom,
 * where 1 is the far end and smaller values are closer. The constructor adds the control to the
 * scene the base fixture prepared and lets it settle. Each test then sets a zoom, clicks or moves
 * the slider, steps the host and compares the static ZoomLevelNormal with the widgets.
 */
using Arva2.UI;
using Engine.Core;
using Engine.UI;
using Game.Tests.Battle.WorldMap;
using Sennacor;

namespace Game.Tests.shell.ui.map;

/// <summary>The map's zoom buttons and slider over the built map camera.</summary>
public sealed class ZoomControlTests : MapFixture
{
    private readonly ZoomMapUIElement zoom;

    public ZoomControlTests()
    {
        var canvas = UIFactory.Canvas("Zoom", 5, InterfaceSceneBuilder.ReferenceResolution);
        MapScreens.BuildZoomControl(canvas.transform);
        zoom = canvas.GetComponentInChildren<ZoomMapUIElement>()!;
        host.Step();
        Settle();
    }

    [Fact]
    public void One_press_moves_the_zoom_by_a_tenth_plus_at_most_a_frame()
    {
        MainMenuCameraController.ZoomLevelNormal = 0.5f;
        host.Step();
        float before = MainMenuCameraController.ZoomLevelNormal;
        zoom._minusBtn!.Click();
        host.StepSeconds(0.5f);
        // From 0.5 the zoom must end between about 0.6 and 0.6167: the move runs over several
        // frames, so its last one may overshoot the tenth by up to 1/60.
        Assert.InRange(MainMenuCameraController.ZoomLevelNormal - before, 0.1f - 1e-4f, 0.1f + 1f / 60f + 1e-4f);
        Assert.Null(zoom._currentJob);
        Assert.Equal(MainMenuCameraController.ZoomLevelNormal, zoom._slider!.value, 3);

        // Closer moves toward the open province rather than straight down, so the height falls by less.
        before = MainMenuCameraController.ZoomLevelNormal;
        zoom._plusBtn!.Click();
        host.StepSeconds(0.5f);
        Assert.InRange(before - MainMenuCameraController.ZoomLevelNormal, 0.01f, 0.1f + 1f / 60f);
        Assert.Null(zoom._currentJob);
    }

    [Fact]
    public void The_slider_sets_the_zoom_and_minus_stops_at_the_far_end()
    {
        zoom._slider!.value = 1f;
        host.Step();
        Assert.Equal(1f, MainMenuCameraController.ZoomLevelNormal, 3);
        Assert.False(zoom._minusBtn!.interactable);
        Assert.True(zoom._plusBtn!.interactable);

        zoom._slider.value = 0.5f;
        host.Step();
        Assert.True(MainMenuCameraController.ZoomLevelNormal < 0.9f);
        Assert.True(zoom._minusBtn.interactable);
    }
}
