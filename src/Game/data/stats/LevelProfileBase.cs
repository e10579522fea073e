namespace Sennacor;

/// <summary>A level-formula profile: the level range and the experience each level requires.</summary>
public class LevelProfileBase : EntityProfileBase
{
    public LevelModel levels = new();

    public LevelModel Levels => levels;

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        levels = new LevelModel();
        Identifier.Second = EntityCategories.Rewards;
    }

    /// <summary>
    /// The experience a level requires, in single precision and truncated:
    /// C + (A × level^P + B × level) with the curve's coefficients, else 100 × level² + 100.
    /// </summary>
    public int GetExpRequiredForLevel(int level)
    {
        var l = (float)level;
        if (levels.Leveling is { } q)
            return (int)(q.C + (q.A * MathF.Pow(l, q.P) + q.B * l));
        return (int)(l * l * 100f) + 100;
    }
}
