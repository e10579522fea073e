using Sennacor;

namespace Arva2.UI;

/// <summary>The arena screen's mode line ("Mode: Killer 3 waves") and the mode's description.</summary>
public static class ArenaModeLine
{
    public const string ModeKey = "Mode@UIText";
    public const string WaveKey = "Wave@UIText";
    public const string FewWavesKey = "Waves_ru@UIText";
    public const string ManyWavesKey = "Waves@UIText";

    public static readonly IReadOnlyDictionary<ArenaMode, (string Name, string Description)> Keys =
        new Dictionary<ArenaMode, (string, string)>
        {
            [ArenaMode.Normal] = ("Normal@Modes", "NormalDescr@Modes"),
            [ArenaMode.Master] = ("Master@Modes", "MasterDescr@Modes"),
            [ArenaMode.Killer] = ("Killer@Modes", "KillerDescr@Modes"),
            [ArenaMode.Survivor] = ("Survival@Modes", "SurvivalDescr@Modes"),
            [ArenaMode.Resistance] = ("Resistance@Modes", "ResistanceDescr@Modes"),
            [ArenaMode.PvP] = ("PvP@Modes", "PvPDescr@Modes"),
        };

    /// <summary>The line for a mode and wave count; an unknown mode adds no name, no wave adds no count.</summary>
    public static string Line(ArenaMode mode, int waves)
    {
        var line = LocalizationUtility.GetText(ModeKey);
        if (Keys.TryGetValue(mode, out var keys)) line += LocalizationUtility.GetText(keys.Name);
        return line + WaveSuffix(waves);
    }

    public static string WaveSuffix(int waves) => waves switch
    {
        <= 0 => string.Empty,
        1 => string.Format(" ({0} {1})", 1, LocalizationUtility.GetText(WaveKey)),
        <= 5 => string.Format(" {0} {1}", waves, LocalizationUtility.GetText(FewWavesKey)),
        _ => string.Format(" {0} {1}", waves, LocalizationUtility.GetText(ManyWavesKey)),
    };

    /// <summary>The translated description of a known mode, or none.</summary>
    public static string? Description(ArenaMode mode) =>
        Keys.TryGetValue(mode, out var keys) ? LocalizationUtility.GetText(keys.Description) : null;
}
