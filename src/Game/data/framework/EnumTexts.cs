namespace Sennacor;

/// <summary>
/// Texts made once for every value of an enumeration (indexed by its number), for code that needs
/// them every step: an enum's own ToString boxes, and a table filled before first use needs no lock.
/// </summary>
public static class EnumTexts
{
    public static string?[] Table<TEnum>(Func<TEnum, string> text) where TEnum : struct, Enum
    {
        var values = Enum.GetValues<TEnum>();
        var table = new string?[values.Length == 0 ? 0 : values.Max(v => Convert.ToInt32(v)) + 1];
        foreach (var v in values) table[Convert.ToInt32(v)] = text(v);
        return table;
    }

    /// <summary>The value's text from the table; a value outside it is made afresh.</summary>
    public static string Get<TEnum>(string?[] table, TEnum value, Func<TEnum, string> text) where TEnum : struct, Enum
    {
        if (System.Runtime.CompilerServices.Unsafe.SizeOf<TEnum>() != sizeof(int)) return text(value);
        int index = System.Runtime.CompilerServices.Unsafe.As<TEnum, int>(ref value);
        return (uint)index < (uint)table.Length && table[index] is { } found ? found : text(value);
    }
}
