/*
 * Shows a row's standing by swapping the sprite of its medal image, which it finds by name among
 * the direct children and then keeps.
 */
using Engine.Content;
using Engine.UI;
using Sennacor;

namespace arva.ui;

/// <summary>A row's medal: first, second, third or any other place.</summary>
public sealed class RaitingElement : MonoBlueprint
{
    public const string BackgroundName = "RatingCounter";

    public Image? ratingBackground;
    public Sprite? firstPlaceMarker = MedalSprites.First;
    public Sprite? secPlaceMarker = MedalSprites.Second;
    public Sprite? thirdPlaceMarker = MedalSprites.Third;
    public Sprite? otherPlaceMarker = MedalSprites.Other;

    /// <param name="position">The 0-based board position.</param>
    public void SetPlace(int position)
    {
        // Looked up on demand, so a place can be set before the component's own set-up has run.
        GetReferences();
        // Position 0 gives the first medal and 3 the common one, as does a negative number.
        var sprite = position switch
        {
            0 => firstPlaceMarker,
            1 => secPlaceMarker,
            2 => thirdPlaceMarker,
            _ => otherPlaceMarker,
        };
        // A row without a medal image is left as it is.
        if (ratingBackground is not null) ratingBackground.sprite = sprite;
    }

    protected override void GetReferences()
    {
        if (ratingBackground is not null) return;
        foreach (var child in transform.Children)
            if (child.name == BackgroundName && child.GetComponent<Image>() is { } image)
            {
                ratingBackground = image;
                return;
            }
    }
}
