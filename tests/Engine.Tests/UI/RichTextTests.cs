/*
 * Checks how colour markup turns into shown text plus coloured runs. Two tests call RichText.Parse
 * directly: one pins which tags are read and which stay as typed, the other where each run begins
 * and which colour it has. The last test goes through a Text on a canvas, first with
 * supportRichText off and then on, and follows the parsed text through TextLayout.Layout into
 * TextLayout.Pieces.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RichTextTests : UITestScene
{
    [Theory]
    [InlineData("<color=#00FF00FF>+3</color>", "+3")]
    [InlineData("a<color=#FF0000FF>b</color>c", "abc")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("<color=#00FF00>six digits</color>", "<color=#00FF00>six digits</color>")]
    [InlineData("<color=#00FF00FF>never closed", "<color=#00FF00FF>never closed")]
    [InlineData("stray</color>", "stray</color>")]
    [InlineData("<color=#GG0000FF>x</color>", "<color=#GG0000FF>x</color>")]
    public void Only_closed_colour_tags_are_read_and_every_other_tag_stays_literal(string text, string plain)
    {
        var (shown, runs) = RichText.Parse(text);
        Assert.Equal(plain, shown);
        // Runs must cover the uncoloured stretches too, or their lengths would fall short of the
        // shown text.
        Assert.Equal(plain.Length, runs.Sum(r => r.length));
    }

    [Fact]
    public void Runs_carry_their_colours_and_nest()
    {
        var (shown, runs) = RichText.Parse("a<color=#FF000080>b<color=#0000FFFF>c</color>d</color>e");
        Assert.Equal("abcde", shown);
        // The last hex pair is alpha: 80 is 128, hence 128 / 255. Closing the inner tag brings
        // this colour back for "d".
        var red = new Color(1f, 0f, 0f, 128 / 255f);
        Assert.Equal(new[]
        {
            new RichText.Run(0, 1, null), new RichText.Run(1, 1, red), new RichText.Run(2, 1, new Color(0f, 0f, 1f, 1f)),
            new RichText.Run(3, 1, red), new RichText.Run(4, 1, null),
        }, runs);
    }

    [Fact]
    public void A_label_reads_markup_only_with_its_switch_on_and_lays_out_the_shown_text()
    {
        var canvas = NewCanvas();
        var label = Box("Label", canvas.transform, 0, 0, 400, 40).gameObject.AddComponent<Text>();
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.text = "<color=#00FF00FF>+3</color> gold";
        Assert.Equal(label.text, label.displayText);
        Assert.Equal(label.text, TextLayout.Layout(label).Single().text);

        label.supportRichText = true;
        var line = TextLayout.Layout(label).Single();
        Assert.Equal("+3 gold", line.text);
        // Pieces gives one list per line passed in; a null colour marks a stretch outside the
        // tags.
        var pieces = TextLayout.Pieces(label, new() { line }).Single();
        Assert.Equal(new[] { "+3", " gold" }, pieces.Select(p => p.text));
        Assert.Equal(new Color(0f, 1f, 0f, 1f), pieces[0].color);
        Assert.Null(pieces[1].color);
        Assert.True(pieces[1].x > 0f);
    }
}
