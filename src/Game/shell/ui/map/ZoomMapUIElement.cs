using Engine.Core;
using Engine.UI;
using Sennacor;

namespace Arva2.UI;

/// <summary>
/// The map's zoom control: a slider bound to the map camera's normalised zoom, and plus (closer)
/// and minus (farther) buttons that each move it by 0.1, spread over about a tenth of a second.
/// </summary>
public sealed class ZoomMapUIElement : MonoBlueprint
{
    public const float PressStep = 0.1f;
    public const float FarEndTolerance = 1e-4f;

    public Button? _plusBtn;
    public Button? _minusBtn;
    public Slider? _slider;
    public Action<float>? _currentJob;
    public float _jobZoomDelta;

    protected override void OnStart()
    {
        base.OnStart();
        if (_plusBtn is not null) _plusBtn.onClick += OnPlus;
        if (_minusBtn is not null) _minusBtn.onClick += OnMinus;
        if (_slider is not null) _slider.onValueChanged += v => MainMenuCameraController.ZoomLevelNormal = v;
    }

    protected override void OnFrame()
    {
        float z = Math.Clamp(MainMenuCameraController.ZoomLevelNormal, 0.001f, 1f);
        if (_plusBtn is not null) _plusBtn.interactable = z > 0.01f;
        // The zoom is read back from the camera's pose, so the farthest end may come back a hair below 1.
        if (_minusBtn is not null) _minusBtn.interactable = z < 1f - FarEndTolerance;
        if (_slider is not null) _slider.value = MainMenuCameraController.ZoomLevelNormal;
        _currentJob?.Invoke(Time.deltaTime);
    }

    public void OnPlus() => StartJob(-1f);

    public void OnMinus() => StartJob(+1f);

    private void StartJob(float direction)
    {
        _jobZoomDelta = PressStep;
        _currentJob = dt =>
        {
            if (_jobZoomDelta <= 0f)
            {
                _currentJob = null;
                return;
            }
            _jobZoomDelta -= dt;
            MainMenuCameraController.ZoomLevelNormal += direction * dt;
        };
    }
}
