namespace Engine.UI;

/// <summary>Measures the width of a run of text at a font size, in the same units as the size.</summary>
public interface ITextMeasurer
{
    float Width(Font font, FontStyle style, string text, float fontSize);
}

/// <summary>An estimate for runs without a window: 0.55 of the size per character (0.6 when bold).</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float Width(Font font, FontStyle style, string text, float fontSize) =>
        text.Length * fontSize * (style is FontStyle.Bold or FontStyle.BoldAndItalic ? 0.6f : 0.55f);
}
