using Brev_RPG_Engine;
using Engine.Core;
using Engine.UI;
using TPC_Controller;

namespace AdapterRPGtoTPC;

/// <summary>
/// An image fill that follows a fighter's health fraction: after each change it waits
/// <see cref="Delay"/> seconds of game time, then glides from what it shows to the latest value
/// in 1/<see cref="LerpSpeed"/> seconds of real time, so a slowed fight still reads at once.
/// Without a fighter set it shows the player's.
/// </summary>
public class HealthBar : Behaviour
{
    private float _delay;
    private float _lerpSpeed = 2f;
    private Image? _image;
    private float _currentLerp = 1f;
    private float _startLerpValue, _targetLerpValue;
    private float _targetValue;
    private HumanCharacter? _targetHumanCharacter;
    private readonly Action startLerping;

    public HealthBar() => startLerping = StartLerping;

    /// <summary>Seconds of game time between a change of the value and the start of the glide.</summary>
    public float Delay { get => _delay; set => _delay = value; }

    public float LerpSpeed { get => _lerpSpeed; set => _lerpSpeed = value; }

    /// <summary>The latest fraction shown; each change schedules one glide after the delay.</summary>
    public float TargetValue
    {
        get => _targetValue;
        set
        {
            if (value == _targetValue) return;
            _targetValue = value;
            Invoke(startLerping, _delay);
        }
    }

    /// <summary>Sets the fighter shown.</summary>
    public void Init(HumanCharacter? human) => _targetHumanCharacter = human;

    /// <summary>A fraction for a bar; a total of 0 (or none) shows an empty bar.</summary>
    public static float Fraction(float current, float max) => max > 0f && float.IsFinite(max) ? current / max : 0f;

    protected virtual float GetCurrentValue(HumanCharacter human) => human.CurrentHealth;

    protected virtual float GetMaxValue(HumanCharacter human) => human.MaxHealth;

    public void StartLerping()
    {
        _currentLerp = 0f;
        _startLerpValue = _image?.fillAmount ?? 0f;
        _targetLerpValue = _targetValue;
    }

    /// <summary>The fraction of the fighter shown; full when there is no fighter.</summary>
    public float CalculateCurrentNormVal()
    {
        var human = _targetHumanCharacter ?? PlayerFighter();
        return human is null ? 1f : Fraction(GetCurrentValue(human), GetMaxValue(human));
    }

    /// <summary>The fighter registered for the player's body; none when there is none.</summary>
    public static HumanCharacter? PlayerFighter() => RPGGOTransformsManager.GetRPGGO(TPCStaticActionListner.TPCTransform) as HumanCharacter;

    protected override void OnStart() => _image = GetComponent<Image>();

    protected override void OnFrame()
    {
        TargetValue = CalculateCurrentNormVal();
        if (_currentLerp < 1f) _currentLerp += Time.unscaledDeltaTime * _lerpSpeed;
        if (_image is not null)
            _image.fillAmount = _startLerpValue + (_targetLerpValue - _startLerpValue) * Math.Clamp(_currentLerp, 0f, 1f);
    }
}
