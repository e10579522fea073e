/*
 * Each frame draws the player's endurance and a forecast of its recovery into two fills. The
 * fighter is looked up until one is found and then kept; drawing starts on the following frame.
 * The forecast depends on when the accumulation last changed, which GetCurrentPrediction itself
 * tracks, so calling it also updates that state.
 */
using Brev_RPG_Engine;
using Engine.Core;
using Engine.UI;

namespace AdapterRPGtoTPC;

/// <summary>
/// The player's stamina: one fill for the endurance now and one for where the fighter's
/// accumulated recovery is heading.
/// </summary>
public sealed class StaminaBar : Behaviour
{
    private HumanCharacter? _human;
    private float _lastEndurance;
    private float _lastEndurAcc;
    private float _lastUpdateTime;

    public Image? ImageNormal { get; set; }
    public Image? ImagePrediction { get; set; }

    protected override void OnFrame()
    {
        if (_human is null)
        {
            _human = HealthBar.PlayerFighter();
            return;
        }
        float endurance = _human.CurrentEndurence;
        if (endurance != _lastEndurance)
        {
            if (ImageNormal is not null) ImageNormal.fillAmount = HealthBar.Fraction(endurance, _human.MaxEndurence);
            _lastEndurance = endurance;
        }
        if (ImagePrediction is not null) ImagePrediction.fillAmount = GetCurrentPrediction();
    }

    /// <summary>The endurance fraction the fighter's recovery is heading for.</summary>
    public float GetCurrentPrediction()
    {
        if (_human is null) return 0f;
        float now = Time.time;
        float acc = _human.EndurAccumulation;
        if (acc != _lastEndurAcc)
        {
            _lastUpdateTime = now;
            _lastEndurAcc = acc;
        }
        float max = _human.MaxEndurence;
        // The negated test also rejects NaN, which a plain max <= 0 would let through.
        if (!(max > 0f) || !float.IsFinite(max)) return 0f;
        float e = _human.CurrentEndurence / max;
        // Moves from the current fraction towards full. With max 100, endurance 50, accumulation
        // 20 and 2 s since it changed: (20 + 20) * 0.9 / 100 = 0.36, giving 0.5 + 0.5 * 0.36 =
        // 0.68.
        return e + (1f - e) * ((acc + (now - _lastUpdateTime) * max / 10f) * 0.9f / max);
    }
}
