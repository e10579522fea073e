namespace BrevTimeScale;

/// <summary>The highest time scale one owner allows; registered with <see cref="TimeScaleManager.Add"/>.</summary>
public class TimeScaleLimit
{
    private float _maxTimeScale;

    public TimeScaleLimit(float maxTimeScale) => _maxTimeScale = maxTimeScale;

    /// <summary>Raised after every write of <see cref="MaxTimeScale"/>, also when the value is unchanged.</summary>
    public event Action? OnValueChanged;

    public float MaxTimeScale
    {
        get => _maxTimeScale;
        set
        {
            _maxTimeScale = value;
            OnValueChanged?.Invoke();
        }
    }
}
