/*
 * Shows the running battle's score and time in the form its arena mode calls for. OnFrame calls
 * Init until a battle controller exists; Init then picks the parts to show and stores UpdateUI in
 * updater, which runs on every later frame. Disabling the object clears updater, so the next fight
 * is set up afresh for its own mode.
 */
using BattleGenerator;
using Engine.Content;
using Engine.Core;
using Engine.UI;
using Sennacor;

namespace arva.ui;

/// <summary>The fight mode's counter, icon, timer and time bar, built on the first frame a fight runs.</summary>
public sealed class ModeElement : Behaviour
{
    public Image? modeCounterBackground;
    public Text? modeCounterText;
    public GameObject? modeTimer;
    public Sprite? masterIcon, killerIcon, survivalIcon, resistanceIcon;
    public Slider? modeProgress;
    public Action? updater;

    protected override void OnFrame()
    {
        // Init leaves updater null while there is no battle, so it is tried again each frame; once
        // it succeeds, the values are filled in on the same frame.
        if (updater is null) Init();
        updater?.Invoke();
    }

    protected override void OnDisabled()
    {
        // A null updater is what makes the next enabled frame run Init again and read the mode
        // anew.
        updater = null;
        if (modeCounterText is not null) modeCounterText.text = string.Empty;
        if (modeCounterBackground is not null) modeCounterBackground.sprite = masterIcon;
        if (modeProgress is not null) modeProgress.value = 0f;
    }

    public void Init()
    {
        if (Arva2WaveSpawner.CurrentBattleController is null) return;
        ShowProgress(true);
        if (modeCounterText is not null) modeCounterText.text = string.Empty;
        if (modeCounterBackground is not null) modeCounterBackground.enabled = true;
        modeTimer?.SetActive(true);
        // Survivor has no counter and Resistance no time bar; an unlisted mode hides all three
        // parts.
        var (icon, counter, timer, progress) = Arva2WaveSpawner.ArenaMode switch
        {
            ArenaMode.Master => (masterIcon, true, true, true),
            ArenaMode.Killer => (killerIcon, true, true, true),
            ArenaMode.Survivor => (survivalIcon, false, true, true),
            ArenaMode.Resistance => (resistanceIcon, true, true, false),
            _ => (null, false, false, false),
        };
        if (modeCounterBackground is not null)
        {
            // Without an icon for the mode, the sprite already there stays.
            if (icon is not null) modeCounterBackground.sprite = icon;
            modeCounterBackground.gameObject.SetActive(counter);
        }
        modeTimer?.SetActive(timer);
        ShowProgress(progress);
        updater = UpdateUI;
    }

    public void UpdateUI()
    {
        // When the battle controller goes away, the last values stay on screen until the object is
        // disabled.
        if (Arva2WaveSpawner.CurrentBattleController is not { } c) return;
        // Timer 30 of Duration 120 gives 0.25; a zero duration gives 0 instead of a division by
        // zero.
        float share = c.Duration > 0f ? c.Timer / c.Duration : 0f;
        switch (Arva2WaveSpawner.ArenaMode)
        {
            case ArenaMode.Master:
                SetProgress(share);
                SetCounter($"{c.Score} / {c.EnemiesScore}");
                break;
            case ArenaMode.Killer:
                SetProgress(share);
                SetCounter(c.Score.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            case ArenaMode.Resistance:
                SetCounter(c.Score.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            case ArenaMode.Survivor:
                SetProgress(share);
                break;
        }
    }

    /// <summary>
    /// Switches the slider's parent, so whatever else sits under that parent shows and hides with
    /// the bar.
    /// </summary>
    private void ShowProgress(bool shown) => modeProgress?.transform.parent?.gameObject.SetActive(shown);

    private void SetProgress(float value)
    {
        if (modeProgress is not null) modeProgress.value = value;
    }

    private void SetCounter(string value)
    {
        if (modeCounterText is not null) modeCounterText.text = value;
    }
}
