using System.Globalization;
using Sennacor;

namespace Arva2.UI;

/// <summary>How the menus write a stat's value: a multiplier, a chance in percent or a whole number.</summary>
public static class StatValueText
{
    public static string Format(StatTypes type, float value) => type switch
    {
        StatTypes.CritDamage => "x" + value.ToString("0.00", CultureInfo.InvariantCulture),
        StatTypes.CritChance or StatTypes.BlockChance or StatTypes.AvoidChance =>
            // Two decimals at most: a float's last bits would otherwise show ("8.240001%").
            Math.Round(value * 100.0, 2).ToString(CultureInfo.InvariantCulture) + "%",
        _ => value.ToString("0", CultureInfo.InvariantCulture),
    };
}
