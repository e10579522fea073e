using System.Globalization;

namespace Brev_RPG_Engine;

/// <summary>The "|"-separated text of a legacy settings record: numbers in the invariant format, a malformed text a format error.</summary>
internal static class AssetRecordText
{
    public static string[] Fields(string? text, int count, string record)
    {
        var fields = (text ?? "").Split('|');
        if (fields.Length < count) throw new FormatException($"A {record} needs {count} fields, \"{text}\" has {fields.Length}");
        return fields;
    }

    public static int Int(string field) => int.Parse(field, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static float Float(string field) => float.Parse(field, NumberStyles.Float, CultureInfo.InvariantCulture);

    public static string Join(params object[] values) => string.Join("|", values.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)));
}
