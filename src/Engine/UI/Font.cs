namespace Engine.UI;

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

/// <summary>A typeface by family name; the host finds its files (DejaVu Sans unless told otherwise).</summary>
public sealed class Font(string familyName)
{
    public static readonly Font Default = new("DejaVuSans");

    public string familyName { get; } = familyName;

    public override string ToString() => familyName;
}
