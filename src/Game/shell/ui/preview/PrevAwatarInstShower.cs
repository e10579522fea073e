/*
 * Hides the swap of the preview body behind a still picture. While enabled it listens to two
 * events: the one raised before the player body is destroyed, which films the main camera into a
 * texture, and the screen switch, which drops the picture once the current screen is not a listed
 * one. OnFrame then fades the picture and turns the image off. The texture is made in OnEnabled at
 * the screen's size at that moment, so a capture relies on OnEnabled having run.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Sennacor;

/// <summary>
/// A full-screen still over the screens: just before the preview body goes it captures the main
/// camera once and fades that picture out over the rebuild, so the swap is not seen.
/// </summary>
public sealed class PrevAwatarInstShower : Behaviour
{
    private RenderTexture? _rendText;
    private RawImage? _rawImage;
    private float _deleayToHideRaw;
    public UIController.ScreenTypes[] _screensTypes =
        { UIController.ScreenTypes.profile, UIController.ScreenTypes.statUpgrades, UIController.ScreenTypes.statDetails };
    /// <summary>
    /// Kept so that OnDisabled unsubscribes from the same controller, even if GameManager.UIControl
    /// has changed by then.
    /// </summary>
    private UIController? listenedController;
    private readonly Action onBeforeDestroy, onSwitchScreen;

    public PrevAwatarInstShower()
    {
        onBeforeDestroy = OnBeforeDestroy;
        onSwitchScreen = OnSwitchScreen;
    }

    public bool Showing => _rawImage is { enabled: true };

    protected override void OnEnabled()
    {
        _rawImage = GetComponent<RawImage>();
        if (_rawImage is not null) _rawImage.enabled = true;
        PlayerVisualizator.OnBeforeDestroyPlayer += onBeforeDestroy;
        _rendText = new RenderTexture(Math.Max(1, Screen.width), Math.Max(1, Screen.height), 24);
        if (_rawImage is not null) _rawImage.texture = _rendText;
        listenedController = GameManager.UIControl;
        if (listenedController is not null) listenedController.OnSwitchScreen += onSwitchScreen;
    }

    protected override void OnDisabled()
    {
        PlayerVisualizator.OnBeforeDestroyPlayer -= onBeforeDestroy;
        if (listenedController is not null) listenedController.OnSwitchScreen -= onSwitchScreen;
        listenedController = null;
    }

    public void OnBeforeDestroy()
    {
        if (Camera.main is not { } camera || !OnListedScreen()) return;
        // The camera draws one extra frame into the texture; setting the target back to null
        // returns it to the screen.
        camera.targetTexture = _rendText;
        camera.Render();
        camera.targetTexture = null;
        if (_rawImage is not null) _rawImage.enabled = true;
        _deleayToHideRaw = 1f;
    }

    public void OnSwitchScreen()
    {
        if (!OnListedScreen() && _rawImage is not null) _rawImage.enabled = false;
    }

    protected override void OnFrame()
    {
        if (_rawImage is not { enabled: true }) return;
        // The value falls from 1 by 2 per second. Alpha stays 1 until it drops below 2/3, about
        // 0.17 s, then reaches 0 at 0.5 s.
        _rawImage.color = new Color(1f, 1f, 1f, Math.Min(1f, 1.5f * _deleayToHideRaw));
        if (_deleayToHideRaw <= 0f) _rawImage.enabled = false;
        _deleayToHideRaw -= 2f * Time.deltaTime;
    }

    private bool OnListedScreen() =>
        GameManager.UIControl?.CurrentScreen?.ScreenType is { } type && Array.IndexOf(_screensTypes, type) >= 0;
}
