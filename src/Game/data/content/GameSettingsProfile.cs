using Engine.Core;

namespace Sennacor;

/// <summary>The one game-wide tuning profile; <see cref="Default"/> finds it.</summary>
public class GameSettingsProfile : EntityProfileBase
{
    public GameSettingsModel settings = new();

    public GameSettingsModel Settings => settings ??= new GameSettingsModel();

    /// <summary>The registry's first settings profile; none (logged) when it holds none.</summary>
    public static GameSettingsProfile? Default
    {
        get
        {
            // Read once per attack and hit: the first match, without copying the kind's profiles out.
            if (EntityProfilesDb.GetFirstProfile<GameSettingsProfile>() is { } found) return found;
            Log.Error("GameSettings profile not found in database.");
            return null;
        }
    }

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        settings = new GameSettingsModel();
    }

    /// <summary>The power multiplier of the first entry of that attack type; 1 without one.</summary>
    public float GetAttackPowerMultiplier(AttackType type) => Find(type)?.Second ?? 1f;

    /// <summary>The speed multiplier of the first entry of that attack type; 1 without one.</summary>
    public float GetAttackSpeedMultiplier(AttackType type) => Find(type)?.First ?? 1f;

    // Asked on every attack and hit: a plain walk, not a query whose closure captures the type.
    private AttackMultiplierProperty? Find(AttackType type)
    {
        foreach (var a in Settings.AttackSettings)
            if (a is not null && a.Index == type) return a;
        return null;
    }
}
