/*
 * Swaps one RawImage between the live preview texture and a copy of it, driven by AwatarSpawner's
 * static events. A respawn freezes the picture and sets the target alpha to 0; OnFrame then runs
 * the fade and swaps the live texture back in. A hide only freezes, and the next show restores the
 * live texture without starting a fade.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Sennacor;

/// <summary>
/// Shows the preview camera's picture. While the rig is rebuilt it shows a frozen copy that fades
/// out, then fades the live picture in; while the rig is hidden it keeps the frozen copy.
/// </summary>
public sealed class PlayerRawImage : Behaviour
{
    /// <summary>
    /// Alpha units per second: a full fade takes 1 / 2 = 0.5 seconds each way.
    /// </summary>
    private const float FadeSpeed = 2f;

    public RawImage? _rawImage;
    private float _targetAlpha = 1f;
    private float _currentAlpha = 1f;
    private RenderTexture? _copyTexture;
    public RenderTexture? _mainTexture;
    private readonly Action onCameraDeactivated, beforeHide, afterShow;

    public PlayerRawImage()
    {
        onCameraDeactivated = OnCameraDeactivated;
        beforeHide = BeforeHide;
        afterShow = AfterShow;
    }

    public float CurrentAlpha => _currentAlpha;
    public bool ShowsFrozenCopy => _rawImage?.texture is { } t && t == _copyTexture && t != _mainTexture;

    protected override void OnEnabled()
    {
        _rawImage ??= GetComponent<RawImage>();
        if (_rawImage?.texture is RenderTexture live) _mainTexture = live;
        AwatarSpawner.OnBeforeRespawn += onCameraDeactivated;
        AwatarSpawner.OnBeforeHide += beforeHide;
        AwatarSpawner.OnAfterShow += afterShow;
        SetAlpha(1f);
        _targetAlpha = _currentAlpha = 1f;
    }

    protected override void OnDisabled()
    {
        // The live texture must be back before the next OnEnabled, which takes whatever the image
        // holds as the live one.
        if (_rawImage is not null) _rawImage.texture = _mainTexture;
        SetAlpha(1f);
        _targetAlpha = _currentAlpha = 1f;
        AwatarSpawner.OnBeforeRespawn -= onCameraDeactivated;
        AwatarSpawner.OnBeforeHide -= beforeHide;
        AwatarSpawner.OnAfterShow -= afterShow;
    }

    public void OnCameraDeactivated()
    {
        _targetAlpha = 0f;
        Freeze();
    }

    public void BeforeHide() => Freeze();

    public void AfterShow()
    {
        if (_rawImage is not null) _rawImage.texture = _mainTexture;
    }

    protected override void OnFrame()
    {
        if (_currentAlpha == _targetAlpha) return;
        float step = FadeSpeed * Time.deltaTime;
        _currentAlpha = _currentAlpha < _targetAlpha ? Math.Min(_targetAlpha, _currentAlpha + step) : Math.Max(_targetAlpha, _currentAlpha - step);
        // Cubed for display only, so the fade stays linear in time: 0.5 is drawn as 0.125.
        SetAlpha(_currentAlpha * _currentAlpha * _currentAlpha);
        // The clamp lands exactly on 0, where the picture is invisible, so the texture changes
        // unseen before the fade in.
        if (_currentAlpha <= 0f)
        {
            if (_rawImage is not null) _rawImage.texture = _mainTexture;
            _targetAlpha = 1f;
        }
    }

    private void Freeze()
    {
        if (_mainTexture is null || _rawImage is null) return;
        // One copy, re-used: a copy per rebuild would leave every old one to the collector.
        if (_copyTexture is null || _copyTexture.width != _mainTexture.width || _copyTexture.height != _mainTexture.height)
            _copyTexture = new RenderTexture(_mainTexture.width, _mainTexture.height, _mainTexture.depth, _mainTexture.format);
        // Both callers run before the spawner destroys the rig, so the copy holds the old figure.
        Graphics.CopyTexture(_mainTexture, _copyTexture);
        _rawImage.texture = _copyTexture;
    }

    private void SetAlpha(float alpha)
    {
        if (_rawImage is not null) _rawImage.color = new Color(1f, 1f, 1f, alpha);
    }
}
