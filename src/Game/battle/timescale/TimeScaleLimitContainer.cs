/*
 * Ties a TimeScaleLimit to the component's enabled state: OnEnabled adds one to TimeScaleManager,
 * OnDisabled removes it, and setting MaxTimeScale in between swaps it for a new one.
 */
using Sennacor;

namespace BrevTimeScale;

/// <summary>Keeps one limit of <see cref="MaxTimeScale"/> registered while it is enabled.</summary>
public class TimeScaleLimitContainer : MonoBlueprint
{
    /// <summary>
    /// Writing this field directly leaves a registered limit unchanged until the next enable.
    /// </summary>
    public float _maxTimeScale;
    private TimeScaleLimit? _currentLimit;

    public float MaxTimeScale
    {
        get => _maxTimeScale;
        set
        {
            _maxTimeScale = value;
            // While disabled, the value is only stored for OnEnabled.
            if (_currentLimit is null) return;
            TimeScaleManager.Remove(_currentLimit);
            _currentLimit = new TimeScaleLimit(value);
            TimeScaleManager.Add(_currentLimit);
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _currentLimit = new TimeScaleLimit(_maxTimeScale);
        TimeScaleManager.Add(_currentLimit);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (_currentLimit is null) return;
        TimeScaleManager.Remove(_currentLimit);
        _currentLimit = null;
    }
}
