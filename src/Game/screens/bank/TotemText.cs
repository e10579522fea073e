using System.Globalization;
using Sennacor;

namespace Arva2.UI.Bank;

/// <summary>How a totem's stat gain reads on its cell and on its altar.</summary>
public static class TotemText
{
    /// <summary>
    /// The cell's gain: "+5" for an absolute modifier, "+12%" for a percent one (fraction
    /// dropped); none for a kind outside the four. Decimal arithmetic, so 0.29 reads 29, not 28.
    /// </summary>
    public static string? CellGain(StatModifierProperty modifier) => modifier.First switch
    {
        StatModifierType.AbsoluteBase or StatModifierType.AbsoluteTotal => "+" + Whole((decimal)modifier.Second),
        StatModifierType.PercentBase or StatModifierType.PercentTotal => "+" + Whole((decimal)modifier.Second * 100m) + "%",
        _ => null,
    };

    /// <summary>The altar's gain: the value as a percentage with its fraction kept, "+12.5%".</summary>
    public static string AltarGain(StatModifierProperty modifier) =>
        "+" + ((decimal)modifier.Second * 100m).ToString("0.##########", CultureInfo.InvariantCulture) + "%";

    private static string Whole(decimal value) => decimal.Truncate(value).ToString(CultureInfo.InvariantCulture);
}
