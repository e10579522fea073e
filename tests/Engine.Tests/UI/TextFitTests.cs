using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Headless text measuring with the window's font files, and texts kept inside their rectangles.</summary>
public sealed class TextFitTests : UITestScene
{
    private static Text Label(string content, float w, float h, int size = 20, HorizontalWrapMode wrap = HorizontalWrapMode.Wrap)
    {
        var canvas = NewCanvas();
        var text = UIFactory.Text("Label", canvas.transform, content, size, Color.white, TextAnchor.UpperLeft, stretch: false);
        text.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(w, h));
        text.horizontalOverflow = wrap;
        return text;
    }

    // The widths the window's font gives for these lines (the euro sign is not in its glyph set
    // and draws, and measures, as '?').
    [Theory]
    [InlineData("Hello, World!", FontStyle.Normal, 109.583f)]
    [InlineData("Hello, World!", FontStyle.Bold, 125f)]
    [InlineData("Уровень 12 — Щит", FontStyle.Normal, 167.5f)]
    [InlineData("Ñandú 123456789 €", FontStyle.Bold, 187.917f)]
    public void Widths_agree_with_the_window_font_at_20_pixels(string text, FontStyle style, float expected)
    {
        Assert.NotNull(FontLocator.Find(Font.Default.familyName, style));
        Assert.Equal(expected, new TrueTypeTextMeasurer().Width(Font.Default, style, text, 20f), 2);
    }

    [Fact]
    public void A_text_that_fits_keeps_its_size_and_words()
    {
        var text = Label("Settings", 200, 40);
        Assert.Equal(20f, TextLayout.FittedSize(text));
        Assert.Equal("Settings", Assert.Single(TextLayout.Layout(text)).text);
    }

    [Fact]
    public void A_line_too_wide_shrinks_to_fit_before_it_is_cut()
    {
        // 30 characters at 0.55 of the size: 330 wide at 20, 297 at 18.
        var text = Label(new string('a', 30), 300, 30, wrap: HorizontalWrapMode.Overflow);
        Assert.Equal(18f, TextLayout.FittedSize(text));
        var line = Assert.Single(TextLayout.Layout(text));
        Assert.Equal(new string('a', 30), line.text);
        Assert.True(line.width <= 300f);
    }

    [Fact]
    public void Below_the_smallest_size_the_rest_is_cut_with_an_ellipsis()
    {
        var text = Label(new string('a', 60), 300, 30, wrap: HorizontalWrapMode.Overflow);
        text.minFontSize = 16;
        Assert.Equal(16f, TextLayout.FittedSize(text));
        var line = Assert.Single(TextLayout.Layout(text));
        Assert.EndsWith(TextLayout.Ellipsis, line.text);
        Assert.True(line.width <= 300f, $"{line.width} wide");

        // Wrapped lines that do not fit in the height end with the ellipsis on the last one that does.
        var wrapped = Label(string.Join(' ', Enumerable.Repeat("word", 40)), 120, 40);
        var lines = TextLayout.Layout(wrapped);
        Assert.EndsWith(TextLayout.Ellipsis, lines[^1].text);
        Assert.True((lines.Count - 1) * TextLayout.FittedSize(wrapped) * TextLayout.LineHeight + TextLayout.FittedSize(wrapped) <= 40.01f);
    }

    [Fact]
    public void A_label_meant_to_spill_keeps_its_size_and_text()
    {
        var text = Label(new string('a', 60), 300, 30, wrap: HorizontalWrapMode.Overflow);
        text.fitInside = false;
        Assert.Equal(20f, TextLayout.FittedSize(text));
        Assert.Equal(new string('a', 60), Assert.Single(TextLayout.Layout(text)).text);
    }
}
