using Engine.Core;

namespace Sennacor;

/// <summary>
/// A level state over a level-formula profile: the level, the experience gathered toward the
/// next level and the experience that level requires. Adding experience runs the level-up loop.
/// </summary>
public class LevelBase
{
    private LevelProfileBase? profileBase;

    public int LevelCurrentValue { get; private set; }
    public int ExperienceCurrent { get; private set; }
    public int ExperienceRequired { get; private set; }

    /// <summary>Raised for each single level step (previous level, new level).</summary>
    public event Action<int, int>? OnLevelChangedCallback;

    /// <summary>Raised once at the end of <see cref="ModifyExp"/> with the amount passed in.</summary>
    public event Action<int>? OnExperienceChangedCallback;

    public LevelProfileBase? ProfileBase
    {
        get => profileBase;
        set => profileBase = value;
    }

    public virtual void Init(LevelProfileBase levelProfileBase) => profileBase = levelProfileBase;

    private LevelProfileBase Profile =>
        profileBase ?? throw new InvalidOperationException("LevelBase needs a level profile (call Init first)");

    private int MaxLevel => Profile.Levels.MaxLevel;

    private bool AtMaxLevel => LevelCurrentValue >= MaxLevel;

    public int SetLevelCurrent(int amount)
    {
        var model = Profile.Levels;
        LevelCurrentValue = amount < model.MinLevel ? model.MinLevel : amount > model.MaxLevel ? model.MaxLevel : amount;
        return LevelCurrentValue;
    }

    public int ChangeLevelCurrent(int amount) => SetLevelCurrent(SaturatingAdd(LevelCurrentValue, amount));

    public int SetExperienceCurrent(int amount) => ExperienceCurrent = amount;

    public int SetExperienceRequired(int amount) => ExperienceRequired = amount;

    /// <summary>Adds experience below the maximum level; at it the experience becomes 0.</summary>
    public int ChangeExperienceCurrent(int amount)
    {
        ExperienceCurrent = AtMaxLevel ? 0 : SaturatingAdd(ExperienceCurrent, amount);
        return ExperienceCurrent;
    }

    /// <summary>The one way to add experience: add, level up as far as it reaches, then report the amount.</summary>
    public void ModifyExp(int amount)
    {
        ChangeExperienceCurrent(amount);
        CheckCurrentExpInternal();
        OnExperienceChangedCallback?.Invoke(amount);
    }

    public void CheckCurrentExp() => CheckCurrentExpInternal();

    public void IncreaseCurrentLevelInternal()
    {
        var previous = LevelCurrentValue;
        SetLevelCurrent(SaturatingAdd(previous, 1));
        ExperienceRequired = Profile.GetExpRequiredForLevel(LevelCurrentValue);
        OnLevelChangedCallback?.Invoke(previous, LevelCurrentValue);
    }

    /// <summary>One level step; listeners hear a changed level twice (once from the step, once here).</summary>
    public void IncreaseCurrentLevel()
    {
        var previous = LevelCurrentValue;
        IncreaseCurrentLevelInternal();
        if (LevelCurrentValue != previous) OnLevelChangedCallback?.Invoke(previous, LevelCurrentValue);
    }

    /// <summary>All experience the state holds: the requirements of levels 0 to level − 1 plus what is gathered.</summary>
    public int GetAllXp()
    {
        long total = ExperienceCurrent;
        for (var level = 0; level < LevelCurrentValue; level++)
            total += Profile.GetExpRequiredForLevel(level);
        return (int)Math.Clamp(total, int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// The level loop. Below the maximum, full requirements are paid into level steps; at the
    /// maximum the experience becomes 0; negative experience borrows the requirement of the level
    /// below without lowering the level. A requirement that is not positive would keep the loop
    /// going for ever, so stepping stops there (logged).
    /// </summary>
    protected void CheckCurrentExpInternal()
    {
        while (true)
        {
            while (ExperienceCurrent >= ExperienceRequired)
            {
                if (!AtMaxLevel)
                {
                    ChangeExperienceCurrent(-ExperienceRequired);
                    IncreaseCurrentLevelInternal();
                    if (ExperienceRequired <= 0 && !AtMaxLevel)
                    {
                        LogStop(ExperienceRequired, LevelCurrentValue);
                        return;
                    }
                }
                else
                {
                    ExperienceCurrent = 0;
                    if (ExperienceRequired <= 0) return;
                }
            }

            if (ExperienceCurrent >= 0) return;

            var below = Profile.GetExpRequiredForLevel(LevelCurrentValue - 1);
            if (below <= 0)
            {
                LogStop(below, LevelCurrentValue - 1);
                return;
            }
            // Borrowing repeats with the same requirement until the experience is not negative; take all the steps at once.
            var steps = (-(long)ExperienceCurrent + below - 1) / below;
            ChangeExperienceCurrent((int)Math.Min(steps * below, int.MaxValue));
        }
    }

    private static void LogStop(int required, int level) =>
        Log.Warning($"[LevelBase] Level {level} requires {required} experience, which is not positive; levelling stops there");

    private static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
