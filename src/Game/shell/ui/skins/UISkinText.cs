/*
 * Copies a shared text style onto a Text component, taken from the same object unless one was
 * assigned.
 */
using Engine.UI;

namespace Sennacor;

/// <summary>Takes a text's font, size, colour and case from a <see cref="UIDataText"/>.</summary>
public sealed class UISkinText : UISkin
{
    public Text? text;

    public override string Tooltip => "...";

    protected override void GetReferences() => text ??= GetComponent<Text>();

    public override void OnSkinUI()
    {
        // Without a text or a style there is nothing to apply, so the type check below is not
        // reached.
        if (text is null || data is null) return;
        var style = data as UIDataText
            ?? throw new InvalidOperationException($"[{name}] a text skin needs a text style, not {data.GetType().Name}");
        text.font = style.font;
        text.fontStyle = style.fontStyle;
        text.fontSize = style.size;
        text.color = style.color;
        // Converts the string held at this moment; text assigned afterwards keeps its own case.
        if (style.upperCase == BooleanStates.True) text.text = text.text.ToUpperInvariant();
    }
}
