using BattleGenerator;
using Engine.Core;
using Engine.UI;

namespace arva2.ui;

/// <summary>The time left of a timed fight as minutes and seconds; "0:00" once the limit has passed.</summary>
public sealed class TimerController : Behaviour
{
    public const float InitDelay = 0.5f;

    public Text? _timerText;
    public Action? _updater;

    protected override void OnEnabled()
    {
        _timerText ??= GetComponent<Text>();
        if (_timerText is not null) _timerText.text = string.Empty;
        Invoke(Init, InitDelay);
    }

    protected override void OnDisabled()
    {
        _updater = null;
        CancelInvoke(Init);
    }

    protected override void OnFrame() => _updater?.Invoke();

    public void Init()
    {
        if (Arva2WaveSpawner.CurrentBattleController is { Duration: > 0f }) _updater = Work;
    }

    public void Work()
    {
        if (Arva2WaveSpawner.CurrentBattleController is not { } controller || _timerText is null) return;
        _timerText.text = Format(controller.Duration - controller.Timer);
    }

    /// <summary>Whole seconds left as "m:ss"; none left, or less, is "0:00".</summary>
    public static string Format(float secondsLeft)
    {
        int r = Math.Max(0, (int)secondsLeft);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}:{1:d2}", r / 60, r % 60);
    }
}
