/*
 * Static battle events start the banner's sequences, and each sequence is built from delayed calls
 * on this behaviour that show a localized text. InvokeClear ends them: it cancels whatever is
 * still scheduled, then hides the panel and empties the text. The subscriptions last from wake to
 * destruction, while disabling only clears the banner.
 */
using BattleGenerator;
using Engine.Core;
using Engine.UI;
using Sennacor;

namespace arva2.ui;

/// <summary>
/// The fight's banner: counts the player in ("Ready", "Steady", "Go"), counts down to each next
/// wave and announces the end of the time. Clearing cancels every pending step, a running
/// count-in included.
/// </summary>
public sealed class TooltipController : Behaviour
{
    public GameObject? panel;
    public Text? text;
    /// <summary>
    /// Read by position: 0 to 2 are the count-in and 3 is the end of time, so the order matters and
    /// four entries are needed.
    /// </summary>
    public string[] getRadyTexts = ["Ready@UIText", "Steady@UIText", "Go@UIText", "TimeIsUp@UIText"];
    public string delayTextPrefix = "DelayBeforeNextWave@UIText";
    public float delayBeforeNextWave;

    private Action? onBattleStart, onTimeIsUp;
    private Action<float>? onDelay;

    protected override void OnWake()
    {
        onBattleStart = OnBattleStart;
        onTimeIsUp = InvokeTimeIsUp;
        onDelay = OnDelayBeforeNextWave;
        Arva2BaseBattleController.OnStartAnyBattle += onBattleStart;
        Arva2BaseBattleController.OnDelayBeforeNextWaveAnyBattle += onDelay;
        Arva2BaseBattleController.OnTimeIsUp += onTimeIsUp;
    }

    protected override void OnDestroyed()
    {
        // The events are static, so a handler left subscribed would keep this object reachable and
        // still be called after its destruction.
        Arva2BaseBattleController.OnStartAnyBattle -= onBattleStart;
        Arva2BaseBattleController.OnDelayBeforeNextWaveAnyBattle -= onDelay;
        Arva2BaseBattleController.OnTimeIsUp -= onTimeIsUp;
    }

    protected override void OnDisabled() => InvokeClear();

    public void OnBattleStart()
    {
        Invoke(InvokeReady, 1f);
        Invoke(InvokeSteady, 2f);
        Invoke(InvokeGo, 3f);
        Invoke(InvokeClear, 4f);
    }

    public void InvokeReady() => Show(getRadyTexts[0]);
    public void InvokeSteady() => Show(getRadyTexts[1]);
    public void InvokeGo() => Show(getRadyTexts[2]);

    public void InvokeTimeIsUp()
    {
        Show(getRadyTexts[3]);
        Invoke(InvokeClear, 1f);
    }

    public void OnDelayBeforeNextWave(float delay)
    {
        delayBeforeNextWave = delay;
        // Called directly so the first number shows at once; the repeats begin a second later.
        RepeatDelayNextWave();
        InvokeRepeating(RepeatDelayNextWave, 1f, 1f);
    }

    public void RepeatDelayNextWave()
    {
        // A delay of 3.5 shows 3, 2 and 1 a second apart; the next call finds 0.5, cut to 0, and
        // clears, which also stops the repeating call.
        int whole = (int)delayBeforeNextWave;
        if (whole <= 0)
        {
            InvokeClear();
            return;
        }
        ShowText(LocalizationUtility.GetText(delayTextPrefix) + " " + whole.ToString(System.Globalization.CultureInfo.InvariantCulture));
        delayBeforeNextWave -= 1f;
    }

    public void InvokeClear()
    {
        CancelInvoke();
        panel?.SetActive(false);
        if (text is not null) text.text = string.Empty;
    }

    private void Show(string key) => ShowText(LocalizationUtility.GetText(key));

    private void ShowText(string value)
    {
        panel?.SetActive(true);
        if (text is not null) text.text = value;
    }
}
