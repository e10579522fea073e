/*
 * Draws three square sprites in code, once when the class is first used, and hands them out by
 * notice type. NotifyElement.Init asks For only when the profile yields no sprite, so toasts share
 * these instances.
 */
using Engine.Content;
using Engine.Rendering;
using Sennacor;

namespace Arva2.UI.Notifies;

/// <summary>The toast's icons, drawn: a coin for offers and currency, a star for new content, a scroll-like bar for lore.</summary>
public static class NotifyIcons
{
    public const int Size = 64;

    private static readonly Sprite Monetization = Draw("NotifyMonetization", new Color32(236, 188, 52, 255), Shape.Disc);
    private static readonly Sprite Content = Draw("NotifyContent", new Color32(110, 190, 240, 255), Shape.Diamond);
    private static readonly Sprite Lore = Draw("NotifyLore", new Color32(200, 160, 110, 255), Shape.Bar);

    /// <summary>
    /// Types other than Monetization and Lore get the Content diamond, so the toast is not left
    /// without an icon.
    /// </summary>
    public static Sprite For(NotificationTypes type) => type switch
    {
        NotificationTypes.Monetization => Monetization,
        NotificationTypes.Lore => Lore,
        _ => Content,
    };

    private enum Shape { Disc, Diamond, Bar }

    private static Sprite Draw(string name, Color32 colour, Shape shape)
    {
        var pixels = new Color32[Size * Size];
        float c = (Size - 1) / 2f, r = Size / 2f - 2f;
        var rim = new Color32((byte)(colour.r * 0.55f), (byte)(colour.g * 0.55f), (byte)(colour.b * 0.55f), 255);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = MathF.Abs(x - c), dy = MathF.Abs(y - c);
                // d is 0 at the centre and 1 on the outline; with r = 30 the bar reaches 30 pixels
                // sideways but 18 up and down.
                float d = shape switch
                {
                    Shape.Disc => MathF.Sqrt(dx * dx + dy * dy) / r,
                    Shape.Diamond => (dx + dy) / r,
                    _ => MathF.Max(dx / r, dy / (r * 0.6f)),
                };
                // Above 1 is transparent, above 0.85 the darker rim: 26 pixels from the disc's
                // centre gives 0.87, so rim.
                pixels[y * Size + x] = d > 1f ? new Color32(0, 0, 0, 0) : d > 0.85f ? rim : colour;
            }
        return new Sprite(name, Size, Size, pixels);
    }
}
